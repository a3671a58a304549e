using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>Leaving the game, by the window's close box or the settings' Quit: save what there is to keep, then quit.</summary>
public static class GameExit
{
    public static void SaveAndQuit()
    {
        if (!Scene.HasCurrent || Behaviour.FindByType<MainController>() is not { IsSetUp: true })
            Log.Write("Quit before the game was loaded: nothing to save");
        else if (FightUndecided())
            Log.Write("Quit during a fight without its result: the last save stands");
        else
        {
            try
            {
                SaveLoad.Save();
            }
            catch (Exception e)
            {
                // Closing must not fail because the disk did: the previous save is still there.
                Log.Write("Save on quit failed: " + e.Message);
            }
        }
        App.Quit();
    }

    // A half-fought exchange is never written; once the fight has its result it is.
    static bool FightUndecided()
    {
        SceneObject canvas = Scene.Current.Canvas;
        return canvas.Find(BattleActionExpansion.Panel)?.ActiveInHierarchy == true
               && canvas.Find(BattleActionExpansion.ResultPanel)?.ActiveInHierarchy != true;
    }
}
