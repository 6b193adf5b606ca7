/*
 * Follows gift packages on the main screen from being sent, through waiting on a cell, to opening
 * into a hero. Small gifts come from a timed cycle, while big ones are taken from a stored count.
 * Tests seed the store, load the screen, advance simulated time and compare three views of the
 * same cell: its button, its stored keys and the LiftUI packages on the root.
 */
using System.Numerics;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Tests.Gifts;

public class GiftDropTests : GiftScreenTest
{
    /// <summary>
    /// The record has the form flag#grade#position: it starts with 1 while a package waits on the
    /// cell and with 0 once it has opened.
    /// </summary>
    private string Kind(int cell) => Store.GetString("data_merge_typebtnName" + cell);
    /// <summary>
    /// The first field counts the gift cycles of the day; the second holds the weekday that count
    /// belongs to.
    /// </summary>
    private int Cycles => int.Parse(Store.GetString("data_max_lift_check").Split('#')[0]);

    [Fact]
    public void At_level_5_a_small_gift_lands_on_a_free_cell_within_6_s_and_opens_into_its_hero_within_5_s()
    {
        NotFirstGame();
        StoreHero(1, 2);
        Store.SetInt("data_player_level", 5);
        // The small gift's grade is nine below the highest hero, so 12 gives the 3 expected in the
        // record, the title and the opened cell.
        Store.SetInt("data_model_hero_idMax", 12);
        LoadMain();

        Seconds(6);
        Assert.StartsWith("1#3#(", Kind(2));
        var lift = Assert.Single(Packages());
        Assert.Equal("btnName2#3", lift.title);
        Assert.True(Vector2.Distance(Cell(2).globalCenter, lift.gift.globalCenter) < 1, "the gift rests on its cell");
        // The cell's own title stays 0 until the package opens, so only the stored record shows
        // that the place is taken.
        Assert.Equal("0", Cell(2).title);

        // sent at 5 s: open by 10 s
        Seconds(4.2f);
        Assert.True(lift.isDisposed);
        Assert.Equal("3", Cell(2).title);
        Assert.Equal("0#0#", Kind(2));
        // the next cycle's gift went to the next free cell
        Assert.StartsWith("1#3#", Kind(3));
        Assert.Equal("ui://Kestrel/3", Store.GetString("data_merge_id_btnName2"));
        Assert.Equal("3", Store.GetString("data_merge_level_btnName2"));
        Assert.Equal(0, Store.GetInt("data_merge_money_type_btnName2"));
    }

    [Fact]
    public void Below_level_5_the_cycles_still_count_and_after_four_a_day_they_slow_to_20_s()
    {
        NotFirstGame();
        Store.SetInt("data_player_level", 4);
        LoadMain();

        // Cycles fall at 5, 10, 15 and 20 s. The fifth then needs 20 s and comes at 40 s: 39.5 s
        // still reads 4, and 41 s reads 5.
        Seconds(20.5f);
        Assert.Equal(4, Cycles);
        Seconds(19);
        Assert.Equal(4, Cycles);
        Seconds(1.5f);
        Assert.Equal(5, Cycles);
        // The cycles ran, but below level 5 they must leave neither a package nor a hero behind.
        Assert.Empty(Packages());
        Assert.All(Enumerable.Range(1, 12), n => Assert.Equal("0", Cell(n).title));
    }

    // the game left open over midnight: the new day's gifts come quickly again
    [Fact]
    public void Past_midnight_with_the_game_open_the_count_starts_again_for_the_new_weekday()
    {
        NotFirstGame();
        Store.SetInt("data_player_level", 4);
        LoadMain();
        Seconds(20.5f);
        Assert.Equal(4, Cycles);
        // Moves the clock on by a full day without reloading, so the running screen has to notice
        // the new weekday itself. A count of 1 shows a fresh start, as carrying on would give 5.
        MoveClock(TimeSpan.FromHours(24).TotalSeconds);
        Seconds(5.5f);
        Assert.Equal(1, Cycles);
        Assert.Equal(5, MergeRun.Game.Core.HashFields.Get(Store.GetString("data_max_lift_check"), 1)); // Friday
    }

    [Fact]
    public void With_the_board_full_pending_big_gifts_wait_and_drop_as_soon_as_a_cell_frees()
    {
        NotFirstGame();
        FillBoard();
        Store.SetString("data_max_lift_hero_id", "4#5");
        LoadMain();

        // Longer than a 5 s cycle, so the gifts had time to drop if the full board did not stop
        // them.
        Seconds(8);
        Assert.Equal("4#5", Store.GetString("data_max_lift_hero_id"));
        Assert.Empty(Packages());

        // selling frees a cell; the drag keeps the gifts back until half a second after the save
        Drag("MainUI/merge_list/btnName3", "MainUI/btn_delete");
        // Still inside the half second after the drag. The further 0.6 s brings the total to 0.9
        // s, and a single gift goes, since a single cell was freed.
        Seconds(0.3f);
        Assert.Equal("4#5", Store.GetString("data_max_lift_hero_id"));
        Seconds(0.6f);
        Assert.Equal("3#5", Store.GetString("data_max_lift_hero_id"));
        Assert.StartsWith("1#5#", Kind(3));
        Assert.Equal("btnName3#5", Assert.Single(Packages()).title);

        // the package opens into a hero, so the board is full again and the rest keep waiting
        Seconds(6);
        Assert.Equal("5", Cell(3).title);
        Assert.Equal("3#5", Store.GetString("data_max_lift_hero_id"));
    }

    [Fact]
    public void Tapping_a_package_opens_it_at_once_into_a_hero_without_halo()
    {
        NotFirstGame();
        Store.SetString("data_max_lift_hero_id", "1#4");
        LoadMain();
        // Enough for the gift to land but too short for it to open by itself, so the tap is what
        // opens it.
        Seconds(5.8f);
        Assert.Single(Packages());

        Click("LiftUI/btn_lihe");
        Assert.Empty(Packages());
        Assert.Equal("4", Cell(1).title);
        Assert.Equal("0", Cell(1).GetChild("money_type").text);
        Assert.False(Cell(1).GetChild("show_type").visible);
        // The count drops to zero while the grade stays in the string.
        Assert.Equal("0#4", Store.GetString("data_max_lift_hero_id"));
    }

    [Fact]
    public void A_package_waiting_at_the_close_is_back_50_above_its_place_and_opens_within_5_s()
    {
        NotFirstGame();
        StoreHero(4, 1);
        // An empty id and level 0 leave the cell without a hero, so the package record on its own
        // must bring the package back.
        Store.SetString("data_merge_id_btnName4", "");
        Store.SetString("data_merge_level_btnName4", "0");
        Store.SetString("data_merge_typebtnName4", "1#6#(300.0, 900.0, 0.0)");
        LoadMain();

        var lift = Assert.Single(Packages());
        Assert.Equal("btnName4#6", lift.title);
        // The stored height 900 less 50 gives 850; x is kept as stored.
        Assert.Equal(new Vector2(300, 850), lift.xy);
        Assert.Equal(MainUI.LiftScale, lift.scaleX);

        // back from a level before it opened: still one package, not a second
        LoadMain();
        Assert.Single(Packages());
        Seconds(5);
        Assert.Empty(Packages());
        Assert.Equal("6", Cell(4).title);
        Assert.Equal("ui://Kestrel/6", Store.GetString("data_merge_id_btnName4"));
    }
}
