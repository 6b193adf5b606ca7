namespace MergeRun.Game.Tests.Scenarios;

[Collection("GameState")]
public class ClickIntoViewTests
{
    // a row below the shop's view is scrolled to, as a player would, before the press lands on it
    [Fact]
    public void A_click_on_a_row_below_a_list_s_view_scrolls_to_it_first()
    {
        using var s = new ScenarioSession();
        s.Game.Store.SetInt("data_model_hero_idMax", 10);
        s.Game.Store.SetInt("data_player_total_diamond", 50);
        s.Game.Restart();
        Assert.True(s.Game.Click("MainUI/btn_shop"));
        s.Game.RunSeconds(0.6);
        Assert.True(s.Game.Click("ShopUI/vir_list/6/btn_zuanshi"));
        s.Game.RunSeconds(0.2);
        Assert.Equal(1, s.Game.Store.GetInt("data_store_role_time_1007"));
    }
}
