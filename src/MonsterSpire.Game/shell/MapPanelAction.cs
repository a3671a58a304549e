using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The village side bar: the equipped monster with its experience, the gold, the highest floor and the
/// resource strip, the button that opens the change-monster screen and the one that opens the monster browser.
/// Built by Screens/VillageScreen.cs.
/// </summary>
public class MapPanelAction : Behaviour
{
    MainController mc = null!;

    public const string Panel = "MapPanel";
    public const string SidePanel = Panel + "/SidePanel", ChangeMonsterButton = SidePanel + "/ChangeMonsterButton";
    public const string HeroPanel = SidePanel + "/HeroPanel", ResourceStrip = SidePanel + "/ResourcesPanel";
    public const string HighestFloorText = Panel + "/FloorPanelStats/Text";
    /// <summary>The notice over the village once the top floor has been cleared.</summary>
    public const string CompleteGame = Panel + "/CompleteGame";
    /// <summary>The title bar's "Monsters" button, which opens the monster browser.</summary>
    public const string BrowserButton = Panel + "/BuyMonsterButton";

    const string Hero = HeroPanel + "/";

    public void GetController() => mc = FindRequired<MainController>();

    public void LoadSidePanel_HeroPanel()
    {
        UpdateResources();
        UpdateMonsterStats();
        GetDisplayTutorial();

        mc.Canvas.Get(ChangeMonsterButton).Rewire(() =>
        {
            mc.state = MainController.gameState.changeHero;
            mc.ta.DisplayTutorial(5);
            mc.cma.Setup();
            mc.Canvas.Get(Panel).SetActive(false);
            mc.Canvas.Get(ChangeMonsterAction.PanelPath).SetActive(true);
        });
        mc.Canvas.Get(BrowserButton).Rewire(mc.Canvas.Get(BuyMonsterAction.Root).Require<BuyMonsterAction>().Open);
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
            canvas.Get(Hero + "Name").SetText("Name: " + owned.name);
            canvas.Get(Hero + "Level").SetText("Level: " + owned.level);
            canvas.Get(Hero + "Hero").SetPicture(PictureNames.Monster(owned.name));
            canvas.Get(Hero + "Experience").SetText("Exp: ");
            canvas.Get(Hero + "Experience/Bar").SetActive(true);
            canvas.Get(Hero + "Experience/Background").SetActive(true);
            Monster exp = p1.activeMonster ?? owned;
            canvas.Get(Hero + "Experience/Bar/Text").SetText(ExperiencePercent(exp.Exp_Current, exp.Exp_NextLevel) + " %");
            canvas.Get(Hero + "Experience/Bar/BarSprite").RequireImage().FillAmount = ExperienceFill(exp.Exp_Current, exp.Exp_NextLevel);
        }
        else
        {
            Log.Write("no monster equipped");
            canvas.Get(Hero + "Name").SetText("Name: No Monster Equipped");
            canvas.Get(Hero + "Level").SetText("");
            canvas.Get(Hero + "Experience").SetText("");
            canvas.Get(Hero + "Hero").SetPicture(PictureNames.Locked);
            canvas.Get(Hero + "Experience/Bar/Text").SetText("");
            canvas.Get(Hero + "Experience/Bar").SetActive(false);
            canvas.Get(Hero + "Experience/Background").SetActive(false);
            canvas.Get(Hero + "Experience/Bar/BarSprite").RequireImage().FillAmount = 0;
        }

        canvas.Get(Hero + "Gold").SetText(NumberText.Gold(p1.gold));
        canvas.Get(HighestFloorText).SetText("Highest Floor: " + p1.highestFloorReached);
    }

    public static long ExperiencePercent(float current, float next) => NumberText.ExperiencePercent(current, next);

    public static float ExperienceFill(float current, float next) => NumberText.ExperienceFill(current, next);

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
            slot.Get("Text").SetText(entry.amount.ToString());
            slot.Get("Image").SetPicture(PictureNames.Resource(entry.reward));
        }
    }
}
