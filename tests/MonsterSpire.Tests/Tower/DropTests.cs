/*
 * Checks which items a tower floor lays on its tiles and how those items are made. Drops rebuilds
 * one floor many times through TheTowerAction and pools the tile items, and the first test filters
 * that pool by kind. The other tests call TheTowerAction directly, for the free egg and for the
 * wording of an equipment description. The game state is static, so the class belongs to the
 * GameState collection, whose tests do not run in parallel, and each test opens its own TowerGame.
 */
using static MonsterSpire.Tests.TheTower.BagDriver;
using static MonsterSpire.Tests.TheTower.TowerGame;

namespace MonsterSpire.Tests.TheTower;

[Collection("GameState")]
public class DropTests
{
    /// <summary>Builds the floor again and again and gathers what lies on its tiles.</summary>
    static List<Reward> Drops(TowerGame game, int floor, int builds)
    {
        var tower = game.Host.Component<TheTowerAction>();
        var found = new List<Reward>();
        for (int i = 0; i < builds; i++)
        {
            // The number has to be set before the build, and the tiles are read straight after it,
            // so that every build adds its own drops to the pool.
            tower.SetFloorNumber(game.Host.Get("Map"), floor);
            tower.SetupNextFloor(game.Host.Get("Map"), 0);
            found.AddRange(Cells().SelectMany(c => c.item));
        }
        return found;
    }

    [Fact]
    public void Floor_drops_follow_the_table_for_equipment_eggs_collars_and_teleports()
    {
        using var game = new TowerGame(seed: 3);
        game.Enter();
        // Kept from before the builds, so that the test can tell a dropped egg's own monster from
        // the catalogue's and see that the catalogue entry still holds the same object.
        Monster catalogueEggMonster = Db.FindItem(Reward.RewardGroup.egg)!.targetMonsters;

        List<Reward> third = Drops(game, 3, 150);
        List<Reward> tenth = Drops(game, 10, 150);
        List<Reward> all = third.Concat(tenth).ToList();

        List<Reward> equipment = all.FindAll(r => r.rewardGroup == Reward.RewardGroup.Equipment);
        Assert.NotEmpty(equipment);
        Assert.All(equipment, r =>
        {
            Assert.Equal((0, Reward.rewardType.Artifact, 100, 1), (r.id, r.reward, r.price, r.amount));
            Assert.True(r.artifact.rusted);
            Assert.Equal("+" + r.artifact.value + " " + r.artifact.artifactType + "\nRusty", r.Description);
            Assert.DoesNotContain(r.artifact, Db.artifacts);
            Assert.Null(r.artifact.tier);
        });

        List<Reward> eggs = third.FindAll(r => r.rewardGroup == Reward.RewardGroup.egg);
        Assert.NotEmpty(eggs);
        List<string> pool = Db.FindFloor(3)!.monster.Select(m => m.name).ToList();
        Assert.All(eggs, e =>
        {
            Assert.Contains(e.targetMonsters.name, pool);
            Assert.Equal(1, e.targetMonsters.level);
            Assert.NotSame(catalogueEggMonster, e.targetMonsters);
        });
        Assert.Same(catalogueEggMonster, Db.FindItem(Reward.RewardGroup.egg)!.targetMonsters);

        Assert.DoesNotContain(all, r => r.reward is Reward.rewardType.Teleport1 or Reward.rewardType.Teleport2 or Reward.rewardType.Teleport3);
        Assert.DoesNotContain(third, r => r.rewardGroup == Reward.RewardGroup.OneTimeItem);
        // The one blue collar is counted over all 150 builds of floor 10 together, not per build;
        // the spawned flag on the catalogue item ends up set.
        Assert.Single(tenth, r => r.reward == Reward.rewardType.BlueCollar);
        Assert.DoesNotContain(tenth, r => r.reward == Reward.rewardType.RedCollar);
        Assert.True(Db.FindItem(Reward.rewardType.BlueCollar)!.spawned);
    }

    [Fact]
    public void The_free_egg_holds_a_skeleton_even_in_a_full_bag()
    {
        using var game = new TowerGame();
        while (P1.bag.items.Count < P1.bag.maxSize) Add(Reward.rewardType.gem);
        Reward template = Db.FindItem(Reward.RewardGroup.egg)!;
        Monster templateMonster = template.targetMonsters;

        game.Host.Component<TheTowerAction>().AddOneEgg();

        // The bag was filled to exactly maxSize, so one item more shows that the free egg ignores
        // the limit. It is appended, which is why it is read from the end.
        Assert.Equal(P1.bag.maxSize + 1, P1.bag.items.Count);
        Reward egg = P1.bag.items[^1];
        Assert.Equal((Reward.RewardGroup.egg, "Skeleton", 1), (egg.rewardGroup, egg.targetMonsters.name, egg.targetMonsters.level));
        Assert.NotSame(Db.FindMonster("Skeleton"), egg.targetMonsters);
        // The egg gets its own id and monster, and the catalogue's template must keep the monster
        // it had.
        Assert.Same(templateMonster, template.targetMonsters);
        Assert.NotEqual(template.id, egg.id);
    }

    [Theory]
    [InlineData(3, Artifact.ArtifactType.Attack, true, "+3 Attack\nRusty")]
    [InlineData(3, Artifact.ArtifactType.Attack, false, "+3 Attack\nShiny")]
    [InlineData(11, Artifact.ArtifactType.Defence, false, "+11 Defence\nShiny")]
    public void An_equipment_description_gives_its_bonus_over_its_state(int value, Artifact.ArtifactType type, bool rusted, string text)
    {
        using var game = new TowerGame();
        var r = new Reward { artifact = new Artifact { value = value, artifactType = type, rusted = rusted } };
        game.Host.Component<TheTowerAction>().SetEquipmentDescription(r);
        Assert.Equal(text, r.Description);
    }
}
