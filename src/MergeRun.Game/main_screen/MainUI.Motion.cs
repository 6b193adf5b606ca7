using System.Numerics;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;

namespace MergeRun.Game.MainScreen;

// The main screen's motion: coins flying to the counter that counts up, a bought hero dropping
// into its cell, fighters lunging, and the banners of a level-up and a beaten stage. Every motion
// shows a state that is saved already; none runs once it is over.
public partial class MainUI
{
    private const int CoinPoolSize = 12;
    private const int CoinsPerPop = 3;
    private const float CoinFlightSeconds = 0.55f;
    private const float CoinGap = 0.2f;
    private const float CountUpSeconds = 0.5f;
    private const float LungeDistance = 70f;

    private static readonly GTweenCallback1 s_coinLanded = t => ((GImage)t.target!).visible = false;
    private static readonly GTweenCallback1 s_countStep = t => ((MainUI)t.userData!).ShowCountedGold(t.value.X);
    private static readonly GTweenCallback1 s_lungeBack = t => { var g = (GObject)t.target!; g.x = (float)t.userData!; };

    private readonly GImage?[] _coins = new GImage?[CoinPoolSize];
    private float _lastCoinFlight = -1e9f;
    private GTweener? _goldCount;
    private BigNum _goldFrom, _goldTo;
    private bool _countNextGold;
    private readonly GTweener?[] _lunges = new GTweener?[4];
    private readonly float[] _lungeRest = new float[4];
    private int _lastPlacedCell = -1;
    private readonly Vector2[] _iconRest = new Vector2[CellCount];
    private readonly bool[] _iconRestKnown = new bool[CellCount];
    // kept on the root for the whole run, like the main component
    private static GComponent? s_levelBanner, s_stageBanner;

    // ---- coins and the counter ----------------------------------------------------------------

    /// <summary>A pop paid: coins fly from the cell to the counter, which counts up to the new gold.</summary>
    internal void OnPopPaid(GObject cell, BigNum amount)
    {
        _countNextGold = true;
        AddGold(amount);
        float now = Engine.Time.GameTime.time;
        // under the guide's dimmer flying coins would only cross its note
        if (now - _lastCoinFlight < CoinGap || gcom_main_ui == null || OverlayShown) return;
        _lastCoinFlight = now;
        var main = gcom_main_ui;
        var from = main.GlobalToLocal(cell.LocalToGlobal(new Vector2(cell.width / 2 - 32, cell.height / 2 - 32)));
        var icon = UiFind.Get(main, "gold_icon");
        var to = icon.xy + new Vector2(icon.width / 2 - 32, icon.height / 2 - 32);
        for (int k = 0, launched = 0; k < CoinPoolSize && launched < CoinsPerPop; k++)
        {
            var coin = _coins[k] ??= MakeCoin(main);
            if (coin.visible) continue;
            // each coin leaves a little apart and a little later, so they read as a stream
            coin.xy = from + new Vector2((launched - 1) * 26, launched * 12);
            coin.visible = true;
            coin.TweenMove(to, CoinFlightSeconds).SetEase(EaseType.QuadIn).SetDelay(launched * 0.06f)
                .SetTarget(coin).OnComplete(s_coinLanded);
            launched++;
        }
    }

    private static GImage MakeCoin(GComponent main)
    {
        var coin = new GImage { url = "ui://Kestrel/icon_gold", name = "fly_coin", visible = false };
        coin.SetSize(64, 64);
        main.AddChild(coin);
        coin.sortingOrder = 50;
        return coin;
    }

    /// <summary>Refreshes the gold counter: straight to the value, or counting up after a pop.</summary>
    private void ShowGold()
    {
        var gold = ReadGold();
        bool count = _countNextGold && gold > _goldTo && ShortFormChanges(_goldTo, gold);
        _countNextGold = false;
        if (!count)
        {
            _goldCount?.Kill();
            _goldCount = null;
            RefreshGoldLabel();
            return;
        }
        _goldFrom = _goldTo;
        _goldTo = gold;
        _goldCount?.Kill();
        _goldCount = GTween.To(0, 1, CountUpSeconds).SetEase(EaseType.QuadOut).SetUserData(this).SetTarget(this)
            .OnUpdate(s_countStep);
    }

    private readonly char[] _shortFrom = new char[GoldBufferLength], _shortTo = new char[GoldBufferLength];

    // a pop that does not change what the counter reads (16.5M stays 16.5M) needs no counting
    private bool ShortFormChanges(BigNum from, BigNum to)
    {
        int a = MathChange.OnChangeGlodNumber(from, _shortFrom), b = MathChange.OnChangeGlodNumber(to, _shortTo);
        return !_shortFrom.AsSpan(0, a).SequenceEqual(_shortTo.AsSpan(0, b));
    }

    private void ShowCountedGold(float p)
    {
        if (txt_jinbi.isDisposed) return;
        var shown = p >= 1 ? _goldTo : _goldFrom + (_goldTo - _goldFrom) * new BigNum((int)(p * 1000)) / new BigNum(1000);
        SetGoldText(txt_jinbi, shown, _goldBuffer);
        if (p >= 1) _goldCount = null;
    }

    // ---- a bought hero drops in -----------------------------------------------------------------

    /// <summary>The hero just put into a cell falls in from the buy button and squashes as it lands.</summary>
    private void DropInFromBuy(int cellIndex)
    {
        if (cellIndex < 0 || cellIndex >= CellCount) return;
        var cell = Cell(cellIndex);
        var icon = cell.GetChild("icon");
        if (!_iconRestKnown[cellIndex])
        {
            _iconRest[cellIndex] = icon.xy;
            _iconRestKnown[cellIndex] = true;
        }
        var rest = _iconRest[cellIndex];
        GTween.Kill(icon);
        var buyCentre = btn_buy.LocalToGlobal(new Vector2(btn_buy.width / 2, btn_buy.height / 3));
        var start = cell.GlobalToLocal(buyCentre) - new Vector2(icon.width / 2, icon.height / 2);
        icon.xy = start;
        icon.SetScale(0.6f, 0.6f);
        // in flight it passes over other controls; it must not take their touches
        icon.touchable = false;
        icon.TweenMove(rest, 0.28f).SetEase(EaseType.QuadIn).SetTarget(icon).OnComplete(t => Squash((GObject)t.target!));
        icon.TweenScale(Vector2.One, 0.28f).SetTarget(icon);
    }

    private static void Squash(GObject icon)
    {
        icon.touchable = true;
        icon.SetScale(1.22f, 0.78f);
        icon.TweenScale(Vector2.One, 0.22f).SetEase(EaseType.BackOut).SetTarget(icon);
    }

    // ---- fighters -------------------------------------------------------------------------------

    /// <summary>A fighter strikes: its holder lunges towards the boss and comes back.</summary>
    internal void OnFighterLunge(int slot)
    {
        if (slot < 1 || slot > 3 || _holders[slot] is not { isDisposed: false } holder) return;
        if (_lunges[slot] is { completed: false }) return;
        _lungeRest[slot] = holder.x;
        _lunges[slot] = holder.TweenMoveX(holder.x + LungeDistance, 0.12f).SetEase(EaseType.QuadOut).SetRepeat(1, yoyo: true)
            .SetTarget(holder).SetUserData(_lungeRest[slot]).OnComplete(s_lungeBack);
    }

    // ---- banners --------------------------------------------------------------------------------

    /// <summary>The player reached a new level.</summary>
    private void ShowLevelUpBanner(int level)
    {
        s_levelBanner ??= MakeBanner("LevelUpBanner", 0.3f);
        s_levelBanner.GetChild("banner").asCom.GetChild("txt_level").text = "Lv." + GradeText(level);
        s_levelBanner.GetTransition("t0").Play();
    }

    /// <summary>A stage's last boss fell: its moment before the chest lands.</summary>
    internal void ShowStageClearBanner()
    {
        s_stageBanner ??= MakeBanner("StageClearBanner", 0.22f);
        s_stageBanner.GetChild("banner").asCom.GetChild("txt_stage").text = _txtBossLevel.text;
        s_stageBanner.GetTransition("t0").Play();
    }

    // on the root above every window: a level-up often comes with the new-hero window
    private const int BannerOrder = 900;

    private static GComponent MakeBanner(string component, float heightShare)
    {
        var b = UIPackage.CreateObject(PackageName, component).asCom;
        var root = GRoot.inst;
        root.AddChild(b);
        b.sortingOrder = BannerOrder;
        b.touchable = false;
        b.SetXY((root.width - b.width) / 2, root.height * heightShare);
        b.AddRelation(root, RelationType.Center);
        return b;
    }

    /// <summary>The chest lands on the boss's pedestal.</summary>
    private void LandChest()
    {
        GTween.Kill(btn_bossbox);
        btn_bossbox.SetPivot(0.5f, 1f);
        btn_bossbox.SetScale(0.2f, 0.2f);
        btn_bossbox.TweenScale(Vector2.One, 0.45f).SetEase(EaseType.BounceOut).SetTarget(btn_bossbox);
    }
}
