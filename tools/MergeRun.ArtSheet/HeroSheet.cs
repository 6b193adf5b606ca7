/*
 * Paints a grid with one cell per hero and saves it as a PNG. For each grade, Write puts the
 * portrait from the sprite library beside a ModelSketch drawing of the 3D model, with a label
 * below that uses the English name from the game's hero table. A missing portrait stops the run,
 * while a missing name only shows as a question mark.
 */
using System.Text.Json;
using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Assets.Sprites;

namespace MergeRun.ArtSheet;

/// <summary>The 30 heroes side by side: portrait, 3D model and name, to check they are one character.</summary>
internal static class HeroSheet
{
    private const int Columns = 5, Portrait = 150, ModelW = 130, ModelH = 170, LabelH = 34, Pad = 8;

    public static int Write(string output)
    {
        var names = ReadNames();
        var sprites = new SpriteLibrary();
        sprites.PaintAll(parallel: true);
        // A cell is 8 + 150 + 8 + 130 + 8 = 304 pixels wide and 8 + 170 + 34 = 212 high.
        int cellW = Pad + Portrait + Pad + ModelW + Pad, cellH = Pad + ModelH + LabelH;
        // Rounds up, so a last row that is only partly filled still gets its space.
        int rows = (ModelLibrary.HeroCount + Columns - 1) / Columns;
        var sheet = new Picture(Columns * cellW, rows * cellH);
        var canvas = new Canvas(sheet);
        canvas.Clear(new Color32(92, 86, 120));
        for (int g = 1; g <= ModelLibrary.HeroCount; g++)
        {
            // Grades start at 1 and cells at 0: grade 7 falls in column 1 of row 1, at x 304 and y
            // 212.
            int cx = (g - 1) % Columns * cellW, cy = (g - 1) / Columns * cellH;
            canvas.Fill(Shapes.Rect(cx + 3, cy + 3, cellW - 6, cellH - 6), new Color32(255, 255, 255, 22));
            var portrait = sprites.Get(g.ToString(System.Globalization.CultureInfo.InvariantCulture))
                ?? throw new InvalidOperationException("no portrait for grade " + g);
            // The portrait is 20 pixels shorter than the model, so it sits 10 lower to be centred
            // beside it.
            canvas.DrawPicture(portrait, new RectF(cx + Pad, cy + Pad + (ModelH - Portrait) / 2f, Portrait, Portrait));
            var model = ModelSketch.Draw(ModelLibrary.Get("Players/Player" + g), ModelW, ModelH);
            canvas.DrawPicture(model, new RectF(cx + Pad + Portrait + Pad, cy + Pad, ModelW, ModelH));
            string label = g + " " + (names.TryGetValue(1000 + g, out var n) ? n : "?");
            LabelFont.Draw(sheet, label, cx + (cellW - LabelFont.Width(label, 2)) / 2, cy + Pad + ModelH + 8, 2, Color32.White);
        }
        PngWriter.Save(sheet, output);
        Console.WriteLine($"wrote {output} ({ModelLibrary.HeroCount} heroes)");
        return 0;
    }

    private static Dictionary<int, string> ReadNames()
    {
        // Climbs from the program's own folder to the one holding the solution, so the tool works
        // from any current directory.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "MergeRun.sln"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("MergeRun.sln not found above " + AppContext.BaseDirectory);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.FullName, "assets", "DataConfigs", "HeroBase.json")));
        var names = new Dictionary<int, string>();
        foreach (var row in doc.RootElement.GetProperty("HeroBase").EnumerateArray())
            names[row.GetProperty("ID").GetInt32()] = row.GetProperty("Name_english").GetString() ?? "";
        return names;
    }
}
