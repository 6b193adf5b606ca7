/*
 * Builds the Markdown text that lists the game's pictures and colours, and returns it as one
 * string without touching the disk. Colours are read from Palette by reflection, and item rows
 * come from the library it is given, so additions there appear without a change here. The
 * introduction, the rows for numbered items and the closing notes are literal text with a few
 * values filled in. Those parts have to be edited by hand when the pictures or screens they
 * describe change.
 */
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
        sb.AppendLine("Each hero's portrait, 3D model and name side by side (the model is read from the portrait's");
        sb.AppendLine("design, so the two show one character): `dotnet run --project tools/MergeRun.ArtSheet -- --heroes heroes.png`.");
        sb.AppendLine();
        sb.AppendLine("## Palette and corner radius");
        sb.AppendLine();
        sb.AppendLine($"`Palette.CornerRadius` = {Palette.CornerRadius.ToString(CultureInfo.InvariantCulture)} px (buttons, panels, cells; on the 1080 × 1920 design).");
        sb.AppendLine();
        sb.AppendLine("| Colour | Hex |");
        sb.AppendLine("|---|---|");
        // A colour gets its row by being a public static field of Palette. Fields of another type
        // are passed over below, before the cast to Color32 that would throw on them.
        foreach (var f in typeof(Palette).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.FieldType != typeof(Color32)) continue;
            var c = (Color32)f.GetValue(null)!;
            // Two hex digits for each channel, with alpha added only when the colour isn't opaque:
            // white at alpha 255 gives #ffffff, at alpha 22 #ffffff16.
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
        // Name and use go into the table cells unescaped, so neither may contain a pipe character
        // or a line break.
        foreach (var item in lib.Items)
        {
            // An item without a nine-slice border has a null Slice and shows a dash, which the
            // introduction explains as being scaled as a whole.
            string slice = item.Slice is { } s ? $"{s.Left}, {s.Top}, {s.Right}, {s.Bottom}" : "–";
            sb.AppendLine($"| `{item.Name}` | {item.Width} × {item.Height} | {slice} | {item.Use} |");
        }
        sb.AppendLine();
        sb.AppendLine("## Items formed from numbers");
        sb.AppendLine();
        sb.AppendLine("| Item | Size | Nine-slice | Use |");
        sb.AppendLine("|---|---|---|---|");
        // One member stands for the whole family: the size of `1_item` is printed for all 30
        // grades. The name must exist in the library, or reading its width fails.
        var grade = lib.Find("1_item")!;
        sb.AppendLine($"| `1_item` … `30_item` | {grade.Width} × {grade.Height} | – | grade label of a board cell (\"txt_item\", the level-lock screen's \"level_icon\") |");
        // N has no upper limit, so these badges can't be listed one by one; number 5 serves as the
        // sample for the size.
        var combo = lib.Find("icon_5_en")!;
        sb.AppendLine($"| `icon_N_en` (N ≥ 1) | {combo.Width} × {combo.Height} | – | combo milestone badge of the battle screen showing \"xN\"; its colour rises with N (the same eight looks as `lianji_1` … `lianji_8`) |");
        sb.AppendLine();
        sb.AppendLine("## Notes for the screens");
        sb.AppendLine();
        // Six colours for bands of five cover the 30 grades: 1 to 5 are green and 26 to 30 gold.
        sb.AppendLine("- Hero portraits carry their grade in a round badge at the top left; the badge colour follows the");
        sb.AppendLine("  grade's band of five (green, blue, purple, orange, red, gold). From grade 11 a glow sits behind");
        sb.AppendLine("  the hero, from grade 16 gold trim, from grade 21 rays, sparkles and gems. Locked heroes are the");
        sb.AppendLine("  same pictures tinted black by the screen.");
        sb.AppendLine("- Icons are drawn to sit on `btn_round`, on a panel or alone; `counter_bg` leaves its left end");
        sb.AppendLine("  for `icon_gold` or `icon_diamond` to overlap.");
        sb.AppendLine("- Progress bars: `bar_bg` is the track, the coloured fills have the same size and border and are");
        sb.AppendLine("  drawn over it (their fill is inset by 6 px so the track's rim shows).");
        // Three backgrounds with four platforms each make twelve `zhantai` pictures.
        sb.AppendLine("- Boss fight: `OnShowBackGorund(id)` shows `ditu_0` + id and `zhantai_0` + id + `_` + 1 … 4; the");
        sb.AppendLine("  stored background id runs 1 to 3, so exactly `ditu_01` … `ditu_03` and `zhantai_01_1` …");
        sb.AppendLine("  `zhantai_03_4` exist. Platform 1 (under the boss) is the larger one.");
        // For prize 1 the sector is centred at 330° − 60° = 270° and the disc turns 30° + 60° =
        // 90°, which brings it to 360°, the top. For prize 6 the formula gives −30°, the same as
        // 330°.
        sb.AppendLine("- Lucky wheel: the disc turns clockwise by 30° + 60° × k to land prize k under the pointer at the");
        sb.AppendLine("  top, so prize k belongs in the sector centred at 330° − 60° × k clockwise from the top (prize 1 at");
        sb.AppendLine("  270°, 2 at 210°, 3 at 150°, 4 at 90°, 5 at 30°, 6 at 330°); the screen paints the pictures");
        sb.AppendLine("  `wheel_prize_1` … `wheel_prize_6` onto those sectors. The disc is also the picture for the");
        sb.AppendLine("  wheel image \"wheel_en\".");
        sb.AppendLine("- All text on screens is drawn with `assets/Fonts/GameFont.ttf`; only numbers and the logo are");
        sb.AppendLine("  painted into pictures.");
        return sb.ToString();
    }
}
