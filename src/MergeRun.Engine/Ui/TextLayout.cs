/*
 * Lays out styled runs as placed glyphs. Build first appends glyphs from left to right, closing a
 * line at a newline or when the width runs out, and then gives every glyph its y from the line
 * heights. Lines are index ranges into the one glyph list, so wrapping only moves a boundary and
 * shifts x. Align adds its offsets to the positions Build left, so it belongs after Build, once
 * for each layout.
 */
using System.Text;

namespace MergeRun.Engine.Ui;

/// <summary>Breaks styled runs into lines and places every glyph; redone only when the text or its box changes.</summary>
public sealed class TextLayout
{
    private struct Line { public int start, count; public float width, height, maxSize; }

    private readonly List<TextGlyph> _glyphs = new();
    private readonly List<Line> _lines = new();

    public IReadOnlyList<TextGlyph> glyphs => _glyphs;
    public int glyphCount => _glyphs.Count;
    public TextGlyph this[int i] => _glyphs[i];
    public float textWidth { get; private set; }
    public float textHeight { get; private set; }
    public int lineCount => _lines.Count;

    /// <summary>CJK and other full-width characters, which may break a line anywhere.</summary>
    public static bool IsWide(int cp) =>
        cp >= 0x2E80 && (cp <= 0x9FFF || (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFF00 && cp <= 0xFFEF) || cp >= 0x20000);

    /// <summary>
    /// Replaces the previous layout. maxWidth counts only when wrap is set, and sizeScale
    /// multiplies the size of each run.
    /// </summary>
    public void Build(List<RichTextRun> runs, TextFormat fmt, ITextMeasurer m, float maxWidth, bool wrap, float sizeScale)
    {
        _glyphs.Clear();
        _lines.Clear();
        var line = new Line();
        int lastBreak = -1; // glyph index where the next line may start
        float spacing = fmt.letterSpacing;
        foreach (var run in runs)
        {
            float size = run.size * sizeScale;
            foreach (var rune in run.text.EnumerateRunes())
            {
                int cp = rune.Value;
                // Dropped so that a Windows line ending counts as one break. Neither character is
                // stored as a glyph, so glyphCount and PlainText leave line breaks out.
                if (cp == '\r') continue;
                if (cp == '\n')
                {
                    EndLine(ref line, m, spacing);
                    lastBreak = -1;
                    continue;
                }
                float adv = m.GetAdvance(cp, size, run.bold);
                bool wide = IsWide(cp);
                // The first glyph of a line stays even if it is wider than the box, so every line
                // makes progress. A space never wraps; it hangs over the edge.
                if (wrap && line.count > 0 && line.width + adv > maxWidth && cp != ' ')
                {
                    // A wide character starts the next line itself; otherwise the break goes back
                    // to the last one allowed. In "ab cd" with d overflowing, the break is at
                    // index 3 and c moves down with it. A word with no break before it is cut at
                    // the current glyph.
                    int breakAt = wide || lastBreak <= line.start ? _glyphs.Count : lastBreak;
                    if (breakAt <= line.start) breakAt = _glyphs.Count;
                    int moved = _glyphs.Count - breakAt;
                    line.count -= moved;
                    EndLineKeep(ref line, m, spacing);
                    line.start = breakAt;
                    line.count = moved;
                    // The moved glyphs slide left so the first sits at x 0, and the line width is
                    // rebuilt from them before the current glyph is added.
                    float shift = moved > 0 ? _glyphs[breakAt].x : 0;
                    line.width = 0;
                    for (int g = breakAt; g < _glyphs.Count; g++)
                    {
                        var gl = _glyphs[g];
                        gl.x -= shift;
                        _glyphs[g] = gl;
                        line.width = gl.x + m.GetAdvance(gl.codepoint, gl.size, gl.bold) + spacing;
                        line.maxSize = Math.Max(line.maxSize, gl.size);
                    }
                    lastBreak = -1;
                }
                // A line may break before a wide character as well as after it, but not at its own
                // start, which would leave an empty line.
                if (wide && line.count > 0) lastBreak = _glyphs.Count;
                _glyphs.Add(new TextGlyph { codepoint = cp, x = line.width, size = size, color = run.color, bold = run.bold });
                line.count++;
                line.width += adv + spacing;
                line.maxSize = Math.Max(line.maxSize, size);
                if (cp == ' ' || wide) lastBreak = _glyphs.Count;
            }
        }
        // The last line is closed even when empty: "a" followed by a newline has two lines, and an
        // empty run list has one.
        if (line.count > 0 || _lines.Count == 0 || runs.Count > 0) EndLine(ref line, m, spacing);

        // place lines top-down and align each one
        float y = 0, w = 0;
        for (int i = 0; i < _lines.Count; i++)
        {
            var ln = _lines[i];
            if (i > 0) y += fmt.lineSpacing;
            for (int g = ln.start; g < ln.start + ln.count; g++)
            {
                var gl = _glyphs[g];
                gl.y = y + (ln.height - m.GetLineHeight(gl.size)) + (m.GetLineHeight(gl.size) - gl.size) / 2;
                _glyphs[g] = gl;
            }
            y += ln.height;
            w = Math.Max(w, ln.width);
        }
        textWidth = w;
        textHeight = _lines.Count == 0 ? 0 : y;
    }

    /// <summary>Moves glyphs for alignment inside a box of that size.</summary>
    public void Align(TextFormat fmt, float boxWidth, float boxHeight)
    {
        // Uses the textHeight from Build: text 40 high in a box of 100 moves down 30 for Middle
        // and 60 for Bottom. Text taller than the box gets a negative offset and starts above it.
        float dy = fmt.verticalAlign switch
        {
            VertAlignType.Middle => (boxHeight - textHeight) / 2,
            VertAlignType.Bottom => boxHeight - textHeight,
            _ => 0,
        };
        foreach (var ln in _lines)
        {
            float dx = fmt.align switch
            {
                AlignType.Center => (boxWidth - ln.width) / 2,
                AlignType.Right => boxWidth - ln.width,
                _ => 0,
            };
            for (int g = ln.start; g < ln.start + ln.count; g++)
            {
                var gl = _glyphs[g];
                gl.x += dx;
                gl.y += dy;
                _glyphs[g] = gl;
            }
        }
    }

    /// <summary>
    /// Closes the line and starts an empty one at the next glyph. Wrapping calls EndLineKeep
    /// directly, because glyphs may carry over to the new line.
    /// </summary>
    private void EndLine(ref Line line, ITextMeasurer m, float spacing)
    {
        EndLineKeep(ref line, m, spacing);
        line = new Line { start = _glyphs.Count };
    }

    private void EndLineKeep(ref Line line, ITextMeasurer m, float spacing)
    {
        // trailing spaces and the last letter gap do not count towards the width
        float width = 0;
        for (int g = line.start + line.count - 1; g >= line.start; g--)
        {
            var gl = _glyphs[g];
            // The width ends at the last glyph that is not a space, so trailing spaces do not
            // shift centred or right-aligned text. A line of spaces only has width 0.
            if (gl.codepoint == ' ') continue;
            width = gl.x + m.GetAdvance(gl.codepoint, gl.size, gl.bold);
            break;
        }
        line.width = width;
        // An empty line has no size of its own and borrows that of the last glyph placed, so a
        // blank line between paragraphs keeps its height.
        if (line.maxSize <= 0) line.maxSize = _glyphs.Count > 0 ? _glyphs[^1].size : 0;
        line.height = m.GetLineHeight(line.maxSize);
        _lines.Add(line);
    }

    public string PlainText()
    {
        var sb = new StringBuilder();
        foreach (var g in _glyphs) sb.Append(char.ConvertFromUtf32(g.codepoint));
        return sb.ToString();
    }
}
