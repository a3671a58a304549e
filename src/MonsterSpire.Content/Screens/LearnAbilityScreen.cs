/*
 * Builds the ability learning panel as a tree of named objects and keeps no state beyond its
 * layout constants. Build makes the panel for AbilityCreateAction, fills the hero area with two
 * columns through Column and AbilityFrame, then adds the shared workshop parts. Child order
 * matters, because later siblings lie over earlier ones: the lock covers the workshop, the close
 * button stays reachable above the lock, and the warning, the result and the ability details come
 * last.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// The ability learning workshop ("FuseAbility"): two monsters, each with its own ability in a frame the player
/// taps to learn it, the fuse area, the list, the learnt-pool overlay, the warning and the result.
/// </summary>
public static class LearnAbilityScreen
{
    public const string Panel = AbilityCreateAction.Panel;
    /// <summary>
    /// FrameTop starts the ability frames 16 below the 480-high monster cards, so changing
    /// MonsterHeight moves the frames and the hint with them. Two 496-wide columns and the gap of
    /// 24 between them take 1016 in all.
    /// </summary>
    const float ColumnWidth = 496, MonsterHeight = 480, FrameTop = WorkshopScreen.Top + MonsterHeight + 16, FrameHeight = 460;

    public static void Build(SceneObject canvas)
    {
        SceneObject panel = WorkshopScreen.Panel<AbilityCreateAction>(canvas, Panel, "Learn Ability");
        SceneObject hero = WorkshopScreen.Hero(panel);
        Column(hero, "MonsterOne", "AbilityOne", "First Monster", WorkshopScreen.Left);
        Column(hero, "MonsterTwo", "AbilityTwo", "Second Monster", WorkshopScreen.Left + ColumnWidth + 24);
        // The scene's third frame; learning offers two abilities, so it is never shown.
        AbilityFrame(hero, "AbilityThree", (Scene.Width - ColumnWidth) / 2).SetActive(false);
        Ui.Label(hero, "Hint", WorkshopRules.LearnHint(null, false),
            Theme.BodySize, TextAlign.Center, Theme.Secondary).At(WorkshopScreen.Left + 40, FrameTop + FrameHeight + 8, WorkshopScreen.Width - 80, 100);
        WorkshopScreen.FuseArea(panel, "Learning an ability costs " + WorkshopRules.Price + " gold.", "Learn");
        WorkshopScreen.MonsterList(panel, "Your Monsters");
        WorkshopScreen.Lock(panel, AbilityCreateAction.OpenedBy.Name);
        Ui.ScreenCloseButton(panel);

        Ui.Notice(panel, AbilityCreateAction.InPanel.Warning, "You have already learnt this ability.\n\nPick the other monster's ability instead.",
            "Already Learnt", Theme.Negative, closeButton: true);
        BuildCreated(panel);
        BuildInformation(panel);
    }

    /// <summary>
    /// Puts a monster card and its ability frame at the same x, as siblings under hero. The frame
    /// is not a child of the card, so hiding or moving the card leaves the frame where it is.
    /// </summary>
    static void Column(SceneObject hero, string monster, string ability, string caption, float x)
    {
        SceneObject card = Ui.Panel(hero, monster, Theme.Card).At(x, WorkshopScreen.Top, ColumnWidth, MonsterHeight);
        card.RequireImage().BlocksClicks = false;
        WorkshopScreen.Caption(card, caption, ColumnWidth);
        WorkshopScreen.Portrait(card, ColumnWidth, 70, 260);
        Ui.Button(card, "Button", "Remove").At(24, MonsterHeight - 24 - Theme.ButtonHeight, ColumnWidth - 48, Theme.ButtonHeight);
        AbilityFrame(hero, ability, x);
    }

    /// <summary>
    /// Returns the frame so that Build can hide the third one; Column has no use for the result.
    /// The name label starts empty.
    /// </summary>
    static SceneObject AbilityFrame(SceneObject hero, string name, float x)
    {
        SceneObject frame = WorkshopScreen.Frame(hero, name, tappable: true).At(x, FrameTop, ColumnWidth, FrameHeight);
        WorkshopScreen.Caption(frame, "Tap to Learn", ColumnWidth);
        WorkshopScreen.Portrait(frame, ColumnWidth, 66, 200);
        Ui.Label(frame, "Name", "", Theme.BodySize, TextAlign.Center, bold: true).At(16, 270, ColumnWidth - 32, 44);
        Ui.Button(frame, "info", "Info").At(24, FrameHeight - 24 - Theme.ButtonHeight, ColumnWidth - 48, Theme.ButtonHeight);
        return frame;
    }

    static void BuildCreated(SceneObject panel)
    {
        // The same width and height go to the result card and into the position sums below, so
        // both must change together.
        const float width = 920, height = 900;
        SceneObject result = WorkshopScreen.Result(panel, AbilityCreateAction.InPanel.Created, "Ability Learnt!", width, height);
        // The contents are children of the result, not of its card, so their positions count from
        // the card's top left corner, x and y.
        float x = (Scene.Width - width) / 2, y = WorkshopScreen.ResultTop(height);
        SceneObject holder = Ui.Panel(result, "AbilityTwo", Theme.Background).At((Scene.Width - 220) / 2, y + 160, 220, 220);
        holder.RequireImage().BlocksClicks = false;
        Ui.Picture(holder, "Image").Stretch(16, 16, 16, 16);
        WorkshopScreen.AbilityTexts(result, x + 40, y + 400, width - 80);
        Ui.Label(result, "GivenUp", "", Theme.BodySize, TextAlign.Center, Theme.Secondary).At(x + 40, y + 664, width - 80, 56);
    }

    static void BuildInformation(SceneObject panel)
    {
        // Heights inside the frame: the candidate card runs from 200 to 680, and the learnt row
        // starts at 200 + 480 + 90 = 770. The 90 leaves room for the second heading, which takes
        // 710 to 760.
        const float candidateTop = 200, candidateHeight = 480, rowTop = candidateTop + candidateHeight + 90;
        SceneObject overlay = WorkshopScreen.PoolOverlay(panel, "Abilities", rowTop, WorkshopTemplates.AbilityCardHeight);
        SceneObject frame = overlay.Get("Frame");
        Ui.Label(frame, "CandidateHeading", "This Monster's Ability", Theme.BodySize, TextAlign.Left, Theme.Secondary, bold: true)
            .At(Theme.Padding, candidateTop - 56, 800, 50);
        Ui.Label(frame, "LearntHeading", "Already Learnt", Theme.BodySize, TextAlign.Left, Theme.Secondary, bold: true)
            .At(Theme.Padding, rowTop - 60, 800, 50);

        // The headings are children of the frame, but the candidate card is a child of the
        // overlay. Adding the top of the centred frame turns candidateTop into overlay
        // coordinates, which keeps the card under its heading.
        float top = (Scene.Height - frame.Size.Y) / 2;
        SceneObject candidate = Ui.Panel(overlay, "Ability", Theme.Card)
            .At((Scene.Width - 600) / 2, top + candidateTop, 600, candidateHeight);
        candidate.RequireImage().BlocksClicks = false;
        WorkshopScreen.AbilityFields(candidate, 600, 20);
    }
}
