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
        SetText(panel, "Stats/Name", m.name);
        SetText(panel, "Stats/Health", "Health:    " + Whole(m.health_current) + " / " + Whole(m.Health));
        SetText(panel, "Stats/Attack", "Attack:    " + Whole(m.Attack) + " / " + Whole(m.attack_max));
        SetText(panel, "Stats/Defence", "Defence: " + Whole(m.Defence) + " / " + Whole(m.defence_max));
        SetText(panel, "Stats/Speed", "Speed:     " + Whole(m.Speed) + " / " + Whole(m.speed_max));
        SetText(panel, "Stats/Mana", "Mana:     " + Whole(m.Mana) + " / " + Whole(m.mana_max));
        SetText(panel, "Stats/Level", "Level:       " + m.level.ToString(CultureInfo.InvariantCulture));
        SetText(panel, "RankImage/Text", m.rank.ToString(CultureInfo.InvariantCulture));
        panel.Get("playerImage/Image").SetPicture(PictureNames.Monster(m.name));
    }

    /// <summary>The abilities shown on the sheet: the monster's list without its empty "blank" slots, packed from the first place.</summary>
    public static List<Ability> ShownAbilities(Monster m) => m.abilities.FindAll(a => a.name != "blank").Take(AbilityPlaces).ToList();

    public void HideAbilityNotUsed(Monster m, SceneObject panel)
    {
        for (int n = 1; n <= AbilityPlaces; n++)
        {
            panel.Get("Ability" + n).SetActive(false);
            // Every opening starts with the tooltips closed.
            panel.Get("Ability" + n + "/Image").SetActive(false);
        }
        List<Ability> shown = ShownAbilities(m);
        for (int n = 1; n <= shown.Count; n++)
        {
            SceneObject place = panel.Get("Ability" + n);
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
            SetText(panel, "Ability" + n + "/Image/Text",
                "<b>Name:</b> " + a.name + "\n\n<b>Mana:</b> " + a.mana.ToString(CultureInfo.InvariantCulture) +
                "\n\n<b>Damage:</b> " + Whole(a.damage) + "+" + Whole(m.Attack) + "(attack)\n\n<b>Ability:</b> " + a.description + "\n\n");
        }
    }

    static string Whole(float value) => NumberText.WholeText(value);

    static void SetText(SceneObject panel, string path, string value) => panel.Get(path).SetText(value);
}
