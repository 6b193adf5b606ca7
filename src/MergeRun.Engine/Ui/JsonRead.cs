/*
 * Reads typed values out of JSON elements for the component files. For the keyed readers a missing
 * property gives the caller's default, while one of the wrong kind throws InvalidDataException
 * naming the key. Numbers are checked in Num, and Color and Enum build on Str, so they share its
 * treatment of null. Apart from Has, which first checks the kind, the keyed readers need an
 * element that is a JSON object, because TryGetProperty throws on other kinds.
 */
using System.Numerics;
using System.Text.Json;
using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Ui;

/// <summary>Small readers for component files, each failing with the property's name.</summary>
internal static class JsonRead
{
    public static bool Has(this JsonElement e, string key) => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out _);

    public static float Float(this JsonElement e, string key, float def = 0) =>
        e.TryGetProperty(key, out var v) ? Num(v, key) : def;

    /// <summary>
    /// The fraction is cut off towards zero: 2.9 reads as 2 and -2.9 as -2.
    /// </summary>
    public static int Int(this JsonElement e, string key, int def = 0) =>
        e.TryGetProperty(key, out var v) ? (int)Num(v, key) : def;

    public static bool Bool(this JsonElement e, string key, bool def = false)
    {
        if (!e.TryGetProperty(key, out var v)) return def;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new InvalidDataException($"\"{key}\" must be true or false"),
        };
    }

    /// <summary>
    /// A number comes back as it is spelled in the file, so 1.50 gives "1.50". An explicit null
    /// gives null, not def.
    /// </summary>
    public static string? Str(this JsonElement e, string key, string? def = null)
    {
        if (!e.TryGetProperty(key, out var v)) return def;
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Number => v.GetRawText(),
            JsonValueKind.Null => null,
            _ => throw new InvalidDataException($"\"{key}\" must be a text"),
        };
    }

    public static Vector2 Vec2(this JsonElement e, string key, Vector2 def) =>
        e.TryGetProperty(key, out var v) ? ToVec2(v, key) : def;

    /// <summary>
    /// A single number fills both parts, so 3 gives (3, 3); an array must hold exactly two numbers.
    /// </summary>
    public static Vector2 ToVec2(JsonElement v, string key)
    {
        if (v.ValueKind == JsonValueKind.Number) { float f = v.GetSingle(); return new Vector2(f, f); }
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
            throw new InvalidDataException($"\"{key}\" must be [a, b]");
        return new Vector2(Num(v[0], key), Num(v[1], key));
    }

    public static Color32 Color(this JsonElement e, string key, Color32 def)
    {
        var s = e.Str(key);
        // Str gives null both for a missing property and for an explicit null, so both fall back
        // to def.
        if (s == null) return def;
        try { return Color32.Parse(s); }
        catch (FormatException) { throw new InvalidDataException($"\"{key}\": not a colour: \"{s}\""); }
    }

    public static T Enum<T>(this JsonElement e, string key, T def) where T : struct, System.Enum
    {
        var s = e.Str(key);
        if (s == null) return def;
        // The true argument makes the match ignore case.
        if (System.Enum.TryParse<T>(s, true, out var r)) return r;
        throw new InvalidDataException($"\"{key}\": \"{s}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    public static float Num(JsonElement v, string key) =>
        v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw new InvalidDataException($"\"{key}\" must be a number");
}
