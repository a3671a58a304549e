namespace MonsterSpire.Content;

/// <summary>
/// Registers the object templates that controllers instantiate by resource path. Each area of the
/// game registers its own in its own file (Templates.Shell.cs, Templates.Tower.cs, ...).
/// </summary>
public static partial class Templates
{
    static bool registered;

    public static void RegisterAll()
    {
        if (registered) return;
        registered = true;
        RegisterShell();
        RegisterTower();
        RegisterBattle();
        RegisterVillage();
        RegisterWorkshop();
    }

    static partial void RegisterShell();
    static partial void RegisterTower();
    static partial void RegisterBattle();
    static partial void RegisterVillage();
    static partial void RegisterWorkshop();
}
