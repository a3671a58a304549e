using MonsterSpire.Content;
using MonsterSpire.Engine;
using Xunit.Abstractions;

namespace MonsterSpire.Tests.Host;

/// <summary>
/// Taps whatever a player could tap, at random, for a long while, choosing a screen first so the taps spread over the
/// village, its buildings and workshops, the tower, the bag and the fights: the game must never throw, every save must
/// reach the disk, the file left behind must be exactly the last save point's state and load again, and over the seeds
/// the play must reach the game (a fight won, a floor climbed, an item used). The new games roam the whole game from
/// the village; the mid-game saves stay on the climb (the board, the bag, the fights), as a player deep in the tower does.
/// </summary>
[Collection("GameState")]
public class MonkeyTests
{
    const int Taps = 1500;

    readonly ITestOutputHelper output;

    public MonkeyTests(ITestOutputHelper output) => this.output = output;

    static readonly (int Seed, bool MidGame)[] Seeds = { (1, false), (2, false), (3, false), (4, true), (5, true), (6, true) };

    [Fact]
    public void Random_play_never_throws_and_every_save_loads()
    {
        var total = new Progress();
        foreach (var (seed, midGame) in Seeds)
        {
            Progress progress = PlayOneSeed(seed, midGame);
            output.WriteLine($"Seed {seed} ({(midGame ? "mid-game save" : "new game")}): {progress}");
            total.Add(progress);
        }
        output.WriteLine($"All seeds: {total}");
        Assert.True(total.FightsWon > 0, "no seed won a fight: " + total);
        Assert.True(total.FloorsClimbed > 0, "no seed climbed a floor: " + total);
        Assert.True(total.ItemsUsed > 0, "no seed used an item: " + total);
    }

    Progress PlayOneSeed(int seed, bool midGame)
    {
        using var game = new TempGame();
        GameHost host = midGame ? StartMidGame(game, seed) : game.Start(seed);
        host.StepSeconds(1);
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
            int bagBefore = 0;
            RandomTaps.Play(host, seed, Taps, 90, allowed: b =>
            {
                // Taken before every tap, to tell whether a press of Use spent something.
                bagBefore = Progress.BagWeight;
                return !midGame || OnTheClimb(b.Owner.Path);
            }, tapped: (path, clicked) => progress.Observe(path, clicked, bagBefore));
            SaveLoad.WaitForPendingSaves();
        }
        finally
        {
            Log.Sink = sink;
        }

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
        return progress;
    }

    /// <summary>The board, the bag and the item panels, the monster's stats and the fights: everything but leaving the floor and the settings.</summary>
    static bool OnTheClimb(string path) =>
        (path.StartsWith(TheTowerAction.Panel + "/", StringComparison.Ordinal) || path.StartsWith(BattleActionExpansion.Panel, StringComparison.Ordinal)
            || path.StartsWith(BattleActionExpansion.LevelUp, StringComparison.Ordinal) || path.StartsWith(DisplayMonsterStatsAction.Panel, StringComparison.Ordinal))
        && !path.StartsWith("Map/LeaveFloor", StringComparison.Ordinal) && !path.StartsWith(TheTowerAction.SettingsButton, StringComparison.Ordinal);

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
        // Strong enough to live through the fights the taps start and to win them, so the climb goes on.
        p1.activeMonster.Health = p1.activeMonster.health_current = 100000;
        p1.activeMonster.Attack = p1.activeMonster.attack_max = 2000;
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

    /// <summary>How far a run got: floors climbed, fights won, items used, levels gained, and the taps each screen had.</summary>
    sealed class Progress
    {
        const string UseButton = BagAction.UseButton;

        int floor, monstersLeft, levelsGained;
        bool wasInTower;
        Dictionary<int, int> levelsAtStart = new();
        readonly Dictionary<string, int> tapsByScreen = new();
        bool begun;

        public int FloorsClimbed { get; private set; }
        public int FightsWon { get; private set; }
        public int ItemsUsed { get; private set; }

        static Player P1 => MapDatabase.mapdatabse.p1;
        static int MonstersLeft => MapDatabase.mapdatabse.towers[0].monsterCount;

        /// <summary>The bag's items and their uses together: spending one moves it.</summary>
        public static int BagWeight => P1.bag.items.Count * 1000 + P1.bag.items.Sum(i => i.uses + i.amount);

        public void Begin()
        {
            begun = true;
            floor = P1.currentFloorNumber;
            monstersLeft = MonstersLeft;
            wasInTower = P1.InTower;
            levelsAtStart = P1.monsters.ToDictionary(m => m.id, m => m.level);
        }

        public void Observe(string path, bool clicked, int bagBefore)
        {
            string screen = RandomTaps.ScreenOf(path);
            tapsByScreen[screen] = tapsByScreen.GetValueOrDefault(screen) + 1;
            if (clicked && path == UseButton && BagWeight != bagBefore) ItemsUsed++;
            // Entering the tower from the village is no climb; going up while inside it is.
            bool stayed = wasInTower && P1.InTower;
            if (stayed && P1.currentFloorNumber > floor) FloorsClimbed += P1.currentFloorNumber - floor;
            else if (stayed && P1.currentFloorNumber == floor && MonstersLeft < monstersLeft) FightsWon += monstersLeft - MonstersLeft;
            floor = P1.currentFloorNumber;
            monstersLeft = MonstersLeft;
            wasInTower = P1.InTower;
            levelsGained = P1.monsters.Sum(m => Math.Max(0, m.level - levelsAtStart.GetValueOrDefault(m.id, 1)));
        }

        public void Add(Progress seed)
        {
            FloorsClimbed += seed.FloorsClimbed;
            FightsWon += seed.FightsWon;
            ItemsUsed += seed.ItemsUsed;
            levelsGained += seed.levelsGained;
            foreach (var (screen, n) in seed.tapsByScreen) tapsByScreen[screen] = tapsByScreen.GetValueOrDefault(screen) + n;
        }

        public override string ToString() =>
            $"{FloorsClimbed} floors climbed, {FightsWon} fights won, {ItemsUsed} items used, {levelsGained} levels gained" +
            (begun ? $", ended on floor {P1.currentFloorNumber}" : "") +
            "; taps by screen: " + string.Join(", ", tapsByScreen.OrderByDescending(e => e.Value).Select(e => $"{e.Key} {e.Value}"));
    }
}
