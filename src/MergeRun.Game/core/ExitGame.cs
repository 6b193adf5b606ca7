using MergeRun.Engine.Core;
using MergeRun.Engine.Time;

namespace MergeRun.Game.Core;

/// <summary>
/// The back key: a second press within half a second of the first quits the game; a single
/// press only opens that window.
/// </summary>
public class ExitGame : Behaviour
{
    public const float WindowSeconds = 0.5f;

    public bool fading;
    public float startFadingTimep;
    public float time_f;

    protected override void Awake() => GameObject.DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            // the pending flag decides, not the time: a press at time 0 is a first press too
            if (fading)
            {
                Application.Quit();
                return;
            }
            startFadingTimep = GameTime.realtimeSinceStartup;
            time_f = 0;
            fading = true;
        }
        if (!fading) return;
        // real frame time: a paused game (time scale 0) must still close the window
        time_f += GameTime.unscaledDeltaTime;
        if (time_f > WindowSeconds)
        {
            startFadingTimep = 0;
            time_f = 0;
            fading = false;
        }
    }
}
