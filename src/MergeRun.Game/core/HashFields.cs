using System.Globalization;

namespace MergeRun.Game.Core;

/// <summary>
/// Stored compound values: whole numbers joined by "#" ("0#0", "1#3#0"). Reading never throws;
/// a missing or malformed field reads as 0, as a missing number key does.
/// </summary>
public static class HashFields
{
    public const char Separator = '#';

    /// <summary>The field at <paramref name="index"/> (0-based) as an int; 0 when absent or not a number.</summary>
    public static int Get(string? text, int index)
    {
        if (string.IsNullOrEmpty(text) || index < 0) return 0;
        var rest = text.AsSpan();
        for (int i = 0; i < index; i++)
        {
            int cut = rest.IndexOf(Separator);
            if (cut < 0) return 0;
            rest = rest[(cut + 1)..];
        }
        int end = rest.IndexOf(Separator);
        if (end >= 0) rest = rest[..end];
        return int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : 0;
    }

    public static string Join(int a, int b) =>
        string.Concat(a.ToString(CultureInfo.InvariantCulture), "#", b.ToString(CultureInfo.InvariantCulture));

    public static string Join(int a, int b, int c) =>
        string.Concat(Join(a, b), "#", c.ToString(CultureInfo.InvariantCulture));
}
