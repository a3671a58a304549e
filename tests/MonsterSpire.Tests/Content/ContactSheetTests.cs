/*
 * Writes two picture sheets to a folder named by an environment variable, and is skipped when that
 * variable is unset or empty. The attribute decides on the skip, and the test then loads the
 * registered pictures by name and hands them to ContactSheet.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Content;

/// <summary>Runs only when MONSTERSPIRE_SHOTS names a folder: the sheets are for a person to look at and check nothing a player sees.</summary>
public sealed class ContactSheetFactAttribute : FactAttribute
{
    public const string FolderVariable = "MONSTERSPIRE_SHOTS";

    /// <summary>
    /// Setting Skip is what makes xUnit pass over the test; left null, the test runs.
    /// </summary>
    public ContactSheetFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(FolderVariable)))
            Skip = "Set " + FolderVariable + " to a folder to write the picture contact sheets";
    }
}

[Collection("GameState")]
public sealed class ContactSheetTests
{
    /// <summary>Writes the art sheets for a person to eyeball into the folder MONSTERSPIRE_SHOTS names.</summary>
    [ContactSheetFact]
    public void Writes_monster_and_item_sheets()
    {
        // Registration comes first because the loads below look pictures up by path.
        GamePictures.RegisterAll();
        // The attribute has already ruled out a missing value, so the null-forgiving mark holds
        // here.
        string folder = Environment.GetEnvironmentVariable(ContactSheetFactAttribute.FolderVariable)!;
        Picture Load(string p) => Resources.LoadPicture(p);
        ContactSheet.Write(Path.Combine(folder, "monsters.png"), [GamePictures.MonsterNames.Select(n => Load(PictureNames.Monster(n))).ToList()], 3, 10);
        ContactSheet.Write(Path.Combine(folder, "items.png"),
        [
            GamePictures.RewardTypeNames.Select(n => Load(PictureNames.ItemFolder + n)).ToList(),
            GamePictures.ResourceNames.Select(n => Load(PictureNames.ResourceFolder + n)).Append(Load(PictureNames.Locked)).ToList(),
            GamePictures.ArtifactFileNames.Select(n => Load(PictureNames.Artifact(n))).ToList(),
            GamePictures.AbilityFileNames.Select(n => Load(PictureNames.Ability(n))).ToList(),
            GamePictures.UiPicturePaths.Select(Load).Concat(GamePictures.SpellEffectNames.Select(n => Load("Spells/Effect/" + n))).ToList(),
        ], 3, 12);
        // Reads back the eight-byte PNG signature of the items sheet; the picture content is left
        // to the viewer.
        byte[] head = File.ReadAllBytes(Path.Combine(folder, "items.png"))[..8];
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, head);
    }
}
