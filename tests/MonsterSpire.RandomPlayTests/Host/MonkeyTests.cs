using MonsterSpire.Content;
using MonsterSpire.Engine;
using Xunit.Abstractions;

namespace MonsterSpire.Tests.Host;

/// <summary>
/// Taps whatever a player could tap, at random, for a long while: the game must never throw, every save must
/// reach the disk, and the file left behind must be exactly the last save point's state and load again.
/// </summary>
[Collection("GameState")]
public class MonkeyTests
{
    readonly ITestOutputHelper output;

    public MonkeyTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Random_play_never_throws_and_every_save_loads(int seed, bool midGame)
    {
        using var game = new TempGame();
        GameHost host = midGame ? StartMidGame(game, seed) : game.Start(seed);
        host.StepSeconds(1);
        var chooser = new Random(seed);
        var trail = new List<string>();
        var progress = new Progress();

        // Each save serializes the root right after logging it, so the text taken here is the text that save wrote.
        string? lastSaved = null;
        int failedSaves = 0;
        Action<string>? sink = Log.Sink;
        Log.Sink = line =>
        {
            if (line.StartsWith("Saved Windows:", StringComparison.Ordinal)) lastSaved = Json.Serialize(MapDatabase.mapdatabse);
            if (line.StartsWith("Save failed", StringComparison.Ordinal)) failedSaves++;
        };
        try
        {
            progress.Begin();
            for (int i = 0; i < 1500; i++)
            {
                List<Button> buttons = host.Scene.FindAllByType<Button>()
                    .Where(b => b.Interactable && b.Owner.ActiveInHierarchy && b.ListenerCount > 0)
                    .ToList();
                if (buttons.Count == 0) break;
                Button pick = buttons[chooser.Next(buttons.Count)];
                trail.Add(pick.Owner.Path);
                try
                {
                    host.Tap(pick.Owner.Path);
                    progress.Observe();
                    host.Step(chooser.Next(1, 90));
                    progress.Observe();
                }
                catch (Exception e)
                {
                    Assert.Fail($"Seed {seed}, step {i}: {e}\nLast taps: {string.Join(" | ", trail.TakeLast(12))}");
                }
            }
            SaveLoad.WaitForPendingSaves();
        }
        finally
        {
            Log.Sink = sink;
        }
        output.WriteLine($"Seed {seed} ({(midGame ? "mid-game save" : "new game")}): {progress}");

        Assert.Equal(0, failedSaves);
        Assert.NotNull(lastSaved);
        Assert.Equal(lastSaved, File.ReadAllText(game.SavePath));

        // Loaded as a new process would, the file gives back the very state that was saved.
        GameStatics.Reset();
        DataFolder.Use(game.Folder);
        SaveLoad.Load();
        Assert.True(MapDatabase.mapdatabse.Saved);
        Assert.Equal(lastSaved, Json.Serialize(MapDatabase.mapdatabse));
        Assert.Empty(Directory.GetFileSystemEntries(game.Folder, "*.bad-*"));

        game.Start(seed).StepSeconds(1);
        Assert.DoesNotContain(Log.Lines, l => l.Contains("unusable", StringComparison.Ordinal));
    }

    /// <summary>A game well under way: inside the tower on floor 9, items in the bag, several monsters owned.</summary>
    static GameHost StartMidGame(TempGame game, int seed)
    {
        game.Start(seed);
        MapDatabase db = MapDatabase.mapdatabse;
        Player p1 = db.p1;
        foreach (string name in new[] { "Potion", "PotionMp", "pickaxe2", "spellBallFire", "RevealExit", "increaseAttack" })
            p1.bag.items.Add(new Reward(db.items.First(i => i.reward.ToString() == name)));
        foreach (Monster template in db.monsters.Skip(5).Take(3))
        {
            var owned = new Monster(template);
            p1.monsters.Add(owned);
            p1.MonsterDen.items.Add(new Reward(owned));
        }
        Reward starter = p1.bag.items.First(i => i.rewardGroup == Reward.RewardGroup.Monster);
        starter.equipped = true;
        p1.activeMonster = p1.monsters[0];
        p1.gold = 5000;
        p1.InTower = true;
        p1.currentFloorNumber = 9;
        p1.highestFloorReached = 9;
        SaveLoad.Save();
        GameHost host = game.Start(seed);
        Assert.True(host.IsActive("Map"));
        Assert.Equal(9, MapDatabase.mapdatabse.p1.currentFloorNumber);
        return host;
    }

    /// <summary>How far a run got: floors climbed, fights won and levels gained by the player's monsters.</summary>
    sealed class Progress
    {
        int floor, floorsClimbed, monstersLeft, fightsWon;
        Dictionary<int, int> levelsAtStart = new();

        static Player P1 => MapDatabase.mapdatabse.p1;
        static int MonstersLeft => MapDatabase.mapdatabse.towers[0].monsterCount;

        public void Begin()
        {
            floor = P1.currentFloorNumber;
            monstersLeft = MonstersLeft;
            levelsAtStart = P1.monsters.ToDictionary(m => m.id, m => m.level);
        }

        public void Observe()
        {
            if (P1.InTower && P1.currentFloorNumber > floor) floorsClimbed += P1.currentFloorNumber - floor;
            else if (P1.InTower && P1.currentFloorNumber == floor && MonstersLeft < monstersLeft) fightsWon += monstersLeft - MonstersLeft;
            floor = P1.currentFloorNumber;
            monstersLeft = MonstersLeft;
        }

        int LevelsGained => P1.monsters.Sum(m => Math.Max(0, m.level - levelsAtStart.GetValueOrDefault(m.id, 1)));

        public override string ToString() =>
            $"{floorsClimbed} floors climbed, {fightsWon} fights won, {LevelsGained} levels gained, ended on floor {P1.currentFloorNumber}";
    }
}
