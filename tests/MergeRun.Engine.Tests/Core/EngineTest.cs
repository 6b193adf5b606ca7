using MergeRun.Engine.Core;

// The engine's world is static: tests that tick it must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace MergeRun.Engine.Tests.Core;

/// <summary>A fresh world for every test, with warnings and errors caught.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected readonly EngineLoop Loop = new();
    protected readonly List<(LogLevel Level, string Text)> Logged = new();
    private readonly Action<LogLevel, string> _sink;

    protected EngineTest()
    {
        Loop.Reset();
        _sink = (level, text) => Logged.Add((level, text));
        Log.AddSink(_sink);
    }

    protected void Frames(int n) => Loop.RunFrames(n, Frame);

    public virtual void Dispose()
    {
        Loop.Reset();
        Log.RemoveSink(_sink);
        GC.SuppressFinalize(this);
    }
}

/// <summary>Writes every lifecycle call it gets into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "r";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    public override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");
    public override void OnApplicationQuit() => Note("Quit");
}
