using MergeRun.Engine.Storage;
using static MergeRun.Game.State.PlayerDataInfo;

namespace MergeRun.Game.State;

/// <summary>The store marks of a player who has been through the whole first-time guide and every side hint.</summary>
public static class GuideMarks
{
    /// <summary>Marks every guide step and hint as seen; the next start shows the plain main screen.</summary>
    public static void MarkAllSeen(IKeyValueStore store)
    {
        store.SetInt(data_gudie_zhandou, 7);
        store.SetInt(data_hero_level_guide, 2);
        store.SetInt(data_shop_buy_guide, 3);
        store.SetInt(data_lilian_guide, 1);
        store.SetInt(data_add_speed_guide, 1);
        store.SetInt(data_gudie_jiasu_tips_number, 1);
        store.SetInt(data_one_game, 1);
    }
}
