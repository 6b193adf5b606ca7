namespace MergeRun.Engine.Ui;

/// <summary>
/// A screen shown on the root: its content pane is a package component. Created once, then
/// shown and hidden; OnInit runs on the first show, OnUpdate every frame while shown.
/// </summary>
public class Window : GComponent
{
    private GComponent? _contentPane;
    private bool _inited;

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
    public bool isShowing => parent != null;
    public bool isInited => _inited;

    public void Show() => GRoot.inst.ShowWindow(this);
    public void Hide()
    {
        if (isShowing) DoHideAnimation();
    }

    public void HideImmediately() => GRoot.inst.HideWindowImmediately(this);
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
    /// <summary>Plays the opening; the default calls OnShown at once.</summary>
    protected virtual void DoShowAnimation() => OnShown();
    /// <summary>Plays the closing; the default hides at once.</summary>
    protected virtual void DoHideAnimation() => HideImmediately();
    protected virtual void OnShown() { }
    protected virtual void OnHide() { }
    /// <summary>Every frame of the UI clock while the window is shown.</summary>
    protected virtual void OnUpdate() { }
}
