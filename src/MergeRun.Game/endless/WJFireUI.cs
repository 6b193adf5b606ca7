using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;

namespace MergeRun.Game.Endless;

/// <summary>The endless run's battle screen: Jump and Attack, the distance, the damage of a hit.</summary>
[UiComponent(ComponentName)]
public sealed class WJFireUI : Window
{
    public const string ComponentName = "WJGameFireUI";
    public const float SwapLeg = 0.3f;

    [UiChild] private GButton btn_jump = null!;
    [UiChild] private GButton btn_attack = null!;
    [UiChild(Start = "hidden")] private GObject die_ui = null!;
    [UiChild] private Transition t_error = null!;
    [UiChild] private Transition t_shiwu = null!;
    [UiChild] private GObject speed_number = null!;
    [UiChild] private GObject txt_error = null!;
    [UiChild] private GObject effect = null!;

    public Vector2 init_jump_pos, init_attack_pos, jump_pos, attack_pos;

    // the distance label is written only when it changes: no text is made per frame
    private int _shownDistance = -1;
    private readonly char[] _distance = new char[16];

    protected override void OnInit()
    {
        var pane = MainUI.SetUpWindow(this, ComponentName, 2);
        UiBinder.Bind(this, pane);
        init_jump_pos = jump_pos = btn_jump.xy;
        init_attack_pos = attack_pos = btn_attack.xy;
        btn_attack.onClick.Set(OnAttackAction);
        btn_jump.onClick.Set(OnJumpAction);
        Messenger.AddListener(PlayerEvent.evt_wujing_changeBtn, this, OnChangeBtn);
        Messenger.AddListener<int>(PlayerEvent.evt_wujing_error_blood, this, OnBloodError);
    }

    /// <summary>The Jump action: the button, or the key A.</summary>
    public void OnJumpAction()
    {
        var run = WuJingController.instance;
        if (run != null && run.OnJump() >= 1) OnShiWuAni();
    }

    /// <summary>The Attack action: the button, or the key D.</summary>
    public void OnAttackAction()
    {
        var run = WuJingController.instance;
        if (run != null && run.OnAttack() >= 1) OnShiWuAni();
    }

    protected override void OnShown()
    {
        AdsManger.instance?.ShowBannerAds();
        if (MainUI.instance != null)
        {
            MainUI.instance.isEnterFight = false;
            MainUI.instance.isGamefire = true;
        }
        txt_error.text = "";
        die_ui.visible = false;
        Home();
        _shownDistance = -1;
        ShowDistance();
    }

    protected override void OnHide()
    {
        Home();
        txt_error.text = "";
    }

    private void Home()
    {
        GTween.Kill(btn_jump);
        GTween.Kill(btn_attack);
        btn_jump.xy = jump_pos = init_jump_pos;
        btn_attack.xy = attack_pos = init_attack_pos;
    }

    protected override void OnUpdate()
    {
        ShowDistance();
        if (Input.GetKeyDown(Key.A)) OnJumpAction();
        if (Input.GetKeyDown(Key.D)) OnAttackAction();
        if (PlatformServices.DeveloperMode && Input.GetKeyDown(Key.P)) OnChangeBtn();
    }

    private void ShowDistance()
    {
        int d = WuJingController.instance?.speed_number ?? 0;
        if (d == _shownDistance) return;
        _shownDistance = d;
        d.TryFormat(_distance, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        _distance[n++] = 'm';
        speed_number.text = new string(_distance, 0, n);
    }

    /// <summary>Shows a hit's damage for the time of its animation.</summary>
    public void OnBloodError(int blood)
    {
        if (!isShowing) return;
        txt_error.text = "-" + blood;
        t_error.Play(() => txt_error.text = "");
    }

    public void OnShiWuAni() => t_shiwu.Play();

    /// <summary>The buttons meet in the middle and part to each other's places.</summary>
    public void OnChangeBtn()
    {
        if (!isShowing) return;
        var meet = effect.xy;
        // each button heads for where the other was going to rest, so a swap during a swap still lands on the homes
        var jumpTo = attack_pos;
        var attackTo = jump_pos;
        jump_pos = jumpTo;
        attack_pos = attackTo;
        GTween.Kill(btn_jump);
        GTween.Kill(btn_attack);
        btn_jump.TweenMove(meet, SwapLeg).OnComplete(() => btn_jump.TweenMove(jumpTo, SwapLeg));
        btn_attack.TweenMove(meet, SwapLeg).OnComplete(() => btn_attack.TweenMove(attackTo, SwapLeg));
    }
}
