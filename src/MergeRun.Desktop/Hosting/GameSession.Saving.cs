using MergeRun.Game.MainScreen;

namespace MergeRun.Desktop.Hosting;

// While saves fail the player is told once that progress is not being saved, and once more when
// saving works again; a tip that finds another on screen waits for it to go.
public sealed partial class GameSession
{
    public const string NotSavingTip = "Progress is not being saved: the disk may be full.";
    public const string SavingAgainTip = "Progress is being saved again.";

    private string? _savingTip;

    private void OnSavingFailsChanged(bool failing) => _savingTip = failing ? NotSavingTip : SavingAgainTip;

    private void DeliverSavingTip()
    {
        if (_savingTip is null || MainUI.instance is null || MainUI.gcom_tip is not null) return;
        MainUI.OnSendTips(_savingTip);
        _savingTip = null;
    }
}
