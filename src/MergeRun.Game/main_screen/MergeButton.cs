using MergeRun.Game.Assets.Audio;
using System.Globalization;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

/// <summary>
/// A board cell. While it holds a hero it counts down to its next income pop: the label shows
/// five seconds' worth plus a third, the pay follows the speed-up in force.
/// </summary>
[UiComponent("MergeBtn")]
public sealed class MergeButton : GButton
{
    /// <summary>Seconds until the next pop.</summary>
    public float jumpTime = PlayerDataInfo.COUNT_DATA_JUMPMONEY_TIME;

    [UiChild("txt_shouyi", Start = "hidden")] private GTextField _label = null!;
    [UiChild("t0")] private Transition _t0 = null!;
    // what the board shows in a cell; the board reads them by name
    [UiChild("icon")] internal GLoader iconLoader = null!;
    [UiChild("title", Start = "hidden")] internal GTextField gradeText = null!;
    [UiChild] internal GLoader txt_item = null!;
    [UiChild(Start = "hidden")] internal GTextField money_type = null!;
    [UiChild(Start = "hidden")] internal GGraph show_type = null!;
    [UiChild(Start = "hidden")] internal GImage tu_tip = null!;
    [UiChild] internal GGraph effect = null!;
    private string? _keyName, _timeKey;
    private int _popGrade;
    private readonly Action _onPopEnd;

    public MergeButton() => _onPopEnd = OnPopEnd;

    public override void OnConstruct()
    {
        base.OnConstruct();
        UiBinder.Bind(this, this);
        _label.visible = false;
        // owned by the cell: the cell outlives every controller that attaches to the board
        Messenger.AddListener<string>(PlayerEvent.evt_merge_set_time, this, OnSetTime);
    }

    // The stored countdown's key follows the cell's name, which the board gives it.
    private string TimeKey
    {
        get
        {
            if (!ReferenceEquals(_keyName, name))
            {
                _keyName = name;
                _timeKey = PlayerDataInfo.data_merge_time + name;
            }
            return _timeKey!;
        }
    }

    /// <summary>A cell that got a new hero restarts; the others go on from their stored countdown.</summary>
    public void OnSetTime(string btnName)
    {
        if (string.IsNullOrEmpty(icon) || btnName == name) jumpTime = PlayerDataInfo.COUNT_DATA_JUMPMONEY_TIME;
        else jumpTime = Prefs.GetFloat(TimeKey);
    }

    /// <summary>Every frame: counts down and pops when the time is up.</summary>
    public void OnJumpMoney()
    {
        if (string.IsNullOrEmpty(icon)) return;
        jumpTime -= GameTime.deltaTime * PlayerDataInfo.COUNT_DATA_BEILV;
        Prefs.SetFloat(TimeKey, jumpTime);
        if (_t0.playing || jumpTime >= 0) return;
        int grade = int.TryParse(title, NumberStyles.None, CultureInfo.InvariantCulture, out int g) ? g : 0;
        if (!IncomePops.TryGet(grade, out var pops)) return;
        _popGrade = grade;
        _label.text = pops.Label;
        _label.visible = true;
        GameSounds.Play(SoundNames.GoldPop, GameSounds.GoldPopGap);
        _t0.Play(_onPopEnd);
    }

    private void OnPopEnd()
    {
        // paid by the speed-up in force when the pop ends
        if (IncomePops.TryGet(_popGrade, out var pops)) MainUI.instance?.OnPopPaid(this, pops.PayFor(PlayerDataInfo.COUNT_DATA_BEILV));
        _label.visible = false;
        // the countdown kept running during the pop, so the next one comes on the beat
        jumpTime = Math.Max(0, PlayerDataInfo.COUNT_DATA_JUMPMONEY_TIME + jumpTime);
    }
}

/// <summary>
/// The label and pays of one grade's pops, made once per grade and kept while the hero table is
/// the same, so a pop builds no text.
/// </summary>
internal sealed class IncomePops
{
    private static readonly Dictionary<int, IncomePops> ByGrade = new();

    private readonly string _income;
    private readonly BigNum _perSecond;
    private readonly Dictionary<int, BigNum> _pays = new();

    private IncomePops(string income, BigNum perSecond)
    {
        _income = income;
        _perSecond = perSecond;
        Label = "+" + MathChange.OnChangeGlodNumber(Pay(perSecond, 5));
    }

    /// <summary>"+" and five seconds' worth plus 30 %, in the short form.</summary>
    public string Label { get; }

    /// <summary>A new run reads its hero table again; the labels are made anew from it.</summary>
    public static void ResetStatics() => ByGrade.Clear();

    public static bool TryGet(int grade, out IncomePops pops)
    {
        pops = null!;
        if (!InitData.cfg_heroBase_list.TryGetValue(1000 + grade, out var hero)) return false;
        if (ByGrade.TryGetValue(grade, out var cached) && ReferenceEquals(cached._income, hero.Income))
        {
            pops = cached;
            return true;
        }
        if (!BigNum.TryParse(hero.Income, out var perSecond)) return false;
        pops = new IncomePops(hero.Income, perSecond);
        ByGrade[grade] = pops;
        return true;
    }

    /// <summary>What one pop pays: 5 seconds' worth without a speed-up, 10 per step of the speed-up with one.</summary>
    public BigNum PayFor(float beilv)
    {
        int seconds = beilv <= 1 ? 5 : (int)MathF.Floor(beilv) * 10;
        if (!_pays.TryGetValue(seconds, out var pay))
        {
            pay = Pay(_perSecond, seconds);
            _pays[seconds] = pay;
        }
        return pay;
    }

    private static BigNum Pay(BigNum income, int seconds)
    {
        var base5 = income * new BigNum(seconds);
        return base5 + base5 * new BigNum(30) / new BigNum(100);
    }
}
