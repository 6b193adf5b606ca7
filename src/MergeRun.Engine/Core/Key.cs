/*
 * Numbers the keys and turns written key names into those numbers. Input sizes its per-key arrays
 * by the count kept here and indexes them by key value, so the values must stay gapless from zero.
 * Parsing tries single characters first, then short aliases, then the enum's own names.
 */
namespace MergeRun.Engine.Core;

public enum Key
{
    None = 0,
    /// <summary>
    /// Letters and digits must stay in unbroken order, because TryParse reaches them by offset: "c"
    /// gives A + 2.
    /// </summary>
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Escape, Space, Enter, Backspace, Tab,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

public static class KeyNames
{
    /// <summary>
    /// Rests on F12 being the last member; a key added after it would fall outside Input's arrays
    /// and be ignored.
    /// </summary>
    internal const int Count = (int)Key.F12 + 1;

    /// <summary>
    /// Reads a key name case-insensitively: "a", "Escape", "esc", "5", "Digit5", "Up", "UpArrow",
    /// "Return", "F11".
    /// </summary>
    public static bool TryParse(string? text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        if (s.Length == 1)
        {
            var ch = char.ToUpperInvariant(s[0]);
            if (ch is >= 'A' and <= 'Z') { key = Key.A + (ch - 'A'); return true; }
            if (ch is >= '0' and <= '9') { key = Key.Digit0 + (ch - '0'); return true; }
            if (ch == ' ') { key = Key.Space; return true; }
            return false;
        }
        switch (s.ToLowerInvariant())
        {
            case "esc": key = Key.Escape; return true;
            case "return": key = Key.Enter; return true;
            case "up": key = Key.UpArrow; return true;
            case "down": key = Key.DownArrow; return true;
            case "left": key = Key.LeftArrow; return true;
            case "right": key = Key.RightArrow; return true;
            case "back": key = Key.Backspace; return true;
        }
        // Exactly one digit may follow, so "Alpha5" gives Digit5 while "alpha12" falls through.
        if (s.StartsWith("alpha", StringComparison.OrdinalIgnoreCase) && s.Length == 6 && char.IsAsciiDigit(s[5]))
        {
            key = Key.Digit0 + (s[5] - '0');
            return true;
        }
        // Enum.TryParse also accepts numbers; without the leading-digit test "12" would come back
        // as L.
        if (Enum.TryParse(s, true, out Key parsed) && parsed != Key.None && Enum.IsDefined(parsed) && !char.IsAsciiDigit(s[0]))
        {
            key = parsed;
            return true;
        }
        return false;
    }

    /// <summary>Like <see cref="TryParse"/>, but an unknown name is an error naming it.</summary>
    public static Key Parse(string text) =>
        TryParse(text, out var key) ? key : throw new ArgumentException($"unknown key \"{text}\"", nameof(text));
}
