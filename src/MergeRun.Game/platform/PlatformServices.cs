namespace MergeRun.Game.Platform;

/// <summary>
/// The outside services and their settings, installed by the host before the main scene loads.
/// Whatever the host leaves unset falls back to the desktop stand-ins.
/// </summary>
public static class PlatformServices
{
    private static IAdsService? _defaultAds;
    private static ITimeServer? _defaultTimeServer;

    public static AdsSettings Ads { get; set; } = new();

    /// <summary>The analytics application key.</summary>
    public static string AnalyticsKey { get; set; } = "";

    /// <summary>Where level timings are posted; empty keeps them in the log.</summary>
    public static string TimeServerBaseUrl { get; set; } = "";

    /// <summary>Developer builds also log every analytics event.</summary>
    public static bool DeveloperMode { get; set; }

    /// <summary>The "Game:Seed" setting: null for a random run, else the seed that makes its draws repeatable.</summary>
    public static int? Seed { get; set; }

    /// <summary>A service the host brings; null uses <see cref="SimulatedAdsService"/> over <see cref="Ads"/>.</summary>
    public static IAdsService? AdsService { get; set; }

    public static IHaptics Haptics { get; set; } = new LogHaptics();

    /// <summary>A report the host brings; null posts with <see cref="TimeServerReport"/> to <see cref="TimeServerBaseUrl"/>.</summary>
    public static ITimeServer? TimeServer { get; set; }

    public static IAdsService GetAdsService() => AdsService ?? (_defaultAds ??= new SimulatedAdsService(Ads));

    public static ITimeServer GetTimeServer() => TimeServer ?? (_defaultTimeServer ??= new TimeServerReport(TimeServerBaseUrl));

    /// <summary>Drops the stand-ins made for this run (their windows belong to the old UI tree).</summary>
    public static void ResetRun()
    {
        (_defaultAds as SimulatedAdsService)?.Reset();
        _defaultAds = null;
        _defaultTimeServer = null;
    }
}
