namespace MergeRun.Engine.Ui;

/// <summary>
/// A screen shown on the root: its content pane is a package component. Created once, then
/// shown and hidden; OnInit runs on the first show, OnUpdate every frame while shown. Every
/// window comes in and goes out with the same motion (<see cref="WindowMotion"/>); the window's
/// state changes at once and the motion only shows it.
/// </summary>
public class Window : GComponent
{
    private GComponent? _contentPane;
    private bool _inited;
    private bool _closing;
    private GTweener? _motion;

    public Window() => opaque = false;

    public GComponent contentPane
    {
        get => _contentPane ?? throw new InvalidOperationException($"window \"{name}\" has no content pane");
        set
        {
            if (_contentPane == value) return;
            if (_contentPane != null) RemoveChild(_contentPane);
            _contentPane = value;
            if (value == null) return;
            AddChildAt(value, 0);
            SetSize(value.width, value.height);
            value.SetXY(0, 0);
            value.AddRelation(this, RelationType.Size);
            if (name.Length == 0) name = value.name;
        }
    }

    public bool hasContentPane => _contentPane != null;
    /// <summary>While shown, nothing below the window takes the pointer.</summary>
    public bool modal { get; set; }
    /// <summary>Shown and not on its way out.</summary>
    public bool isShowing => parent != null && !_closing;
    /// <summary>Hidden already, still playing its exit.</summary>
    public bool isClosing => _closing;
    public bool isInited => _inited;

    public void Show()
    {
        if (_closing)
        {
            // shown again during its exit: it comes back from where the exit had got to
            EndMotion();
            _closing = false;
            touchable = true;
            OnShowing();
            return;
        }
        GRoot.inst.ShowWindow(this);
    }

    public void Hide()
    {
        if (isShowing) DoHideAnimation();
    }

    public void HideImmediately()
    {
        bool notified = _closing;
        EndMotion();
        _closing = false;
        touchable = true;
        WindowMotion.Rest(this, _contentPane);
        if (parent is GRoot root && root == GRoot.inst) root.RemoveChild(this);
        if (!notified) OnHidden();
    }

    public void ToggleStatus() { if (isShowing) Hide(); else Show(); }
    public void BringToFront() => GRoot.inst.SetChildIndex(this, int.MaxValue);

    internal void OnShowing()
    {
        if (!_inited)
        {
            _inited = true;
            OnInit();
        }
        DoShowAnimation();
    }

    internal void OnHidden() => OnHide();

    internal void InternalUpdate() => OnUpdate();

    protected virtual void OnInit() { }

    /// <summary>The shared entrance: the window is ready (OnShown) before its first drawn frame.</summary>
    protected virtual void DoShowAnimation()
    {
        OnShown();
        EndMotion();
        if (_contentPane != null) _motion = WindowMotion.Enter(this, _contentPane);
    }

    /// <summary>The shared exit: the window's OnHide runs now, it leaves the root when the exit ends.</summary>
    protected virtual void DoHideAnimation()
    {
        if (_contentPane == null || parent == null || isDisposed)
        {
            HideImmediately();
            return;
        }
        _closing = true;
        touchable = false;
        OnHidden();
        EndMotion();
        _motion = WindowMotion.Exit(this, _contentPane);
    }

    /// <summary>The exit has played: off the root, back at rest for the next show.</summary>
    internal void FinishExit()
    {
        _motion = null;
        if (!_closing) return;
        _closing = false;
        touchable = true;
        WindowMotion.Rest(this, _contentPane);
        if (parent != null) parent.RemoveChild(this);
    }

    internal void EntranceDone() => _motion = null;

    private void EndMotion()
    {
        _motion?.Kill();
        _motion = null;
    }

    protected virtual void OnShown() { }
    protected virtual void OnHide() { }
    /// <summary>Every frame of the UI clock while the window is shown.</summary>
    protected virtual void OnUpdate() { }

    public override void Dispose()
    {
        EndMotion();
        base.Dispose();
    }
}
