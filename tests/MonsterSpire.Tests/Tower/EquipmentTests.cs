/*
 * Checks how worn artifacts and the equipped monster change the fighter's current stats, the item
 * flags and the save file. Each test starts from EmptyFloor, puts items in the bag through
 * BagDriver and uses them through the host, as a player would from the item panel. An artifact's
 * bonus goes on the current stat while the maximum stays as it was, and SavesDuring counts the
 * writes that one action causes. The last test follows a monster switch from the panel to the map
 * token, the casting ability and the next fight.
 */
using MonsterSpire.Content;
using static MonsterSpire.Tests.TheTower.BagDriver;
using static MonsterSpire.Tests.TheTower.TowerGame;

namespace MonsterSpire.Tests.TheTower;

[Collection("GameState")]
public class EquipmentTests
{
    [Fact]
    public void One_artifact_of_each_type_is_worn_and_each_change_moves_the_current_stat_and_saves()
    {
        using var game = EmptyFloor();
        GameHost host = game.Host;
        Monster me = P1.activeMonster!;
        // Current and maximum start equal, so any later gap between them comes from artifacts
        // alone.
        me.Attack = me.attack_max = 10;
        me.Defence = me.defence_max = 5;
        float health = me.Health;
        Reward small = AddEquipment(Artifact.ArtifactType.Attack, 2);
        Reward big = AddEquipment(Artifact.ArtifactType.Attack, 5);
        Reward shield = AddEquipment(Artifact.ArtifactType.Defence, 4, file: "shield");
        Reward charm = AddEquipment(Artifact.ArtifactType.Health, 9);

        Assert.Equal(2, SavesDuring(() => host.UseItem(small))); // the panel, the equip
        Assert.Equal(12, me.Attack);
        host.UseItem(shield);
        Assert.Equal(9, me.Defence);

        Assert.Equal(3, SavesDuring(() => host.UseItem(big))); // the panel, the small sword off, the big one on
        // The small sword's 2 comes off before the big one's 5 goes on: 12 - 2 + 5 = 15. The
        // maximum stays 10, and the shield, being of another type, stays worn.
        Assert.Equal((15f, 10f), (me.Attack, me.attack_max));
        Assert.Equal((false, true, true), (small.artifact.equipped, big.artifact.equipped, shield.artifact.equipped));
        host.OpenBag();
        Assert.False(host.IsActive(Slot(P1.bag.items.IndexOf(small)) + "/Text"));
        Assert.Equal("E", host.Text(Slot(P1.bag.items.IndexOf(big)) + "/Text"));
        host.Get(BagPanel).SetActive(false);

        host.UseItem(charm);
        Assert.True(charm.artifact.equipped);
        // A Health artifact is marked as worn, but its 9 reaches neither the health nor the other
        // two stats.
        Assert.Equal((health, 15f, 9f), (me.Health, me.Attack, me.Defence));

        // Using a worn artifact takes it off: 15 - 5 = 10, with one save for the panel and one for
        // the removal.
        Assert.Equal(2, SavesDuring(() => host.UseItem(big)));
        Assert.Equal(10, me.Attack);

        // Taking the shield off subtracts from the defence as it stands.
        me.Defence = 1;
        host.UseItem(shield);
        // The shield's 4 is taken from 1 without a floor at zero, which gives -3.
        Assert.Equal(-3, me.Defence);
        Assert.Equal(5, me.defence_max);
    }

    [Fact]
    public void With_two_worn_of_one_type_only_the_first_in_the_bag_comes_off()
    {
        using var game = EmptyFloor();
        Monster me = P1.activeMonster!;
        me.Attack = me.attack_max = 10;
        // These two are only flagged as worn; their bonuses are not added to the attack, which
        // still stands at 10 when the third is used.
        Reward first = AddEquipment(Artifact.ArtifactType.Attack, 1, equipped: true);
        Reward second = AddEquipment(Artifact.ArtifactType.Attack, 2, equipped: true);
        Reward third = AddEquipment(Artifact.ArtifactType.Attack, 4);

        game.Host.UseItem(third);

        Assert.Equal((false, true, true), (first.artifact.equipped, second.artifact.equipped, third.artifact.equipped));
        // Only the first one's 1 is taken off, so the result is 13 while the second keeps its
        // flag.
        Assert.Equal(10 - 1 + 4, me.Attack);
    }

    [Fact]
    public void Switching_the_monster_moves_flags_stats_token_and_casting_together_and_waits_for_a_save()
    {
        using var game = EmptyFloor();
        GameHost host = game.Host;
        Reward starterItem = P1.bag.items.First(i => i.equipped);
        Monster starter = P1.activeMonster!;
        AddEquipment(Artifact.ArtifactType.Attack, 3, equipped: true);
        var (next, item) = AddMonster(Db.monsters.First(m => m.name != starter.name && m.abilities.Count > 0).name);
        next.health_current = 7;
        next.Mana = 2;
        starter.health_current = 11;

        host.OpenItem(item);
        // Read after the panel has opened, because opening it saves. The switch itself must write
        // nothing, so the file has to match this text at the end.
        string saved = File.ReadAllText(game.SavePath);
        Assert.False(host.IsActive(Drop));
        Assert.Equal("Equip", host.Text(Use + "/Text"));
        Assert.Equal(0, SavesDuring(() => host.Click(Use)));

        Assert.Same(next, P1.activeMonster);
        Assert.Equal((false, true), (starterItem.equipped, item.equipped));
        // The worn +3 artifact carries over to the new monster: its attack is set from its own
        // maximum plus the bonus.
        Assert.Equal(next.attack_max + 3, next.Attack);
        // Both monsters keep the health they had, and the new one its mana; switching restores
        // nothing.
        Assert.Equal((7f, 2f, 11f), (next.health_current, next.Mana, starter.health_current));
        Assert.Equal("monsters/" + next.name, game.PictureName(ObjectPath(4, 3)));
        Assert.Same(next.abilities[0], P1.casting.ability);
        Assert.Equal(next.name, host.Text("Map/HeroPanel/Name"));
        Assert.False(host.IsActive(Panel) || host.IsActive(BagPanel));
        Assert.Equal(saved, File.ReadAllText(game.SavePath));

        // The equipped monster's own panel offers neither button.
        host.OpenItem(item);
        Assert.False(host.IsActive(Use) || host.IsActive(Drop));
        host.Get(Panel).SetActive(false);

        // The next fight is fought by the new monster.
        Cell(5, 3).monster = new Monster(Db.FindFloor(1)!.monster[0]) { Gridx = 5, Gridy = 3 };
        Cell(5, 3).entityType = Grid.EntityType.monster;
        Cell(5, 3).entityExists = true;
        host.Component<TheTowerAction>().DisplayMonsterMenu(Cell(5, 3));
        Assert.Equal(next.name, host.Text(BattleActionExpansion.Player1PanelPath + "/Name"));
    }
}
