namespace MergeRun.Game.Platform;

/// <summary>Advertising settings as the host read them; the game keeps no identifiers of its own.</summary>
public sealed class AdsSettings
{
    public const string ModeSimulated = "simulated";
    public const string ModeInstant = "instant";
    public const string ModeOff = "off";

    public string AppId { get; set; } = "";
    public string RewardedUnitId { get; set; } = "";
    public string BannerUnitId { get; set; } = "";

    /// <summary>"simulated", "instant" or "off".</summary>
    public string Mode { get; set; } = ModeSimulated;

    /// <summary>Length of the stand-in advertisement's countdown.</summary>
    public float DurationSeconds { get; set; } = 5;
}
