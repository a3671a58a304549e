/*
 * Tests the art and music that the game makes in code. The monster tests call
 * GamePictures.DrawMonster directly and compare pixels for symmetry, repeatability and distinct
 * looks. The registry tests go through RegisterAll and Resources.LoadPicture instead, so they also
 * cover paths and the missing-picture fallback. The song tests measure raw samples, and the last
 * class loads the registered pictures and writes them to PNG sheets on disk.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Content;

public sealed class MonsterPictureTests
{
    /// <summary>
    /// The sizes are compared too, because a 2 by 8 and a 4 by 4 picture both hold 16 pixels and
    /// could match as flat runs.
    /// </summary>
    static bool SamePixels(Picture a, Picture b) => a.Width == b.Width && a.Height == b.Height && a.Pixels.AsSpan().SequenceEqual(b.Pixels);

    /// <summary>
    /// Compares the left half with the right. With an odd width the middle column is skipped, being
    /// its own mirror: width 5 checks columns 0 and 1 against 4 and 3.
    /// </summary>
    static bool IsMirrored(Picture p)
    {
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width / 2; x++)
                if (p[x, y] != p[p.Width - 1 - x, y]) return false;
        return true;
    }

    [Fact]
    public void EveryMonsterHasItsOwnSymmetricCreature_DrawnTheSameEachTime()
    {
        // The list keeps one drawing of each monster; the loop below draws each again, so a
        // builder that depended on earlier draws or on unseeded chance would fail.
        var drawn = GamePictures.MonsterNames.Select(n => (Name: n, Picture: GamePictures.DrawMonster(n))).ToList();
        foreach (var (name, p) in drawn)
        {
            Assert.True(IsMirrored(p), $"{name} is not mirrored");
            Assert.True(SamePixels(p, GamePictures.DrawMonster(name)), $"{name} differs between two draws");
            int opaque = p.Pixels.Count(c => c.A == 255);
            // Keeps a creature from being almost empty or filling its whole tile. At 32 by 32
            // pixels the integer bounds would be 204 and 819.
            Assert.InRange(opaque, p.Pixels.Length / 5, p.Pixels.Length * 4 / 5);
            // Alpha is levelled to 255 before counting, so one colour at several opacities counts
            // once and a fading aura cannot stand in for shading.
            Assert.True(p.Pixels.Select(c => c with { A = 255 }).Distinct().Count() >= 6, $"{name} has too few colours to be shaded");
        }
        for (int i = 0; i < drawn.Count; i++)
            for (int j = i + 1; j < drawn.Count; j++)
                Assert.False(SamePixels(drawn[i].Picture, drawn[j].Picture), $"{drawn[i].Name} and {drawn[j].Name} look the same");
    }

    [Fact]
    public void NameTableHoldsUniqueNamesWithTheCatalogueRanks()
    {
        // Fails when a name is listed twice, since the distinct count would then fall below the
        // table's row count.
        Assert.Equal(GamePictures.Monsters.Count, GamePictures.MonsterNames.Distinct(StringComparer.Ordinal).Count());
        var perRank = GamePictures.Monsters.GroupBy(m => m.Rank).OrderBy(g => g.Key).Select(g => (g.Key, g.Count()));
        // GroupBy yields groups in order of first appearance, so they are sorted by rank before
        // the comparison. The six counts add up to 83 monsters.
        Assert.Equal([(1, 21), (2, 11), (3, 17), (4, 15), (5, 9), (6, 10)], perRank);
        Assert.Equal(1, GamePictures.RankOf("Halberd"));
        Assert.Equal(6, GamePictures.RankOf("GoldDragon"));
        // The lookup is case-sensitive, and a name not in the table gets rank 0 rather than an
        // exception.
        Assert.Equal(0, GamePictures.RankOf("halberd"));
    }

    [Fact]
    public void RankShowsInThePalette()
    {
        // The two highest ranks wear a translucent aura; the lower ranks are solid.
        static bool Glows(string n) => GamePictures.DrawMonster(n).Pixels.Any(c => c.A is > 0 and < 255);
        // Comparing the two booleans tests both directions: rank 5 or 6 must have translucent
        // pixels, and rank 4 or lower must have none.
        foreach (var (name, rank) in GamePictures.Monsters)
            Assert.True(Glows(name) == rank >= 5, $"{name} of rank {rank}");
        // Two dragons of different rank differ even where their shapes agree.
        Assert.False(SamePixels(GamePictures.DrawMonster("RedDragon"), GamePictures.DrawMonster("BlueDragon")));
    }

    [Fact]
    public void UnknownNamesStillGetASymmetricCreature()
    {
        // Names outside the table, among them an empty and a non-ASCII one, must still draw
        // something solid and without the aura of the high ranks.
        foreach (string name in new[] { "Nobody", "x", "Ünïcode Beast", "" })
        {
            Picture p = GamePictures.DrawMonster(name);
            Assert.True(IsMirrored(p));
            Assert.Contains(p.Pixels, c => c.A == 255);
            Assert.DoesNotContain(p.Pixels, c => c.A is > 0 and < 255);
        }
    }
}

/// <summary>
/// Shares its collection with the other tests that touch the static registry and log, so xUnit does
/// not run them at the same time.
/// </summary>
[Collection("GameState")]
public sealed class PictureRegistryTests
{
    static IEnumerable<string> EveryKnownPath() =>
        GamePictures.MonsterNames.Select(n => "monsters/" + n)
            .Concat(GamePictures.AbilityFileNames.Select(n => "monsters/Abilities/" + n))
            .Concat(GamePictures.RewardTypeNames.Select(n => "Items/" + n))
            .Concat(GamePictures.ArtifactFileNames.Select(n => "Artifacts/" + n))
            .Concat(GamePictures.ResourceNames.Select(n => "resources/" + n)).Append("resources/locked")
            .Concat(GamePictures.UiPicturePaths)
            .Concat(GamePictures.SpellEffectNames.Select(n => "Spells/Effect/" + n));

    [Fact]
    public void EveryPathTheGameLoadsHasARealPicture()
    {
        GamePictures.RegisterAll();
        // Earlier tests may have logged missing pictures, so only lines past this point count
        // against the paths loaded here.
        int before = Log.Lines.Count;
        foreach (string path in EveryKnownPath())
        {
            Picture p = Resources.LoadPicture(path);
            Assert.False(p.Name.StartsWith("missing:", StringComparison.Ordinal), path);
            Assert.False(p.Smooth, path);
            Assert.Contains(p.Pixels, c => c.A > 0);
        }
        Assert.DoesNotContain(Log.Lines.Skip(before), l => l.StartsWith("Missing picture", StringComparison.Ordinal));
    }

    [Fact]
    public void ItemPicturesTellKindsApart()
    {
        GamePictures.RegisterAll();
        var groups = new[]
        {
            GamePictures.RewardTypeNames.Where(n => n != "Experience").Select(n => "Items/" + n),
            GamePictures.ArtifactFileNames.Select(n => "Artifacts/" + n),
            GamePictures.AbilityFileNames.Select(n => "monsters/Abilities/" + n),
            GamePictures.SpellEffectNames.Select(n => "Spells/Effect/" + n),
        };
        foreach (var paths in groups)
        {
            // Pixels are loaded once per path, then each pair is compared once because j starts
            // after i: four pictures take six comparisons.
            var pictures = paths.Select(p => (Path: p, Pixels: Resources.LoadPicture(p).Pixels)).ToList();
            for (int i = 0; i < pictures.Count; i++)
                for (int j = i + 1; j < pictures.Count; j++)
                    Assert.False(pictures[i].Pixels.AsSpan().SequenceEqual(pictures[j].Pixels), $"{pictures[i].Path} equals {pictures[j].Path}");
        }
    }

    [Fact]
    public void OpenFamiliesDrawNewNames_ButAMisspeltItemStaysVisiblyMissing()
    {
        GamePictures.RegisterAll();
        Assert.False(Resources.LoadPicture("monsters/SomeNewBeast").Name.StartsWith("missing:", StringComparison.Ordinal));
        Assert.False(Resources.LoadPicture("monsters/Abilities/GreaterHeartStrike").Name.StartsWith("missing:", StringComparison.Ordinal));
        int before = Log.Lines.Count;
        Assert.StartsWith("missing:", Resources.LoadPicture("Items/potion").Name);
        // An open family still needs a name: a path that ends at the slash gives the missing
        // picture.
        Assert.StartsWith("missing:", Resources.LoadPicture("monsters/Abilities/").Name);
        Assert.Contains(Log.Lines.Skip(before), l => l == "Missing picture: Items/potion");
    }

    [Fact]
    public void FloorAndCoveredGroundAreOpaqueTilesOfTheirOwnTones()
    {
        GamePictures.RegisterAll();
        Picture covered = Resources.LoadPicture("UI/Quarrowmere 1[3179]"), floor = Resources.LoadPicture("map/floor");
        Assert.All(covered.Pixels.Concat(floor.Pixels), c => Assert.Equal(255, c.A));
        static double Light(Picture p) => p.Pixels.Average(c => (c.R + c.G + c.B) / 3.0);
        Assert.InRange(Light(covered), 15, 30);
        // The floor must be more than 30 steps brighter on average, so that a player can tell
        // uncovered ground from covered.
        Assert.True(Light(floor) > Light(covered) + 30);
        Picture border = Resources.LoadPicture("UI/TheTower/border");
        Assert.Equal(0, border[16, 16].A);
        Assert.Equal(255, border[16, 0].A);
    }
}

public sealed class MusicTests
{
    [Fact]
    public void SongsArePleasantlyShortQuietAndClickFree()
    {
        var songs = GameMusic.Songs();
        Assert.InRange(songs.Count, 3, 4);
        // Repeated calls must return the same list object, so a caller that changed it would
        // change it for everyone.
        Assert.Same(songs, GameMusic.Songs());
        Assert.Equal(songs.Count, songs.Select(s => s.Name).Distinct().Count());
        foreach (AudioClip song in songs)
        {
            Assert.Equal(GameMusic.SampleRate, song.SampleRate);
            Assert.InRange(song.Length, 20, 40);
            // Math.Abs makes negative swings count as much as positive ones.
            float peak = song.Samples.Max(Math.Abs);
            Assert.InRange(peak, 0.2f, 0.31f);
            // Needs its own check because LINQ's Max ranks NaN below all numbers, so stray NaN
            // samples would not show in the peak.
            Assert.DoesNotContain(song.Samples, v => float.IsNaN(v));
            // A clip that starts or ends far from zero makes the speaker jump, which is heard as a
            // click.
            Assert.True(Math.Abs(song.Samples[0]) < 0.01f && Math.Abs(song.Samples[^1]) < 0.01f, song.Name);
            // Not silence in the middle: some sound in every few seconds.
            for (int at = 0; at + song.SampleRate * 3 < song.Samples.Length - song.SampleRate; at += song.SampleRate * 3)
                Assert.True(song.Samples.Skip(at).Take(song.SampleRate * 3).Max(Math.Abs) > 0.02f, $"{song.Name} silent at {at}");
        }
    }
}

[Collection("GameState")]
public sealed class ContactSheetTests
{
    /// <summary>Writes the art sheets for a person to eyeball; set MONSTERSPIRE_SHOTS to choose the folder.</summary>
    [Fact]
    public void WritesMonsterAndItemSheets()
    {
        // Loading by path depends on this registration, so it has to come before the first Load.
        GamePictures.RegisterAll();
        // The sheets are left on disk after the test, since they are meant to be looked at;
        // without the variable they go under the system's temp folder.
        string folder = Environment.GetEnvironmentVariable("MONSTERSPIRE_SHOTS") ?? Path.Combine(Path.GetTempPath(), "MonsterSpireShots");
        Picture Load(string p) => Resources.LoadPicture(p);
        ContactSheet.Write(Path.Combine(folder, "monsters.png"), [GamePictures.MonsterNames.Select(n => Load("monsters/" + n)).ToList()], 3, 10);
        ContactSheet.Write(Path.Combine(folder, "items.png"),
        [
            GamePictures.RewardTypeNames.Select(n => Load("Items/" + n)).ToList(),
            GamePictures.ResourceNames.Select(n => Load("resources/" + n)).Append(Load("resources/locked")).ToList(),
            GamePictures.ArtifactFileNames.Select(n => Load("Artifacts/" + n)).ToList(),
            GamePictures.AbilityFileNames.Select(n => Load("monsters/Abilities/" + n)).ToList(),
            GamePictures.UiPicturePaths.Select(Load).Concat(GamePictures.SpellEffectNames.Select(n => Load("Spells/Effect/" + n))).ToList(),
        ], 3, 12);
        // Reads the sheet back from disk; a file shorter than eight bytes makes the range throw,
        // so a truncated one fails as well.
        byte[] head = File.ReadAllBytes(Path.Combine(folder, "items.png"))[..8];
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, head);
    }
}
