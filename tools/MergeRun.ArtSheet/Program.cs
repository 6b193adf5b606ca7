/*
 * Paints the whole sprite library three times to print timings, then lays the pictures out on one
 * labelled PNG sheet. The hero sheet is a separate path that returns before any of this. The
 * library from the first pass is kept: its items give the names, its pictures fill the grid, and
 * the optional document is built from it. The exit code is 0 when the sheet is written and 2 for a
 * bad command line.
 */
using System.Diagnostics;
using MergeRun.ArtSheet;
using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Sprites;

// Writes a contact sheet of every painted item, for looking the art over.
// usage: MergeRun.ArtSheet OUT.png [--only PREFIX[,PREFIX…]] [--cell N] [--dir FOLDER] [--doc FILE.md]
//        MergeRun.ArtSheet --heroes OUT.png   (each hero's portrait, model and name side by side)
if (args.Length == 2 && args[0] == "--heroes") return HeroSheet.Write(args[1]);
// Checked after the hero form, so "--heroes" with the wrong number of arguments also ends here
// with the usage text.
if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
{
    Console.Error.WriteLine("usage: MergeRun.ArtSheet OUT.png [--only PREFIX,...] [--cell PIXELS] [--dir FOLDER] [--doc FILE.md] | --heroes OUT.png");
    return 2;
}
string output = args[0];
string[]? only = null;
int cell = 200;
string? dir = null;
string? doc = null;
for (int i = 1; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--only": only = args[++i].Split(','); break;
        case "--cell": cell = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--dir": dir = args[++i]; break;
        case "--doc": doc = args[++i]; break;
        default: Console.Error.WriteLine($"error: unknown option {args[i]}"); return 2;
    }
}

var timing = new SpriteLibrary();
var sw = Stopwatch.StartNew();
timing.PaintAll(parallel: false);
double oneCore = sw.Elapsed.TotalMilliseconds;
var parallelLib = new SpriteLibrary();
sw.Restart();
parallelLib.PaintAll(parallel: true);
double allCores = sw.Elapsed.TotalMilliseconds;
Console.WriteLine($"painted {timing.Items.Count} items: {oneCore:0} ms on one core, {allCores:0} ms on all cores");
// The first pass also pays for JIT compilation, so a fresh library is painted once more to time
// the same work with warm code.
var third = new SpriteLibrary();
sw.Restart();
third.PaintAll(parallel: false);
Console.WriteLine($"again, warm: {sw.Elapsed.TotalMilliseconds:0} ms on one core");
// Repaints each item by itself and lists the 25 slowest, longest first.
if (Environment.GetEnvironmentVariable("ARTSHEET_PROFILE") == "1")
{
    var costs = new List<(double Ms, string Name)>();
    foreach (var item in third.Items)
    {
        var t = Stopwatch.StartNew();
        SpriteLibrary.Paint(item);
        costs.Add((t.Elapsed.TotalMilliseconds, item.Name));
    }
    costs.Sort((a, b) => b.Ms.CompareTo(a.Ms));
    foreach (var (ms, name) in costs.GetRange(0, Math.Min(25, costs.Count))) Console.WriteLine($"  {name,-16} {ms:0.0} ms");
}

var names = new List<string>();
foreach (var item in timing.Items) names.Add(item.Name);
// These names are added to those from Items, yet Get must still find a picture for each, or the
// drawing loop throws.
names.AddRange(["1_item", "12_item", "30_item", "icon_5_en", "icon_50_en"]);
if (only != null) names = names.FindAll(n => Array.Exists(only, p => n.StartsWith(p, StringComparison.Ordinal)));

// The factor 1.6 makes the grid wider than tall: 40 names give sqrt(64) = 8 columns and (40 + 7) /
// 8 = 5 rows. From 51 names on the width stays at 10 columns.
int columns = Math.Max(1, Math.Min(10, (int)Math.Ceiling(Math.Sqrt(names.Count * 1.6))));
int rows = (names.Count + columns - 1) / columns;
int labelH = 22, pad = 8;
var sheet = new Picture(columns * cell, rows * (cell + labelH));
var canvas = new Canvas(sheet);
canvas.Clear(new Color32(92, 86, 120));
for (int i = 0; i < names.Count; i++)
{
    var pic = timing.Get(names[i]) ?? throw new InvalidOperationException("no picture for " + names[i]);
    // With 8 columns and 200-pixel cells, item 11 lands in column 3 of row 1, at x 600 and y 222.
    int cx = i % columns * cell, cy = i / columns * (cell + labelH);
    // a checker behind each item shows where it is see-through
    for (int y = 0; y < cell - 2 * pad; y += 12)
        for (int x = 0; x < cell - 2 * pad; x += 12)
            if (((x + y) / 12) % 2 == 0)
                canvas.Fill(Shapes.Rect(cx + pad + x, cy + pad + y, 12, 12), new Color32(255, 255, 255, 18));
    float box = cell - 2 * pad;
    // Fits the longer side into the box but enlarges at most 1.5 times: in a 184-pixel box a
    // 368-pixel picture is halved, while a 100-pixel one grows only to 150.
    float scale = MathF.Min(1.5f, MathF.Min(box / pic.Width, box / pic.Height));
    float w = pic.Width * scale, h = pic.Height * scale;
    canvas.DrawPicture(pic, new RectF(cx + (cell - w) / 2, cy + (cell - h) / 2, w, h));
    string label = names[i] + $" {pic.Width}x{pic.Height}";
    int lw = LabelFont.Width(label, 1);
    // A label too wide for its cell loses the size, and its width is measured again below so that
    // it stays centred.
    if (lw > cell - 4) label = names[i];
    LabelFont.Draw(sheet, label, cx + (cell - LabelFont.Width(label, 1)) / 2, cy + cell + 6, 1, Color32.White);
    // Saves the picture at its own size, without the sheet's scaling or checker.
    if (dir != null) PngWriter.Save(pic, Path.Combine(dir, names[i] + ".png"));
}
PngWriter.Save(sheet, output);
if (doc != null)
{
    // Takes the whole library, so --only narrows the sheet but not the document.
    File.WriteAllText(doc, DocWriter.Build(timing));
    Console.WriteLine($"wrote {doc}");
}
Console.WriteLine($"wrote {output} ({names.Count} items)");
return 0;
