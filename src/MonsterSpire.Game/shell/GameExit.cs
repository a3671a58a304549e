using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>The one way out of the game: the progress is saved, then the application quits.</summary>
public static class GameExit
{
    public static void SaveAndQuit()
    {
        SaveLoad.Save();
        App.Quit();
    }
}
