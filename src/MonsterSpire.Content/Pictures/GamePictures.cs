using MonsterSpire.Engine;

namespace MonsterSpire.Content;

/// <summary>Registers every picture the game loads by path. Every picture is drawn in code, the same in every run.</summary>
public static partial class GamePictures
{
    static bool registered;

    public const string MonsterPrefix = PictureNames.MonsterFolder, AbilityPrefix = PictureNames.AbilityFolder;

    public static void RegisterAll()
    {
        if (registered) return;
        registered = true;
        RegisterItems();
        RegisterUi();
        RegisterArrows();
        Resources.PictureFallback = Fallback;
    }

    /// <summary>
    /// Draws on a worker what the screens will ask for: every catalogue monster (the house's den shows up to a
    /// hundred at once), then every registered picture and every ability. Take it where pictures are loaded.
    /// </summary>
    public static Action DrawAheadJob() =>
        Resources.DrawAheadJob(MapDatabase.mapdatabse.monsters.Select(m => PictureNames.Monster(m.name))
            .Concat(AbilityFileNames.Select(PictureNames.Ability)));

    /// <summary>Families of paths with open-ended names: every monster name and every ability file name.</summary>
    static Picture? Fallback(string path)
    {
        if (path.StartsWith(AbilityPrefix, StringComparison.Ordinal))
        {
            string file = path[AbilityPrefix.Length..];
            return file.Length == 0 || file.Contains('/') ? null : DrawAbility(file);
        }
        if (path.StartsWith(MonsterPrefix, StringComparison.Ordinal))
        {
            string name = path[MonsterPrefix.Length..];
            return name.Length == 0 || name.Contains('/') ? null : DrawMonster(name);
        }
        return null;
    }
}
