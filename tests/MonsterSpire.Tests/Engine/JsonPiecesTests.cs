using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Engine;

public sealed class PieceNode
{
    public string name = "";
    public float weight;
    public List<PieceNode>? children;
    public List<int>? numbers;
    public PieceNode? next;
}

public class PieceBase
{
    public string tag = "";
}

public sealed class PieceDerived : PieceBase
{
    public List<PieceNode>? extra;
}

public sealed class PieceRoot
{
    public PieceBase? member;
    public int count;
    public List<PieceNode>? nodes;
    public List<PieceNode>? few;
    public PieceNode? single;
    public List<List<PieceNode>>? nested;
    public string text = "";
}

/// <summary>A value whose writing a test can hold up on the workers' threads.</summary>
[JsonConverter(typeof(GateConverter))]
public sealed class Gate
{
    public int number;
}

public sealed class GateConverter : JsonConverter<Gate>
{
    public static int Caller, Held, CallerWaited;
    public static volatile bool HeldDone;
    public static readonly ManualResetEventSlim WorkerHeld = new(), Release = new();

    public override Gate Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => new() { number = reader.GetInt32() };

    public override void Write(Utf8JsonWriter writer, Gate value, JsonSerializerOptions options)
    {
        if (Environment.CurrentManagedThreadId == Caller)
        {
            // The caller waits until a worker is stuck on a piece, then goes on without it.
            if (Interlocked.Exchange(ref CallerWaited, 1) == 0) WorkerHeld.Wait(TimeSpan.FromSeconds(5));
        }
        else if (Interlocked.Exchange(ref Held, 1) == 0)
        {
            WorkerHeld.Set();
            Release.Wait(TimeSpan.FromSeconds(5));
            HeldDone = true;
        }
        writer.WriteNumberValue(value.number);
    }
}

public sealed class GateHolder
{
    public Gate? gate;
}

public sealed class GatedRoot
{
    public List<GateHolder>? gates;
}

[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyProperties = true, IgnoreReadOnlyFields = true, MaxDepth = 256)]
[JsonSerializable(typeof(PieceRoot))]
[JsonSerializable(typeof(GatedRoot))]
public sealed partial class PiecesFormat : JsonSerializerContext;

/// <summary>
/// Writing a value in pieces on workers gives exactly the text one writer gives, whatever shape the value has;
/// what the generated code cannot write (a cycle, a NaN) throws, so the caller can write it another way.
/// </summary>
public sealed class JsonPiecesTests
{
    // The format's own settings, so its generated writing code runs; the escaping comes from the writer.
    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        IgnoreReadOnlyFields = true,
        MaxDepth = 256,
        TypeInfoResolver = PiecesFormat.Default,
    };

    static readonly JsonWriterOptions Relaxed = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, MaxDepth = 256 };

    static byte[] Whole(object value)
    {
        var output = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(output, Relaxed)) JsonSerializer.Serialize(writer, value, Options.GetTypeInfo(value.GetType()));
        return output.WrittenSpan.ToArray();
    }

    static PieceNode Node(int i, int children = 0) => new()
    {
        name = $"n{i} \"q\" é 日",
        weight = i * 1.37f - 0.5f,
        children = children == 0 ? null : Enumerable.Range(0, children).Select(c => Node(i * 100 + c)).ToList(),
        numbers = Enumerable.Range(0, i % 12).ToList(),
    };

    static List<PieceNode> Nodes(int n, int children = 0) => Enumerable.Range(0, n).Select(i => Node(i, children)).ToList();

    public static TheoryData<string> Shapes => new()
    {
        "empty", "long list", "long list with nulls", "short list holding a long list", "object holding a long list",
        "lists of lists", "deeper than opened", "a member of another type",
    };

    static PieceRoot Build(string shape) => shape switch
    {
        "empty" => new PieceRoot { nodes = new List<PieceNode>() },
        "long list" => new PieceRoot { count = 3, nodes = Nodes(40), text = "tab\t and \\ and \u0001" },
        "long list with nulls" => new PieceRoot { nodes = Nodes(12).Select((n, i) => i % 3 == 0 ? null! : n).ToList() },
        "short list holding a long list" => new PieceRoot { few = [Node(1, children: 30), Node(2)] },
        "object holding a long list" => new PieceRoot { single = Node(5, children: 9), nodes = Nodes(3) },
        "lists of lists" => new PieceRoot { nested = [Nodes(10), [], Nodes(2, children: 8)] },
        "deeper than opened" => new PieceRoot { single = Chain(12) },
        // Written as the declared type, so it is not opened as what it is.
        "a member of another type" => new PieceRoot { member = new PieceDerived { tag = "t", extra = Nodes(9) }, nodes = Nodes(9, children: 2) },
        _ => throw new ArgumentException(shape),
    };

    // A chain of single children, each also holding a long list, so every level is worth opening.
    static PieceNode Chain(int depth) => depth == 0 ? Node(0) : new PieceNode { name = "c" + depth, children = [Chain(depth - 1), .. Nodes(8)] };

    static byte[] InPieces(object value)
    {
        var output = new ArrayBufferWriter<byte>();
        output.Write("prefix"u8);
        JsonPieces.Write(output, value, Options.GetTypeInfo(value.GetType()), Relaxed);
        Assert.True(output.WrittenSpan.StartsWith("prefix"u8));
        return output.WrittenSpan[6..].ToArray();
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Pieces_join_into_the_text_one_writer_gives(string shape)
    {
        PieceRoot root = Build(shape);
        byte[] whole = Whole(root);
        // Twice: the second write reuses the first one's buffers.
        Assert.Equal(System.Text.Encoding.UTF8.GetString(whole), System.Text.Encoding.UTF8.GetString(InPieces(root)));
        Assert.Equal(whole, InPieces(root));
    }

    [Fact]
    public void A_cycle_or_a_NaN_throws_instead_of_writing_something_else()
    {
        PieceRoot looped = Build("long list");
        looped.nodes![4].next = looped.nodes[4];
        Assert.ThrowsAny<Exception>(() => InPieces(looped));

        PieceRoot odd = Build("long list");
        odd.nodes![7].weight = float.NaN;
        Assert.ThrowsAny<Exception>(() => InPieces(odd));
    }

    [Fact]
    public void A_worker_held_up_on_a_piece_does_not_hold_up_the_write()
    {
        var root = new GatedRoot { gates = Enumerable.Range(0, 200).Select(i => new GateHolder { gate = new Gate { number = i } }).ToList() };
        GateConverter.Caller = Environment.CurrentManagedThreadId;
        try
        {
            byte[] written = InPieces(root);
            Assert.True(GateConverter.WorkerHeld.IsSet, "no worker took a piece");
            Assert.False(GateConverter.HeldDone, "the write waited for the held worker");
            Assert.Equal("{\"gates\":[" + string.Join(",", Enumerable.Range(0, 200).Select(i => "{\"gate\":" + i + "}")) + "]}",
                System.Text.Encoding.UTF8.GetString(written));
        }
        finally
        {
            GateConverter.Release.Set();
        }
        // The late worker's piece is dropped, and the next write is whole.
        Assert.Equal(Whole(root), InPieces(root));
    }
}
