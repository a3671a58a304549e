using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

public partial class MapDatabase
{
    /// <summary>Adds the whole bonus of the bag's equipped artifacts to the active monster's maxima; every call adds it again.</summary>
    public void LoadArtifctStats(Player player)
    {
        SumEquippedArtifacts(player);
        if (player.activeMonster is not { } m) return;
        m.Health += player.health;
        m.attack_max += player.attack;
        m.defence_max += player.defence;
        m.speed_max += player.speed;
        m.mana_max += player.mana;
    }

    /// <summary>Sets the active monster's current attack, defence and speed to its maxima plus the bag's whole equipment bonus.</summary>
    public void LoadArtifctStatsExpansion(Player player)
    {
        Monster? m = player.activeMonster;
        LogStats(m, "was:");
        SumEquippedArtifacts(player);
        if (m is not null)
        {
            m.Attack = m.attack_max + player.attack;
            m.Defence = m.defence_max + player.defence;
            m.Speed = m.speed_max + player.speed;
        }
        LogStats(m, "is:");
    }

    /// <summary>Adds the value of the artifact just equipped to the matching current stat.</summary>
    public void UpdateStatsEquipWhenChanged(Player player, Artifact a)
    {
        Monster? m = player.activeMonster;
        LogStats(m, "was:");
        ClearBonus(player);
        player.SetAddArtifactStatValue(a.artifactType, a.value);
        ApplyBonusToCurrentStats(player, m);
    }

    /// <summary>Takes the value of the artifact just unequipped off the matching current stat.</summary>
    public void UpdateStatsUnequipWhenChanged(Player player, Artifact a)
    {
        Monster? m = player.activeMonster;
        LogStats(m, "was:");
        ClearBonus(player);
        player.SetRemoveArtifactStatValue(a.artifactType, a.value);
        ApplyBonusToCurrentStats(player, m);
    }

    static void ApplyBonusToCurrentStats(Player player, Monster? m)
    {
        if (m is not null)
        {
            m.Attack += player.attack;
            m.Defence += player.defence;
            m.Speed += player.speed;
        }
        Log.Write("------------");
        LogStats(m, "is:");
    }

    static void ClearBonus(Player player)
    {
        player.defence = 0;
        player.health = 0;
        player.mana = 0;
        player.attack = 0;
        player.speed = 0;
    }

    // Only the artifact's own flag counts; the equipped monster's token in the bag carries a blank artifact.
    static void SumEquippedArtifacts(Player player)
    {
        ClearBonus(player);
        foreach (Reward item in player.bag.items)
            if (item.artifact is { equipped: true } artifact)
                player.SetAddArtifactStatValue(artifact.artifactType, artifact.value);
    }

    static void LogStats(Monster? m, string tense)
    {
        if (m is null) return;
        Log.Write("health " + tense + Number(m.Health));
        Log.Write("Attack " + tense + Number(m.Attack));
        Log.Write("defence " + tense + Number(m.Defence));
        Log.Write("speed " + tense + Number(m.Speed));
        Log.Write("mana " + tense + Number(m.Mana));
    }

    // A log line, not a number a player reads: the database keeps clear of the screens' number texts.
    static string Number(float value) => value.ToString("G7", System.Globalization.CultureInfo.InvariantCulture);
}
