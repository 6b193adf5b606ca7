using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.Tests.Core;

namespace MergeRun.Game.Tests.Services;

/// <summary>
/// A fresh engine, UI root and store with the device clock pinned; every frame advances the
/// engine, the UI clock and the device clock together, as the headless host does.
/// </summary>
public sealed class ServicesWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly EngineLoop Loop = new();
    public readonly GameStateScope State = new();
    private readonly HeadlessStepper _stepper;
    public readonly FlushCountingStore Store = new();
    public readonly string DataFolder = Path.Combine(Path.GetTempPath(), "mr-services-" + Guid.NewGuid().ToString("N"));
    private readonly string _oldDataFolder = AppPaths.DataFolder;

    public ServicesWorld(string adsMode = AdsSettings.ModeSimulated, float adSeconds = 5)
    {
        Loop.Reset();
        GRoot.Reset();
        MainUI.ResetStatics();
        GameServicesSetup.ResetStatics();
        Prefs.Store = Store;
        AppPaths.DataFolder = DataFolder;
        PlatformServices.AdsService = null;
        PlatformServices.Ads = new AdsSettings { Mode = adsMode, DurationSeconds = adSeconds, RewardedUnitId = "unit-r", BannerUnitId = "unit-b" };
        PlatformServices.TimeServerBaseUrl = "";
        _stepper = new HeadlessStepper(Loop, Engine.Time.DeviceClock.UtcNow);
        _stepper.DriveDeviceClock();
    }

    public List<string> Log => State.Log;
    public RecordingAnalytics Analytics => State.Analytics;

    /// <summary>A live object with one behaviour on it.</summary>
    public T Add<T>(string name) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        return go.AddComponent<T>();
    }

    public void Frames(int n) => _stepper.Steps(n, Frame);

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>Counts the broadcasts of an event, heard by a listener that lives as long as the test.</summary>
    public Func<int> Count(string evt)
    {
        int n = 0;
        Messenger.AddListener(evt, null, () => n++);
        return () => n;
    }

    public void Dispose()
    {
        Loop.Reset();
        GRoot.Reset();
        MainUI.ResetStatics();
        GameServicesSetup.ResetStatics();
        PlatformServices.Ads = new AdsSettings();
        State.Dispose();
        AppPaths.DataFolder = _oldDataFolder;
        try { Directory.Delete(DataFolder, true); } catch (DirectoryNotFoundException) { }
    }
}

/// <summary>A memory store that counts the flush requests.</summary>
public sealed class FlushCountingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();

    public int Flushes { get; private set; }

    public bool HasKey(string key) => _inner.HasKey(key);
    public int GetInt(string key) => _inner.GetInt(key);
    public float GetFloat(string key) => _inner.GetFloat(key);
    public string GetString(string key) => _inner.GetString(key);
    public StoreValueKind GetKind(string key) => _inner.GetKind(key);
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public void Flush() => Flushes++;
}
