/*
 * Starts the game as a separate process, feeds it a whole script and judges it by its exit code
 * and printed lines. Tests that check saving run a second process on the same data folder, so the
 * value can only come from disk.
 */
using System.Diagnostics;

namespace MergeRun.Game.Tests.Scenarios;

/// <summary>The automation contract as a reviewer meets it: the real executable, headless, a script on stdin.</summary>
[Collection("GameState")]
public class AutomationProcessTests
{
    /// <summary>
    /// Gives the exit code and the non-empty output lines, trimmed. An answer with an empty value,
    /// such as "data_no_such_key=", is kept because the key is still printed.
    /// </summary>
    private static (int Code, string[] Lines) RunGame(string dataDir, string script, params string[] extra)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "MergeRun.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { exe, "--headless", "--data-dir", dataDir, "--script", "-" }.Concat(extra)) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.StandardInput.Write(script);
        // Closing the input marks the end of the script; without it the game could wait for more
        // commands.
        p.StandardInput.Close();
        // Output is drained before waiting for the exit, because a child that fills the pipe
        // blocks until someone reads it.
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "the game did not finish");
        return (p.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void A_script_prints_answers_in_the_contract_form_and_the_store_persists_across_processes()
    {
        var dir = Directory.CreateTempSubdirectory("mergerun-process").FullName;
        var (code, lines) = RunGame(dir, """
            # a comment line
            scene
            get data_quick_fanying_time
            get data_no_such_key
            set data_probe text hello world
            set data_probe_f float 2.5
            echo done
            """);
        Assert.Equal(0, code);
        Assert.Equal(["scene=Main", "data_quick_fanying_time=1000", "data_no_such_key=", "done"], lines);

        (code, lines) = RunGame(dir, "get data_probe\nget data_probe_f\n");
        Assert.Equal(0, code);
        Assert.Equal(["data_probe=hello world", "data_probe_f=2.5"], lines);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_failing_command_prints_an_error_and_exits_with_one()
    {
        var dir = Directory.CreateTempSubdirectory("mergerun-process").FullName;
        var (code, lines) = RunGame(dir, "echo before\nclick MainUI/no_such_button\necho after\n");
        Assert.Equal(1, code);
        Assert.Equal("before", lines[0]);
        Assert.StartsWith("error:", lines[1]);
        // The script stops at the failing click, so the echo after it must not run.
        Assert.DoesNotContain("after", lines);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Two_back_presses_quit_the_game_and_end_the_script_with_the_save_flushed()
    {
        var dir = Directory.CreateTempSubdirectory("mergerun-process").FullName;
        // The first Escape is followed by a second of waiting and does not quit; the later two
        // come together and do, so "gone" is never printed.
        var (code, lines) = RunGame(dir, "set data_probe int 7\nkey Escape\nwait 1\necho still here\nkey Escape\nkey Escape\necho gone\n");
        Assert.Equal(0, code);
        Assert.Equal(["still here"], lines);
        (_, lines) = RunGame(dir, "get data_probe\n");
        Assert.Equal(["data_probe=7"], lines);
        Directory.Delete(dir, true);
    }
}
