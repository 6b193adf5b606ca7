namespace MergeRun.Engine.Graphics;

/// <summary>An 8-bit RGBA colour, the one colour type of the engine and the UI.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa"; anything else is an error naming the text.</summary>
    public static Color32 Parse(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length != 6 && s.Length != 8)
            throw new FormatException($"not a colour: \"{hex}\"");
        static byte P(string t, int i) => byte.Parse(t.AsSpan(i, 2), System.Globalization.NumberStyles.HexNumber);
        return new Color32(P(s, 0), P(s, 2), P(s, 4), s.Length == 8 ? P(s, 6) : (byte)255);
    }

    public Color32 WithAlpha(byte a) => new(R, G, B, a);
}
