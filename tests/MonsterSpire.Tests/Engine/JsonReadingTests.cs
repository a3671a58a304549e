using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Engine;

public sealed class TextRecord
{
    public string name = "";
    // A text field added after the reading was written: nothing lists it anywhere.
    public string addedLater = "";
    public int count;
    public TextPart part = new();
    public List<TextPart> parts = new();
    public TextPart? missing;
}

public sealed class TextPart
{
    public string label = "";
}

/// <summary>The engine's JSON reads a text saved as null as the empty text, in any record, however deep.</summary>
[Collection("GameState")]
public sealed class JsonReadingTests
{
    [Fact]
    public void Every_text_read_as_null_is_empty_and_nothing_else_changes()
    {
        const string Saved = """{"name":null,"addedLater":null,"count":3,"part":{"label":null},"parts":[{"label":null},{"label":"kept"}],"missing":null}""";

        TextRecord read = Json.Deserialize<TextRecord>(Saved)!;

        Assert.Equal(("", "", 3), (read.name, read.addedLater, read.count));
        Assert.Equal("", read.part.label);
        Assert.Equal(["", "kept"], read.parts.Select(p => p.label));
        // Only texts: a record saved as null stays null.
        Assert.Null(read.missing);
        Assert.Equal("""{"name":"","addedLater":"","count":3,"part":{"label":""},"parts":[{"label":""},{"label":"kept"}],"missing":null}""", Json.Serialize(read));
    }
}
