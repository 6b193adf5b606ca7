/*
 * Repeats the main gift rules at session level: values go into the game's store, a restart makes
 * the game load them, and time, drags and UI paths do the rest. One test follows a small gift from
 * landing to opening, the other a stock of big gifts held back by a full board and carried over a
 * restart.
 */
using System.Globalization;
using MergeRun.Engine.Storage;
using MergeRun.Game.Tests.MainScreen;
using MergeRun.Game.Tests.Scenarios;

namespace MergeRun.Game.Tests.Gifts;

/// <summary>Gift packages played through the headless session, as a script would.</summary>
[Collection("GameState")]
public class GiftScenarioTests
{
    /// <summary>
    /// Writes the four keys that describe an occupied cell. The type record starts with 0, meaning
    /// that no package waits there.
    /// </summary>
    private static void PutHero(IKeyValueStore store, int cell, int grade)
    {
        store.SetString("data_merge_id_btnName" + cell, "ui://Kestrel/" + grade);
        store.SetString("data_merge_level_btnName" + cell, grade.ToString(CultureInfo.InvariantCulture));
        store.SetInt("data_merge_money_type_btnName" + cell, 0);
        store.SetString("data_merge_typebtnName" + cell, "0#0#pos");
    }

    [PackageFact("LiftUI")]
    public void At_level_5_a_small_gift_lands_on_a_free_cell_within_6_s_and_opens_into_its_hero_within_5_s()
    {
        using var s = new ScenarioSession();
        s.Game.Store.SetInt("data_player_level", 5);
        // Nine below 13 gives the grade 4 expected in the record and on the package.
        s.Game.Store.SetInt("data_model_hero_idMax", 13);
        s.Game.Restart();

        s.Game.RunSeconds(6);
        var store = s.Game.Store;
        // the fresh board's only hero stands in the sixth cell, so the first cell takes the gift
        Assert.StartsWith("1#4#", store.GetString("data_merge_typebtnName1"));
        Assert.Equal("btnName1#4", s.Game.GetText("LiftUI/btn_lihe"));
        Assert.True(s.Game.IsVisible("LiftUI/btn_lihe"));

        // Brings the total to 10.2 s, so a package sent at 5 s has had its 5 s to open.
        s.Game.RunSeconds(4.2);
        Assert.Equal("4", s.Game.GetText("MainUI/merge_list/btnName1"));
        Assert.Equal("ui://Kestrel/4", store.GetString("data_merge_id_btnName1"));
        Assert.Equal("0#0#", store.GetString("data_merge_typebtnName1"));
    }

    [PackageFact("LiftUI")]
    public void With_the_board_full_pending_big_gifts_wait_and_drop_as_soon_as_a_cell_frees()
    {
        using var s = new ScenarioSession();
        // Fills all twelve cells, leaving the pending gifts nowhere to land.
        for (int n = 1; n <= 12; n++) PutHero(s.Game.Store, n, 1);
        s.Game.Store.SetString("data_max_lift_hero_id", "3#2");
        s.Game.Restart();

        s.Game.RunSeconds(8);
        Assert.Equal("3#2", s.Game.Store.GetString("data_max_lift_hero_id"));

        Assert.True(s.Game.Drag("MainUI/merge_list/btnName5", "MainUI/btn_delete"));
        // One second covers the half second for which a drag holds the gifts back, with time left
        // for the drop.
        s.Game.RunSeconds(1);
        Assert.Equal("2#2", s.Game.Store.GetString("data_max_lift_hero_id"));
        Assert.StartsWith("1#2#", s.Game.Store.GetString("data_merge_typebtnName5"));

        // a restart while the package waits puts it back, and it still opens
        s.Game.Restart();
        Assert.Equal("btnName5#2", s.Game.GetText("LiftUI/btn_lihe"));
        s.Game.RunSeconds(5.2);
        Assert.Equal("2", s.Game.GetText("MainUI/merge_list/btnName5"));
        // The opened hero fills the freed cell again, so no second gift may leave the count.
        Assert.Equal("2#2", s.Game.Store.GetString("data_max_lift_hero_id"));
    }
}
