using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The monster browser "BuyMonsterPanel": one rank at a time, every catalogue monster not yet unlocked with its
/// stats and abilities, and a confirmation for a chosen one that only offers Cancel. It sells nothing. Built by
/// Screens/BuyMonsterScreen.cs; the card is <see cref="MonsterCard"/>'s, with stats as they are and "blank" abilities shown.
/// </summary>
/// <remarks>The hub keeps no reference to it: the village's "Monsters" button (wired by <see cref="MapPanelAction"/>) calls <see cref="Open"/>.</remarks>
public class BuyMonsterAction : Behaviour
{
    public MainController mc = null!;
    public SceneObject Panel = null!;

    public const string Root = "BuyMonsterPanel";
    public const string CardTemplate = "BuyMonsterPanel/BuyMonster";
    public const string List = Root + "/Scroll View/Viewport";
    public const string Content = List + "/Content";
    public const string Filter = Root + "/FilterPanel";
    public const string ResourcesStrip = Root + "/ResourcesPanel/";
    public const string Info = Root + "/AbilityInformation";
    public const string Confirm = Root + "/ConfirmPurchasePanel";
    public const string ConfirmCard = Confirm + "/BuyMonster";
    public const string CancelButton = Confirm + "/CancelButton";
    public const int AbilityPlaces = MonsterCard.AbilityPlaces;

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
        // Every rank's list opens at its top, wherever the last one was left.
        mc.Canvas.Get(List).Require<ScrollView>().VerticalPosition = 0;
        SceneObject template = Resources.LoadTemplate(CardTemplate);
        foreach (Monster m in Db.monsters)
        {
            if (m.unlocked || m.rank != rank) continue;
            Log.Write("Monster: " + m.name);
            SceneObject card = SceneObject.Instantiate(template, Panel);
            card.Name = m.name;
            card.LocalScale = Panel.LocalScale;
            Monster chosen = m;
            MonsterCard.Fill(card, m, wholeNumbers: false, showsBlank: true, () => DisplayAbilityInfo(chosen));
            card.Get("PurchaseButton").Rewire(() =>
            {
                mc.ta.DisplayTutorial(14);
                ConfirmPurchase(chosen);
                Log.Write("Monster picked: " + chosen.name);
            });
            card.Get(MonsterCard.InfoButton).Rewire(() => DisplayAbilityInfo(chosen));
        }
    }

    void ColourTabs(SceneObject green) => MonsterCard.ColourTabs(mc.Canvas.Get(Filter), green);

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

    public void DisplayAbilityInfo(Monster m)
    {
        MonsterCard.ShowAbilities(mc.Canvas.Get(Info), m, showsBlank: true,
            a => a.description + "\n" + MonsterCard.ValueLine(a) + "    <b>Cooldown:</b> " + NumberText.General(a.cooldown));
        Log.Write("info clicked ");
    }

    /// <summary>Shows the chosen monster on the confirmation, whose one button only closes it.</summary>
    public void ConfirmPurchase(Monster m)
    {
        mc.Canvas.Get(Confirm).SetActive(true);
        MonsterCard.Fill(mc.Canvas.Get(ConfirmCard), m, wholeNumbers: false, showsBlank: true);
        mc.Canvas.Get(CancelButton).Rewire(() =>
        {
            mc.ta.DisplayTutorial(15);
            mc.Canvas.Get(Confirm).SetActive(false);
        });
    }
}
