using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The monster card the change-monster screen and the monster browser share (templates in Templates.Shell.cs), its
/// ability overlay and the rank tabs above the list. What differs between the two screens comes in as parameters.
/// </summary>
public static class MonsterCard
{
    public const int AbilityPlaces = 6;
    /// <summary>The name of an empty ability place in a monster's list.</summary>
    public const string Blank = "blank";

    public const string Name = "Panel/NameText", Picture = "Panel/monsterImage", Rank = "Panel/LevelImage/Text";
    public const string Stats = "Panel/StatsPanel/", InfoButton = "Panel/InfoButton", AbilityIcon = "Panel/Ability";
    // Only the change-monster card has a mana line.
    public const string ManaStat = Stats + "manaTextValue";

    /// <summary>
    /// Fills a card: name, picture, rank, stats (whole numbers, or as they are: 57.5 stays 57.5) and one icon per
    /// ability up to six, "blank" ones only when <paramref name="showsBlank"/>. A shown icon gets <paramref name="onIcon"/>.
    /// </summary>
    public static void Fill(SceneObject card, Monster m, bool wholeNumbers, bool showsBlank, Action? onIcon = null)
    {
        card.Get(Name).SetText(m.name);
        card.Get(Picture).SetPicture(PictureNames.Monster(m.name));
        card.Get(Rank).SetText(m.rank.ToString(CultureInfo.InvariantCulture));
        string Number(float value) =>
            wholeNumbers ? NumberText.Whole(value).ToString(CultureInfo.InvariantCulture) : NumberText.General(value);
        card.Get(Stats + "healthTextValue").SetText(Number(m.Health));
        card.Get(Stats + "attackTextValue").SetText(Number(m.attack_max));
        card.Get(Stats + "defenceTextValue").SetText(Number(m.defence_max));
        card.Get(Stats + "speedTextValue").SetText(Number(m.speed_max));
        card.Get(Stats + "levelTextValue").SetText(m.level.ToString(CultureInfo.InvariantCulture));
        card.Find(ManaStat)?.SetText(Number(m.mana_max));

        for (int n = 1; n <= AbilityPlaces; n++) card.Get(AbilityIcon + n).SetActive(false);
        int place = 0;
        foreach (Ability a in Listed(m, showsBlank))
        {
            SceneObject icon = card.Get(AbilityIcon + ++place);
            icon.SetActive(true);
            icon.SetPicture(PictureNames.Ability(a.filename));
            if (onIcon != null) icon.Rewire(onIcon);
        }
    }

    /// <summary>Opens the ability overlay on a monster: a row per listed ability, with the screen's own text line.</summary>
    public static void ShowAbilities(SceneObject overlay, Monster m, bool showsBlank, Func<Ability, string> text)
    {
        overlay.SetActive(true);
        for (int row = 1; row <= AbilityPlaces; row++) overlay.Get("Grid/Abilities" + row).SetActive(false);
        int shown = 0;
        foreach (Ability a in Listed(m, showsBlank))
        {
            SceneObject row = overlay.Get("Grid/Abilities" + ++shown);
            row.SetActive(true);
            row.Get("Ability").SetPicture(PictureNames.Ability(a.filename));
            row.Get("Name").SetText(a.name);
            row.Get("Text").SetText(text(a));
        }
    }

    /// <summary>The abilities a card and its overlay list, in order, at most six.</summary>
    static IEnumerable<Ability> Listed(Monster m, bool showsBlank) =>
        m.abilities.Where(a => showsBlank || a.name != Blank).Take(AbilityPlaces);

    /// <summary>Colours the rank tabs: the marked one green, the rest white.</summary>
    public static void ColourTabs(SceneObject filter, SceneObject marked)
    {
        foreach (SceneObject tab in filter.Children) tab.Get("Text").RequireText().Color = Color32.White;
        marked.Get("Text").RequireText().Color = StateColours.Selected;
    }

    /// <summary>The overlay's line on what an ability does: its damage, its amount, or nothing.</summary>
    public static string ValueLine(Ability a) => a.abilityType switch
    {
        Ability.AbilityType.weak or Ability.AbilityType.strong or Ability.AbilityType.interrupt or Ability.AbilityType.medium
            or Ability.AbilityType.healAndDamage or Ability.AbilityType.doubleDamage or Ability.AbilityType.curseAttack
            or Ability.AbilityType.OneToFourAttack or Ability.AbilityType.LowHealthDamage or Ability.AbilityType.AlwaysInflictDamage
            or Ability.AbilityType.AttackAndChanceToHeal or Ability.AbilityType.HigherSpeedDoubleDamage
            or Ability.AbilityType.HigherSpeedFasterCooldown => "<b>Damage:</b> " + NumberText.General(a.damage),
        Ability.AbilityType.heal or Ability.AbilityType.reduceCooldown or Ability.AbilityType.reduceStrength
            or Ability.AbilityType.reduceDefence or Ability.AbilityType.increaseStrength or Ability.AbilityType.increaseDefence
            or Ability.AbilityType.increaseCooldown => "<b>Amount:</b> " + NumberText.General(a.damage),
        _ => "",
    };
}
