using MonsterSpire.Engine;

namespace MonsterSpire;

// The tutorial's gift: one Skeleton egg, given when the first climb ends.
public partial class TheTowerAction
{
    /// <summary>Puts a copy of the catalogue egg holding a new Skeleton into the bag, even a full one.</summary>
    public void AddOneEgg()
    {
        Reward? template = Db.FindItem(Reward.RewardGroup.egg);
        Monster? skeleton = Db.monsters.Find(m => m.name == "Skeleton");
        if (template == null || skeleton == null) return;
        var egg = new Reward(template) { targetMonsters = new Monster(skeleton) };
        P1.bag.items.Add(egg);
        Log.Write("Added EGG: " + egg.targetMonsters.name + " Type:" + egg.rewardGroup + " With ID: " + egg.id);
        foreach (Reward item in P1.bag.items)
            if (!string.IsNullOrEmpty(item.targetMonsters?.name)) Log.Write("found monster: " + item.targetMonsters.name);
    }
}
