using System.Globalization;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Screens;

/// <summary>One row of the daily tasks or the achievements: progress, target and the collect button.</summary>
internal static class TaskRow
{
    private const float DescriptionSize = 34, TaskDescriptionSize = 42;

    /// <summary>A ratio for ranking and the bar: 0 for a target of 0 or less, never above 1.</summary>
    public static double Progress(int count, int target) =>
        target <= 0 ? (count > 0 ? 1 : 0) : Math.Clamp(count / (double)target, 0, 1);

    public static void Draw(GComponent item, string icon, string? title, string description,
        int claimed, int count, int target, int reward, EventCallback0 collect)
    {
        UiFind.Get(item, "icon").icon = "ui://Kestrel/" + icon;
        var titleText = UiFind.Get(item, "title");
        var des = UiFind.Get(item, "txt_des");
        titleText.visible = title != null;
        titleText.text = title ?? "";
        // a daily task has no name: its description takes the name's line and the one below
        des.y = title != null ? titleText.y + 60 : titleText.y + 14;
        // and is written a size larger, since nothing else stands on those lines
        if (des is GTextField field) field.fontSize = title != null ? DescriptionSize : TaskDescriptionSize;
        des.text = description;
        var get = UiFind.Get<GButton>(item, "btn_get");
        UiFind.Get(get, "n4").text = LanguageManger.OnLanguageChage(16);
        var ok = UiFind.Get(item, "ok");
        ok.text = LanguageManger.OnLanguageChage(112);
        UiFind.Get<GProgressBar>(item, "bar").value = Progress(count, target) * 100;
        get.enabled = count >= target;
        bool open = claimed == 0;
        get.visible = open;
        ok.visible = !open;
        get.title = reward.ToString(CultureInfo.InvariantCulture);
        // a damaged count never reads below nothing or past the target
        int shown = Math.Max(0, Math.Min(count, target));
        UiFind.Get(item, "txt_bar").text = "(" + shown.ToString(CultureInfo.InvariantCulture)
            + "/" + target.ToString(CultureInfo.InvariantCulture) + ")";
        get.onClick.Set(collect);
    }
}
