using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The equipped monster's stats sheet in the tower: its stats against their maxima, level, rank, picture and
/// abilities, each with a tooltip. It only reads the state.
/// Built by Screens/MonsterStatsScreen.cs.
/// </summary>
public class DisplayMonsterStatsAction : Behaviour
{
    MainController mc = null!;
    SceneObject player1Panel = null!;

    public const string Panel = "MonsterStats";
    public const string Player1Panel = Panel + "/Player1Panel";
    public const int AbilityPlaces = 6;

    /// <summary>Paths inside the sheet's panel.</summary>
    public static class InSheet
    {
        public const string Name = "Stats/Name", Health = "Stats/Health", Attack = "Stats/Attack", Defence = "Stats/Defence";
        public const string Speed = "Stats/Speed", Mana = "Stats/Mana", Level = "Stats/Level";
        public const string Rank = "RankImage/Text", Picture = "playerImage/Image";

        /// <summary>Ability place <paramref name="n"/> (1 to <see cref="AbilityPlaces"/>), its tooltip and the tooltip's text.</summary>
        public static string Ability(int n) => "Ability" + n;
        public static string AbilityTip(int n) => Ability(n) + "/Image";
        public static string AbilityTipText(int n) => AbilityTip(n) + "/Text";
    }

    static MapDatabase Db => MapDatabase.mapdatabse;

    public void GetController()
    {
        mc = FindRequired<MainController>();
        player1Panel = mc.Canvas.Get(Player1Panel);
    }

    /// <summary>Fills the sheet from the equipped monster as it is now; the sheet is not redrawn while open.</summary>
    public void DisplayStats()
    {
        Player p1 = Db.p1;
        if (p1.activeMonster == null) return;
        LoadStats(player1Panel, p1);
        HideAbilityNotUsed(p1.activeMonster, player1Panel);
        LoadTextForAbilities(player1Panel, p1, Db.p2);
    }

    public void LoadStats(SceneObject panel, Player player)
    {
        Monster m = player.activeMonster!;
        SetText(panel, InSheet.Name, m.name);
        SetText(panel, InSheet.Health, "Health:    " + Whole(m.health_current) + " / " + Whole(m.Health));
        SetText(panel, InSheet.Attack, "Attack:    " + Whole(m.Attack) + " / " + Whole(m.attack_max));
        SetText(panel, InSheet.Defence, "Defence: " + Whole(m.Defence) + " / " + Whole(m.defence_max));
        SetText(panel, InSheet.Speed, "Speed:     " + Whole(m.Speed) + " / " + Whole(m.speed_max));
        SetText(panel, InSheet.Mana, "Mana:     " + Whole(m.Mana) + " / " + Whole(m.mana_max));
        SetText(panel, InSheet.Level, "Level:       " + m.level.ToString(CultureInfo.InvariantCulture));
        SetText(panel, InSheet.Rank, m.rank.ToString(CultureInfo.InvariantCulture));
        panel.Get(InSheet.Picture).SetPicture(PictureNames.Monster(m.name));
    }

    /// <summary>The abilities shown on the sheet: the monster's list without its empty "blank" slots, packed from the first place.</summary>
    public static List<Ability> ShownAbilities(Monster m) => m.abilities.FindAll(a => a.name != "blank").Take(AbilityPlaces).ToList();

    public void HideAbilityNotUsed(Monster m, SceneObject panel)
    {
        for (int n = 1; n <= AbilityPlaces; n++)
        {
            panel.Get(InSheet.Ability(n)).SetActive(false);
            // Every opening starts with the tooltips closed.
            panel.Get(InSheet.AbilityTip(n)).SetActive(false);
        }
        List<Ability> shown = ShownAbilities(m);
        for (int n = 1; n <= shown.Count; n++)
        {
            SceneObject place = panel.Get(InSheet.Ability(n));
            place.SetActive(true);
            place.SetPicture(PictureNames.Ability(shown[n - 1].filename));
        }
    }

    public void LoadTextForAbilities(SceneObject panel, Player player, Player defender)
    {
        Monster m = player.activeMonster!;
        List<Ability> shown = ShownAbilities(m);
        for (int n = 1; n <= shown.Count; n++)
        {
            Ability a = shown[n - 1];
            SetText(panel, InSheet.AbilityTipText(n),
                "<b>Name:</b> " + a.name + "\n\n<b>Mana:</b> " + a.mana.ToString(CultureInfo.InvariantCulture) +
                "\n\n<b>Damage:</b> " + Whole(a.damage) + "+" + Whole(m.Attack) + "(attack)\n\n<b>Ability:</b> " + a.description + "\n\n");
        }
    }

    static string Whole(float value) => NumberText.WholeText(value);

    static void SetText(SceneObject panel, string path, string value) => panel.Get(path).SetText(value);
}
