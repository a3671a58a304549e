using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;

namespace MonsterSpire.Tests.Village;

/// <summary>One workshop screen as a test sees it: its panel, the building that opens it and the village button.</summary>
public sealed record Workshop(string Panel, string Building, string MenuButton)
{
    public static readonly Workshop Fusion = new("FuseMonsters", "Fusion Lvl 4", "MapPanel/FusionButton");
    public static readonly Workshop Learning = new("FuseAbility", "Fusion Lvl 3", "MapPanel/AbilityButton");
    public static readonly Workshop Selection = new("SelectAbility", "Fusion Lvl 2", "MapPanel/SelectAbilityButton");
    public static readonly Workshop Strength = new("StrengthAbility", "Fusion Lvl 1", "MapPanel/StrengthenButton");

    public static Workshop Named(string panel) => new[] { Fusion, Learning, Selection, Strength }.Single(w => w.Panel == panel);

    public string List => Panel + "/HeroPanel/Scroll View/Viewport/Content";
    public string FuseButton => Panel + "/HeroPanel/FuseButton";
    public string Gold => Panel + "/Stats/Gold";

    /// <summary>The remove button of slot 1 or 2; the two ability screens keep it inside the slot.</summary>
    public string Remove(int slot)
    {
        string place = slot == 1 ? "MonsterOne" : "MonsterTwo";
        return this == Fusion || this == Strength ? $"{Panel}/HeroPanel/{place}Button" : $"{Panel}/HeroPanel/{place}/Button";
    }

    /// <summary>The frame a pick is made on: the ability frame when learning, the slot itself when strengthening.</summary>
    public string PickFrame(int slot) => this == Learning
        ? $"{Panel}/HeroPanel/Ability{(slot == 1 ? "One" : "Two")}"
        : $"{Panel}/HeroPanel/Monster{(slot == 1 ? "One" : "Two")}";

    public string SlotPicture(int slot) => $"{Panel}/HeroPanel/Monster{(slot == 1 ? "One" : "Two")}/Image";
}

/// <summary>Small workshop fixtures: buildings bought, gold and owned monsters set straight in the state root.</summary>
internal static class WorkshopGame
{
    public static readonly Color32 Neutral = new(206, 166, 129, 255), Green = new(0, 255, 0, 255);
    public const string Placeholder = "monsters/Abilities/thinking";

    public static Player P1 => MapDatabase.mapdatabse.p1;
    public static MapDatabase Db => MapDatabase.mapdatabse;
    public static Monster Starter => P1.monsters[0];
    public static Monster Template(string name) => Db.FindMonster(name)!;

    /// <summary>A game past its start background with the workshop's building bought and the gold set.</summary>
    public static GameHost Ready(this TempGame game, Workshop w, int gold = 5000, int? seed = 1)
    {
        GameHost host = game.StartReady(seed);
        Db.FindBuilding(w.Building)!.bought = true;
        P1.gold = gold;
        return host;
    }

    /// <summary>Adds an owned copy of a catalogue monster with its item in the bag or the den.</summary>
    public static Monster Own(string name, bool inBag = true)
    {
        var m = new Monster(Template(name));
        P1.monsters.Add(m);
        (inBag ? P1.bag : P1.MonsterDen).items.Add(new Reward(m));
        return m;
    }

    public static Reward ItemOf(Monster m) =>
        P1.bag.items.Concat(P1.MonsterDen.items).Single(i => i.rewardGroup == Reward.RewardGroup.Monster && i.id == m.id);

    public static void Equip(Monster m)
    {
        ItemOf(m).equipped = true;
        P1.activeMonster = m;
    }

    /// <summary>Opens the workshop from its village button and lets its behaviours start.</summary>
    public static GameHost Open(this GameHost host, Workshop w)
    {
        Assert.True(host.Tap(w.MenuButton));
        host.Step();
        return host;
    }

    public static List<string> Entries(this GameHost host, Workshop w) => host.Get(w.List).Children.Select(c => c.Name).ToList();

    /// <summary>Taps the list entry of a monster (the first of that name), as a player would after scrolling to it.</summary>
    public static void Choose(this GameHost host, Workshop w, Monster m)
    {
        SceneObject entry = host.Get(w.List).Children.First(c => c.Name == m.name);
        Assert.True(host.Press(entry.Get("Button")));
    }

    /// <summary>Clicks a button found by object rather than path (a list's cards), and lets its saves reach the disk.</summary>
    public static bool Press(this GameHost host, SceneObject button)
    {
        bool clicked = button.RequireButton().Click();
        SaveLoad.WaitForPendingSaves();
        return clicked;
    }

    public static void Choose(this GameHost host, Workshop w, params Monster[] monsters)
    {
        foreach (Monster m in monsters) host.Choose(w, m);
    }

    public static bool FuseShown(this GameHost host, Workshop w) => host.IsActive(w.FuseButton);

    public static int Saves() => Log.Lines.Count(l => l.StartsWith("Saved", StringComparison.Ordinal));

    public static string? PictureName(this GameHost host, string path) => host.PictureAt(path)?.Name;
}
