using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The monster browser "BuyMonsterPanel": one rank at a time, every catalogue monster not yet unlocked with its
/// stats and abilities, and a confirmation for a chosen one that only offers Cancel. It sells nothing.
/// </summary>
/// <remarks>The hub keeps no reference to it: the village's "Monsters" button (wired by <see cref="MapPanelAction"/>) calls <see cref="Open"/>.</remarks>
public class BuyMonsterAction : Behaviour
{
    public MainController mc = null!;
    public SceneObject Panel = null!;

    public const string Root = "BuyMonsterPanel";
    public const string CardTemplate = "BuyMonsterPanel/BuyMonster";
    public const string Content = Root + "/Scroll View/Viewport/Content";
    public const string Filter = Root + "/FilterPanel";
    public const string ResourcesStrip = Root + "/ResourcesPanel/";
    public const string Info = Root + "/AbilityInformation";
    public const string Confirm = Root + "/ConfirmPurchasePanel";
    public const string ConfirmCard = Confirm + "/BuyMonster";
    public const string CancelButton = Confirm + "/CancelButton";
    public const int AbilityPlaces = 6;

    static readonly Color32 White = new(255, 255, 255, 255);

    static MapDatabase Db => MapDatabase.mapdatabse;

    bool ready;

    /// <summary>The village goes and the browser opens on rank 1; its tabs are wired the first time.</summary>
    public void Open()
    {
        if (!ready) GetController();
        ready = true;
        mc.Canvas.Get(MapPanelAction.Panel).SetActive(false);
        mc.Canvas.Get(Root).SetActive(true);
        Setup(1);
    }

    public void GetController()
    {
        mc = FindRequired<MainController>();
        Panel = mc.Canvas.Get(Content);
        foreach (SceneObject tab in mc.Canvas.Get(Filter).Children)
        {
            SceneObject clicked = tab;
            tab.Rewire(() =>
            {
                Setup(int.Parse(clicked.Name, CultureInfo.InvariantCulture));
                ColourTabs(clicked);
            });
        }
    }

    public void Setup(int rank)
    {
        ColourTabs(mc.Canvas.Get(Filter + "/1"));
        FillResources();
        Panel.DestroyChildren();
        SceneObject template = Resources.LoadTemplate(CardTemplate);
        foreach (Monster m in Db.monsters)
        {
            if (m.unlocked || m.rank != rank) continue;
            Log.Write("Monster: " + m.name);
            SceneObject card = SceneObject.Instantiate(template, Panel);
            card.Name = m.name;
            card.LocalScale = Panel.LocalScale;
            FillCard(card, m);
            Monster chosen = m;
            card.Get("PurchaseButton").Rewire(() =>
            {
                mc.ta.DisplayTutorial(14);
                ConfirmPurchase(chosen);
                Log.Write("Monster picked: " + chosen.name);
            });
            card.Get("Panel/InfoButton").Rewire(() => DisplayAbilityInfo(chosen));
            int n = 0;
            foreach (Ability a in m.abilities)
            {
                if (++n > AbilityPlaces) break;
                card.Get("Panel/Ability" + n).Rewire(() => DisplayAbilityInfo(chosen));
            }
        }
    }

    void ColourTabs(SceneObject green)
    {
        foreach (SceneObject tab in mc.Canvas.Get(Filter).Children) tab.Get("Text").RequireText().Color = White;
        green.Get("Text").RequireText().Color = StateColours.Selected;
    }

    // The strip has no place for experience; each of its places shows the player's entry at the same index.
    void FillResources()
    {
        SceneObject strip = mc.Canvas.Get(ResourcesStrip);
        List<Reward> resources = Db.p1.resources;
        for (int i = 0; i < Math.Min(strip.ChildCount, resources.Count); i++)
        {
            Reward entry = resources[i];
            if (entry.reward == Reward.rewardType.Experience) continue;
            SceneObject place = strip.GetChild(i);
            place.Get("Text").SetText(entry.amount.ToString(CultureInfo.InvariantCulture));
            place.Get("Image").SetPicture(PictureNames.Resource(entry.reward));
        }
    }

    /// <summary>Name, rank, stats as they are (57.5 stays 57.5), picture and one icon per ability, "blank" ones too.</summary>
    static void FillCard(SceneObject card, Monster m)
    {
        card.Get("Panel/NameText").SetText(m.name);
        card.Get("Panel/LevelImage/Text").SetText(m.rank.ToString(CultureInfo.InvariantCulture));
        card.Get("Panel/StatsPanel/healthTextValue").SetText(General(m.Health));
        card.Get("Panel/StatsPanel/attackTextValue").SetText(General(m.attack_max));
        card.Get("Panel/StatsPanel/defenceTextValue").SetText(General(m.defence_max));
        card.Get("Panel/StatsPanel/speedTextValue").SetText(General(m.speed_max));
        card.Get("Panel/StatsPanel/levelTextValue").SetText(m.level.ToString(CultureInfo.InvariantCulture));
        card.Get("Panel/monsterImage").SetPicture(PictureNames.Monster(m.name));
        for (int n = 1; n <= AbilityPlaces; n++) card.Get("Panel/Ability" + n).SetActive(false);
        int place = 0;
        foreach (Ability a in m.abilities)
        {
            if (++place > AbilityPlaces) break;
            SceneObject icon = card.Get("Panel/Ability" + place);
            icon.SetActive(true);
            icon.SetPicture(PictureNames.Ability(a.filename));
        }
    }

    public void DisplayAbilityInfo(Monster m)
    {
        SceneObject info = mc.Canvas.Get(Info);
        info.SetActive(true);
        for (int row = 1; row <= AbilityPlaces; row++) info.Get("Grid/Abilities" + row).SetActive(false);
        int n = 0;
        foreach (Ability a in m.abilities)
        {
            if (++n > AbilityPlaces) break;
            SceneObject row = info.Get("Grid/Abilities" + n);
            row.SetActive(true);
            row.Get("Ability").SetPicture(PictureNames.Ability(a.filename));
            row.Get("Name").SetText(a.name);
            row.Get("Text").SetText(a.description + "\n" + mc.cma.GetValueForAbility(a) + "    <b>Cooldown:</b> " + General(a.cooldown));
        }
        Log.Write("info clicked ");
    }

    /// <summary>Shows the chosen monster on the confirmation, whose one button only closes it.</summary>
    public void ConfirmPurchase(Monster m)
    {
        mc.Canvas.Get(Confirm).SetActive(true);
        FillCard(mc.Canvas.Get(ConfirmCard), m);
        mc.Canvas.Get(CancelButton).Rewire(() =>
        {
            mc.ta.DisplayTutorial(15);
            mc.Canvas.Get(Confirm).SetActive(false);
        });
    }

    static string General(float value) => NumberText.General(value);
}
