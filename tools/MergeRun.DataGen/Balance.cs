using System.Globalization;
using System.Numerics;

namespace MergeRun.DataGen;

/// <summary>
/// Number helpers of the balance formulas. Growth is computed in exact integer or plain IEEE
/// arithmetic (no Math.Pow), so the written tables do not depend on the machine's maths library.
/// </summary>
public static class Balance
{
    /// <summary>Rounds to three significant digits, halves up (1234 → 1230, 98765 → 98800).</summary>
    public static BigInteger Round3(BigInteger v)
    {
        if (v < 1000)
            return v;
        int digits = v.ToString(CultureInfo.InvariantCulture).Length;
        var unit = BigInteger.Pow(10, digits - 3);
        return (v + unit / 2) / unit * unit;
    }

    /// <summary>Round3 of a positive double, through a whole number.</summary>
    public static float Round3(double v) => (float)Round3(new BigInteger(Math.Round(v, MidpointRounding.AwayFromZero)));

    /// <summary><paramref name="b"/> to the whole power <paramref name="n"/> by repeated multiplication.</summary>
    public static double Pow(double b, int n)
    {
        double r = 1;
        for (int i = 0; i < n; i++)
            r *= b;
        return r;
    }

    public static float Whole(double v) => (float)Math.Round(v, MidpointRounding.AwayFromZero);

    /// <summary>Rounds to hundredths, halves up.</summary>
    public static float Hundredths(double v) => (float)(Math.Round(v * 100, MidpointRounding.AwayFromZero) / 100);

    public static string Text(BigInteger v) => v.ToString(CultureInfo.InvariantCulture);

    public static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);
}
