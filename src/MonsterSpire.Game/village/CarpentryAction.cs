using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The carpentry: the offered buildings, either those ready to build or those built, rebuilt from the row template
/// at every drawing. Buying one pays for it, unlocks the next of its chain, applies its effect and saves.
/// Built by Screens/CarpentryScreen.cs.
/// </summary>
public class CarpentryAction : Behaviour
{
    public const string Panel = "CarpentryPanel";
    public const string RowTemplate = "Reward/Reward";
    public const string Gold = Panel + "/Stats/Gold";
    public const string Content = Panel + "/Buildings/Scroll View/Viewport/Content";
    public const string EmptyNote = Panel + "/Buildings/Empty";
    public const string Toggle = Panel + "/Grid/BuiltButton";
    public const string LimitAlert = Panel + "/" + VillageRefusal.Name;
    public const string LimitText = LimitAlert + "/" + NoticePanel.MessagePath;

    public const string ShowBuilt = "View Created Buildings";
    public const string ShowReady = "View Ready to Build";
    public const string NotEnoughGold = "You do not have enough gold to build that.";
    public const string NothingToBuild = "Every building on offer is built.";
    public const string NothingBuilt = "Nothing is built yet.";

    /// <summary>How much the vault and the den each grow with a house level.</summary>
    public const int HouseStep = 5;

    MainController mc = null!;
    bool displayBought;

    static MapDatabase Db => MapDatabase.mapdatabse;
    static Player P1 => Db.p1;

    public void GetController() => mc = FindRequired<MainController>();

    public void StartCarpentry()
    {
        SceneObject P = mc.Canvas.Get(Panel);
        DisplayBuildings(P);
        DisplayToggleBought(P);
        mc.ta.DisplayTutorial(1);
    }

    SceneObject At(string path) => mc.Canvas.Get(path);

    public void DisplayBuildings(SceneObject TowerPanel)
    {
        At(Gold).SetText(NumberText.Price(P1.gold));
        SceneObject content = At(Content);
        for (int i = content.ChildCount - 1; i >= 0; i--)
        {
            SceneObject row = content.GetChild(i);
            row.Find("Button")?.Button?.RemoveAllListeners();
            row.Destroy();
        }

        SceneObject template = Resources.LoadTemplate(RowTemplate);
        foreach (Building b in Db.buildings)
        {
            if (!b.unlocked || b.bought != displayBought) continue;
            SceneObject reward = SceneObject.Instantiate(template, content);
            reward.Name = b.name;
            reward.LocalScale = Vec2.One;
            // Built rows keep their picture too, so the list of what stands in the village reads the same way.
            reward.Get("Monster/Image").SetPicture(PictureNames.Monster(b.monsterName));
            if (b.bought)
            {
                reward.Get("Button").SetActive(false);
                reward.Get("Paid").SetActive(true);
                reward.Get("Price").SetActive(false);
            }
            else
            {
                reward.Get("Price").SetText(NumberText.Price(b.price));
            }
            reward.Get("Description").SetText(b.description);
            reward.Get("NameText").SetText(b.name);
            Log.Write("found building " + b.name);
            ClickBuy(TowerPanel, b, reward);
        }

        SceneObject empty = At(EmptyNote);
        empty.SetActive(content.ChildCount == 0);
        empty.SetText(displayBought ? NothingBuilt : NothingToBuild);
    }

    public void ClickBuy(SceneObject TowerPanel, Building b, SceneObject reward)
    {
        Button buy = reward.Get("Button").RequireButton();
        buy.RemoveAllListeners();
        if (!b.bought)
            buy.AddListener(() =>
            {
                mc.ta.DisplayTutorial(2);
                BuyBuilding(b, TowerPanel);
            });
        DisplayToggleBought(TowerPanel);
    }

    public void DisplayToggleBought(SceneObject TowerPanel)
    {
        SceneObject toggle = At(Toggle);
        toggle.Rewire(() =>
        {
            // The label names the view the next tap shows.
            toggle.Get("Text").SetText(displayBought ? ShowBuilt : ShowReady);
            displayBought = !displayBought;
            DisplayBuildings(TowerPanel);
        });
    }

    /// <summary>Buys a building once: pays, unlocks its successor, applies its effect, redraws and saves once at the end.</summary>
    public void BuyBuilding(Building b, SceneObject TowerPanel)
    {
        if (b.bought) return;
        if (!P1.TrySpend(b.price))
        {
            VillageRefusal.Show(TowerPanel, NotEnoughGold);
            return;
        }
        b.bought = true;
        if (b.buildingItUnlocks != Building.BuildingName.none && Db.FindBuilding(b.buildingItUnlocks) is { } next)
        {
            next.unlocked = true;
            Log.Write("Unlocked next building");
        }

        EnableAbilityDamagePurchase(b);
        EnableAbilityPurchase(b);
        EnableTeleportPurchase(b);
        EnableBuildingEffect(b);
        DisplayBuildings(TowerPanel);
        mc.mpa.UpdateMonsterStats();
        SaveLoad.Save();
    }

    public void EnableAbilityDamagePurchase(Building b)
    {
        if (DamageMultiplier(b.buildingName) is int multiplier) Db.IncreaseDamage(multiplier);
    }

    public void EnableAbilityPurchase(Building b)
    {
        if (CheaperManaCost(b.buildingName) is int cost) Db.ReduceMana(cost);
    }

    public void EnableTeleportPurchase(Building b)
    {
        // Every teleport level restocks the whole market, whichever teleport it adds.
        if (b.buildingName is >= Building.BuildingName.TeleportLvl1 and <= Building.BuildingName.TeleportLvl3) Db.AddItemsToShop();
    }

    public void EnableBuildingEffect(Building b)
    {
        if (b.buildingName is >= Building.BuildingName.HouseLvl1 and <= Building.BuildingName.HouseLvl19)
        {
            P1.ItemSafe.currentSize += HouseStep;
            P1.MonsterDen.currentSize += HouseStep;
            Log.Write("Can now store items");
        }
        else if (b.buildingName is >= Building.BuildingName.Baglvl1 and <= Building.BuildingName.Baglvl3)
        {
            P1.itemLimit += 1;
            Log.Write("Bag limit increase");
        }
    }

    /// <summary>The damage level's multiple of every ability's base damage: 2 to 5 for the four levels.</summary>
    public static int? DamageMultiplier(Building.BuildingName name) =>
        name is >= Building.BuildingName.AbilitiesDamage1 and <= Building.BuildingName.AbilitiesDamage4
            ? 2 + (name - Building.BuildingName.AbilitiesDamage1)
            : null;

    /// <summary>The base mana cost an ability level brings down to 1: 2, 3 and 4 for the three levels.</summary>
    public static int? CheaperManaCost(Building.BuildingName name) =>
        name is >= Building.BuildingName.Abilities1 and <= Building.BuildingName.Abilities3
            ? 2 + (name - Building.BuildingName.Abilities1)
            : null;
}
