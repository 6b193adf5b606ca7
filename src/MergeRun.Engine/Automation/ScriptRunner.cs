using System.Globalization;
using MergeRun.Engine.Storage;

namespace MergeRun.Engine.Automation;

/// <summary>
/// Carries out script commands against a host and prints their answers, one line each:
/// "KEY=value", "PATH=text", "PATH=true", "scene=Main", or "error: line N: ..." for the command
/// that failed, after which the script stops and the run counts as failed.
/// </summary>
public sealed class ScriptRunner(IAutomationHost host, TextWriter output)
{
    /// <summary>Asked after every command: true when the host has ended (the game quit), which ends the script.</summary>
    public Func<bool>? Stopped { get; init; }

    /// <summary>Parses the whole script first (a typo fails before anything runs), then runs it.</summary>
    public bool RunScript(string script)
    {
        List<ScriptCommand> commands;
        try
        {
            commands = ScriptParser.Parse(script);
        }
        catch (ScriptException e)
        {
            return Fail(e.Message);
        }
        return Run(commands);
    }

    /// <summary>Reads and runs one line at a time, for scripts fed as they are written (stdin).</summary>
    public bool Run(TextReader script)
    {
        int line = 0;
        while (script.ReadLine() is { } text)
        {
            ScriptCommand? command;
            try
            {
                command = ScriptParser.ParseLine(text, ++line);
            }
            catch (ScriptException e)
            {
                return Fail(e.Message);
            }
            if (command is not null && !Execute(command))
                return false;
            if (Stopped?.Invoke() == true) return true;
        }
        return true;
    }

    public bool Run(IEnumerable<ScriptCommand> commands)
    {
        foreach (var command in commands)
        {
            if (!Execute(command))
                return false;
            if (Stopped?.Invoke() == true) return true;
        }
        return true;
    }

    /// <summary>Runs one command; false (with the error printed) when it failed.</summary>
    public bool Execute(ScriptCommand command)
    {
        try
        {
            string? failure = Carry(command);
            if (failure is not null)
                return Fail($"line {command.Line}: {failure}");
            output.Flush();
            return true;
        }
        catch (AutomationException e)
        {
            return Fail($"line {command.Line}: {NameOf(command)}: {e.Message}");
        }
        catch (Exception e)
        {
            return Fail($"line {command.Line}: {NameOf(command)} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    // null when done, else what went wrong
    private string? Carry(ScriptCommand command)
    {
        switch (command)
        {
            case WaitCommand c: host.RunSeconds(c.Seconds); return null;
            case FramesCommand c: host.RunFrames(c.Count); return null;
            case ClickCommand c: return host.Click(c.Path) ? null : $"click: no visible object at '{c.Path}'";
            case DragCommand c: return host.Drag(c.From, c.To) ? null : $"drag: no visible object at '{c.From}' or '{c.To}'";
            case KeyCommand c: return host.Key(c.Name) ? null : $"key: unknown key '{c.Name}'";
            case TypeCommand c: return host.TypeText(c.Text) ? null : "type: no text input has the focus";
            case ClockCommand c: host.MoveClock(c.Seconds); return null;
            case FocusCommand c: host.Focus(c.Gained); return null;
            case RestartCommand: host.Restart(); return null;
            case GetCommand c: output.WriteLine(c.Key + "=" + FormatValue(host.Store, c.Key)); return null;
            case SetCommand c: Set(host.Store, c); return null;
            case TextCommand c:
                if (host.GetText(c.Path) is not { } text)
                    return $"text: no object at '{c.Path}'";
                output.WriteLine(c.Path + "=" + text);
                return null;
            case VisibleCommand c:
                // a window not created yet is simply not shown
                output.WriteLine(c.Path + "=" + (host.IsVisible(c.Path) == true ? "true" : "false"));
                return null;
            case SceneCommand: output.WriteLine("scene=" + host.SceneName); return null;
            case AheadCommand: output.WriteLine("ahead=" + host.Ahead); return null;
            case TileCommand: output.WriteLine("tile=" + host.Tile); return null;
            case StatsCommand: output.WriteLine("stats=" + host.Stats); return null;
            case ScreenshotCommand c: host.Screenshot(c.File); return null;
            case EchoCommand c: output.WriteLine(c.Text); return null;
            default: return $"cannot run {command.GetType().Name}";
        }
    }

    private static void Set(IKeyValueStore store, SetCommand c)
    {
        switch (c.Kind)
        {
            case StoreValueKind.Int: store.SetInt(c.Key, c.IntValue); break;
            case StoreValueKind.Float: store.SetFloat(c.Key, c.FloatValue); break;
            default: store.SetString(c.Key, c.TextValue); break;
        }
    }

    /// <summary>A stored value as "get" prints it: by its kind, "" when missing.</summary>
    public static string FormatValue(IKeyValueStore store, string key) => store.GetKind(key) switch
    {
        StoreValueKind.Int => store.GetInt(key).ToString(CultureInfo.InvariantCulture),
        StoreValueKind.Float => FormatFloat(store.GetFloat(key)),
        StoreValueKind.Text => store.GetString(key),
        _ => "",
    };

    /// <summary>The shortest text that reads back as the same float: 1000, 2.5, 0.1.</summary>
    public static string FormatFloat(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string NameOf(ScriptCommand command)
    {
        string name = command.GetType().Name;
        return name.EndsWith("Command", StringComparison.Ordinal) ? name[..^7].ToLowerInvariant() : name;
    }

    private bool Fail(string message)
    {
        output.WriteLine("error: " + message);
        output.Flush();
        return false;
    }
}
