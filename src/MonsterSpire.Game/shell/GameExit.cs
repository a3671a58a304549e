using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// Leaving the game: save what there is to keep, then quit. With the window there to ask in (the close box, the
/// settings' Quit), a save that fails keeps the game open and offers another try or quitting without saving; with
/// nobody to ask (a signal, a window that is gone), a failed save is logged and the game quits all the same.
/// </summary>
public static class GameExit
{
    public static void SaveAndQuit()
    {
        string? failure = SaveBeforeQuitting();
        if (failure != null && Behaviour.FindByType<SaveFailedNotice>() is { } notice)
        {
            Log.Write("Save on quit failed; asking the player");
            notice.ShowQuitFailed(failure);
            return;
        }
        App.Quit();
    }

    public static void SaveAndQuitUnattended()
    {
        if (SaveBeforeQuitting() is string failure) Log.Tell("Save on quit failed, quitting without it: " + failure);
        App.Quit();
    }

    /// <summary>Saves unless there is nothing to keep, and waits for the disk; null when the game is safe to leave.</summary>
    static string? SaveBeforeQuitting()
    {
        if (!Scene.HasCurrent || Behaviour.FindByType<MainController>() is not { IsSetUp: true })
        {
            Log.Write("Quit before the game was loaded: nothing to save");
            return null;
        }
        if (FightUndecided())
        {
            Log.Write("Quit during a fight without its result: the last save stands");
            return null;
        }
        SaveLoad.Save();
        SaveLoad.WaitForPendingSaves();
        return SaveLoad.LastFailure;
    }

    // A half-fought exchange is never written; once the fight has its result it is.
    static bool FightUndecided()
    {
        SceneObject canvas = Scene.Current.Canvas;
        return canvas.Find(BattleActionExpansion.Panel)?.ActiveInHierarchy == true
               && canvas.Find(BattleActionExpansion.ResultPanel)?.ActiveInHierarchy != true;
    }
}
