namespace MergeRun.Desktop;

/// <summary>How a run of the game ended, as its exit code tells the caller.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>A script command failed.</summary>
    public const int ScriptFailed = 1;
    /// <summary>The command line or a setting was refused.</summary>
    public const int BadOptions = 2;
    /// <summary>The game's data could not be loaded.</summary>
    public const int BadData = 3;
    /// <summary>Another copy of the game runs on the same data folder.</summary>
    public const int AlreadyRunning = 4;
    /// <summary>The game quit but its last save could not be written.</summary>
    public const int SaveFailed = 5;
}
