/*
 * Builds the whole page as one string: Render writes the head and styles, Chart adds an inline SVG
 * to the same StringBuilder, and a table row per level follows. The page needs no script or
 * further request, as the hover text is the SVG's own title element. Chart coordinates and
 * fractional figures are formatted with the invariant culture, because SVG accepts only a point as
 * the decimal mark.
 */
using System.Globalization;
using System.Text;

namespace MergeRun.TimeServer;

/// <summary>The page at "/": a bar chart of the median play time per level and the table beneath it.</summary>
public static class SummaryPage
{
    /// <summary>
    /// Pixels. With the 10 kept free on the right, bars get 900 - 56 - 10 = 834 across and 320 - 40
    /// - 20 = 260 in height; Left holds the scale's numbers, Bottom the level numbers and the axis
    /// title.
    /// </summary>
    private const int Width = 900, Height = 320, Left = 56, Bottom = 40, Top = 20;

    public static string Render(SummaryDocument doc)
    {
        var sb = new StringBuilder(4096);
        sb.Append("""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>MergeRun level times</title>
            <style>
            body{font-family:system-ui,sans-serif;margin:24px;color:#2a2440;background:#f6f3fb}
            h1{font-size:22px} table{border-collapse:collapse;margin-top:16px}
            td,th{padding:4px 10px;border-bottom:1px solid #ddd;text-align:right} th{background:#ece6f6}
            .bar{fill:#7a5cd6} .bar:hover{fill:#ff7a59} .axis{stroke:#888} text{font-size:11px;fill:#555}
            </style></head><body>
            <h1>Median play time per level</h1>
            """);
        // Chart must not see an empty list: Max throws on one, and the bar step divides by the
        // count.
        if (doc.levels.Count == 0)
        {
            sb.Append("<p>No reports yet.</p></body></html>");
            return sb.ToString();
        }
        Chart(sb, doc.levels);
        sb.Append("<table><tr><th>level</th><th>reports</th><th>tiles</th><th>median s</th><th>p90 s</th><th>median s/tile</th><th>p90 s/tile</th></tr>");
        foreach (var l in doc.levels)
        {
            sb.Append("<tr><td>").Append(l.level).Append("</td><td>").Append(l.reports).Append("</td><td>")
                .Append(l.tiles?.ToString(CultureInfo.InvariantCulture) ?? "–").Append("</td><td>")
                .Append(N(l.game_time.median)).Append("</td><td>").Append(N(l.game_time.p90)).Append("</td><td>")
                .Append(l.time_per_tile is { } t ? N(t.median) : "–").Append("</td><td>")
                .Append(l.time_per_tile is { } u ? N(u.p90) : "–").Append("</td></tr>");
        }
        sb.Append("</table></body></html>");
        return sb.ToString();
    }

    private static void Chart(StringBuilder sb, IReadOnlyList<LevelSummary> levels)
    {
        // The floor keeps the divisor above zero: if every median is 0, bars get height 0 instead
        // of the NaN of 0/0.
        var max = Math.Max(levels.Max(l => l.game_time.median), 1e-6);
        var plotW = Width - Left - 10;
        var plotH = Height - Bottom - Top;
        var step = (double)plotW / levels.Count;
        // A bar fills 80% of its step: 100 levels give a step of 8.34 and a bar of 6.67. From 668
        // levels on, the 1 pixel minimum applies.
        var barW = Math.Max(1, step * 0.8);
        sb.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" role=\"img\" aria-label=\"median play time per level\">");
        sb.Append(CultureInfo.InvariantCulture, $"<line class=\"axis\" x1=\"{Left}\" y1=\"{Top + plotH}\" x2=\"{Width - 10}\" y2=\"{Top + plotH}\"/>");
        sb.Append(CultureInfo.InvariantCulture, $"<line class=\"axis\" x1=\"{Left}\" y1=\"{Top}\" x2=\"{Left}\" y2=\"{Top + plotH}\"/>");
        for (var k = 0; k <= 4; k++)
        {
            var v = max * k / 4;
            // SVG's y grows downwards, so heights are taken off the base line at 280: k = 2 gives
            // 280 - 130 = 150, labelled with half of max.
            var y = Top + plotH - plotH * k / 4.0;
            sb.Append(CultureInfo.InvariantCulture, $"<text x=\"{Left - 6}\" y=\"{y + 4:0.#}\" text-anchor=\"end\">{N(v)}</text>");
        }
        // Whole-number division thins the labels: up to 39 levels each one is labelled, with 100
        // every fifth.
        var labelEvery = Math.Max(1, levels.Count / 20);
        for (var i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            var h = plotH * l.game_time.median / max;
            var x = Left + step * i + (step - barW) / 2;
            sb.Append(CultureInfo.InvariantCulture,
                $"<rect class=\"bar\" x=\"{x:0.##}\" y=\"{Top + plotH - h:0.##}\" width=\"{barW:0.##}\" height=\"{h:0.##}\"><title>level {l.level}: {N(l.game_time.median)} s over {l.reports} reports</title></rect>");
            if (i % labelEvery == 0)
                sb.Append(CultureInfo.InvariantCulture, $"<text x=\"{x + barW / 2:0.##}\" y=\"{Top + plotH + 16}\" text-anchor=\"middle\">{l.level}</text>");
        }
        sb.Append(CultureInfo.InvariantCulture, $"<text x=\"{Left + plotW / 2}\" y=\"{Height - 4}\" text-anchor=\"middle\">level</text></svg>");
    }

    private static string N(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
