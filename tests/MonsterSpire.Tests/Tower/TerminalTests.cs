/*
 * Plays the tower's terminals through the scene as a player would, from stepping onto the tile to
 * reading a message and going back. ClimbTo builds the wanted floor and StepOntoTerminal then
 * opens its terminal, so they run in that order. The tests compare three views of the same state:
 * the entries on screen, the static database and the save file.
 */
using System.Text.Json;
using MonsterSpire.Engine;
using MonsterSpire.Tests.Host;
using static MonsterSpire.Tests.TheTower.TowerGame;

namespace MonsterSpire.Tests.TheTower;

/// <summary>
/// The game keeps its database in static state, and xUnit runs the tests of one collection one
/// after another, so no two of them change it at once.
/// </summary>
[Collection("GameState")]
public class TerminalTests
{
    const string Terminal = "Map/ReadTerminal", List = Terminal + "/MessageList";

    /// <summary>Climbs straight to the floor and steps onto its terminal, made reachable for the step.</summary>
    static void ClimbTo(TowerGame game, int floor)
    {
        game.Enter();
        // SetupNextFloor adds its second argument to the current number, so floor 10 is reached as
        // 9 + 1.
        P1.currentFloorNumber = floor - 1;
        game.Host.Component<TheTowerAction>().SetupNextFloor(game.Host.Get("Map"), 1);
    }

    static void StepOntoTerminal(TowerGame game)
    {
        // Single throws unless the board holds exactly one terminal, so this also checks
        // placement.
        Grid t = Cells().Single(g => g.entityType == Grid.EntityType.terminal);
        t.uncovered = true;
        // Any of the eight surrounding tiles will do. Marking one visited lets the tap count as a
        // step from explored ground.
        Grid neighbour = Cells().First(g => g != t && Math.Abs(g.x - t.x) <= 1 && Math.Abs(g.y - t.y) <= 1);
        neighbour.visited = true;
        Assert.True(game.TapTile(t.x, t.y));
    }

    static List<(string Name, string Label)> Entries(TowerGame game) =>
        game.Host.Get(List).Children.Select(e => (e.Name, e.RequireText().Value)).ToList();

    [Fact]
    public void Floor_10_lists_messages_5_to_8_and_reading_one_saves_it_with_everything_before()
    {
        using var game = new TowerGame();
        ClimbTo(game, 10);
        StepOntoTerminal(game);

        Assert.True(game.Host.IsActive(List));
        Assert.False(game.Host.IsActive(Terminal + "/MessageContents"));
        Assert.Equal(new[] { 5, 6, 7, 8 }.Select(id => ("Message" + id, "Message Log " + id + " (Unread)")), Entries(game));

        P1.gold = 1234; // picked up on this floor, not yet saved
        // Kept from this opening of the list, because going back builds new entries under the same
        // names.
        SceneObject oldEntry = game.Host.Get(List + "/Message5/ButtonUse");
        game.Host.Step();
        Assert.True(game.Host.Tap(List + "/Message6/ButtonUse"));

        // The second terminal holds messages 5 to 8, so index 1 is message 6.
        message six = Db.terminals[1].messages[1];
        Assert.True(game.Host.IsActive(Terminal + "/MessageContents"));
        Assert.False(game.Host.IsActive(List));
        Assert.Equal(six.output, game.Host.Text(Terminal + "/MessageContents/Message"));
        using (JsonDocument saved = JsonDocument.Parse(SaveFile.Read(game.SavePath)))
        {
            Assert.Equal(1234, saved.RootElement.GetProperty("p1").GetProperty("gold").GetInt32());
            JsonElement messages = saved.RootElement.GetProperty("terminals")[1].GetProperty("messages");
            // Only the message that was opened is marked, not the unread one before it.
            Assert.Equal(new[] { false, true, false, false }, messages.EnumerateArray().Select(m => m.GetProperty("read").GetBoolean()));
        }

        Assert.True(game.Host.Tap(Terminal + "/MessageContents/Back"));
        Assert.Equal(new[] { "Message Log 5 (Unread)", "Message Log 6 (Read)", "Message Log 7 (Unread)", "Message Log 8 (Unread)" },
            Entries(game).Select(e => e.Label));
        Assert.False(oldEntry.RequireButton().Click()); // an earlier opening's entry is gone for good

        // The save was made inside the tower, so the next start resumes floor 10 on a new board.
        game.Restart();
        game.Host.StepSeconds(1);
        Assert.True(game.Host.IsActive("Map"));
        StepOntoTerminal(game);
        Assert.Equal("Message Log 6 (Read)", game.Host.Text(List + "/Message6"));
    }

    [Fact]
    public void A_terminal_with_no_messages_shows_an_empty_list()
    {
        using var game = new TowerGame();
        game.Enter();
        // A child from outside shows that opening clears the list even when there is nothing to
        // fill it with.
        game.Host.Get(Terminal + "/MessageList").AddChild("Leftover");
        game.Host.Component<TerminalAction>().OpenTerminal(new terminal());
        Assert.True(game.Host.IsActive(List));
        Assert.Empty(game.Host.Get(List).Children);
    }
}
