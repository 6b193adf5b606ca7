using MergeRun.Game.Core;

namespace MergeRun.Game.MainScreen;

// The level and endless entries. Filled by the levels' and the endless mode's own work.
public partial class MainUI
{
    static partial void BindModeComponents();
    static partial void ResetModeStatics();

    public void OnActionGame() => GameLog.Info("OnActionGame: levels are not yet available");
}
