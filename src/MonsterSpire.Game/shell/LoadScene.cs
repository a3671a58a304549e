using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// Shows the first screen once the hub has started: the tower resumed at the saved floor, or the village.
/// Then starts the music and switches itself off.
/// Built by Screens/ShellObjects.cs; the start background by Screens/StartScreen.cs.
/// </summary>
public class LoadScene : Behaviour
{
    public const string StartBackground = "StartBackground";

    public VideoPlayer videoPlayer = null!;
    MainController mc = null!;
    Music music = null!;

    protected override void Start()
    {
        mc = FindRequired<MainController>();
        music = FindRequired<Music>();
        LoadNewScene();
    }

    public void LoadNewScene()
    {
        Player p1 = MapDatabase.mapdatabse.p1;
        if (p1.InTower && !CanResumeTower(p1))
        {
            // A climb that cannot go on (nobody to fight, or a floor the tower does not have) ends in the village.
            Log.Write("Cannot resume the tower at floor " + p1.currentFloorNumber + "; starting in the village");
            p1.InTower = false;
            MapDatabase.mapdatabse.ResetAfterBattle();
        }
        if (p1.InTower)
        {
            mc.Canvas.Get(MapPanelAction.Panel).SetActive(false);
            mc.Canvas.Get(TheTowerAction.Panel).SetActive(true);
            mc.tta.ResumeTower();
        }
        else
        {
            mc.Canvas.Get(MapPanelAction.Panel).SetActive(true);
        }
        music.playRandomSong();
        Owner.SetActive(false);
    }

    public static bool CanResumeTower(Player p1) =>
        p1.activeMonster != null && p1.currentFloorNumber >= 1 && p1.currentFloorNumber <= MapDatabase.TowerFloorCount;

    protected override void FixedUpdate()
    {
        if (videoPlayer.IsPrepared) mc.Canvas.Get(StartBackground).SetActive(false);
    }
}

/// <summary>
/// Hides the start background once the intro video is prepared. The loader switches itself off during
/// its start, before the video can be ready, so its own check never sees that moment.
/// </summary>
public class IntroCurtain : Behaviour
{
    public VideoPlayer videoPlayer = null!;

    protected override void Update()
    {
        if (videoPlayer.IsPrepared) Owner.SetActive(false);
    }
}
