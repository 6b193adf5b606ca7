namespace MergeRun.Engine.Ui;

public enum ButtonMode { Common, Check, Radio }
public enum ButtonPressedEffect { None, Scale, Dark }

/// <summary>
/// A component that reacts to clicks. Its title is the child "title", its icon the child "icon";
/// a controller named "button" follows its state through the pages "up", "down", "selected"
/// and "disabled" (those it has).
/// </summary>
public class GButton : GComponent
{
    private bool _selected, _down;
    private EventListener? _onChanged;

    public GButton() => opaque = true;

    public ButtonMode mode { get; set; } = ButtonMode.Common;
    public ButtonPressedEffect pressedEffect { get; set; } = ButtonPressedEffect.Scale;
    /// <summary>Sound url played on click; empty plays none, null the toolkit's default.</summary>
    public string? sound { get; set; }
    public float soundVolumeScale { get; set; } = 1;
    public bool changeStateOnClick { get; set; } = true;
    /// <summary>Clicking selects this page of the controller; the button shows selected while it is selected.</summary>
    public Controller? relatedController
    {
        get => _related;
        set
        {
            _related?._relatedButtons.Remove(this);
            _related = value;
            value?._relatedButtons.Add(this);
        }
    }

    private Controller? _related;
    public int relatedPageIndex { get; set; } = -1;

    public EventListener onChanged => _onChanged ??= new EventListener(this, "onChanged");

    private string? _title, _icon;

    /// <summary>The text of the child "title"; kept by the button too when it has no such child.</summary>
    public string? title
    {
        get => GetChildOrNull("title")?.text ?? _title;
        set { _title = value; var t = GetChildOrNull("title"); if (t != null) t.text = value; }
    }

    public override string? text { get => title; set => title = value; }

    /// <summary>The url of the child "icon"; kept by the button too when it has no such child.</summary>
    public override string? icon
    {
        get => GetChildOrNull("icon")?.icon ?? _icon;
        set { _icon = value; var t = GetChildOrNull("icon"); if (t != null) t.icon = value; }
    }

    public GTextField? GetTextField() => GetChildOrNull("title") as GTextField;
    public Graphics.Color32 titleColor
    {
        get => GetTextField()?.color ?? Graphics.Color32.Black;
        set { var t = GetTextField(); if (t != null) t.color = value; }
    }

    public float titleFontSize
    {
        get => GetTextField()?.fontSize ?? 0;
        set { var t = GetTextField(); if (t != null) t.fontSize = value; }
    }

    public bool selected
    {
        get => _selected;
        set
        {
            if (mode == ButtonMode.Common || _selected == value) return;
            _selected = value;
            UpdateState();
            if (_selected && relatedController != null && relatedPageIndex >= 0 && relatedController.selectedIndex != relatedPageIndex)
                relatedController.selectedIndex = relatedPageIndex;
        }
    }

    /// <summary>Held down by the pointer right now.</summary>
    public bool isDown => _down;

    public override bool enabled
    {
        get => base.enabled;
        set { base.enabled = value; UpdateState(); }
    }

    internal override float displayScale => _down && pressedEffect == ButtonPressedEffect.Scale ? UIConfig.buttonDownScale : 1;

    internal void SetDown(bool down)
    {
        if (_down == down) return;
        _down = down;
        UpdateState();
    }

    /// <summary>Runs before the click listeners: toggles, radio selection and the click sound.</summary>
    internal void HandleClick()
    {
        string? url = sound ?? UIConfig.buttonSound;
        if (!string.IsNullOrEmpty(url)) GRoot.inst.PlaySound(url, soundVolumeScale * UIConfig.buttonSoundVolumeScale);
        if (!changeStateOnClick) return;
        if (mode == ButtonMode.Check) { selected = !_selected; _onChanged?.Call(); }
        else if (mode == ButtonMode.Radio && !_selected) { selected = true; _onChanged?.Call(); }
        else if (mode == ButtonMode.Common && relatedController != null && relatedPageIndex >= 0)
            relatedController.selectedIndex = relatedPageIndex;
    }

    internal void OnRelatedControllerChanged()
    {
        if (relatedController != null && mode != ButtonMode.Common)
        {
            _selected = relatedController.selectedIndex == relatedPageIndex;
            UpdateState();
        }
    }

    private void UpdateState()
    {
        var c = GetControllerOrNull("button");
        if (c == null) return;
        string page = !enabled ? "disabled" : _down ? "down" : _selected ? "selected" : "up";
        if (!c.HasPage(page)) page = page == "selected" && c.HasPage("down") ? "down" : "up";
        if (c.HasPage(page)) c.selectedPage = page;
    }

    public override void OnConstruct()
    {
        base.OnConstruct();
        UpdateState();
    }
}
