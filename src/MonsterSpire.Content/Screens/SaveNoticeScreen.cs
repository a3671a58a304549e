using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>The failed-save banner: over every screen, hidden until a save fails, closed by a tap.</summary>
public static class SaveNoticeScreen
{
    public static void Build(SceneObject canvas)
    {
        // The holder has no picture of its own, so taps pass through it to the screen below.
        SceneObject holder = canvas.AddChild("SaveNotice").Stretch();
        SceneObject banner = Ui.Panel(holder, "Banner", Theme.Negative).TopBand(200, Theme.TitleBarHeight + 20, Theme.Padding);
        banner.AddComponent<Button>();
        Ui.Label(banner, "Text", "", Theme.BodySize, TextAlign.Center, bold: true)
            .Stretch(Theme.Padding, 24, Theme.Padding, 24).Text!.Wrap = true;
        banner.SetActive(false);
        holder.AddComponent<SaveFailedNotice>().banner = banner;
    }
}
