namespace MergeRun.Engine.Core;

public readonly record struct Scene(string name)
{
    public string Name => name;
}

/// <summary>
/// Scenes are builders registered by name. Loading one destroys every object not kept with
/// DontDestroyOnLoad and runs the builder; the builder's objects wake together once it returns.
/// </summary>
public static class SceneManager
{
    /// <summary>Frames an asynchronous load takes to reach 0.9.</summary>
    public const int AsyncLoadFrames = 3;

    private static readonly Dictionary<string, Action> Builders = new();
    private static readonly List<AsyncOperation> Loading = new();

    public static string ActiveSceneName { get; private set; } = "";

    public static Scene GetActiveScene() => new(ActiveSceneName);

    /// <summary>Raised after a scene was built, with its name.</summary>
    public static event Action<string>? sceneLoaded;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, Action builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        Builders[name] = builder;
    }

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static void LoadScene(string name) => Activate(name, Find(name));

    /// <summary>
    /// Loads over a few frames: progress climbs to 0.9, then the scene activates on the first
    /// frame that <see cref="AsyncOperation.allowSceneActivation"/> is set.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        var builder = Find(name);
        var op = new AsyncOperation(name, builder);
        Loading.Add(op);
        return op;
    }

    private static Action Find(string name) =>
        Builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"scene \"{name}\" is not registered", nameof(name));

    private static void Activate(string name, Action builder)
    {
        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go == null || go.Torn || go.transform.parent != null || go.KeepOnLoad) continue;
            World.Teardown(go);
        }
        World.CompactRegistries();
        ActiveSceneName = name;
        World.BeginBuild();
        try { builder(); }
        finally { World.EndBuild(); }
        sceneLoaded?.Invoke(name);
    }

    /// <summary>Moves asynchronous loads on; the loop calls it once a frame.</summary>
    internal static void Update()
    {
        if (Loading.Count == 0) return;
        var op = Loading[0];
        if (op.Frames < AsyncLoadFrames)
        {
            op.Frames++;
            // exactly 0.9 once loaded: callers wait for progress >= 0.9
            op.progress = op.Frames >= AsyncLoadFrames ? 0.9f : 0.9f * op.Frames / AsyncLoadFrames;
            return;
        }
        if (!op.allowSceneActivation) return;
        Loading.RemoveAt(0);
        try { Activate(op.SceneName, op.Builder); }
        finally { op.Finish(); }
    }

    internal static void Reset()
    {
        Builders.Clear();
        Loading.Clear();
        ActiveSceneName = "";
    }
}

/// <summary>An asynchronous scene load; yield it from a sequence to wait for it.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal readonly string SceneName;
    internal readonly Action Builder;
    internal int Frames;

    internal AsyncOperation(string sceneName, Action builder)
    {
        SceneName = sceneName;
        Builder = builder;
    }

    /// <summary>0 to 0.9 while loading, 1 once the scene is active.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; private set; }

    /// <summary>While false the load stops at 0.9 and the old scene stays.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public int priority { get; set; }

    public event Action<AsyncOperation>? completed;

    public override bool keepWaiting => !isDone;

    internal void Finish()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
