using System.Buffers;
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace MonsterSpire.Engine;

/// <summary>
/// JSON of plain record classes: public instance fields by value in declaration order, enums as numbers,
/// compact, text left as written. Back edges of a cycle are written as null instead of throwing. A text read
/// as null comes back as the empty text, whatever record it is in.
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
    static volatile JsonSerializerOptions? generatedOnly;

    /// <summary>The options every call here uses: the settings above and the installed descriptions.</summary>
    public static JsonSerializerOptions Options => options;

    /// <summary>
    /// The installed descriptions alone, with the settings that let their generated writing code run (see
    /// <see cref="SerializeTo{T}"/>); null until some are installed.
    /// </summary>
    public static JsonSerializerOptions? GeneratedOptions => generatedOnly;

    /// <summary>Serves the types it describes from now on; installing the same one again changes nothing.</summary>
    public static void Use(IJsonTypeInfoResolver descriptions)
    {
        lock (gate)
        {
            if (ReferenceEquals(generated, descriptions)) return;
            generated = descriptions;
            options = Build(descriptions);
            generatedOnly = GeneratedOnly(descriptions);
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
        var resolvers = new List<IJsonTypeInfoResolver>();
        if (descriptions != null) resolvers.Add(descriptions);
        if (JsonSerializer.IsReflectionEnabledByDefault) resolvers.Add(new DefaultJsonTypeInfoResolver());
        // A native build has nothing to describe with until the host installs the generated format.
        if (resolvers.Count == 0) return o;
        o.TypeInfoResolver = JsonTypeInfoResolver.Combine([.. resolvers]).WithAddedModifier(ReadNullTextAsEmpty);
        // Options still open to change describe a type afresh at every ask; closed ones keep each description.
        o.MakeReadOnly();
        return o;
    }

    // Every text member of every record, so a text added to a record later is covered without a list to keep.
    // It changes only what reading stores; writing reads the member as it is.
    static void ReadNullTextAsEmpty(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (JsonPropertyInfo member in info.Properties)
            if (member.PropertyType == typeof(string) && member.Set is { } set)
                member.Set = (record, text) => set(record, text ?? "");
    }

    // The descriptions' own settings, so the runtime runs their generated writing code: no cycle bookkeeping and
    // no named floating-point literals (a cycle or a NaN throws there instead), and no encoder, which that code
    // takes from the writer (see WriterOptions).
    static JsonSerializerOptions GeneratedOnly(IJsonTypeInfoResolver descriptions)
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            IgnoreReadOnlyProperties = true,
            IgnoreReadOnlyFields = true,
            WriteIndented = false,
            MaxDepth = 256,
            TypeInfoResolver = descriptions,
        };
        o.MakeReadOnly();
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
        return Prepare(Options, root);
    }

    /// <summary>
    /// The same for the settings the generated writing code runs under (see <see cref="SerializeTo{T}"/>): what
    /// the first write of a run would otherwise do on the spot. Reading needs none of it, so it can wait.
    /// </summary>
    public static void PrepareWriting(Type root)
    {
        if (GeneratedOptions is { } o && o.TryGetTypeInfo(root, out _)) Prepare(o, root);
    }

    static HashSet<Type> Prepare(JsonSerializerOptions o, Type root)
    {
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

    /// <summary>
    /// Every object the value holds through the members written for it, the value first, each once: what a
    /// record class holds is found through its description, so a field added later is never missed.
    /// </summary>
    public static IEnumerable<object> Reachable(object value)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        // Per type, the members that can hold records (null for a list of records), worked out once.
        var holders = new Dictionary<Type, JsonPropertyInfo[]?>();
        var next = new Stack<object>();
        next.Push(value);
        while (next.TryPop(out object? o))
        {
            if (!seen.Add(o)) continue;
            yield return o;
            Type type = o.GetType();
            if (!holders.TryGetValue(type, out JsonPropertyInfo[]? members))
                holders[type] = members = RecordHolders(Options.GetTypeInfo(type));
            if (members == null)
            {
                foreach (object? element in (IEnumerable)o)
                    if (element != null) next.Push(element);
                continue;
            }
            foreach (JsonPropertyInfo member in members)
                if (member.Get!(o) is { } held) next.Push(held);
        }
    }

    static JsonPropertyInfo[]? RecordHolders(JsonTypeInfo info) => info.Kind switch
    {
        JsonTypeInfoKind.Enumerable when HoldsRecords(info.ElementType) => null,
        JsonTypeInfoKind.Object => info.Properties.Where(m => m.Get != null && HoldsRecords(m.PropertyType)).ToArray(),
        _ => [],
    };

    static bool HoldsRecords(Type? t) => t != null && !t.IsValueType && t != typeof(string);

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, InfoOf<T>());

    /// <summary>
    /// Appends the same text as <see cref="Serialize"/> to a buffer as UTF-8 without a byte-order mark. A reused
    /// buffer spares the garbage collector a large new array each time.
    /// </summary>
    /// <remarks>
    /// A value the installed descriptions cover is written by their generated code, on the caller, in one pass
    /// whose depth counts from the value itself, as a reader's does. That code can write neither a cycle nor a
    /// NaN; on such a fault the buffer is rewound, the value written the general way (the same text wherever both
    /// can write) and the log says so. What neither can write (a value nested deeper than a reader reads) throws.
    /// </remarks>
    public static void SerializeTo<T>(ArrayBufferWriter<byte> output, T value)
    {
        int start = output.WrittenCount;
        if (GeneratedOptions is { } o && value is not null && o.TryGetTypeInfo(typeof(T), out JsonTypeInfo? info))
        {
            try
            {
                using var generatedWriter = new Utf8JsonWriter(output, WriterOptions);
                JsonSerializer.Serialize(generatedWriter, value, info);
                return;
            }
            catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
            {
                Log.Write("The generated writer could not write this " + typeof(T).Name + " (" + e.Message + "); writing it the general way");
                Rewind(output, start);
            }
        }
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        JsonSerializer.Serialize(writer, value, InfoOf<T>());
    }

    /// <summary>How every write here is laid out and escaped: as the options above say.</summary>
    public static JsonWriterOptions WriterOptions => new()
    {
        Encoder = Options.Encoder,
        Indented = Options.WriteIndented,
        MaxDepth = Options.MaxDepth,
    };

    // The buffer only grows forwards: keep what came before the failed write and write again after it.
    static void Rewind(ArrayBufferWriter<byte> output, int count)
    {
        if (output.WrittenCount == count) return;
        byte[] kept = output.WrittenSpan[..count].ToArray();
        output.ResetWrittenCount();
        output.Write(kept);
    }

    /// <summary>Parses text into a T. Throws <see cref="JsonException"/> on text that is not valid JSON for T; "null" gives null.</summary>
    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize(text, InfoOf<T>());
}
