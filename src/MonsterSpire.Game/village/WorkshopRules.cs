using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>The workshop rules that have numbers or texts in them, kept apart from the screens so tests can table them.</summary>
public static class WorkshopRules
{
    /// <summary>What every workshop job costs: a fusion, a strengthening, a learnt ability, an opened slot.</summary>
    public const int Price = 1000;

    public static bool CanPay(Player p1) => p1.CanAfford(Price);

    /// <summary>
    /// A row's new position (a share of how far it scrolls) after an arrow tap: one whole card on in the tap's
    /// direction, counted in cards from its start, so a step never leaves a card cut at both edges; a row dragged
    /// to between two cards steps to the next edge ahead. It stays within its two ends.
    /// </summary>
    /// <param name="direction">+1 for the right arrow, -1 for the left.</param>
    /// <param name="spare">How much longer the row is than its view, in canvas units.</param>
    /// <param name="pitch">A card's width and the gap after it.</param>
    public static float Scrolled(float position, int direction, float spare, float pitch)
    {
        if (spare <= 0 || pitch <= 0) return 0;
        // A hundredth of a card is still on the edge: the position is stored as a share and comes back rounded.
        const float onEdge = 0.01f;
        float cards = position * spare / pitch;
        float next = direction > 0 ? MathF.Floor(cards + onEdge) + 1 : MathF.Ceiling(cards - onEdge) - 1;
        return Math.Clamp(next * pitch / spare, 0, 1);
    }

    /// <summary>
    /// The catalogue monster a fusion gives: a random one a rank above the lower source, or of the lower
    /// source's own rank when none is higher. Null only for a catalogue with neither.
    /// </summary>
    public static Monster? FusionTemplate(IReadOnlyList<Monster> catalogue, int rankOne, int rankTwo)
    {
        int lower = Math.Min(rankOne, rankTwo);
        List<Monster> above = catalogue.Where(m => m.rank == lower + 1).ToList();
        List<Monster> pool = above.Count > 0 ? above : catalogue.Where(m => m.rank == lower).ToList();
        return pool.Count == 0 ? null : pool[Rng.Range(0, pool.Count)];
    }

    /// <summary>Whether a monster's ability place can be changed. A monster made without slot entries has all of its places open.</summary>
    public static bool SlotUnlocked(Monster m, int index) => index >= m.abilitySlots.Count || m.abilitySlots[index].unlocked;

    /// <summary>The item that stands for an owned monster in a container: group Monster only, so another item's equal id never counts.</summary>
    public static Reward? MonsterItem(Bag container, Monster m) =>
        container.items.Find(i => i.rewardGroup == Reward.RewardGroup.Monster && i.id == m.id);

    /// <summary>
    /// Takes a consumed monster's item out of the bag, else out of the den. When it was the equipped one the
    /// player is left with no monster equipped. Returns whether an item was removed.
    /// </summary>
    public static bool RemoveMonsterItem(Player p1, Monster m)
    {
        if (HeldItem(p1, m) is not { } held) return false;
        (Bag container, Reward item) = held;
        if (item.equipped)
        {
            item.equipped = false;
            p1.activeMonster = null;
        }
        container.items.Remove(item);
        return true;
    }

    /// <summary>Whether a monster is the one the player fights with: the item a job would take away for it is the equipped one.</summary>
    public static bool IsEquipped(Player p1, Monster m) => HeldItem(p1, m)?.item.equipped == true;

    // A monster's item as a job finds it: in the bag, else in the den.
    static (Bag container, Reward item)? HeldItem(Player p1, Monster m)
    {
        foreach (Bag container in new[] { p1.bag, p1.MonsterDen })
            if (MonsterItem(container, m) is { } item) return (container, item);
        return null;
    }

    /// <summary>Whether two slotted monsters may go into a job: both there, two different ones, and both still owned.</summary>
    public static bool BothOwned(Player p1, Monster? one, Monster? two) =>
        one != null && two != null && !ReferenceEquals(one, two) && p1.monsters.Contains(one) && p1.monsters.Contains(two);

    /// <summary>A slotted monster's stats, as the fusion and strengthening slots show them.</summary>
    public static string SlotStats(Monster m) =>
        "Name:      " + m.name +
        "\nHealth:    " + Whole(m.Health) +
        "\nAttack:    " + Whole(m.attack_max) +
        "\nDefence: " + Whole(m.defence_max) +
        "\nSpeed:    " + Whole(m.speed_max) +
        "\nLevel:      " + m.level +
        "\nMana:      " + Whole(m.mana_max) + "\n";

    /// <summary>The fused monster's stats on the fusion result panel; mana comes before level here.</summary>
    public static string FusionStats(Monster m) =>
        "Name:    " + m.name +
        "\nHealth:    " + Whole(m.Health) +
        "\nAttack:    " + Whole(m.attack_max) +
        "\nDefence: " + Whole(m.defence_max) +
        "\nSpeed:    " + Whole(m.speed_max) +
        "\nMana:      " + Whole(m.mana_max) +
        "\nLevel:      " + m.level + "\n";

    /// <summary>A strengthened monster's stats before and after its level, from its level-up record.</summary>
    public static string StrengthStats(Monster m)
    {
        ExpLog old = m.expLog;
        return "Health:    " + Whole(old.HealthOld) + " => " + Whole(m.Health) +
               "\nAttack:    " + Whole(old.AttackOld) + " => " + Whole(m.attack_max) +
               "\nDefence: " + Whole(old.DefenceOld) + " => " + Whole(m.defence_max) +
               "\nSpeed:    " + Whole(old.SpeedOld) + " => " + Whole(m.speed_max) +
               "\nMana:      " + Whole(old.ManaOld) + " => " + Whole(m.mana_max) +
               "\nLevel:      " + old.LevelOld + " => " + m.level + "\n";
    }

    /// <summary>
    /// The line naming the monster a job gives up ("Halberd is given up.", "Halberd, your equipped monster, is given
    /// up."); before the slots make it known (a null name), "The other monster is given up.".
    /// </summary>
    public static string GivenUp(string? consumed, bool equipped) =>
        Capitalised(Named(consumed, equipped, "the other monster")) + " is given up.";

    /// <summary>The fusion's line naming the two monsters it gives up.</summary>
    public static string BothGivenUp(string? one, bool oneEquipped, string? two, bool twoEquipped) =>
        Both(one, oneEquipped, two, twoEquipped) + " are given up.";

    /// <summary>The learning workshop's hint under its two frames, naming the monster once a pick makes it known.</summary>
    public static string LearnHint(string? consumed, bool equipped) => "Tap the ability to learn. " + GivenUp(consumed, equipped);

    /// <summary>The strengthening workshop's hint under its two slots, naming the monster once a pick makes it known.</summary>
    public static string StrengthHint(string? consumed, bool equipped) =>
        "Tap the monster to keep: it gains one level, and " + Named(consumed, equipped, "the other monster") + " is given up.";

    /// <summary>The fusion workshop's hint under its two slots, naming both monsters once both slots are filled.</summary>
    public static string FusionHint(string? one, bool oneEquipped, string? two, bool twoEquipped) =>
        Both(one, oneEquipped, two, twoEquipped) + " are given up for a new one, a rank above the weaker of the two.";

    // "Halberd" or "Halberd, your equipped monster,"; a monster not known yet (null), or known without a name
    // and not equipped, goes by the words given.
    static string Named(string? name, bool equipped, string unknown)
    {
        if (string.IsNullOrEmpty(name)) return name != null && equipped ? "your equipped monster" : unknown;
        return equipped ? name + ", your equipped monster," : name;
    }

    static string Both(string? one, bool oneEquipped, string? two, bool twoEquipped) =>
        one == null || two == null
            ? "Both monsters"
            : Capitalised(Named(one, oneEquipped, "the first monster") + " and " + Named(two, twoEquipped, "the second monster"));

    static string Capitalised(string words) => char.ToUpperInvariant(words[0]) + words[1..];

    /// <summary>An ability's mana line on the workshop cards.</summary>
    public static string ManaLine(Ability a) => "MP : " + a.mana.ToString(CultureInfo.InvariantCulture);

    /// <summary>An ability's damage line on the workshop cards, in the general number format (30, 12.5).</summary>
    public static string DamageLine(Ability a) => "Damage : " + NumberText.General(a.damage);

    static string Whole(float value) => NumberText.WholeText(value);
}
