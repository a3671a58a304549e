using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>
/// What the player is told about the save, over every screen: the failed-save banner (closed by a tap), the notice
/// of a save file start-up could not use, and the choice when the save on quitting fails.
/// </summary>
public static class SaveNoticeScreen
{
    public const float QuitNoticeHeight = 640;

    public static void Build(SceneObject canvas)
    {
        // The holder has no picture of its own, so taps pass through it to the screen below.
        SceneObject holder = canvas.AddChild("SaveNotice").Stretch();
        SceneObject banner = Ui.Panel(holder, "Banner", Theme.Negative).TopBand(200, Theme.TitleBarHeight + 20, Theme.Padding);
        banner.AddComponent<Button>();
        Ui.Label(banner, "Text", "", Theme.BodySize, TextAlign.Center, bold: true)
            .Stretch(Theme.Padding, 24, Theme.Padding, 24).Text!.Wrap = true;
        banner.SetActive(false);

        Ui.Notice(holder, "Rejected", heading: SaveFailedNotice.RejectedHeading, headingColor: Theme.Negative, height: 620);

        SceneObject quit = Ui.Notice(holder, "QuitFailed", heading: SaveFailedNotice.QuitFailedHeading, headingColor: Theme.Negative,
            height: QuitNoticeHeight, okButton: false);
        float dy = Ui.NoticeButtonsDy(QuitNoticeHeight);
        Ui.Button(quit, "TryAgainButton", "Try Again", Theme.Selection).Centered(400, Theme.ButtonHeight, -220, dy);
        Ui.Button(quit, "QuitButton", "Quit Without Saving", size: Theme.BodySize).Centered(400, Theme.ButtonHeight, 220, dy);

        holder.AddComponent<SaveFailedNotice>().banner = banner;
    }
}
