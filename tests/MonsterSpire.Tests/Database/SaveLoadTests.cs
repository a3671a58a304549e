/*
 * Checks saving, loading and resetting the game against real files in a temporary folder. A
 * typical test installs a MapDatabase as the static root, saves it, then looks at the files on
 * disk, at Log.Lines and at the root and id counters that Load leaves behind. SaveLoad works
 * through those statics, so a test that wants to prove a load must first replace or reset them, or
 * the old values would pass for loaded ones. SaveLoad.Save may return before its file is written,
 * so a test waits for pending saves before it reads the disk, while Load and Reset wait for
 * themselves.
 */
using System.Text.Json;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Database;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests change the static root,
/// the id counters, the log and the data folder, so running beside another class that uses them
/// would mix up their state.
/// </summary>
[Collection("GameState")]
public sealed class SaveLoadTests : IDisposable
{
    readonly string dir;
    readonly string savePath;
    /// <summary>
    /// Both paths are built here by hand, not taken from SaveLoad, so a change to the file's name
    /// or the backup's suffix makes these tests fail.
    /// </summary>
    readonly string backupPath;

    /// <summary>
    /// xUnit makes a new instance for each test and each row of a theory, so every case starts with
    /// an empty folder of its own and fresh statics.
    /// </summary>
    public SaveLoadTests()
    {
        dir = Path.Combine(Path.GetTempPath(), "ms-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        GameStatics.Reset();
        DataFolder.Use(dir);
        savePath = Path.Combine(dir, "data1.json");
        backupPath = savePath + ".bak";
        // Resets once more after the folder is switched, so that the test starts from a fresh root
        // and an empty log with the new folder already in use.
        GameStatics.Reset();
    }

    /// <summary>
    /// An IOException, such as from a file still held open, is swallowed so that tidying up can't
    /// fail a test that passed.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>A small built game that passes every check the loader makes.</summary>
    static MapDatabase SoundGame(int gold = 123)
    {
        // Saved has to be true here, because the loader turns down a game without it, as the
        // "never built" case shows.
        var root = new MapDatabase { Saved = true, difficulty = MapDatabase.Difficulty.hard };
        root.CreateDropTables();
        // The fractions are chosen for the round trip: 1.0000001f is the next float above 1 and
        // needs eight digits, so a writer that kept seven would read back plain 1.
        var template = new Monster
        {
            name = "Halberd", attack_max = 4.1f, Attack = 4.1f, Health = 20, health_current = 20, speed_max = 0.1f,
            Speed = 0.1f, mana_max = 10, Mana = 10, level = 1, level_max = 1, rank = 1, baseHealh = 1.0000001f,
        };
        template.abilities.Add(new Ability { name = "AxeSlash", damage = 1, cooldown = 1.5f, cooldownMax = 1.5f, mana = 1 });
        template.abilitySlots.Add(new abilitySlot { unlocked = true });
        root.monsters.Add(template);

        var tower = new Tower { maxMonsters = 20, minMonsters = 10 };
        // Floor n sits at index n - 1, so index 77 holds floor 78, the last one. The loader wants
        // the full tower, and the broken cases remove that floor or put the player on floor 0 or
        // 79.
        for (int n = 1; n <= 78; n++)
        {
            var floor = new TowerFloor { floorNumber = n };
            floor.monster.Add(new Monster(template));
            tower.towerFloors.Add(floor);
        }
        root.towers.Add(tower);

        // The order of the items matters to other tests: the egg must be at index 0, where the "no
        // egg" case removes it, and the teleport at index 1, which the shop copies.
        var egg = new Reward { reward = Reward.rewardType.Egg, rewardGroup = Reward.RewardGroup.egg, price = 100 };
        egg.tier = root.tierList[1];
        root.items.Add(egg);
        root.items.Add(new Reward { reward = Reward.rewardType.Teleport1, rewardGroup = Reward.RewardGroup.Consumable, SpawnLevel = -1 });
        root.Shop.items.Add(new Reward(root.items[1]));

        var story = new terminal { floorSpawn = 3 };
        story.messages.Add(new message { output = "It is dark.\nKeep going + up" });
        root.terminals.Add(story);

        // With InTower true the floor number is checked on loading, so 4 has to lie within 1 to
        // 78.
        root.p1 = new Player { isHuman = true, gold = gold, currentFloorNumber = 4, InTower = true };
        root.p2 = new Player();
        // The same monster object is put in the owned list and in activeMonster. In the bag, index
        // 0 is the item for this monster and index 1 the egg, and the tests that punch holes in
        // the save rely on those places.
        var owned = new Monster(template);
        root.p1.monsters.Add(owned);
        root.p1.bag.items.Add(new Reward(owned) { equipped = true });
        root.p1.activeMonster = owned;
        root.p1.bag.items.Add(new Reward(egg) { targetMonsters = new Monster(template) });
        root.p1.availableAbilities.Add(new Ability(template.abilities[0]));
        return root;
    }

    /// <summary>
    /// Puts the game where SaveLoad finds it: Save writes this static root, and a successful Load
    /// replaces it.
    /// </summary>
    static void Install(MapDatabase root) => MapDatabase.mapdatabse = root;

    /// <summary>A save point, waited for so the file can be read at once.</summary>
    static void Save()
    {
        SaveLoad.Save();
        SaveLoad.WaitForPendingSaves();
    }

    /// <summary>The one file the loader kept a rejected save of this name as.</summary>
    static string Rejected(string path) =>
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".bad-*"));

    /// <summary>
    /// Reads the number with a plain JSON parser instead of Load, so looking at a file neither
    /// changes the static root nor moves a bad file aside. Tests give each save a different amount
    /// of gold to tell which save ended up in which file.
    /// </summary>
    static int GoldIn(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("p1").GetProperty("gold").GetInt32();
    }

    /// <summary>
    /// With neither a file nor a backup, Load must keep the very same root object, and it must not
    /// create anything in the folder.
    /// </summary>
    [Fact]
    public void First_start_without_a_file_leaves_the_fresh_root_and_logs_nothing()
    {
        var fresh = MapDatabase.mapdatabse;
        SaveLoad.Load();
        Assert.Same(fresh, MapDatabase.mapdatabse);
        Assert.False(MapDatabase.mapdatabse.Saved);
        Assert.Empty(Log.Lines);
        Assert.Empty(Directory.GetFiles(dir));
    }

    /// <summary>
    /// The id counters are statics outside the root, so a save copies them into monsterID and
    /// rewardID and a load copies them back. Without that, a restarted game would hand out ids that
    /// its monsters and items already have.
    /// </summary>
    [Fact]
    public void Save_and_load_carry_the_state_and_the_id_counters()
    {
        var game = SoundGame();
        Install(game);
        Monster.counter = 90;
        Reward.counter = 40;

        Save();

        // The whole log is compared, so an extra line fails too. The saved line has spaces around
        // the slash and the loaded line further down has none.
        Assert.Equal(["Saved Windows:" + dir + " / data1.json"], Log.Lines);
        Assert.Equal((90, 40), (game.monsterID, game.rewardID));
        Assert.Same(game, SaveLoad.savedMapDatabase);

        // The data folder has to outlast this reset, since Load still reads from dir.
        GameStatics.Reset(); // as a new process starts

        SaveLoad.Load();

        var loaded = MapDatabase.mapdatabse;
        Assert.Equal(["Loaded Windows:" + dir + "/data1.json"], Log.Lines);
        Assert.NotSame(game, loaded);
        Assert.True(loaded.Saved);
        Assert.Equal(MapDatabase.Difficulty.hard, loaded.difficulty);
        Assert.Equal(123, loaded.p1.gold);
        Assert.Equal("It is dark.\nKeep going + up", loaded.terminals[0].messages[0].output);
        Assert.Equal(78, loaded.towers[0].towerFloors.Count);
        // The grids aren't in the file, so a loaded root has to come with a 9 by 6 grid of its
        // own.
        Assert.Equal((9, 6), (loaded.grids.GetLength(0), loaded.grids.GetLength(1)));
        Assert.Equal((90, 40), (Monster.counter, Reward.counter));
        // A copy takes the counter's present value as its id, so the first one after loading gets
        // 90. This comes after the counter check because making a copy can move the counter on.
        Assert.Equal(90, new Monster(loaded.monsters[0]).id);
        Assert.Equal(40, new Reward(loaded.items[0]).id);

        // The equipped monster is written twice and read back as two equal, separate monsters.
        Assert.NotSame(loaded.p1.monsters[0], loaded.p1.activeMonster);
        Assert.Equal(Json.Serialize(loaded.p1.monsters[0]), Json.Serialize(loaded.p1.activeMonster));
        // A player may lack a strength and still load, whereas an owned monster without one gets
        // the whole save rejected.
        Assert.Null(loaded.p1.strength);
        Assert.Equal(0.1f, loaded.monsters[0].speed_max);
        Assert.Equal(1.0000001f, loaded.monsters[0].baseHealh);
    }

    /// <summary>
    /// Equal bytes show that a load and a save lose, add or reorder nothing, the id counters
    /// included.
    /// </summary>
    [Fact]
    public void Loading_and_saving_again_gives_the_same_bytes()
    {
        Install(SoundGame());
        Save();
        byte[] first = File.ReadAllBytes(savePath);

        SaveLoad.Load();
        Save();

        Assert.Equal(first, File.ReadAllBytes(savePath));
        string text = File.ReadAllText(savePath);
        // The terminal message contains a line break, so this proves both that the break is
        // escaped and that the JSON isn't indented.
        Assert.DoesNotContain("\n", text);
        Assert.DoesNotContain("\"grids\"", text);
        Assert.DoesNotContain("Tier1", text);
        Assert.DoesNotContain("\"blank\":", text);
        using var doc = JsonDocument.Parse(text);
        // The shop's item is a copy of the Teleport1 item, and its enum value is written as the
        // number 60. GetInt32 would throw on a name. Renumbering the enum would therefore change
        // what existing saves mean.
        Assert.Equal(60, doc.RootElement.GetProperty("Shop").GetProperty("items")[0].GetProperty("reward").GetInt32());
    }

    [Fact]
    public void A_full_new_game_survives_load_and_save_byte_for_byte()
    {
        var root = MapDatabase.mapdatabse;
        root.CreateTutorial();
        root.CreatePlayers();
        root.CreateMonsters();
        root.CreateGrid();
        root.CreatePlayersData();
        root.Saved = true;
        root.ChangeMana();
        Save();
        byte[] first = File.ReadAllBytes(savePath);

        SaveLoad.Load();
        // Guards the comparison below: had Load rejected the file, the old root would still be
        // installed and saving it again could match without proving anything.
        Assert.NotSame(root, MapDatabase.mapdatabse);
        Save();

        Assert.Equal(first, File.ReadAllBytes(savePath));
        Assert.Equal(root.monsters.Count, MapDatabase.mapdatabse.monsters.Count);
    }

    /// <summary>
    /// The first save has nothing to keep, so no backup appears. The second moves the file with
    /// gold 1 to the backup name and leaves gold 2 in the save.
    /// </summary>
    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        Install(SoundGame(gold: 1));
        Save();
        Assert.False(File.Exists(backupPath));

        MapDatabase.mapdatabse.p1.gold = 2;
        Save();

        Assert.Equal(1, GoldIn(backupPath));
        Assert.Equal(2, GoldIn(savePath));
        Assert.False(File.Exists(savePath + ".tmp"));
        // The pattern also catches temporary files with a unique part in the middle of the name,
        // which the exact name above would miss.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    /// <summary>
    /// Gives the text of a save that the loader must refuse. The first kinds are bad as text or as
    /// JSON of the wrong shape; the others start from a sound game and spoil one thing, so a
    /// rejection can be put down to that one thing.
    /// </summary>
    static string BrokenFile(string kind)
    {
        string good = Json.Serialize(SoundGame());
        MapDatabase game;
        switch (kind)
        {
            case "empty": return "";
            case "blank": return "  \n";
            case "truncated": return good[..(good.Length / 2)];
            case "null": return "null";
            case "not json": return "MonsterSpire save";
            case "array": return "[1,2]";
            case "no players":
                game = SoundGame();
                game.p1 = null!;
                return Json.Serialize(game);
            case "no opponent":
                game = SoundGame();
                game.p2 = null!;
                return Json.Serialize(game);
            case "never built":
                game = SoundGame();
                game.Saved = false;
                return Json.Serialize(game);
            case "short tower":
                game = SoundGame();
                // Takes away floor 78 and leaves 77, one short of a whole tower.
                game.towers[0].towerFloors.RemoveAt(77);
                return Json.Serialize(game);
            case "no tower":
                game = SoundGame();
                game.towers.Clear();
                return Json.Serialize(game);
            case "no monsters":
                game = SoundGame();
                game.monsters.Clear();
                return Json.Serialize(game);
            case "no egg":
                game = SoundGame();
                game.items.RemoveAt(0);
                return Json.Serialize(game);
            case "floor 0 in tower":
                game = SoundGame();
                // SoundGame has the player in the tower, so the number counts: 0 is just below the
                // first floor, and 79 in the next case is just above the last.
                game.p1.currentFloorNumber = 0;
                return Json.Serialize(game);
            case "floor 79 in tower":
                game = SoundGame();
                game.p1.currentFloorNumber = 79;
                return Json.Serialize(game);
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// A rejected file must leave no trace in memory: the installed root stays the same object and
    /// the counters keep their values. On disk its text is kept under a new name.
    /// </summary>
    [Theory]
    [InlineData("empty")]
    [InlineData("blank")]
    [InlineData("truncated")]
    [InlineData("null")]
    [InlineData("not json")]
    [InlineData("array")]
    [InlineData("no players")]
    [InlineData("no opponent")]
    [InlineData("never built")]
    [InlineData("short tower")]
    [InlineData("no tower")]
    [InlineData("no monsters")]
    [InlineData("no egg")]
    [InlineData("floor 0 in tower")]
    [InlineData("floor 79 in tower")]
    public void An_unusable_file_is_moved_aside_and_a_new_game_starts(string kind)
    {
        string broken = BrokenFile(kind);
        File.WriteAllText(savePath, broken);
        // This older name has no dash after ".bad", so Rejected doesn't count it, and its text
        // must survive the new rejection.
        File.WriteAllText(savePath + ".bad", "an older broken file");
        var fresh = new MapDatabase();
        Install(fresh);
        Monster.counter = 5;
        Reward.counter = 6;
        // Cleared so that the first line checked below comes from this load.
        Log.Clear();

        SaveLoad.Load();

        Assert.Same(fresh, MapDatabase.mapdatabse);
        Assert.Equal((5, 6), (Monster.counter, Reward.counter));
        Assert.False(File.Exists(savePath));
        string rejected = Rejected(savePath);
        Assert.Equal(broken, File.ReadAllText(rejected));
        Assert.Equal("an older broken file", File.ReadAllText(savePath + ".bad"));
        // The "Loaded" line is logged even for a file that is then refused, so it tells which file
        // was read, not that its game was accepted.
        Assert.Equal("Loaded Windows:" + dir + "/data1.json", Log.Lines[0]);
        Assert.Contains(Log.Lines, l => l.EndsWith("moved aside as " + rejected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Such a mark is the bytes EF BB BF in front of the text. The loader has to skip it, and the
    /// game's own writer doesn't add one.
    /// </summary>
    [Fact]
    public void A_save_written_with_a_byte_order_mark_loads_and_the_next_save_has_none()
    {
        File.WriteAllText(savePath, Json.Serialize(SoundGame(gold: 7)), new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(0xEF, File.ReadAllBytes(savePath)[0]);

        SaveLoad.Load();

        Assert.Equal(7, MapDatabase.mapdatabse.p1.gold);
        Assert.Empty(Directory.GetFiles(dir, "*.bad-*"));
        Save();
        Assert.Equal((byte)'{', File.ReadAllBytes(savePath)[0]);
        // The mark is still in the backup because the old file is kept byte for byte, not written
        // anew from memory.
        Assert.Equal(0xEF, File.ReadAllBytes(backupPath)[0]);
    }

    /// <summary>
    /// The same floor 0 gets a save rejected when InTower is true. Outside the tower the number
    /// isn't used to judge the file.
    /// </summary>
    [Fact]
    public void A_left_floor_number_does_not_matter_outside_the_tower()
    {
        var game = SoundGame();
        game.p1.InTower = false;
        game.p1.currentFloorNumber = 0;
        File.WriteAllText(savePath, Json.Serialize(game));

        SaveLoad.Load();

        Assert.True(MapDatabase.mapdatabse.Saved);
        Assert.Empty(Directory.GetFiles(dir, "*.bad*"));
    }

    /// <summary>
    /// The two saves differ in gold and counter: the backup holds 1 and 300, the newer file 2 and
    /// 301. Getting 1 and 300 back shows that both came from the backup and nothing from the cut
    /// file.
    /// </summary>
    [Fact]
    public void A_broken_file_with_a_sound_backup_loads_the_backup()
    {
        Install(SoundGame(gold: 1));
        Monster.counter = 300;
        Save();
        MapDatabase.mapdatabse.p1.gold = 2;
        Monster.counter = 301;
        Save();
        string good = File.ReadAllText(savePath);
        File.WriteAllText(savePath, good[..100]);
        // An empty root and a zero counter make sure that the values checked below can only come
        // from Load.
        Install(new MapDatabase());
        Monster.counter = 0;
        Log.Clear();

        SaveLoad.Load();

        Assert.Equal(1, MapDatabase.mapdatabse.p1.gold);
        Assert.Equal(300, Monster.counter);
        Assert.Equal(good[..100], File.ReadAllText(Rejected(savePath)));
        Assert.Contains("Loaded Windows:" + dir + "/data1.json.bak", Log.Lines);

        // The next save writes the game again and leaves the sound backup in place.
        MapDatabase.mapdatabse.p1.gold = 3;
        // The broken file was moved away by the load, so there is nothing at the save's name that
        // could take the backup's place.
        Save();
        Assert.Equal(3, GoldIn(savePath));
        Assert.Equal(1, GoldIn(backupPath));
    }

    /// <summary>
    /// The backup also serves when there is no save at all, not just when one was read and refused.
    /// </summary>
    [Fact]
    public void A_backup_alone_is_loaded_when_the_file_is_missing()
    {
        File.WriteAllText(backupPath, Json.Serialize(SoundGame(gold: 7)));
        SaveLoad.Load();
        Assert.Equal(7, MapDatabase.mapdatabse.p1.gold);
    }

    [Fact]
    public void When_file_and_backup_are_both_broken_a_new_game_starts()
    {
        File.WriteAllText(savePath, "{\"Saved\":tr");
        File.WriteAllText(backupPath, "null");
        var fresh = MapDatabase.mapdatabse;

        SaveLoad.Load();

        Assert.Same(fresh, MapDatabase.mapdatabse);
        Assert.False(File.Exists(savePath));
        Assert.False(File.Exists(backupPath));
        Assert.True(File.Exists(Rejected(savePath)));
        // Each rejected name is built from the file's own name, here data1.json.bak.bad-*, so the
        // two searches can't pick up each other's file.
        Assert.Equal("null", File.ReadAllText(Rejected(backupPath)));
    }

    /// <summary>
    /// No Load runs first here, so Save itself has to look at the existing file before it becomes
    /// the backup. An empty one is dropped and the backup with gold 1 stays.
    /// </summary>
    [Fact]
    public void A_broken_file_never_replaces_a_sound_backup()
    {
        File.WriteAllText(backupPath, Json.Serialize(SoundGame(gold: 1)));
        File.WriteAllText(savePath, "");
        Install(SoundGame(gold: 2));

        Save();

        Assert.Equal(1, GoldIn(backupPath));
        Assert.Equal(2, GoldIn(savePath));
    }

    [Fact]
    public void A_failed_write_keeps_the_file_and_the_state_in_memory()
    {
        var game = SoundGame(gold: 1);
        Install(game);
        Monster.counter = 10;
        Save();
        // The second save is there to create the backup whose bytes are compared later.
        Save();
        byte[] before = File.ReadAllBytes(backupPath);

        // A folder in the way of the save file makes the write fail, as a full or locked disk would.
        File.Delete(savePath);
        // The inner folder makes the obstacle non-empty, so it can't simply be replaced by a file
        // or removed as an empty folder.
        Directory.CreateDirectory(Path.Combine(savePath, "in the way"));
        game.p1.gold = 2;
        Monster.counter = 11;
        Log.Clear();

        Save();

        Assert.Equal(before, File.ReadAllBytes(backupPath));
        // The failed save must not leave its counter in the root: monsterID stays at 10, the last
        // value that reached the disk, while the running counter keeps its 11.
        Assert.Equal(10, game.monsterID);
        Assert.Equal(11, Monster.counter);
        Assert.Same(game, MapDatabase.mapdatabse);
        Assert.StartsWith("Save failed", Log.Lines[^1]);

        Assert.True(Directory.Exists(savePath));
        Directory.Delete(savePath, recursive: true);
        Save();
        Assert.Equal(2, GoldIn(savePath));
    }

    /// <summary>
    /// DirectoryNotFoundException is itself an IOException, so PlainReason has to recognise it
    /// before it falls back to the general disk error. A read-only disk and a missing permission
    /// share one sentence.
    /// </summary>
    [Theory]
    [InlineData("disk full", "the disk is full.")]
    [InlineData("read-only disk", "the save folder cannot be written.")]
    [InlineData("no permission", "the save folder cannot be written.")]
    [InlineData("folder gone", "the save folder cannot be made.")]
    [InlineData("other disk error", "the disk reported an error.")]
    [InlineData("not a disk error", "something went wrong while writing it.")]
    [InlineData("a folder kept at the backup's name", "a folder is in the way of the save's backup.")]
    [InlineData("a folder kept at the temporary file's name", "a folder is in the way of the save's temporary file.")]
    public void A_failed_save_is_told_by_its_cause(string cause, string reason)
    {
        // The second argument becomes the exception's HResult, where .NET on Linux puts the
        // system's error number. 28 and 30 have reasons of their own, and 5 stands for the rest.
        var busy = new IOException("Device or resource busy", 16);
        Exception e = cause switch
        {
            "a folder kept at the backup's name" => new FolderInTheWayException(backupPath, busy),
            "a folder kept at the temporary file's name" => new FolderInTheWayException(savePath + ".0123456789ab.tmp", busy),
            "disk full" => new IOException("No space left on device", 28),
            "read-only disk" => new IOException("Read-only file system", 30),
            "no permission" => new UnauthorizedAccessException("Access to the path is denied."),
            "folder gone" => new DirectoryNotFoundException("Could not find a part of the path."),
            "other disk error" => new IOException("Input/output error", 5),
            "not a disk error" => new InvalidOperationException("odd"),
            _ => throw new ArgumentException(cause),
        };
        Assert.Equal(reason, SaveLoad.PlainReason(e));
    }

    /// <summary>
    /// A plain file stands where a parent folder is needed, so the save folder can't be created.
    /// Save must log that, Load must leave the root alone and Reset must answer false, all without
    /// throwing.
    /// </summary>
    [Fact]
    public void A_folder_that_cannot_be_made_is_logged_not_thrown()
    {
        string blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        DataFolder.Use(Path.Combine(blocker, "save"));
        Install(SoundGame());

        Save();
        Assert.StartsWith("Save failed", Log.Lines[^1]);

        var root = MapDatabase.mapdatabse;
        SaveLoad.Load();
        Assert.False(SaveLoad.Reset());
        Assert.Same(root, MapDatabase.mapdatabse);
    }

    /// <summary>
    /// Reset leaves an empty file and deletes the backup. Both are needed: Load refuses an empty
    /// file and turns to the backup, so a backup left behind would bring the old game back.
    /// </summary>
    [Fact]
    public void Reset_empties_the_file_drops_the_backup_and_keeps_the_counters()
    {
        Install(SoundGame());
        Save();
        // Saving twice makes sure there is a backup for Reset to remove.
        Save();
        Assert.True(File.Exists(backupPath));
        Monster.counter = 9;
        Reward.counter = 8;
        var old = MapDatabase.mapdatabse;
        Log.Clear();

        Assert.True(SaveLoad.Reset());

        Assert.Equal(["reset Windows:" + dir + "/data1.json"], Log.Lines);
        Assert.Equal(0, new FileInfo(savePath).Length);
        Assert.False(File.Exists(backupPath));
        Assert.NotSame(old, MapDatabase.mapdatabse);
        Assert.False(MapDatabase.mapdatabse.Saved);
        // The new root has no players yet, and the counters below carry on from 9 and 8 instead of
        // starting again.
        Assert.Null(MapDatabase.mapdatabse.p1);
        Assert.Equal((9, 8), (Monster.counter, Reward.counter));

        // A run that ends before the new game is saved starts a new game, not the old one.
        var fresh = new MapDatabase();
        Install(fresh);
        SaveLoad.Load();
        Assert.Same(fresh, MapDatabase.mapdatabse);
    }

    /// <summary>
    /// Without a save, Reset must not even leave the empty file it otherwise writes, so the folder
    /// is searched for files and folders alike.
    /// </summary>
    [Fact]
    public void Reset_without_a_save_changes_nothing()
    {
        var root = MapDatabase.mapdatabse;
        Monster.counter = 3;

        Assert.False(SaveLoad.Reset());

        Assert.Same(root, MapDatabase.mapdatabse);
        Assert.Equal(3, Monster.counter);
        Assert.Empty(Log.Lines);
        Assert.Empty(Directory.GetFileSystemEntries(dir));
    }

    /// <summary>
    /// These files are valid JSON with a null where the game needs an object. The loader has to
    /// search the whole state for such gaps, because otherwise the null would surface later in
    /// play.
    /// </summary>
    [Theory]
    [InlineData("bag")]
    [InlineData("bag items")]
    [InlineData("an item in the bag")]
    [InlineData("owned monsters")]
    [InlineData("resources")]
    [InlineData("buildings")]
    [InlineData("market")]
    [InlineData("owned monster's strength")]
    [InlineData("owned monster's weakness")]
    [InlineData("terminals")]
    [InlineData("a tower floor")]
    [InlineData("a floor's monsters")]
    [InlineData("catalogue monster's abilities")]
    [InlineData("an item's artifact")]
    public void A_save_that_parses_but_lacks_an_object_the_game_uses_is_rejected_and_the_backup_loads(string missing)
    {
        MapDatabase game = SoundGame(gold: 2);
        // Floor index 8 is floor 9, while the player is on floor 4, so those rows prove that the
        // check covers more than the floor in play.
        Action<MapDatabase> hole = missing switch
        {
            "bag" => g => g.p1.bag = null!,
            "bag items" => g => g.p1.bag.items = null!,
            "an item in the bag" => g => g.p1.bag.items[0] = null!,
            "owned monsters" => g => g.p1.monsters = null!,
            "resources" => g => g.p1.resources = null!,
            "buildings" => g => g.buildings = null!,
            "market" => g => g.Shop = null!,
            "owned monster's strength" => g => g.p1.monsters[0].strength = null!,
            "owned monster's weakness" => g => g.p1.monsters[0].weak = null!,
            "terminals" => g => g.terminals = null!,
            "a tower floor" => g => g.towers[0].towerFloors[8] = null!,
            "a floor's monsters" => g => g.towers[0].towerFloors[8].monster = null!,
            "catalogue monster's abilities" => g => g.monsters[0].abilities = null!,
            "an item's artifact" => g => g.items[0].artifact = null!,
            _ => throw new ArgumentException(missing),
        };
        hole(game);
        string broken = Json.Serialize(game);
        File.WriteAllText(savePath, broken);
        File.WriteAllText(backupPath, Json.Serialize(SoundGame(gold: 7)));

        SaveLoad.Load();

        Assert.Equal(7, MapDatabase.mapdatabse.p1.gold);
        Assert.Equal(broken, File.ReadAllText(Rejected(savePath)));
        // The wording ties the rejection to the missing object and not to a parse error.
        Assert.Contains(Log.Lines, l => l.Contains("missing), moved aside", StringComparison.Ordinal));
    }

    /// <summary>
    /// A missing text is treated more gently than a missing object: the save is accepted and the
    /// null is read as an empty string, so gold 2 comes from the file itself and nothing is moved
    /// aside.
    /// </summary>
    [Theory]
    [InlineData("owned monster's name")]
    [InlineData("catalogue monster's ability name")]
    [InlineData("learnt ability's description")]
    [InlineData("item's name")]
    [InlineData("item's description")]
    [InlineData("egg's monster name")]
    [InlineData("equipment details")]
    [InlineData("terminal message")]
    public void ASaveWithANullTextIsKeptAndTheTextReadsEmpty(string place)
    {
        // In the switch below, the casts in the first arm give the expression its tuple type. The
        // bare lambdas in the other arms take their types from it and wouldn't compile without
        // them.
        MapDatabase game = SoundGame(gold: 2);
        (Action<MapDatabase> hole, Func<MapDatabase, string> text) = place switch
        {
            "owned monster's name" => ((Action<MapDatabase>)(g => g.p1.monsters[0].name = null!), (Func<MapDatabase, string>)(g => g.p1.monsters[0].name)),
            "catalogue monster's ability name" => (g => g.monsters[0].abilities[0].name = null!, g => g.monsters[0].abilities[0].name),
            "learnt ability's description" => (g => g.p1.availableAbilities[0].description = null!, g => g.p1.availableAbilities[0].description),
            "item's name" => (g => g.p1.bag.items[1].name = null!, g => g.p1.bag.items[1].name),
            "item's description" => (g => g.Shop.items[0].Description = null!, g => g.Shop.items[0].Description),
            "egg's monster name" => (g => g.p1.bag.items[1].targetMonsters.name = null!, g => g.p1.bag.items[1].targetMonsters.name),
            "equipment details" => (g => g.items[0].artifact.details = null!, g => g.items[0].artifact.details),
            "terminal message" => (g => g.terminals[0].messages[0].output = null!, g => g.terminals[0].messages[0].output),
            _ => throw new ArgumentException(place),
        };
        hole(game);
        File.WriteAllText(savePath, Json.Serialize(game));
        Assert.Contains(":null", File.ReadAllText(savePath), StringComparison.Ordinal);

        SaveLoad.Load();

        Assert.Equal(2, MapDatabase.mapdatabse.p1.gold);
        Assert.Equal("", text(MapDatabase.mapdatabse));
        Assert.Empty(Directory.GetFiles(dir, "*.bad-*"));
    }

    /// <summary>
    /// Each kind puts something at the save's name that would block, never end, be too large or not
    /// open as a file. All must be moved aside unread, so that the backup with gold 7 loads.
    /// </summary>
    [SkippableTheory]
    [InlineData("pipe")]
    [InlineData("link to an endless device")]
    [InlineData("giant file")]
    [InlineData("folder")]
    public void Only_a_plain_file_of_sane_size_is_ever_read(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "needs mkfifo and /dev/zero");
        switch (kind)
        {
            case "pipe":
                // Waits for mkfifo to finish, so that the pipe is in place before loading starts.
                System.Diagnostics.Process.Start("mkfifo", savePath)!.WaitForExit();
                break;
            case "link to an endless device":
                File.CreateSymbolicLink(savePath, "/dev/zero");
                break;
            case "giant file":
                // Setting the length makes the file one byte longer than the limit without writing
                // any content, and the using closes it before Load looks at it.
                using (var giant = new FileStream(savePath, FileMode.CreateNew)) giant.SetLength(FileStore.MaxReadBytes + 1);
                break;
            case "folder":
                Directory.CreateDirectory(Path.Combine(savePath, "inside"));
                break;
        }
        File.WriteAllText(backupPath, Json.Serialize(SoundGame(gold: 7)));

        // A pipe would block the reader for ever: give it a deadline instead of hanging the run.
        var loading = new Thread(SaveLoad.Load) { IsBackground = true };
        loading.Start();
        Assert.True(loading.Join(TimeSpan.FromSeconds(20)), "loading hung");

        Assert.Equal(7, MapDatabase.mapdatabse.p1.gold);
        // Occupied is used because File.Exists is false for a folder, and here a folder or a pipe
        // counts as something in the way too.
        Assert.False(FileStore.Occupied(savePath));
        Assert.True(FileStore.Occupied(Rejected(savePath)));
        // The link itself was renamed, so it still points at the device and nothing was copied
        // from it.
        if (kind == "link to an endless device") Assert.Equal("/dev/zero", new FileInfo(Rejected(savePath)).LinkTarget);

        // The next save writes a plain file in its place.
        Save();
        Assert.Equal(7, GoldIn(savePath));
    }

    [Fact]
    public void No_write_follows_a_link_at_the_backup_or_temporary_name()
    {
        // The decoy lies outside the save folder, so Dispose doesn't reach it and the finally
        // block has to delete it.
        string outside = Directory.CreateTempSubdirectory("ms-decoy-").FullName;
        try
        {
            string decoy = Path.Combine(outside, "passwd");
            File.WriteAllText(decoy, "root:x:0:0");
            File.CreateSymbolicLink(backupPath, decoy);
            File.CreateSymbolicLink(savePath + ".tmp", decoy);

            Install(SoundGame(gold: 1));
            Save();
            MapDatabase.mapdatabse.p1.gold = 2;
            Save();
            MapDatabase.mapdatabse.p1.gold = 3;
            // The third save matters: by now the backup has been made once with gold 1, and this
            // replaces it with gold 2. A write through the link at either step would have changed
            // the decoy.
            Save();

            Assert.Equal("root:x:0:0", File.ReadAllText(decoy));
            Assert.Null(new FileInfo(backupPath).LinkTarget);
            Assert.Equal(2, GoldIn(backupPath));
            Assert.Equal(3, GoldIn(savePath));

            // The next start clears the leftover link and leaves what it points at alone.
            SaveLoad.Load();
            Assert.False(FileStore.Occupied(savePath + ".tmp"));
            Assert.Equal("root:x:0:0", File.ReadAllText(decoy));
            Assert.Empty(Directory.GetFileSystemEntries(dir, "*.tmp"));
        }
        finally
        {
            Directory.Delete(outside, true);
        }
    }

    [Fact]
    public void Saves_made_in_a_row_reach_the_disk_in_order_and_the_file_is_never_missing_or_partial()
    {
        Install(SoundGame(gold: 0));
        // Saved and waited for before the reader starts, so that the file exists from its first
        // look.
        Save();
        var seen = new List<string>();
        using var stop = new CancellationTokenSource();
        // Reads the file over and over while saves replace it. A missing file shows up as an
        // IOException and a half-written one as a JsonException, so one entry in the list means
        // that a gap was seen.
        var reader = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    string text = File.ReadAllText(savePath);
                    using var doc = JsonDocument.Parse(text);
                }
                catch (Exception e) when (e is IOException or JsonException)
                {
                    lock (seen) seen.Add(e.GetType().Name + ": " + e.Message);
                }
            }
        });
        reader.Start();

        // Gold changes again straight after each call, with no wait. Save must therefore capture
        // the state before it returns, or a later amount could slip into an earlier save and the
        // backup wouldn't hold 29.
        for (int gold = 1; gold <= 30; gold++)
        {
            MapDatabase.mapdatabse.p1.gold = gold;
            SaveLoad.Save();
        }
        SaveLoad.WaitForPendingSaves();
        stop.Cancel();
        reader.Join();

        Assert.False(SaveLoad.SavesPending);
        Assert.Empty(seen);
        Assert.Equal(30, GoldIn(savePath));
        Assert.Equal(29, GoldIn(backupPath));
        // The first save plus the thirty in the loop give 31 lines, so no queued save was skipped
        // or merged with another.
        Assert.Equal(31, Log.Lines.Count(l => l.StartsWith("Saved Windows:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Load must read the file only after both queued saves are written, which is why it finds 5
    /// and not 1.
    /// </summary>
    [Fact]
    public void Load_and_reset_come_after_every_save_already_made()
    {
        Install(SoundGame(gold: 1));
        SaveLoad.Save();
        MapDatabase.mapdatabse.p1.gold = 5;
        SaveLoad.Save();
        Install(new MapDatabase());

        SaveLoad.Load();
        Assert.Equal(5, MapDatabase.mapdatabse.p1.gold);

        SaveLoad.Save();
        SaveLoad.Save();
        Assert.True(SaveLoad.Reset());
        // Waits after Reset as well, so that a save that came late would show up as a file with
        // content or a new backup.
        SaveLoad.WaitForPendingSaves();
        Assert.Equal(0, new FileInfo(savePath).Length);
        Assert.False(File.Exists(backupPath));
    }

    [Fact]
    public void Every_rejected_file_keeps_a_name_of_its_own_and_the_newest_few_are_kept()
    {
        var rejectedTexts = new List<string>();
        // Two rounds more than the limit, so the two oldest texts, "broken 1" and "broken 2", have
        // to be deleted. The rounds follow each other quickly, and names must still not collide.
        for (int n = 1; n <= SaveLoad.KeptRejectedFiles + 2; n++)
        {
            File.WriteAllText(savePath, "broken " + n);
            SaveLoad.Load();
            rejectedTexts.Add("broken " + n);
        }

        string[] kept = Directory.GetFiles(dir, "data1.json.bad-*");
        // Both sides are sorted because a directory listing has no promised order. Comparing texts
        // instead of names shows that the newest ones were kept.
        Assert.Equal(
            rejectedTexts.TakeLast(SaveLoad.KeptRejectedFiles).Order(),
            kept.Select(File.ReadAllText).Order());
        Assert.Equal(2, Log.Lines.Count(l => l.StartsWith("Removed the old rejected save", StringComparison.Ordinal)));
        foreach (string file in kept) Assert.Contains(Log.Lines, l => l.EndsWith("moved aside as " + file, StringComparison.Ordinal));
    }

    [Fact]
    public void Gold_and_the_id_counters_stop_at_the_top_instead_of_wrapping()
    {
        // The sum would be 50 above the largest int and wrap to a negative amount, so AddGold has
        // to stop at the maximum.
        var player = new Player { gold = int.MaxValue - 50 };
        player.AddGold(100, "coins");
        Assert.Equal(int.MaxValue, player.gold);

        // A counter at the top stays there after giving out its value, so further copies share
        // that id instead of getting a negative one.
        Monster.counter = int.MaxValue;
        Reward.counter = int.MaxValue;
        Assert.Equal(int.MaxValue, new Monster(new Monster()).id);
        Assert.Equal(int.MaxValue, new Reward(new Reward()).id);
        Assert.Equal((int.MaxValue, int.MaxValue), (Monster.counter, Reward.counter));
    }
}
