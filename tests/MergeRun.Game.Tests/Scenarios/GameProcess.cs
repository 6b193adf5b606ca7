using System.Collections.Concurrent;
using System.Diagnostics;
using MergeRun.Engine.Storage;

namespace MergeRun.Game.Tests.Scenarios;

/// <summary>
/// The real executable on a data folder, its output read as it comes, so a test can signal or
/// kill it at a chosen moment of its script.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public const int SIGKILL = 9, SIGHUP = 1, SIGINT = 2, SIGTERM = 15;

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly ConcurrentQueue<string> _errors = new();

    public GameProcess(string dataDir, string? script, params string[] extra)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "MergeRun.dll");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var a in new[] { exe, "--headless", "--data-dir", dataDir, "--script", "-" }.Concat(extra)) psi.ArgumentList.Add(a);
        _process = Process.Start(psi)!;
        _process.OutputDataReceived += (_, e) => _lines.Add(e.Data is { } line ? line.Trim() : EndOfOutput);
        _process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) _errors.Enqueue(line); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        if (script is not null) Send(script);
    }

    private const string EndOfOutput = "\0end";

    public int Id => _process.Id;
    public string StandardError => string.Join("\n", _errors);

    /// <summary>Feeds more of the script; the input stays open until <see cref="EndInput"/>.</summary>
    public void Send(string text)
    {
        _process.StandardInput.Write(text);
        _process.StandardInput.Flush();
    }

    /// <summary>Feeds a line and returns the game's answer; null once the game is gone.</summary>
    public string? Ask(string command)
    {
        try
        {
            Send(command + "\n");
        }
        catch (IOException)
        {
            return null;
        }
        return TryNextLine();
    }

    /// <summary>The next line, or null when the game ended (or printed nothing in time).</summary>
    public string? TryNextLine(int timeoutMs = 60_000)
    {
        if (!_lines.TryTake(out var line, timeoutMs) || line == EndOfOutput) return null;
        if (line.StartsWith("error:", StringComparison.Ordinal)) Errors.Add(line);
        return line;
    }

    /// <summary>The script errors the game printed.</summary>
    public List<string> Errors { get; } = new();

    /// <summary>Ends the game at once, as a crash or a power cut would (SIGKILL).</summary>
    public void KillNow()
    {
        try { _process.Kill(); }
        catch (InvalidOperationException) { /* already gone */ }
    }

    public void EndInput() => _process.StandardInput.Close();

    /// <summary>The next line the game printed; fails after the timeout.</summary>
    public string NextLine(int timeoutMs = 60_000) =>
        TryNextLine(timeoutMs) ?? throw new Xunit.Sdk.XunitException("the game printed nothing in time; stderr: " + StandardError);

    /// <summary>Waits for a line equal to <paramref name="expected"/>, skipping others.</summary>
    public void WaitFor(string expected, int timeoutMs = 60_000)
    {
        var until = Environment.TickCount64 + timeoutMs;
        while (Environment.TickCount64 < until)
            if (_lines.TryTake(out var line, 50) && line == expected) return;
        throw new Xunit.Sdk.XunitException($"the game never printed \"{expected}\"; stderr: {StandardError}");
    }

    public void Signal(int signal)
    {
        using var kill = Process.Start("kill", ["-" + signal.ToString(System.Globalization.CultureInfo.InvariantCulture), _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>The exit code, or null when the game had not ended within the timeout.</summary>
    public int? WaitForExit(int timeoutMs)
    {
        if (!_process.WaitForExit(timeoutMs)) return null;
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Reads the save a run left, as the next start would find it (no backup taken).</summary>
    public static SqliteSettingsStore OpenSave(string dataDir) =>
        SqliteSettingsStore.Open(dataDir, new SqliteSettingsStoreOptions { TakeBackup = false });

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}
