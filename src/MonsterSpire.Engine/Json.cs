using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace MonsterSpire.Engine;

/// <summary>
/// JSON of plain record classes: public instance fields by value in declaration order, enums as numbers,
/// compact, text left as written. Back edges of a cycle are written as null instead of throwing.
/// </summary>
/// <remarks>
/// The host installs the descriptions generated at compile time with <see cref="Use"/> before any worker
/// starts; a type they do not describe falls back to reflection where the runtime allows it. A native
/// build has no reflection serializer (it would write fields as "{}"), so there such a type throws.
/// </remarks>
public static class Json
{
    static readonly object gate = new();
    static IJsonTypeInfoResolver? generated;
    static volatile JsonSerializerOptions options = Build(null);

    /// <summary>The options every call here uses: the settings above and the installed descriptions.</summary>
    public static JsonSerializerOptions Options => options;

    /// <summary>Serves the types it describes from now on; installing the same one again changes nothing.</summary>
    public static void Use(IJsonTypeInfoResolver descriptions)
    {
        lock (gate)
        {
            if (ReferenceEquals(generated, descriptions)) return;
            generated = descriptions;
            options = Build(descriptions);
        }
    }

    // The reflection resolver is only reached where the runtime allows reflection serializing; a native
    // build switches that off, which removes the branch.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "guarded by IsReflectionEnabledByDefault")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "guarded by IsReflectionEnabledByDefault")]
    static JsonSerializerOptions Build(IJsonTypeInfoResolver? descriptions)
    {
        var o = new JsonSerializerOptions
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
        if (descriptions != null) o.TypeInfoResolverChain.Add(descriptions);
        if (JsonSerializer.IsReflectionEnabledByDefault) o.TypeInfoResolverChain.Add(new DefaultJsonTypeInfoResolver());
        return o;
    }

    /// <summary>How T is written and read; throws <see cref="NotSupportedException"/> when nothing describes it.</summary>
    public static JsonTypeInfo<T> InfoOf<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    /// <summary>
    /// Sets up the description of every type reachable from the root now, which the first write or read
    /// would otherwise do on the spot; returns those types. It makes no values, so it may run on a worker.
    /// </summary>
    public static IReadOnlyCollection<Type> Prepare(Type root)
    {
        JsonSerializerOptions o = Options;
        var seen = new HashSet<Type>();
        var next = new Stack<Type>();
        next.Push(root);
        while (next.TryPop(out Type? t))
        {
            if (!seen.Add(t)) continue;
            JsonTypeInfo info = o.GetTypeInfo(t);
            // An ignored member is listed without accessors (and its type may be one that cannot be written).
            foreach (JsonPropertyInfo p in info.Properties)
                if (p.Get != null || p.Set != null) next.Push(p.PropertyType);
            if (info.ElementType != null) next.Push(info.ElementType);
            if (info.KeyType != null) next.Push(info.KeyType);
        }
        return seen;
    }

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, InfoOf<T>());

    /// <summary>
    /// Appends the same text as <see cref="Serialize"/> to a buffer as UTF-8 without a byte-order mark. A reused
    /// buffer spares the garbage collector a large new array each time.
    /// </summary>
    public static void SerializeTo<T>(IBufferWriter<byte> output, T value)
    {
        JsonTypeInfo<T> info = InfoOf<T>();
        using var writer = new Utf8JsonWriter(output, new JsonWriterOptions
        {
            Encoder = info.Options.Encoder,
            Indented = info.Options.WriteIndented,
            MaxDepth = info.Options.MaxDepth,
        });
        JsonSerializer.Serialize(writer, value, info);
    }

    /// <summary>Parses text into a T. Throws <see cref="JsonException"/> on text that is not valid JSON for T; "null" gives null.</summary>
    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize(text, InfoOf<T>());
}
