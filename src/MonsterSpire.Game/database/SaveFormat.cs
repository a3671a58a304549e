using System.Text.Json.Serialization;
using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>
/// The save file's format, generated at compile time: every type reachable from the state root, described with
/// the engine's <see cref="Json"/> settings, so the bytes match what reflection would write. Its writing code is
/// generated too, and the engine writes a save with it in one pass on the caller. The settings here are the ones
/// that code runs under: no named floating-point literals, which the engine's own settings add for the rest.
/// </summary>
[JsonSourceGenerationOptions(
    GenerationMode = JsonSourceGenerationMode.Default,
    IncludeFields = true,
    IgnoreReadOnlyProperties = true,
    IgnoreReadOnlyFields = true,
    MaxDepth = 256)]
[JsonSerializable(typeof(MapDatabase))]
public sealed partial class SaveFormat : JsonSerializerContext
{
    /// <summary>Hands the format to the engine's JSON; the host calls it first, before any worker starts.</summary>
    public static void Install() => Json.Use(Default);
}
