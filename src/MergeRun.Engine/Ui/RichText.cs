/*
 * Turns bracket markup into a list of styled runs in one pass from left to right. Characters
 * gather in a buffer; a recognised tag first flushes them as a run in the current style and then
 * changes that style. Bold is a depth counter, while colours and sizes are stacks that fall back
 * to the caller's values when empty. StripMarkup uses the same parser and joins the run texts.
 */
using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Ui;

/// <summary>A stretch of text in one style.</summary>
public readonly record struct RichTextRun(string text, Color32 color, float size, bool bold);

/// <summary>
/// Reads the markup the game writes into texts: [b]..[/b], [color=#rrggbb]..[/color] and
/// [size=N]..[/size], nested. Anything else in brackets is kept as text.
/// </summary>
public static class RichText
{
    public static List<RichTextRun> Parse(string? raw, Color32 color, float size, bool bold)
    {
        var runs = new List<RichTextRun>();
        Parse(raw, color, size, bold, runs);
        return runs;
    }

    /// <summary>
    /// Clears the given list first, so a caller can reuse it; null or empty text leaves it empty.
    /// Each kind of tag closes separately, so tags may overlap: in [b][size=30]x[/b]y[/size] the y
    /// is still size 30 but no longer opened as bold. A tag left open lasts to the end of the text.
    /// </summary>
    public static void Parse(string? raw, Color32 color, float size, bool bold, List<RichTextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(raw)) return;
        var colors = new Stack<Color32>();
        var sizes = new Stack<float>();
        int boldDepth = bold ? 1 : 0;
        var sb = new System.Text.StringBuilder();
        int i = 0;
        while (i < raw.Length)
        {
            char c = raw[i];
            // Only the nearest ] is tried. In "[[b]" the first bracket yields the body "[b", which
            // is no tag, so that bracket becomes text and the next one opens bold.
            int close = c == '[' ? raw.IndexOf(']', i + 1) : -1;
            if (close > i && TryTag(raw.AsSpan(i + 1, close - i - 1), out var tag, out var arg, out bool end))
            {
                // The value must parse before the style is touched; a tag with a bad colour or
                // size stays in the text as written.
                bool known = true;
                Color32 parsedColor = default;
                float parsedSize = 0;
                if (tag == "b") { }
                else if (tag == "color" && (end || TryColor(arg, out parsedColor))) { }
                else if (tag == "size" && (end || float.TryParse(arg, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out parsedSize))) { }
                else known = false;
                if (known)
                {
                    // A run takes the style in force when it is flushed, so the flush must come
                    // before the style changes.
                    Flush();
                    if (tag == "b") boldDepth = Math.Max(0, boldDepth + (end ? -1 : 1));
                    else if (tag == "color") { if (end) { if (colors.Count > 0) colors.Pop(); } else colors.Push(parsedColor); }
                    else if (end) { if (sizes.Count > 0) sizes.Pop(); }
                    else sizes.Push(parsedSize);
                    i = close + 1;
                    continue;
                }
            }
            sb.Append(c);
            i++;
        }
        Flush();

        void Flush()
        {
            // Tags that follow each other directly add no empty runs.
            if (sb.Length == 0) return;
            runs.Add(new RichTextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : color,
                sizes.Count > 0 ? sizes.Peek() : size, boldDepth > 0));
            sb.Clear();
        }
    }

    /// <summary>The text without markup.</summary>
    public static string StripMarkup(string? raw)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var r in Parse(raw, Color32.White, 1, false)) sb.Append(r.text);
        return sb.ToString();
    }

    /// <summary>
    /// Splits the body at the first =. A closing tag with a value, such as [/size=3], and an
    /// opening color or size without one are refused and remain text.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> body, out string tag, out string arg, out bool end)
    {
        tag = arg = "";
        end = body.Length > 0 && body[0] == '/';
        if (end) body = body[1..];
        int eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        if (end && eq >= 0) return false;
        if (!end && name is not "b" && eq < 0) return false;
        tag = name.ToString();
        arg = eq < 0 ? "" : body[(eq + 1)..].ToString();
        return tag is "b" or "color" or "size";
    }

    private static bool TryColor(string s, out Color32 c)
    {
        try { c = Color32.Parse(s); return true; }
        catch (FormatException) { c = default; return false; }
    }
}
