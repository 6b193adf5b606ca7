/*
 * Mounts small in-memory disks, fills them and checks what the game tells the player and how it
 * exits. The attribute skips these tests where mounting is impossible. Each test mounts a disk,
 * plays through GameProcess, and cleans up in a finally block; Fill takes the room away and
 * deleting the filler gives it back.
 */
using System.Diagnostics;
using MergeRun.Desktop.Hosting;

namespace MergeRun.Game.Tests.Scenarios;

/// <summary>Runs where a small disk of its own can be mounted (root on Linux, a sandbox that allows it).</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    /// <summary>
    /// Lazy keeps the answer, so the trial mount runs once however many tests carry the attribute.
    /// </summary>
    private static readonly Lazy<bool> CanMount = new(TryMount);

    public FullDiskFactAttribute()
    {
        if (!CanMount.Value) Skip = "needs to mount a small disk (root on Linux)";
    }

    private static bool TryMount()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists("/bin/mount")) return false;
        var probe = Directory.CreateTempSubdirectory("mergerun-mount").FullName;
        try
        {
            // Being root is not enough inside some sandboxes, so a real mount is tried and undone.
            if (FullDiskTests.Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", probe) != 0) return false;
            FullDiskTests.Run("umount", probe);
            return true;
        }
        finally
        {
            Directory.Delete(probe, true);
        }
    }
}

/// <summary>The real executable on a small disk that fills up while it plays.</summary>
[Collection("GameState")]
public class FullDiskTests
{
    internal static int Run(string file, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        p.WaitForExit();
        return p.ExitCode;
    }

    private static void Fill(string disk)
    {
        // A buffer size of 1 turns off FileStream's own buffering, so each write reaches the disk
        // and fails there.
        using var filler = new FileStream(Path.Combine(disk, "filler"), FileMode.Append, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        // Blocks are written until the disk refuses one; that IOException is the expected way out
        // of the loop.
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException) { }
    }

    /// <summary>Plays on in half seconds until the tip box says <paramref name="tip"/>.</summary>
    private static void WaitForTip(GameProcess game, string tip)
    {
        // Sixty rounds of half a second allow 30 seconds of game time. Each query prints one line,
        // so sends and reads must stay paired; a different tip just leads to another round.
        for (int i = 0; i < 60; i++)
        {
            game.Send("wait 0.5\nvisible TipBoxUI/title\n");
            if (game.NextLine() != "TipBoxUI/title=true") continue;
            game.Send("text TipBoxUI/title\n");
            if (game.NextLine() == "TipBoxUI/title=" + tip) return;
        }
        throw new Xunit.Sdk.XunitException("the tip never said: " + tip);
    }

    [FullDiskFact]
    public void Saves_failing_on_a_full_disk_are_told_to_the_player_and_a_quit_that_cannot_save_exits_non_zero()
    {
        var disk = Directory.CreateTempSubdirectory("mergerun-disk").FullName;
        Assert.Equal(0, Run("mount", "-t", "tmpfs", "-o", "size=4m", "tmpfs", disk));
        try
        {
            // A value of about 300 kB cannot fit on the filled disk, so the save has to fail.
            string big = new('y', 300_000);
            // Declared inside the try, so the process is disposed before the finally block
            // unmounts the disk it uses.
            using var game = new GameProcess(Path.Combine(disk, "d"), "echo ready\n");
            game.WaitFor("ready");

            Fill(disk);
            game.Send($"set data_big text {big}\n");
            WaitForTip(game, GameSession.NotSavingTip);

            File.Delete(Path.Combine(disk, "filler"));
            WaitForTip(game, GameSession.SavingAgainTip);

            Fill(disk);
            // The extra letter makes the value differ from the one already saved, leaving
            // something unsaved at the quit.
            game.Send($"set data_big text {big}z\n");
            game.EndInput();
            Assert.Equal(5, game.WaitForExit(60_000));
            Assert.Contains("the save could NOT be written", game.StandardError);
        }
        finally
        {
            File.Delete(Path.Combine(disk, "filler"));
            Run("umount", disk);
            Directory.Delete(disk, true);
        }
    }

    // the save is whole but no journal fits: the player is told the disk is full, not that the save is broken
    [FullDiskFact]
    public void A_start_on_a_full_disk_says_the_disk_is_full()
    {
        var disk = Directory.CreateTempSubdirectory("mergerun-disk").FullName;
        Assert.Equal(0, Run("mount", "-t", "tmpfs", "-o", "size=400k", "tmpfs", disk));
        try
        {
            var data = Path.Combine(disk, "d");
            // The first run leaves a complete save and exits before the disk is filled, so only
            // the lack of room can trouble the second start.
            using (var first = new GameProcess(data, "echo ready\n"))
            {
                first.WaitFor("ready");
                first.EndInput();
                first.WaitForExit(60_000);
            }
            Fill(disk);
            using var game = new GameProcess(data, "echo ready\n");
            game.WaitFor("ready");
            WaitForTip(game, "There is no room left on the disk for your save, so progress in this session will not be saved. Free some space and start again.");
            game.EndInput();
        }
        finally
        {
            // File.Delete accepts a missing file, so this also works when the test failed before
            // filling the disk.
            File.Delete(Path.Combine(disk, "filler"));
            Run("umount", disk);
            Directory.Delete(disk, true);
        }
    }
}
