namespace MergeRun.Desktop.Hosting;

/// <summary>Finds the shipped assets: beside the executable, else in the source tree above it.</summary>
public static class AssetsLocator
{
    public static string Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(Path.Combine(beside, "DataConfigs"))) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "DataConfigs"))) return candidate;
        }
        throw new DirectoryNotFoundException($"the game's assets were not found beside {AppContext.BaseDirectory}");
    }
}
