namespace MergeRun.Game.Platform;

/// <summary>The advertising service the game's advertisement adapter talks to.</summary>
public interface IAdsService
{
    void Initialize(string appId);

    /// <summary>A new rewarded advertisement for an ad unit; nothing is loaded until <see cref="IRewardedAd.Load"/>.</summary>
    IRewardedAd CreateRewarded(string unitId);

    /// <summary>A new banner of the standard size at the bottom of the screen.</summary>
    IBannerAd CreateBanner(string unitId);
}

/// <summary>One rewarded advertisement: loaded once, shown once.</summary>
public interface IRewardedAd
{
    /// <summary>Asks for the advertisement with a default request.</summary>
    void Load();

    bool IsLoaded { get; }

    /// <summary>Covers the game with the advertisement; the game loses focus until it closes.</summary>
    void Show();

    /// <summary>The advertisement went away; raised after the game has its focus back.</summary>
    event Action? Closed;

    /// <summary>
    /// Raised only by services that know for themselves the advertisement was watched without a
    /// focus round trip to measure (the instant stand-in). Others leave it to the focus rule.
    /// </summary>
    event Action? Watched;
}

public interface IBannerAd
{
    void Load();
    void Show();
    void Hide();
    void Destroy();
}
