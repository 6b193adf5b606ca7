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

    // A red dot only shows where a window can clear it; each turns true as its window lands.
    private static bool SignWindowExists => false;
    private static bool TaskWindowExists => false;
    private static bool AchievementWindowExists => false;
}
