/*
 * Checks the drawn monsters by their pixels and the name table by its ranks. Pictures are drawn
 * directly by name, without registration or game state, and the two helpers compare pictures with
 * each other and with their own mirror image.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Content;

public sealed class MonsterPictureTests
{
    static bool SamePixels(Picture a, Picture b) => a.Width == b.Width && a.Height == b.Height && a.Pixels.AsSpan().SequenceEqual(b.Pixels);

    /// <summary>
    /// Compares the left half with the right; with an odd width of 5, columns 0 and 1 are checked
    /// and the middle one is skipped.
    /// </summary>
    static bool IsMirrored(Picture p)
    {
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width / 2; x++)
                if (p[x, y] != p[p.Width - 1 - x, y]) return false;
        return true;
    }

    [Fact]
    public void Every_monster_has_its_own_symmetric_creature_drawn_the_same_each_time()
    {
        var drawn = GamePictures.MonsterNames.Select(n => (Name: n, Picture: GamePictures.DrawMonster(n))).ToList();
        foreach (var (name, p) in drawn)
        {
            Assert.True(IsMirrored(p), $"{name} is not mirrored");
            // Drawing must depend on the name alone, so a second draw has to give identical
            // pixels.
            Assert.True(SamePixels(p, GamePictures.DrawMonster(name)), $"{name} differs between two draws");
            int opaque = p.Pixels.Count(c => c.A == 255);
            // Between a fifth and four fifths must be opaque, which rejects both near-empty and
            // filled pictures.
            Assert.InRange(opaque, p.Pixels.Length / 5, p.Pixels.Length * 4 / 5);
            // Alpha is evened out first, so the same colour at two opacities counts once.
            Assert.True(p.Pixels.Select(c => c with { A = 255 }).Distinct().Count() >= 6, $"{name} has too few colours to be shaded");
        }
        // Starting j after i tests each pair once and never a picture against itself.
        for (int i = 0; i < drawn.Count; i++)
            for (int j = i + 1; j < drawn.Count; j++)
                Assert.False(SamePixels(drawn[i].Picture, drawn[j].Picture), $"{drawn[i].Name} and {drawn[j].Name} look the same");
    }

    [Fact]
    public void Name_table_holds_unique_names_with_the_catalogue_ranks()
    {
        Assert.Equal(GamePictures.Monsters.Count, GamePictures.MonsterNames.Distinct(StringComparer.Ordinal).Count());
        var perRank = GamePictures.Monsters.GroupBy(m => m.Rank).OrderBy(g => g.Key).Select(g => (g.Key, g.Count()));
        // Pairs of rank and number of monsters; adding or re-ranking a monster means changing this
        // list.
        Assert.Equal([(1, 21), (2, 11), (3, 17), (4, 15), (5, 9), (6, 10)], perRank);
        Assert.Equal(1, GamePictures.RankOf("Halberd"));
        Assert.Equal(6, GamePictures.RankOf("GoldDragon"));
        // Lookup is case-sensitive, and an unknown name yields rank 0.
        Assert.Equal(0, GamePictures.RankOf("halberd"));
    }

    [Fact]
    public void Rank_shows_in_the_palette()
    {
        // The two highest ranks wear a translucent aura; the lower ranks are solid.
        static bool Glows(string n) => GamePictures.DrawMonster(n).Pixels.Any(c => c.A is > 0 and < 255);
        // The comparison with 5 binds tighter than the equality, so glowing must match high rank
        // in both directions.
        foreach (var (name, rank) in GamePictures.Monsters)
            Assert.True(Glows(name) == rank >= 5, $"{name} of rank {rank}");
        // Two dragons of different rank differ even where their shapes agree.
        Assert.False(SamePixels(GamePictures.DrawMonster("RedDragon"), GamePictures.DrawMonster("BlueDragon")));
    }

    [Fact]
    public void Unknown_names_still_get_a_symmetric_creature()
    {
        // Covers an ordinary name, a single letter, non-ASCII letters and the empty name; all must
        // draw without an aura.
        foreach (string name in new[] { "Nobody", "x", "Ünïcode Beast", "" })
        {
            Picture p = GamePictures.DrawMonster(name);
            Assert.True(IsMirrored(p));
            Assert.Contains(p.Pixels, c => c.A == 255);
            Assert.DoesNotContain(p.Pixels, c => c.A is > 0 and < 255);
        }
    }
}
