using System.Diagnostics;
using MonsterSpire.Engine;

namespace MonsterSpire.Desktop;

/// <summary>
/// The parts of the game the benchmark plays, each a move a frame once the first screen has rested a second. They
/// set the game's state directly where a player would take minutes to get there (a large game, a fight kept going).
/// </summary>
static class BenchScenarios
{
    /// <summary>The scenario of that name, as the next move of each frame; one that does nothing for an unknown name.</summary>
    public static Action Named(string name, StreamWriter report, Action redraw) => name switch
    {
        "battle" => new BattleScript(report).Next,
        "saves" => new SaveScript(report).Next,
        "screens" => new ScreenScript(report, redraw).Next,
        _ => () => { },
    };

    static MapDatabase Db => MapDatabase.mapdatabse;

    static void EquipStarter()
    {
        Player p1 = Db.p1;
        if (p1.activeMonster != null) return;
        Reward item = p1.bag.items.First(i => i.rewardGroup == Reward.RewardGroup.Monster);
        item.equipped = true;
        p1.activeMonster = p1.monsters.First(m => m.id == item.id);
    }

    /// <summary>
    /// Forty save points, one every tenth frame (a player's come seconds apart, so the writer is done with the
    /// last one), each timed on the main thread as the frame it lands in pays it.
    /// </summary>
    sealed class SaveScript(StreamWriter report)
    {
        const int Saves = 40, FramesApart = 10;
        int made, frame;

        public void Next()
        {
            if (made >= Saves || frame++ % FramesApart != 0) return;
            long start = Stopwatch.GetTimestamp();
            SaveLoad.Save();
            report.WriteLine($"save {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F3}");
            if (++made == Saves) report.WriteLine($"saves-done {BenchProbe.SinceLaunch:F1}");
        }
    }

    /// <summary>
    /// Fills the game, then opens each village screen and goes back, a screen every half second; in the house
    /// the den tab is opened (its frame follows the "den-open" line). Ends with "screens-done".
    /// </summary>
    sealed class ScreenScript(StreamWriter report, Action redraw)
    {
        static readonly string[] Openers =
        {
            MainController.ShopButton, MainController.BuildButton, MainController.SafeButton, MainController.FusionButton,
            MainController.StrengthenButton, MainController.AbilityButton, MainController.SelectAbilityButton,
            MapPanelAction.ChangeMonsterButton, MapPanelAction.BrowserButton,
            MainController.VillageSettingsButton,
        };

        const int FramesPerMove = 30, RedrawAfter = 10;
        int frame, next, redrawIn;
        bool denNext;
        readonly List<SceneObject> opened = new();

        public void Next()
        {
            SceneObject canvas = Scene.Current.Canvas;
            // The frame after the house opened, once its tabs have started.
            if (denNext)
            {
                denNext = false;
                report.WriteLine($"den-open {BenchProbe.SinceLaunch:F1}");
                canvas.Get(SafeAction.DenTab).Button!.Click();
                redrawIn = RedrawAfter;
                return;
            }
            if (redrawIn > 0 && --redrawIn == 0)
            {
                report.WriteLine($"den-redraw {BenchProbe.SinceLaunch:F1}");
                redraw();
            }
            if (frame++ % FramesPerMove != 0) return;
            if (frame == 1)
            {
                Fill();
                SaveLoad.Save();
                report.WriteLine($"screens-filled {BenchProbe.SinceLaunch:F1}");
                return;
            }
            if (opened.Count > 0)
            {
                foreach (SceneObject o in opened) o.SetActive(false);
                opened.Clear();
                canvas.Get(MapPanelAction.Panel).SetActive(true);
                return;
            }
            if (next == Openers.Length)
            {
                report.WriteLine($"screens-done {BenchProbe.SinceLaunch:F1}");
                next++;
                return;
            }
            if (next > Openers.Length) return;
            string opener = Openers[next++];
            var before = canvas.Children.Where(c => c.ActiveSelf).ToHashSet();
            canvas.Get(opener).Button!.Click();
            denNext = opener == MainController.SafeButton;
            opened.AddRange(canvas.Children.Where(c => c.ActiveSelf && !before.Contains(c)));
        }

        static void Fill()
        {
            Player p1 = Db.p1;
            EquipStarter();
            foreach (Building b in Db.buildings) b.bought = true;
            p1.gold = 1_000_000;
            p1.ItemSafe.currentSize = p1.MonsterDen.currentSize = 100;
            for (int i = 0; i < 100; i++)
            {
                var m = new Monster(Db.monsters[i % Db.monsters.Count]);
                p1.monsters.Add(m);
                p1.MonsterDen.items.Add(new Reward(m));
                p1.ItemSafe.items.Add(new Reward(Db.FindItem(i % 2 == 0 ? Reward.rewardType.Potion : Reward.rewardType.Egg)!));
            }
        }
    }

    /// <summary>Opens a fight on floor 1 and keeps pressing Attack whenever it can be pressed.</summary>
    sealed class BattleScript(StreamWriter report)
    {
        int step;

        public void Next()
        {
            SceneObject canvas = Scene.Current.Canvas;
            // The tower in one frame, the fight in the next, so the fight's first frame is timed on its own.
            if (step == 0)
            {
                step++;
                EquipStarter();
                canvas.Get(MainController.QuickplayButton).Button!.Click();
                return;
            }
            if (step == 1)
            {
                step++;
                report.WriteLine($"battle-start {BenchProbe.SinceLaunch:F1}");
                Open();
                return;
            }
            if (canvas.Find(BattleActionExpansion.ResultPanel) is { ActiveSelf: true })
            {
                canvas.Get(BattleActionExpansion.LeaveButton).Button!.Click();
                Open();
                return;
            }
            Button attack = canvas.Get(BattleActionExpansion.AttackButton).Button!;
            if (!attack.Interactable) return;
            foreach (Monster? m in new[] { Db.p1.activeMonster, Db.p2.activeMonster })
                if (m != null)
                {
                    m.health_current = m.Health;
                    m.Mana = m.mana_max;
                }
            attack.Click();
        }

        static void Open()
        {
            Grid? enemy = null;
            for (int y = 1; y <= Grid.Sizey && enemy == null; y++)
                for (int x = 1; x <= Grid.SizeX && enemy == null; x++)
                    if (Db.grids[x, y].monster != null) enemy = Db.grids[x, y];
            if (enemy != null) Behaviour.FindByType<MainController>()!.tta.DisplayMonsterMenu(enemy);
        }
    }
}
