/*
 * Draws the 32 by 32 pictures of items, equipment, resource counters and the lock. RegisterItems
 * ties each listed path to a drawing lambda; DrawItem and DrawArtifact pick a shape by name and
 * fall back to GlyphTile. A shape method fills a PixelSketch with numbered materials, later shapes
 * covering earlier ones, and ends in Paint, which turns the numbers into colours. Material 0 cuts
 * holes and 9 serves for highlights. Drawing can run on the worker behind DrawAheadJob, so each
 * call works on a sketch of its own and only reads the static colour tables.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Content;

/// <summary>Item, equipment and resource pictures: each kind drawn as the thing it is (bottle, coins, scroll, orb, tool).</summary>
public static partial class GamePictures
{
    /// <summary>
    /// Side of the square grid in pixels. The shapes below use fixed coordinates made for 32, with
    /// x counted from the middle column and y growing downward, so changing this number alone would
    /// not scale them.
    /// </summary>
    public const int ItemSize = 32;

    /// <summary>The names of the item kinds, each of which has a picture at "Items/" + name.</summary>
    public static readonly IReadOnlyList<string> RewardTypeNames =
    [
        "none", "Gold", "Wood", "gem", "Sulpher", "Mercury", "Experience", "Crystal", "Ore", "Artifact", "Potion", "PotionMp", "Snack", "Map",
        "HolyBell", "RevealMonster", "RandomItem", "RevealExit", "BronzeCoins", "BlueCollar", "RedCollar", "spellBallFire", "spellBallWater",
        "spellBallAir", "spellBallEarth", "pickaxe1", "pickaxe2", "RevealItems", "spellBallFlame", "spellBallLava", "spellBallEther",
        "spellBallIce", "increaseAttack", "increaseDefence", "increaseLevel", "RestoreHpMp", "removeRust", "RedRibbon", "BlueRibbon",
        "IncreaseSpell", "RevealUses", "Egg", "IncreaseSpeed", "spellBallPoison", "spellBallLight", "pickaxe3", "SilverCoins", "GoldCoins",
        "Monster", "ManaCrystal", "Exp", "Teleport1", "Teleport2", "Teleport3",
    ];

    /// <summary>The equipment picture file names, each with a picture at "Artifacts/" + name.</summary>
    public static readonly IReadOnlyList<string> ArtifactFileNames =
    [
        "sword", "sword2", "sword3", "sword4", "sword5", "sword6", "sword7", "sword8", "sword9", "axe11",
        "shield", "shield2", "shield3", "shield4", "shield5", "shield6", "shield7", "shield8", "shield9", "shield10", "shield11",
        "helmet", "helmet2", "helmet3", "helmet4", "necklace", "armor", "armor2", "armor3", "armor4", "armor5",
        "boots", "boots2", "boots3", "boots4", "ring1", "ring2", "ring3", "ring4", "cloak", "book", "bow",
    ];

    /// <summary>The resource strip's counters, each with a picture at "resources/" + name (and "resources/locked").</summary>
    public static readonly IReadOnlyList<string> ResourceNames = ["Crystal", "Ore", "gem", "Sulpher", "Mercury", "Wood", "Gold", "Experience"];

    /// <summary>
    /// Dark colour that Paint hands to each sketch. Arrow has a local and Scroll a parameter of the
    /// same name, and both hide this field inside their own method.
    /// </summary>
    static readonly Color32 ink = Color32.Hex("#14121A");

    /// <summary>
    /// Nothing is drawn here: each lambda keeps its own n and draws when it is called. RegisterAll
    /// guards the call with its flag, so the paths are registered once.
    /// </summary>
    static void RegisterItems()
    {
        foreach (string n in RewardTypeNames) Resources.RegisterPicture(PictureNames.ItemFolder + n, () => DrawItem(n));
        // The counters are also item kinds, so they share DrawItem and differ just in the path:
        // "Gold" gives the same coin under both folders.
        foreach (string n in ResourceNames) Resources.RegisterPicture(PictureNames.ResourceFolder + n, () => DrawItem(n, PictureNames.ResourceFolder));
        Resources.RegisterPicture(PictureNames.Locked, () => Padlock(PictureNames.Locked, "#8A90A0", "#5A6070"));
        foreach (string n in ArtifactFileNames) Resources.RegisterPicture(PictureNames.ArtifactFolder + n, () => DrawArtifact(n));
    }

    /// <summary>
    /// Builds the material-to-colour table from the pairs. A material number may appear once per
    /// call, since ToDictionary throws on a repeated key. The set holding 9 goes to the sketch
    /// separately, so 9 must stay reserved for highlights in every drawing that comes through here.
    /// </summary>
    static Picture Paint(PixelSketch s, string name, params (int M, string Hex)[] colors) =>
        s.Paint(name, colors.ToDictionary(c => c.M, c => Color32.Hex(c.Hex)), ink, new HashSet<int> { 9 });

    /// <summary>
    /// Tries exact, case-sensitive names first, then the "spellBall" prefix, then the seeded tile,
    /// so an unlisted or empty kind still gets a picture. The prefix argument changes the picture's
    /// name and not its look.
    /// </summary>
    public static Picture DrawItem(string kind, string prefix = PictureNames.ItemFolder)
    {
        string name = prefix + kind;
        switch (kind)
        {
            case "Potion": return Bottle(name, "#E0403A", Glyph.None);
            case "PotionMp": return Bottle(name, "#3A70E8", Glyph.None);
            case "RestoreHpMp": return Bottle(name, "#B050D8", Glyph.Plus);
            case "increaseAttack": return Bottle(name, "#F08A2A", Glyph.Up);
            case "increaseDefence": return Bottle(name, "#8AA0B8", Glyph.Up);
            case "increaseLevel": return Bottle(name, "#F0D040", Glyph.Star);
            case "IncreaseSpeed": return Bottle(name, "#50D070", Glyph.Up);
            case "Snack": return Drumstick(name);
            case "ManaCrystal": return Crystal(name, "#50B8F8");
            case "Crystal": return Crystal(name, "#D070E0");
            case "BronzeCoins": return Coins(name, "#C07A3A", 1);
            case "SilverCoins": return Coins(name, "#C8D0DC", 2);
            case "GoldCoins": return Coins(name, "#E8B040", 3);
            case "Gold": return BigCoin(name);
            case "gem": return Gem(name, "#E03A7A");
            case "Egg": return Egg(name);
            case "pickaxe1": return Pickaxe(name, "#8A8A88");
            case "pickaxe2": return Pickaxe(name, "#A8C0D8");
            case "pickaxe3": return Pickaxe(name, "#E8B040");
            case "Map": return Scroll(name, Glyph.Cross, "#B04030");
            case "RevealMonster": return Scroll(name, Glyph.Eye, "#C03040");
            case "RevealExit": return Scroll(name, Glyph.Ring, "#30A040");
            case "RevealItems": return Scroll(name, Glyph.Coin, "#D8A030");
            case "RevealUses": return Magnifier(name);
            case "HolyBell": return Bell(name);
            case "BlueCollar": return Collar(name, "#3A6AD0");
            case "RedCollar": return Collar(name, "#C83A3A");
            case "RedRibbon": return Ribbon(name, "#D83A48");
            case "BlueRibbon": return Ribbon(name, "#3A7AE0");
            case "removeRust": return OilCan(name);
            case "IncreaseSpell": return Book(name, "#5A3A9A", "#F0D060", Glyph.Plus);
            case "Teleport1": return Portal(name, 1);
            case "Teleport2": return Portal(name, 2);
            case "Teleport3": return Portal(name, 3);
            case "Artifact": return Chest(name);
            case "Monster": return Paw(name);
            case "Exp": case "Experience": return StarBadge(name);
            case "RandomItem": return GiftBox(name);
            case "Wood": return Logs(name);
            case "Ore": return Ore(name);
            case "Sulpher": return Powder(name, "#E8D84A");
            case "Mercury": return Droplet(name);
            case "none": return EmptyMark(name);
        }
        // What follows the prefix is the element: "spellBallFire" gives "Fire". A bare "spellBall"
        // gives an empty element, which SpellOrb draws with its default colours and sign.
        if (kind.StartsWith("spellBall", StringComparison.Ordinal)) return SpellOrb(name, kind["spellBall".Length..]);
        // The seed is the kind without its folder, so the same unlisted name gets the same rune
        // under any prefix.
        return GlyphTile(name, kind);
    }

    /// <summary>
    /// Small signs that bottles, scrolls and books carry. None has no case in DrawGlyph and so
    /// leaves the sketch as it is.
    /// </summary>
    enum Glyph { None, Plus, Up, Star, Cross, Eye, Ring, Coin }

    /// <summary>
    /// Draws the sign around (0, cy) in material m, which has to be in the caller's own palette:
    /// Bottle passes 3, Book 4 and Scroll 5. The shapes reach about four pixels above and below cy,
    /// so the caller must leave that much room.
    /// </summary>
    static void DrawGlyph(PixelSketch s, Glyph g, float cy, int m)
    {
        switch (g)
        {
            case Glyph.Plus: s.Rect(0, 1, cy - 3, cy + 3, m); s.Rect(0, 3, cy - 1, cy + 1, m); break;
            case Glyph.Up: s.Triangle(0, cy - 4, 3.5f, cy, 0, cy, m); s.Rect(0, 1.2f, cy, cy + 3.5f, m); break;
            case Glyph.Star:
                s.Triangle(0, cy - 4, 1.5f, cy, 0, cy + 1, m); s.Triangle(0, cy - 1, 4.5f, cy - 1, 0, cy + 1.5f, m);
                s.Triangle(0, cy, 3.2f, cy + 4, 0, cy + 2, m); break;
            case Glyph.Cross: s.Stroke(-3, cy - 3, 3, cy + 3, 0.8f, 0.8f, m); s.Stroke(3, cy - 3, -3, cy + 3, 0.8f, 0.8f, m); break;
            // The pupil is always material 3, whatever m is. It shows on a scroll, where 3 is the
            // brown of the rods and m is 5; a caller passing 3 as m would lose it. The slot of
            // Coin works the same way.
            case Glyph.Eye:
                s.Ellipse(0, cy, 4.5f, 2.5f, m); s.Ellipse(0, cy, 1.6f, 1.6f, 3); break;
            // The middle is filled with material 1, the parchment in Scroll, so the ring looks
            // open. Material 0 would cut through the sheet instead.
            case Glyph.Ring: s.Ellipse(0, cy, 4, 4, m); s.Ellipse(0, cy, 2.2f, 2.2f, 1); break;
            case Glyph.Coin: s.Ellipse(0, cy, 3.5f, 3.5f, m); s.Rect(0, 0.6f, cy - 2, cy + 2, 3); break;
        }
    }

    /// <summary>
    /// The neck, shoulder and round body are glass in material 1, and the liquid goes in as a
    /// smaller ellipse, leaving a glass wall around it. Potions differ by liquid colour and glyph
    /// alone.
    /// </summary>
    static Picture Bottle(string name, string liquid, Glyph glyph)
    {
        var s = new PixelSketch(ItemSize);
        s.Rect(0, 2.6f, 3, 6.5f, 4);
        s.Rect(0, 2.2f, 6.5f, 11, 1);
        s.Rect(0, 3.2f, 9.5f, 11, 1);
        s.Ellipse(0, 20, 8.5f, 8.5f, 1);
        s.Ellipse(0, 20.5f, 7.2f, 7.2f, 2);
        // Turns liquid above y = 16 back into glass, which gives the bottle a level surface. The
        // liquid ellipse starts at 20.5 - 7.2 = 13.3, so nearly three rows at its top become empty
        // glass.
        s.Replace(2, 1, (dx, y) => y < 16);
        s.Ellipse(4, 16.5f, 0.8f, 1.6f, 9);
        DrawGlyph(s, glyph, 21.5f, 3);
        return Paint(s, name, (1, "#BFD8E8"), (2, liquid), (3, "#FFF4D0"), (4, "#9A6A3A"), (9, "#FFFFFF"));
    }

    /// <summary>
    /// Mirroring is off because the bone sticks out to one side. The bone comes first, so the meat
    /// covers its upper end at (2, 18) and the two look joined.
    /// </summary>
    static Picture Drumstick(string name)
    {
        var s = new PixelSketch(ItemSize, mirror: false);
        s.Stroke(2, 18, 9, 26, 1.4f, 1.4f, 3);
        s.Ellipse(10, 27.5f, 1.8f, 1.8f, 3);
        s.Ellipse(8, 28.5f, 1.8f, 1.8f, 3);
        s.Ellipse(-3, 13, 8, 7, 1);
        s.Ellipse(-5, 11, 3.5f, 2.5f, 2);
        s.Ellipse(-7, 9.5f, 1, 1, 9);
        return Paint(s, name, (1, "#B8622A"), (2, "#D8884A"), (3, "#F0E8D8"), (9, "#FFF0D0"));
    }

    static Picture Crystal(string name, string color)
    {
        var s = new PixelSketch(ItemSize);
        s.Triangle(0, 2, 5, 9, 0, 9, 1);
        s.Rect(0, 5, 9, 23, 1);
        s.Triangle(0, 29, 5, 23, 0, 23, 1);
        s.Triangle(0, 4, 2, 9, 0, 27, 2);
        s.Triangle(8.5f, 14, 11, 22, 6.5f, 27, 1);
        s.Ellipse(1, 8, 0.6f, 1.5f, 9);
        // Paint takes colour strings, so a shaded tone goes through Hex first. Deriving the light
        // facet from the base keeps ManaCrystal and Crystal in step when one of their colours
        // changes.
        return Paint(s, name, (1, color), (2, Hex(Color32.Hex(color).Shade(0.45f))), (9, "#FFFFFF"));
    }

    /// <summary>
    /// The stacks argument is a step of wealth, not the exact number of piles: 1 gives piles of two
    /// and one coins plus an upright coin, 2 gives piles of four and three, and any other value
    /// gives three piles.
    /// </summary>
    static Picture Coins(string name, string color, int stacks)
    {
        var s = new PixelSketch(ItemSize, mirror: false);
        (float X, int H)[] layout = stacks switch
        {
            1 => [(-3, 2), (4, 1)],
            2 => [(-5, 4), (5, 3)],
            _ => [(-7, 4), (7, 3), (0, 6)],
        };
        // Piles are drawn in list order, so the middle pile of six, listed last, stands in front
        // of the two at its sides.
        foreach (var (x, h) in layout)
            for (int i = 0; i < h; i++)
            {
                // Coins lie three pixels apart from the bottom up: a pile of four has y = 26.5,
                // 23.5, 20.5 and 17.5. Working upward lets each coin's face cover the rim of the
                // coin above it from nothing but its own top, while the lower rim stays visible.
                float y = 26.5f - i * 3;
                s.Rect(x - 6, x + 6, y - 1, y + 1.5f, 2);
                s.Ellipse(x, y + 1.5f, 6, 2, 2);
                s.Ellipse(x, y - 1, 6, 2.4f, 1);
                s.Ellipse(x, y - 1, 3.5f, 1.2f, 3);
            }
        if (stacks == 1) { s.Ellipse(6, 13, 5.5f, 5.5f, 2); s.Ellipse(5.5f, 13, 4.5f, 4.5f, 1); s.Ellipse(5.5f, 13, 2.5f, 2.5f, 3); }
        return Paint(s, name, (1, color), (2, Hex(Color32.Hex(color).Shade(-0.3f))), (3, Hex(Color32.Hex(color).Shade(0.3f))));
    }

    static Picture BigCoin(string name)
    {
        var s = new PixelSketch(ItemSize);
        s.Ellipse(0, 16, 11, 11, 2);
        // The face sits half a pixel above the centre of the rim. That leaves one pixel of dark
        // edge at the top (5 to 6) and two at the bottom (25 to 27), which makes the coin look
        // thick.
        s.Ellipse(0, 15.5f, 9.5f, 9.5f, 1);
        s.Ellipse(0, 15.5f, 6.5f, 6.5f, 3);
        s.Rect(0, 1.2f, 10, 21, 1);
        s.Rect(0, 3.5f, 12, 13.5f, 1);
        s.Rect(0, 3.5f, 17.5f, 19, 1);
        return Paint(s, name, (1, "#F0C040"), (2, "#B07820"), (3, "#D89A28"));
    }

    /// <summary>
    /// The flat crown is material 2 and the long point below y = 13 is material 1. The two facets
    /// in 3 overlap both, so they have to be drawn after them.
    /// </summary>
    static Picture Gem(string name, string color)
    {
        var s = new PixelSketch(ItemSize);
        s.Rect(0, 5, 7, 13, 2);
        s.Triangle(5, 7, 10, 13, 5, 13, 2);
        s.Triangle(0, 28, 10, 13, 0, 13, 1);
        s.Triangle(0, 7, 2.5f, 13, 0, 13, 3);
        s.Triangle(0, 28, 3, 13, 0, 13, 3);
        s.Ellipse(3, 9.5f, 0.7f, 1, 9);
        var c = Color32.Hex(color);
        return Paint(s, name, (1, color), (2, Hex(c.Shade(0.3f))), (3, Hex(c.Shade(0.55f))), (9, "#FFFFFF"));
    }

    /// <summary>
    /// Writes red, green and blue as two hex digits each, so a colour from Shade can go back into
    /// Paint: 232, 176, 64 becomes "#E8B040". Alpha is not written.
    /// </summary>
    static string Hex(Color32 c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";

    static Picture Egg(string name)
    {
        var s = new PixelSketch(ItemSize);
        // The two body ellipses share their width of 8.5 and their bottom at 29.5 (18 + 11.5 and
        // 22 + 7.5). The flatter one fills out the lower half and gives the egg its heavy base.
        s.Ellipse(0, 18, 8.5f, 11.5f, 1);
        s.Ellipse(0, 22, 8.5f, 7.5f, 1);
        s.Ellipse(3, 12, 1.6f, 1.3f, 2);
        s.Ellipse(5, 20, 1.3f, 1.6f, 2);
        s.Ellipse(0, 24, 1.6f, 1.3f, 2);
        s.Ellipse(1.5f, 17, 1, 1, 2);
        s.Ellipse(3.5f, 11, 0.6f, 1.2f, 9);
        return Paint(s, name, (1, "#F0E6CC"), (2, "#7AA85A"), (9, "#FFFFFF"));
    }

    /// <summary>The egg's lower shell, cracked along a zigzag, as it stays behind when a monster hatches.</summary>
    public static Picture EggShell(string name)
    {
        // The body ellipses, the two lower spots and the colours repeat those in Egg, so a change
        // to one has to be made in the other or the shell will not match the egg it came from.
        var s = new PixelSketch(ItemSize);
        s.Ellipse(0, 18, 8.5f, 11.5f, 1);
        s.Ellipse(0, 22, 8.5f, 7.5f, 1);
        s.Ellipse(5, 20, 1.3f, 1.6f, 2);
        s.Ellipse(0, 24, 1.6f, 1.3f, 2);
        // Clears everything above y = 19, and down to 21.5 in the columns where the whole part of
        // dx leaves 1 when divided by 3. For example dx = 4.5 gives 4 % 3 = 1 and a deeper notch,
        // while dx = 3.5 is cut at 19. It must follow the shapes, since it trims the spots as
        // well.
        s.Clear((dx, y) => y < 19 + ((int)dx % 3 == 1 ? 2.5f : 0));
        return Paint(s, name, (1, "#F0E6CC"), (2, "#7AA85A"), (9, "#FFFFFF"));
    }

    static Picture Pickaxe(string name, string head)
    {
        var s = new PixelSketch(ItemSize, mirror: false);
        s.Stroke(-9, 28, 7, 7, 1.4f, 1.4f, 2);
        // Both arms of the head start at (5.5, 9) and taper from radius 2 to 0.5, so they join
        // over the handle and end in points. The binding is drawn last to cover the joint.
        s.Stroke(5.5f, 9, -6, 3, 2, 0.5f, 1);
        s.Stroke(5.5f, 9, 13, 19, 2, 0.5f, 1);
        s.Ellipse(5.5f, 9, 2, 2, 3);
        return Paint(s, name, (1, head), (2, "#9A6A3A"), (3, "#6A4A2A"));
    }

    /// <summary>
    /// The ink parameter colours the glyph, as material 5. Paint still passes on the class's dark
    /// ink, which this parameter hides only inside this method.
    /// </summary>
    static Picture Scroll(string name, Glyph glyph, string ink)
    {
        var s = new PixelSketch(ItemSize);
        s.Rect(0, 9.5f, 7, 25, 1);
        s.Ellipse(0, 6.5f, 11.5f, 2.5f, 2);
        s.Ellipse(0, 25.5f, 11.5f, 2.5f, 2);
        s.Rect(10.5f, 12.5f, 5, 8, 3);
        s.Rect(10.5f, 12.5f, 24, 27, 3);
        // The two lines of writing lie at 10.5 to 11 and 21.5 to 22.5. A glyph centred on 16 fits
        // between them; the tallest, Ring, covers 12 to 20.
        s.Rect(0, 7, 10.5f, 11, 4);
        s.Rect(0, 5, 21.5f, 22.5f, 4);
        DrawGlyph(s, glyph, 16, 5);
        return Paint(s, name, (1, "#EAD9A8"), (2, "#D4BC80"), (3, "#9A6A3A"), (4, "#B8A070"), (5, ink));
    }

    static Picture Magnifier(string name)
    {
        var s = new PixelSketch(ItemSize, mirror: false);
        // The handle starts at (3, 17), about 8.5 from the lens centre and so inside the rim's
        // radius of 9. Drawing it first lets the rim and glass cover that end.
        s.Stroke(3, 17, 11, 27, 2, 2.2f, 3);
        s.Ellipse(-3, 11, 9, 9, 1);
        s.Ellipse(-3, 11, 6.5f, 6.5f, 2);
        s.Ellipse(-5.5f, 8, 1.5f, 2, 9);
        return Paint(s, name, (1, "#C8A040"), (2, "#A8D8F0"), (3, "#7A4A2A"), (9, "#FFFFFF"));
    }

    static Picture Bell(string name)
    {
        var s = new PixelSketch(ItemSize);
        s.Ellipse(0, 4.5f, 2.6f, 2.6f, 1);
        // Opens the hanging loop with material 0. The dome follows and closes the lower part of
        // the loop, so this cut has to come before it.
        s.Ellipse(0, 4.5f, 1.1f, 1.1f, 0);
        s.Ellipse(0, 13, 6.5f, 6.5f, 1);
        s.Rect(0, 6.5f, 13, 22, 1);
        s.Triangle(6.5f, 17, 10.5f, 25, 0, 25, 1);
        s.Rect(0, 10.5f, 23, 25.5f, 2);
        s.Ellipse(0, 27, 2.2f, 2.2f, 3);
        s.Ellipse(3, 12, 0.8f, 2.5f, 9);
        return Paint(s, name, (1, "#E8B848"), (2, "#C89028"), (3, "#8A6A2A"), (9, "#FFF8D8"));
    }

    static Picture Collar(string name, string band)
    {
        var s = new PixelSketch(ItemSize);
        s.Ellipse(0, 14, 11, 9, 1);
        // Cuts the neck opening slightly above the band's centre, which leaves the band four
        // pixels deep at the front and two at the back. The studs, buckle and tag come later, so
        // that the cut cannot remove them.
        s.Ellipse(0, 13, 8, 6, 0);
        // Studs climb along the band at (3.5, 20.5), (6.5, 17.9) and (9.5, 15.3), and mirroring
        // makes them six.
        for (int i = 0; i < 3; i++) s.Ellipse(3.5f + i * 3, 20.5f - i * 2.6f, 0.9f, 0.9f, 2);
        s.Rect(0, 1.5f, 21, 24, 3);
        s.Ellipse(0, 26.5f, 3.2f, 3.2f, 3);
        s.Ellipse(0, 26.5f, 1.2f, 1.2f, 4);
        return Paint(s, name, (1, band), (2, "#E8E8F0"), (3, "#E8B040"), (4, "#A07020"));
    }

    static Picture Ribbon(string name, string color)
    {
        var s = new PixelSketch(ItemSize);
        s.Triangle(1, 18, 6, 30, 2, 30, 1);
        s.Triangle(1, 18, 7, 28, 6, 30, 1);
        s.Triangle(0, 13, 11, 6, 11, 20, 1);
        s.Ellipse(10, 13, 1.8f, 7, 1);
        s.Triangle(2, 13, 8, 10, 8, 16, 2);
        // The knot is drawn last to cover the place where the loops and tails meet in the middle.
        s.Ellipse(0, 13, 2.6f, 2.8f, 3);
        var c = Color32.Hex(color);
        return Paint(s, name, (1, color), (2, Hex(c.Shade(-0.35f))), (3, Hex(c.Shade(0.3f))));
    }

    static Picture OilCan(string name)
    {
        var s = new PixelSketch(ItemSize);
        s.Rect(0, 1, 2, 9, 3);
        s.Triangle(0, 7, 7, 15, 0, 15, 1);
        s.Ellipse(0, 21, 8, 7.5f, 1);
        s.Rect(0, 8, 15, 24, 1);
        s.Rect(0, 5.5f, 17.5f, 24.5f, 2);
        s.Rect(0, 1, 19, 23, 4);
        s.Rect(0, 3, 20.5f, 21.5f, 4);
        return Paint(s, name, (1, "#5A9A4A"), (2, "#E8D8A0"), (3, "#A0A8B0"), (4, "#A03A2A"));
    }

    /// <summary>
    /// Serves both the IncreaseSpell item and the book artifact. The glyph and the two cover lines
    /// share material 4, so mark colours them together, and the spine is a darker shade of the
    /// cover.
    /// </summary>
    static Picture Book(string name, string cover, string mark, Glyph glyph)
    {
        var s = new PixelSketch(ItemSize);
        s.Rect(0, 9.5f, 4, 28, 1);
        s.Rect(0, 8.5f, 26, 28, 2);
        s.Rect(0, 1, 4, 28, 3);
        s.Rect(0, 9.5f, 6, 7, 4);
        s.Rect(0, 9.5f, 25, 26, 4);
        DrawGlyph(s, glyph, 15.5f, 4);
        return Paint(s, name, (1, cover), (2, "#F0E8D0"), (3, Hex(Color32.Hex(cover).Shade(-0.35f))), (4, mark));
    }

    static Picture Portal(string name, int pips)
    {
        var s = new PixelSketch(ItemSize);
        s.Ellipse(0, 14, 9, 12, 1);
        s.Ellipse(0, 14, 6.5f, 9.5f, 2);
        s.Ellipse(0, 14, 4, 6.5f, 3);
        s.Ellipse(0, 14, 1.8f, 3, 9);
        // Mirroring doubles a pip that is off the centre line, so the lists hold one side only:
        // two pips are [2.5], seen at -2.5 and 2.5, and three are [0, 4], seen at -4, 0 and 4.
        float[] xs = pips switch { 1 => [0], 2 => [2.5f], _ => [0, 4] };
        foreach (float x in xs) s.Ellipse(x, 29, 1.5f, 1.5f, 4);
        return Paint(s, name, (1, "#6A3AB8"), (2, "#9A6AF0"), (3, "#C8A8FF"), (4, "#E8B040"), (9, "#FFFFFF"));
    }

    static Picture Chest(string name)
    {
        var s = new PixelSketch(ItemSize);
        // The lid is a full ellipse from y = 7 to 17. The front panel, drawn afterwards from 15
        // down, covers its lower part and leaves only the arch.
        s.Ellipse(0, 12, 12, 5, 1);
        s.Rect(0, 12, 12, 15, 1);
        s.Rect(0, 12, 15, 27, 2);
        s.Rect(0, 12, 15, 16.5f, 3);
        s.Rect(9, 10.5f, 8, 27, 3);
        s.Rect(0, 2, 13, 19, 4);
        s.Rect(0, 0.8f, 16, 18, 5);
        return Paint(s, name, (1, "#9A5A2A"), (2, "#B86A30"), (3, "#D8A040"), (4, "#E8C050"), (5, "#2A1A10"));
    }

    static Picture Paw(string name)
    {
        var s = new PixelSketch(ItemSize);
        s.Ellipse(0, 20, 6.5f, 5.5f, 1);
        // The two toes become four by mirroring.
        s.Ellipse(2.5f, 10, 2.2f, 3, 1);
        s.Ellipse(7.5f, 13.5f, 2, 2.8f, 1);
        return Paint(s, name, (1, "#A87858"));
    }

    static Picture StarBadge(string name)
    {
        var s = new PixelSketch(ItemSize);
        // Four overlapping triangles form half of the star: the top point, the side arm and a leg
        // made of two pieces. Mirroring completes the five points.
        s.Triangle(0, 2, 4, 14, 0, 18, 1);
        s.Triangle(0, 11, 13, 11, 0, 20, 1);
        s.Triangle(0, 17, 9, 29, 0, 22, 1);
        s.Triangle(3, 14, 9, 29, 0, 20, 1);
        s.Ellipse(0, 15.5f, 3.5f, 3.5f, 2);
        return Paint(s, name, (1, "#F0D040"), (2, "#FFF4A0"));
    }

    static Picture GiftBox(string name)
    {
        var s = new PixelSketch(ItemSize);
        s.Rect(0, 10, 14, 28, 1);
        s.Rect(0, 11.5f, 10, 14.5f, 2);
        s.Rect(0, 1.8f, 10, 28, 3);
        s.Ellipse(3.5f, 7.5f, 3, 2.2f, 3);
        s.Ellipse(3.5f, 7.5f, 1.2f, 0.8f, 0);
        return Paint(s, name, (1, "#4A8AD0"), (2, "#5A9AE0"), (3, "#F0C040"));
    }

    static Picture Logs(string name)
    {
        var s = new PixelSketch(ItemSize, mirror: false);
        // Each pair is the middle height of one log, which reaches from x - 9 to x + 6 and four
        // pixels up and down. The top log comes last, resting at y = 15 on the two at 24.
        foreach (var (x, y) in new[] { (-4f, 24f), (6f, 24f), (1f, 15f) })
        {
            s.Rect(x - 9, x + 3, y - 4, y + 4, 1);
            s.Rect(x - 9, x + 3, y - 1, y, 4);
            s.Ellipse(x + 3, y, 3, 4, 2);
            s.Ellipse(x + 3, y, 1.4f, 2, 3);
        }
        return Paint(s, name, (1, "#8A5428"), (2, "#D8A868"), (3, "#A87840"), (4, "#6A3E1C"));
    }

    static Picture Ore(string name)
    {
        var s = new PixelSketch(ItemSize, mirror: false);
        s.Ellipse(0, 19, 12, 9, 1);
        s.Ellipse(-3, 13, 7, 5.5f, 1);
        s.Ellipse(6, 15, 5, 5, 4);
        // Each pair places one small upward-pointing triangle of metal. They are drawn after the
        // rock ellipses, which would otherwise hide them.
        foreach (var (x, y) in new[] { (-6f, 14f), (3f, 20f), (-2f, 24f), (7f, 23f), (8f, 15f), (-8f, 21f) })
            s.Triangle(x - 1.5f, y + 1, x, y - 1.5f, x + 1.5f, y + 1, 2);
        return Paint(s, name, (1, "#6E6A70"), (2, "#F0903A"), (4, "#5E5A62"));
    }

    static Picture Powder(string name, string color)
    {
        var s = new PixelSketch(ItemSize);
        s.Ellipse(0, 25, 13, 4.5f, 4);
        s.Ellipse(0, 22.5f, 10, 4, 5);
        s.Ellipse(0, 20, 8, 6, 1);
        s.Ellipse(0, 18, 5, 4, 3);
        s.Ellipse(4.5f, 13, 1, 1, 3);
        s.Ellipse(1.5f, 10.5f, 0.8f, 0.8f, 3);
        var c = Color32.Hex(color);
        return Paint(s, name, (1, color), (3, Hex(c.Shade(0.4f))), (4, "#8A6A4A"), (5, "#6A4A30"));
    }

    static Picture Droplet(string name)
    {
        var s = new PixelSketch(ItemSize);
        // The tip is 7.5 wide on each side at y = 17, where the round part is about 7.4 wide, so
        // the outline runs on without a step.
        s.Triangle(0, 3, 7.5f, 17, 0, 17, 1);
        s.Ellipse(0, 20, 8, 8, 1);
        s.Ellipse(3, 18, 1, 2.5f, 9);
        s.Ellipse(0, 22, 4.5f, 4, 2);
        return Paint(s, name, (1, "#B8C0CC"), (2, "#D8E0EA"), (9, "#FFFFFF"));
    }

    static Picture EmptyMark(string name)
    {
        var s = new PixelSketch(ItemSize);
        s.Ellipse(0, 16, 9, 9, 1);
        s.Ellipse(0, 16, 7, 7, 0);
        // The bar has to follow the cut above, which would erase it inside the ring.
        s.Stroke(5, 11, -5, 21, 1, 1, 1);
        return Paint(s, name, (1, "#5A6278"));
    }

    /// <summary>A seeded rune on a tile, for names no drawing knows.</summary>
    static Picture GlyphTile(string name, string key)
    {
        // The key alone drives the drawing. Four strokes take four numbers each and the colour is
        // picked after them, so adding, dropping or reordering a draw changes the rune or colour
        // of each tile.
        var rnd = new PictureSeed(key);
        var s = new PixelSketch(ItemSize);
        s.Ellipse(0, 16, 12, 12, 1);
        for (int i = 0; i < 4; i++)
            s.Stroke(rnd.Range(0, 7), rnd.Range(7, 25), rnd.Range(0, 7), rnd.Range(7, 25), 1, 1, 2);
        return Paint(s, name, (1, Hex(Color32.Hex(rnd.Pick(rankBodies[rnd.Range(1, 6)])))), (2, "#F2F2F2"));
    }

    static Picture Padlock(string name, string body, string shackle)
    {
        var s = new PixelSketch(ItemSize);
        s.Ellipse(0, 12, 7, 8, 2);
        // Hollows the shackle down to y = 17.5. The body starts at 14 and must be drawn
        // afterwards, or the hole would show in its top.
        s.Ellipse(0, 12, 4.5f, 5.5f, 0);
        s.Rect(0, 10, 14, 28, 1);
        s.Ellipse(0, 19.5f, 2, 2, 3);
        s.Rect(0, 0.8f, 20, 24.5f, 3);
        return Paint(s, name, (1, body), (2, shackle), (3, "#1E1A24"));
    }

    // Spell orbs: the colour of the element and its sign inside.
    static readonly Dictionary<string, (string Outer, string Inner)> elementColors = new()
    {
        ["Fire"] = ("#D83A1A", "#FF9A3A"), ["Flame"] = ("#E8701A", "#FFD84A"), ["Lava"] = ("#9A2A1A", "#F0602A"),
        ["Water"] = ("#2A5AC8", "#6AB8F8"), ["Ice"] = ("#6AB8E0", "#E0F8FF"), ["Air"] = ("#A8C8D8", "#F4FCFF"),
        ["Earth"] = ("#6A5A2A", "#A8C060"), ["Poison"] = ("#4A8A2A", "#B8F060"), ["Light"] = ("#E8D040", "#FFFFF0"),
        ["Ether"] = ("#6A3AB0", "#D0A0FF"),
    };

    static Picture SpellOrb(string name, string element)
    {
        // An element missing from the table gets a neutral blue pair, and ElementSign then draws
        // its default sign.
        var (outer, inner) = elementColors.TryGetValue(element, out var c) ? c : ("#5A6AA0", "#C0D0F0");
        var s = new PixelSketch(ItemSize);
        // The stand goes first so that the orb, whose lower edge is at y = 25, covers its tip at
        // 24.
        s.Triangle(0, 24, 7, 30, 0, 30, 4);
        s.Ellipse(0, 14, 11, 11, 1);
        s.Ellipse(0, 14.5f, 8, 8, 2);
        ElementSign(s, element, 14.5f, 3);
        s.Ellipse(4.5f, 8, 1.2f, 1.8f, 9);
        return Paint(s, name, (1, outer), (2, Hex(Color32.Hex(outer).Shade(0.25f))), (3, inner), (4, "#8A6A3A"), (9, "#FFFFFF"));
    }

    /// <summary>The sign of an element, drawn about (0, cy): a flame, a drop, a flake, a swirl, a leaf, a skull, a star, a moon.</summary>
    static void ElementSign(PixelSketch s, string element, float cy, int m)
    {
        // Besides m, several signs use material 2 to cut back to the ground they sit on and 1 for
        // dark details. The palette of the caller must therefore give 2 the colour behind the
        // sign, as SpellOrb does.
        switch (element)
        {
            case "Fire": case "Flame": case "Lava":
                s.Ellipse(0, cy + 2, 3.5f, 3.5f, m);
                s.Triangle(0, cy - 6, 3.5f, cy + 1, 0, cy + 2, m);
                if (element == "Lava") s.Ellipse(0, cy + 2.5f, 1.5f, 1.5f, 1);
                break;
            case "Water":
                s.Ellipse(0, cy + 2, 3.5f, 3.5f, m);
                s.Triangle(0, cy - 5, 3.2f, cy + 1, 0, cy + 1, m);
                break;
            case "Ice":
                s.Rect(0, 0.8f, cy - 5, cy + 5, m);
                s.Stroke(0, cy, 4.5f, cy - 2.5f, 0.7f, 0.7f, m);
                s.Stroke(0, cy, 4.5f, cy + 2.5f, 0.7f, 0.7f, m);
                break;
            case "Air":
                s.Ellipse(0, cy, 5, 5, m); s.Ellipse(0, cy, 3.5f, 3.5f, 2); s.Ellipse(0, cy, 1.5f, 1.5f, m);
                // A one-pixel bar in the ground colour splits the rings, so they read as a swirl
                // and not as a target.
                s.Rect(0, 5, cy - 0.5f, cy + 0.5f, 2);
                break;
            case "Earth":
                s.Ellipse(0, cy, 3.5f, 5.5f, m); s.Rect(0, 0.6f, cy - 5, cy + 5, 2);
                break;
            case "Poison":
                s.Ellipse(0, cy - 1, 4, 3.5f, m); s.Rect(0, 2.5f, cy + 1, cy + 4, m);
                s.Ellipse(1.6f, cy - 1, 1, 1, 1); s.Rect(0, 0.6f, cy + 2, cy + 4, 2);
                break;
            case "Light":
                s.Triangle(0, cy - 6, 1.8f, cy, 0, cy + 6, m); s.Triangle(-6, cy, 0, cy - 1.8f, 6, cy, m);
                s.Triangle(0, cy + 6, 1.8f, cy, 0, cy - 6, m); s.Rect(0, 6, cy - 0.8f, cy + 0.8f, m);
                break;
            default:
                // The second disc, in the ground colour, is one pixel smaller and 1.5 higher. It
                // leaves a crescent 2.5 thick at the bottom and nothing at the top.
                s.Ellipse(0, cy, 4.5f, 4.5f, m); s.Ellipse(0, cy - 1.5f, 3.5f, 3.5f, 2);
                break;
        }
    }

    // Equipment metals, from common to rare, by the number in the file name.
    static readonly string[] metals =
        ["#B07840", "#9098A4", "#B8C4D0", "#D8DCE4", "#E8B040", "#50C090", "#4C8DFF", "#E05A5A", "#8A6AC8", "#A0F0F0", "#F080FF"];

    public static Picture DrawArtifact(string file)
    {
        string name = PictureNames.Artifact(file);
        // The leading letters give the kind and the rest the number: "shield11" is a shield with n
        // = 11. No number, as in "sword", or a tail that does not parse gives 1.
        string kind = new string(file.TakeWhile(char.IsLetter).ToArray());
        int n = int.TryParse(file[kind.Length..], out int v) ? v : 1;
        // Clamped to the table, so "sword" takes the first metal, "sword9" the ninth, and a number
        // beyond eleven the last. Only sword and shield use this value; the other kinds choose
        // their own colours.
        string metal = metals[Math.Clamp(n - 1, 0, metals.Length - 1)];
        var s = new PixelSketch(ItemSize);
        string trim = n >= 5 ? "#E8B040" : "#6A4A2A";
        switch (kind)
        {
            case "sword":
                // Swords grow with their number: the guard widens from 6 to 8 at four, the trim
                // turns gold at five, and from six the blade is 0.6 wider on each side and the
                // pommel holds a jewel.
                s.Rect(0, 1.6f + (n > 5 ? 0.6f : 0), 4, 21, 1);
                s.Triangle(0, 0.5f, 2.2f + (n > 5 ? 0.6f : 0), 4.5f, 0, 4.5f, 1);
                s.Rect(0, 0.5f, 5, 20, 5);
                s.Rect(0, n >= 4 ? 8 : 6, 20.5f, 23, 2);
                s.Rect(0, 1.2f, 23, 28, 3);
                s.Ellipse(0, 29, 2, 2, n >= 6 ? 4 : 2);
                return Paint(s, name, (1, metal), (2, trim), (3, "#5A3A22"), (4, "#E05AE0"), (5, Hex(Color32.Hex(metal).Shade(0.45f))));
            case "axe":
                s.Rect(0, 1.2f, 3, 30, 3);
                s.Triangle(1, 6, 9, 2, 9, 15, 1);
                s.Ellipse(9, 8.5f, 2.5f, 6.8f, 1);
                s.Ellipse(10.5f, 8.5f, 1, 5.5f, 5);
                s.Ellipse(0, 4, 2, 2, 2);
                return Paint(s, name, (1, "#C83A3A"), (2, "#E8B040"), (3, "#5A3A22"), (5, "#FFD0C0"));
            case "shield":
                s.Rect(0, 10, 3, 17, 1);
                s.Triangle(0, 30, 10, 17, 0, 17, 1);
                s.Rect(0, 8, 5, 17, 2);
                s.Triangle(0, 27.5f, 8, 17, 0, 17, 2);
                // The emblem repeats every four shields: 1, 5 and 9 carry a disc, 2, 6 and 10
                // chevrons, 3, 7 and 11 a star, 4 and 8 a cross. Metal and field colour keep those
                // with the same emblem apart.
                switch (n % 4)
                {
                    case 0: s.Rect(0, 1.5f, 6, 26, 3); s.Rect(0, 6, 11, 14, 3); break;
                    case 1: s.Ellipse(0, 14, 3.5f, 3.5f, 3); break;
                    case 2: s.Stroke(0, 9, 6, 15, 1.2f, 1.2f, 3); s.Stroke(0, 15, 6, 21, 1.2f, 1.2f, 3); break;
                    default: s.Triangle(0, 8, 2, 14, 0, 20, 3); s.Triangle(0, 12, 5, 14, 0, 16, 3); break;
                }
                return Paint(s, name, (1, metal), (2, n >= 6 ? "#2A3A7A" : "#7A2A2A"), (3, n >= 6 ? "#E8B040" : "#E8E0D0"));
            case "helmet":
                s.Ellipse(0, 15, 10, 10, 1);
                s.Rect(0, 10, 15, 25, 1);
                s.Rect(0, 1.5f, 14, 24, 4);
                s.Rect(0, 7, 14, 17, 4);
                s.Rect(0, 1, 5, 14, 2);
                // The third and fourth helmets add a plume, and the fourth adds horns as well.
                if (n >= 3) s.Ellipse(0, 4, 2.5f, 4, 3);
                if (n >= 4) s.Stroke(8, 10, 12, 3, 1.5f, 0.5f, 2);
                // Helmets start further up the metal table than swords: "helmet" takes index 2 and
                // "helmet4" index 5.
                return Paint(s, name, (1, metals[n + 1]), (2, "#E8B040"), (3, "#D83A3A"), (4, "#1E1A24"));
            case "necklace":
                for (int i = 0; i < 7; i++)
                {
                    // Seven beads follow a quarter ellipse in steps of 15 degrees, from (10, 6)
                    // down to (0, 18), where the pendant begins one pixel lower. Mirroring adds
                    // the other side.
                    double a = i / 6.0 * Math.PI / 2;
                    s.Ellipse((float)(10 * Math.Cos(a)), (float)(6 + 12 * Math.Sin(a)), 1.2f, 1.2f, 2);
                }
                s.Triangle(0, 19, 4, 23, 0, 29, 1);
                s.Triangle(0, 20, 2, 23, 0, 26, 3);
                return Paint(s, name, (1, "#D83A5A"), (2, "#E8B040"), (3, "#FF9AB0"));
            case "armor":
                s.Ellipse(7.5f, 8, 4, 3, 2);
                s.Rect(0, 9, 7, 27, 1);
                // This cut and the next open the neck, ending in a point at y = 11. They follow
                // the shoulders and body so that they remove both.
                s.Rect(0, 3.5f, 5, 8.5f, 0);
                s.Triangle(0, 11, 3.5f, 5, 0, 5, 0);
                s.Rect(0, 9, 20, 22, 3);
                s.Rect(0, 1.5f, 20, 22, 4);
                s.Rect(0, 0.5f, 10, 19, 5);
                // Plate and shoulders take neighbouring metals: "armor" uses indexes 2 and 3,
                // "armor5" 6 and 7. The centre line is a darker shade of the plate.
                return Paint(s, name, (1, metals[n + 1]), (2, metals[n + 2]), (3, "#6A4A2A"), (4, "#E8B040"), (5, Hex(Color32.Hex(metals[n + 1]).Shade(-0.25f))));
            case "boots":
                s.Rect(2, 7.5f, 7, 22, 1);
                s.Rect(2, 12, 20, 26, 1);
                s.Rect(1.5f, 12.5f, 26, 28, 2);
                s.Rect(2, 7.5f, 7, 9.5f, 3);
                // Only the second pair has wings, drawn in material 4.
                if (n == 2) { s.Triangle(7.5f, 9, 13, 5, 10.5f, 13, 4); }
                // The first two pairs are leather; "boots3" and "boots4" take metals 3 and 4.
                return Paint(s, name, (1, n >= 3 ? metals[n] : "#8A5A32"), (2, "#3A2A1A"), (3, "#E8B040"), (4, "#F4F4F4"));
            case "ring":
                s.Ellipse(0, 19, 8, 8, 1);
                s.Ellipse(0, 19, 5.5f, 5.5f, 0);
                s.Ellipse(0, 9, 4, 4, 2);
                s.Ellipse(0, 8, 2, 2, 3);
                // Two choices make four rings: 1 and 4 have a green stone, 2 and 3 a red one,
                // while the band is silver for 1 and 2 and gold from 3 on.
                bool speed = n == 1 || n == 4;
                return Paint(s, name, (1, n >= 3 ? "#E8B040" : "#C8D0DC"), (2, speed ? "#40C070" : "#D83A3A"), (3, speed ? "#A0F0B0" : "#FF9A9A"));
            case "cloak":
                s.Triangle(0, 5, 11, 29, 0, 29, 1);
                s.Rect(0, 4, 5, 12, 1);
                s.Ellipse(0, 6, 6, 2.5f, 2);
                s.Ellipse(0, 8, 1.8f, 1.8f, 3);
                s.Triangle(0, 12, 4, 29, 0, 29, 4);
                return Paint(s, name, (1, "#8A2A3A"), (2, "#5A1A26"), (3, "#E8B040"), (4, "#B03A4A"));
            case "book":
                return Book(name, "#2A6A4A", "#E05A5A", Glyph.Plus);
            case "bow":
                var b = new PixelSketch(ItemSize, mirror: false);
                b.Ellipse(-6, 16, 13, 14, 1);
                b.Ellipse(-6, 16, 11, 12.5f, 0);
                // Keeps only the right-hand arc of the hollow ellipse as the bow. The string,
                // shaft and feathers reach left of -2, so they must be drawn after this or they
                // would be cleared too.
                b.Clear((x, y) => x < -2);
                b.Rect(-3, -2, 2, 30, 2);
                b.Rect(-9, 10, 15.5f, 16.5f, 3);
                b.Triangle(10, 16, 7, 13.5f, 7, 18.5f, 4);
                b.Triangle(-9, 16, -12, 13, -12, 19, 5);
                return Paint(b, name, (1, "#9A6A3A"), (2, "#E8E8E0"), (3, "#C8A068"), (4, "#A0A8B8"), (5, "#E05A5A"));
        }
        // An unknown kind is seeded with the whole file name, number included, so two numbers of
        // one kind get different seeds.
        return GlyphTile(name, file);
    }
}
