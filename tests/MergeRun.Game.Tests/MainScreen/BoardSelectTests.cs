/*
 * Checks the click-based way of using the board: the first click selects a hero and lifts its
 * icon, the second places it or puts it back. The tests fill the store, load the main screen from
 * it, click, and compare the selected cell, the icon and the stored grades. Two further tests
 * cover the speed-up bubble and the labels of the hero slots.
 */
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Tests.MainScreen;

/// <summary>Placing with two clicks does what a drop on the second cell does.</summary>
public class BoardSelectTests : MainScreenTest
{
    /// <summary>
    /// xUnit builds a new instance for each test and data row, so this setup runs before all of
    /// them and keeps the first game's starting hero off the board.
    /// </summary>
    public BoardSelectTests() => NotFirstGame();

    [Theory]
    [InlineData(2, 0, "2", "0")]   // onto an empty cell: moved
    [InlineData(2, 3, "2", "3")]   // onto another grade: swapped
    [InlineData(2, 2, "3", "0")]   // onto the same grade: merged
    public void A_click_on_a_hero_then_on_another_cell_moves_swaps_or_merges(int grade, int otherGrade, string second, string first)
    {
        // A high level keeps the level lock from refusing the grade 3 hero that the merge row
        // makes.
        Store.SetInt("data_player_guanka", 50);
        StoreHero(1, grade);
        if (otherGrade > 0) StoreHero(2, otherGrade);
        LoadMain();
        Click("MainUI/merge_list/btnName1");
        Assert.Same(Cell(1), MainUI.instance!.selectedCell);
        Assert.True(Cell(1).GetChild("tu_tip").visible);
        Assert.True(Cell(1).GetChild("icon").scaleX > 1);

        Click("MainUI/merge_list/btnName2");
        // Leaves time for the merge animation, after which the icon must be back at its normal
        // scale.
        Seconds(1.5f);
        Assert.Null(MainUI.instance.selectedCell);
        Assert.Equal(second, Store.GetString("data_merge_level_btnName2"));
        Assert.Equal(first, Store.GetString("data_merge_level_btnName1"));
        Assert.Equal(1, Cell(1).GetChild("icon").scaleX, 3);
    }

    [Fact]
    public void A_second_click_on_the_same_hero_or_a_press_elsewhere_puts_it_back()
    {
        StoreHero(1, 2);
        LoadMain();
        // Taken before the first click, because selecting a hero moves its icon away from this
        // place.
        var rest = Cell(1).GetChild("icon").xy;
        Click("MainUI/merge_list/btnName1");
        Assert.NotEqual(rest, Cell(1).GetChild("icon").xy);
        Click("MainUI/merge_list/btnName1");
        Assert.Null(MainUI.instance!.selectedCell);
        Assert.Equal(rest, Cell(1).GetChild("icon").xy);

        Click("MainUI/merge_list/btnName1");
        Click("MainUI/txt_jinbi");
        Assert.Null(MainUI.instance.selectedCell);
        Assert.Equal("2", Store.GetString("data_merge_level_btnName1"));
        Assert.False(Cell(1).GetChild("tu_tip").visible);
    }

    [Fact]
    public void The_tap_here_bubble_over_the_speed_up_opens_it()
    {
        LoadMain();
        Find("MainUI/dia_jiasu").visible = true;
        Click("MainUI/dia_jiasu");
        Assert.True(MainUI.gcom_addSpeedUI is { isShowing: true });
    }

    [Fact]
    public void Slot_labels_ask_for_a_hero_only_where_the_slot_is_empty()
    {
        // Only the second slot is filled, so its label must hide while those of slots 1 and 3
        // stay.
        Store.SetString("data_main_info_hero2", "2#1#100");
        LoadMain();
        Seconds(1);
        Assert.Equal(LanguageManger.OnLanguageChage(MainUI.DragHeroHereText), Text("MainUI/log_hero11"));
        Assert.True(Shown("MainUI/log_hero11"));
        Assert.False(Shown("MainUI/log_hero21"));
        Assert.True(Shown("MainUI/log_hero31"));
    }
}
