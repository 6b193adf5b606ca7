namespace MergeRun.Game.MainScreen;

// The level and endless entries. Filled by the levels' and the endless mode's own work.
public partial class MainUI
{
    static partial void BindModeComponents();
    static partial void ResetModeStatics();

    private void OnLiLianSuo() { }

    public void OnActionGame() => NotYetAvailable("levels");

    private void OnLiLianEnter() => NotYetAvailable("the endless mode");

    private void OnLiLianAds() { }
}
