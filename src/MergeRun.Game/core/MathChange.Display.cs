using System.Numerics;

namespace MergeRun.Game.Core;

public static partial class MathChange
{
    /// <summary>Text shown for every amount above 10^30: the unit letters end at "ae".</summary>
    public const string TopDisplay = "999.9ae";

    // Units by power of ten: Units[k / 3] belongs to the threshold 10^k (k = 3 … 27).
    private static readonly string[] Units = { "", "k", "m", "b", "t", "aa", "ab", "ac", "ad", "ae" };
    private const int TopUnitPower = 27;
    private const int TopPower = 30;
    private static readonly BigInteger TopValue = BigInteger.Pow(10, TopPower);

    /// <summary>
    /// The short form of a gold amount on a label: 1550 shows as "1.5k", 123456789012 as "123.4b".
    /// Works on the digits; returns the input itself when it is shown as it stands.
    /// </summary>
    public static string OnChangeGlodNumber(string strTotal)
    {
        ArgumentNullException.ThrowIfNull(strTotal);
        if (!BigNum.IsDecimal(strTotal))
        {
            GameLog.Info("OnChangeGlodNumber: not a whole number: " + strTotal);
            return strTotal;
        }
        if (strTotal[0] == '-')
        {
            // A negative amount is printed in full, so it needs a buffer as long as itself.
            char[] full = new char[strTotal.Length];
            return new string(full, 0, OnChangeGlodNumber(strTotal.AsSpan(), full));
        }
        Span<char> buffer = stackalloc char[16];
        var shown = buffer[..OnChangeGlodNumber(strTotal.AsSpan(), buffer)];
        return shown.SequenceEqual(strTotal) ? strTotal : new string(shown);
    }

    /// <summary>The short form of <paramref name="value"/> as a string.</summary>
    public static string OnChangeGlodNumber(BigNum value)
    {
        if (value.Sign < 0) return OnChangeGlodNumber(value.ToString());
        Span<char> buffer = stackalloc char[16];
        return new string(buffer[..OnChangeGlodNumber(value, buffer)]);
    }

    /// <summary>
    /// Writes the short form into <paramref name="destination"/> without allocating and returns its
    /// length. 16 characters always suffice for amounts of 0 and above; a negative amount is written
    /// in full and needs room for its digits. Text that is not a whole number is copied unchanged.
    /// </summary>
    public static int OnChangeGlodNumber(ReadOnlySpan<char> strTotal, Span<char> destination)
    {
        if (!BigNum.IsDecimal(strTotal))
        {
            GameLog.Info("OnChangeGlodNumber: not a whole number: " + strTotal.ToString());
            return Copy(strTotal, destination);
        }

        bool negative = strTotal[0] == '-';
        var digits = negative ? strTotal[1..] : strTotal;
        int lead = 0;
        while (lead < digits.Length - 1 && digits[lead] == '0') lead++;
        digits = digits[lead..];

        if (negative && !(digits.Length == 1 && digits[0] == '0'))
        {
            // Nothing should ever show a debt; print it plainly so the fault is visible.
            GameLog.Info("OnChangeGlodNumber: negative amount " + strTotal.ToString());
            if (destination.Length < digits.Length + 1)
                throw new ArgumentException("Destination too short for the amount.", nameof(destination));
            destination[0] = '-';
            digits.CopyTo(destination[1..]);
            return digits.Length + 1;
        }

        int power = digits.Length - 1;
        bool exactPower = digits[0] == '1' && digits[1..].IndexOfAnyExcept('0') < 0;
        if (power > TopPower || (power == TopPower && !exactPower))
            return Copy(TopDisplay, destination);

        // The highest threshold the amount strictly exceeds: an exact power of ten takes the unit below.
        int unitPower = Math.Min(power / 3 * 3, TopUnitPower);
        if (unitPower == power && exactPower) unitPower -= 3;
        if (unitPower < 3) return Copy(digits, destination);

        int whole = digits.Length - unitPower;
        string unit = Units[unitPower / 3];
        int length = whole + 2 + unit.Length;
        if (destination.Length < length)
            throw new ArgumentException("Destination too short for the amount.", nameof(destination));
        digits[..whole].CopyTo(destination);
        destination[whole] = '.';
        destination[whole + 1] = digits[whole];
        unit.AsSpan().CopyTo(destination[(whole + 2)..]);
        return length;
    }

    /// <summary>The short form of <paramref name="value"/>, written without allocating.</summary>
    public static int OnChangeGlodNumber(BigNum value, Span<char> destination)
    {
        if (value.Sign < 0) return OnChangeGlodNumber(value.ToString().AsSpan(), destination);
        if (value.Value > TopValue) return Copy(TopDisplay, destination);
        // At or below the top an amount has at most 31 digits.
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out int n);
        return OnChangeGlodNumber(digits[..n], destination);
    }

    private static int Copy(ReadOnlySpan<char> text, Span<char> destination)
    {
        if (destination.Length < text.Length)
            throw new ArgumentException("Destination too short for the amount.", nameof(destination));
        text.CopyTo(destination);
        return text.Length;
    }
}
