/*
 * Wraps one BigInteger in an immutable value, so arithmetic returns a new amount and cannot
 * overflow. Text comes in through Parse and TryParse, which both rely on IsDecimal to refuse
 * anything but ASCII digits with an optional "-", and goes out through ToString or TryFormat in
 * the same form. Text of up to 18 characters is read in a plain long loop, longer text by
 * BigInteger. Operators and comparisons pass straight to the wrapped value, with extra overloads
 * for long on either side.
 */
using System.Globalization;
using System.Numerics;

namespace MergeRun.Game.Core;

/// <summary>
/// A signed whole amount of any size: gold outgrows 64 bits long before the last hero grade.
/// Its text form is plain decimal digits with an optional leading "-", as the store keeps it.
/// </summary>
public readonly struct BigNum : IEquatable<BigNum>, IComparable<BigNum>, IComparable<long>
{
    private readonly BigInteger _value;

    /// <summary>
    /// The default of the struct holds a BigInteger of 0, so a field or array element that was
    /// never assigned equals Zero.
    /// </summary>
    public static readonly BigNum Zero = default;
    public static readonly BigNum One = new(1);

    public BigNum(BigInteger value) => _value = value;
    public BigNum(int value) => _value = value;
    public BigNum(long value) => _value = value;

    /// <summary>Drops the fraction (toward zero); NaN and infinities are a fault of the caller.</summary>
    public BigNum(float value) => _value = new BigInteger(value);

    public static BigNum FromFloat(float value) => new(value);

    public BigInteger Value => _value;
    public int Sign => _value.Sign;
    public bool IsZero => _value.IsZero;

    public static BigNum Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Parse(text.AsSpan());
    }

    public static BigNum Parse(ReadOnlySpan<char> text)
    {
        if (!TryParse(text, out var result))
            throw new FormatException($"'{text}' is not a whole decimal number.");
        return result;
    }

    public static bool TryParse(string? text, out BigNum result)
    {
        // Null is an ordinary failure here, while Parse(string) throws ArgumentNullException for
        // it.
        if (text is null) { result = Zero; return false; }
        return TryParse(text.AsSpan(), out result);
    }

    public static bool TryParse(ReadOnlySpan<char> text, out BigNum result)
    {
        result = Zero;
        // Past this check the text has at least one digit and no foreign character, so text[0] and
        // the unchecked digit arithmetic below are valid.
        if (!IsDecimal(text)) return false;
        // Most stored amounts fit a long: read those without the general parser.
        if (text.Length <= 18)
        {
            // 18 digits give at most 999999999999999999, below the long limit of about 9.22e18, so
            // v cannot overflow. For "-120" the loop starts at index 1, v goes 1, 12, 120, and the
            // sign is applied last.
            long v = 0;
            int i = text[0] == '-' ? 1 : 0;
            for (; i < text.Length; i++) v = v * 10 + (text[i] - '0');
            result = new BigNum(text[0] == '-' ? -v : v);
            return true;
        }
        // AllowLeadingSign alone would let "+5" through; IsDecimal has already refused it.
        result = new BigNum(BigInteger.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>True for an optional "-" followed by one or more ASCII digits, nothing else.</summary>
    public static bool IsDecimal(ReadOnlySpan<char> text)
    {
        // The sign is skipped only at the front. Empty text gives 0 == 0 and a lone "-" gives 1 ==
        // 1 in the next test, so both are refused.
        int start = text.Length > 0 && text[0] == '-' ? 1 : 0;
        if (text.Length == start) return false;
        // The uint cast lets one comparison cover both ends: '/' gives -1, which wraps to
        // 4294967295 and exceeds 9.
        for (int i = start; i < text.Length; i++)
            if ((uint)(text[i] - '0') > 9) return false;
        return true;
    }

    /// <summary>
    /// An exponent of 0 gives 1; a negative one throws ArgumentOutOfRangeException.
    /// </summary>
    public static BigNum Pow(BigNum value, int exponent) => new(BigInteger.Pow(value._value, exponent));

    public override string ToString() => _value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes the decimal text without allocating; false when it does not fit.</summary>
    public bool TryFormat(Span<char> destination, out int charsWritten) =>
        _value.TryFormat(destination, out charsWritten, default, CultureInfo.InvariantCulture);

    public bool Equals(BigNum other) => _value.Equals(other._value);
    public override bool Equals(object? obj) => obj is BigNum other && Equals(other);
    /// <summary>
    /// Hashes the number, not its text: "007" and "7" parse to equal amounts with the same hash.
    /// </summary>
    public override int GetHashCode() => _value.GetHashCode();
    public int CompareTo(BigNum other) => _value.CompareTo(other._value);
    public int CompareTo(long other) => _value.CompareTo(other);

    public static implicit operator BigNum(int value) => new(value);
    public static implicit operator BigNum(long value) => new(value);
    public static implicit operator BigNum(BigInteger value) => new(value);
    /// <summary>
    /// Explicit because it can lose the fraction or throw; the whole-number conversions above are
    /// exact and stay implicit.
    /// </summary>
    public static explicit operator BigNum(float value) => new(value);

    public static BigNum operator +(BigNum a, BigNum b) => new(a._value + b._value);
    public static BigNum operator -(BigNum a, BigNum b) => new(a._value - b._value);
    public static BigNum operator -(BigNum a) => new(-a._value);
    public static BigNum operator *(BigNum a, BigNum b) => new(a._value * b._value);
    /// <summary>Truncates toward zero.</summary>
    public static BigNum operator /(BigNum a, BigNum b) => new(BigInteger.Divide(a._value, b._value));

    public static bool operator ==(BigNum a, BigNum b) => a._value == b._value;
    public static bool operator !=(BigNum a, BigNum b) => a._value != b._value;
    public static bool operator <(BigNum a, BigNum b) => a._value < b._value;
    public static bool operator <=(BigNum a, BigNum b) => a._value <= b._value;
    public static bool operator >(BigNum a, BigNum b) => a._value > b._value;
    public static bool operator >=(BigNum a, BigNum b) => a._value >= b._value;

    /// <summary>
    /// A comparison with an int literal, such as a &gt; 0, also binds to these long overloads and
    /// builds no second BigNum.
    /// </summary>
    public static bool operator ==(BigNum a, long b) => a._value == b;
    public static bool operator !=(BigNum a, long b) => a._value != b;
    public static bool operator <(BigNum a, long b) => a._value < b;
    public static bool operator <=(BigNum a, long b) => a._value <= b;
    public static bool operator >(BigNum a, long b) => a._value > b;
    public static bool operator >=(BigNum a, long b) => a._value >= b;

    public static bool operator ==(long a, BigNum b) => a == b._value;
    public static bool operator !=(long a, BigNum b) => a != b._value;
    public static bool operator <(long a, BigNum b) => a < b._value;
    public static bool operator <=(long a, BigNum b) => a <= b._value;
    public static bool operator >(long a, BigNum b) => a > b._value;
    public static bool operator >=(long a, BigNum b) => a >= b._value;
}
