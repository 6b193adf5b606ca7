using System.Globalization;
using MergeRun.Game.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.Tests.Scenarios;

/// <summary>Every way of quitting, through the real executable: the leave mark and the snapshot are written, the save flushed.</summary>
[Collection("GameState")]
public class QuitPathTests
{
    // an empty board: nothing but a quit moves the leave mark
    private const string Prepare = """
        drag MainUI/merge_list/btnName6 MainUI/btn_delete
        set data_player_offline_time text 0
        set data_probe int 7
        echo ready

        """;

    private static long LocalSecondsNow() => TimeManger.ToLocalSeconds(MergeRun.Engine.Time.DeviceClock.SystemUtcNow.ToLocalTime());

    [Theory]
    [InlineData(GameProcess.SIGTERM, true)]
    [InlineData(GameProcess.SIGINT, true)]
    [InlineData(GameProcess.SIGHUP, true)]
    [InlineData(GameProcess.SIGTERM, false)]
    public void A_signal_during_a_script_quits_at_once_with_the_leave_mark_and_the_snapshot_written(int signal, bool waiting)
    {
        var dir = Directory.CreateTempSubdirectory("mergerun-quit").FullName;
        // the device clock of a headless run starts at the wall clock and moves with game time
        long before = LocalSecondsNow();
        using (var game = new GameProcess(dir, Prepare + (waiting ? "wait 360000\n" : "")))
        {
            // waiting: a long wait runs; otherwise the game waits for the next line of its script
            game.WaitFor("ready");
            game.Signal(signal);
            Assert.Equal(0, game.WaitForExit(20_000));
            using var save = GameProcess.OpenSave(dir);
            Assert.Equal(7, save.GetInt("data_probe"));
            long mark = TimeManger.ParseSeconds(save.GetString(PlayerDataInfo.data_player_offline_time));
            Assert.True(mark >= before + TimeManger.OfflineLeadSeconds, $"leave mark {mark} is not the quit's ({before})");
        }
        Assert.True(File.Exists(Path.Combine(dir, JsonSaveData.FileName)));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_restart_keeps_the_device_clock_its_offset_and_the_time_waited()
    {
        var dir = Directory.CreateTempSubdirectory("mergerun-quit").FullName;
        using var game = new GameProcess(dir, "clock 3000\nwait 600\nrestart\nfocus lost\nget data_player_offline_time\n");
        game.EndInput();
        long wall = LocalSecondsNow();
        string line = game.NextLine();
        Assert.Equal(0, game.WaitForExit(60_000));
        long mark = long.Parse(line["data_player_offline_time=".Length..], CultureInfo.InvariantCulture);
        Assert.InRange(mark - TimeManger.OfflineLeadSeconds - wall, 3600 - 5, 3600 + 30);
        Directory.Delete(dir, true);
    }
}
