using System.Runtime.CompilerServices;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Engine.Ui;
using MergeRun.Game.Boot;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;
using MergeRun.Game.Tests.Core;

namespace MergeRun.Game.Tests.MainScreen;

/// <summary>
/// The main scene on the engine with a store in memory, a pinned clock, the real configuration and
/// a small package of the children the screen asks for. Frames advance the engine and the UI clock.
/// </summary>
[Collection("GameState")]
public abstract class MainScreenTest : IDisposable
{
    protected const float Frame = 1f / 60f;
    private readonly EngineLoop _loop = new();
    private readonly HeadlessStepper _stepper;

    protected RecordingAnalytics Events { get; } = new();
    protected List<string> Logged { get; } = new();
    protected MemoryKeyValueStore Store { get; } = new();

    protected MainScreenTest()
    {
        _loop.Reset();
        GameBoot.ResetStatics();
        Prefs.Store = Store;
        // a test about the guide puts its own step back; every other one starts past it
        MergeRun.Game.Tests.Scenarios.ScenarioSession.FinishGuide(Store);
        DeviceClock.TimeZone = GameStateScope.Zone;
        _stepper = new HeadlessStepper(_loop, new DateTime(2024, 3, 14, 8, 0, 0, DateTimeKind.Utc));
        _stepper.DriveDeviceClock();
        Analytics.Service = Events;
        GameLog.Sink = Logged.Add;
        MainUI.packageFolder = FixtureFolder();
        SceneManager.Register(GameBoot.MainScene, BuildMain);
    }

    private static void BuildMain()
    {
        new GameObject("Light_main");
        new GameObject("Light_yello");
        new GameObject("MainUI").AddComponent<MainUI>();
    }

    /// <summary>Loads "Main" (again) and lets the new controller come up.</summary>
    protected MainUI LoadMain()
    {
        SceneManager.LoadScene(GameBoot.MainScene);
        Frames(2);
        return MainUI.instance!;
    }

    protected void Frames(int n) => _stepper.Steps(n, Frame);

    protected void Seconds(float s) => _stepper.Seconds(s, Frame);

    /// <summary>Moves the device clock without running frames.</summary>
    protected void MoveClock(double seconds) => _stepper.MoveClock(seconds);

    protected static GObject Find(string path) => UiPath.Find(path, requireVisible: false);
    protected static string Text(string path) => UiPath.GetText(Find(path));
    protected static bool Shown(string path) => UiPath.IsShown(Find(path));

    protected void Click(string path)
    {
        UiPath.SimulateClick(UiPath.Find(path, requireVisible: true));
        Frames(1);
    }

    protected void Drag(string from, string to)
    {
        UiPath.SimulateDrag(UiPath.Find(from, true), UiPath.Find(to, true), 12);
        Frames(1);
    }

    protected static GButton Cell(int number) => (GButton)Find("MainUI/merge_list/btnName" + number);

    /// <summary>Puts a hero into a cell of the board as a restart would find it.</summary>
    protected void StoreHero(int number, int grade, int moneyType = 0)
    {
        string cell = "btnName" + number;
        Store.SetString("data_merge_id_" + cell, "ui://Kestrel/" + grade);
        Store.SetString("data_merge_level_" + cell, grade.ToString());
        Store.SetInt("data_merge_money_type_" + cell, moneyType);
        Store.SetString("data_merge_type" + cell, "0#0#pos");
        Store.SetFloat("data_merge_time" + cell, 5f);
    }

    /// <summary>A board that is not a first game: no starting hero is handed out.</summary>
    protected void NotFirstGame() => Store.SetInt("data_one_game", 1);

    protected string Gold => Store.GetString("data_player_total_gold");

    public virtual void Dispose()
    {
        _loop.Reset();
        GameBoot.ResetStatics();
        MainUI.packageFolder = MainUI.PackagePath;
        PlayerDataInfo.COUNT_DATA_BEILV = 1;
        DeviceClock.Reset();
        Analytics.Service = new NullAnalytics();
        GameLog.Sink = null;
        Prefs.Store = new MemoryKeyValueStore();
        GC.SuppressFinalize(this);
    }

    private static string FixtureFolder([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", "Kestrel");
}
