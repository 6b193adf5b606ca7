using Microsoft.Extensions.Configuration;

namespace MergeRun.Desktop.Settings;

public enum AdsMode
{
    /// <summary>A full-screen stand-in advertisement with a countdown.</summary>
    Simulated,
    /// <summary>Advertisements count as watched at once (scripts, tests).</summary>
    Instant,
    /// <summary>No advertisements: their buttons offer nothing.</summary>
    Off,
}

public sealed class AdsSettings
{
    public string AppId { get; set; } = "";
    public string RewardedUnitId { get; set; } = "";
    public string BannerUnitId { get; set; } = "";
    public AdsMode Mode { get; set; } = AdsMode.Simulated;
    public double DurationSeconds { get; set; } = 5;
}

public sealed class AnalyticsSettings
{
    public string Key { get; set; } = "";
    /// <summary>File in the data folder that receives the events as JSON lines.</summary>
    public string File { get; set; } = "analytics.jsonl";
}

public sealed class TimeServerSettings
{
    /// <summary>Empty: level reports are only logged.</summary>
    public string BaseUrl { get; set; } = "";
}

public sealed class GameOptions
{
    /// <summary>Shows the test controls and enables the debug keys.</summary>
    public bool DeveloperMode { get; set; }

    /// <summary>Empty: random draws differ each run; a whole number makes a run's draws repeatable.</summary>
    public string Seed { get; set; } = "";

    /// <summary><see cref="Seed"/> as a number, or null when it is empty (checked when the settings are read).</summary>
    public int? SeedValue =>
        int.TryParse(Seed, System.Globalization.NumberStyles.AllowLeadingSign | System.Globalization.NumberStyles.AllowLeadingWhite
            | System.Globalization.NumberStyles.AllowTrailingWhite, System.Globalization.CultureInfo.InvariantCulture, out int seed) ? seed : null;
}

public sealed class WindowSettings
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    /// <summary>A scripted window draws every frame, as a played one does (frame-cost measurements).</summary>
    public bool ScriptDrawsEveryFrame { get; set; }
}

/// <summary>A setting that cannot be read; the message names it.</summary>
public sealed class SettingsException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// The desktop's settings: appsettings.json beside the executable, then environment variables
/// with the prefix MERGERUN_ ("MERGERUN_Ads__Mode"), then the command line's --set KEY=VALUE.
/// Later sources win.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "appsettings.json";
    public const string EnvironmentPrefix = "MERGERUN_";

    public AdsSettings Ads { get; set; } = new();
    public AnalyticsSettings Analytics { get; set; } = new();
    public TimeServerSettings TimeServer { get; set; } = new();
    public GameOptions Game { get; set; } = new();
    public WindowSettings Window { get; set; } = new();

    /// <summary>Reads every source; throws <see cref="SettingsException"/> for a value that does not fit.</summary>
    public static GameSettings Load(string folder, IEnumerable<KeyValuePair<string, string>> overrides, bool useEnvironment = true)
    {
        var builder = new ConfigurationBuilder()
            .SetBasePath(Path.GetFullPath(folder))
            .AddJsonFile(FileName, optional: true, reloadOnChange: false);
        if (useEnvironment)
            builder.AddEnvironmentVariables(EnvironmentPrefix);
        builder.AddInMemoryCollection(overrides.Select(o => new KeyValuePair<string, string?>(o.Key, o.Value)));

        IConfigurationRoot configuration;
        try
        {
            configuration = builder.Build();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException)
        {
            throw new SettingsException($"{FileName} could not be read: {e.Message}", e);
        }

        var settings = new GameSettings();
        CheckMode(configuration["Ads:Mode"]);
        try
        {
            configuration.Bind(settings);
        }
        catch (InvalidOperationException e)
        {
            throw new SettingsException(e.InnerException is null ? e.Message : $"{e.Message} {e.InnerException.Message}", e);
        }
        settings.Validate();
        return settings;
    }

    private static void CheckMode(string? mode)
    {
        // the binder would also take "1" or "Off, Instant"; only the names are settings
        if (mode is null || Enum.GetNames<AdsMode>().Any(name => name.Equals(mode.Trim(), StringComparison.OrdinalIgnoreCase)))
            return;
        throw new SettingsException($"setting Ads:Mode: '{mode}' is not one of simulated, instant, off");
    }

    // Ranges a player's machine can show and an advertisement stand-in can sensibly last.
    public const int MinWindowWidth = 270, MaxWindowWidth = 7680;
    public const int MinWindowHeight = 480, MaxWindowHeight = 7680;
    public const double MaxAdSeconds = 120;

    private void Validate()
    {
        if (!double.IsFinite(Ads.DurationSeconds) || Ads.DurationSeconds < 0 || Ads.DurationSeconds > MaxAdSeconds)
            throw new SettingsException($"setting Ads:DurationSeconds: {Ads.DurationSeconds} is not a duration of 0 to {MaxAdSeconds} seconds");
        if (Window.Width < MinWindowWidth || Window.Width > MaxWindowWidth)
            throw new SettingsException($"setting Window:Width: {Window.Width} is not a window size ({MinWindowWidth} to {MaxWindowWidth})");
        if (Window.Height < MinWindowHeight || Window.Height > MaxWindowHeight)
            throw new SettingsException($"setting Window:Height: {Window.Height} is not a window size ({MinWindowHeight} to {MaxWindowHeight})");
        CheckAnalyticsFile(Analytics.File);
        CheckBaseUrl(TimeServer.BaseUrl);
        if (!string.IsNullOrWhiteSpace(Game.Seed) && Game.SeedValue is null)
            throw new SettingsException($"setting Game:Seed: '{Game.Seed}' is not a whole number (leave it empty for a random run)");
    }

    // the events go to a file in the data folder; a path could write anywhere on the machine
    private static void CheckAnalyticsFile(string file)
    {
        if (string.IsNullOrWhiteSpace(file))
            throw new SettingsException("setting Analytics:File is empty");
        if (file != Path.GetFileName(file) || file.Contains('/') || file.Contains('\\') || file is "." or ".."
            || file.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new SettingsException($"setting Analytics:File: '{file}' must be a file name in the data folder, not a path");
    }

    private static void CheckBaseUrl(string url)
    {
        if (url.Length == 0) return;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new SettingsException($"setting TimeServer:BaseUrl: '{url}' is not an absolute http or https address");
    }
}
