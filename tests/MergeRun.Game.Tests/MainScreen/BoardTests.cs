using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Tests.MainScreen;

public class BoardTests : MainScreenTest
{
    [Fact]
    public void A_first_game_starts_with_one_grade_1_hero_in_the_sixth_cell()
    {
        LoadMain();
        Assert.Equal(1, Store.GetInt("data_one_game"));
        for (int n = 1; n <= 12; n++)
            Assert.Equal(n == 6 ? "1" : "0", Store.GetString("data_merge_level_btnName" + n));
        Assert.Equal("ui://Kestrel/1", Store.GetString("data_merge_id_btnName6"));
        Assert.Equal("1", Cell(6).title);
        Assert.Equal("0", Text("MainUI/txt_jinbi"));
        Assert.Equal("1", Text("MainUI/txt_player_level"));
    }
}
