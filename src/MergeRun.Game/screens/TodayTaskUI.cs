using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>A daily task's place in the list.</summary>
public readonly record struct TaskDataSort(int ID, float sort);

/// <summary>The four daily tasks, most advanced first; each pays its diamonds once a day.</summary>
[UiComponent("TodayTaskUI")]
public sealed class TodayTaskUI : TaskListWindow
{
    public readonly List<TaskDataSort> taskShuju = new();

    protected override string Component => "TodayTaskUI";
    protected override int Count => InitData.cfg_taskData_list.Count;

    private static string Key(TaskData task) => PlayerDataInfo.data_today_ + task.Icon;

    /// <summary>Unclaimed tasks by their share done, claimed ones last; equal shares keep table order.</summary>
    public override void OnSort()
    {
        taskShuju.Clear();
        foreach (var id in InitData.cfg_taskData_list.Keys.Order())
        {
            var task = InitData.cfg_taskData_list[id];
            string state = Prefs.GetString(Key(task));
            float sort = HashFields.Get(state, 0) != 0 ? -1 : (float)TaskRow.Progress(HashFields.Get(state, 1), task.Count);
            taskShuju.Add(new TaskDataSort(id, sort));
        }
        var ordered = taskShuju.OrderByDescending(t => t.sort).ToList();
        taskShuju.Clear();
        taskShuju.AddRange(ordered);
    }

    public override void RenderListItem(int index, GObject item)
    {
        if (index >= taskShuju.Count) return;
        var task = InitData.cfg_taskData_list[taskShuju[index].ID];
        string state = Prefs.GetString(Key(task));
        TaskRow.Draw(item.asCom, task.Icon, null, task.Des_english, HashFields.Get(state, 0), HashFields.Get(state, 1),
            task.Count, task.RewardNumber, () => OnCollect(task));
    }

    /// <summary>Pays a task that reached its target and is not yet claimed.</summary>
    public void OnCollect(TaskData task)
    {
        string state = Prefs.GetString(Key(task));
        int claimed = HashFields.Get(state, 0), count = HashFields.Get(state, 1);
        GameLog.Info("task " + task.Icon + " flag " + claimed + " count " + count + " " + (int)(TaskRow.Progress(count, task.Count) * 100) + "%");
        if (claimed != 0 || count < task.Count) return;
        Analytics.Service.Event("QZ_task_daily_get_number");
        Prefs.SetString(Key(task), HashFields.Join(1, count));
        OnAddDiamond(task.RewardNumber);
        vir_list.RefreshVirtualList();
        // the new order shows the next time the list is drawn from the top
        OnSort();
    }

    public static void OnAddDiamond(int number) => SevenDayUI.OnAddDiamond(number);
}
