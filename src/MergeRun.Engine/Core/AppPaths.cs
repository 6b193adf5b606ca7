namespace MergeRun.Engine.Core;

/// <summary>Where the game keeps its files; the host sets both before anything loads.</summary>
public static class AppPaths
{
    /// <summary>The persistent data folder: settings database, snapshot, log, analytics.</summary>
    public static string DataFolder { get; set; } = Path.Combine(Path.GetTempPath(), "MergeRun");

    /// <summary>The folder that holds "DataConfigs", "UI", "Fonts" (the shipped assets).</summary>
    public static string AssetsFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");
}
