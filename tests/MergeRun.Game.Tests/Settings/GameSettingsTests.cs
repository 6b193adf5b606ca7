/*
 * Tests how GameSettings.Load merges its sources and refuses bad values. Settings come from a JSON
 * file in the given folder, then from MERGERUN_ environment variables, then from key and value
 * pairs as on the command line, each layer overriding the one before. Most tests switch the
 * environment off, so that the machine they run on cannot change the result.
 */
using MergeRun.Desktop.Settings;

namespace MergeRun.Game.Tests.Settings;

// reads real environment variables, so nothing else may run beside it
[CollectionDefinition(nameof(GameSettingsTests), DisableParallelization = true)]
public sealed class GameSettingsCollection;

/// <summary>
/// The name has to match the definition above; under another name the class would lose its ban on
/// parallel runs.
/// </summary>
[Collection(nameof(GameSettingsTests))]
public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own empty folder, created
    /// in the constructor and deleted in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergerun-settings-" + Guid.NewGuid().ToString("N"));

    public GameSettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Turns Window:Width=800 into a key and a value. Only the first = splits, so a value may
    /// contain more of them; a text without any would throw.
    /// </summary>
    private static KeyValuePair<string, string>[] Sets(params string[] pairs) =>
        pairs.Select(p => p.Split('=', 2)).Select(p => new KeyValuePair<string, string>(p[0], p[1])).ToArray();

    [Fact]
    public void The_shipped_file_holds_the_defaults()
    {
        // Reads the settings file beside the test binaries, so it must be copied to the output
        // folder. The sim- names come from that file: the next test, whose file has no AppId, gets
        // an empty one.
        var settings = GameSettings.Load(AppContext.BaseDirectory, [], useEnvironment: false);

        Assert.Equal(("sim-app", "sim-rewarded", "sim-banner"), (settings.Ads.AppId, settings.Ads.RewardedUnitId, settings.Ads.BannerUnitId));
        Assert.Equal(AdsMode.Simulated, settings.Ads.Mode);
        Assert.Equal(5, settings.Ads.DurationSeconds);
        Assert.Equal(("dev-local", "analytics.jsonl"), (settings.Analytics.Key, settings.Analytics.File));
        Assert.Equal("", settings.TimeServer.BaseUrl);
        Assert.False(settings.Game.DeveloperMode);
        Assert.Null(settings.Game.SeedValue);
        Assert.Equal((540, 960), (settings.Window.Width, settings.Window.Height));
    }

    /// <summary>
    /// Window:Width shows all three layers: 600 in the file, 700 in the environment, 800 on the
    /// command line, and 800 wins. BaseUrl stops at the environment and DurationSeconds at the
    /// file. OFF also shows that the mode ignores case.
    /// </summary>
    [Fact]
    public void The_command_line_beats_the_environment_which_beats_the_file()
    {
        File.WriteAllText(Path.Combine(_folder, GameSettings.FileName),
            """{ "Ads": { "Mode": "instant", "DurationSeconds": 2 }, "TimeServer": { "BaseUrl": "http://file" }, "Window": { "Width": 600 } }""");
        // A double underscore in a variable name stands for the colon between section and key.
        Environment.SetEnvironmentVariable("MERGERUN_TimeServer__BaseUrl", "http://env");
        Environment.SetEnvironmentVariable("MERGERUN_Window__Width", "700");
        try
        {
            var settings = GameSettings.Load(_folder, Sets("Window:Width=800", "Game:DeveloperMode=true", "Ads:Mode=OFF"));

            Assert.Equal(AdsMode.Off, settings.Ads.Mode);
            Assert.Equal(2, settings.Ads.DurationSeconds);
            Assert.Equal("http://env", settings.TimeServer.BaseUrl);
            Assert.Equal(800, settings.Window.Width);
            Assert.True(settings.Game.DeveloperMode);
            Assert.Equal("", settings.Ads.AppId);
        }
        finally
        {
            // Null removes the variable. It belongs to the whole process and would otherwise
            // outlast this test.
            Environment.SetEnvironmentVariable("MERGERUN_TimeServer__BaseUrl", null);
            Environment.SetEnvironmentVariable("MERGERUN_Window__Width", null);
        }
    }

    /// <summary>
    /// The folder holds no settings file, so the pair under test is the only input. A mode of 1 is
    /// refused although .NET enum parsing accepts numbers, and 99999999999 is a whole number but
    /// does not fit an int. Some rows check only the setting's name, others the whole reason.
    /// </summary>
    [Theory]
    [InlineData("Ads:Mode=fast", "Ads:Mode: 'fast' is not one of simulated, instant, off")]
    [InlineData("Ads:Mode=1", "Ads:Mode: '1' is not one of simulated, instant, off")]
    [InlineData("Window:Width=wide", "Window:Width")]
    [InlineData("Window:Height=0", "not a window size")]
    [InlineData("Ads:DurationSeconds=-1", "Ads:DurationSeconds")]
    [InlineData("Ads:DurationSeconds=86400", "setting Ads:DurationSeconds: 86400 is not a duration")]
    [InlineData("Window:Width=100", "setting Window:Width: 100 is not a window size")]
    [InlineData("Window:Height=100000", "setting Window:Height: 100000 is not a window size")]
    [InlineData("Analytics:File=../outside.jsonl", "setting Analytics:File: '../outside.jsonl' must be a file name")]
    [InlineData("Analytics:File=/tmp/events.jsonl", "setting Analytics:File: '/tmp/events.jsonl' must be a file name")]
    [InlineData("Analytics:File=sub\\events.jsonl", "setting Analytics:File")]
    [InlineData("Analytics:File=..", "setting Analytics:File")]
    [InlineData("TimeServer:BaseUrl=reports.example", "setting TimeServer:BaseUrl: 'reports.example' is not an absolute http or https address")]
    [InlineData("TimeServer:BaseUrl=ftp://host/x", "setting TimeServer:BaseUrl")]
    [InlineData("TimeServer:BaseUrl=/relative/path", "setting TimeServer:BaseUrl")]
    [InlineData("Game:Seed=abc", "setting Game:Seed: 'abc' is not a whole number")]
    [InlineData("Game:Seed=1.5", "setting Game:Seed")]
    [InlineData("Game:Seed=99999999999", "setting Game:Seed")]
    public void A_value_that_does_not_fit_names_the_setting(string set, string message)
    {
        var error = Assert.Throws<SettingsException>(() => GameSettings.Load(_folder, Sets(set), useEnvironment: false));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// There is no assertion because Load throws on a bad value; returning is the pass. With the
    /// rows above this brackets the limits: a width of 270 is taken and 100 is not, a duration of 0
    /// is taken and -1 is not.
    /// </summary>
    [Theory]
    [InlineData("Analytics:File=events-2.jsonl")]
    [InlineData("TimeServer:BaseUrl=https://reports.example:8443/api")]
    [InlineData("TimeServer:BaseUrl=http://127.0.0.1:5080")]
    [InlineData("Window:Width=270")]
    [InlineData("Ads:DurationSeconds=0")]
    public void A_value_inside_its_range_is_taken(string set)
    {
        GameSettings.Load(_folder, Sets(set), useEnvironment: false);
    }

    /// <summary>
    /// Blank text gives null rather than 0, so a random run stays distinct from one seeded with 0.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("  ", null)]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    public void The_seed_is_empty_for_a_random_run_or_a_whole_number(string seed, int? expected)
    {
        Assert.Equal(expected, GameSettings.Load(_folder, Sets("Game:Seed=" + seed), useEnvironment: false).Game.SeedValue);
    }

    [Fact]
    public void A_broken_file_is_an_error_not_the_defaults()
    {
        // The JSON breaks off after its first key. A missing file is accepted by the tests above,
        // but one that exists and cannot be parsed must stop the load.
        File.WriteAllText(Path.Combine(_folder, GameSettings.FileName), "{ \"Ads\": ");
        var error = Assert.Throws<SettingsException>(() => GameSettings.Load(_folder, [], useEnvironment: false));
        Assert.StartsWith("appsettings.json could not be read", error.Message);
    }
}
