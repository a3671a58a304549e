using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// Tells the player, over whatever screen is showing, that a save did not reach the disk. Shown once for a run of
/// failed saves; the game keeps playing and tries again at the next save point.
/// </summary>
public class SaveFailedNotice : Behaviour
{
    public const string Banner = "SaveNotice/Banner";
    public const string Prefix = "Your game could not be saved: ";
    const float ShownSeconds = 6;

    public SceneObject banner = null!;

    protected override void Start() => banner.RequireButton().AddListener(Hide);

    // A save still being written may yet fail: frames keep coming until it is on disk, so the notice shows at once.
    protected override bool IsBusy => SaveLoad.SavesPending;

    protected override void Update()
    {
        string? reason = SaveLoad.TakeFailureNotice();
        if (reason == null) return;
        banner.Get("Text").SetText(Prefix + reason);
        banner.SetActive(true);
        CancelInvoke();
        Invoke(Hide, ShownSeconds);
    }

    void Hide()
    {
        CancelInvoke();
        banner.SetActive(false);
    }
}
