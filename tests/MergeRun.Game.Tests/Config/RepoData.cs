using MergeRun.DataGen;
using MergeRun.Game.Config;

namespace MergeRun.Game.Tests.Config;

/// <summary>The committed configuration documents of this checkout, read once.</summary>
internal static class RepoData
{
    private static readonly Lazy<string> LazyFolder = new(() =>
        DataGenerator.FindDataFolder(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("MergeRun.sln not found above " + AppContext.BaseDirectory));

    private static readonly Lazy<JsonConfigs> LazyTables = new(() => ConfigDocuments.ReadAll(Folder));

    /// <summary>assets/DataConfigs of the repository.</summary>
    public static string Folder => LazyFolder.Value;

    /// <summary>assets of the repository (what AppPaths.AssetsFolder names in the game).</summary>
    public static string AssetsFolder => Path.GetDirectoryName(Folder)!;

    public static JsonConfigs Tables => LazyTables.Value;
}
