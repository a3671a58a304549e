using MonsterSpire.Engine;
using Raylib_cs;

namespace MonsterSpire.Desktop;

/// <summary>
/// Plays the game's synthesized clips through the library's audio device. Each clip is uploaded once;
/// each source gets its own alias of it, so two sources can play one clip at their own volumes.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<(AudioSource, AudioClip), Sound> voices = new();
    readonly Dictionary<AudioSource, Sound> playing = new(ReferenceEqualityComparer.Instance);

    public void Play(AudioSource source, AudioClip clip)
    {
        Stop(source);
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return;
        if (!voices.TryGetValue((source, clip), out Sound voice))
        {
            voice = Raylib.LoadSoundAlias(SoundOf(clip));
            voices[(source, clip)] = voice;
        }
        Raylib.SetSoundVolume(voice, source.Volume);
        Raylib.PlaySound(voice);
        playing[source] = voice;
    }

    public void Stop(AudioSource source)
    {
        if (playing.Remove(source, out Sound voice)) Raylib.StopSound(voice);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (playing.TryGetValue(source, out Sound voice)) Raylib.SetSoundVolume(voice, volume);
    }

    unsafe Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out Sound sound)) return sound;
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            // The library copies the samples into its own buffer, so the pinned array may go afterwards.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        return clips[clip] = sound;
    }

    public void Dispose()
    {
        foreach (Sound v in playing.Values) Raylib.StopSound(v);
        playing.Clear();
        foreach (Sound v in voices.Values) Raylib.UnloadSoundAlias(v);
        voices.Clear();
        foreach (Sound s in clips.Values) Raylib.UnloadSound(s);
        clips.Clear();
    }
}
