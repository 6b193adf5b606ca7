using MergeRun.Game.Platform;

namespace MergeRun.Desktop.Hosting;

public sealed partial class GameSession
{
    // the game reads its advertising, analytics key and time server from these, never from the settings file
    partial void InstallServices()
    {
        var ads = _settings.Ads;
        PlatformServices.Ads = new MergeRun.Game.Platform.AdsSettings
        {
            AppId = ads.AppId,
            RewardedUnitId = ads.RewardedUnitId,
            BannerUnitId = ads.BannerUnitId,
            Mode = ads.Mode.ToString().ToLowerInvariant(),
            DurationSeconds = (float)ads.DurationSeconds,
        };
        PlatformServices.AnalyticsKey = _settings.Analytics.Key;
        PlatformServices.TimeServerBaseUrl = _settings.TimeServer.BaseUrl;
        PlatformServices.DeveloperMode = _settings.Game.DeveloperMode;
        PlatformServices.Seed = _settings.Game.SeedValue;
        PlatformServices.ResetRun();
    }
}
