using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace MonsterSpire.Engine;

/// <summary>
/// Writes one large value's JSON as pieces on several threads while the caller waits, then joins them: the
/// objects and lists that hold long lists are opened here, their members and elements are written on workers,
/// each into its own buffer, and the punctuation between them is written here. The text is the one a single
/// writer gives. Nothing may change the value meanwhile, which the waiting caller ensures.
/// </summary>
/// <remarks>
/// The caller takes pieces too, and once none is left it writes again itself every piece a worker has not
/// finished, so a worker the system has put aside never holds it up: at worst it costs what one writer would.
/// Such a worker's late piece is dropped, and its plan is not used again until it is done.
/// Throws whatever a piece throws (a generated writer on a cycle or a NaN); the caller then writes the value
/// the ordinary way.
/// </remarks>
public static class JsonPieces
{
    // Lists at least this long are split into their elements; shorter ones are written whole unless an element
    // holds such a list itself.
    const int LongList = 8;
    // How far down containers are opened before everything below is written whole.
    const int MaxOpened = 6;
    // Workers beside the caller; more gain little on a file of a megabyte.
    static readonly int Workers = Math.Clamp(Environment.ProcessorCount - 1, 0, 4);

    const int Pending = 0, Written = 1, WrittenAgain = 2;

    sealed class Plan : IThreadPoolWorkItem
    {
        // The values written whole, in order; a worker writes into Buffers, the caller into Again.
        public readonly List<(object? Value, JsonTypeInfo Info)> Leaves = new();
        public readonly List<ArrayBufferWriter<byte>> Buffers = new();
        public readonly List<ArrayBufferWriter<byte>?> Again = new();
        public int[] States = [];
        public readonly ArrayBufferWriter<byte> Punctuation = new(256);
        // Where each leaf's punctuation ends in Punctuation: it comes before the leaf's own text.
        public readonly List<int> PunctuationEnds = new();
        public JsonWriterOptions WriterOptions;
        public int Next;
        // The caller and every worker hold the plan; the last to let go puts it back for the next write.
        public int Holders;

        public void Execute()
        {
            try
            {
                for (int i; (i = Interlocked.Increment(ref Next) - 1) < Leaves.Count;)
                {
                    WriteLeaf(Leaves[i], Buffers[i], WriterOptions);
                    Interlocked.CompareExchange(ref States[i], Written, Pending);
                }
            }
            catch (Exception)
            {
                // The caller writes this piece again and meets the same fault itself; after the caller is gone
                // the value may be changing under a late worker, whose pieces are dropped anyway.
            }
            Release();
        }

        public void Release()
        {
            if (Interlocked.Decrement(ref Holders) == 0) spare.Add(this);
        }
    }

    static readonly ConcurrentBag<Plan> spare = new();

    [ThreadStatic] static Utf8JsonWriter? pieceWriter;

    public static void Write(ArrayBufferWriter<byte> output, object value, JsonTypeInfo info, JsonWriterOptions writerOptions)
    {
        Plan plan = spare.TryTake(out Plan? p) ? p : new Plan();
        plan.Leaves.Clear();
        plan.PunctuationEnds.Clear();
        plan.Punctuation.ResetWrittenCount();
        plan.WriterOptions = writerOptions;
        try
        {
            Open(plan, value, info, writerOptions.Encoder, 0);
        }
        catch (Exception)
        {
            spare.Add(plan);
            throw;
        }
        int n = plan.Leaves.Count;
        while (plan.Buffers.Count < n) plan.Buffers.Add(new ArrayBufferWriter<byte>(1024));
        while (plan.Again.Count < n) plan.Again.Add(null);
        if (plan.States.Length < n) plan.States = new int[n];
        Array.Clear(plan.States, 0, n);
        plan.Next = 0;

        int workers = Math.Min(Workers, n / 16);
        plan.Holders = workers + 1;
        for (int w = 0; w < workers; w++) ThreadPool.UnsafeQueueUserWorkItem(plan, preferLocal: false);
        try
        {
            for (int i; (i = Interlocked.Increment(ref plan.Next) - 1) < n;)
            {
                WriteLeaf(plan.Leaves[i], plan.Buffers[i], writerOptions);
                Volatile.Write(ref plan.States[i], Written);
            }
            // Whatever a worker has not finished by now is written again here.
            for (int i = 0; i < n; i++)
            {
                if (Volatile.Read(ref plan.States[i]) != Pending) continue;
                ArrayBufferWriter<byte> again = plan.Again[i] ??= new ArrayBufferWriter<byte>(1024);
                WriteLeaf(plan.Leaves[i], again, writerOptions);
                Interlocked.CompareExchange(ref plan.States[i], WrittenAgain, Pending);
            }
            Join(plan, output);
        }
        finally
        {
            plan.Release();
        }
    }

    static void WriteLeaf((object? Value, JsonTypeInfo Info) leaf, ArrayBufferWriter<byte> buffer, JsonWriterOptions writerOptions)
    {
        buffer.ResetWrittenCount();
        Utf8JsonWriter? writer = pieceWriter;
        if (writer == null || !SameLayout(writer.Options, writerOptions))
            pieceWriter = writer = new Utf8JsonWriter(buffer, writerOptions);
        else writer.Reset(buffer);
        JsonSerializer.Serialize(writer, leaf.Value, leaf.Info);
    }

    static bool SameLayout(JsonWriterOptions a, JsonWriterOptions b) =>
        ReferenceEquals(a.Encoder, b.Encoder) && a.Indented == b.Indented && a.MaxDepth == b.MaxDepth && a.SkipValidation == b.SkipValidation;

    static ArrayBufferWriter<byte> PieceOf(Plan plan, int i) =>
        Volatile.Read(ref plan.States[i]) == WrittenAgain ? plan.Again[i]! : plan.Buffers[i];

    static void Join(Plan plan, ArrayBufferWriter<byte> output)
    {
        ReadOnlySpan<byte> punctuation = plan.Punctuation.WrittenSpan;
        int total = punctuation.Length;
        for (int i = 0; i < plan.Leaves.Count; i++) total += PieceOf(plan, i).WrittenCount;
        Span<byte> to = output.GetSpan(total);
        int at = 0, from = 0;
        for (int i = 0; i < plan.Leaves.Count; i++)
        {
            int end = plan.PunctuationEnds[i];
            punctuation[from..end].CopyTo(to[at..]);
            at += end - from;
            from = end;
            ReadOnlySpan<byte> piece = PieceOf(plan, i).WrittenSpan;
            piece.CopyTo(to[at..]);
            at += piece.Length;
        }
        punctuation[from..].CopyTo(to[at..]);
        output.Advance(total);
    }

    static void Leaf(Plan plan, object? value, JsonTypeInfo info)
    {
        plan.PunctuationEnds.Add(plan.Punctuation.WrittenCount);
        plan.Leaves.Add((value, info));
    }

    static void Text(Plan plan, ReadOnlySpan<byte> text) => plan.Punctuation.Write(text);

    static void Open(Plan plan, object? value, JsonTypeInfo info, JavaScriptEncoder? encoder, int depth)
    {
        if (value == null)
        {
            Text(plan, "null"u8);
            return;
        }
        Shape shape = ShapeOf(info, encoder);
        if (!Opens(value, info, shape, encoder, depth))
        {
            Leaf(plan, value, info);
            return;
        }
        if (value is IList list)
        {
            JsonTypeInfo element = shape.Element!;
            bool whole = list.Count >= LongList;
            Text(plan, "["u8);
            for (int i = 0; i < list.Count; i++)
            {
                if (i > 0) Text(plan, ","u8);
                if (whole) Leaf(plan, list[i], element);
                else Open(plan, list[i], element, encoder, depth + 1);
            }
            Text(plan, "]"u8);
            return;
        }

        Text(plan, "{"u8);
        for (int i = 0; i < shape.Members.Length; i++)
        {
            Member m = shape.Members[i];
            if (i > 0) Text(plan, ","u8);
            Text(plan, m.Name);
            Open(plan, m.Property.Get!(value), m.Info, encoder, depth + 1);
        }
        Text(plan, "}"u8);
    }

    /// <summary>Whether a value is opened here rather than written whole by one piece.</summary>
    static bool Opens(object value, JsonTypeInfo info, Shape shape, JavaScriptEncoder? encoder, int depth)
    {
        if (depth >= MaxOpened || !shape.Openable || value.GetType() != info.Type) return false;
        if (value is IList list)
        {
            if (list.Count >= LongList) return true;
            Shape element = ShapeOf(shape.Element!, encoder);
            for (int i = 0; i < list.Count; i++)
                if (list[i] is { } e && Opens(e, shape.Element!, element, encoder, depth + 1)) return true;
            return false;
        }
        foreach (Member m in shape.Members)
            if (m.Container && m.Property.Get!(value) is { } member && Opens(member, m.Info, ShapeOf(m.Info, encoder), encoder, depth + 1))
                return true;
        return false;
    }

    /// <summary>What opening a described type needs, worked out once per type.</summary>
    sealed class Shape
    {
        // Only what a writer writes member by member, or element by element, in declaration order can be
        // opened: a plain object of exactly the described type, or a list of objects or lists.
        public bool Openable;
        public JsonTypeInfo? Element;
        // The members written, in order, each with its name as written and whether it can hold a long list.
        public Member[] Members = [];
    }

    readonly record struct Member(JsonPropertyInfo Property, JsonTypeInfo Info, byte[] Name, bool Container);

    // Names are written as the writer escapes them, so a shape belongs to a type and an escaping.
    static readonly ConcurrentDictionary<(JsonTypeInfo, JavaScriptEncoder?), Shape> shapes = new();

    static Shape ShapeOf(JsonTypeInfo info, JavaScriptEncoder? encoder) =>
        shapes.GetOrAdd((info, encoder), static key => Describe(key.Item1, key.Item2));

    static Shape Describe(JsonTypeInfo info, JavaScriptEncoder? encoder)
    {
        JsonSerializerOptions options = info.Options;
        var shape = new Shape();
        if (info.PolymorphismOptions != null) return shape;
        if (info.Kind == JsonTypeInfoKind.Enumerable)
        {
            if (info.ElementType == null || !info.Type.IsGenericType || info.Type.GetGenericTypeDefinition() != typeof(List<>)) return shape;
            shape.Element = options.GetTypeInfo(info.ElementType);
            shape.Openable = IsContainer(shape.Element);
            return shape;
        }
        if (info.Kind != JsonTypeInfoKind.Object) return shape;
        var members = new List<Member>();
        foreach (JsonPropertyInfo p in info.Properties)
        {
            if (p.Get == null) continue;
            if (p.ShouldSerialize != null || p.IsExtensionData || p.CustomConverter != null) return shape;
            JsonTypeInfo memberInfo = options.GetTypeInfo(p.PropertyType);
            byte[] name = [.. "\""u8, .. JsonEncodedText.Encode(p.Name, encoder).EncodedUtf8Bytes, .. "\":"u8];
            members.Add(new Member(p, memberInfo, name, IsContainer(memberInfo)));
        }
        shape.Members = members.ToArray();
        shape.Openable = true;
        return shape;
    }

    static bool IsContainer(JsonTypeInfo info) => info.Kind is JsonTypeInfoKind.Object or JsonTypeInfoKind.Enumerable;
}
