namespace MergeRun.Desktop.Hosting;

/// <summary>
/// The game's files live in one place: the folder "assets" beside the executable (the build and
/// the published game put them there). No other folder is searched, so a copy of the game never
/// runs on the files of another.
/// </summary>
public static class AssetsLocator
{
    public const string FolderName = "assets";

    public static string Find() => Find(AppContext.BaseDirectory);

    /// <summary>The assets beside <paramref name="executableFolder"/>; a clear refusal when they are not there.</summary>
    public static string Find(string executableFolder)
    {
        var beside = Path.Combine(executableFolder, FolderName);
        if (!Directory.Exists(beside))
            throw new StartupException($"the game's files were not found: the folder \"{beside}\" is missing (it belongs beside the executable)");
        var data = Path.Combine(beside, "DataConfigs");
        if (!Directory.Exists(data))
            throw new StartupException($"the game's data was not found: the folder \"{data}\" is missing");
        return beside;
    }
}
