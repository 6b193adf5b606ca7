namespace MergeRun.Desktop.Settings;

/// <summary>The desktop systems whose data folders differ.</summary>
public enum HostPlatform
{
    Linux,
    Windows,
    MacOS,
}
