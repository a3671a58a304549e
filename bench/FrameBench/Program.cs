using System.Diagnostics;
using MonsterSpire.Content;
using MonsterSpire.Engine;

// How long one frame of the game costs without drawing: a scene step, a layout pass and a pointer move,
// as the window does every frame. Run with: dotnet run -c Release --project bench/FrameBench
string folder = Directory.CreateTempSubdirectory("monsterspire-bench").FullName;
var timer = Stopwatch.StartNew();
GameHost host = GameHost.Start(folder, seed: 1);
Console.WriteLine($"Start-up (new game, first save): {timer.ElapsedMilliseconds} ms");
Console.WriteLine($"Objects in the scene: {host.Canvas.SelfAndDescendants().Count()}");

const int frames = 2000;
for (int i = 0; i < 200; i++) Frame();
timer.Restart();
for (int i = 0; i < frames; i++) Frame();
Console.WriteLine($"Frame without drawing: {timer.Elapsed.TotalMilliseconds * 1000 / frames:F1} us");

timer.Restart();
for (int i = 0; i < 20; i++) MonsterSpire.SaveLoad.Save();
Console.WriteLine($"Save: {timer.Elapsed.TotalMilliseconds / 20:F1} ms");

// The bag on the board: drawing its grid, and an item's panel, which saves as it opens.
MonsterSpire.Player p1 = MonsterSpire.MapDatabase.mapdatabse.p1;
MonsterSpire.Reward starter = p1.bag.items.First(i => i.rewardGroup == MonsterSpire.Reward.RewardGroup.Monster);
starter.equipped = true;
p1.activeMonster = p1.monsters.First(m => m.id == starter.id);
host.Click("MapPanel/QuickplayButton");
host.Step();
timer.Restart();
for (int i = 0; i < 200; i++) host.Click(MonsterSpire.TheTowerAction.OpenBagButton);
Console.WriteLine($"Bag opened: {timer.Elapsed.TotalMilliseconds * 1000 / 200:F1} us");
timer.Restart();
for (int i = 0; i < 20; i++) host.Click("Map/ItemBag/Grid/slot0");
Console.WriteLine($"Item panel opened (with its save): {timer.Elapsed.TotalMilliseconds / 20:F1} ms");

// A workshop with 40 owned monsters: each opening builds its whole list; a fusion ends with its save.
MonsterSpire.MapDatabase db = MonsterSpire.MapDatabase.mapdatabse;
db.FindBuilding("Fusion Lvl 4")!.bought = true;
for (int i = 0; i < 39; i++)
{
    var owned = new MonsterSpire.Monster(db.monsters[i % db.monsters.Count]);
    p1.monsters.Add(owned);
    p1.MonsterDen.items.Add(new MonsterSpire.Reward(owned));
}
p1.gold = 1_000_000;
var fusion = host.Component<MonsterSpire.FusionAction>();
host.Get("Map").SetActive(false);
host.Get(MonsterSpire.FusionAction.Panel).SetActive(true);
host.Step();
timer.Restart();
for (int i = 0; i < 200; i++) fusion.CheckUnlocked();
Console.WriteLine($"Fusion screen opened with 40 monsters listed: {timer.Elapsed.TotalMilliseconds * 1000 / 200:F1} us");
SceneObject list = host.Get(MonsterSpire.FusionAction.Panel + "/" + MonsterSpire.WorkshopAction.InPanel.ListContent);
timer.Restart();
for (int i = 0; i < 10; i++)
{
    list.GetChild(0).Get("Button").RequireButton().Click();
    list.GetChild(0).Get("Button").RequireButton().Click();
    host.Click(MonsterSpire.FusionAction.Panel + "/" + MonsterSpire.WorkshopAction.InPanel.FuseButton);
}
Console.WriteLine($"Fusion (its save handed off): {timer.Elapsed.TotalMilliseconds / 10:F1} ms");

HouseBench.Run(host);
MonsterSpire.SaveLoad.WaitForPendingSaves();
Directory.Delete(folder, true);

void Frame()
{
    host.Scene.Step(GameHost.FrameTime);
    Layout.Apply(host.Canvas);
    host.Pointer.Move(new Vec2(540, 960));
}
