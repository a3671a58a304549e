using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// What the player is told about the save, over every screen: the failed-save banner (closed by a tap), the notice
/// of a save file start-up could not use, and the choice when the save on quitting fails.
/// </summary>
public static class SaveNoticeScreen
{
    public const float QuitNoticeHeight = 720;
    const float BannerLeft = 16, BannerWidth = 444;

    public static void Build(SceneObject canvas)
    {
        // The holder has no picture of its own, so taps pass through it to the screen below.
        SceneObject holder = canvas.AddChild("SaveNotice").Stretch();
        // The banner stays until mended or tapped away, so it takes the title's place in the title bar: every
        // screen keeps its own buttons there to the right of it (the village's Monsters button is the nearest).
        SceneObject banner = Ui.Panel(holder, "Banner", Theme.Negative, 20).At(BannerLeft, 8, BannerWidth, Theme.TitleBarHeight - 16);
        banner.AddComponent<Button>();
        Ui.Label(banner, "Text", "", Theme.SmallSize, TextAlign.Center, bold: true)
            .Stretch(16, 6, 16, 6).Text!.Wrap = true;
        banner.SetActive(false);

        Ui.Notice(holder, "Rejected", heading: SaveFailedNotice.RejectedHeading, headingColor: Theme.Negative, height: 620);

        SceneObject quit = Ui.Notice(holder, "QuitFailed", heading: SaveFailedNotice.QuitFailedHeading, headingColor: Theme.Negative,
            height: QuitNoticeHeight, okButton: false);
        Ui.Label(quit.Get("Notes"), "Again", SaveFailedNotice.StillFailing, Theme.HeadingSize, TextAlign.Center, Theme.Negative, bold: true)
            .Anchored(0.5f, 1, 800, 70, 0, -32 - Theme.ButtonHeight - 24 - 35).SetActive(false);
        float dy = Ui.NoticeButtonsDy(QuitNoticeHeight);
        Ui.Button(quit, "TryAgainButton", "Try Again", Theme.Selection).Centered(400, Theme.ButtonHeight, -220, dy);
        Ui.Button(quit, "QuitButton", "Quit Without Saving", size: Theme.BodySize).Centered(400, Theme.ButtonHeight, 220, dy);

        holder.AddComponent<SaveFailedNotice>().banner = banner;
    }
}
