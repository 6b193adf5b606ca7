using System.Security.Cryptography;
using System.Text;

namespace MergeRun.Desktop.Caching;

/// <summary>
/// Where the game keeps what it can make again (painted pictures, synthesised sounds): the
/// user's cache folder, or MERGERUN_CACHE_DIR when set. Nothing in it is ever required.
/// </summary>
public static class CacheFolder
{
    public const string Variable = "MERGERUN_CACHE_DIR";

    public static string Path
    {
        get
        {
            var set = Environment.GetEnvironmentVariable(Variable);
            if (!string.IsNullOrWhiteSpace(set)) return System.IO.Path.GetFullPath(set);
            if (OperatingSystem.IsWindows())
                return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "MergeRun", "Cache");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (OperatingSystem.IsMacOS()) return System.IO.Path.Combine(home, "Library", "Caches", "MergeRun");
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            return System.IO.Path.Combine(string.IsNullOrEmpty(xdg) ? System.IO.Path.Combine(home, ".cache") : xdg, "MergeRun");
        }
    }

    /// <summary>
    /// A key for what the code of these assemblies makes: their build ids change with any change to
    /// the code (the builds are deterministic), so a cache made by another build is never read.
    /// </summary>
    public static byte[] KeyOf(string what, params System.Reflection.Assembly[] producers)
    {
        var text = new StringBuilder(what);
        foreach (var a in producers) text.Append('|').Append(a.ManifestModule.ModuleVersionId.ToString("N"));
        return SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
    }
}
