namespace MergeRun.Game.Core;

public static partial class TimeManger
{
    /// <summary>Longest countdown text: 596523:14:7 for the largest int.</summary>
    public const int CountdownMaxLength = 16;

    /// <summary>
    /// Countdown text: "00:05", "01:01", "01:01:01"; from a day on, total hours without padding
    /// ("25:1:1"). A negative time shows as "00:00".
    /// </summary>
    public static string parseTimeSeconds(int t, int type)
    {
        Span<char> buffer = stackalloc char[CountdownMaxLength];
        return new string(buffer[..parseTimeSeconds(t, type, buffer)]);
    }

    /// <summary>
    /// Writes the countdown text without allocating and returns its length;
    /// <see cref="CountdownMaxLength"/> characters always suffice.
    /// </summary>
    public static int parseTimeSeconds(int t, int type, Span<char> destination)
    {
        _ = type; // every countdown uses the one form
        if (t < 0) t = 0;
        int hours = t / 3600, minutes = t % 3600 / 60, seconds = t % 60;
        int pos = 0;
        if (t >= 86400)
        {
            WriteNumber(destination, ref pos, hours);
            destination[pos++] = ':';
            WriteNumber(destination, ref pos, minutes);
            destination[pos++] = ':';
            WriteNumber(destination, ref pos, seconds);
            return pos;
        }
        if (t >= 3600)
        {
            WriteTwo(destination, ref pos, hours);
            destination[pos++] = ':';
        }
        WriteTwo(destination, ref pos, minutes);
        destination[pos++] = ':';
        WriteTwo(destination, ref pos, seconds);
        return pos;
    }

    private static void WriteTwo(Span<char> destination, ref int pos, int value)
    {
        destination[pos++] = (char)('0' + value / 10);
        destination[pos++] = (char)('0' + value % 10);
    }

    private static void WriteNumber(Span<char> destination, ref int pos, int value)
    {
        value.TryFormat(destination[pos..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        pos += written;
    }
}
