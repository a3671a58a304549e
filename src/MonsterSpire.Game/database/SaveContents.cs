namespace MonsterSpire;

/// <summary>
/// Every object the game reaches through a save without checking it first. A file that parses but lacks one of
/// them would crash a later screen, so the loader rejects it as broken. Entries run in order: each may rely on
/// the ones above it.
/// </summary>
static class SaveContents
{
    /// <summary>
    /// A container comes before its contents: "tutorial" yields the group and its list, and
    /// "tutorial step" then walks that list. The ?. lets a null parent yield nulls to be reported
    /// instead of throwing: a null Shop gives null for both Shop and its items. Brackets as in
    /// [r.artifacts] test the list itself, while r.artifacts tests its elements. Many sequences are
    /// lazy and run when enumerated. The tower entries need a first tower, and the player entries
    /// need p1 and p2.
    /// </summary>
    public static readonly (string What, Func<MapDatabase, IEnumerable<object?>> Objects)[] Dereferenced =
    {
        ("tutorial", r => [r.tutorials, r.tutorials?.tutorials]),
        ("tutorial step", r => r.tutorials.tutorials),
        ("catalogue monster", r => r.monsters),
        ("catalogue item", r => r.items),
        ("equipment drop pool", r => [r.artifacts]),
        ("equipment", r => r.artifacts),
        ("drop tiers", r => [r.tierList]),
        ("drop tier", r => r.tierList),
        ("buildings", r => [r.buildings]),
        ("building", r => r.buildings),
        ("market", r => [r.Shop, r.Shop?.items, r.InAppShop, r.InAppShop?.items]),
        ("market item", r => r.Shop.items.Concat(r.InAppShop.items)),
        ("terminals", r => [r.terminals]),
        ("terminal", r => r.terminals),
        ("terminal messages", r => r.terminals.Select(t => t.messages)),
        ("terminal message", r => r.terminals.SelectMany(t => t.messages)),
        ("tower floor", r => r.towers[0].towerFloors),
        ("floor monsters", r => r.towers[0].towerFloors.Select(f => f.monster).Append(r.towers[0].CurrentFloorMonsters)),
        ("floor monster", r => r.towers[0].towerFloors.SelectMany(f => f.monster).Concat(r.towers[0].CurrentFloorMonsters)),
        ("player's lists", r => Players(r).SelectMany(p => new object?[]
        {
            p.monsters, p.casting, p.log, p.resources, p.spells, p.artifacts, p.availableAbilities,
            p.bag, p.bag?.items, p.ItemSafe, p.ItemSafe?.items, p.MonsterDen, p.MonsterDen?.items,
            p.buyBackItems, p.buyBackItems?.items, p.buyBackItems?.monsters,
        })),
        ("owned monster", r => Players(r).SelectMany(p => p.monsters.Concat(p.buyBackItems.monsters))),
        ("learnt ability", r => Players(r).SelectMany(p => p.availableAbilities)),
        ("player's item", r => PlayerItems(r)),
        ("monster's abilities", r => Monsters(r).SelectMany(m => new object?[] { m.abilities, m.abilitySlots, m.strength, m.weak, m.expLog })),
        ("monster's ability", r => Monsters(r).SelectMany(m => m.abilities.Concat<object?>(m.abilitySlots))),
        ("item's parts", r => Items(r).SelectMany(i => new object?[] { i.artifact, i.targetMonsters, i.castSpellOnMonsters, i.tier })),
    };

    /// <summary>
    /// Doesn't filter nulls; callers read members of both players straight away.
    /// </summary>
    static IEnumerable<Player> Players(MapDatabase r) => [r.p1, r.p2];

    /// <summary>
    /// Depends on the "player's lists" entry having passed, as it opens four bags and three lists
    /// per player.
    /// </summary>
    static IEnumerable<Reward> PlayerItems(MapDatabase r) => Players(r).SelectMany(p =>
        p.bag.items.Concat(p.ItemSafe.items).Concat(p.MonsterDen.items).Concat(p.buyBackItems.items)
            .Concat(p.resources).Concat(p.spells).Concat(p.artifacts));

    static IEnumerable<Reward> Items(MapDatabase r) => r.items.Concat(r.Shop.items).Concat(r.InAppShop.items).Concat(PlayerItems(r));

    /// <summary>The monsters the game plays with: the catalogue, the floors' pools and working copies, each player's own and sold ones.</summary>
    public static IEnumerable<Monster> Monsters(MapDatabase r) =>
        r.monsters
            .Concat(r.towers[0].towerFloors.SelectMany(f => f.monster))
            .Concat(r.towers[0].CurrentFloorMonsters)
            .Concat(Players(r).SelectMany(p => p.monsters.Concat(p.buyBackItems.monsters)));
}
