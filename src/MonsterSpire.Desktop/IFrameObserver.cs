using MonsterSpire.Engine;

namespace MonsterSpire.Desktop;

/// <summary>
/// Watches the window's frames from outside the game: the benchmark's probe is one, and players run with none.
/// Called on the game's thread, in this order within a frame.
/// </summary>
public interface IFrameObserver
{
    /// <summary>With the frame's input: the observer may act on the game as a player's click would.</summary>
    void Act();

    /// <summary>Whether this frame is to be drawn though nothing changed (asked once, answered once).</summary>
    bool TakeRedraw();

    /// <summary>After a frame was drawn.</summary>
    void Drawn(SceneObject canvas);

    /// <summary>After every frame that stepped the scene or drew: the time its work took.</summary>
    void Frame(double workMilliseconds, bool drew);
}
