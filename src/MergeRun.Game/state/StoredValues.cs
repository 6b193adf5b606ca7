using System.Globalization;
using MergeRun.Engine.Storage;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using static MergeRun.Game.State.PlayerDataInfo;

namespace MergeRun.Game.State;

/// <summary>
/// Keeps what the store hands back inside what the game can show: a hand-edited or damaged value
/// is brought into range at start and every correction is logged once with its key, so a level of
/// −5 or a grade-99 cell never reaches the screen.
/// </summary>
public static partial class StoredValues
{
    public const int MaxGrade = 30;

    /// <summary>The longest a speed-up can run ahead: every purchase adds a minute, up to this.</summary>
    public const double MaxSpeedUpSeconds = 3600;

    /// <summary>The wheel's refill mark lies at most one refill (8 hours) ahead.</summary>
    public const double WheelRefillSeconds = 28800;

    private static readonly HashSet<string> s_logged = new();

    public static void ResetStatics() => s_logged.Clear();

    /// <summary>Logs a corrected value, once per key for the run.</summary>
    public static void LogClamped(string key, object stored, object used)
    {
        if (s_logged.Add(key))
            GameLog.Info(string.Create(CultureInfo.InvariantCulture, $"stored value {key}={stored} is out of range; using {used}"));
    }

    /// <summary>Logs a value that could not be read at all, once per key for the run.</summary>
    public static void LogUnreadable(string key, string stored, string used)
    {
        if (s_logged.Add(key)) GameLog.Info("stored value " + key + "=\"" + stored + "\" is unreadable; using " + used);
    }

    /// <summary>The start pass over every value the screens show; runs after the defaults are written.</summary>
    public static void ClampAll()
    {
        AtLeast(data_player_level, 1);
        AtLeast(data_player_guanka, 1);
        AtLeast(data_scene_number, 1);
        AtLeast(data_scene_Max_id, 1);
        AtLeast(data_player_total_diamond, 0);
        AtLeast(data_diamond_add_number, 0);
        AtLeast(data_wujing_enter_number, 0);
        AtLeast(data_challenge_enter_time, 0);
        AtLeast(data_add_speed_beishu, 1);
        for (int grade = 1; grade <= PlayerDefaults.CountedGrades; grade++)
        {
            string g = grade.ToString(CultureInfo.InvariantCulture);
            AtLeast(data_hero_hc_number + g, 0);
            AtLeast(data_hero_use_number + g, 0);
        }
        Within(data_reward_number, 0, Count_reward_total_number);
        Within(data_model_hero_id, 1, MaxGrade);
        Within(data_model_hero_idMax, 1, MaxGrade);
        Within(data_merge_max_hero_id, 1, MaxGrade);
        Within(data_main_scene_change_id, 1, 3);
        FloatAtLeast(data_player_atExp, 0);
        FloatAtLeast(data_main_boss_Info, 0);
        Amount(data_player_total_gold);
        Amount(data_shouyi_money);
        for (int i = 0; i < MainUI.CellCount; i++) Cell("btnName" + (i + 1).ToString(CultureInfo.InvariantCulture));
        foreach (var hero in InitData.cfg_heroBase_list.Values) HeroValues(hero);
        for (int slot = 1; slot <= 3; slot++) Slot(slot);
        Pair(data_max_lift_hero_id, 0, int.MaxValue, 0, MaxGrade);
        Pair(data_max_lift_check, 0, int.MaxValue, -1, 6);
        BossLife(MainUI.CurrentBossKey());
        double now = TimeManger.GetTimeStamp();
        FollowClock(now);
        ReadEndTime(data_shouyi_jiaben, now);
        ReadEndTime(data_shouyi_jiabei_10, now);
        ReadEndTime(data_reward_time, now);
    }

    /// <summary>
    /// No hero level grows life or attack this far past the table's value: a stored value beyond it
    /// was written by hand, not earned.
    /// </summary>
    public const float MaxHeroGrowth = 1000;

    /// <summary>The longest a stored end time may lie ahead of now, or 0 for keys that are no end time.</summary>
    public static double LongestAhead(string key) => key switch
    {
        data_shouyi_jiaben or data_shouyi_jiabei_10 => MaxSpeedUpSeconds,
        data_reward_time => WheelRefillSeconds,
        _ => 0,
    };

    /// <summary>
    /// A stored end time in UTC seconds, never further ahead of <paramref name="now"/> than it could
    /// have been bought: a clock set back after a purchase does not lengthen the countdown.
    /// Unreadable text reads as 0 (no end time).
    /// </summary>
    public static double ReadEndTime(string key, double now)
    {
        string text = Prefs.GetString(key);
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double end) || !double.IsFinite(end))
        {
            if (text.Length > 0)
            {
                LogUnreadable(key, text, "0");
                Prefs.SetString(key, "0");
            }
            return 0;
        }
        double longest = LongestAhead(key);
        if (longest > 0 && end - now > longest)
        {
            double clamped = now + longest;
            LogClamped(key, text, clamped.ToString("R", CultureInfo.InvariantCulture));
            Prefs.SetString(key, clamped.ToString("R", CultureInfo.InvariantCulture));
            return clamped;
        }
        return end;
    }

    // the boss's life left is never more than its full life
    private static void BossLife(int key)
    {
        if (!InitData.cfg_bossData_list.TryGetValue(key, out var boss)) return;
        float life = Prefs.GetFloat(data_main_boss_Info);
        if (life <= boss.Blood) return;
        LogClamped(data_main_boss_Info, life, boss.Blood);
        Prefs.SetFloat(data_main_boss_Info, boss.Blood);
    }

    private static void AtLeast(string key, int min) => Within(key, min, int.MaxValue);

    private static void Within(string key, int min, int max)
    {
        if (!Prefs.HasKey(key)) return;
        if (Prefs.GetKind(key) != StoreValueKind.Int)
        {
            LogUnreadable(key, Prefs.GetString(key), min.ToString(CultureInfo.InvariantCulture));
            Prefs.SetInt(key, min);
            return;
        }
        int value = Prefs.GetInt(key);
        int used = Math.Clamp(value, min, max);
        if (used == value) return;
        LogClamped(key, value, used);
        Prefs.SetInt(key, used);
    }

    private static void FloatAtLeast(string key, float min)
    {
        if (!Prefs.HasKey(key)) return;
        float value = Prefs.GetFloat(key);
        if (Prefs.GetKind(key) == StoreValueKind.Float && float.IsFinite(value) && value >= min) return;
        LogClamped(key, value, min);
        Prefs.SetFloat(key, min);
    }

    // Gold and income are whole numbers of any size, never below 0.
    private static void Amount(string key)
    {
        if (!Prefs.HasKey(key)) return;
        string text = Prefs.GetString(key);
        if (Prefs.GetKind(key) != StoreValueKind.Text || !BigNum.TryParse(text, out var value))
        {
            LogUnreadable(key, text, "0");
            Prefs.SetString(key, "0");
            return;
        }
        if (value.Sign >= 0) return;
        LogClamped(key, text, "0");
        Prefs.SetString(key, "0");
    }

    // A board cell holds a hero of grade 1 to 30 or nothing; a grade above the table is the top grade.
    private static void Cell(string cellName)
    {
        string levelKey = data_merge_level_ + cellName, idKey = data_merge_id_ + cellName;
        if (!Prefs.HasKey(levelKey)) return;
        string icon = Prefs.GetString(idKey);
        if (icon.Length == 0) return;
        string text = Prefs.GetString(levelKey);
        bool readable = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int grade);
        if (readable && grade is >= 1 and <= MaxGrade) return;
        if (readable && grade > MaxGrade)
        {
            LogClamped(levelKey, text, MaxGrade);
            Prefs.SetString(levelKey, MaxGrade.ToString(CultureInfo.InvariantCulture));
            Prefs.SetString(idKey, MainUI.IconUrl(MaxGrade));
            return;
        }
        // no grade to show: the cell is empty
        LogUnreadable(levelKey, text, "an empty cell");
        Prefs.SetString(levelKey, "0");
        Prefs.SetString(idKey, "");
    }

    // "count#value" texts: waiting big gifts and their grade, small-gift cycles and their weekday
    private static void Pair(string key, int minA, int maxA, int minB, int maxB)
    {
        if (!Prefs.HasKey(key)) return;
        string text = Prefs.GetString(key);
        int a = HashFields.Get(text, 0), b = HashFields.Get(text, 1);
        int usedA = Math.Clamp(a, minA, maxA), usedB = Math.Clamp(b, minB, maxB);
        if (usedA == a && usedB == b) return;
        string used = HashFields.Join(usedA, usedB);
        LogClamped(key, text, used);
        Prefs.SetString(key, used);
    }

    // Life and attack are the same for every screen and the fight: finite, never below the table's
    // value and never further above it than play can grow them.
    private static void HeroValues(HeroBase hero)
    {
        string id = hero.ID.ToString(CultureInfo.InvariantCulture);
        HeroValue(data_hero_blood_value_ + id, hero.Blood);
        HeroValue(data_hero_attack_value_ + id, hero.Attack);
    }

    private static void HeroValue(string key, float tableValue)
    {
        if (!Prefs.HasKey(key)) return;
        if (Prefs.GetKind(key) != StoreValueKind.Float)
        {
            LogUnreadable(key, Prefs.GetString(key), tableValue.ToString(CultureInfo.InvariantCulture));
            Prefs.SetFloat(key, tableValue);
            return;
        }
        float value = Prefs.GetFloat(key);
        bool grown = tableValue <= 0 || value <= tableValue * MaxHeroGrowth;
        if (float.IsFinite(value) && value >= tableValue && grown) return;
        LogClamped(key, value, tableValue);
        Prefs.SetFloat(key, tableValue);
    }

    // A fighter's life lies within 0 and its grade's full life (read after the hero values are sane).
    private static void Slot(int slot)
    {
        var (grade, life) = MainUI.ReadSlot(slot);
        bool gradeOk = grade is >= 0 and <= MaxGrade;
        float full = grade > 0 && gradeOk ? MainUI.FullLife(grade) : 0;
        bool lifeOk = float.IsFinite(life) && life >= 0 && (full <= 0 || life <= full);
        if (gradeOk && lifeOk) return;
        string key = data_main_info_hero + slot.ToString(CultureInfo.InvariantCulture);
        int usedGrade = gradeOk ? grade : 0;
        float usedLife = usedGrade == 0 || !float.IsFinite(life) || life < 0 ? 0 : Math.Min(life, full);
        LogClamped(key, Prefs.GetString(key), usedGrade + "#" + usedLife.ToString(CultureInfo.InvariantCulture));
        MainUI.StoreSlot(slot, usedGrade, usedLife);
    }
}
