using MergeRun.Game.Assets.Audio;
using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// Gold and diamonds, the board's income per second, the speed-up state and the player's experience.
public partial class MainUI
{
    internal const int GoldBufferLength = 48;

    private static readonly string[] MultiplierLabels = { "x100%", "x200%", "x1000%" };
    private static readonly string SpeedIdleLabel = "x" + PlayerDataInfo.COUNT_DIAMOND_BEISHU.ToString(CultureInfo.InvariantCulture);

    private readonly char[] _goldBuffer = new char[GoldBufferLength];
    private readonly char[] _diamondBuffer = new char[GoldBufferLength];
    private readonly char[] _incomeBuffer = new char[GoldBufferLength + 16];
    private readonly char[] _timeBuffer = new char[TimeManger.CountdownMaxLength];
    private readonly int[] _incomeGrades = new int[CellCount];
    private int _incomeMultiplier;
    private string? _incomeText;
    private int _speedState, _speedSeconds = int.MinValue;

    // ---- gold -----------------------------------------------------------------------------

    private static BigNum ReadGold()
    {
        BigNum.TryParse(Prefs.GetString(PlayerDataInfo.data_player_total_gold), out var gold);
        return gold;
    }

    /// <summary>Adds a signed decimal amount ("-" + value takes gold away) to the gold.</summary>
    public void OnGoldAdd(string offlineGold)
    {
        if (!BigNum.TryParse(offlineGold, out var amount))
        {
            GameLog.Info("OnGoldAdd: not a whole number: " + offlineGold);
            return;
        }
        AddGold(amount);
    }

    /// <summary>Adds an amount to the gold. Gold never goes below nothing.</summary>
    public void AddGold(BigNum amount)
    {
        var gold = ReadGold() + amount;
        if (gold.Sign < 0) gold = BigNum.Zero;
        Prefs.SetString(PlayerDataInfo.data_player_total_gold, gold.ToString());
        OnGoldNumberAni();
    }

    /// <summary>Refreshes the gold counter and the buy offer, with the counter's pulse.</summary>
    public void OnGoldNumberAni()
    {
        OnAutoBuyShopItem();
        ShowGold();
        if (!t_jinbi.playing) t_jinbi.Play();
    }

    private void RefreshGoldLabel()
    {
        _goldTo = ReadGold();
        SetGoldText(txt_jinbi, _goldTo, _goldBuffer);
    }

    /// <summary>Writes the short form of an amount into a label, only when the label would change.</summary>
    private static void SetGoldText(GObject label, BigNum value, char[] buffer)
    {
        int n = MathChange.OnChangeGlodNumber(value, buffer);
        SetTextIfChanged(label, buffer.AsSpan(0, n));
    }

    private static void SetTextIfChanged(GObject label, ReadOnlySpan<char> text)
    {
        var old = label.text;
        if (old != null && old.AsSpan().SequenceEqual(text)) return;
        label.text = new string(text);
    }

    // ---- diamonds -------------------------------------------------------------------------

    /// <summary>Refreshes the diamond counter; with <paramref name="isAdd"/> a diamond flies to it first.</summary>
    public void OnDiamondNumber(bool isAdd)
    {
        if (!isAdd)
        {
            RefreshDiamondLabel();
            return;
        }
        var ani = UIPackage.CreateObject(PackageName, "DiamondAni");
        UiBinder.Bind(new DiamondAniParts(), ani.asCom);
        var root = GRoot.inst;
        root.AddChild(ani);
        ani.sortingOrder = 100;
        ani.SetXY(root.width * 0.5f, root.height * 0.5f);
        var target = UiFind.Get(gcom_main_ui!, "diamon_tu").LocalToGlobal(Vector2.Zero);
        ani.TweenMove(target, 0.6f).OnComplete(() =>
        {
            RefreshDiamondLabel();
            GameSounds.Play(SoundNames.Diamond, GameSounds.GoldPopGap);
            ani.Dispose();
        });
    }

    private void RefreshDiamondLabel() =>
        SetGoldText(txt_zuanshi, new BigNum(Prefs.GetInt(PlayerDataInfo.data_player_total_diamond)), _diamondBuffer);

    // ---- income per second and speed-ups --------------------------------------------------

    /// <summary>The speed-up state from the stored end times, then the income per second.</summary>
    public void OnMoneyJiaBeiTime()
    {
        double now = TimeManger.GetTimeStamp();
        double t10 = ReadSeconds(PlayerDataInfo.data_shouyi_jiabei_10);
        double t2 = ReadSeconds(PlayerDataInfo.data_shouyi_jiaben);
        int state = t10 - now > 0 ? 4 : t2 - now > 0 ? 2 : 1;
        PlayerDataInfo.COUNT_DATA_BEILV = state;
        if (state > 1)
        {
            int seconds = Math.Max(0, (int)(t2 - now));
            if (seconds != _speedSeconds || state != _speedState)
            {
                _speedSeconds = seconds;
                int n = TimeManger.parseTimeSeconds(seconds, 0, _timeBuffer);
                SetTextIfChanged(txt_shijian, _timeBuffer.AsSpan(0, n));
            }
        }
        else if (_speedState != 1)
        {
            _speedSeconds = int.MinValue;
            txt_shijian.text = SpeedIdleLabel;
        }
        if (state != _speedState)
        {
            _speedState = state;
            txt_jiabei.text = MultiplierLabels[state == 4 ? 2 : state == 2 ? 1 : 0];
        }
        OnGetSecondMoney();
    }

    private static double ReadSeconds(string key) => StoredValues.ReadEndTime(key, TimeManger.GetTimeStamp());

    /// <summary>
    /// The board's income per second. Runs every tick, so the sum and its label are made again
    /// only when a grade on the board or the multiplier changed.
    /// </summary>
    public void OnGetSecondMoney()
    {
        bool changed = _incomeText == null;
        for (int i = 0; i < CellCount && i < merge_list.numChildren; i++)
        {
            int grade = CellGrade(Cell(i));
            if (grade == _incomeGrades[i]) continue;
            _incomeGrades[i] = grade;
            changed = true;
        }
        int multiplier = PlayerDataInfo.COUNT_DATA_BEILV > 1 ? PlayerDataInfo.COUNT_DIAMOND_BEISHU : 1;
        if (!changed && multiplier == _incomeMultiplier
            && ReferenceEquals(Prefs.GetString(PlayerDataInfo.data_shouyi_money), _incomeText)) return;

        var sum = BigNum.Zero;
        var heroes = InitData.cfg_heroBase_list;
        for (int i = 0; i < CellCount; i++)
        {
            int grade = _incomeGrades[i];
            if (grade > 0 && heroes.TryGetValue(1000 + grade, out var hero) && BigNum.TryParse(hero.Income, out var income))
                sum += income;
        }
        _incomeText = sum.ToString();
        Prefs.SetString(PlayerDataInfo.data_shouyi_money, _incomeText);
        if (Prefs.GetInt(PlayerDataInfo.data_add_speed_beishu) != multiplier)
            Prefs.SetInt(PlayerDataInfo.data_add_speed_beishu, multiplier);
        _incomeMultiplier = multiplier;

        var label = _incomeBuffer.AsSpan();
        int n = MathChange.OnChangeGlodNumber(sum * new BigNum(multiplier), label);
        label[n++] = '/';
        var unit = LanguageManger.OnLanguageChage(103).AsSpan();
        int take = Math.Min(unit.Length, label.Length - n);
        unit[..take].CopyTo(label[n..]);
        SetTextIfChanged(txt_shouyi, label[..(n + take)]);
    }

    // ---- experience -----------------------------------------------------------------------

    /// <summary>Experience from a merge that consumed two heroes of <paramref name="heroId"/>; one level at most.</summary>
    public void OnGetExpValue(int heroId)
    {
        if (!InitData.cfg_heroBase_list.TryGetValue(heroId, out var hero)) return;
        float at = Prefs.GetFloat(PlayerDataInfo.data_player_atExp) + hero.Exp * 2;
        float up = Prefs.GetFloat(PlayerDataInfo.data_player_upExp);
        if (up <= at)
        {
            int level = Prefs.GetInt(PlayerDataInfo.data_player_level) + 1;
            Prefs.SetInt(PlayerDataInfo.data_player_level, level);
            float nextUp = LevelExp(level, up);
            at -= up;
            Prefs.SetFloat(PlayerDataInfo.data_player_upExp, nextUp);
            txt_player_level.text = GradeText(level);
            GameSounds.Play(SoundNames.LevelUp);
            ShowLevelUpBanner(level);
            OnAutoBuyShopItem();
            up = nextUp;
        }
        Prefs.SetFloat(PlayerDataInfo.data_player_atExp, at);
        bar_player.value = up > 0 ? at / up * 100 : 0;
    }

    // Past the last level of the table the requirement stays as it was.
    private static float LevelExp(int level, float fallback) =>
        InitData.cfg_playerLevel_list.TryGetValue(level, out var record) ? record.Exp : fallback;

    public void OnBarProgess()
    {
        float up = Prefs.GetFloat(PlayerDataInfo.data_player_upExp);
        bar_player.value = up > 0 ? Prefs.GetFloat(PlayerDataInfo.data_player_atExp) / up * 100 : 0;
    }

    /// <summary>Experience needed to leave the current player level.</summary>
    public float OnUpExpValue() =>
        LevelExp(Prefs.GetInt(PlayerDataInfo.data_player_level), Prefs.GetFloat(PlayerDataInfo.data_player_upExp));

    // ---- back from a level ----------------------------------------------------------------

    /// <summary>The board's income for the whole seconds spent away in a level or a run.</summary>
    public static BigNum AwayGold(float useTime)
    {
        int multiplier = PlayerDataInfo.COUNT_DATA_BEILV > 1 ? 2 : 1;
        BigNum.TryParse(Prefs.GetString(PlayerDataInfo.data_shouyi_money), out var perSecond);
        var earned = perSecond * new BigNum(multiplier) * new BigNum((long)MathF.Floor(Math.Max(0, useTime)));
        return earned.Sign <= 0 ? BigNum.Zero : earned;
    }

    /// <summary>Back from a level or an endless run: the board's income for the whole seconds spent away.</summary>
    public void OnGetTotalTime(int index, float useTime)
    {
        OnLiLianSuo();
        txt_level.text = Prefs.GetInt(PlayerDataInfo.data_player_guanka).ToString(CultureInfo.InvariantCulture);
        AddGold(AwayGold(useTime));
        TimeManger.OnResetOfflineTime();
        // the UI clock, not this controller: the scene of this controller may be gone by then
        GTween.DelayedCall(15f).OnComplete(HideOfferAfterReturn);
        OnGuideGame();
        CloseBannerAds();
        GTween.DelayedCall(0.1f).OnComplete(CloseBannerAds);
    }

    private static void HideOfferAfterReturn()
    {
        var live = instance;
        if (live == null || live.btn_maxlift == null || !live.btn_maxlift.visible) return;
        if (SceneManager.ActiveSceneName != Boot.GameBoot.MainScene) return;
        live.btn_maxlift.visible = false;
        live.f_max_lift_time = 0;
    }
}

/// <summary>The diamond that flies to the counter.</summary>
[UiComponent("DiamondAni")]
internal sealed class DiamondAniParts
{
    [UiChild] public GImage icon = null!;
}
