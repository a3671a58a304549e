using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The ids of new monsters, items and pieces of equipment, so that no two records of a kind share one. A counter
/// counts up while it has room; at the top of the range it gives the top id once, then the lowest id that no
/// record of its kind in the state holds. A save's counter that is not above every id of its kind in the save
/// starts above them when it is loaded.
/// </summary>
/// <remarks>
/// An item that stands for a monster carries the monster's id, so it counts among the monsters' ids, not the items'.
/// </remarks>
public static class IdCounters
{
    public enum Kind
    {
        Monster,
        Item,
        Equipment,
    }

    // At the top: the ids the state held when the counter got there, and those given since, whose records may not
    // have joined the state yet. Forgotten at a reset or a load, which bring another state.
    static readonly Dictionary<Kind, HashSet<int>> takenAtTop = new();

    /// <summary>The counter's value, then one more; at the top, an id no record of the kind holds.</summary>
    public static int Take(ref int counter, Kind kind)
    {
        if (counter < int.MaxValue) return counter++;
        if (!takenAtTop.TryGetValue(kind, out HashSet<int>? taken))
        {
            taken = new HashSet<int>(Ids(MapDatabase.mapdatabse).Where(i => i.Kind == kind).Select(i => i.Id));
            takenAtTop[kind] = taken;
        }
        int id = int.MaxValue;
        // There are fewer records than ids, so a free one turns up after fewer steps than there are records.
        if (taken.Contains(id))
            for (id = 0; taken.Contains(id); id++) { }
        taken.Add(id);
        return id;
    }

    /// <summary>Where a loaded counter goes on from: where it stood when that is above the highest id held, else just above it (at most the top).</summary>
    public static int Above(int counter, int highestHeld)
    {
        if (counter > highestHeld) return counter;
        return highestHeld < int.MaxValue ? highestHeld + 1 : int.MaxValue;
    }

    /// <summary>The highest id of each kind that a record in the root holds; int.MinValue for a kind none holds.</summary>
    public static Dictionary<Kind, int> Highest(MapDatabase root)
    {
        var highest = new Dictionary<Kind, int> { [Kind.Monster] = int.MinValue, [Kind.Item] = int.MinValue, [Kind.Equipment] = int.MinValue };
        foreach ((Kind kind, int id) in Ids(root)) highest[kind] = Math.Max(highest[kind], id);
        return highest;
    }

    static IEnumerable<(Kind Kind, int Id)> Ids(MapDatabase root)
    {
        foreach (object o in Json.Reachable(root))
        {
            if (o is Monster m) yield return (Kind.Monster, m.id);
            else if (o is Reward r) yield return (r.rewardGroup == Reward.RewardGroup.Monster ? Kind.Monster : Kind.Item, r.id);
            else if (o is Artifact a) yield return (Kind.Equipment, a.id);
        }
    }

    /// <summary>Forgets what was taken at the top, for a new state or a new process.</summary>
    internal static void Forget() => takenAtTop.Clear();
}
