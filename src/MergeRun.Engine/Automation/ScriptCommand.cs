using MergeRun.Engine.Storage;

namespace MergeRun.Engine.Automation;

/// <summary>One line of an automation script, with the line it came from.</summary>
public abstract record ScriptCommand(int Line);

public sealed record WaitCommand(int Line, double Seconds) : ScriptCommand(Line);
public sealed record FramesCommand(int Line, int Count) : ScriptCommand(Line);
public sealed record ClickCommand(int Line, string Path) : ScriptCommand(Line);
public sealed record DragCommand(int Line, string From, string To) : ScriptCommand(Line);
public sealed record KeyCommand(int Line, string Name) : ScriptCommand(Line);
public sealed record ClockCommand(int Line, double Seconds) : ScriptCommand(Line);
public sealed record FocusCommand(int Line, bool Gained) : ScriptCommand(Line);
public sealed record RestartCommand(int Line) : ScriptCommand(Line);
public sealed record GetCommand(int Line, string Key) : ScriptCommand(Line);
public sealed record TextCommand(int Line, string Path) : ScriptCommand(Line);
public sealed record VisibleCommand(int Line, string Path) : ScriptCommand(Line);
public sealed record SceneCommand(int Line) : ScriptCommand(Line);
public sealed record AheadCommand(int Line) : ScriptCommand(Line);
public sealed record TileCommand(int Line) : ScriptCommand(Line);
public sealed record StatsCommand(int Line) : ScriptCommand(Line);
public sealed record ScreenshotCommand(int Line, string File) : ScriptCommand(Line);
public sealed record TypeCommand(int Line, string Text) : ScriptCommand(Line);
public sealed record EchoCommand(int Line, string Text) : ScriptCommand(Line);

/// <summary>"set KEY int|float|text VALUE"; only the field of <see cref="Kind"/> is meaningful.</summary>
public sealed record SetCommand(int Line, string Key, StoreValueKind Kind, int IntValue, float FloatValue, string TextValue)
    : ScriptCommand(Line);

/// <summary>A script line that cannot be read; the message starts with "line N: ".</summary>
public sealed class ScriptException(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
}
