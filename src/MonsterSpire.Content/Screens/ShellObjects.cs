using MonsterSpire.Engine;

namespace MonsterSpire.Content.Screens;

/// <summary>The objects that carry the music and the loader; the loader must stay the canvas's last child.</summary>
public static class ShellObjects
{
    public static void Build(SceneObject canvas)
    {
        SceneObject musicObject = canvas.AddChild("Music");
        Music music = musicObject.AddComponent<Music>();
        music.myMusic = musicObject.AddComponent<AudioSource>();
        IReadOnlyList<AudioClip> songs = GameMusic.Songs();
        for (int i = 0; i < music.songList.Length; i++)
            music.songList[i] = songs.Count == 0 ? null : songs[i % songs.Count];

        // The settings panel's sound controls talk to the music directly.
        canvas.Get(SettingsScreen.SoundOn).RequireButton().AddListener(() => music.TurnOnOff(false));
        canvas.Get(SettingsScreen.SoundOff).RequireButton().AddListener(() => music.TurnOnOff(true));

        SceneObject start = canvas.Get(StartScreen.Background);
        start.AddComponent<IntroCurtain>().videoPlayer = start.Get("IntroVideo").Require<VideoPlayer>();

        LoadScene loader = canvas.AddChild("Loader").AddComponent<LoadScene>();
        loader.videoPlayer = start.Get("IntroVideo").Require<VideoPlayer>();
    }
}
