using MonsterSpire.Engine;

namespace MonsterSpire;

public partial class MapDatabase
{
    /// <summary>Start-up of a saved game: the one-time bonus egg, then the equipped monster linked again to the owned one by id.</summary>
    public void LoadPlayersActiveMonster()
    {
        CreateEgg();

        Player human = p1!;
        // The file holds the active monster as a copy of its own; the equipped token's id names the owned one.
        Reward? token = human.bag.items.FirstOrDefault(i => i.equipped && i.rewardGroup == Reward.RewardGroup.Monster);
        if (token is null)
        {
            Log.Write("No active monster");
            human.activeMonster = null;
            return;
        }

        human.activeMonster = human.monsters.FirstOrDefault(m => m.id == token.id);
        Log.Write("Active monster found");
        if (human.activeMonster is { } found)
        {
            Log.Write("Strength is: " + found.strength.name);
            Log.Write("Weakness is: " + found.weak.name);
        }
    }

    /// <summary>Gives the bonus egg once per game, when the bag has room, and saves; a full bag makes it wait for a later start.</summary>
    public void CreateEgg()
    {
        Player human = p1!;
        if (human.eggAdded || human.bag.items.Count >= human.bag.maxSize) return;

        Reward egg = FindItem(Reward.RewardGroup.egg)!;
        var monster = new Monster(monsters[Rng.Range(0, monsters.Count)]);
        egg.targetMonsters = monster;
        human.bag.items.Add(new Reward(egg));
        human.eggAdded = true;
        SaveLoad.Save();
    }
}
