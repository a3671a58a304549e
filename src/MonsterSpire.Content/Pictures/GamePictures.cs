namespace MonsterSpire.Content;

/// <summary>Registers every picture the game loads by path.</summary>
public static partial class GamePictures
{
    static bool registered;

    public static void RegisterAll()
    {
        if (registered) return;
        registered = true;
    }
}
