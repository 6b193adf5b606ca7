using MergeRun.Engine.Core;
using MergeRun.Engine.Time;
using MergeRun.Game.Core;
using MergeRun.Game.Screens;

namespace MergeRun.Game.Platform;

/// <summary>
/// Advertising on the desktop, by <see cref="AdsSettings.Mode"/>:
/// "simulated" — an advertisement is ready 1 s after it is asked for; showing it covers the game
/// with the <see cref="AdsUI"/> window and takes the game's focus until the player closes it, so
/// the game's own watched-or-not rule decides the reward.
/// "instant" — ready at once; showing it counts as watched on the next frame (focus lost, watched,
/// focus back, closed), for scripts and tests.
/// "off" — nothing ever loads and no banner shows.
/// </summary>
public sealed class SimulatedAdsService : IAdsService
{
    /// <summary>How long a stand-in advertisement takes to load.</summary>
    public const float LoadSeconds = 1f;

    private readonly AdsSettings _settings;
    private AdsUI? _window;

    public SimulatedAdsService(AdsSettings settings) => _settings = settings;

    public string Mode => (_settings.Mode ?? "").Trim().ToLowerInvariant() switch
    {
        AdsSettings.ModeInstant => AdsSettings.ModeInstant,
        AdsSettings.ModeOff => AdsSettings.ModeOff,
        _ => AdsSettings.ModeSimulated,
    };

    public string AppId { get; private set; } = "";

    /// <summary>The advertisement window, once one was shown.</summary>
    public AdsUI? Window => _window;

    public void Initialize(string appId)
    {
        AppId = appId;
        GameLog.Info("ads: " + Mode + " advertisements");
    }

    public IRewardedAd CreateRewarded(string unitId) => new SimulatedRewardedAd(this, unitId);

    public IBannerAd CreateBanner(string unitId) => new SimulatedBanner(Mode != AdsSettings.ModeOff);

    /// <summary>Forgets the window (the UI tree it lived in is gone).</summary>
    public void Reset() => _window = null;

    internal void Open(SimulatedRewardedAd ad)
    {
        if (_window == null || _window.isDisposed) _window = new AdsUI();
        _window.Open(_settings.DurationSeconds, ad.OnWindowClosed);
        Application.SetFocus(false);
    }

    internal sealed class SimulatedRewardedAd : IRewardedAd
    {
        private readonly SimulatedAdsService _service;
        private readonly string _unitId;
        private bool _requested, _shown;
        private float _readyAt;

        public SimulatedRewardedAd(SimulatedAdsService service, string unitId)
        {
            _service = service;
            _unitId = unitId;
        }

        public event Action? Closed;
        public event Action? Watched;

        public bool IsLoaded => _requested && !_shown && GameTime.realtimeSinceStartup >= _readyAt;

        public void Load()
        {
            var mode = _service.Mode;
            if (mode == AdsSettings.ModeOff) return;
            _requested = true;
            _readyAt = GameTime.realtimeSinceStartup + (mode == AdsSettings.ModeInstant ? 0 : LoadSeconds);
        }

        public void Show()
        {
            if (!IsLoaded)
            {
                GameLog.Info("ads: " + _unitId + " is not loaded");
                return;
            }
            _shown = true;
            if (_service.Mode == AdsSettings.ModeInstant) EngineLoop.Post(PlayInstant);
            else _service.Open(this);
        }

        // Posted, so the screen that asked finishes its click before the reward arrives.
        private void PlayInstant()
        {
            Application.SetFocus(false);
            Watched?.Invoke();
            Application.SetFocus(true);
            Closed?.Invoke();
        }

        internal void OnWindowClosed()
        {
            Application.SetFocus(true);
            Closed?.Invoke();
        }
    }
}
