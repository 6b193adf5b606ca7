namespace MergeRun.Desktop.Settings;

/// <summary>A command line that cannot be understood; the message says why.</summary>
public sealed class LaunchOptionsException(string message) : Exception(message);

/// <summary>The game's command line: --data-dir DIR, --headless, --script FILE|-, --set KEY=VALUE.</summary>
public sealed record LaunchOptions
{
    public const string Usage =
        "usage: MergeRun [--data-dir DIR] [--headless] [--script FILE|-] [--set KEY=VALUE]...";

    /// <summary>The data folder asked for, or null to use the usual one.</summary>
    public string? DataDir { get; init; }

    /// <summary>No window and no audio; a virtual clock at 60 frames per game second.</summary>
    public bool Headless { get; init; }

    /// <summary>The script to run once the main screen is up; "-" reads standard input.</summary>
    public string? Script { get; init; }

    /// <summary>Setting overrides in the order given ("Ads:Mode" = "off").</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Sets { get; init; } = [];

    /// <summary>--help was asked for.</summary>
    public bool Help { get; init; }

    public bool ScriptFromStandardInput => Script == "-";

    /// <summary>Reads the arguments; throws <see cref="LaunchOptionsException"/> for anything it does not know.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var sets = new List<KeyValuePair<string, string>>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inline = arg[(equals + 1)..];
            }

            switch (name)
            {
                case "--data-dir":
                    if (options.DataDir is not null)
                        throw new LaunchOptionsException("--data-dir was given twice");
                    options = options with { DataDir = Value(args, ref i, name, inline) };
                    break;
                case "--script":
                    if (options.Script is not null)
                        throw new LaunchOptionsException("--script was given twice");
                    options = options with { Script = Value(args, ref i, name, inline) };
                    break;
                case "--set":
                    sets.Add(Setting(Value(args, ref i, name, inline)));
                    break;
                case "--headless" when inline is null:
                    options = options with { Headless = true };
                    break;
                case "--help" or "-h" when inline is null:
                    options = options with { Help = true };
                    break;
                default:
                    throw new LaunchOptionsException(arg.StartsWith('-')
                        ? $"unknown option '{arg}'\n{Usage}"
                        : $"unexpected argument '{arg}'\n{Usage}");
            }
        }
        return options with { Sets = sets };
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string name, string? inline)
    {
        string? value = inline;
        if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            value = args[++i];
        if (string.IsNullOrEmpty(value))
            throw new LaunchOptionsException($"{name} needs a value\n{Usage}");
        return value;
    }

    private static KeyValuePair<string, string> Setting(string text)
    {
        int equals = text.IndexOf('=');
        if (equals <= 0)
            throw new LaunchOptionsException($"--set needs KEY=VALUE (like Ads:Mode=off), got '{text}'");
        return new KeyValuePair<string, string>(text[..equals].Trim(), text[(equals + 1)..]);
    }
}
