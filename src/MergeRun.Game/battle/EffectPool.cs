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
    /// <summary>Copies of one effect a pool keeps when it was not told how many.</summary>
    public const int DefaultCopies = 4;

    private static EffectPool? _current;
    private readonly Dictionary<string, Copies> _copies = new();

    // every copy of one effect, asleep or playing, and how many there may be: when all are
    // playing, the one nearest its end plays again where asked, so a burst of presses makes none
    private sealed class Copies
    {
        public readonly List<PooledEffect> All = new(8);
        public int Cap = DefaultCopies;
    }

    /// <summary>The pool of the scene now running, made on first use.</summary>
    public static EffectPool Current =>
        _current is { IsDestroyed: false } p ? p : _current = new GameObject("EffectPool").AddComponent<EffectPool>();

    /// <summary>Makes <paramref name="count"/> sleeping copies of the effect at <paramref name="path"/>; never more play at once.</summary>
    public void Warm(string path, int count)
    {
        if (!Resources.Has(path)) return;
        var copies = CopiesOf(path);
        copies.Cap = Math.Max(1, count);
        while (copies.All.Count < copies.Cap) copies.All.Add(Make(path));
    }

    /// <summary>
    /// Plays the effect at <paramref name="path"/> for <paramref name="life"/> seconds (its own length when
    /// not given), at a world point, or at a local point under <paramref name="parent"/>. Null when there is none.
    /// </summary>
    public static GameObject? Play(string path, Vector3 position, float scale = 1f, Transform? parent = null, float life = 0f) =>
        Current.Take(path, position, scale, parent, life);

    /// <summary>Copies made of the effect at <paramref name="path"/> so far.</summary>
    public int CopiesMade(string path) => _copies.TryGetValue(path, out var c) ? c.All.Count : 0;

    private GameObject? Take(string path, Vector3 position, float scale, Transform? parent, float life)
    {
        if (!Resources.Has(path)) return null;
        var copies = CopiesOf(path);
        var all = copies.All;
        // a copy that went with what it was stuck to is forgotten
        all.RemoveAll(static c => c.IsDestroyed);
        PooledEffect? pick = null;
        for (int i = 0; i < all.Count && pick == null; i++)
            if (!all[i].gameObject.activeSelf) pick = all[i];
        if (pick == null && all.Count < copies.Cap) all.Add(pick = Make(path));
        if (pick == null)
        {
            pick = all[0];
            for (int i = 1; i < all.Count; i++)
                if (all[i].until < pick.until) pick = all[i];
        }
        var go = pick.gameObject;
        bool playing = go.activeSelf;
        var t = go.transform;
        t.SetParent(parent, false);
        t.localRotation = Quaternion.Identity;
        t.localScale = new Vector3(scale);
        if (parent != null) t.localPosition = position;
        else t.position = position;
        pick.until = GameTime.time + (life > 0 ? life : pick.length);
        // switched on only once it stands where it plays: the burst sizes itself by its scale
        if (!playing) go.SetActive(true);
        else pick.player?.Play();
        return go;
    }

    private PooledEffect Make(string path)
    {
        var go = Resources.Instantiate(path);
        var player = go.GetComponent<EffectPlayer>();
        if (player != null) player.autoDestroy = false;
        float length = player?.def.Duration ?? 0f;
        var tag = go.AddComponent<PooledEffect>(p =>
        {
            p.player = player;
            p.length = length > 0 ? length : 2f;
        });
        go.SetActive(false);
        return tag;
    }

    private Copies CopiesOf(string path)
    {
        if (!_copies.TryGetValue(path, out var c)) _copies[path] = c = new Copies();
        return c;
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
    }
}

/// <summary>A copy of a pooled effect: it goes back to sleep once its time is over.</summary>
public sealed class PooledEffect : Behaviour
{
    internal EffectPlayer? player;
    internal float length = 2f;
    internal float until;

    protected override void Update()
    {
        if (GameTime.time < until) return;
        gameObject.SetActive(false);
        // back at the top, so it never goes with what it was stuck to
        transform.SetParent(null, false);
    }
}
