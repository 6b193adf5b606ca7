using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Time;
using MergeRun.Game.Boot;

namespace MergeRun.Game.Battle;

/// <summary>
/// The run's one-shot effects (strikes, bursts, pieces, deaths), made when the track is laid and
/// played again and again: a press makes no new objects. The pool belongs to the scene and goes
/// with it, so a level never plays an effect of the one before.
/// </summary>
public sealed class EffectPool : Behaviour
{
    private static EffectPool? _current;
    private readonly Dictionary<string, Stack<GameObject>> _free = new();

    /// <summary>The pool of the scene now running, made on first use.</summary>
    public static EffectPool Current =>
        _current is { IsDestroyed: false } p ? p : _current = new GameObject("EffectPool").AddComponent<EffectPool>();

    /// <summary>Makes <paramref name="count"/> sleeping copies of the effect at <paramref name="path"/> ahead of need.</summary>
    public void Warm(string path, int count)
    {
        if (!Resources.Has(path)) return;
        var stack = Free(path);
        for (int i = stack.Count; i < count; i++) stack.Push(Make(path));
    }

    /// <summary>
    /// Plays the effect at <paramref name="path"/> for <paramref name="life"/> seconds (its own length when
    /// not given), at a world point, or at a local point under <paramref name="parent"/>. Null when there is none.
    /// </summary>
    public static GameObject? Play(string path, Vector3 position, float scale = 1f, Transform? parent = null, float life = 0f) =>
        Current.Take(path, position, scale, parent, life);

    private GameObject? Take(string path, Vector3 position, float scale, Transform? parent, float life)
    {
        if (!Resources.Has(path)) return null;
        var stack = Free(path);
        GameObject? go = null;
        while (stack.Count > 0 && go == null)
        {
            var candidate = stack.Pop();
            // a copy that went with what it was stuck to is forgotten
            if (!candidate.IsDestroyed) go = candidate;
        }
        go ??= Make(path);
        var t = go.transform;
        t.SetParent(parent, false);
        t.localRotation = Quaternion.Identity;
        t.localScale = new Vector3(scale);
        if (parent != null) t.localPosition = position;
        else t.position = position;
        var tag = go.GetComponent<PooledEffect>()!;
        float length = life > 0 ? life : tag.length;
        tag.until = GameTime.time + length;
        // switched on only once it stands where it plays: the burst sizes itself by its scale
        go.SetActive(true);
        return go;
    }

    private GameObject Make(string path)
    {
        var go = Resources.Instantiate(path);
        var player = go.GetComponent<EffectPlayer>();
        if (player != null) player.autoDestroy = false;
        float length = player?.def.Duration ?? 0f;
        go.AddComponent<PooledEffect>(p =>
        {
            p.pool = this;
            p.path = path;
            p.length = length > 0 ? length : 2f;
        });
        go.SetActive(false);
        return go;
    }

    internal void Return(PooledEffect fx)
    {
        var go = fx.gameObject;
        go.SetActive(false);
        go.transform.SetParent(null, false);
        Free(fx.path).Push(go);
    }

    private Stack<GameObject> Free(string path)
    {
        if (!_free.TryGetValue(path, out var stack)) _free[path] = stack = new Stack<GameObject>(4);
        return stack;
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
    }
}

/// <summary>A copy of a pooled effect: it goes back to sleep in its pool once its time is over.</summary>
public sealed class PooledEffect : Behaviour
{
    internal EffectPool pool = null!;
    internal string path = "";
    internal float length = 2f;
    internal float until;

    protected override void Update()
    {
        if (GameTime.time < until) return;
        if (pool.IsDestroyed) GameObject.Destroy(gameObject);
        else pool.Return(this);
    }
}
