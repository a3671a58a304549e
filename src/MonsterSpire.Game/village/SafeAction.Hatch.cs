using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

// The hatch view: picking an egg, the hatch itself and its rule, putting the view away, and the two animation events
// of the reveal.
public partial class SafeAction
{
    static bool EggIsHeld(Reward egg) => P1.bag.items.Contains(egg) || P1.ItemSafe.items.Contains(egg);

    /// <summary>The hatch tab's slot click: a bag with no free place refuses, even when the egg itself lies in it.</summary>
    void PickEgg(Reward r, SceneObject TowerPanel, StoreRetrieveHatch storeRetrieveHatch)
    {
        if (!EggIsHeld(r)) return;
        if (Refused(TowerPanel, BagHasRoom, BagFullToHatch)) return;
        if (P1.ItemSafe.items.Contains(r)) Log.Write("We can hatch");
        HatchEgg(r, TowerPanel, storeRetrieveHatch);
    }

    public void HatchEgg(Reward r, SceneObject TowerPanel, StoreRetrieveHatch storeRetrieveHatch)
    {
        Log.Write("Monster to hatch: " + r.targetMonsters?.name);
        mc.ta.DisplayTutorial(14);
        hatching = null;
        hatchedHere = false;
        StopHatchAnimation(TowerPanel);
        At(Grid).SetActive(false);
        At(HatchView).SetActive(true);
        At(HatchClose).SetActive(true);
        At(HatchClose).RequireImage().Color = StateColours.Button;
        At(HatchButton).SetActive(true);

        At(Egg + "/Name").SetText("???");
        foreach (string stat in StatTexts) At(Egg + "/" + stat).SetText("?");
        ItemPicture.Show(r, At(EggPicture).RequireImage());

        Button hatch = At(HatchButton).RequireButton(), egg = At(Egg).RequireButton();
        void Tap()
        {
            if (!DisplayHatchEggAnimation(r, TowerPanel)) return;
            hatch.RemoveAllListeners();
            egg.RemoveAllListeners();
        }
        At(HatchButton).Rewire(Tap);
        At(Egg).Rewire(Tap);

        At(HatchClose).Rewire(() => CloseHatchView(TowerPanel));
    }

    /// <summary>
    /// What an egg hatches: a copy of the catalogue's first monster of the egg's target name, marked as just hatched.
    /// Every egg holds a copy of a catalogue monster; an egg from an older catalogue hatches a copy of its own.
    /// </summary>
    public static Monster Hatchling(Reward egg, MapDatabase db)
    {
        Monster source = db.FindMonster(egg.targetMonsters?.name ?? "") ?? egg.targetMonsters ?? new Monster();
        return new Monster(source) { hatched = true };
    }

    /// <summary>
    /// Hatches the egg while it still lies in the bag or the vault and the bag has a free place: its <see cref="Hatchling"/>, whose
    /// item goes at the bag's end, the egg gone, one save. Returns whether it hatched.
    /// </summary>
    public bool DisplayHatchEggAnimation(Reward r, SceneObject TowerPanel)
    {
        if (!EggIsHeld(r))
        {
            // The egg left the house while its view stood open (sold, or hatched already): back to the grid.
            CloseHatchView(TowerPanel);
            return false;
        }
        if (Refused(TowerPanel, BagHasRoom, BagFullToHatch)) return false;

        if (At(EggPicture).GetComponent<Animator>() is { } animator)
        {
            animator.Stop();
            animator.Enabled = true;
            animator.SetBool(HatchParameter, true);
        }
        Monster hatched = Hatchling(r, Db);
        Log.Write("ADDing monster to bag: " + hatched.name);
        P1.monsters.Add(hatched);
        P1.bag.items.Add(new Reward(hatched) { equipped = false });
        Log.Write("Counter is at :" + Monster.counter);

        if (P1.bag.items.Remove(r)) Log.Write("removed monster from bag " + r.name);
        else if (P1.ItemSafe.items.Remove(r)) Log.Write("removed monster from vault " + r.name);

        At(HatchButton).SetActive(false);
        // The hatch step's pointer leaves with the button it points at.
        At(TutorialAction.HatchPanel + "/Finger0").SetActive(false);
        // With the egg hatched, the way back is the way on.
        At(HatchClose).RequireImage().Color = StateColours.MainButton;
        hatching = hatched;
        hatchedHere = true;
        SaveLoad.Save();
        return true;
    }

    void CloseHatchView(SceneObject TowerPanel)
    {
        PutAwayHatchView(TowerPanel);
        GetStateOfButtonPressed(TowerPanel);
    }

    // The view goes and takes its unfinished reveal with it, so a later egg never shows this one's monster;
    // the monster itself is finished as the reveal's end would have, and a hatched egg's view leads on to the next step.
    void PutAwayHatchView(SceneObject TowerPanel)
    {
        if (hatching != null) FinishHatch();
        hatching = null;
        if (hatchedHere)
        {
            hatchedHere = false;
            mc.ta.DisplayTutorial(15);
        }
        StopHatchAnimation(TowerPanel);
        At(Grid).SetActive(true);
        At(HatchView).SetActive(false);
        At(HatchClose).SetActive(false);
    }

    void StopHatchAnimation(SceneObject TowerPanel)
    {
        At(EggPicture).GetComponent<Animator>()?.Stop();
        At(EggBottom).SetActive(false);
    }

    /// <summary>Animation event in the middle of the hatch: the shell's bottom half shows.</summary>
    public void EnableBottomPartEgg()
    {
        mc = FindRequired<MainController>();
        if (hatching == null) return;
        At(EggBottom).SetActive(true);
    }

    /// <summary>Animation event at the end of the hatch: the monster this view hatched is revealed.</summary>
    public void DisplayEndOfHatch()
    {
        mc = FindRequired<MainController>();
        SceneObject TowerPanel = mc.Canvas.Get(Panel);
        At(EggBottom).SetActive(false);
        if (At(EggPicture).GetComponent<Animator>() is { } animator)
        {
            animator.SetBool(HatchParameter, false);
            animator.Enabled = false;
        }
        Monster? m = hatching;
        hatching = null;
        if (m == null) return;

        Log.Write("Monster name: " + m.name);
        At(Egg + "/Name").SetText(m.name);
        At(Egg + "/health").SetText(NumberText.General(m.Health));
        At(Egg + "/attack").SetText(NumberText.General(m.attack_max));
        At(Egg + "/defence").SetText(NumberText.General(m.defence_max));
        At(Egg + "/speed").SetText(NumberText.General(m.speed_max));
        At(Egg + "/mana").SetText(NumberText.General(m.mana_max));
        At(Egg + "/level").SetText(m.level.ToString(CultureInfo.InvariantCulture));
        At(Egg + "/rank").SetText(m.rank.ToString(CultureInfo.InvariantCulture));
        At(EggPicture).SetPicture(PictureNames.Monster(m.name));
        FinishHatch();
    }

    static void FinishHatch()
    {
        if (P1.monsters.Find(x => x.hatched) is { } first) first.hatched = false;
    }
}
