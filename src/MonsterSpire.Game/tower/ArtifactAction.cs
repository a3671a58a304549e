using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// Equipment worn from the bag: at most one equipped artifact of each type, the active monster's current
/// stats following each change, and a save after every equip and unequip.
/// Built by Screens/TowerScreen.cs.
/// </summary>
public class ArtifactAction : Behaviour
{
    public MainController mc = null!;

    public void GetController() => mc = FindRequired<MainController>();

    static MapDatabase Db => MapDatabase.mapdatabse;

    public void EquipItemFromBag(Artifact a)
    {
        a.equipped = true;
        Log.Write("Found: " + a.name);
        Db.UpdateStatsEquipWhenChanged(Db.p1, a);
        SaveLoad.Save();
    }

    public void UnequipItemFromBag(Artifact a)
    {
        a.equipped = false;
        Db.UpdateStatsUnequipWhenChanged(Db.p1, a);
        Log.Write("Found");
        SaveLoad.Save();
    }

    /// <summary>Takes off the bag's first equipped artifact of the same type, so the new one stands alone.</summary>
    public void UnequipItemThatsEquippedFromBag(Artifact a)
    {
        Artifact? worn = EquippedOfType(Db.p1.bag.items, a.artifactType);
        if (worn == null) return;
        worn.equipped = false;
        Db.UpdateStatsUnequipWhenChanged(Db.p1, worn);
        Log.Write("Found");
        SaveLoad.Save();
    }

    /// <summary>The first equipped artifact of a type among the bag's items, in bag order.</summary>
    public static Artifact? EquippedOfType(List<Reward> items, Artifact.ArtifactType type) =>
        items.Select(i => i.artifact).FirstOrDefault(x => x != null && x.equipped && x.artifactType == type);
}
