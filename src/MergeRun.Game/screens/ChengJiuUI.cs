using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>An achievement's place in the list (double: next to the million a float cannot tell 10 % from 15 %).</summary>
public readonly record struct ChengJiuSort(int ID, double sort);

/// <summary>The achievements: started ones first, then the unstarted by their target, collected ones last.</summary>
[UiComponent("ChengJiuUI")]
public sealed class ChengJiuUI : TaskListWindow
{
    // every started achievement ranks above every unstarted one
    private const double Started = 1000000;

    public readonly List<ChengJiuSort> cjShuju = new();

    protected override string Component => "ChengJiuUI";
    protected override int Count => InitData.cfg_attainData_list.Count;

    private static string Key(AttainData attain) => PlayerDataInfo.data_arrain_ + attain.Data;

    public override void OnSort()
    {
        cjShuju.Clear();
        foreach (var attain in InitData.cfg_attainData_list.Values)
        {
            int progress = MathChange.OnRefreshAttain(attain);
            bool claimed = HashFields.Get(Prefs.GetString(Key(attain)), 0) != 0;
            double share = TaskRow.Progress(progress, attain.Count);
            double sort = claimed ? -1 : progress > 0 ? share + Started : attain.Count;
            cjShuju.Add(new ChengJiuSort(attain.ID, sort));
        }
        cjShuju.Sort(static (a, b) => a.sort != b.sort ? b.sort.CompareTo(a.sort) : b.ID.CompareTo(a.ID));
    }

    public override void RenderListItem(int index, GObject item)
    {
        if (index >= cjShuju.Count) return;
        var attain = InitData.cfg_attainData_list[cjShuju[index].ID];
        if (index == 0) GameLog.Info("sysLanguage==English");
        string state = Prefs.GetString(Key(attain));
        TaskRow.Draw(item.asCom, attain.Icon, attain.Name_english, attain.Des_english, HashFields.Get(state, 0),
            HashFields.Get(state, 1), attain.Count, attain.RewardNumber, () => OnCollect(attain));
    }

    /// <summary>Pays an achievement that reached its target and is not yet claimed; it moves to the end at once.</summary>
    public void OnCollect(AttainData attain)
    {
        int progress = MathChange.OnRefreshAttain(attain);
        if (HashFields.Get(Prefs.GetString(Key(attain)), 0) != 0 || progress < attain.Count) return;
        Prefs.SetString(Key(attain), HashFields.Join(1, progress));
        OnSort();
        SevenDayUI.OnAddDiamond(attain.RewardNumber);
        vir_list.RefreshVirtualList();
    }
}
