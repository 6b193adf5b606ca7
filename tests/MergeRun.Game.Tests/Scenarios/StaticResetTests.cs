using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using MergeRun.Game.Core;

namespace MergeRun.Game.Tests.Scenarios;

// A restart (and each test) starts the game as a new process would, so every mutable static of the
// game must be back where it started once a played session is reset, unless it is marked as living
// for the whole process.
[Collection("GameState")]
public class StaticResetTests
{
    [Fact]
    public void A_played_session_and_the_reset_leave_every_mutable_static_at_its_start_value()
    {
        // a first short run lets every type the game uses make its statics
        using (var warm = new ScenarioSession()) warm.Game.RunSeconds(1);
        var start = Snapshot();
        Assert.NotEmpty(start);

        using (var s = new ScenarioSession())
        {
            var g = s.Game;
            g.Store.SetString("data_player_total_gold", "100000000");
            g.Store.SetInt("data_player_total_diamond", 100);
            g.Restart();
            Assert.True(g.Drag("MainUI/merge_list/btnName6", "MainUI/btn_hero1"));
            g.RunSeconds(1);
            for (int i = 0; i < 6; i++) g.Click("MainUI/btn_buy");
            g.Drag("MainUI/merge_list/btnName1", "MainUI/merge_list/btnName2");
            g.RunSeconds(2);
            g.RunSeconds(12);
            // the session really played: heroes bought and merged, one of them fighting
            Assert.NotEqual("", g.Store.GetString("data_merge_id_btnName2"));
            Assert.Equal("2", g.Store.GetString("data_merge_level_btnName2"));
            Assert.StartsWith("1#", g.Store.GetString("data_main_info_hero1"));
            Assert.NotEqual("1#0#0", g.Store.GetString("data_main_info_hero1"));
            g.Click("MainUI/btn_reward");
            g.Click("RewardUI/btn_get");
            g.RunSeconds(3);
            g.Click("MainUI/btn_speed");
            g.Focus(gained: false);
            g.MoveClock(3600);
            g.Focus(gained: true);
            g.RunSeconds(2);
            g.Click("MainUI/btn_shop");
            g.Restart();
            g.RunSeconds(8);
        }
        var after = Snapshot();
        Assert.Contains("MergeRun.Game.MainScreen.MainUI.instance", start.Keys);

        var changed = start.Keys.Where(k => after[k] != start[k]).Select(k => $"{k}: {start[k]} -> {after[k]}").ToList();
        Assert.True(changed.Count == 0, "not back at the start after the reset:\n" + string.Join("\n", changed));
    }

    private static Dictionary<string, string> Snapshot()
    {
        var shot = new Dictionary<string, string>();
        foreach (var type in typeof(MergeRun.Game.MainScreen.MainUI).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.Contains('<')) continue;
            if (type.IsDefined(typeof(ProcessWideAttribute))) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || f.IsDefined(typeof(ProcessWideAttribute)) || f.IsDefined(typeof(CompilerGeneratedAttribute)) && IsBackingOfProcessWide(type, f)) continue;
                var value = f.GetValue(null);
                // a readonly field can still hold a collection that fills up
                if (f.IsInitOnly && value is not ICollection || value is Array) continue;
                shot[type.FullName + "." + f.Name] = Describe(value);
            }
        }
        return shot;
    }

    // an auto-property's hidden field counts as the property
    private static bool IsBackingOfProcessWide(Type type, FieldInfo f)
    {
        int end = f.Name.IndexOf('>');
        if (!f.Name.StartsWith('<') || end < 0) return false;
        var p = type.GetProperty(f.Name[1..end], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
        return p?.IsDefined(typeof(ProcessWideAttribute)) == true;
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        ICollection c => "a collection of " + c.Count,
        Delegate d => "a delegate to " + d.Method.DeclaringType?.Name + "." + d.Method.Name,
        _ when value.GetType().IsValueType => value.ToString() ?? "",
        _ => "a " + value.GetType().Name,
    };
}
