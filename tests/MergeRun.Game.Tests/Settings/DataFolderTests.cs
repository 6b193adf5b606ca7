/*
 * Checks how DataFolder.Resolve picks the save folder. The environment, the platform and the home
 * folder are passed in as arguments, so the rules for the three systems can be tested on any of
 * them and no real variable is read.
 */
using MergeRun.Desktop.Settings;

namespace MergeRun.Game.Tests.Settings;

public sealed class DataFolderTests
{
    private const string Home = "/home/ann";

    /// <summary>
    /// Columns: option, variables, platform, expected folder. The option and MERGERUN_DATA_DIR are
    /// used as given, while system folders get MergeRun appended. An empty variable counts as
    /// unset, a relative XDG_DATA_HOME is ignored, macOS does not look at XDG_DATA_HOME, and HOME
    /// wins over the home folder passed in.
    /// </summary>
    public static TheoryData<string?, string, HostPlatform, string> Cases => new()
    {
        { "/srv/run", "MERGERUN_DATA_DIR=/env/dir", HostPlatform.Linux, "/srv/run" },
        { null, "MERGERUN_DATA_DIR=/env/dir;XDG_DATA_HOME=/xdg", HostPlatform.Linux, "/env/dir" },
        { null, "XDG_DATA_HOME=/xdg", HostPlatform.Linux, Path.Combine("/xdg", "MergeRun") },
        { null, "XDG_DATA_HOME=relative/xdg", HostPlatform.Linux, Path.Combine(Home, ".local", "share", "MergeRun") },
        { null, "", HostPlatform.Linux, Path.Combine(Home, ".local", "share", "MergeRun") },
        { null, "HOME=/home/bob", HostPlatform.Linux, Path.Combine("/home/bob", ".local", "share", "MergeRun") },
        { null, "APPDATA=/c/Users/ann/AppData/Roaming;XDG_DATA_HOME=/xdg", HostPlatform.Windows, Path.Combine("/c/Users/ann/AppData/Roaming", "MergeRun") },
        { null, "XDG_DATA_HOME=/xdg", HostPlatform.MacOS, Path.Combine(Home, "Library", "Application Support", "MergeRun") },
        { null, "MERGERUN_DATA_DIR=", HostPlatform.MacOS, Path.Combine(Home, "Library", "Application Support", "MergeRun") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Picks_the_option_then_the_variable_then_the_system_folder(string? option, string environment, HostPlatform platform, string expected)
    {
        // Dropping empty entries matters for the cases without variables, where pair[1] would not
        // exist. MERGERUN_DATA_DIR= still yields an entry with an empty value, which differs from
        // a missing one, looked up as null.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        string folder = DataFolder.Resolve(option, name => variables.GetValueOrDefault(name), platform, Home);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void A_relative_folder_is_taken_from_the_current_directory()
    {
        string folder = DataFolder.Resolve("saves", _ => null, HostPlatform.Linux, Home);
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), folder);
    }
}
