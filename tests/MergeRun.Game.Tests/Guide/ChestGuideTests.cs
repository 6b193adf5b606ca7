/*
 * Starts at guide step 5 with the boss record on "1#10", waits for the chest hint, opens the chest
 * and closes its window. The stored step must then be 6, and a reloaded main screen must stay
 * without the hint.
 */
using MergeRun.Game.MainScreen;
using MergeRun.Game.Tests.BossFight;

namespace MergeRun.Game.Tests.Guide;

/// <summary>The guide's last step: the first chest.</summary>
public class ChestGuideTests : BossFightTest
{
    [Fact]
    public void The_chest_hint_points_at_the_chest_never_under_its_window_and_its_close_ends_the_guide()
    {
        var key = RepoBossKey("1#10");
        Store.SetInt("data_main_boss_level", key);
        Store.SetString("data_main_boss_boss", key + "#1");
        Store.SetInt("data_gudie_zhandou", 5);
        LoadFight();
        // Remembered before the hint appears, since the hint lifts the chest above the guide layer
        // and opening it must restore this order.
        int packageOrder = Find("MainUI/btn_bossbox").sortingOrder;
        Seconds(3.2f);
        Assert.True(Shown("NewGuideUI/open_box"));
        Assert.True(Find("MainUI/btn_bossbox").sortingOrder > Find("MainUI/NewGuideUI").sortingOrder);

        Click("MainUI/btn_bossbox");
        Assert.False(Shown("NewGuideUI"));
        Assert.Equal(packageOrder, Find("MainUI/btn_bossbox").sortingOrder);
        // As long as the first wait, so a hint due again under the open window would show by now.
        Seconds(3.2f);
        Assert.False(Shown("NewGuideUI"));

        Click("BoxUI/btn_close");
        Assert.Equal(6, Store.GetInt("data_gudie_zhandou"));
        Assert.False(Shown("NewGuideUI/open_box"));
        LoadMain();
        Seconds(3.2f);
        Assert.False(MainUI.instance!.guideLayer is { visible: true });
    }
}
