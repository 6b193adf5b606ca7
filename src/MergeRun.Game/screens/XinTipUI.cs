using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Screens;

/// <summary>The welcome note the guide shows after the first unlock; read once, then disposed.</summary>
[UiComponent("XinTipUI")]
public sealed class XinTipUI : Window
{
    private readonly Action _onRead;
    private GComponent _pane = null!;
    [UiChild] private GButton n52 = null!;
    [UiChild] private GObject txt_xin1 = null!;
    [UiChild] private GObject txt_xin2 = null!;

    public XinTipUI(Action onRead) => _onRead = onRead;

    protected override void OnInit()
    {
        _pane = MainUI.SetUpWindow(this, "XinTipUI", 20);
        UiBinder.Bind(this, _pane);
        n52.title = LanguageManger.OnLanguageChage(88);
        txt_xin1.text = LanguageManger.OnLanguageChage(86);
        txt_xin2.text = LanguageManger.OnLanguageChage(87);
        n52.onClick.Set(OnRead);
    }

    private void OnRead()
    {
        // the step moves on at the tap; the note's closing is only its look
        HideImmediately();
        Dispose();
        _onRead();
    }
}
