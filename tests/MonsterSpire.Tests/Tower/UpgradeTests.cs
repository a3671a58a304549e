/*
 * Covers the tools that are used on another item in the bag. Using a tool opens the bag as a
 * picker holding only the items it fits, and tapping one consumes the tool and upgrades that item.
 * FillBag lays out a fixed mix of items whose order decides the slots, and the tests then compare
 * the slots on screen with the bag and the active monster's stats. They share the static game
 * state, so the collection keeps them from running side by side.
 */
using MonsterSpire.Content;
using static MonsterSpire.Tests.TheTower.BagDriver;
using static MonsterSpire.Tests.TheTower.TowerGame;

namespace MonsterSpire.Tests.TheTower;

[Collection("GameState")]
public class UpgradeTests
{
    /// <summary>A bag with something for each tool and things none of them takes.</summary>
    static Dictionary<string, Reward> FillBag()
    {
        EmptyBag();
        var items = new Dictionary<string, Reward>
        {
            ["rusty sword"] = AddEquipment(Artifact.ArtifactType.Attack, 2),
            ["worn sword"] = AddEquipment(Artifact.ArtifactType.Attack, 3, rusted: false, equipped: true, file: "sword3"),
            ["shield"] = AddEquipment(Artifact.ArtifactType.Defence, 1, rusted: false, file: "shield"),
            ["rusty shield"] = AddEquipment(Artifact.ArtifactType.Defence, 5, file: "shield5"),
            ["fire"] = Add(Reward.rewardType.spellBallFire, uses: 0),
            ["pickaxe"] = Add(Reward.rewardType.pickaxe1),
            ["egg"] = Add(Reward.rewardType.Egg),
            ["shown pickaxe"] = Add(Reward.rewardType.pickaxe2),
            ["gem"] = Add(Reward.rewardType.gem),
        };
        // A copy, so the database's Skeleton stays as it is. The egg's description names this
        // monster once it is revealed.
        items["egg"].targetMonsters = new Monster(Db.FindMonster("Skeleton")!);
        // Its uses are already shown, which keeps it out of the candidates for RevealUses.
        items["shown pickaxe"].DisplayUses = true;
        return items;
    }

    /// <summary>
    /// Candidates are listed in slot order. Rust removal takes both kinds of rusted equipment,
    /// while each ribbon takes only unrusted pieces of its own kind.
    /// </summary>
    [Theory]
    [InlineData(Reward.rewardType.removeRust, "rusty sword,rusty shield", "rusty sword")]
    [InlineData(Reward.rewardType.RedRibbon, "worn sword", "worn sword")]
    [InlineData(Reward.rewardType.BlueRibbon, "shield", "shield")]
    [InlineData(Reward.rewardType.IncreaseSpell, "fire", "fire")]
    [InlineData(Reward.rewardType.RevealUses, "fire,pickaxe,egg", "pickaxe")]
    [InlineData(Reward.rewardType.RevealUses, "fire,pickaxe,egg", "egg")]
    public void A_tool_offers_its_candidates_and_a_tap_consumes_it_and_upgrades_the_target(Reward.rewardType kind, string candidates, string target)
    {
        using var game = EmptyFloor();
        GameHost host = game.Host;
        Dictionary<string, Reward> items = FillBag();
        Reward tool = Add(kind);
        Monster me = P1.activeMonster!;
        // Has to come before the baseline is read: with the worn sword's 3 already counted,
        // raising it to 4 shows as exactly +1 attack.
        Db.LoadArtifctStatsExpansion(P1);
        float attack = me.Attack, defence = me.Defence;
        Reward chosen = items[target];
        int price = chosen.price;

        host.UseItem(tool);

        Assert.True(host.IsActive(BagPanel) && host.IsActive(BagPanel + "/Notification"));
        Assert.Equal(UseItemOnOtherItemAction.PickTarget, host.Text(BagPanel + "/Notification/Text"));
        Assert.False(host.IsActive(Panel));
        string[] names = candidates.Split(',');
        for (int i = 0; i < names.Length; i++)
        {
            Reward c = items[names[i]];
            Assert.Equal(c.reward.ToString(), host.Text(Slot(i) + "/Name"));
            string picture = c.rewardGroup == Reward.RewardGroup.Equipment ? "Artifacts/" + c.artifact.filename : "Items/" + c.reward;
            Assert.Equal(picture, game.PictureName(Slot(i) + "/Ability"));
            // Only the equipped piece shows the slot's extra text.
            Assert.Equal(names[i] == "worn sword", host.IsActive(Slot(i) + "/Text"));
        }
        Assert.Equal("Empty", host.Text(Slot(names.Length) + "/Name"));
        // The first slot after the candidates must also be without a listener, or a tap there
        // could still act on something.
        Assert.Equal(0, host.Get(Slot(names.Length)).Button!.ListenerCount);
        // Opening the picker does not use up the tool; only choosing a target does.
        Assert.Contains(tool, P1.bag.items);

        // The slot is the target's place among the candidates, so the egg is tapped in slot 2. The
        // tap itself must not write a save.
        Assert.Equal(0, SavesDuring(() => host.Click(Slot(Array.IndexOf(names, target)))));

        Assert.DoesNotContain(tool, P1.bag.items);
        Assert.Same(chosen, tool.UseOnOtherItem);
        Assert.False(host.IsActive(BagPanel + "/Notification"));
        switch (kind)
        {
            case Reward.rewardType.removeRust:
                Assert.Equal((false, 200, "+2 Attack\nShiny"), (chosen.artifact.rusted, chosen.price, chosen.Description));
                // The cleaned sword is not worn, so the monster's stats stay the same.
                Assert.Equal((attack, defence), (me.Attack, me.Defence));
                break;
            case Reward.rewardType.RedRibbon:
                Assert.Equal((4, "+4 Attack\nShiny", price), (chosen.artifact.value, chosen.Description, chosen.price));
                // This sword is worn, so its new value reaches the monster at once.
                Assert.Equal(attack + 1, me.Attack);
                break;
            case Reward.rewardType.BlueRibbon:
                Assert.Equal((2, "+2 Defence\nShiny"), (chosen.artifact.value, chosen.Description));
                Assert.Equal(defence, me.Defence); // not worn
                break;
            case Reward.rewardType.IncreaseSpell:
                // The spell starts with 0 uses in FillBag, so even a spent one can be raised.
                Assert.Equal(1, chosen.uses);
                break;
            case Reward.rewardType.RevealUses:
                Assert.True(chosen.DisplayUses);
                // The bag opens again, so the revealed number shows at once; an egg names its monster instead.
                Assert.True(host.IsActive(BagPanel));
                // The reopened bag shows all items, so the slot is now the index in the bag: the
                // pickaxe was candidate 1 but sits in slot 5.
                string slot = Slot(P1.bag.items.IndexOf(chosen));
                if (target == "egg")
                {
                    Assert.EndsWith("\nSkeleton", chosen.Description);
                    Assert.False(host.IsActive(slot + "/Text"));
                }
                else Assert.Equal("1", host.Text(slot + "/Text"));
                break;
        }
        if (kind != Reward.rewardType.RevealUses) Assert.False(host.IsActive(BagPanel));
    }

    [Fact]
    public void With_nothing_to_act_on_the_grid_stays_empty_and_the_tool_stays()
    {
        using var game = EmptyFloor();
        EmptyBag();
        // Equipment without rust is no candidate for removeRust, so the bag is not empty but the
        // picker is.
        AddEquipment(Artifact.ArtifactType.Attack, 2, rusted: false);
        Reward tool = Add(Reward.rewardType.removeRust);

        game.Host.UseItem(tool);

        for (int i = 0; i < P1.bag.maxSize; i++)
        {
            Assert.Equal("Empty", game.Host.Text(Slot(i) + "/Name"));
            Assert.Equal(0, game.Host.Get(Slot(i)).Button!.ListenerCount);
        }
        Assert.Contains(tool, P1.bag.items);
        Assert.Equal(UseItemOnOtherItemAction.NoTarget, game.Host.Text(BagPanel + "/Notification/Text"));
    }

    [Fact]
    public void The_upgrade_runs_only_while_the_tool_and_its_target_are_both_in_the_bag()
    {
        using var game = EmptyFloor();
        Dictionary<string, Reward> items = FillBag();
        Reward sword = items["rusty sword"];
        Reward tool = Add(Reward.rewardType.removeRust);

        game.Host.UseItem(tool);
        // The target leaves after the picker has opened, so slot 0 still refers to it. The tap
        // must check the bag again, and it closes the panel without spending the tool.
        P1.bag.items.Remove(sword);
        game.Host.Click(Slot(0));
        Assert.True(sword.artifact.rusted);
        Assert.Contains(tool, P1.bag.items);
        Assert.False(game.Host.IsActive(BagPanel));

        // Added back at the end, the sword now comes after the rusty shield, which makes it
        // candidate 1 instead of 0.
        P1.bag.items.Add(sword);
        game.Host.UseItem(tool);
        P1.bag.items.Remove(tool);
        game.Host.Click(Slot(1));
        Assert.True(sword.artifact.rusted);
        // The target is recorded on the tool only when the upgrade runs, so null shows that
        // neither tap got that far.
        Assert.Null(tool.UseOnOtherItem);
    }
}
