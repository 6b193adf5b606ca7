/*
 * Tests the gift rules of MainUI directly, without loading a scene: when a pending gift is sent,
 * which cell receives a package and which grade a small gift has. The pending count and the
 * package records live in Prefs, which is static, so the tests that write there open a
 * GameStateScope first. The shared xUnit collection keeps them from running in parallel with other
 * tests of that state.
 */
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;
using MergeRun.Game.Tests.Core;

namespace MergeRun.Game.Tests.Gifts;

[Collection("GameState")]
public class PendingGiftTests
{
    [Fact]
    public void With_no_free_cell_the_pending_gifts_keep_their_count_and_drop_once_one_frees()
    {
        using var scope = new GameStateScope();
        Prefs.SetString(PlayerDataInfo.data_max_lift_hero_id, "4#7");
        var sent = new List<string>();
        bool boardFull = true;
        // Plays the part of the board. Returning false means that no cell took the gift, and the
        // stored count must then stay as it was.
        bool Send(string grade)
        {
            if (boardFull) return false;
            sent.Add(grade);
            return true;
        }

        // Repeated refusals must not wear the count down; a single attempt would not show a slow
        // loss.
        for (int i = 0; i < 10; i++) Assert.False(MainUI.TryDropPendingGift(false, Send));
        Assert.Equal("4#7", Prefs.GetString(PlayerDataInfo.data_max_lift_hero_id));

        boardFull = false;
        Assert.True(MainUI.TryDropPendingGift(false, Send));
        Assert.Equal("3#7", Prefs.GetString(PlayerDataInfo.data_max_lift_hero_id));
        Assert.Equal(new[] { "7" }, sent);
    }

    [Fact]
    public void A_settling_drag_holds_the_gifts_back_and_nothing_is_sent_when_none_are_pending()
    {
        using var scope = new GameStateScope();
        int calls = 0;
        // Would accept any gift, so a zero call count proves that both refusals came before the
        // sender was asked.
        bool Send(string grade) { calls++; return true; }

        Prefs.SetString(PlayerDataInfo.data_max_lift_hero_id, "2#3");
        Assert.False(MainUI.TryDropPendingGift(true, Send));
        Prefs.SetString(PlayerDataInfo.data_max_lift_hero_id, "0#3");
        Assert.False(MainUI.TryDropPendingGift(false, Send));
        Assert.Equal(0, calls);
        Assert.Equal("0#3", Prefs.GetString(PlayerDataInfo.data_max_lift_hero_id));
    }

    [Fact]
    public void A_package_lands_on_the_first_cell_without_hero_or_waiting_package()
    {
        using var scope = new GameStateScope();
        var board = Board(out var cells);
        for (int i = 0; i < cells.Length; i++) cells[i].icon = "ui://Kestrel/1";
        Assert.Equal(-1, MainUI.FindGiftCell(board));

        // Button names and keys count from 1 but the result counts from 0. The third cell has no
        // hero but a waiting package, so it is passed over; the eighth, with a record starting 0,
        // is free and gives 7.
        cells[2].icon = "";
        Prefs.SetString("data_merge_typebtnName3", "1#4#(10.0, 20.0, 0.0)");
        cells[7].icon = "";
        Prefs.SetString("data_merge_typebtnName8", "0#0#pos");
        cells[9].icon = "";
        Prefs.SetString("data_merge_typebtnName10", "0#0#");
        Assert.Equal(7, MainUI.FindGiftCell(board));

        cells[7].icon = "ui://Kestrel/2";
        // With the eighth cell occupied the search goes on to the tenth, whose record "0#0#" is
        // the form left by an opened package.
        Assert.Equal(9, MainUI.FindGiftCell(board));
    }

    /// <summary>
    /// 30 gives 21 and 12 gives 3; 9 would give 0 and is raised to 1, the lowest grade.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 1)]
    [InlineData(12, 3)]
    [InlineData(30, 21)]
    public void Small_gifts_come_nine_grades_below_the_highest(int idMax, int grade) =>
        Assert.Equal(grade, MainUI.SmallGiftGrade(idMax));

    /// <summary>
    /// Cells are added in name order, and the array holds the same buttons as the board, so a test
    /// can change an icon through it.
    /// </summary>
    private static GComponent Board(out GButton[] cells)
    {
        var board = new GComponent();
        cells = new GButton[MainUI.CellCount];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = new GButton { name = "btnName" + (i + 1) };
            board.AddChild(cells[i]);
        }
        return board;
    }
}
