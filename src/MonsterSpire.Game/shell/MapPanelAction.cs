using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The village side bar: the equipped monster with its experience, the gold, the highest floor and the
/// resource strip, and the button that opens the change-monster screen.
/// </summary>
public class MapPanelAction : Behaviour
{
    MainController mc = null!;

    const string Hero = "MapPanel/SidePanel/HeroPanel/";
    const string ResourceStrip = "MapPanel/SidePanel/ResourcesPanel";

    public void GetController() => mc = FindByType<MainController>()!;

    public void LoadSidePanel_HeroPanel()
    {
        UpdateResources();
        UpdateMonsterStats();
        GetDisplayTutorial();

        Button change = mc.Canvas.Get("MapPanel/SidePanel/ChangeMonsterButton").Button!;
        change.RemoveAllListeners();
        change.AddListener(() =>
        {
            mc.state = MainController.gameState.changeHero;
            mc.ta.DisplayTutorial(5);
            mc.cma.Setup();
            mc.Canvas.Get("MapPanel").SetActive(false);
            mc.Canvas.Get("ChangeMonsterPanel").SetActive(true);
        });
    }

    public void GetDisplayTutorial() => mc.ta.DisplayTutorial(0);

    public void UpdateMonsterStats()
    {
        SceneObject canvas = mc.Canvas;
        Player p1 = MapDatabase.mapdatabse.p1;
        Reward? equipped = p1.bag.items.Find(i => i.equipped);
        // An equipped item that names no owned monster shows as no monster equipped rather than failing.
        Monster? owned = equipped == null ? null : p1.monsters.Find(m => m.id == equipped.id);

        if (equipped != null && owned != null)
        {
            Log.Write("monster equipped " + equipped.name);
            canvas.Get(Hero + "Name").Text!.Value = "Name: " + owned.name;
            canvas.Get(Hero + "Level").Text!.Value = "Level: " + owned.level;
            canvas.Get(Hero + "Hero").Image!.Picture = Resources.LoadPicture("monsters/" + owned.name);
            canvas.Get(Hero + "Experience").Text!.Value = "Exp: ";
            canvas.Get(Hero + "Experience/Bar").SetActive(true);
            canvas.Get(Hero + "Experience/Background").SetActive(true);
            Monster exp = p1.activeMonster ?? owned;
            canvas.Get(Hero + "Experience/Bar/Text").Text!.Value = ExperiencePercent(exp.Exp_Current, exp.Exp_NextLevel) + " %";
            canvas.Get(Hero + "Experience/Bar/BarSprite").Image!.FillAmount = ExperienceFill(exp.Exp_Current, exp.Exp_NextLevel);
        }
        else
        {
            Log.Write("no monster equipped");
            canvas.Get(Hero + "Name").Text!.Value = "Name: No Monster Equipped";
            canvas.Get(Hero + "Level").Text!.Value = "";
            canvas.Get(Hero + "Experience").Text!.Value = "";
            canvas.Get(Hero + "Hero").Image!.Picture = Resources.LoadPicture("resources/locked");
            canvas.Get(Hero + "Experience/Bar/Text").Text!.Value = "";
            canvas.Get(Hero + "Experience/Bar").SetActive(false);
            canvas.Get(Hero + "Experience/Background").SetActive(false);
            canvas.Get(Hero + "Experience/Bar/BarSprite").Image!.FillAmount = 0;
        }

        canvas.Get(Hero + "Gold").Text!.Value = "Gold: " + p1.gold;
        canvas.Get("MapPanel/FloorPanelStats/Text").Text!.Value = "Highest Floor: " + p1.highestFloorReached;
    }

    /// <summary>The whole percent of the way to the next level, truncated; a threshold of 0 counts as no progress.</summary>
    public static int ExperiencePercent(float current, float next) =>
        next == 0 ? 0 : (int)(current * 100.0 / next);

    /// <summary>The bar's fill, unclamped; a threshold of 0 leaves it empty.</summary>
    public static float ExperienceFill(float current, float next) => next == 0 ? 0 : current / next;

    public void UpdateResources()
    {
        SceneObject strip = mc.Canvas.Get(ResourceStrip);
        List<Reward> resources = MapDatabase.mapdatabse.p1.resources;
        // Slots beyond the player's entries keep what the scene gives them.
        int shown = Math.Min(strip.ChildCount, resources.Count);
        for (int i = 0; i < shown; i++)
        {
            Reward entry = resources[i];
            if (entry.reward == Reward.rewardType.Experience) continue;
            SceneObject slot = strip.GetChild(i);
            slot.Get("Text").Text!.Value = entry.amount.ToString();
            slot.Get("Image").Image!.Picture = Resources.LoadPicture("resources/" + entry.reward);
        }
    }
}
