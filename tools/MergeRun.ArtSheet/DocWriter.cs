using System.Globalization;
using System.Reflection;
using System.Text;
using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Sprites;

namespace MergeRun.ArtSheet;

/// <summary>Writes docs/art-items.md from the sprite library itself, so the list never drifts.</summary>
internal static class DocWriter
{
    public static string Build(SpriteLibrary lib)
    {
        var sb = new StringBuilder();
        sb.AppendLine("# Art items of the UI package \"Kestrel\"");
        sb.AppendLine();
        sb.AppendLine("Every picture is painted by code at start-up (`MergeRun.Game.Assets.Sprites.SpriteLibrary`,");
        sb.AppendLine("an `IPictureSource`): ask for an item by its name or by its full address");
        sb.AppendLine("(\"ui://Kestrel/\" + name). Pictures are painted on first request and kept;");
        sb.AppendLine("`PaintAll(parallel: true)` paints everything up front on all cores.");
        sb.AppendLine();
        sb.AppendLine("Sizes are in picture pixels. A nine-slice border (left, top, right, bottom) marks the part");
        sb.AppendLine("that stays unscaled when the item is stretched; items without one are drawn scaled as a whole.");
        sb.AppendLine("Pictures have a clear background unless the use says otherwise. This file is written by");
        sb.AppendLine("`dotnet run --project tools/MergeRun.ArtSheet -- sheet.png --doc docs/art-items.md`.");
        sb.AppendLine();
        sb.AppendLine("## Palette and corner radius");
        sb.AppendLine();
        sb.AppendLine($"`Palette.CornerRadius` = {Palette.CornerRadius.ToString(CultureInfo.InvariantCulture)} px (buttons, panels, cells; on the 1080 × 1920 design).");
        sb.AppendLine();
        sb.AppendLine("| Colour | Hex |");
        sb.AppendLine("|---|---|");
        foreach (var f in typeof(Palette).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.FieldType != typeof(Color32)) continue;
            var c = (Color32)f.GetValue(null)!;
            string hex = $"#{c.R:x2}{c.G:x2}{c.B:x2}" + (c.A != 255 ? $"{c.A:x2}" : "");
            sb.AppendLine($"| `Palette.{f.Name}` | {hex} |");
        }
        sb.AppendLine();
        sb.AppendLine("`Palette.Mix`, `Palette.Lighten` and `Palette.Darken` make shades of these.");
        sb.AppendLine();
        sb.AppendLine("## Items");
        sb.AppendLine();
        sb.AppendLine("| Item | Size | Nine-slice | Use |");
        sb.AppendLine("|---|---|---|---|");
        foreach (var item in lib.Items)
        {
            string slice = item.Slice is { } s ? $"{s.Left}, {s.Top}, {s.Right}, {s.Bottom}" : "–";
            sb.AppendLine($"| `{item.Name}` | {item.Width} × {item.Height} | {slice} | {item.Use} |");
        }
        sb.AppendLine();
        sb.AppendLine("## Items formed from numbers");
        sb.AppendLine();
        sb.AppendLine("| Item | Size | Nine-slice | Use |");
        sb.AppendLine("|---|---|---|---|");
        var grade = lib.Find("1_item")!;
        sb.AppendLine($"| `1_item` … `30_item` | {grade.Width} × {grade.Height} | – | grade label of a board cell (\"txt_item\", the level-lock screen's \"level_icon\") |");
        var combo = lib.Find("icon_5_en")!;
        sb.AppendLine($"| `icon_N_en` (N ≥ 1) | {combo.Width} × {combo.Height} | – | combo milestone badge of the battle screen showing \"xN\"; its colour rises with N (the same eight looks as `lianji_1` … `lianji_8`) |");
        return sb.ToString();
    }
}
