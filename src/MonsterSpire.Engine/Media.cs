namespace MonsterSpire.Engine;

/// <summary>A sound held as mono float samples, possibly still being made on another thread.</summary>
public sealed class AudioClip
{
    readonly Task<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate) : this(name, Task.FromResult(samples), sampleRate) { }

    /// <summary>A clip whose samples are still being made; the first look at them waits for them.</summary>
    public AudioClip(string name, Task<float[]> samples, int sampleRate)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples => samples.Result;
    public int SampleRate { get; }
    public float Length => SampleRate <= 0 ? 0 : Samples.Length / (float)SampleRate;
}

/// <summary>Plays clips through the audio device, when the host has one.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source, float volume);
}

public static class AudioDevice
{
    /// <summary>The desktop host sets this when a sound device opened; without one the game plays silently.</summary>
    public static IAudioBackend? Backend { get; set; }
}

/// <summary>One playing voice: a clip, a volume, play and stop.</summary>
public sealed class AudioSource : Component
{
    float volume = 1;
    float startedAt;

    public AudioClip? Clip { get; set; }
    public bool IsPlayingFlag { get; private set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0, 1);
            AudioDevice.Backend?.SetVolume(this, volume);
        }
    }

    public bool IsPlaying => IsPlayingFlag && Clip != null && GameTime.Time - startedAt < Clip.Length;

    public void Play()
    {
        if (Clip == null) return;
        startedAt = GameTime.Time;
        IsPlayingFlag = true;
        AudioDevice.Backend?.Play(this, Clip);
    }

    public void Stop()
    {
        IsPlayingFlag = false;
        AudioDevice.Backend?.Stop(this);
    }
}

/// <summary>
/// The intro video. We ship no video file, so there is nothing to load: the player reports prepared once it
/// has had its first frame (or after <see cref="PrepareSeconds"/>, where a warm-up is wanted).
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    float elapsed;
    bool hadFrame;

    public float PrepareSeconds { get; set; }
    public bool IsPrepared => hadFrame && elapsed >= PrepareSeconds;

    protected internal override void Update()
    {
        elapsed += GameTime.DeltaTime;
        hadFrame = true;
    }

    protected internal override bool IsBusy => !IsPrepared;
}

/// <summary>
/// Named clips started by boolean parameters, each with events at set times that call the game.
/// Events fire during a later frame's step, never inside the code that set the parameter.
/// </summary>
public sealed class Animator : Component
{
    public sealed record Clip(string Name, string Parameter, bool When, float Length, IReadOnlyList<(float Time, Action<SceneObject> Call)> Events);

    Dictionary<string, bool> parameters = new();
    List<Clip> clips = new();
    Clip? playing;
    float clipTime;
    bool justStarted;

    public string? PlayingClip => playing?.Name;

    /// <summary>A disabled animator holds its clip where it is and fires no events.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether a clip is running, so the scene needs frames; a disabled animator's held clip does not run.</summary>
    public bool IsPlaying => playing != null && Enabled;

    /// <summary>Progress of the playing clip from 0 to 1, for the renderer's simple effects.</summary>
    public float Progress => playing == null || playing.Length <= 0 ? 0 : Math.Clamp(clipTime / playing.Length, 0, 1);

    public void AddClip(string name, string parameter, bool when, float length, params (float Time, Action<SceneObject> Call)[] events) =>
        clips.Add(new Clip(name, parameter, when, length, events));

    public bool GetBool(string name) => parameters.TryGetValue(name, out bool v) && v;

    public void SetBool(string name, bool value)
    {
        bool old = GetBool(name);
        parameters[name] = value;
        if (old == value) return;
        foreach (Clip c in clips)
            if (c.Parameter == name && c.When == value)
            {
                playing = c;
                clipTime = 0;
                justStarted = true;
                return;
            }
    }

    /// <summary>Ends the playing clip without its remaining events and sets every parameter back to false.</summary>
    public void Stop()
    {
        playing = null;
        clipTime = 0;
        justStarted = false;
        parameters.Clear();
    }

    internal void Advance(float dt)
    {
        if (playing == null || !Enabled) return;
        if (justStarted) { justStarted = false; return; }
        Clip clip = playing;
        float before = clipTime;
        clipTime += dt;
        bool ending = clipTime >= clip.Length;
        foreach (var (time, call) in clip.Events)
            if (time >= before && (time < clipTime || ending))
            {
                call(Owner);
                if (playing != clip) return;
            }
        if (ending && playing == clip) playing = null;
    }

    protected internal override Component Clone()
    {
        var a = (Animator)base.Clone();
        a.parameters = new Dictionary<string, bool>();
        a.clips = new List<Clip>(clips);
        a.playing = null;
        return a;
    }
}
