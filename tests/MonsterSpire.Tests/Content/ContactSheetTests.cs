using MonsterSpire.Content;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Content;

[Collection("GameState")]
public sealed class ContactSheetTests
{
    /// <summary>Writes the art sheets for a person to eyeball; set MONSTERSPIRE_SHOTS to choose the folder.</summary>
    [Fact]
    public void Writes_monster_and_item_sheets()
    {
        GamePictures.RegisterAll();
        string folder = Environment.GetEnvironmentVariable("MONSTERSPIRE_SHOTS") ?? Path.Combine(Path.GetTempPath(), "MonsterSpireShots");
        Picture Load(string p) => Resources.LoadPicture(p);
        ContactSheet.Write(Path.Combine(folder, "monsters.png"), [GamePictures.MonsterNames.Select(n => Load("monsters/" + n)).ToList()], 3, 10);
        ContactSheet.Write(Path.Combine(folder, "items.png"),
        [
            GamePictures.RewardTypeNames.Select(n => Load("Items/" + n)).ToList(),
            GamePictures.ResourceNames.Select(n => Load("resources/" + n)).Append(Load("resources/locked")).ToList(),
            GamePictures.ArtifactFileNames.Select(n => Load("Artifacts/" + n)).ToList(),
            GamePictures.AbilityFileNames.Select(n => Load("monsters/Abilities/" + n)).ToList(),
            GamePictures.UiPicturePaths.Select(Load).Concat(GamePictures.SpellEffectNames.Select(n => Load("Spells/Effect/" + n))).ToList(),
        ], 3, 12);
        byte[] head = File.ReadAllBytes(Path.Combine(folder, "items.png"))[..8];
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, head);
    }
}
