using System.Diagnostics;
using MonsterSpire;
using MonsterSpire.Content;
using MonsterSpire.Engine;

/// <summary>
/// The house with all hundred slots filled: opening it, and switching between two full tabs, each timed with the
/// frame that shows it (a scene step and a layout pass). Both must stay inside one 60 Hz frame.
/// </summary>
static class HouseBench
{
    const int Rounds = 200;

    public static void Run(GameHost host)
    {
        Player p1 = MapDatabase.mapdatabse.p1;
        MapDatabase db = MapDatabase.mapdatabse;
        p1.ItemSafe.currentSize = p1.MonsterDen.currentSize = 100;
        p1.ItemSafe.items.Clear();
        p1.MonsterDen.items.Clear();
        for (int i = 0; i < 100; i++)
        {
            p1.ItemSafe.items.Add(new Reward(db.FindItem(i % 2 == 0 ? Reward.rewardType.Potion : Reward.rewardType.Egg)!));
            var m = new Monster(db.monsters[i % db.monsters.Count]);
            p1.monsters.Add(m);
            p1.MonsterDen.items.Add(new Reward(m));
        }

        SafeAction house = host.Component<SafeAction>();
        house.storeRetrieveHatch = SafeAction.StoreRetrieveHatch.retrieve;
        // The house alone on screen, whatever ran before it.
        foreach (SceneObject screen in host.Canvas.Children)
            if (screen.Name is "MapPanel" or "Map" or FusionAction.Panel) screen.SetActive(false);
        host.Get(SafeAction.Panel).SetActive(true);
        string[] tabs = { SafeAction.DenTab, SafeAction.VaultTab };

        var opening = Measure(_ => house.StartSafe(), host);
        var switching = Measure(i => host.Click(tabs[i % 2]), host);
        Console.WriteLine($"House open, 100 filled slots: mean {opening.Mean:F2} ms, worst {opening.Worst:F2} ms");
        Console.WriteLine($"House tab switch, 100 filled slots: mean {switching.Mean:F2} ms, worst {switching.Worst:F2} ms");
    }

    static (double Mean, double Worst) Measure(Action<int> act, GameHost host)
    {
        for (int i = 0; i < 20; i++) Shown(act, i, host);
        var timer = new Stopwatch();
        double total = 0, worst = 0;
        for (int i = 0; i < Rounds; i++)
        {
            timer.Restart();
            Shown(act, i, host);
            double ms = timer.Elapsed.TotalMilliseconds;
            total += ms;
            worst = Math.Max(worst, ms);
        }
        return (total / Rounds, worst);
    }

    static void Shown(Action<int> act, int i, GameHost host)
    {
        act(i);
        host.Scene.Step(GameHost.FrameTime);
        Layout.Apply(host.Canvas);
    }
}
