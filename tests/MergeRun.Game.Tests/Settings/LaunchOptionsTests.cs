/*
 * Checks how command-line arguments become launch options: a good list fills one options object,
 * an empty list gives the defaults, and a bad one raises LaunchOptionsException. Messages are
 * compared by their beginning, so more text may follow them.
 */
using MergeRun.Desktop.Settings;

namespace MergeRun.Game.Tests.Settings;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        // Both spellings, "--set K=V" and "--set=K=V", are mixed here. Only the first equals sign
        // of a pair separates, so Analytics:Key=a=b keeps the value a=b.
        var options = LaunchOptions.Parse(["--data-dir", "/tmp/run1", "--headless", "--script", "-",
            "--set", "Ads:Mode=off", "--set=Window:Width=720", "--set", "Analytics:Key=a=b"]);

        Assert.Equal("/tmp/run1", options.DataDir);
        Assert.True(options.Headless);
        Assert.True(options.ScriptFromStandardInput);
        Assert.Equal([new("Ads:Mode", "off"), new("Window:Width", "720"), new("Analytics:Key", "a=b")], options.Sets);
    }

    [Fact]
    public void No_arguments_is_a_windowed_run_on_the_usual_folder()
    {
        var options = LaunchOptions.Parse([]);
        Assert.Equal((null, false, null, false), (options.DataDir, options.Headless, options.Script, options.Help));
        Assert.Empty(options.Sets);
    }

    /// <summary>
    /// The first string is the expected message, the rest are the arguments. A following option
    /// does not count as a value: --data-dir before --headless is reported as having none.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option '--headless=yes'", "--headless=yes")]
    [InlineData("unexpected argument 'level3'", "level3")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--script needs a value", "--script=")]
    [InlineData("--set needs KEY=VALUE (like Ads:Mode=off), got 'Ads:Mode'", "--set", "Ads:Mode")]
    [InlineData("--set needs KEY=VALUE (like Ads:Mode=off), got '=off'", "--set", "=off")]
    [InlineData("--script was given twice", "--script", "a.txt", "--script", "b.txt")]
    public void Says_what_is_wrong(string message, params string[] args)
    {
        var error = Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(args));
        Assert.StartsWith(message, error.Message);
    }
}
