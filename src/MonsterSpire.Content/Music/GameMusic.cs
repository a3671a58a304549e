using MonsterSpire.Engine;

namespace MonsterSpire.Content;

/// <summary>The background songs, synthesized at start-up.</summary>
public static class GameMusic
{
    public static IReadOnlyList<AudioClip> Songs() => Array.Empty<AudioClip>();
}
