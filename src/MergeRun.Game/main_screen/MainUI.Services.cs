namespace MergeRun.Game.MainScreen;

// What the services (advertising, focus, sound switches) call on the main screen. The bodies
// belong to the main screen's own partial files; these placeholders keep the services building
// until those land and are replaced by them.
public partial class MainUI
{
    /// <summary>Offers the offline reward when there is one.</summary>
    public void OnCheckOfflineOpen() => OnCheckOfflineOpenPart();

    /// <summary>Counts one watched advertisement for the daily task.</summary>
    public static void OnTaskAds() => OnTaskAdsPart();

    /// <summary>Scene lights: the yellow light when open, the main light otherwise.</summary>
    public void OnLight(bool isopen) => OnLightPart(isopen);

    /// <summary>Shows a short message in the one tip box.</summary>
    public static void OnSendTips(string msg) => OnSendTipsPart(msg);

    /// <summary>Adds a signed decimal amount to the gold.</summary>
    public void OnGoldAdd(string offlineGold) => OnGoldAddPart(offlineGold);

    partial void OnCheckOfflineOpenPart();
    static partial void OnTaskAdsPart();
    partial void OnLightPart(bool isopen);
    static partial void OnSendTipsPart(string msg);
    partial void OnGoldAddPart(string offlineGold);
}
