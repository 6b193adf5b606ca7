/*
 * Plays one simulated ad in a whole running game instead of a bare adapter, and checks that the
 * reward event and the stored ad task agree. Both happen after 6 s of watching and neither after 2
 * s.
 */
using MergeRun.Engine.Core;
using MergeRun.Game.Core;
using MergeRun.Game.State;
using MergeRun.Game.Tests.Scenarios;

namespace MergeRun.Game.Tests.Services;

[Collection("GameState")]
public sealed class AdsScenarioTests
{
    [Theory]
    [InlineData(6, 1)]
    [InlineData(2, 0)]
    public void A_simulated_ad_in_the_running_game_pays_only_when_closed_after_four_seconds(float watchSeconds, int paid)
    {
        using var s = new ScenarioSession(new Dictionary<string, string> { ["Ads:Mode"] = "simulated", ["Ads:DurationSeconds"] = "5" });
        // Read before the ad is shown, because the check at the end compares against it: the
        // stored text may change only when the reward was paid.
        var before = s.Game.Store.GetString(PlayerDataInfo.data_today_task_ads);
        int rewards = 0;
        Messenger.AddListener(PlayerEvent.evt_reward_index_15, null, () => rewards++);
        // Gives the first ad time to load; a request made earlier would show nothing.
        s.Game.RunSeconds(1.2);

        AdsManger.GetInstance().showRewardVideoAd(15);
        Assert.Equal(true, s.Game.IsVisible("AdsUI/btn_close"));
        s.Game.RunSeconds(watchSeconds);
        Assert.True(s.Game.Click("AdsUI/btn_close"));
        s.Game.RunFrames(1);

        Assert.Equal(paid, rewards);
        Assert.NotEqual(true, s.Game.IsVisible("AdsUI/btn_close"));
        var after = s.Game.Store.GetString(PlayerDataInfo.data_today_task_ads);
        Assert.Equal(paid == 1, before != after);
    }
}
