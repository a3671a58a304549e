/*
 * Turns a monster's name into a 32 by 32 creature. DrawMonster looks up the rank, seeds a random
 * source from the name, picks a Kind by the words in the name and rolls the Traits. One Draw
 * method per kind then paints colour codes onto a PixelSketch, and MonsterColors supplies the
 * palette that Paint uses to turn those codes into a picture. A single PictureSeed runs through
 * all of these steps, so the order and number of draws is part of each creature's look: one added,
 * removed or moved draw changes what follows it.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Content;

/// <summary>One small symmetric creature per monster name: its kind read from the name, its details seeded by it, its palette by rank.</summary>
public static partial class GamePictures
{
    /// <summary>The game's monsters with their ranks, in catalogue order: the catalogue's own roster.</summary>
    public static IReadOnlyList<(string Name, int Rank)> Monsters => MapDatabase.Roster.Monsters;

    public static IEnumerable<string> MonsterNames => Monsters.Select(m => m.Name);

    /// <summary>
    /// Keyed by the exact, case-sensitive name, although kinds and colours are matched in lower
    /// case. Two roster entries with the same name would make ToDictionary throw while the class
    /// initializes, which blocks every picture and not just that monster's.
    /// </summary>
    static readonly Dictionary<string, int> rankByName = Monsters.ToDictionary(m => m.Name, m => m.Rank);

    /// <summary>The rank of a known monster, or 0 for a name the table does not hold.</summary>
    public static int RankOf(string name) => rankByName.TryGetValue(name, out int r) ? r : 0;

    /// <summary>
    /// The drawers use fixed coordinates meant for a 32 pixel grid, so changing this number alone
    /// does not scale the creatures.
    /// </summary>
    public const int MonsterSize = 32;

    /// <summary>
    /// Codes the drawers paint with instead of colours. Each one needs an entry in the dictionary
    /// built by MonsterColors. 0 is left out because the drawers pass it to cut already painted
    /// pixels back out.
    /// </summary>
    const int Body = 1, Belly = 2, Accent = 3, Metal = 4, Bone = 5, EyeWhite = 6, Iris = 7, Mouth = 8, Teeth = 9, Wing = 10,
        Cloth = 11, Flame = 12, Skin = 13, Dark = 14, Hair = 15, Blade = 16;

    /// <summary>
    /// The order counts: DrawMonster casts a drawn number straight to a Kind when no word matches,
    /// so reordering the members gives such names another body. A new member also needs a case in
    /// DrawMonster, or it is drawn as an elemental.
    /// </summary>
    enum Kind { Dragon, Knight, Caster, Skeleton, Beast, Flyer, Blob, Eye, Serpent, Bug, Ghost, Demon, Brute, Folk, Elemental }

    // Tried in order, so "nightmareDemon" is a demon and "BoneDragon" a dragon.
    static readonly (string Word, Kind Kind)[] kindWords =
    [
        ("dragon", Kind.Dragon), ("wyvern", Kind.Dragon), ("lich", Kind.Skeleton), ("skeleton", Kind.Skeleton), ("bonebat", Kind.Flyer),
        ("knight", Kind.Knight), ("crusader", Kind.Knight), ("halberd", Kind.Knight), ("kensei", Kind.Knight), ("guyver", Kind.Knight),
        ("juggernaut", Kind.Knight), ("sharkguard", Kind.Knight), ("mage", Kind.Caster), ("witch", Kind.Caster), ("ranger", Kind.Caster),
        ("vampire", Kind.Caster), ("succubus", Kind.Demon), ("demon", Kind.Demon), ("fiend", Kind.Demon), ("overlord", Kind.Demon),
        ("elemental", Kind.Elemental), ("wolf", Kind.Beast), ("hound", Kind.Beast), ("manicore", Kind.Beast), ("basalisk", Kind.Beast),
        ("nightmare", Kind.Beast), ("radon", Kind.Beast), ("griffon", Kind.Flyer), ("bat", Kind.Flyer), ("bird", Kind.Flyer),
        ("gargoyle", Kind.Flyer), ("eraticate", Kind.Flyer), ("pyrausta", Kind.Bug), ("archine", Kind.Bug), ("kalphite", Kind.Bug),
        ("creeper", Kind.Bug), ("sludg", Kind.Blob), ("murkle", Kind.Blob), ("abominal", Kind.Blob), ("largouth", Kind.Blob),
        ("beholder", Kind.Eye), ("dreameater", Kind.Eye), ("naga", Kind.Serpent), ("gorgon", Kind.Serpent), ("scylla", Kind.Serpent),
        ("kraken", Kind.Serpent), ("kappa", Kind.Serpent), ("wraith", Kind.Ghost), ("reaver", Kind.Ghost), ("golem", Kind.Brute),
        ("titan", Kind.Brute), ("ogre", Kind.Brute), ("troll", Kind.Brute), ("cyclops", Kind.Brute), ("dendroid", Kind.Brute),
        ("werewolf", Kind.Beast), ("dwarf", Kind.Folk), ("halfling", Kind.Folk), ("goblin", Kind.Folk), ("zombie", Kind.Folk),
        ("magog", Kind.Folk), ("trog", Kind.Folk),
    ];

    /// <summary>
    /// The first entry found in the lower-case name wins, wherever the word stands in it.
    /// "irongolem" holds both "iron" and "golem" and gets #8A94A6, because "iron" is listed
    /// earlier; a new word placed near the top can recolour names that matched a later one.
    /// </summary>
    static readonly (string Word, string Hex)[] colorWords =
    [
        ("gold", "#D9A632"), ("red", "#B83A32"), ("blue", "#3A66C8"), ("green", "#3E9A4A"), ("black", "#34303E"), ("iron", "#8A94A6"),
        ("lava", "#C8502A"), ("fire", "#D8602A"), ("water", "#3A8AD0"), ("earth", "#8A6A3E"), ("bone", "#DCD6C0"), ("skeleton", "#DCD6C0"),
        ("lich", "#CFC9B4"), ("death", "#4E4E60"), ("dread", "#5A2A3A"), ("dark", "#3E3858"), ("shark", "#5A7A96"), ("zombie", "#7A9A6A"),
        ("sludg", "#6AA040"), ("rage", "#A04A3A"), ("hell", "#8C2E22"), ("soul", "#5A6AA0"), ("dendroid", "#7A5A36"), ("golem", "#8A8478"),
        ("gargoyle", "#7A7F88"), ("thunder", "#D8C040"), ("kraken", "#8A4A7A"), ("crusader", "#D8D2C4"), ("kensei", "#A83030"), ("guyver", "#4A6AB0"), ("naga", "#3E8A6A"), ("wraith", "#56607A"),
    ];

    // Body colours a rank draws from when the name names no colour, and the rank's accent (horns, trim, claws).
    static readonly string[][] rankBodies =
    [
        ["#7E8088", "#8A8478", "#6E747E"],
        ["#6E8B3D", "#8A6A45", "#A88E5E", "#5E7F55"],
        ["#3E8E8A", "#4F86B8", "#4E9A7A", "#5A7390"],
        ["#7A5AA8", "#8E4D86", "#5360A8", "#9C6A9E"],
        ["#A8413E", "#C0703A", "#9A5434", "#B0506A"],
        ["#4A5068", "#3E3850", "#7A2630", "#2F5A62"],
        ["#3A3A8C", "#2E2A3A", "#6A1E3A", "#1E6A4A"],
    ];
    /// <summary>
    /// Indexed by rank, like rankBodies and rankGlows: seven entries for ranks 0 to 6, where 0
    /// serves names outside the roster. A higher rank needs a new entry in all three tables, or the
    /// lookup throws.
    /// </summary>
    static readonly string[] rankAccents = ["#9A9A9A", "#A89A7C", "#7FD8E8", "#C9A0F0", "#F0A040", "#D8DEE9", "#E8B040"];
    /// <summary>
    /// Null means no glow is passed to Paint, so only ranks 5 and 6 have one.
    /// </summary>
    static readonly string?[] rankGlows = [null, null, null, null, null, "#9FC4FF50", "#FFD04A60"];
    /// <summary>
    /// Drawn from for ranks 0 to 4 only; MonsterColors gives the two highest ranks a fixed eye
    /// colour.
    /// </summary>
    static readonly string[] eyeColors = ["#F4D03F", "#E84A3A", "#5EE0F0", "#7CF05A", "#F080E0", "#FF9A3A"];

    /// <summary>The picture of a monster by name; a name outside the table gets a creature in neutral colours.</summary>
    public static Picture DrawMonster(string name)
    {
        // Looked up with the name as given, before it is lowered, because the rank table is
        // case-sensitive.
        int rank = RankOf(name);
        var rnd = new PictureSeed(name);
        string lower = name.ToLowerInvariant();
        // Drawn even when a word decides the kind, so the traits and details that follow do not
        // depend on whether the name was recognized.
        Kind fallbackKind = (Kind)rnd.Range(0, 14);
        // The first matching word decides, and the supplied default carries the drawn kind when
        // there is none. "skeletonmage" finds "skeleton" before "mage", so it becomes a Skeleton,
        // and DrawSkeleton then adds the hat for "mage".
        Kind kind = kindWords.FirstOrDefault(k => lower.Contains(k.Word), (Word: "", Kind: fallbackKind)).Kind;
        var s = new PixelSketch(MonsterSize);
        // Rolled before any drawing, so every kind starts its own draws after the same trait
        // draws.
        var t = new Traits(lower, rnd);
        switch (kind)
        {
            case Kind.Dragon: DrawDragon(s, rnd, t); break;
            case Kind.Knight: DrawKnight(s, rnd, t); break;
            case Kind.Caster: DrawCaster(s, rnd, t); break;
            case Kind.Skeleton: DrawSkeleton(s, rnd, t); break;
            case Kind.Beast: DrawBeast(s, rnd, t); break;
            case Kind.Flyer: DrawFlyer(s, rnd, t); break;
            case Kind.Blob: DrawBlob(s, rnd, t); break;
            case Kind.Eye: DrawEye(s, rnd, t); break;
            case Kind.Serpent: DrawSerpent(s, rnd, t); break;
            case Kind.Bug: DrawBug(s, rnd, t); break;
            case Kind.Ghost: DrawGhost(s, rnd, t); break;
            case Kind.Demon: DrawDemon(s, rnd, t); break;
            case Kind.Brute: DrawBrute(s, rnd, t); break;
            case Kind.Folk: DrawFolk(s, rnd, t); break;
            default: DrawElemental(s, rnd, t); break;
        }
        // MonsterColors runs after the drawer and continues the same seed. An extra random detail
        // in a drawer therefore also changes the colours picked for the creatures of that kind.
        return s.Paint(PictureNames.Monster(name), MonsterColors(lower, rank, rnd, kind), Color32.Hex("#14121A"),
            new HashSet<int> { Iris, Flame, EyeWhite, Blade }, rankGlows[rank] is string g ? Color32.Hex(g) : null);
    }

    /// <summary>
    /// Features shared by several drawers, fixed once per creature. The field initializers run from
    /// top to bottom and draw from the seed as they go, so the order of the fields matters.
    /// </summary>
    sealed class Traits(string lower, PictureSeed rnd)
    {
        public readonly string Lower = lower;
        public readonly bool OneEye = lower.Contains("cyclops");
        /// <summary>
        /// The words are tested first and a match skips the chance, so adding a word here also
        /// shifts every later draw for the names that contain it.
        /// </summary>
        public readonly bool Horned = lower.Contains("horn") || lower.Contains("demon") || lower.Contains("fiend") || rnd.Chance(0.35f);
        /// <summary>
        /// Only DrawDemon reads this, but the chance is rolled for other kinds too; dropping the
        /// roll would change their eyes, spots and everything drawn after.
        /// </summary>
        public readonly bool Winged = lower.Contains("succubus") || lower.Contains("overlord") || lower.Contains("pitfiend") || lower.Contains("nightmaredemon") || lower.Contains("gargoyle") || rnd.Chance(0.2f);
        public readonly int EyeStyle = rnd.Range(0, 2);
        public readonly bool Spots = rnd.Chance(0.35f);
        /// <summary>
        /// Compares with the lower-cased name, so the word must be given in lower case.
        /// </summary>
        public bool Has(string w) => Lower.Contains(w);
    }

    /// <summary>
    /// Builds the palette for one creature. Picks happen in the order body, eye, skin, cloth, hair,
    /// and some are skipped when the name or rank already settles the colour.
    /// </summary>
    static Dictionary<int, Color32> MonsterColors(string lower, int rank, PictureSeed rnd, Kind kind)
    {
        // No match yields a default tuple whose Hex is null, and the null is what sends the next
        // line to the rank's own colours.
        string? named = colorWords.FirstOrDefault(c => lower.Contains(c.Word)).Hex;
        Color32 body = Color32.Hex(named ?? rnd.Pick(rankBodies[rank]));
        Color32 accent = Color32.Hex(rankAccents[rank]);
        // Ranks 5 and 6 take their fixed colours without a draw, which keeps the eyes of the
        // highest ranks recognizable whatever the name.
        Color32 eye = Color32.Hex(rank >= 5 ? (rank == 6 ? "#FFE066" : "#7FE8FF") : rnd.Pick(eyeColors));
        Color32 skin = Color32.Hex(rnd.Pick(new[] { "#E0B890", "#C8946A", "#9AB87A", "#B8C0C8", "#D8A8A0" }));
        // DrawFolk paints no Body, so zombies and goblins carry their body colour on the skin
        // instead. The skin was already picked above, so this override does not disturb the later
        // picks.
        if (lower.Contains("zombie") || lower.Contains("goblin") || lower.Contains("troll")) skin = body.Shade(0.15f);
        // Casters and ghosts are drawn without any Body pixels, so their robe has to take the body
        // colour or a colour named in the monster's name would not show.
        Color32 cloth = kind is Kind.Caster or Kind.Ghost ? body
            : kind == Kind.Knight ? Color32.Hex(rnd.Pick(new[] { "#8A2A3A", "#2A4A8A", "#2A6A3A", "#6A2A7A", "#8A6A2A" })) : Color32.Hex(rnd.Pick(new[] { "#6A4A3A", "#4A5A7A", "#7A3A4A", "#4A6A4A" }));
        // Knights have no Body pixels either, so their Metal is blended towards the body colour,
        // more strongly when the name gives one. For "blackknight" the red part goes from 160
        // towards 52 by 0.6 and ends at 95.
        return new Dictionary<int, Color32>
        {
            [Body] = body,
            [Belly] = body.Shade(0.38f),
            [Accent] = accent,
            [Metal] = kind == Kind.Knight ? Mix(Color32.Hex("#A0A8B8"), body, named == null ? 0.35f : 0.6f) : Color32.Hex("#A0A8B8"),
            [Blade] = Color32.Hex("#DCE2EC"),
            [Bone] = Color32.Hex("#E2DCC8"),
            [EyeWhite] = Color32.Hex("#F4F4EE"),
            [Iris] = eye,
            [Mouth] = Color32.Hex("#3A1A22"),
            [Teeth] = Color32.Hex("#F4F0E0"),
            [Wing] = body.Shade(-0.3f),
            [Cloth] = cloth,
            [Flame] = Color32.Hex(lower.Contains("water") ? "#9AE0FF" : lower.Contains("earth") ? "#B8E070" : "#FFB03A"),
            [Skin] = skin,
            [Dark] = Color32.Hex("#241E2A"),
            [Hair] = Color32.Hex(rnd.Pick(new[] { "#B8602A", "#6A4A2A", "#D8C070", "#4A3A3A", "#E8E8E8" })),
        };
    }

    /// <summary>
    /// Blends the red, green and blue parts, from a at k = 0 to b at k = 1, and drops the fraction.
    /// k must stay within 0 to 1, or a part can leave the range of a byte. Neither colour's alpha
    /// is used.
    /// </summary>
    static Color32 Mix(Color32 a, Color32 b, float k) =>
        new((byte)(a.R + (b.R - a.R) * k), (byte)(a.G + (b.G - a.G) * k), (byte)(a.B + (b.B - a.B) * k));

    /// <summary>
    /// Draws the eyes at distance ox from the middle line, at height y. The drawers call it after
    /// the head is painted, since a later shape covers an earlier one. DrawSkeleton, DrawBlob,
    /// DrawEye, DrawBug and DrawGhost paint their own eyes and so ignore EyeStyle.
    /// </summary>
    static void Eyes(PixelSketch s, Traits t, float ox, float y, float r = 1.2f)
    {
        // One large eye in the middle replaces the pair, whatever ox and EyeStyle say. With r =
        // 0.9, as DrawBrute passes, the white measures 2.1 by 1.7 in radius.
        if (t.OneEye)
        {
            s.Ellipse(0, y, r + 1.2f, r + 0.8f, EyeWhite);
            s.Ellipse(0, y, 1.0f, 1.2f, Iris);
            return;
        }
        // Only style 0 uses r; the other two have a fixed size.
        switch (t.EyeStyle)
        {
            case 0:
                s.Ellipse(ox, y, r, r, EyeWhite);
                s.Rect(ox - 0.5f, ox + 0.5f, y - 0.5f, y + 1f, Iris);
                break;
            case 1:
                s.Rect(ox - 1f, ox + 1f, y - 0.5f, y + 0.5f, Iris);
                break;
            default:
                s.Ellipse(ox, y, 1f, 1f, Iris);
                break;
        }
    }

    /// <summary>
    /// Draws one horn shape from (ox, y) up and outwards; y grows downwards, so the tip is at y -
    /// len. The lean takes one draw per call. With ox 2.5, y 7, len 5 and a lean of 1.5 the tip
    /// lies at (5.5, 2).
    /// </summary>
    static void Horns(PixelSketch s, PictureSeed rnd, float ox, float y, float len)
    {
        float lean = rnd.Range(0, 2) * 1.5f;
        s.Stroke(ox, y, ox + 1.5f + lean, y - len, 1.4f, 0.4f, Accent);
    }

    /// <summary>
    /// Paints from back to front: wings, body, legs, head, face. Horns are always drawn here,
    /// whatever Horned says.
    /// </summary>
    static void DrawDragon(PixelSketch s, PictureSeed rnd, Traits t)
    {
        float tipY = rnd.Range(1, 5), span = rnd.Range(13, 16) - 0.5f;
        s.Triangle(3, 13, span, tipY, span - 2, 21, Wing);
        // Code 0 bites three scallops out of the wing's lower edge. This has to come before the
        // body: with span 14.5 the innermost bite is centred at x 4.5, inside the body's radius of
        // 6.5, and the body painted next fills that part again.
        for (int i = 0; i < 3; i++) s.Ellipse(span - 3 - i * 3.5f, 21.5f - i * 1.2f, 1.8f, 2.2f, 0);
        s.Stroke(3, 13, span, tipY, 0.7f, 0.5f, Accent);
        s.Ellipse(0, 20, 6.5f, 7, Body);
        s.Ellipse(0, 21, 3.5f, 5.5f, Belly);
        // With Spots, turns the odd rows of the belly back to the body colour, which leaves
        // stripes. It must follow the belly, as it only changes pixels that are already there.
        s.Replace(Belly, Body, (dx, y) => ((int)y & 1) == 1 && t.Spots);
        s.Stroke(4, 23, 5.5f, 28.5f, 2.2f, 1.8f, Body);
        s.Rect(3.5f, 7.5f, 29, 30.5f, Accent);
        s.Ellipse(0, 10, 4.5f, 4, Body);
        s.Ellipse(0, 13, 3, 2.3f, Body);
        s.Rect(0.5f, 1.5f, 13, 14, Dark);
        s.Rect(0, 2.5f, 14.5f, 15.2f, Mouth);
        if (rnd.Chance(0.5f)) s.Rect(1.5f, 2.5f, 15, 16, Teeth);
        Horns(s, rnd, 2.5f, 7, rnd.Range(4, 6));
        if (rnd.Chance(0.5f)) s.Triangle(0, 4, 1.2f, 7.5f, 0, 8, Accent);
        Eyes(s, t, 2.5f, 9.8f, 1f);
    }

    /// <summary>
    /// Shows the body colour through Metal and the cape, never through Body. A hood, "guyver" and
    /// "death" each return early with their own face, so the helmet and crest draws below are not
    /// made for them.
    /// </summary>
    static void DrawKnight(PixelSketch s, PictureSeed rnd, Traits t)
    {
        bool hood = t.Has("hood"), heavy = t.Has("juggernaut") || rnd.Chance(0.25f);
        // The cape goes first so that the armour covers its middle. It is certain for a hood or
        // "dread" and a chance for the rest.
        if (hood || t.Has("dread") || rnd.Chance(0.3f)) s.Ellipse(0, 17, hood ? 8 : 9.5f, 11, Wing);
        s.Rect(1, 4.5f, 23, 30, Metal);
        s.Rect(1, 5, 28, 30.5f, Dark);
        s.Rect(0, heavy ? 7.5f : 6.5f, 13, 23.5f, Metal);
        s.Rect(0, 3.5f, 15, 25, Cloth);
        s.Rect(0, 6.5f, 19, 20.5f, Dark);
        s.Stroke(7.5f, 15, 8.5f, 22, 1.6f, 1.6f, Metal);
        s.Ellipse(8.5f, 23, 1.6f, 1.5f, Dark);
        float shoulder = heavy ? 3.8f : 3;
        s.Ellipse(6.5f, 13.5f, shoulder, 2.3f, Metal);
        s.Rect(4, 9.5f, 15.3f, 16f, Accent);
        if (heavy || t.Has("dread")) s.Triangle(6, 11.5f, 8, 7.5f, 9.5f, 12, Accent);
        // A word in the name fixes the weapon without a draw: 0 is a sword, 1 a halberd, 2 a
        // shield. Any other drawn value matches no branch below and leaves the knight without one.
        // All are placed on the middle line, in front of the chest.
        int weapon = t.Has("halberd") ? 1 : t.Has("crusader") ? 2 : t.Has("kensei") ? 0 : rnd.Range(0, 3);
        if (weapon == 0) { s.Rect(0, 1, 12, 28.5f, Blade); s.Rect(0, 3.5f, 19.5f, 21, Accent); s.Rect(0, 1, 21, 24, Dark); }
        else if (weapon == 1)
        {
            s.Rect(0, 0.8f, 2, 30, Hair);
            s.Triangle(0.8f, 4, 6, 2.5f, 0.8f, 10, Blade);
            s.Triangle(0, 0, 1, 3, 0, 3, Blade);
        }
        else if (weapon == 2)
        {
            s.Rect(0, 6, 14, 23, Blade);
            s.Triangle(0, 28, 6, 23, 0, 23, Blade);
            s.Rect(0, 1, 15.5f, 25, Accent);
            s.Rect(0, 4.5f, 18, 19.5f, Accent);
        }
        // The hood is tested first, so it wins over every other head, including those for "guyver"
        // and "death".
        if (hood)
        {
            s.Ellipse(0, 8.5f, 5.5f, 6, Wing);
            s.Ellipse(0, 9.5f, 3.5f, 3.8f, Dark);
            s.Rect(1, 3, 9, 10, Iris);
            return;
        }
        s.Ellipse(0, 8, 4.5f, 5, Metal);
        if (t.Has("guyver")) { s.Rect(0, 3.5f, 8.5f, 10, Dark); s.Ellipse(2, 9, 1.2f, 0.8f, Iris); s.Ellipse(0, 5, 1, 1, Flame); s.Stroke(3.5f, 5, 5.5f, 1, 1, 0.4f, Metal); return; }
        if (t.Has("death")) { s.Ellipse(1.8f, 8.5f, 1.4f, 1.4f, Dark); s.Rect(1.5f, 2.2f, 8.2f, 9, Iris); s.Rect(0, 2.5f, 11, 12, Dark); s.Triangle(0, 1, 3.5f, 3.5f, 0, 4, Bone); return; }
        // Style 0 has only the eye slit; the others add a slot down the middle. The eyes are
        // painted afterwards so that they show inside the dark slit.
        int helm = rnd.Range(0, 2);
        if (helm == 0) s.Rect(0, 3.5f, 8, 9.2f, Dark);
        else { s.Rect(0, 0.8f, 6, 12, Dark); s.Rect(0, 3.5f, 8, 9, Dark); }
        s.Rect(1.2f, 2.8f, 8.2f, 9, Iris);
        // One crest at most, first match first. Only a knight with none of these words and no
        // heavy armour reaches the chance of a plume.
        if (t.Has("kensei")) { s.Stroke(1, 4.5f, 7, 0.5f, 0.9f, 0.4f, Accent); s.Rect(4, 8, 10.5f, 12, Metal); }
        else if (t.Has("horn") || t.Has("dark") || t.Has("dread") || heavy) s.Stroke(4, 6, 7.5f, 0.8f, 1.3f, 0.4f, Accent);
        else if (t.Has("shark")) s.Triangle(0, 0.5f, 1.5f, 4, 0, 4, Accent);
        else if (rnd.Chance(0.6f)) s.Ellipse(0, 2.2f, 1.2f, 2.2f, Flame);
    }

    /// <summary>
    /// A robe with one of three heads: hood for rangers and witches, bare hair with collar and
    /// fangs for vampires, pointed hat for the rest.
    /// </summary>
    static void DrawCaster(PixelSketch s, PictureSeed rnd, Traits t)
    {
        bool vampire = t.Has("vampire");
        if (vampire) s.Triangle(2, 7, 10, 15, 3, 28, Wing);
        s.Triangle(0, 12, 8.5f, 30.5f, 0, 30.5f, Cloth);
        s.Rect(0, 9, 29, 30.5f, Accent);
        s.Rect(0, 4.5f, 18.5f, 19.5f, Accent);
        s.Stroke(4.5f, 14.5f, 8, 22, 1.8f, 2.3f, Cloth);
        s.Ellipse(8.2f, 23.5f, 1.3f, 1.3f, Skin);
        if (rnd.Chance(0.5f)) { s.Ellipse(0, 22, 2, 2, Flame); }
        s.Ellipse(0, 10.5f, 3.6f, 3.6f, Skin);
        if (vampire) s.Triangle(3, 8, 7, 13, 3.2f, 13.5f, Accent);
        if (t.Has("ranger") || t.Has("witch"))
        {
            // The hood covers the head painted earlier, so a smaller face is painted again on top
            // of it.
            s.Ellipse(0, 9.5f, 5, 5.5f, Cloth);
            s.Ellipse(0, 11, 3, 3, Skin);
            if (t.Has("witch")) { s.Rect(0, 3f, 6f, 7.5f, Bone); s.Rect(1, 2, 6.5f, 7.2f, Dark); }
        }
        else if (!vampire)
        {
            float tip = rnd.Range(0, 2);
            s.Triangle(0, tip, 4.5f, 8.2f, 0, 8.2f, Cloth);
            s.Rect(0, 7, 7, 8.5f, Cloth);
            s.Rect(0, 4f, 6f, 7f, Accent);
        }
        else s.Rect(0, 3.6f, 6.8f, 8.5f, Hair);
        // Comes after the headgear because the hood and its new face would cover eyes painted
        // sooner.
        Eyes(s, t, 1.8f, 10.8f, 0.9f);
        // Fangs belong to vampires and a beard is a chance for anyone but a witch; for a vampire
        // or a witch no draw is made.
        if (vampire) { s.Rect(0, 1.5f, 13, 13.6f, Mouth); s.Rect(1, 1.8f, 13.5f, 14.5f, Teeth); }
        else if (!t.Has("witch") && rnd.Chance(0.5f)) s.Triangle(0, 12.5f, 3, 12.5f, 0, 19, Hair);
    }

    /// <summary>
    /// Built from Bone, so a colour word in the name does not tint the bones. A lich gets a robe in
    /// place of legs.
    /// </summary>
    static void DrawSkeleton(PixelSketch s, PictureSeed rnd, Traits t)
    {
        bool lich = t.Has("lich");
        if (lich) s.Triangle(0, 14, 9, 30.5f, 0, 30.5f, Cloth);
        s.Rect(0, 1, 13, 23, Bone);
        // Three ribs that narrow downwards, with half-widths 5, 4.5 and 4. Each is one unit high
        // and they start two apart (15, 17, 19), so a gap stays between them.
        for (int i = 0; i < 3; i++) s.Rect(0, 5 - i * 0.5f, 15 + i * 2, 16 + i * 2, Bone);
        s.Ellipse(0, 22.5f, 3.5f, 1.6f, Bone);
        s.Stroke(5.5f, 15, 8, 22.5f, 0.8f, 0.8f, Bone);
        s.Ellipse(8, 23.5f, 1.2f, 1.2f, Bone);
        if (!lich) { s.Stroke(2.5f, 23, 3.5f, 29.5f, 0.9f, 0.9f, Bone); s.Rect(2, 5.5f, 29.5f, 30.5f, Bone); }
        s.Ellipse(4.5f, 14.2f, 1.6f, 1.2f, Bone);
        s.Ellipse(0, 8.5f, 4.3f, 4.3f, Bone);
        s.Rect(0, 2.5f, 11.5f, 14.5f, Bone);
        s.Ellipse(1.9f, 8.8f, 1.3f, 1.3f, Dark);
        s.Rect(1.5f, 2.5f, 8.5f, 9.5f, Iris);
        s.Rect(0, 0.6f, 11, 12, Dark);
        s.Rect(0, 2.5f, 13, 13.5f, Dark);
        // First match first: hat for "mage", crown for "lich", and a chance of horns only for the
        // rest.
        if (t.Has("mage")) { s.Triangle(0, 0, 5, 5.5f, 0, 5.5f, Cloth); s.Rect(0, 6, 4.5f, 5.8f, Cloth); }
        else if (lich) { s.Rect(0, 4, 3, 5, Accent); s.Triangle(1, 0.5f, 2, 3, 0, 3, Accent); s.Triangle(3.5f, 1, 4, 3, 2.5f, 3, Accent); }
        else if (rnd.Chance(0.4f)) s.Stroke(4, 6, 6, 2, 1, 0.4f, Accent);
    }

    /// <summary>
    /// Stands on all fours unless the name contains "were", which adds arms with claws and a
    /// narrower body.
    /// </summary>
    static void DrawBeast(PixelSketch s, PictureSeed rnd, Traits t)
    {
        bool upright = t.Has("were");
        bool mane = t.Has("manicore") || t.Has("nightmare") || rnd.Chance(0.3f);
        if (t.Has("manicore")) s.Stroke(0, 24, 10, 15, 1.2f, 0.8f, Accent);
        s.Ellipse(0, 21, upright ? 6 : 7, 6.5f, Body);
        s.Ellipse(0, 20, 3.5f, 4.5f, Belly);
        if (upright) { s.Stroke(6, 15, 9, 23, 1.8f, 1.6f, Body); s.Rect(8, 11, 23, 24, Accent); }
        s.Rect(2.5f, 5.2f, 22, 29.5f, Body);
        s.Ellipse(3.8f, 29.2f, 2, 1.2f, Body);
        s.Rect(2.5f, 5.5f, 30, 30.6f, Accent);
        // Painted before the head, so only the rim stays visible around it; a nightmare's mane
        // uses the Flame colour.
        if (mane) s.Ellipse(0, 12, 7.5f, 6.5f, t.Has("nightmare") ? Flame : Hair);
        s.Ellipse(0, 11.5f, 5.2f, 4.5f, Body);
        float earLen = rnd.Range(4, 6);
        s.Triangle(2.2f, 9, 5f, 9 - earLen, 5.5f, 10, Body);
        // The inner ear ends one unit below the tip of the outer one, so a rim of Body remains:
        // with earLen 5 the tips are at y 4 and 5.
        s.Triangle(3.2f, 8.5f, 4.8f, 10 - earLen, 4.9f, 9, Belly);
        if (t.Horned && !t.Has("wolf")) Horns(s, rnd, 3f, 8, 4);
        s.Ellipse(0, 14.5f, 2.8f, 2.2f, Belly);
        s.Rect(0, 1.2f, 13, 14, Dark);
        s.Rect(0, 2.5f, 16, 16.6f, Mouth);
        s.Rect(1.4f, 2.2f, 16.5f, 17.6f, Teeth);
        if (t.Spots) { s.Ellipse(4.5f, 20, 1, 1, Belly); s.Ellipse(2.5f, 25, 0.9f, 0.9f, Belly); }
        Eyes(s, t, 2.5f, 10.6f, 1f);
    }

    /// <summary>
    /// Three wing types share one triangle: bats get a scalloped edge, birds get feathers, and
    /// names with "bone" get bare finger bones over a membrane.
    /// </summary>
    static void DrawFlyer(PixelSketch s, PictureSeed rnd, Traits t)
    {
        bool bird = t.Has("bird") || t.Has("griffon");
        bool bony = t.Has("bone");
        float tipY = rnd.Range(2, 6);
        s.Triangle(2, 11, 15.5f, tipY, 13.5f, 22, bony ? Bone : Wing);
        // Bats have bites cut from the wing's lower edge; birds instead get four hanging strips,
        // each further out and one unit lower, from x 8 to 15. Both come before the body, which
        // covers the inner part.
        if (!bird) for (int i = 0; i < 3; i++) s.Ellipse(13 - i * 3.6f, 22.5f - i * 1.4f, 1.7f, 2.4f, 0);
        else for (int i = 0; i < 4; i++) s.Rect(8 + i * 2, 9 + i * 2, 17 + i, 22 + i, Wing);
        s.Stroke(2, 11, 15.5f, tipY, 0.6f, 0.4f, bony ? Dark : Accent);
        if (bony)
        {
            // The whole wing was painted as Bone; this turns everything beyond x 4 into membrane.
            // It must run before the finger bones and the body, which are Bone as well and would
            // be recoloured with it.
            s.Replace(Bone, Wing, (dx, y) => dx > 4);
            for (int i = 0; i < 3; i++) s.Stroke(2, 11, 13.5f - i * 3.5f, 21.5f - i * 1.4f, 0.5f, 0.5f, Bone);
        }
        s.Ellipse(0, 17, 4.5f, 6, bony ? Bone : Body);
        s.Ellipse(0, 18, 2.5f, 4, Belly);
        s.Stroke(1.8f, 22, 2.5f, 26.5f, 0.8f, 0.8f, Accent);
        if (t.Has("gargoyle")) { s.Rect(1.5f, 4.5f, 21, 28, Body); s.Rect(1.5f, 5, 28, 29.5f, Accent); }
        s.Ellipse(0, 10.5f, 4, 3.5f, bony ? Bone : Body);
        if (bird)
        {
            s.Triangle(0, 11, 2, 11.5f, 0, 15.5f, Accent);
            s.Triangle(0, 3, 1.5f, 8, 0, 8, Hair);
            if (t.Has("thunder")) s.Triangle(3, 4, 4.5f, 8, 2, 8, Flame);
        }
        else
        {
            s.Triangle(1.5f, 8.5f, 4.5f, 3, 4, 10, bony ? Bone : Body);
            s.Rect(0, 1.8f, 12.5f, 13.2f, Mouth);
            s.Rect(1, 1.8f, 13, 14, Teeth);
        }
        if (t.Horned && t.Has("gargoyle")) Horns(s, rnd, 2.5f, 8, 3);
        Eyes(s, t, 2f, 10f, 1f);
    }

    /// <summary>
    /// A mound with a flat base, a random lump and drips. It has its own fixed eyes at x 4 instead
    /// of calling Eyes.
    /// </summary>
    static void DrawBlob(PixelSketch s, PictureSeed rnd, Traits t)
    {
        float w = rnd.Range(9, 11) + 0.5f;
        s.Ellipse(0, 22, w, 8.5f, Body);
        s.Rect(0, w - 1, 22, 30, Body);
        s.Ellipse(rnd.Range(2, 5), 15, 4, 4, Body);
        if (t.Has("abominal")) { s.Ellipse(0, 13, 5, 5, Body); Horns(s, rnd, 3.5f, 10, 4); }
        int drips = rnd.Range(1, 3);
        for (int i = 0; i < drips; i++) s.Ellipse(3 + i * 3.5f, 30.5f, 1.2f, 1.2f, Body);
        s.Ellipse(0, 23, w - 4, 4.5f, Belly);
        // Places spots at x 2, 5 and 8, the middle one 3 units lower. The mouth and eyes follow,
        // so a spot never hides them.
        if (t.Spots) for (int i = 0; i < 3; i++) s.Ellipse(2 + i * 3, 17 + (i & 1) * 3, 1, 1, Belly);
        s.Rect(0, 5, 24, 26, Mouth);
        s.Rect(1, 2, 24, 25, Teeth);
        s.Rect(3, 4, 24, 25, Teeth);
        // A chance of an extra eye in the middle. The chance stands before the OneEye test, so the
        // draw is made either way.
        if (rnd.Chance(0.5f) && !t.OneEye) { s.Ellipse(0, 15, 2, 2, EyeWhite); s.Rect(0, 0.6f, 14.5f, 16, Iris); }
        s.Ellipse(4, 19, 1.8f, 1.8f, EyeWhite);
        s.Ellipse(4, 19.3f, 0.9f, 1.1f, Iris);
    }

    /// <summary>
    /// One big eye with smaller ones on stalks; "dream" adds a ragged skirt below the ball.
    /// </summary>
    static void DrawEye(PixelSketch s, PictureSeed rnd, Traits t)
    {
        int stalks = rnd.Range(2, 3);
        for (int i = 0; i < stalks; i++)
        {
            // Each further stalk stands 3.5 further out and 2.5 lower: (3, 2.5), (6.5, 5), (10,
            // 7.5). They are painted before the ball, which covers most of their roots.
            float ox = 3 + i * 3.5f, top = 2.5f + i * 2.5f;
            s.Stroke(ox * 0.6f, 10, ox, top, 0.7f, 0.7f, Body);
            s.Ellipse(ox, top, 1.4f, 1.4f, EyeWhite);
            s.Rect(ox - 0.5f, ox + 0.5f, top - 0.5f, top + 0.5f, Iris);
        }
        s.Ellipse(0, 17, 9, 9, Body);
        if (t.Has("dream")) { s.Rect(0, 9, 17, 28, Body); for (int i = 0; i < 3; i++) s.Ellipse(1.5f + i * 3, 28, 1.4f, 1.8f, 0); }
        s.Ellipse(0, 21, 6, 3, Belly);
        s.Ellipse(0, 15, 4.8f, 4.6f, EyeWhite);
        s.Ellipse(0, 15, 2.8f, 2.8f, Iris);
        s.Ellipse(0, 15, 1, 1.8f, Dark);
        s.Rect(0, 4.5f, 22, 23.5f, Mouth);
        for (int i = 0; i < 2; i++) s.Rect(0.5f + i * 2, 1.5f + i * 2, 22, 23, Teeth);
    }

    /// <summary>
    /// Krakens are a separate drawing that returns early. The others share a coiled tail with an
    /// upper body in Skin, or in Body for a kappa.
    /// </summary>
    static void DrawSerpent(PixelSketch s, PictureSeed rnd, Traits t)
    {
        if (t.Has("kraken"))
        {
            for (int i = 0; i < 4; i++)
            {
                // The tentacles spread as i grows; the last one starts at x 9.3 and ends at 14.5.
                // A fifth would end at 17.9, past the half-width of 16.
                float ox = 1.5f + i * 2.6f;
                s.Stroke(ox, 16, ox + 1 + i * 0.8f, 27, 1.3f, 0.9f, Body);
                s.Stroke(ox + 1 + i * 0.8f, 27, ox + 2.8f + i * 0.8f, 29.5f, 0.9f, 0.6f, Body);
            }
            s.Ellipse(0, 11, 7, 8, Body);
            if (t.Spots) { s.Ellipse(3, 6, 1, 1, Belly); s.Ellipse(0, 4, 1, 1, Belly); }
            Eyes(s, t, 3f, 13f, 1.4f);
            return;
        }
        s.Ellipse(0, 26.5f, 10, 4, Body);
        s.Ellipse(0, 27, 6.5f, 2, Belly);
        s.Ellipse(0, 19, 4.5f, 6, t.Has("kappa") ? Body : Skin);
        s.Stroke(4, 15, 7.5f, 21, 1.3f, 1.2f, t.Has("kappa") ? Body : Skin);
        if (t.Has("kappa")) s.Ellipse(0, 19, 5.5f, 5.5f, Accent);
        s.Ellipse(0, 10.5f, 3.6f, 3.8f, t.Has("kappa") || t.Has("scylla") ? Body : Skin);
        if (t.Has("gorgon"))
            for (int i = 0; i < 3; i++) s.Stroke(2 + i, 8, 5.5f + i * 1.5f, 3 + i * 2.5f, 0.8f, 0.6f, Body);
        else if (t.Has("kappa")) { s.Ellipse(0, 7.5f, 3, 1, Belly); s.Triangle(0, 11.5f, 2, 12, 0, 14.5f, Accent); }
        else if (t.Has("scylla")) { s.Triangle(3, 9, 6.5f, 5, 5, 13, Accent); s.Stroke(8, 25, 13, 20, 1, 0.6f, Body); }
        else s.Rect(0, 3.8f, 7, 9.5f, Hair);
        Eyes(s, t, 1.8f, 10.5f, 0.9f);
        s.Rect(0, 1.2f, 13, 13.6f, Mouth);
    }

    /// <summary>
    /// Either a moth with wings, for "pyrausta", or a crawler with jointed legs. The leg count is
    /// drawn only for the crawler.
    /// </summary>
    static void DrawBug(PixelSketch s, PictureSeed rnd, Traits t)
    {
        bool moth = t.Has("pyrausta");
        if (moth)
        {
            s.Ellipse(6.5f, 12, 6.5f, 6, Wing);
            s.Ellipse(5.5f, 21, 4.5f, 4.5f, Wing);
            s.Ellipse(7, 12, 2, 2, Flame);
            s.Ellipse(5.5f, 21.5f, 1.4f, 1.4f, Accent);
        }
        else
        {
            int pairs = rnd.Range(3, 4);
            for (int i = 0; i < pairs; i++)
            {
                // Each leg rises or falls to a knee and ends 8 units below it. The fourth pair has
                // its knee at y 20.5 and its foot at 28.5; a fifth would reach 33 and leave the
                // picture.
                float y0 = 13 + i * 2.2f, kneeY = 7 + i * 4.5f;
                s.Stroke(3, y0, 10.5f, kneeY, 0.8f, 0.8f, t.Has("kalphite") ? Accent : Body);
                s.Stroke(10.5f, kneeY, 13.5f, kneeY + 8, 0.8f, 0.5f, t.Has("kalphite") ? Accent : Body);
            }
        }
        s.Ellipse(0, 21, moth ? 2.5f : 6, moth ? 7 : 6.5f, Body);
        if (!moth) for (int i = 0; i < 3; i++) s.Rect(0, 4.5f - i, 18 + i * 2.5f, 19 + i * 2.5f, Belly);
        s.Ellipse(0, 13, 3.8f, 3.2f, Body);
        s.Ellipse(0, 9.5f, 3.2f, 2.6f, Body);
        if (moth) { s.Stroke(1, 8, 5, 2, 0.5f, 0.5f, Accent); }
        else { s.Stroke(1.5f, 11, 1, 14.5f, 0.8f, 0.5f, Accent); }
        s.Rect(0.5f, 1.5f, 8.5f, 9.5f, Iris);
        s.Rect(2f, 3f, 9, 10, Iris);
        if (t.Has("archine")) s.Rect(1, 2, 7, 8, Iris);
    }

    /// <summary>
    /// A hooded robe with an empty, dark face. All the cloth uses the Cloth code, which
    /// MonsterColors sets to the body colour for this kind.
    /// </summary>
    static void DrawGhost(PixelSketch s, PictureSeed rnd, Traits t)
    {
        s.Ellipse(0, 11, 7, 8, Cloth);
        s.Rect(0, 7, 11, 27, Cloth);
        s.Triangle(7, 14, 9.5f, 27, 5, 24, Cloth);
        // Cuts three notches into the hem with code 0, side by side from x 1.5 to 10.5 and up to y
        // 23.5. They must come after the robe, or it would fill them again.
        for (int i = 0; i < 3; i++) s.Triangle(1.5f + i * 3, 28, 3 + i * 3, 23.5f, 4.5f + i * 3, 28, 0);
        s.Stroke(6, 14, 11, 19.5f, 1.6f, 0.8f, Cloth);
        s.Rect(10, 12.5f, 19, 21, Accent);
        s.Ellipse(0, 11, 3.8f, 4, Dark);
        s.Rect(1, 3, 10, 11, Iris);
        if (t.Has("reaver")) { s.Stroke(3.5f, 6, 6, 1, 1.2f, 0.4f, Accent); s.Rect(0, 5, 18, 19, Accent); }
        else if (rnd.Chance(0.5f)) s.Rect(0, 4, 17, 18, Hair);
    }

    /// <summary>
    /// Horns are part of every demon; only the wings depend on the traits.
    /// </summary>
    static void DrawDemon(PixelSketch s, PictureSeed rnd, Traits t)
    {
        // The wing and its cuts come before the torso, which covers their inner edge. Without
        // wings the height is not drawn from the seed, so the horn draws below move up.
        if (t.Winged) s.Triangle(4, 12, 15.5f, rnd.Range(2, 5), 13, 21, Wing);
        if (t.Winged) for (int i = 0; i < 2; i++) s.Ellipse(11.5f - i * 3.5f, 21.5f - i, 1.6f, 2.2f, 0);
        s.Rect(1.2f, 5, 23, 29, Body);
        s.Rect(1, 5.5f, 29, 30.6f, Dark);
        s.Ellipse(0, 18, 6.5f, 6.2f, Body);
        s.Ellipse(2.5f, 17, 2.3f, 2, Belly);
        s.Rect(0, 5, 22, 24.5f, Cloth);
        s.Stroke(7, 14, 9.5f, 22, 2, 1.8f, Body);
        s.Triangle(8.5f, 23, 11, 23, 9.8f, 26, Accent);
        s.Ellipse(0, 10, 4, 4, Body);
        // The largest length meant here, 7, puts the tip at y 0.5, just inside the top edge.
        float len = rnd.Range(4, 7);
        s.Stroke(3, 7.5f, 6 + rnd.Range(0, 1), 7.5f - len, 1.6f, 0.4f, Accent);
        if (t.Has("succubus")) s.Rect(0, 4.2f, 6, 9, Hair);
        s.Rect(0, 2, 12.5f, 13.3f, Mouth);
        s.Rect(1, 1.8f, 13, 14, Teeth);
        Eyes(s, t, 2f, 9.8f, 1f);
        if (t.Has("overlord")) { s.Rect(0, 4, 4, 5.5f, Accent); s.Rect(0, 0.8f, 1.5f, 5, Accent); }
    }

    /// <summary>
    /// Golems are built from blocks and return early without a single draw; the rest share a broad
    /// body with heavy arms. This is where cyclopes normally get their single eye, through Eyes.
    /// </summary>
    static void DrawBrute(PixelSketch s, PictureSeed rnd, Traits t)
    {
        bool golem = t.Has("golem"), tree = t.Has("dendroid");
        if (golem)
        {
            s.Rect(0, 9, 11, 22, Body);
            s.Rect(9.5f, 13.5f, 11, 26, Body);
            s.Rect(2, 6.5f, 22, 30.5f, Body);
            s.Rect(0, 4, 5, 11, Body);
            // Turns two narrow upright strips, on the chest and on the arms, into Belly as cracks.
            // It runs after the blocks because it only recolours Body pixels that exist.
            s.Replace(Body, Belly, (dx, y) => (dx > 2.5f && dx < 3.5f && y > 13 && y < 19) || (dx > 10.5f && dx < 11.5f && y > 17 && y < 22));
            s.Rect(1, 3, 7, 8, Iris);
            s.Rect(0, 6, 15, 17, Accent);
            return;
        }
        if (tree)
            for (int i = 0; i < 3; i++) s.Stroke(2 + i * 1.5f, 7, 5 + i * 3.5f, 1 + i * 2, 1, 0.5f, Body);
        s.Rect(2, 6.5f, 22, 30, Body);
        s.Rect(1.5f, 7, 29, 30.6f, Dark);
        s.Ellipse(0, 16.5f, 8.5f, 7.5f, Body);
        s.Ellipse(0, 18, 5, 4.5f, Belly);
        s.Rect(0, 6, 22, 25, tree ? Hair : Cloth);
        s.Stroke(8.5f, 12.5f, 11, 23, 2.6f, 3, Body);
        s.Ellipse(11.2f, 25, 2.6f, 2.4f, Body);
        s.Ellipse(0, 8.5f, 3.8f, 3.6f, Body);
        Eyes(s, t, 1.8f, 8.2f, 0.9f);
        s.Rect(0, 2, 10.5f, 11.2f, Mouth);
        // Tusks are certain for trolls and ogres; the others get them by a chance of 0.3.
        if (t.Has("troll") || t.Has("ogre") || rnd.Chance(0.3f)) s.Rect(1.5f, 2.5f, 9.5f, 10.8f, Teeth);
        if (t.Has("titan")) { s.Rect(0, 4, 4, 5.5f, Accent); for (int i = 0; i < 3; i++) s.Rect(i * 1.5f, i * 1.5f + 1, 2.5f, 4, Accent); }
        if (t.Horned && t.Has("cyclops")) Horns(s, rnd, 2f, 5.5f, 3);
    }

    /// <summary>
    /// Small people in a tunic, told apart by skin, ears and headgear. Body is never painted, so a
    /// colour word shows only through Skin, for the names MonsterColors treats that way.
    /// </summary>
    static void DrawFolk(PixelSketch s, PictureSeed rnd, Traits t)
    {
        bool dwarf = t.Has("dwarf"), goblin = t.Has("goblin"), zombie = t.Has("zombie");
        s.Rect(1, 3.8f, 24, 29.5f, Dark);
        s.Rect(0.8f, 4.5f, 29, 30.6f, t.Has("halfling") ? Skin : Dark);
        s.Rect(0, 5, 16, 25, Cloth);
        s.Rect(0, 5, 22, 23, Accent);
        // A zombie holds its arms almost level, and a strip at the tunic's lower edge is cleared
        // to look torn. The clearing has to follow the tunic.
        if (zombie) { s.Stroke(4.5f, 17, 10.5f, 17.5f, 1.4f, 1.2f, Skin); s.Clear((dx, y) => y > 24 && y < 25 && dx < 2); }
        else { s.Stroke(5, 17, 7, 23, 1.4f, 1.3f, Cloth); s.Ellipse(7.2f, 24, 1.3f, 1.3f, Skin); }
        // The ears go before the head, which covers their inner ends.
        if (goblin || t.Has("magog")) s.Triangle(3.5f, 10, 9.5f, 6 + rnd.Range(0, 2), 4, 13, Skin);
        s.Ellipse(0, 11, 4.6f, 4.6f, Skin);
        if (dwarf)
        {
            s.Triangle(0, 11.5f, 4.8f, 12.5f, 0, 21, Hair);
            s.Ellipse(0, 7.5f, 4.8f, 3.5f, Metal);
            s.Rect(0, 5.2f, 8.5f, 9.5f, Metal);
            Horns(s, rnd, 4.5f, 7, 3);
            // The nose is painted after the beard, which starts at y 11.5 and would hide it.
            s.Rect(0, 1, 12, 13, Skin);
        }
        else if (t.Has("halfling")) { for (int i = 0; i < 3; i++) s.Ellipse(i * 2f, 7f, 1.6f, 1.6f, Hair); }
        else if (t.Has("witch") || t.Has("trog")) s.Rect(0, 4.5f, 6.5f, 9, Hair);
        else if (zombie) { s.Ellipse(2, 7.5f, 2, 1, Hair); s.Rect(2.5f, 4, 20, 21, Skin); }
        else if (rnd.Chance(0.5f)) s.Triangle(0, 3, 4.6f, 8, 0, 8, Cloth);
        Eyes(s, t, 2f, 11.2f, 1f);
        s.Rect(0, 1.5f, 13.8f, 14.5f, Mouth);
        if (goblin) s.Rect(1, 1.8f, 14.3f, 15.3f, Teeth);
        if (t.Has("magog")) Horns(s, rnd, 2.5f, 7.5f, 3);
    }

    /// <summary>
    /// Also draws names whose fallback kind is Elemental. Anything without "water" or "earth" gets
    /// flames, so those names look like fire.
    /// </summary>
    static void DrawElemental(PixelSketch s, PictureSeed rnd, Traits t)
    {
        bool water = t.Has("water"), earth = t.Has("earth");
        s.Triangle(0, 22, 5.5f, 22, 0, 30.5f, Body);
        s.Ellipse(0, 18, 6, 6.5f, Body);
        s.Ellipse(8.5f, 17, 2.5f, 4, Body);
        s.Ellipse(9, 22, 2, 2, Body);
        s.Ellipse(0, 10.5f, 4.2f, 4, Body);
        if (earth)
        {
            s.Rect(6, 10.5f, 11, 14.5f, Accent);
            s.Rect(0, 3, 3.5f, 7, Accent);
            s.Ellipse(3, 20, 1.3f, 1.3f, Belly);
        }
        else if (water)
        {
            // Flame is pale blue for names with "water", set in MonsterColors, so these shapes
            // read as drops and not as fire.
            s.Ellipse(0, 5.5f, 1.8f, 3, Flame);
            s.Ellipse(3.5f, 7, 1.2f, 2, Flame);
            for (int i = 0; i < 2; i++) s.Ellipse(2 + i * 3, 27 + i, 0.9f, 1.4f, Flame);
        }
        else
        {
            s.Triangle(0, 0.5f, 2.5f, 8, 0, 8, Flame);
            s.Triangle(3, 3, 5, 9, 1.5f, 9, Flame);
            s.Triangle(8.5f, 10, 10.5f, 14, 7, 14, Flame);
            // Recolours body pixels where the whole part of 2 * dx + y divides by 5, which makes
            // slanted veins: dx 4.5 and y 16.5 give 25 and change, while y 17.5 gives 26 and does
            // not. The core and face are painted later and stay whole.
            if (t.Has("lava")) s.Replace(Body, Belly, (dx, y) => ((int)(dx * 2 + y) % 5) == 0);
        }
        s.Ellipse(0, 18.5f, 3, 3.5f, Belly);
        s.Rect(1, 2.8f, 10, 11, Iris);
        s.Rect(0, 1.5f, 12.8f, 13.5f, Mouth);
    }
}
