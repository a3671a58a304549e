namespace MonsterSpire;

/// <summary>
/// The resource names of the game's pictures: the folders whose names come from the data, and the tower's
/// board pictures. The content's picture registry draws under these same names.
/// </summary>
public static class PictureNames
{
    public const string MonsterFolder = "monsters/";
    public const string AbilityFolder = "monsters/Abilities/";
    public const string ItemFolder = "Items/";
    public const string ArtifactFolder = "Artifacts/";
    public const string ResourceFolder = "resources/";

    /// <summary>The padlock shown where no monster is equipped.</summary>
    public const string Locked = ResourceFolder + "locked";

    // Slots: an empty bag or house slot, a slot past the usable size (also a locked ability place), an empty workshop slot.
    public const string EmptySlot = "UI/TheTower/bag";
    public const string SlotLock = "UI/Carpentry/lock";
    public const string EmptyAbility = AbilityFolder + "thinking";

    // Frames: the change-monster card's equip button, the two ability cards, the monster card.
    public const string EquipFrame = "UI/ChangeMonster/green", EquippedFrame = "UI/ChangeMonster/cyan";
    public const string LearnCard = "UI/FuseAbility/Ability", SelectCard = "UI/FuseAbility/AbilitySelect";
    public const string MonsterCard = "monsters/ChangeMonster/Monster";

    // The house's hatch: the shell's bottom half.
    public const string EggBottom = "UI/House/eggBottom";

    // The tutorial's pointers, pointing down at a button below and up at one above.
    public const string PointerDown = "UI/Tutorial/finger", PointerUp = "UI/Tutorial/fingerUp";

    // The village's building buttons.
    public const string MarketIcon = ItemFolder + "GoldCoins", CarpentryIcon = ItemFolder + "pickaxe2", HouseIcon = ItemFolder + "Egg";
    public const string FusionIcon = ItemFolder + "spellBallEther", StrengthenIcon = ItemFolder + "increaseAttack";
    public const string LearnAbilityIcon = ItemFolder + "spellBallLight", SelectAbilityIcon = ItemFolder + "IncreaseSpell";

    // The tower's board.
    public const string CoveredGround = "UI/Quarrowmere 1[3179]";
    public const string RevealedGround = "map/floor";
    public const string Rock = "UI/TheTower/rock4";
    public const string Terminal = "UI/TheTower/terminal";
    public const string Exit = "UI/TheTower/green_circle";
    public const string Border = "UI/TheTower/border";

    // The spell effects over a board tile: one per element, and "Plain" for a spell with no element.
    public const string SpellEffectFolder = "Spells/Effect/";
    public static readonly IReadOnlyList<string> SpellEffectElements = ["Flame", "Earth", "Ether", "Ice", "Poison", "Plain"];

    public static string Monster(string name) => MonsterFolder + name;
    public static string Ability(string file) => AbilityFolder + file;
    public static string Item(Reward.rewardType kind) => ItemFolder + kind;
    public static string Artifact(string file) => ArtifactFolder + file;
    public static string Resource(Reward.rewardType kind) => ResourceFolder + kind;
    public static string SpellEffect(string element) => SpellEffectFolder + element;

    /// <summary>The picture an item shows wherever it is listed: equipment by its artifact, a monster's item by its monster, the rest by their kind.</summary>
    public static string ForItem(Reward item) => item.rewardGroup switch
    {
        Reward.RewardGroup.Equipment => Artifact(item.artifact.filename),
        Reward.RewardGroup.Monster => Monster(item.name),
        _ => Item(item.reward),
    };
}
