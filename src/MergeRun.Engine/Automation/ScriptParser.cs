/*
 * Turns the text of an automation script into a list of typed commands and stops with an exception
 * at the first line it cannot read. Each line gets its own cursor: the first word picks the
 * command, helpers take and check the arguments, and a last check refuses leftover words unless
 * the command takes the rest of the line as text. The helpers share that cursor, so the order in
 * which they are called is the order of the arguments. Nothing is run here, and numbers are read
 * with the invariant culture, so a script means the same on every machine.
 */
using System.Globalization;
using MergeRun.Engine.Storage;

namespace MergeRun.Engine.Automation;

/// <summary>
/// Reads automation scripts: one command a line, arguments separated by blanks. A line whose first
/// non-blank character is "#" is a comment; "#" elsewhere is data, since stored texts use it
/// ("set data_merge_type_btnName1 text 0#0#pos").
/// </summary>
public static class ScriptParser
{
    /// <summary>Every command of the script; throws <see cref="ScriptException"/> at the first bad line.</summary>
    public static List<ScriptCommand> Parse(string script)
    {
        using var reader = new StringReader(script);
        return Parse(reader);
    }

    /// <inheritdoc cref="Parse(string)"/>
    public static List<ScriptCommand> Parse(TextReader reader)
    {
        var commands = new List<ScriptCommand>();
        int line = 0;
        while (reader.ReadLine() is { } text)
        {
            // The number goes up before the call and for blank and comment lines too, so the first
            // line is 1 and messages match what an editor shows.
            if (ParseLine(text, ++line) is { } command)
                commands.Add(command);
        }
        return commands;
    }

    /// <summary>The command on one line, or null for a blank or comment line.</summary>
    public static ScriptCommand? ParseLine(string text, int line)
    {
        var cursor = new Cursor(text);
        // Command names are matched exactly, so "Wait" is unknown. A comment needs no blank after
        // its mark: "#wait 1" is one too.
        string? name = cursor.Next();
        if (name is null || name.StartsWith('#'))
            return null;
        switch (name)
        {
            case "wait":
                // Arguments are evaluated left to right, so the command takes its words before End
                // looks for extra ones. For "wait 1 2", Seconds takes "1" and End then throws on
                // "2".
                return End(new WaitCommand(line, Seconds(cursor, line, name, allowNegative: false)), cursor, line);
            case "frames":
                return End(new FramesCommand(line, Count(cursor, line)), cursor, line);
            case "click":
                return End(new ClickCommand(line, Required(cursor, line, "click needs PATH")), cursor, line);
            case "drag":
            {
                string from = Required(cursor, line, "drag needs two paths: drag FROM TO");
                string to = Required(cursor, line, "drag needs two paths: drag FROM TO");
                return End(new DragCommand(line, from, to), cursor, line);
            }
            case "key":
                return End(new KeyCommand(line, Required(cursor, line, "key needs NAME")), cursor, line);
            case "clock":
                return End(new ClockCommand(line, Seconds(cursor, line, name, allowNegative: true)), cursor, line);
            case "focus":
                return End(new FocusCommand(line, Focus(cursor, line)), cursor, line);
            case "restart":
                return End(new RestartCommand(line), cursor, line);
            case "get":
                return End(new GetCommand(line, Required(cursor, line, "get needs KEY")), cursor, line);
            case "set":
                return Set(cursor, line);
            case "text":
                return End(new TextCommand(line, Required(cursor, line, "text needs PATH")), cursor, line);
            case "visible":
                return End(new VisibleCommand(line, Required(cursor, line, "visible needs PATH")), cursor, line);
            case "scene":
                return End(new SceneCommand(line), cursor, line);
            case "ahead":
                return End(new AheadCommand(line), cursor, line);
            case "tile":
                return End(new TileCommand(line), cursor, line);
            case "stats":
                return End(new StatsCommand(line), cursor, line);
            case "screenshot":
                return End(new ScreenshotCommand(line, Required(cursor, line, "screenshot needs FILE")), cursor, line);
            case "type":
                // No End here: Rest uses up the line, and an empty text is accepted.
                return new TypeCommand(line, cursor.Rest());
            case "echo":
                return new EchoCommand(line, cursor.Rest());
            default:
                throw new ScriptException(line, $"unknown command '{name}'");
        }
    }

    /// <summary>
    /// Reads key, kind and value in that order. The value fields that do not belong to the kind get
    /// 0 or an empty text as filler.
    /// </summary>
    private static SetCommand Set(Cursor cursor, int line)
    {
        const string usage = "set needs KEY int|float|text VALUE";
        string key = Required(cursor, line, usage);
        string kind = Required(cursor, line, usage);
        switch (kind)
        {
            case "int":
            {
                string value = Required(cursor, line, usage);
                // Takes digits with an optional sign in front; "1.5", "1,000" and values beyond
                // the int range such as 3000000000 are refused.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
                    throw new ScriptException(line, $"set: '{value}' is not an int");
                return End(new SetCommand(line, key, StoreValueKind.Int, i, 0f, ""), cursor, line);
            }
            case "float":
            {
                string value = Required(cursor, line, usage);
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
                    throw new ScriptException(line, $"set: '{value}' is not a float");
                return End(new SetCommand(line, key, StoreValueKind.Float, 0, f, ""), cursor, line);
            }
            case "text":
                // the rest of the line, inner blanks included; an empty text is a value too
                return new SetCommand(line, key, StoreValueKind.Text, 0, 0f, cursor.Rest());
            default:
                throw new ScriptException(line, $"set: unknown kind '{kind}' (int, float or text)");
        }
    }

    /// <summary>
    /// The command name is passed in only for the messages. The finite check turns away "NaN" and
    /// "Infinity", which TryParse accepts in this style.
    /// </summary>
    private static double Seconds(Cursor cursor, int line, string command, bool allowNegative)
    {
        string value = Required(cursor, line, command + " needs SECONDS");
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds))
            throw new ScriptException(line, $"{command}: '{value}' is not a number of seconds");
        if (!allowNegative && seconds < 0)
            throw new ScriptException(line, $"{command}: seconds cannot be negative");
        return seconds;
    }

    private static int Count(Cursor cursor, int line)
    {
        string value = Required(cursor, line, "frames needs N");
        // Plain digits only, so "-1" and "+1" fail without a range check, while 0 passes.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int count))
            throw new ScriptException(line, $"frames: '{value}' is not a count of frames");
        return count;
    }

    private static bool Focus(Cursor cursor, int line) => Required(cursor, line, "focus needs 'lost' or 'gained'") switch
    {
        "lost" => false,
        "gained" => true,
        var other => throw new ScriptException(line, $"focus: '{other}' is neither 'lost' nor 'gained'"),
    };

    /// <summary>
    /// Turns the cursor's null at the end of the line into an error that carries the usage text.
    /// </summary>
    private static string Required(Cursor cursor, int line, string usage) =>
        cursor.Next() ?? throw new ScriptException(line, usage);

    /// <summary>
    /// Must run after all arguments are taken. Words cannot be quoted, so a path with a blank ends
    /// up here: "click Main Menu" reads "Main" and fails on "Menu". The type parameter lets Set
    /// return a SetCommand without a cast.
    /// </summary>
    private static T End<T>(T command, Cursor cursor, int line) where T : ScriptCommand
    {
        if (cursor.Next() is { } extra)
            throw new ScriptException(line, $"unexpected '{extra}' after the command");
        return command;
    }

    /// <summary>Walks a line word by word; the rest can be taken whole.</summary>
    private sealed class Cursor(string text)
    {
        /// <summary>
        /// Index of the next unread character, from 0 to the text's length; it only moves forward.
        /// The cursor has to stay a reference type, because helpers advance it for their caller.
        /// </summary>
        private int _at;

        /// <summary>
        /// Returns null when only blanks are left, never an empty word.
        /// </summary>
        public string? Next()
        {
            SkipBlanks();
            int start = _at;
            while (_at < text.Length && !IsBlank(text[_at]))
                _at++;
            return _at > start ? text[start.._at] : null;
        }

        /// <summary>
        /// Drops the blanks before the text but keeps spaces and tabs at its end: "echo  a b "
        /// gives "a b ". Moving to the end makes any later Next return null.
        /// </summary>
        public string Rest()
        {
            SkipBlanks();
            string rest = text[_at..].TrimEnd('\r', '\n');
            _at = text.Length;
            return rest;
        }

        private void SkipBlanks()
        {
            while (_at < text.Length && IsBlank(text[_at]))
                _at++;
        }

        private static bool IsBlank(char c) => c is ' ' or '\t' or '\r' or '\n';
    }
}
