using System.Text.Json.Serialization;
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The save file's format, generated at compile time: every type reachable from the state root, with the
/// same settings as the engine's <see cref="Json"/>, so the bytes match what reflection would write.
/// </summary>
[JsonSourceGenerationOptions(
    GenerationMode = JsonSourceGenerationMode.Metadata,
    IncludeFields = true,
    IgnoreReadOnlyProperties = true,
    IgnoreReadOnlyFields = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    MaxDepth = 256)]
[JsonSerializable(typeof(MapDatabase))]
public sealed partial class SaveFormat : JsonSerializerContext
{
    /// <summary>Hands the format to the engine's JSON; the host calls it first, before any worker starts.</summary>
    public static void Install() => Json.Use(Default);
}
