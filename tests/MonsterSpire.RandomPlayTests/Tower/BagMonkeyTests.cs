using MonsterSpire.Content;
using MonsterSpire.Engine;
using static MonsterSpire.Tests.TheTower.BagDriver;
using MonsterSpire.Tests.Host;
using static MonsterSpire.Tests.TheTower.TowerGame;

namespace MonsterSpire.Tests.TheTower;

/// <summary>
/// Random taps on the tower screen with a bag holding every kind of item it can hold: the bag, the item panel,
/// the tools' target choice, the spells and their arrows, equipment and the monster switch must never throw,
/// and the save they write must load again.
/// </summary>
[Collection("GameState")]
public class BagMonkeyTests
{
    // One of each way an item is used, and every way a spell is cast; with the equipment and two monsters the bag is full.
    static readonly Reward.rewardType[] Kinds =
    {
        Reward.rewardType.Potion, Reward.rewardType.increaseLevel, Reward.rewardType.Teleport2, Reward.rewardType.Map,
        Reward.rewardType.removeRust, Reward.rewardType.RedRibbon, Reward.rewardType.RevealUses, Reward.rewardType.pickaxe2,
        Reward.rewardType.Egg, Reward.rewardType.spellBallFire, Reward.rewardType.spellBallEarth, Reward.rewardType.spellBallEther,
        Reward.rewardType.spellBallIce, Reward.rewardType.spellBallAir, Reward.rewardType.spellBallWater,
    };

    /// <summary>Taps that leave the climb or open the village's screens end the run's point, so they are left out.</summary>
    static bool InPlay(Button b)
    {
        string path = b.Owner.Path;
        return (path.StartsWith(TheTowerAction.Panel + "/", StringComparison.Ordinal) || path.StartsWith(BattleActionExpansion.Panel, StringComparison.Ordinal)
                || path.StartsWith(BattleActionExpansion.LevelUp, StringComparison.Ordinal) || path.StartsWith("MonsterStats", StringComparison.Ordinal))
            && !path.StartsWith("Map/LeaveFloor", StringComparison.Ordinal) && !path.StartsWith(TheTowerAction.SettingsButton, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_play_with_every_kind_of_item_never_throws(int seed)
    {
        using var game = new TowerGame(seed);
        game.Enter();
        GameHost host = game.Host;
        foreach (Reward.rewardType kind in Kinds) Add(kind).DisplayUses = seed == 2;
        AddEquipment(Artifact.ArtifactType.Attack, 3, rusted: false, equipped: true);
        AddEquipment(Artifact.ArtifactType.Attack, 2);
        AddEquipment(Artifact.ArtifactType.Defence, 1, file: "shield");
        AddMonster(Db.monsters.First(m => m.name != P1.activeMonster!.name).name);
        // Strong enough to live through the fights the taps start.
        P1.activeMonster!.Health = P1.activeMonster.health_current = 100000;
        Db.LoadArtifctStatsExpansion(P1);

        List<string> trail = RandomTaps.Play(host, seed, 1000, 12, (chooser, buttons) =>
        {
            // The 40 tiles would drown the bag's few buttons, so the board gets a fixed share of the taps.
            List<Button> tiles = buttons.FindAll(b => b.Owner.Path.StartsWith(TheTowerAction.Board + "/", StringComparison.Ordinal));
            List<Button> others = buttons.FindAll(b => !tiles.Contains(b));
            // Buttons under an overlay cannot be reached; a few draws find one that can.
            Button pick = null!;
            for (int draw = 0; draw < 20; draw++)
            {
                List<Button> from = others.Count == 0 || (tiles.Count > 0 && chooser.Next(4) == 0) ? tiles : others;
                pick = from[chooser.Next(from.Count)];
                if (PointerInput.ButtonOf(host.Pointer.HitTest(pick.Owner.Bounds.Center)) == pick) break;
            }
            return pick;
        }, InPlay);

        Assert.True(trail.Exists(t => t.StartsWith(BagAction.BagGrid, StringComparison.Ordinal)), trail.Count + ": " + string.Join(" | ", trail.Take(40)));
        game.Restart(seed);
        Assert.True(MapDatabase.mapdatabse.Saved);
    }
}
