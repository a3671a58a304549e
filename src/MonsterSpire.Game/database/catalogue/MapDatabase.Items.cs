/*
 * Builds the catalogue of item templates and looks up templates and drop tiers. CreateItems passes
 * one row per item to AddItemTemplate, which fills a Reward, attaches its tier through FindTier
 * and appends it to the shared items list. The finders return the first match from the front, or
 * null, so row order matters when searching by group. They hand out the template itself, not a
 * copy, so a caller that changes the result changes the catalogue. CreateItems does not clear the
 * list, so a second call would double it.
 */
namespace MonsterSpire;

public partial class MapDatabase
{
    /// <summary>Appends the 43 item templates in catalogue order; needs the four drop tiers already in tierList.</summary>
    public void CreateItems()
    {
        // The only template in the Equipment group, which removeRust below names as its target. It
        // passes no description, so it keeps whatever text a new Reward starts with.
        AddItemTemplate(Reward.rewardType.Artifact, Reward.RewardGroup.Equipment, 4, 0, 100);
        // For the three coins the value equals the price and is repeated in the description, so
        // the three numbers need changing together. This is also the row a search for the
        // Disposable group returns, being the first of them.
        AddItemTemplate(Reward.rewardType.BronzeCoins, Reward.RewardGroup.Disposable, 4, 0, 50, value: 50, description: "50 coins.");
        AddItemTemplate(Reward.rewardType.SilverCoins, Reward.RewardGroup.Disposable, 2, 0, 250, value: 250, description: "250 coins.");
        AddItemTemplate(Reward.rewardType.GoldCoins, Reward.RewardGroup.Disposable, 1, 0, 1000, value: 1000, description: "1000 coins.");
        AddItemTemplate(Reward.rewardType.gem, Reward.RewardGroup.sellable, 2, 0, 1500, value: 1500, description: "Valuable, sell at market.");
        // The collars are marked twice, by the OneTimeItem group and by the flag of the same name,
        // and both should stay in step. Their spawn levels, 10 and 20, are the only ones above
        // zero.
        AddItemTemplate(Reward.rewardType.BlueCollar, Reward.RewardGroup.OneTimeItem, 4, 10, 100, oneTime: true);
        AddItemTemplate(Reward.rewardType.RedCollar, Reward.RewardGroup.OneTimeItem, 4, 20, 100, oneTime: true);
        // The three pickaxes share price and text and differ in uses and tier: 1 use in tier 4, 5
        // in tier 3, 15 in tier 1.
        AddItemTemplate(Reward.rewardType.pickaxe1, Reward.RewardGroup.Pickaxe, 4, 0, 100, uses: 1, description: "Used to break rocks.");
        AddItemTemplate(Reward.rewardType.pickaxe2, Reward.RewardGroup.Pickaxe, 3, 0, 100, uses: 5, description: "Used to break rocks.");
        AddItemTemplate(Reward.rewardType.pickaxe3, Reward.RewardGroup.Pickaxe, 1, 0, 100, uses: 15, description: "Used to break rocks.");
        // Must stay in the catalogue and in the egg group: SaveLoad refuses a state without an
        // egg-group item as "egg template missing", so saves made without it would be rejected on
        // loading.
        AddItemTemplate(Reward.rewardType.Egg, Reward.RewardGroup.egg, 3, 0, 100, description: "A monsters egg");
        // The amount stands in value and again in the description. Nothing links the two, so a
        // changed value needs its text changed as well.
        AddItemTemplate(Reward.rewardType.RestoreHpMp, Reward.RewardGroup.Consumable, 1, 0, 100, value: 50, description: "Restore 50 health and mana");
        AddItemTemplate(Reward.rewardType.increaseAttack, Reward.RewardGroup.Consumable, 1, 0, 100, value: 1, description: "Increase Monster attack by 1.");
        AddItemTemplate(Reward.rewardType.increaseDefence, Reward.RewardGroup.Consumable, 1, 0, 100, value: 1, description: "Increase Monster defence by 1.");
        // Has no value argument, so value stays 0 although the text speaks of 1 level; code that
        // applies it cannot take the amount from value.
        AddItemTemplate(Reward.rewardType.increaseLevel, Reward.RewardGroup.Consumable, 1, 0, 100, description: "Increase Level of Monster by 1.");
        AddItemTemplate(Reward.rewardType.IncreaseSpeed, Reward.RewardGroup.Consumable, 1, 0, 100, value: 1, description: "Increase Monster speed by 1.");
        AddItemTemplate(Reward.rewardType.HolyBell, Reward.RewardGroup.Consumable, 2, 0, 100, description: "Cannot be harmed on floor tile used.");
        AddItemTemplate(Reward.rewardType.Potion, Reward.RewardGroup.Consumable, 3, 0, 100, value: 20, description: "Heal your health by 20");
        AddItemTemplate(Reward.rewardType.PotionMp, Reward.RewardGroup.Consumable, 2, 0, 100, value: 50, description: "Restore 50 mana");
        AddItemTemplate(Reward.rewardType.Snack, Reward.RewardGroup.Consumable, 4, 0, 100, value: 3, description: "Restore 3 mana.");
        AddItemTemplate(Reward.rewardType.ManaCrystal, Reward.RewardGroup.Consumable, 2, 0, 100, value: 1, description: "Increases total mana by 1");
        // The three teleports alone have spawn level -1. Their value is 1 on each, so the
        // destination has to be told from the reward kind; here levels 20, 40 and 60 appear only
        // in the text.
        AddItemTemplate(Reward.rewardType.Teleport1, Reward.RewardGroup.Consumable, 2, -1, 100, value: 1, description: "Teleports you to level 20");
        AddItemTemplate(Reward.rewardType.Teleport2, Reward.RewardGroup.Consumable, 2, -1, 100, value: 1, description: "Teleports you to level 40");
        AddItemTemplate(Reward.rewardType.Teleport3, Reward.RewardGroup.Consumable, 2, -1, 100, value: 1, description: "Teleports you to level 60");
        // Items used on another item name their target in one of two ways: by reward group, as
        // here, or by artifact type, as the two ribbons do. The one left out stays none.
        AddItemTemplate(Reward.rewardType.removeRust, Reward.RewardGroup.UseOnOtherItem, 4, 0, 100, useOnGroup: Reward.RewardGroup.Equipment, description: "Removes rust from weapon or armor.");
        AddItemTemplate(Reward.rewardType.RedRibbon, Reward.RewardGroup.UseOnOtherItem, 2, 0, 100, useOnArtifact: Artifact.ArtifactType.Attack, description: "Increases +1 damage on unrusted sword.");
        AddItemTemplate(Reward.rewardType.BlueRibbon, Reward.RewardGroup.UseOnOtherItem, 2, 0, 100, useOnArtifact: Artifact.ArtifactType.Defence, description: "Increases +1 defence on unrusted shield.");
        // Its target group, UseOnOtherMonster, is the group of the ten spellBall rows below, so
        // moving a spell to another group would take it out of this item's reach.
        AddItemTemplate(Reward.rewardType.IncreaseSpell, Reward.RewardGroup.UseOnOtherItem, 2, 0, 100, useOnGroup: Reward.RewardGroup.UseOnOtherMonster, description: "Increases +1 use on a spell.");
        // Names neither a target group nor an artifact type, unlike the other rows of its group,
        // so both stay none.
        AddItemTemplate(Reward.rewardType.RevealUses, Reward.RewardGroup.UseOnOtherItem, 4, 0, 100, uses: 1, description: "Find out more information of an item.");
        AddItemTemplate(Reward.rewardType.spellBallFlame, Reward.RewardGroup.UseOnOtherMonster, 2, 0, 100, value: 20, uses: 3, description: "Flame 20 single target damage spell.");
        AddItemTemplate(Reward.rewardType.spellBallLava, Reward.RewardGroup.UseOnOtherMonster, 2, 0, 100, value: 35, uses: 3, description: "Lava 35 single damage spell.");
        AddItemTemplate(Reward.rewardType.spellBallEther, Reward.RewardGroup.UseOnOtherMonster, 4, 0, 100, value: 3, uses: 2, description: "Steal 3 mana from a monster spell.");
        // Ice and Earth pass no value, so theirs is 0; their effects are described without an
        // amount, unlike the other spells.
        AddItemTemplate(Reward.rewardType.spellBallIce, Reward.RewardGroup.UseOnOtherMonster, 3, 0, 100, uses: 3, description: "Reduce defence to 0 on a monster spell.");
        AddItemTemplate(Reward.rewardType.spellBallEarth, Reward.RewardGroup.UseOnOtherMonster, 3, 0, 100, uses: 3, description: "Turn a monster into a rock spell.");
        AddItemTemplate(Reward.rewardType.spellBallFire, Reward.RewardGroup.UseOnOtherMonster, 3, 0, 100, value: 50, uses: 3, description: "Fire 50 single target damage spell.");
        AddItemTemplate(Reward.rewardType.spellBallWater, Reward.RewardGroup.UseOnOtherMonster, 3, 0, 100, value: 20, uses: 2, description: "Heal 20 health spell.");
        AddItemTemplate(Reward.rewardType.spellBallAir, Reward.RewardGroup.UseOnOtherMonster, 1, 0, 100, value: 100, uses: 1, description: "Air 100 damage to all monsters around you spell.");
        AddItemTemplate(Reward.rewardType.spellBallPoison, Reward.RewardGroup.UseOnOtherMonster, 3, 0, 100, value: 10, uses: 2, description: "Poison 10 damage all monsters around you spell.");
        // The one spell with an amount whose text does not give it: value is 500.
        AddItemTemplate(Reward.rewardType.spellBallLight, Reward.RewardGroup.UseOnOtherMonster, 1, 0, 100, value: 500, uses: 3, description: "Insane single target damage spell.");
        AddItemTemplate(Reward.rewardType.Map, Reward.RewardGroup.UseOnMap, 3, 0, 100, description: "Reveals everything on the floor.");
        AddItemTemplate(Reward.rewardType.RevealMonster, Reward.RewardGroup.UseOnMap, 4, 0, 100, description: "Reveals monsters on the floor.");
        AddItemTemplate(Reward.rewardType.RevealExit, Reward.RewardGroup.UseOnMap, 4, 0, 100, description: "Reveals the exits location on the floor.");
        AddItemTemplate(Reward.rewardType.RevealItems, Reward.RewardGroup.UseOnMap, 4, 0, 100, description: "Reveals items on the floor.");
    }

    /// <summary>The first template of this kind; every kind occurs at most once.</summary>
    public Reward? FindItem(Reward.rewardType kind)
    {
        // The result is null for a kind with no row, so callers must allow for that.
        foreach (Reward r in items)
            if (r.reward == kind) return r;
        return null;
    }

    /// <summary>The first template of this group; the egg is found this way.</summary>
    public Reward? FindItem(Reward.RewardGroup group)
    {
        // A group with several rows gives its earliest one: Consumable returns RestoreHpMp,
        // Pickaxe returns pickaxe1.
        foreach (Reward r in items)
            if (r.rewardGroup == group) return r;
        return null;
    }

    /// <summary>The first drop tier of tierList with this number.</summary>
    public ItemPercentage? FindTier(int tierNumber)
    {
        // Rows of one tier get the same ItemPercentage object from here, so a change to it shows
        // in each of them.
        foreach (ItemPercentage t in tierList)
            if (t.tier == tierNumber) return t;
        return null;
    }

    /// <summary>
    /// Optional arguments left out become 0, false or none, so a row states only what sets its item
    /// apart.
    /// </summary>
    void AddItemTemplate(Reward.rewardType kind, Reward.RewardGroup group, int tierNumber, int spawnLevel, int price,
        int value = 0, int uses = 0, bool oneTime = false,
        Reward.RewardGroup useOnGroup = Reward.RewardGroup.none, Artifact.ArtifactType useOnArtifact = Artifact.ArtifactType.None,
        string? description = null)
    {
        var r = new Reward
        {
            reward = kind,
            rewardGroup = group,
            SpawnLevel = spawnLevel,
            price = price,
            value = value,
            uses = uses,
            OneTimeItem = oneTime,
            UseItemOnGroup = useOnGroup,
            UseItemOnArtifact = useOnArtifact,
        };
        // Null means "not given" and leaves the text a new Reward starts with; the artifact and
        // the two collars rely on this. An empty string would overwrite it.
        if (description != null) r.Description = description;
        // Readers compare only the tier number, so an equal record serves if the tier list were ever short.
        r.tier = FindTier(tierNumber) ?? new ItemPercentage { tier = tierNumber };
        items.Add(r);
    }
}
