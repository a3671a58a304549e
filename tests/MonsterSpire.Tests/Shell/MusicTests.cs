/*
 * Checks how the village music chains songs, and what the sound switch and unplayable clips do to
 * that chain. The constructor starts a game, puts a counting Speaker in place of the audio device
 * and opens the settings, so the On and Off buttons can be tapped. Tests then step the host's
 * clock and compare Speaker.Plays with the time left until the music's next scheduled call.
 * AudioDevice.Backend is shared static state, which Dispose clears before the game goes.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;

namespace MonsterSpire.Tests.Shell;

[Collection("GameState")]
public sealed class MusicTests : IDisposable
{
    const string On = "SettingsPanel/Grid/SoundSettings/On", Off = "SettingsPanel/Grid/SoundSettings/Off";

    /// <summary>Counts the songs the music starts, as a sound device would hear them.</summary>
    sealed class Speaker : IAudioBackend
    {
        public int Plays;
        public void Play(AudioSource source, AudioClip clip) => Plays++;
        public void Stop(AudioSource source) { }
        public void SetVolume(AudioSource source, float volume) { }
    }

    readonly TempGame game = new();
    readonly GameHost host;
    readonly Music music;
    readonly Speaker speaker = new();

    public MusicTests()
    {
        host = game.StartReady();
        music = host.Component<Music>();
        // Set after the game is ready, so the loader's first song is not counted and Plays starts
        // at 0.
        AudioDevice.Backend = speaker;
        host.Click("MapPanel/SettingsButton");
        host.Step();
    }

    public void Dispose()
    {
        AudioDevice.Backend = null;
        game.Dispose();
    }

    /// <summary>
    /// Read afresh each time, because the clip may change whenever a new song starts.
    /// </summary>
    float SongLength => music.myMusic.Clip!.Length;
    /// <summary>
    /// Null when the music has no call scheduled.
    /// </summary>
    float? NextCall => host.Scene.NextCallIn(music);

    [Fact]
    public void The_loader_starts_a_song_and_the_next_one_is_due_when_it_ends()
    {
        Assert.All(music.songList, s => Assert.True(s is { Length: > 1 }));
        Assert.Same(music.songList[music.randomIndex], music.myMusic.Clip);
        Assert.True(music.myMusic.IsPlayingFlag);
        float left = NextCall!.Value;
        // Start-up has already used part of the first song, hence the 1.5 s of slack below its
        // length.
        Assert.InRange(left, SongLength - 1.5f, SongLength);

        host.StepSeconds(left + 0.1f);

        Assert.Equal(1, speaker.Plays);
        Assert.InRange(NextCall!.Value, SongLength - 0.2f, SongLength);
    }

    [Fact]
    public void Off_and_on_again_moves_the_marker_back_and_leaves_one_chain_of_songs()
    {
        float pending = NextCall!.Value;

        Assert.True(host.Tap(Off));
        // The marker object named default must now sit under Off and be gone from On.
        Assert.Same(host.Get(Off), host.Find(Off + "/default")?.Parent);
        Assert.Null(host.Find(On + "/default"));
        Assert.Equal(0, music.myMusic.Volume);
        Assert.False(music.myMusic.IsPlayingFlag);
        Assert.Equal(pending, NextCall!.Value, 2); // switching off does not cancel the next song

        Assert.True(host.Tap(On));
        Assert.Same(host.Get(On), host.Find(On + "/default")?.Parent);
        Assert.Equal(1, music.myMusic.Volume);
        Assert.True(music.myMusic.IsPlayingFlag);
        Assert.Equal(1, speaker.Plays);

        // The call pending from before would fall due within this step as well. A count of 2, not
        // 3, shows that switching on dropped it.
        host.StepSeconds(SongLength + 0.1f);
        Assert.Equal(2, speaker.Plays);
    }

    [Fact]
    public void Songs_go_on_silently_while_the_sound_is_off_and_on_starts_a_fresh_chain()
    {
        // Steps just past the due time with the sound off: the next song still starts and counts,
        // but at volume 0.
        host.Tap(Off);
        host.StepSeconds(NextCall!.Value + 0.1f);

        Assert.Equal(1, speaker.Plays);
        Assert.True(music.myMusic.IsPlayingFlag);
        Assert.Equal(0, music.myMusic.Volume);

        host.Tap(On);
        Assert.Equal(1, music.myMusic.Volume);
        Assert.InRange(NextCall!.Value, SongLength - 0.05f, SongLength + 0.05f);
        // Stops 0.2 s short of the fresh song's end, so the count stays at 2: one silent start and
        // one from switching on.
        host.StepSeconds(SongLength - 0.2f);
        Assert.Equal(2, speaker.Plays);
    }

    public static TheoryData<string, AudioClip?> SilentSlots => new()
    {
        { "empty slot", null },
        { "clip without samples", new AudioClip("silent", Array.Empty<float>(), 22050) },
        { "clip without a sample rate", new AudioClip("broken", new float[100], 0) },
    };

    [Theory]
    [MemberData(nameof(SilentSlots))]
    public void A_silent_song_slot_is_skipped_and_the_next_try_waits_a_second(string what, AudioClip? slot)
    {
        // Fills every slot, so whichever index is drawn is a silent one.
        Array.Fill(music.songList, slot);

        music.playRandomSong();
        // Also fails when nothing is scheduled, since comparing null with 1 gives false.
        Assert.True(NextCall >= 1f, what);
        host.StepSeconds(3);

        Assert.Equal(0, speaker.Plays);
        // The direct call logs once and the retries over 3 s add about three more; 3 to 5 leaves
        // room for frame timing.
        Assert.InRange(Log.Lines.Count(l => l.StartsWith("Song slot", StringComparison.Ordinal)), 3, 5);
    }
}
