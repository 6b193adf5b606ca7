using System.Globalization;

namespace MergeRun.TimeServer;

/// <summary>One level report as the game sends it: the texts it posted and the numbers they stand for.</summary>
public sealed record LevelReport(
    string Uuid,
    int Level,
    string GameTimeText,
    string XulieTimeText,
    string FanyingTimeText,
    string XuelieSuccessTimeText)
{
    public double GameTime => ReportForm.DecodeTime(GameTimeText);
}

/// <summary>
/// Reads the game's level report form: the fields "uuid", "level", "game_time", "xulie_time",
/// "fanying_time" and "xuelie_success_time", each once. Each time is the float's own text padded with
/// zeros and cut to five characters ("12.50", "123.4", "30000" for 3), so a time is a five-character
/// number.
/// </summary>
public static class ReportForm
{
    public static readonly string[] Fields = ["uuid", "level", "game_time", "xulie_time", "fanying_time", "xuelie_success_time"];

    public const int TimeLength = 5;
    public const int MaxUuidLength = 128;

    /// <summary>The report, or why the form is not one.</summary>
    public static (LevelReport? Report, string? Error) Read(IEnumerable<KeyValuePair<string, IReadOnlyList<string>>> form)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, list) in form)
        {
            if (Array.IndexOf(Fields, key) < 0) return (null, $"unexpected field \"{Clip(key)}\"");
            if (list.Count != 1) return (null, $"field \"{key}\" must be sent once");
            values[key] = list[0];
        }
        foreach (var field in Fields)
            if (!values.ContainsKey(field)) return (null, $"missing field \"{field}\"");

        var uuid = values["uuid"];
        if (uuid.Length == 0 || uuid.Length > MaxUuidLength || uuid.Any(char.IsControl))
            return (null, $"\"uuid\" must be 1 to {MaxUuidLength} printable characters");
        if (!int.TryParse(values["level"], NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
            return (null, "\"level\" must be a whole number from 1");
        for (var i = 2; i < Fields.Length; i++)
        {
            var text = values[Fields[i]];
            if (text.Length != TimeLength || !TryDecodeTime(text, out _))
                return (null, $"\"{Fields[i]}\" must be a time of {TimeLength} characters, not \"{Clip(text)}\"");
        }
        return (new LevelReport(uuid, level, values["game_time"], values["xulie_time"], values["fanying_time"], values["xuelie_success_time"]), null);
    }

    /// <summary>
    /// The seconds a five-character time stands for. A text with a point is read as it is
    /// ("12.50" = 12.5). One without a point was a whole number padded with zeros, so its trailing
    /// zeros are dropped ("30000" = 3, "00000" = 0); a whole ten (10 s sends "10000") reads as 1,
    /// a loss the game's own format makes and the server cannot undo.
    /// </summary>
    public static double DecodeTime(string text) => TryDecodeTime(text, out var v) ? v : double.NaN;

    public static bool TryDecodeTime(string text, out double seconds)
    {
        seconds = 0;
        if (text.Length == 0) return false;
        var s = text.Contains('.') || text.Contains('E') ? text : text.TrimEnd('0');
        if (s.Length == 0) return true;
        if (s.EndsWith('E') || s.EndsWith('-') || s.EndsWith('+')) return false;
        if (!double.TryParse(s, NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out seconds)) return false;
        return double.IsFinite(seconds) && seconds >= 0;
    }

    private static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
