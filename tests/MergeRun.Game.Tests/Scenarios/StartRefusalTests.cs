/*
 * Checks that a start on unusable folders is refused and that usable ones are accepted. One test
 * launches the built MergeRun.dll as a child process and judges its exit code and both output
 * streams. The others call AssetsLocator.Find and DataFolder.Prepare directly and read the message
 * of the StartupException they throw. Each test builds its own temporary folder tree and deletes
 * it as its last step.
 */
using System.Diagnostics;
using MergeRun.Desktop.Hosting;
using MergeRun.Desktop.Settings;

namespace MergeRun.Game.Tests.Scenarios;

// An installation or a data folder the game cannot use ends the start with a message, not a stack trace.
[Collection("GameState")]
public class StartRefusalTests
{
    [Fact]
    public void A_data_folder_that_is_a_file_ends_the_real_start_with_a_message_and_a_non_zero_code()
    {
        var root = Directory.CreateTempSubdirectory("mergerun-refusal").FullName;
        var file = Path.Combine(root, "not-a-folder");
        File.WriteAllText(file, "x");
        // Redirecting the streams requires UseShellExecute to be false; the script goes in through
        // standard input.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "MergeRun.dll"), "--headless", "--data-dir", file, "--script", "-" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // This line is a probe: had the game got as far as running its script, the word would
        // appear in the output read below.
        p.StandardInput.Write("echo started\n");
        p.StandardInput.Close();
        var output = p.StandardOutput.ReadToEnd();
        var error = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));

        Assert.Equal(3, p.ExitCode);
        Assert.Contains("the data folder \"" + file + "\" is a file", error);
        // .NET begins each stack frame with this text, so its absence shows that no trace was
        // printed.
        Assert.DoesNotContain("   at ", error);
        Assert.DoesNotContain("started", output);
        Assert.Equal("x", File.ReadAllText(file));
        Directory.Delete(root, true);
    }

    /// <summary>
    /// With no assets folder the message names assets itself; with an empty one it names
    /// DataConfigs inside it. {0} becomes the executable's folder, not the root above.
    /// </summary>
    [Theory]
    [InlineData(false, false, "the folder \"{0}/assets\" is missing")]
    [InlineData(true, false, "the folder \"{0}/assets/DataConfigs\" is missing")]
    public void The_assets_are_looked_for_beside_the_executable_only(bool assets, bool dataConfigs, string message)
    {
        var root = Directory.CreateTempSubdirectory("mergerun-assets").FullName;
        var exe = Path.Combine(root, "game");
        Directory.CreateDirectory(exe);
        // a folder above holding complete assets must not be taken
        Directory.CreateDirectory(Path.Combine(root, "assets", "DataConfigs"));
        if (assets) Directory.CreateDirectory(Path.Combine(exe, "assets"));
        if (dataConfigs) Directory.CreateDirectory(Path.Combine(exe, "assets", "DataConfigs"));

        var e = Assert.Throws<StartupException>(() => AssetsLocator.Find(exe));
        Assert.Contains(string.Format(message, exe), e.Message);
        Directory.Delete(root, true);
    }

    [Fact]
    public void Complete_assets_beside_the_executable_are_found()
    {
        var root = Directory.CreateTempSubdirectory("mergerun-assets").FullName;
        Directory.CreateDirectory(Path.Combine(root, "assets", "DataConfigs"));
        Assert.Equal(Path.Combine(root, "assets"), AssetsLocator.Find(root));
        Directory.Delete(root, true);
    }

    [Fact]
    public void A_data_folder_is_made_when_missing_and_refused_when_it_cannot_be()
    {
        var root = Directory.CreateTempSubdirectory("mergerun-data").FullName;
        // Neither level exists yet, so Prepare has to create the parent as well.
        var fresh = Path.Combine(root, "a", "b");
        DataFolder.Prepare(fresh);
        Assert.True(Directory.Exists(fresh));

        var file = Path.Combine(root, "file");
        File.WriteAllText(file, "");
        Assert.Contains("is a file", Assert.Throws<StartupException>(() => DataFolder.Prepare(file)).Message);
        // A folder cannot be made beneath a regular file, which gives a different message from
        // naming the file itself.
        Assert.Contains("cannot be created", Assert.Throws<StartupException>(() => DataFolder.Prepare(Path.Combine(file, "below"))).Message);
        Directory.Delete(root, true);
    }
}
