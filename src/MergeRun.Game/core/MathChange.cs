using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Storage;
using MergeRun.Game.Config;
using MergeRun.Game.State;

namespace MergeRun.Game.Core;

/// <summary>The game's small number rules: prices, display form, level lookups, red dots.</summary>
public static partial class MathChange
{
    private static readonly BigInteger Hundred = 100;

    /// <summary>
    /// <paramref name="gold"/> grown by the factor <paramref name="x"/>, <paramref name="y"/> times.
    /// The factor becomes a whole percentage from the 32-bit product, so 1.05 grows by 104 %.
    /// </summary>
    public static BigNum OnGetPow(BigNum gold, float x, int y)
    {
        if (y <= 0) return gold;
        int percent = (int)(float)(x * 100f);
        return new BigNum(gold.Value * BigInteger.Pow(percent, y) / BigInteger.Pow(Hundred, y));
    }

    /// <summary>Reads "(x, y, z)"; anything else is the zero vector.</summary>
    public static Vector3 GetVec3ByString(string? p_sVec3)
    {
        if (string.IsNullOrEmpty(p_sVec3)) return Vector3.Zero;
        var parts = p_sVec3.Replace("(", "").Replace(")", "").Trim().Split(',');
        if (parts.Length != 3) return Vector3.Zero;
        if (!TryFloat(parts[0], out float x) || !TryFloat(parts[1], out float y) || !TryFloat(parts[2], out float z))
            return Vector3.Zero;
        return new Vector3(x, y, z);
    }

    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>The Challenge record of a level: levels above 1000 cycle through 501 to 1000.</summary>
    public static int OnGetChallengeKey(int level)
    {
        if (level <= 1000) return level;
        int rest = level % 500;
        return rest != 0 ? rest + 500 : 1000;
    }

    /// <summary>Enemy attack of a run-and-fight level, without its fraction.</summary>
    public static float OnGetGuaiWuAttack(int level) =>
        MathF.Truncate(InitData.cfg_Challenge_list[OnGetChallengeKey(level)].Act);

    /// <summary>Life factor of the battle screen by the next level to play.</summary>
    public static float OnResultBlood() => OnResultBlood(Prefs.GetInt(PlayerDataInfo.data_player_guanka));

    /// <summary>Life factor of the battle screen on level <paramref name="level"/>.</summary>
    public static float OnResultBlood(int level) => level switch
    {
        2 => 9.3f,
        3 => 8.3f,
        4 => 7.3f,
        5 or 6 or 7 => 6.3f,
        8 or 9 => 5.3f,
        10 or 11 => 4.3f,
        _ => 3.3f,
    };

    /// <summary>
    /// Splits <see cref="HeroBase.BeiLv2"/> ("threshold,factor"): from the player level
    /// <paramref name="threshold"/> on, purchases grow the price by <paramref name="factor"/>.
    /// </summary>
    public static void OnGetBeiLv2(HeroBase hero, out int threshold, out float factor)
    {
        var text = hero.BeiLv2.AsSpan();
        int comma = text.IndexOf(',');
        var first = comma < 0 ? text : text[..comma];
        var second = comma < 0 ? ReadOnlySpan<char>.Empty : text[(comma + 1)..];
        int.TryParse(first.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out threshold);
        float.TryParse(second.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out factor);
    }

    private static readonly Dictionary<int, (string A, string B)> ClickKeys = new();

    /// <summary>The two purchase-count keys of a hero, built once per id.</summary>
    public static (string CountA, string CountB) OnGetClickKeys(int heroId)
    {
        if (!ClickKeys.TryGetValue(heroId, out var keys))
        {
            string id = heroId.ToString(CultureInfo.InvariantCulture);
            keys = (PlayerDataInfo.data_hero_click_Number + id, PlayerDataInfo.data_hero_click_Number2 + id);
            ClickKeys[heroId] = keys;
        }
        return keys;
    }

    /// <summary>Gold price of the next purchase of <paramref name="heroId"/> (1000 + grade).</summary>
    public static BigNum OnGetHeroPrice(int heroId)
    {
        var hero = InitData.cfg_heroBase_list[heroId];
        OnGetBeiLv2(hero, out _, out float factor);
        var (keyA, keyB) = OnGetClickKeys(heroId);
        var gold = BigNum.Parse(hero.Gold);
        return OnGetPow(OnGetPow(gold, factor, Prefs.GetInt(keyB)), hero.BeiLv, Prefs.GetInt(keyA));
    }
}
