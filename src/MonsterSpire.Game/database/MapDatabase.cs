/*
 * Holds the whole state of a game in one object: lists that grow during play, two shops, the
 * board, both players and the fixed content. The constructor first creates the empty containers
 * and then calls the three Make methods, which fill the private tier and ability fields and the
 * public artifact fields. Loading a save also starts from that constructor, so members that the
 * file doesn't carry keep what it set. The players stay null until a new game or a save supplies
 * them. The current root is reached through one static field.
 */
using System.Text.Json.Serialization;

namespace MonsterSpire;

/// <summary>
/// The root of all game state and content; the save file is this one object. Its public fields, in declaration
/// order, are the save file's keys, so every field lives in this file and the other parts of the class add none.
/// </summary>
public partial class MapDatabase
{
    /// <summary>
    /// The numbers don't rise with the difficulty: easy is 7 and hard is 2, so a comparison with
    /// &lt; or &gt; gives the reverse of what the names suggest. Each value is written out, so
    /// reordering the names changes nothing.
    /// </summary>
    public enum Difficulty
    {
        none = 0,
        easy = 7,
        medium = 4,
        hard = 2,
        tutorial = 60,
    }

    /// <summary>
    /// The shared current root, created when the class is first used. It can be assigned, so code
    /// that keeps its own reference may go on holding the earlier root after a replacement. Being
    /// static, it is not part of the save.
    /// </summary>
    public static MapDatabase mapdatabse = new MapDatabase();

    public List<Monster> monsters;
    public List<Artifact> artifacts;
    public bool Saved;
    public Difficulty difficulty;
    public TutorialGroup tutorials;

    /// <summary>The board, indexed [column, row]; the tiles are [1..8, 1..5] and index 0 stays empty.</summary>
    [JsonIgnore] public Grid[,] grids;

    public List<Tower> towers;
    public List<Reward> items;
    /// <summary>
    /// Empty after construction, although the tiers already exist in Tier1 to Tier4;
    /// CreateDropTables adds them for a new game.
    /// </summary>
    public List<ItemPercentage> tierList;
    public List<Building> buildings;
    public Bag Shop;
    public Bag InAppShop;
    public List<terminal> terminals;
    /// <summary>
    /// The constructor leaves this and rewardID alone, so both start at 0 in a new root.
    /// </summary>
    public int monsterID;
    public int rewardID;

    /// <summary>
    /// Private, so the tiers are saved through tierList and not through these fields. After a load
    /// the list holds objects read from the file, while these hold the ones the constructor made,
    /// so don't compare the two by reference.
    /// </summary>
    ItemPercentage Tier1 = null!;
    ItemPercentage Tier2 = null!;
    ItemPercentage Tier3 = null!;
    ItemPercentage Tier4 = null!;

    /// <summary>
    /// The ability fields are private, blank excepted, and blank is marked to be ignored; none of
    /// them is written to the save. Each root builds its own set, so an ability read from a file is
    /// a different object from the field of the same name. Compare by name, not by reference. The
    /// null! only quiets the compiler until MakeAbilities has run.
    /// </summary>
    Ability interrupt = null!;
    /// <summary>The placeholder in every locked ability slot; screens treat an ability of this name as an empty slot.</summary>
    [JsonIgnore] public Ability blank = null!;
    Ability weak = null!;
    Ability Bite = null!;
    Ability strong = null!;
    Ability EnhanceMagic = null!;
    Ability Claw = null!;
    Ability Corpor = null!;
    Ability MagicMissle = null!;
    Ability Mame = null!;
    Ability Pincer = null!;
    Ability IceArrow = null!;
    Ability FireWard = null!;
    Ability IceBolt = null!;
    Ability Glare = null!;
    Ability Fly = null!;
    Ability Grim = null!;
    Ability FireArrow = null!;
    Ability FireStrike = null!;
    Ability Agony = null!;
    Ability HolyStrike = null!;
    Ability AcidStrike = null!;
    Ability SoulSteal = null!;
    Ability VoidStrike = null!;
    Ability Nethervines = null!;
    Ability HeartStrike = null!;
    Ability IceFlame = null!;
    Ability NetherAttack = null!;
    Ability VamparicEmbrace = null!;
    Ability BoneStrike = null!;
    Ability DragonBreath = null!;
    Ability FlameWhip = null!;
    Ability WidowStrike = null!;
    Ability NetherBreath = null!;
    Ability Strength = null!;
    Ability veryStrong = null!;
    Ability medium = null!;
    Ability WeakSlowAttack = null!;
    Ability SlowAttack = null!;
    Ability WeakerClaw = null!;
    Ability GreaterFlameWhip = null!;
    Ability Tentacul = null!;
    Ability HydroWave = null!;
    Ability Animatedead = null!;
    Ability BloodPotion = null!;
    Ability Heal = null!;
    Ability WeakerFastAttack = null!;
    Ability FastAttack = null!;
    Ability SpiderWeb = null!;
    Ability WeakerBloodStrike = null!;
    Ability BloodStrike = null!;
    Ability DrainBlood = null!;
    Ability SoulLeech = null!;
    Ability LesserFly = null!;
    Ability GreaterWidowStrike = null!;
    Ability HammerStrike = null!;
    Ability WeakerHammerStrike = null!;
    Ability WebDance = null!;
    Ability GreaterWebDance = null!;
    Ability VampiricTouch = null!;
    Ability EagleEye = null!;
    Ability EnhanceArrow = null!;
    Ability Bind = null!;
    Ability WeakerBind = null!;
    Ability Regenerate = null!;
    Ability Root = null!;
    Ability Darkness = null!;
    Ability Roar = null!;
    Ability Leer = null!;
    Ability ShatterAttack = null!;
    Ability WeakerMame = null!;
    Ability Batswarm = null!;
    Ability GreaterFireArrow = null!;
    Ability WeakerHolyStrike = null!;
    Ability FrostRing = null!;
    Ability Mark = null!;
    Ability Corruption = null!;
    Ability NetherSwarm = null!;
    Ability Scare = null!;
    Ability ShatterDefence = null!;
    Ability DaggerSwirl = null!;
    Ability WeakerMagicMissle = null!;
    Ability Poison = null!;
    Ability GreaterPoison = null!;
    Ability HorrorStrike = null!;
    Ability WeakerFireStrike = null!;
    Ability FistSlam = null!;
    Ability SwordDance = null!;
    Ability UltimateStrength = null!;
    Ability Enhance = null!;
    Ability WeakerFireWard = null!;
    Ability FreezeHealth = null!;
    Ability StoneArmor = null!;
    Ability WeakerStoneArmor = null!;
    Ability Luck = null!;
    Ability Deflect = null!;
    Ability Hurricane = null!;
    Ability Potronume = null!;
    Ability Protection = null!;
    Ability IceWall = null!;
    Ability AdvanceTime = null!;
    Ability EnchanceMagic = null!;
    Ability Fear = null!;
    Ability Trap = null!;
    Ability GreaterFear = null!;
    Ability WeakerAgony = null!;
    Ability NetherFlame = null!;
    Ability Horror = null!;
    Ability Siren = null!;
    Ability IceBreath = null!;
    Ability MortalCoil = null!;
    Ability Nightmare = null!;
    Ability NetherArrow = null!;
    Ability Gazer = null!;
    Ability EarthAttack = null!;
    Ability ColourBeam = null!;
    Ability HammerPound = null!;
    Ability GreaterHammerPound = null!;
    Ability WeakerIceBolt = null!;
    Ability PoisonArrow = null!;
    Ability Consecration = null!;
    Ability AcidWave = null!;
    Ability Consume = null!;
    Ability LichKing = null!;
    Ability Prayer = null!;
    Ability BladeOfJustice = null!;
    Ability GreaterBladeOfJustice = null!;
    Ability GreaterHeartStrike = null!;

    /// <summary>
    /// Unlike the abilities, these are public and therefore save keys: renaming one makes older
    /// saves miss it, and the artifact built by the constructor then stays in place. They are not
    /// entries of the artifacts list, which starts empty.
    /// </summary>
    public Artifact sword = null!;
    public Artifact sword2 = null!;
    public Artifact sword3 = null!;
    public Artifact sword4 = null!;
    public Artifact sword5 = null!;
    public Artifact sword6 = null!;
    public Artifact sword7 = null!;
    public Artifact sword8 = null!;
    public Artifact sword9 = null!;
    public Artifact axe11 = null!;
    public Artifact shield = null!;
    public Artifact shield2 = null!;
    public Artifact shield3 = null!;
    public Artifact shield4 = null!;
    public Artifact shield5 = null!;
    public Artifact shield6 = null!;
    public Artifact shield7 = null!;
    public Artifact shield8 = null!;
    public Artifact shield9 = null!;
    public Artifact shield10 = null!;
    public Artifact shield11 = null!;
    public Artifact helmet = null!;
    public Artifact helmet2 = null!;
    public Artifact helmet3 = null!;
    public Artifact helmet4 = null!;
    public Artifact necklace = null!;
    public Artifact armor = null!;
    public Artifact armor2 = null!;
    public Artifact armor3 = null!;
    public Artifact armor4 = null!;
    public Artifact armor5 = null!;
    public Artifact boots = null!;
    public Artifact boots2 = null!;
    public Artifact boots3 = null!;
    public Artifact boots4 = null!;
    public Artifact ring1 = null!;
    public Artifact ring2 = null!;
    public Artifact ring3 = null!;
    public Artifact ring4 = null!;
    public Artifact cloak = null!;
    public Artifact book = null!;
    public Artifact bow = null!;

    /// <summary>The human player; none until a new game is built.</summary>
    public Player p1 = null!;

    /// <summary>The computer opponent in battle; none until a new game is built.</summary>
    public Player p2 = null!;

    /// <summary>
    /// Assigns each container, so a new root can be read without null checks on its lists. A key
    /// missing from a save leaves these defaults, for instance easy for the difficulty, whereas an
    /// explicit null in the file overwrites them.
    /// </summary>
    public MapDatabase()
    {
        monsters = new List<Monster>();
        artifacts = new List<Artifact>();
        difficulty = Difficulty.easy;
        tutorials = new TutorialGroup();
        // Nine columns by six rows gives valid indexes up to [8, 5]. Of the 54 cells, 8 x 5 = 40
        // are tiles; the spare column and row at 0 let the code count from 1. The board isn't
        // saved, so a loaded root begins with this empty array.
        grids = new Grid[9, 6];
        towers = new List<Tower>();
        items = new List<Reward>();
        tierList = new List<ItemPercentage>();
        buildings = new List<Building>();
        Shop = new Bag { maxSize = 20 };
        InAppShop = new Bag { maxSize = 20 };
        terminals = new List<terminal>();
        // Must come before the root is handed out, as CreateDropTables would otherwise add four
        // nulls.
        MakeDropTiers();
        MakeAbilities();
        MakeArtifacts();
    }
}
