using MergeRun.Engine.Core;

namespace MergeRun.Game.Core;

/// <summary>
/// On a phone this picked the largest resolution, full screen. On the desktop the window mode is
/// the player's and the host's (F11), so the game leaves it alone.
/// </summary>
public class FullScreen : Behaviour
{
    protected override void Awake() =>
        GameLog.Info("FullScreen: window " + Screen.width + "x" + Screen.height + " kept as the host set it");
}
