using MonsterSpire.Engine;

namespace MonsterSpire.Content;

/// <summary>The game's songs, synthesized once at start-up: a soft square-ish lead over a triangle bass, no audio files.</summary>
public static class GameMusic
{
    public const int SampleRate = 22050;
    const float Peak = 0.3f;

    static IReadOnlyList<AudioClip>? songs;

    /// <summary>A song: its tempo, a chord per bar (root as a semitone above A2, minor or major) and a melody of scale degrees.</summary>
    sealed record Song(string Name, float Bpm, int[] Scale, (int Root, bool Minor)[] Chords, string Melody, float LeadDuty, int Repeats);

    static readonly int[] major = [0, 2, 4, 5, 7, 9, 11];
    static readonly int[] minor = [0, 2, 3, 5, 7, 8, 10];

    // Melodies: one character per eighth note; 1-7 degrees of the scale, a-g the same an octave up, '-' holds, '.' rests.
    static readonly Song[] book =
    [
        new("Village Morning", 104, major, [(3, false), (10, false), (0, true), (8, false)],
            "3-5-a-5-4-3-2---3-4-5-3-2-1-5---1-3-5-a-b-a-5-3-4-3-2-1-2---1---", 0.25f, 2),
        new("Tower Stairs", 120, minor, [(0, true), (8, false), (3, false), (10, false)],
            "1.3.5.3.6-5-3-2-1.3.5.a.b-a-5---5.6.5.3.2-3-1-.-3.2.1.7.1-----..", 0.18f, 2),
        new("Market Day", 132, major, [(5, false), (2, true), (10, false), (0, false)],
            "5-3-5-a-6-5-3-.-4-2-4-6-5-4-2-.-3-5-a-b-c-b-a-5-6-4-2-7-1-----..", 0.3f, 2),
        new("Moonlit Den", 84, minor, [(0, true), (5, true), (10, false), (7, false)],
            "5---3-2-1---.-3-4---5-6-5---.---3---4-5-6-5-4-3-2---7-1-------..", 0.5f, 1),
    ];

    /// <summary>
    /// The songs, kept after the first call. They are made on worker threads from that call on, so
    /// start-up does not wait for them; whoever plays one first waits only for that one, if it is not done yet.
    /// </summary>
    public static IReadOnlyList<AudioClip> Songs()
    {
        lock (book)
            return songs ??= book.Select(song => new AudioClip(song.Name, Task.Run(() => Render(song)), SampleRate)).ToArray();
    }

    static float Hz(int semitonesAboveA2) => 110f * MathF.Pow(2, semitonesAboveA2 / 12f);

    static float[] Render(Song song)
    {
        int eighth = (int)(SampleRate * 30f / song.Bpm);
        int barLen = eighth * 8;
        int bars = (song.Melody.Length + 7) / 8;
        int total = barLen * bars * song.Repeats + SampleRate;
        var buf = new float[total];
        for (int rep = 0; rep < song.Repeats; rep++)
        {
            int start = rep * bars * barLen;
            for (int b = 0; b < bars; b++)
            {
                var (root, isMinor) = song.Chords[b % song.Chords.Length];
                int barStart = start + b * barLen;
                // Bass: root and fifth on quarter notes, a triangle wave an octave below the chord.
                for (int q = 0; q < 4; q++)
                    Note(buf, barStart + q * eighth * 2, eighth * 2, Hz(root - 12 + (q % 2 == 1 ? 7 : 0)), 0.5f, Wave.Triangle, 0);
                // Pad: the chord's third and fifth held softly; the second time through leaves it out for contrast.
                if (rep % 2 == 0)
                    foreach (int iv in new[] { isMinor ? 3 : 4, 7 })
                        Note(buf, barStart, barLen, Hz(root + iv), 0.12f, Wave.Triangle, 0);
            }
            for (int i = 0; i < song.Melody.Length; i++)
            {
                char c = song.Melody[i];
                if (c is '-' or '.') continue;
                int len = 1;
                while (i + len < song.Melody.Length && song.Melody[i + len] == '-') len++;
                int degree = c is >= '1' and <= '7' ? c - '1' : c - 'a' + 7;
                int semis = song.Scale[degree % 7] + 12 * (degree / 7);
                var root = song.Chords[0].Root;
                Note(buf, start + i * eighth, len * eighth, Hz(root + 12 + semis), rep == song.Repeats - 1 ? 0.3f : 0.36f, Wave.Pulse, song.LeadDuty);
            }
        }
        Normalize(buf);
        return buf;
    }

    enum Wave { Triangle, Pulse }

    /// <summary>Adds one note with a soft attack and release so no note starts or ends with a click.</summary>
    static void Note(float[] buf, int start, int length, float hz, float gain, Wave wave, float duty)
    {
        int attack = Math.Min(length / 4, SampleRate / 100), release = Math.Min(length / 2, SampleRate / 14);
        float step = hz / SampleRate, phase = 0;
        for (int i = 0; i < length && start + i < buf.Length; i++)
        {
            float env = i < attack ? i / (float)attack : i > length - release ? (length - i) / (float)release : 1;
            env *= 1 - 0.3f * i / length;
            float v = wave == Wave.Triangle
                ? 1 - 4 * MathF.Abs(phase - 0.5f)
                : (phase < duty ? 0.42f : -0.42f) + 6.4f * (phase < 0.5f ? phase * (0.5f - phase) : (0.5f - phase) * (1 - phase));
            buf[start + i] += v * env * gain;
            phase += step;
            if (phase >= 1) phase -= 1;
        }
    }

    static void Normalize(float[] buf)
    {
        float max = 0;
        foreach (float v in buf) max = Math.Max(max, Math.Abs(v));
        if (max <= 0) return;
        float k = Peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
    }
}
