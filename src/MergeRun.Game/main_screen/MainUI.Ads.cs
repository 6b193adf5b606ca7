using MergeRun.Game.Core;

namespace MergeRun.Game.MainScreen;

// The main screen and its windows reach the advertisement adapter only through here.
public partial class MainUI
{
    /// <summary>Asks for a rewarded advertisement; its reward event comes when it counts as watched.</summary>
    internal static void ShowRewardVideoAd(int index)
    {
        if (AdsManger.instance is { } ads) ads.showRewardVideoAd(index);
        else GameLog.Info("rewarded advertisement " + index + ": no advertisement adapter");
    }

    internal static void CloseBannerAds() => AdsManger.instance?.CloseBannerAds();
}
