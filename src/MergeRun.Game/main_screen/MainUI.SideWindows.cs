namespace MergeRun.Game.MainScreen;

// The side windows the main screen opens: roster, shop, settings, sign-in, tasks, achievements.
public partial class MainUI
{
    static partial void BindSideWindowComponents();
    static partial void ResetSideWindowStatics();

    private void OnShowSelectHeroUI() => NotYetAvailable("SelectHeroUI");
    private void OnShowShopUI() => NotYetAvailable("ShopUI");
    private void OnShowSetUI() => NotYetAvailable("SetUI");
    private void OnShowSevenDayUI() => NotYetAvailable("SevenDayUI");
    private void OnShowTodayTaskUI() => NotYetAvailable("TodayTaskUI");
    private void OnShowChengJiuUI() => NotYetAvailable("ChengJiuUI");
}
