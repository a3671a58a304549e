using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// Tools used on another bag item: remove rust, the ribbons, an extra spell use and reveal uses. Use turns the
/// bag grid into the choice of a target; a tap on one consumes the tool and upgrades the target in place.
/// Built by Screens/TowerScreen.cs.
/// </summary>
public class UseItemOnOtherItemAction : Behaviour
{
    public MainController mc = null!;

    public const string NotificationText = BagAction.Notification + "/Text";
    public const string PickTarget = "Tap the item to use it on.\nClose the bag to keep it.";
    public const string NoTarget = "Nothing in the bag can take this item.\nClose the bag to keep it.";

    public void GetController() => mc = FindRequired<MainController>();

    static MapDatabase Db => MapDatabase.mapdatabse;
    static Player P1 => Db.p1;

    /// <summary>Whether a tool can act on an item: the candidate rule of each of the five tools.</summary>
    public static bool CanUseOn(Reward tool, Reward target)
    {
        if (ReferenceEquals(tool, target)) return false;
        return tool.reward switch
        {
            Reward.rewardType.removeRust => target.rewardGroup == tool.UseItemOnGroup && target.artifact.rusted,
            Reward.rewardType.IncreaseSpell => target.rewardGroup == tool.UseItemOnGroup,
            Reward.rewardType.RedRibbon or Reward.rewardType.BlueRibbon =>
                target.artifact.artifactType == tool.UseItemOnArtifact && !target.artifact.rusted,
            Reward.rewardType.RevealUses => !target.DisplayUses && target.rewardGroup is Reward.RewardGroup.UseOnOtherMonster
                or Reward.RewardGroup.Pickaxe or Reward.RewardGroup.egg,
            _ => false,
        };
    }

    public static List<Reward> Candidates(Reward tool, List<Reward> bag) => bag.FindAll(item => CanUseOn(tool, item));

    Action<Reward>? EffectOf(Reward.rewardType kind) => kind switch
    {
        Reward.rewardType.removeRust => RemoveRustFromWeaponOrSword,
        Reward.rewardType.IncreaseSpell => IncreaseSpellUse,
        Reward.rewardType.RedRibbon or Reward.rewardType.BlueRibbon => IncreaseStatOfWeaponOrShieldByOne,
        Reward.rewardType.RevealUses => DisplayUsesOfItem,
        _ => null,
    };

    public void UseItemOnOtherItem(Reward r, SceneObject TowerPanel)
    {
        Action<Reward>? effect = EffectOf(r.reward);
        if (effect == null) return;
        OnClickOtherItem(Candidates(r, P1.bag.items), r, TowerPanel, effect);
    }

    public void OnClickOtherItem(List<Reward> usable, Reward r, SceneObject TowerPanel, Action<Reward> method)
    {
        SceneObject grid = mc.Canvas.Get(BagAction.BagGrid);
        BagAction.ClearSlots(grid);
        mc.Canvas.Get(NotificationText).SetText(usable.Count > 0 ? PickTarget : NoTarget);
        mc.baga.FillSlots(grid, usable, target => ChooseTarget(r, target, TowerPanel, method));
    }

    /// <summary>The tool leaves the bag and acts only while both it and its target are still there.</summary>
    void ChooseTarget(Reward r, Reward target, SceneObject TowerPanel, Action<Reward> method)
    {
        mc.Canvas.Get(BagAction.ItemBag).SetActive(false);
        mc.Canvas.Get(BagAction.Notification).SetActive(false);
        if (!BagAction.InBag(target) || !P1.bag.items.Remove(r)) return;
        r.UseOnOtherItem = target;
        method(r);
    }

    public void RemoveRustFromWeaponOrSword(Reward r)
    {
        Reward t = r.UseOnOtherItem!;
        t.artifact.rusted = false;
        t.price = 200;
        Log.Write("Rusted: " + t.artifact.rusted);
        mc.tta.SetEquipmentDescription(t);
    }

    /// <summary>+1 on a weapon or shield; worn, it counts at once.</summary>
    public void IncreaseStatOfWeaponOrShieldByOne(Reward r)
    {
        Reward t = r.UseOnOtherItem!;
        t.artifact.value += 1;
        Log.Write("Increased attack, now: +" + t.artifact.value);
        mc.tta.SetEquipmentDescription(t);
        Db.LoadArtifctStatsExpansion(P1);
    }

    public void IncreaseSpellUse(Reward r)
    {
        Reward t = r.UseOnOtherItem!;
        t.uses += 1;
        Log.Write("Increased spell uawa, now: +" + t.uses);
    }

    /// <summary>The bag shows the target's uses from now on; an egg names its monster instead. The bag opens again to show it.</summary>
    public void DisplayUsesOfItem(Reward r)
    {
        Reward t = r.UseOnOtherItem!;
        if (t.rewardGroup == Reward.RewardGroup.egg) t.Description = t.Description + "\n" + t.targetMonsters.name;
        t.DisplayUses = true;
        mc.Canvas.Get(TheTowerAction.OpenBagButton).RequireButton().Click();
    }
}
