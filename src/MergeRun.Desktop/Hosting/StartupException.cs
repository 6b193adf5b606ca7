namespace MergeRun.Desktop.Hosting;

/// <summary>The game cannot start on this installation or data folder; the message says why, for the player.</summary>
public sealed class StartupException : Exception
{
    public StartupException(string message, Exception? inner = null) : base(message, inner) { }
}
