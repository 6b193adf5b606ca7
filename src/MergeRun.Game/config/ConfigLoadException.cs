namespace MergeRun.Game.Config;

/// <summary>
/// A configuration document could not be used: the game cannot start without it. The message
/// names the document ("DataConfigs/HeroBase") and what is wrong with it.
/// </summary>
public sealed class ConfigLoadException : Exception
{
    public ConfigLoadException(string document, string reason, Exception? inner = null)
        : base(document + ": " + reason, inner)
    {
        Document = document;
        Reason = reason;
    }

    /// <summary>The document as the game names it, e.g. "DataConfigs/playerLevel".</summary>
    public string Document { get; }

    public string Reason { get; }
}
