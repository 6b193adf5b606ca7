using System.Numerics;
using MergeRun.Engine.Audio;

namespace MergeRun.Engine.Core;

/// <summary>
/// Resource paths ("Players/Player3", "Effects/boss_siwang", "Audios/lingqu_clip") mapped to
/// prefab factories, sound clips and texts. A missing path is an error that names it.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Prefab> Prefabs = new();
    private static readonly Dictionary<string, Func<AudioClip>> ClipFactories = new();
    private static readonly Dictionary<string, AudioClip> Clips = new();
    private static readonly Dictionary<string, Func<string?>> Texts = new();

    /// <summary>Registers (or replaces) the factory that builds the object found under a path.</summary>
    public static void Register(string path, Func<GameObject> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        Prefabs[path] = new Prefab(path, factory);
    }

    public static bool Has(string path) => Prefabs.ContainsKey(path);

    /// <summary>The prefab under a path; instantiate it to get an object.</summary>
    public static Prefab Load(string path) =>
        Prefabs.TryGetValue(path, out var p) ? p : throw new KeyNotFoundException($"no resource at \"{path}\"");

    public static Prefab? TryLoad(string path) => Prefabs.GetValueOrDefault(path);

    public static GameObject Instantiate(string path) => Load(path).Instantiate();

    public static GameObject Instantiate(string path, Transform? parent) => Load(path).Instantiate(parent);

    public static GameObject Instantiate(string path, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Load(path).Instantiate(position, rotation, parent);

    public static void RegisterClip(string path, AudioClip clip) => Clips[path] = clip;

    /// <summary>Registers a clip made on first use (sounds are synthesised only when asked for).</summary>
    public static void RegisterClip(string path, Func<AudioClip> factory)
    {
        Clips.Remove(path);
        ClipFactories[path] = factory;
    }

    public static bool HasClip(string path) => Clips.ContainsKey(path) || ClipFactories.ContainsKey(path);

    public static AudioClip GetClip(string path) =>
        TryGetClip(path) ?? throw new KeyNotFoundException($"no sound at \"{path}\"");

    public static AudioClip? TryGetClip(string path)
    {
        if (Clips.TryGetValue(path, out var clip)) return clip;
        if (!ClipFactories.TryGetValue(path, out var factory)) return null;
        clip = factory();
        Clips[path] = clip;
        return clip;
    }

    /// <summary>Registers a text resource, read when it is loaded.</summary>
    public static void RegisterText(string path, Func<string?> provider) => Texts[path] = provider;

    /// <summary>
    /// A text resource: a registered one, else the file under the assets folder with that path
    /// (as given, or with ".json" or ".txt" added). Null when there is none.
    /// </summary>
    public static string? LoadText(string path)
    {
        if (Texts.TryGetValue(path, out var provider)) return provider();
        var root = AppPaths.AssetsFolder;
        foreach (var ext in TextExtensions)
        {
            var file = System.IO.Path.Combine(root, path + ext);
            if (File.Exists(file)) return File.ReadAllText(file);
        }
        return null;
    }

    private static readonly string[] TextExtensions = ["", ".json", ".txt"];

    internal static void Reset()
    {
        Prefabs.Clear();
        ClipFactories.Clear();
        Clips.Clear();
        Texts.Clear();
    }
}

/// <summary>A registered object template; each instantiation runs its factory anew.</summary>
public sealed class Prefab
{
    private readonly Func<GameObject> _factory;

    internal Prefab(string path, Func<GameObject> factory)
    {
        this.path = path;
        _factory = factory;
    }

    public string path { get; }

    public GameObject Instantiate() => Build(null, null, null);

    /// <summary>Under a parent, keeping the local placement the factory gave.</summary>
    public GameObject Instantiate(Transform? parent) => Build(parent, null, null);

    /// <summary>At a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(parent, position, rotation);

    // The object wakes only after it stands where it was asked to.
    private GameObject Build(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        World.BeginBuild();
        try
        {
            var go = _factory() ?? throw new InvalidOperationException($"resource \"{path}\" built nothing");
            if (parent != null) go.transform.SetParent(parent, false);
            if (rotation.HasValue) go.transform.rotation = rotation.Value;
            if (position.HasValue) go.transform.position = position.Value;
            return go;
        }
        finally { World.EndBuild(); }
    }

    public override string ToString() => path;
}
