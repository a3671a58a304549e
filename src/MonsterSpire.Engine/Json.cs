using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace MonsterSpire.Engine;

/// <summary>
/// JSON of plain record classes: public instance fields by value in declaration order, enums as numbers,
/// compact, text left as written. Back edges of a cycle are written as null instead of throwing.
/// </summary>
public static class Json
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        IgnoreReadOnlyFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        ReferenceHandler = ReferenceHandler.IgnoreCycles,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        MaxDepth = 256,
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>
    /// Appends the same text as <see cref="Serialize"/> to a buffer as UTF-8 without a byte-order mark. A reused
    /// buffer spares the garbage collector a large new array each time.
    /// </summary>
    public static void SerializeTo<T>(IBufferWriter<byte> output, T value)
    {
        using var writer = new Utf8JsonWriter(output, new JsonWriterOptions
        {
            Encoder = Options.Encoder,
            Indented = Options.WriteIndented,
            MaxDepth = Options.MaxDepth,
        });
        JsonSerializer.Serialize(writer, value, Options);
    }

    /// <summary>Parses text into a T. Throws <see cref="JsonException"/> on text that is not valid JSON for T; "null" gives null.</summary>
    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);
}
