namespace MonsterSpire;

public partial class MapDatabase
{
    /// <summary>Ability building: every visited ability whose base mana cost is this one now costs 1.</summary>
    public void ReduceMana(int currentManaCost)
    {
        foreach (Ability a in UpgradedAbilities())
        {
            RecordMissingBaseValues(a);
            if (a.originalMana == currentManaCost) a.mana = 1;
        }
    }

    /// <summary>Damage building: every visited ability does this multiple of its base damage, replacing any earlier level.</summary>
    public void IncreaseDamage(int damageMultiplier)
    {
        foreach (Ability a in UpgradedAbilities())
        {
            RecordMissingBaseValues(a);
            a.damage = (float)damageMultiplier * a.originalDamage;
        }
    }

    IEnumerable<Ability> UpgradedAbilities()
    {
        foreach (Monster m in monsters)
            foreach (Ability a in m.abilities)
                yield return a;
        if (p1 is not { } human) yield break;
        foreach (Monster m in human.monsters)
            foreach (Ability a in m.abilities)
                yield return a;
        foreach (Ability a in human.availableAbilities)
            yield return a;
    }

    // Only "blank" has a real base of 0 mana and 0 damage, and recording it from its current values keeps it so;
    // any other ability with both at 0 was never recorded and would otherwise lose its damage.
    static void RecordMissingBaseValues(Ability a)
    {
        if (a.originalMana == 0 && a.originalDamage == 0)
            RecordBaseValues(a);
    }
}
