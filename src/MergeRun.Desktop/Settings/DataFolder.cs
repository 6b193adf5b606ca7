namespace MergeRun.Desktop.Settings;

/// <summary>
/// Where the game keeps its files: --data-dir, else MERGERUN_DATA_DIR, else the user's data
/// folder of the system + "MergeRun".
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "MERGERUN_DATA_DIR";
    public const string AppFolderName = "MergeRun";

    public static HostPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows
        : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
        : HostPlatform.Linux;

    /// <summary>Held by the copy of the game that runs on the folder.</summary>
    public const string LockFileName = "MergeRun.lock";

    /// <summary>
    /// Takes the folder for this process: one copy of the game at a time per data folder, or two
    /// would blend their saves key by key. Null when another copy holds it; the lock goes with the
    /// process, however it ends. Keep the stream referenced for as long as the game runs.
    /// </summary>
    public static FileStream? TryLock(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        try
        {
            var held = new FileStream(Path.Combine(dataDir, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            held.SetLength(0);
            held.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"));
            held.Flush();
            return held;
        }
        catch (IOException)
        {
            return null;
        }
    }

    public static string AlreadyRunningMessage(string dataDir) =>
        $"MergeRun is already running with the data folder {dataDir}. Close that copy first.";

    public static string Resolve(string? dataDirOption) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable, CurrentPlatform,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folder for the given option, environment, system and home folder (tests pass their own).</summary>
    public static string Resolve(string? dataDirOption, Func<string, string?> environment, HostPlatform platform, string home)
    {
        if (!string.IsNullOrEmpty(dataDirOption))
            return Path.GetFullPath(dataDirOption);
        if (environment(EnvironmentVariable) is { Length: > 0 } fromEnvironment)
            return Path.GetFullPath(fromEnvironment);
        return Path.Combine(UserDataFolder(environment, platform, home), AppFolderName);
    }

    /// <summary>
    /// Makes sure <paramref name="folder"/> can hold the game's files: creates it when missing and
    /// refuses a path that is a file or cannot be created, naming it.
    /// </summary>
    public static void Prepare(string folder)
    {
        if (File.Exists(folder))
            throw new Hosting.StartupException($"the data folder \"{folder}\" is a file; choose a folder with --data-dir or {EnvironmentVariable}");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new Hosting.StartupException($"the data folder \"{folder}\" cannot be created: {e.Message}", e);
        }
    }

    private static string UserDataFolder(Func<string, string?> environment, HostPlatform platform, string home)
    {
        switch (platform)
        {
            case HostPlatform.Windows:
                return environment("APPDATA") is { Length: > 0 } appData ? appData : Path.Combine(home, "AppData", "Roaming");
            case HostPlatform.MacOS:
                return Path.Combine(Home(environment, home), "Library", "Application Support");
            default:
                // a relative XDG_DATA_HOME is invalid and ignored, as the base directory rules say
                return environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(Home(environment, home), ".local", "share");
        }
    }

    private static string Home(Func<string, string?> environment, string home) =>
        environment("HOME") is { Length: > 0 } fromEnvironment ? fromEnvironment : home;
}
