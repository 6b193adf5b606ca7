namespace MergeRun.Engine.Ui;

/// <summary>Which characters a text input takes.</summary>
public enum InputRestrict { None, Digits }

/// <summary>
/// A one-line text the player types into: a press gives it the focus, typed characters are
/// added at the end, Backspace removes the last one, Enter submits and Escape or a press
/// elsewhere drops the focus. The host feeds characters through <see cref="GRoot.OnTextInput"/>.
/// </summary>
public sealed class GTextInput : GTextField
{
    private string _value = "";
    private string _shown = "";
    private string _prompt = "";
    private bool _focused;
    private EventListener? _onChanged, _onSubmit;

    public GTextInput()
    {
        touchable = true;
        singleLine = true;
        autoSize = AutoSizeType.Shrink;
    }

    /// <summary>Shown greyed while the field is empty and has no focus.</summary>
    public string promptText
    {
        get => _prompt;
        set
        {
            _prompt = value ?? "";
            Refresh();
        }
    }
    public int maxLength { get; set; }
    public InputRestrict restrict { get; set; }
    public bool focused => _focused;

    /// <summary>The text changed by typing (not when the game sets it).</summary>
    public EventListener onChanged => _onChanged ??= new EventListener(this, "onChanged");
    /// <summary>Enter was pressed while the field had the focus.</summary>
    public EventListener onSubmit => _onSubmit ??= new EventListener(this, "onSubmit");

    public override string? text
    {
        get => _value;
        set
        {
            _value = value ?? "";
            Refresh();
        }
    }

    protected override string displayText => _shown;
    protected override bool displayDimmed => _value.Length == 0 && !_focused;

    internal void SetFocus(bool on)
    {
        if (_focused == on) return;
        _focused = on;
        Refresh();
    }

    /// <summary>A typed character; false when the field does not take it.</summary>
    internal bool Type(char c)
    {
        if (char.IsControl(c)) return false;
        if (restrict == InputRestrict.Digits && !char.IsAsciiDigit(c)) return false;
        if (maxLength > 0 && _value.Length >= maxLength) return false;
        _value += c;
        Refresh();
        _onChanged?.Call();
        return true;
    }

    internal void Backspace()
    {
        if (_value.Length == 0) return;
        _value = _value[..^1];
        Refresh();
        _onChanged?.Call();
    }

    internal void Submit() => _onSubmit?.Call(_value);

    // the caret is a bar after the text; the shown string is made only when something changes
    private void Refresh()
    {
        _shown = _focused ? _value + "|" : _value.Length == 0 ? _prompt : _value;
        InvalidateText();
    }
}
