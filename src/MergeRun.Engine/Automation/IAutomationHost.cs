using MergeRun.Engine.Storage;

namespace MergeRun.Engine.Automation;

/// <summary>
/// What a script drives: the running game as the host sees it. Paths name UI objects by their
/// names joined with "/". Methods that look an object up return false or null when the path finds
/// nothing; any other failure is an <see cref="AutomationException"/> with a message for the log.
/// </summary>
public interface IAutomationHost
{
    /// <summary>Runs the game for that much game time.</summary>
    void RunSeconds(double seconds);

    /// <summary>Runs that many frames.</summary>
    void RunFrames(int frames);

    /// <summary>Presses and releases the pointer on the first visible match; false when none.</summary>
    bool Click(string path);

    /// <summary>Presses on the first, moves, releases on the second; false when either is missing.</summary>
    bool Drag(string fromPath, string toPath);

    /// <summary>Presses and releases a key by name ("A", "Escape"); false for an unknown name.</summary>
    bool Key(string name);

    /// <summary>Types the characters into the text input that has the focus; false when none has it.</summary>
    bool TypeText(string text) => false;

    /// <summary>Moves the device clock without running frames (negative: back).</summary>
    void MoveClock(double seconds);

    /// <summary>The application loses or regains focus.</summary>
    void Focus(bool gained);

    /// <summary>Flushes, tears everything down and starts again on the same data folder.</summary>
    void Restart();

    /// <summary>The settings store in use now (a restart may replace it).</summary>
    IKeyValueStore Store { get; }

    /// <summary>The object's text or title, hidden objects included; null when nothing matches.</summary>
    string? GetText(string path);

    /// <summary>Whether the object is shown, all parents included; null when nothing matches.</summary>
    bool? IsVisible(string path);

    /// <summary>The active scene's name.</summary>
    string SceneName { get; }

    /// <summary>In a level or endless run, what the next tile holds for the player now
    /// (empty, pickup, enemy, obstacle, blocked, goal); "none" outside a run.</summary>
    string Ahead { get; }

    /// <summary>In a run, the hero's tile index + "/" + the tiles laid so far; "none" outside.</summary>
    string Tile { get; }

    /// <summary>Frame figures: fps, frame CPU, draw calls, memory (see docs/automation.md).</summary>
    string Stats { get; }

    /// <summary>Saves the current frame as PNG.</summary>
    void Screenshot(string file);
}

/// <summary>A command could not be carried out; the message is printed after "error: ".</summary>
public sealed class AutomationException(string message) : Exception(message);
