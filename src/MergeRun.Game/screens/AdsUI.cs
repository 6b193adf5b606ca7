using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Ui;

namespace MergeRun.Game.Screens;

/// <summary>
/// The stand-in rewarded advertisement: a full-screen window above everything with a countdown
/// of the advertisement's length. The close button works from the start, so a player who closes
/// early simply gets no reward. It also goes away when the game gets its focus back by other means.
/// </summary>
[UiComponent(ComponentName)]
public sealed class AdsUI : Window
{
    public const string ComponentName = "AdsUI";
    public const string PackageName = "Kestrel";
    public const int SortingOrder = 100000;

    private const string RewardWaitText = "Reward after the countdown";
    private const string RewardReadyText = "Reward earned - close to collect";

    [UiChild] private GTextField txt_title = null!;
    [UiChild] private GTextField txt_time = null!;
    [UiChild] private GTextField txt_reward = null!;
    [UiChild(Start = "shown")] private GButton btn_close = null!;
    private float _shownAt;
    private float _duration;
    private int _shownSeconds = -1;
    private bool _closing;
    private Action? _onClosed;

    public AdsUI()
    {
        name = ComponentName;
        modal = true;
        sortingOrder = SortingOrder;
    }

    /// <summary>Seconds of the countdown still to run.</summary>
    public float SecondsLeft => Math.Max(0, _duration - (GRoot.inst.time - _shownAt));

    /// <summary>Covers the screen for <paramref name="durationSeconds"/>; <paramref name="onClosed"/> runs once it closes.</summary>
    public void Open(float durationSeconds, Action onClosed)
    {
        _duration = Math.Max(0, durationSeconds);
        _onClosed = onClosed;
        _closing = false;
        _shownSeconds = -1;
        Show();
        _shownAt = GRoot.inst.time;
        BringToFront();
        Refresh();
    }

    protected override void OnInit()
    {
        var pkg = UIPackage.GetByName(PackageName);
        contentPane = pkg?.GetItem(ComponentName) != null
            ? pkg.CreateObject(ComponentName).asCom
            : BuildPlain();
        MakeFullScreen();
        AddRelation(GRoot.inst, RelationType.Size);
        UiBinder.Bind(this, contentPane);
        txt_title.visible = true;
        btn_close.visible = true;
        btn_close.onClick.Add(Close);
    }

    protected override void OnUpdate()
    {
        if (_closing) return;
        // the automation (or the host) handed the focus back while we were up: the player left the ad
        if (Application.isFocused)
        {
            Close();
            return;
        }
        Refresh();
    }

    /// <summary>The player closes the advertisement.</summary>
    public void Close()
    {
        if (_closing || !isShowing) return;
        _closing = true;
        HideImmediately();
        var done = _onClosed;
        _onClosed = null;
        done?.Invoke();
    }

    private void Refresh()
    {
        int seconds = (int)MathF.Ceiling(SecondsLeft);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        txt_time.text = SecondsText(seconds);
        txt_reward.text = seconds > 0 ? RewardWaitText : RewardReadyText;
    }

    private static readonly string[] Seconds = new string[61];

    private static string SecondsText(int seconds)
    {
        if (seconds < 0 || seconds >= Seconds.Length) return seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Seconds[seconds] ??= seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // Used when the package has no advertisement component: the same children, drawn plainly.
    private static GComponent BuildPlain()
    {
        var root = new GComponent { name = ComponentName, opaque = true };
        root.SetSize(1080, 1920);
        var bg = new GGraph { name = "ad_bg" };
        bg.DrawRect(1080, 1920, 0, Color32.Black, new Color32(24, 28, 48));
        bg.AddRelation(root, RelationType.Size);
        root.AddChild(bg);
        root.AddChild(Label("txt_title", "Advertisement", 72, 700));
        root.AddChild(Label("txt_time", "", 160, 860));
        root.AddChild(Label("txt_reward", RewardWaitText, 40, 1080));

        var close = new GButton { name = "btn_close" };
        close.SetSize(120, 120);
        close.SetXY(1080 - 160, 60);
        var face = new GGraph { name = "background" };
        face.DrawRect(120, 120, 4, Color32.White, new Color32(60, 60, 80), 60);
        close.AddChild(face);
        var title = Label("title", "X", 64, 0);
        title.SetSize(120, 120);
        title.SetXY(0, 0);
        close.AddChild(title);
        close.AddRelation(root, RelationType.Right);
        root.AddChild(close);
        return root;
    }

    private static GTextField Label(string childName, string text, float size, float y)
    {
        var t = new GTextField
        {
            name = childName,
            autoSize = AutoSizeType.None,
            fontSize = size,
            color = Color32.White,
            align = AlignType.Center,
            verticalAlign = VertAlignType.Middle,
            text = text,
        };
        t.SetSize(1080, size * 1.6f);
        t.SetXY(0, y);
        return t;
    }
}
