using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// Tells the player, over whatever screen is showing, what became of their save: a banner when a save did not reach
/// the disk (it stays until a later save succeeds or the player taps it away, and the next failed save point shows it
/// again; the game keeps playing meanwhile), a notice when start-up could not use the save file, and a choice when
/// the save on quitting fails.
/// Built by Screens/SaveNoticeScreen.cs.
/// </summary>
public class SaveFailedNotice : Behaviour
{
    public const string Holder = "SaveNotice";
    public const string Banner = Holder + "/Banner";
    public const string Rejected = Holder + "/Rejected";
    public const string QuitFailed = Holder + "/QuitFailed";
    public const string TryAgainButton = QuitFailed + "/TryAgainButton";
    public const string QuitWithoutSavingButton = QuitFailed + "/QuitButton";
    public const string QuitFailedAgain = QuitFailed + "/Notes/Again";

    public const string Prefix = "Your game could not be saved: ";
    public const string RejectedHeading = "Your save could not be read";
    public const string QuitFailedHeading = "Your game could not be saved";
    public const string StillFailing = "Still cannot be written.";

    public SceneObject banner = null!;

    protected override void Start()
    {
        banner.RequireButton().AddListener(Hide);
        SceneObject canvas = Owner.Root;
        canvas.Get(TryAgainButton).Rewire(TryAgain);
        canvas.Get(QuitWithoutSavingButton).Rewire(App.Quit);
        if (SaveLoad.TakeRejection() is { } rejection) NoticePanel.Show(canvas.Get(Rejected), RejectedText(rejection));
    }

    /// <summary>Where the unusable save is kept and what was loaded in its place.</summary>
    public static string RejectedText(SaveLoad.LoadRejection rejection) =>
        (rejection.KeptAs != null
            ? "It is kept in the save folder as " + rejection.KeptAs + "."
            : "It could not be kept aside.")
        + "\n\n"
        + (rejection.PreviousLoaded ? "Your previous save was loaded instead." : "A new game was started instead.");

    public static string QuitFailedText(string reason) => "Saving before quitting failed: " + reason + "\nYour last save is kept as it was.";

    /// <summary>
    /// Offers another try or quitting without saving; the game stays open until the player picks one. Asked again
    /// while the choice is still up (Try Again, or the close box once more), it says the try failed too.
    /// </summary>
    public void ShowQuitFailed(string reason)
    {
        // The banner would only say the same again.
        SaveLoad.TakeFailureNotice();
        Hide();
        SceneObject dialog = Owner.Root.Get(QuitFailed);
        Owner.Root.Get(QuitFailedAgain).SetActive(dialog.ActiveSelf);
        NoticePanel.Show(dialog, QuitFailedText(reason));
    }

    void TryAgain() => GameExit.SaveAndQuit();

    // A save still being written may yet fail: frames keep coming until it is on disk, so the notice shows at once.
    // The banner itself asks for no frames: once shown it waits for the next save or a tap.
    protected override bool IsBusy => SaveLoad.SavesPending;

    protected override void Update()
    {
        if (SaveLoad.TakeFailureNotice() is { } reason)
        {
            banner.Get("Text").SetText(Prefix + reason);
            banner.SetActive(true);
        }
        else if (banner.ActiveSelf && !SaveLoad.Failing)
        {
            Hide();
        }
    }

    void Hide() => banner.SetActive(false);
}
