/*
 * Checks that the pictures the game draws in code can be reached through the resource loader and
 * told apart. Path-based tests call GamePictures.RegisterAll first, then read the name, flags and
 * pixels that Resources.LoadPicture returns; the worker test calls the drawing methods directly. A
 * name starting with "missing:" marks a failed lookup. Since the log is shared, tests that read it
 * note its length first and look only at later lines.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Content;

/// <summary>
/// Classes of one xUnit collection never run side by side, which these tests need because they
/// share the static picture registry and log.
/// </summary>
[Collection("GameState")]
public sealed class PictureRegistryTests
{
    /// <summary>
    /// Built from the name lists of GamePictures, so a name added there is covered here without a
    /// change; only "resources/locked" is spelt out by hand.
    /// </summary>
    static IEnumerable<string> EveryKnownPath() =>
        GamePictures.MonsterNames.Select(n => "monsters/" + n)
            .Concat(GamePictures.AbilityFileNames.Select(n => "monsters/Abilities/" + n))
            .Concat(GamePictures.RewardTypeNames.Select(n => "Items/" + n))
            .Concat(GamePictures.ArtifactFileNames.Select(n => "Artifacts/" + n))
            .Concat(GamePictures.ResourceNames.Select(n => "resources/" + n)).Append("resources/locked")
            .Concat(GamePictures.UiPicturePaths)
            .Concat(GamePictures.SpellEffectNames.Select(n => "Spells/Effect/" + n));

    [Fact]
    public void Every_path_the_game_loads_has_a_real_picture()
    {
        GamePictures.RegisterAll();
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
    public void Pictures_drawn_on_many_workers_at_once_match_those_drawn_one_by_one()
    {
        // The window draws pictures ahead on a worker while the game loads others, so their builders must share nothing.
        Func<Picture>[] draws = GamePictures.MonsterNames.Select(n => (Func<Picture>)(() => GamePictures.DrawMonster(n)))
            .Concat(GamePictures.AbilityFileNames.Select(f => (Func<Picture>)(() => GamePictures.DrawAbility(f)))).ToArray();
        Picture[] alone = draws.Select(d => d()).ToArray();
        // Each worker writes only the slot of its own index, so the array needs no lock and slot i
        // can be compared with the serial picture i.
        var together = new Picture[draws.Length];
        Parallel.For(0, draws.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => together[i] = draws[i]());
        for (int i = 0; i < draws.Length; i++) Assert.True(alone[i].Pixels.SequenceEqual(together[i].Pixels), alone[i].Name);
    }

    [Fact]
    public void Item_pictures_tell_kinds_apart()
    {
        GamePictures.RegisterAll();
        // Pictures are compared only within their group, and "Experience" is left out, so its look
        // is not checked against the other rewards.
        var groups = new[]
        {
            GamePictures.RewardTypeNames.Where(n => n != "Experience").Select(n => "Items/" + n),
            GamePictures.ArtifactFileNames.Select(n => "Artifacts/" + n),
            GamePictures.AbilityFileNames.Select(n => "monsters/Abilities/" + n),
            GamePictures.SpellEffectNames.Select(n => "Spells/Effect/" + n),
        };
        foreach (var paths in groups)
        {
            var pictures = paths.Select(p => (Path: p, Pixels: Resources.LoadPicture(p).Pixels)).ToList();
            for (int i = 0; i < pictures.Count; i++)
                for (int j = i + 1; j < pictures.Count; j++)
                    Assert.False(pictures[i].Pixels.AsSpan().SequenceEqual(pictures[j].Pixels), $"{pictures[i].Path} equals {pictures[j].Path}");
        }
    }

    [Fact]
    public void Open_families_draw_new_names_but_a_misspelt_item_stays_visibly_missing()
    {
        GamePictures.RegisterAll();
        Assert.False(Resources.LoadPicture("monsters/SomeNewBeast").Name.StartsWith("missing:", StringComparison.Ordinal));
        Assert.False(Resources.LoadPicture("monsters/Abilities/GreaterHeartStrike").Name.StartsWith("missing:", StringComparison.Ordinal));
        // Noted after the two open-family loads, so the expected log line must come from the
        // failing lookups below.
        int before = Log.Lines.Count;
        Assert.StartsWith("missing:", Resources.LoadPicture("Items/potion").Name);
        // The ability family accepts unseen names, but not an empty one after the slash.
        Assert.StartsWith("missing:", Resources.LoadPicture("monsters/Abilities/").Name);
        Assert.Contains(Log.Lines.Skip(before), l => l == "Missing picture: Items/potion");
    }

    [Fact]
    public void Floor_and_covered_ground_are_opaque_tiles_of_their_own_tones()
    {
        GamePictures.RegisterAll();
        Picture covered = Resources.LoadPicture("UI/Quarrowmere 1[3179]"), floor = Resources.LoadPicture("map/floor");
        Assert.All(covered.Pixels.Concat(floor.Pixels), c => Assert.Equal(255, c.A));
        // Mean of the three channels over all pixels, on a scale of 0 to 255: a single pixel of
        // (10, 20, 30) gives 20.
        static double Light(Picture p) => p.Pixels.Average(c => (c.R + c.G + c.B) / 3.0);
        Assert.InRange(Light(covered), 15, 30);
        Assert.True(Light(floor) > Light(covered) + 30);
        Picture border = Resources.LoadPicture("UI/TheTower/border");
        // The border must leave its inside see-through, while its edge row at y = 0 is solid.
        Assert.Equal(0, border[16, 16].A);
        Assert.Equal(255, border[16, 0].A);
    }
}
