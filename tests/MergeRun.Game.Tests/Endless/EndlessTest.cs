using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Engine.Ui;
using MergeRun.Game.Boot;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.Endless;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;
using MergeRun.Game.Tests.Core;

namespace MergeRun.Game.Tests.Endless;

/// <summary>
/// An endless run on the engine with a store in memory and the real package, on a track of
/// the test's own: every stage key gives the stage the test lays out.
/// </summary>
[Collection("GameState")]
public abstract class EndlessTest : IDisposable
{
    protected const float Frame = 1f / 60f;
    private readonly EngineLoop _loop = new();
    private readonly HeadlessStepper _stepper;
    private int _nextRow = 900;

    protected RecordingAnalytics Events { get; } = new();
    protected List<string> Logged { get; } = new();
    protected MemoryKeyValueStore Store { get; } = new();

    protected EndlessTest()
    {
        _loop.Reset();
        // the device clock is left to the system: these runs read only the engine's time
        _stepper = new HeadlessStepper(_loop, DeviceClock.UtcNow);
        GameBoot.ResetStatics();
        Prefs.Store = Store;
        GameBoot.Install(new GameBootOptions { Analytics = Events });
        GameLog.Sink = Logged.Add;
        InitData.OnDataInit();
        PlayerDefaults.Apply(0);
        Store.SetFloat(PlayerDataInfo.data_hero_blood_value_ + 1001, 100f);
        Store.SetFloat(PlayerDataInfo.data_hero_attack_value_ + 1001, 10f);
        GRoot.inst.SetContentScaleFactor(1080, 1920, ScreenMatchMode.MatchWidthOrHeight);
        UIPackage.AddPackage(MainUI.PackagePath);
        MainUI.fuhuo_number = 2;
    }

    protected static WuJingController Run => WuJingController.instance!;

    protected static WJHeroData Hero => Run.player_hero!.GetComponent<WJHeroData>()!;

    /// <summary>Every stage of the run is made of these groups: a kind and the items of its tiles ("0,1,80").</summary>
    protected void Layout(float actTime, params string[] groups)
    {
        var pos = new List<string>();
        foreach (var row in groups)
        {
            int kind = row.Split(',').Length;
            int id = _nextRow++;
            var rec = kind switch
            {
                3 => (GroupSeq)new ThreeSeq(),
                6 => new SixSeq(),
                8 => new EightSeq(),
                _ => new ElevenSeq(),
            };
            rec.ID = id;
            rec.Pos = row;
            switch (rec)
            {
                case ThreeSeq t: InitData.cfg_ThreeSeq_list[id] = t; break;
                case SixSeq t: InitData.cfg_SixSeq_list[id] = t; break;
                case EightSeq t: InitData.cfg_EightSeq_list[id] = t; break;
                case ElevenSeq t: InitData.cfg_ElevenSeq_list[id] = t; break;
            }
            pos.Add(kind + "." + id);
        }
        for (var k = 1; k <= 99; k++)
            InitData.cfg_Endtwo_list[k] = new EndTwo { ID = k, Pos = string.Join(",", pos), ActTime = actTime, Act = 10 };
    }

    /// <summary>Eleven empty tiles, a stretch of the track with nothing on it.</summary>
    protected const string Empty11 = "0,0,0,0,0,0,0,0,0,0,0";

    /// <summary>Loads the run's scene and waits until its first stage is laid.</summary>
    protected void StartRun()
    {
        SceneManager.LoadScene(WuJingController.SceneName);
        Frames(1);
        while (Run.IsGenerating) Frames(1);
        Frames(2);
    }

    protected void Frames(int n) => _stepper.Steps(n, Frame);

    protected void Seconds(float s) => _stepper.Seconds(s, Frame);

    /// <summary>Presses the right button for what is ahead, <paramref name="steps"/> times, as a careful player would.</summary>
    protected void Advance(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            var ahead = Run.Ahead();
            var guard = 0;
            while (ahead is "none" or "blocked" && guard++ < 2000)
            {
                Frames(1);
                ahead = Run.Ahead();
            }
            if (ahead == "enemy") Run.OnAttack();
            else Run.OnJump();
            Frames(1);
        }
    }

    public virtual void Dispose()
    {
        _loop.Reset();
        GameBoot.ResetStatics();
        GameLog.Sink = null;
        Analytics.Service = new NullAnalytics();
        Prefs.Store = new MemoryKeyValueStore();
        GC.SuppressFinalize(this);
    }
}
