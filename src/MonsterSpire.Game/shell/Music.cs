using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// Plays the background songs in random order and switches the sound on and off. Built by Screens/ShellObjects.cs.
/// </summary>
public class Music : Behaviour
{
    public AudioClip?[] songList = new AudioClip?[5];
    public AudioSource myMusic = null!;
    public int randomIndex;
    MainController mc = null!;
    SceneObject playButton = null!;

    // A song slot that is empty or silent must not spin the chain of songs within one frame.
    const float MinimumGap = 1f;

    protected override void Start()
    {
        mc = FindRequired<MainController>();
        playButton = mc.Canvas.Get(Settings.SoundMarker);
    }

    public void playRandomSong()
    {
        CancelInvoke();
        myMusic.Stop();
        randomIndex = Rng.Range(0, songList.Length);
        AudioClip? song = songList[randomIndex];
        float length = 0;
        if (song != null && song.Length > 0)
        {
            myMusic.Clip = song;
            myMusic.Play();
            length = song.Length;
        }
        else
        {
            Log.Write("Song slot " + randomIndex + " is empty; skipping it");
        }
        Invoke(playRandomSong, Math.Max(length, MinimumGap));
    }

    public void TurnOnOff(bool value)
    {
        if (value)
        {
            MoveMarker(Settings.SoundOff);
            myMusic.Stop();
            myMusic.Volume = 0;
        }
        else
        {
            MoveMarker(Settings.SoundOn);
            playRandomSong();
            myMusic.Volume = 1;
        }
    }

    void MoveMarker(string path)
    {
        SceneObject control = mc.Canvas.Get(path);
        playButton.SetParent(control, keepWorldPosition: false);
        playButton.LocalPosition = Vec2.Zero;
    }
}
