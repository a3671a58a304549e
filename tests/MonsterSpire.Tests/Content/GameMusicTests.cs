/*
 * Checks the generated songs by their raw samples: count, length, loudness and absence of silent
 * stretches. The silence check walks in three-second windows and leaves out the end of the song,
 * where a fade is allowed.
 */
using MonsterSpire.Content;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Content;

public sealed class GameMusicTests
{
    [Fact]
    public void Songs_are_pleasantly_short_quiet_and_click_free()
    {
        var songs = GameMusic.Songs();
        Assert.InRange(songs.Count, 3, 4);
        // A second call must return the same list instance, not songs generated again.
        Assert.Same(songs, GameMusic.Songs());
        Assert.Equal(songs.Count, songs.Select(s => s.Name).Distinct().Count());
        foreach (AudioClip song in songs)
        {
            Assert.Equal(GameMusic.SampleRate, song.SampleRate);
            Assert.InRange(song.Length, 20, 40);
            float peak = song.Samples.Max(Math.Abs);
            Assert.InRange(peak, 0.2f, 0.31f);
            Assert.DoesNotContain(song.Samples, v => float.IsNaN(v));
            // A song that starts or ends far from zero would jump there, which is heard as a
            // click.
            Assert.True(Math.Abs(song.Samples[0]) < 0.01f && Math.Abs(song.Samples[^1]) < 0.01f, song.Name);
            // Not silence in the middle: some sound in every few seconds.
            for (int at = 0; at + song.SampleRate * 3 < song.Samples.Length - song.SampleRate; at += song.SampleRate * 3)
                Assert.True(song.Samples.Skip(at).Take(song.SampleRate * 3).Max(Math.Abs) > 0.02f, $"{song.Name} silent at {at}");
        }
    }
}
