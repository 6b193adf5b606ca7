using System.Numerics;
using MergeRun.Engine.Core;

namespace MergeRun.Engine.Animation;

/// <summary>What a breakable object spawns once its hit points fall to a threshold.</summary>
public sealed class DamageEffect
{
    public DamageEffect(float threshold, Func<GameObject?> spawn)
    {
        this.threshold = threshold;
        this.spawn = spawn;
    }

    /// <summary>Spawned when the hit points fall to this or below.</summary>
    public float threshold { get; }
    public Func<GameObject?> spawn { get; }
    /// <summary>Where the effect stands, in the object's own space.</summary>
    public Vector3 centre { get; set; }
    /// <summary>The effect stays in the world (moves to the top) when the object is destroyed.</summary>
    public bool leaveParentOnDestroy { get; set; } = true;
    internal GameObject? Spawned;
    internal bool Reached;
}

/// <summary>
/// Hit points with damage effects at thresholds and a break at zero. The game spawns the pieces
/// when <see cref="broken"/> is raised.
/// </summary>
public sealed class Breakable : Behaviour
{
    private readonly List<DamageEffect> _effects = new();

    public float totalHitPoints { get; set; } = 1f;
    public float hitPoints { get; set; } = 1f;
    public bool isBroken { get; private set; }

    /// <summary>Raised after every hit, with the damage dealt.</summary>
    public event Action<Breakable, float>? damaged;

    /// <summary>Raised when a damage effect's threshold is reached, with the spawned effect (or none).</summary>
    public event Action<Breakable, GameObject?>? thresholdReached;

    /// <summary>Raised once, when the object breaks.</summary>
    public event Action<Breakable>? broken;

    public IReadOnlyList<DamageEffect> damageEffects => _effects;

    public DamageEffect AddDamageEffect(float threshold, Func<GameObject?> spawn)
    {
        var e = new DamageEffect(threshold, spawn);
        _effects.Add(e);
        return e;
    }

    /// <summary>Takes damage; returns the hit points left. Breaks at zero.</summary>
    public float Damage(float amount)
    {
        if (isBroken || IsDestroyed) return hitPoints;
        hitPoints = Math.Max(0, hitPoints - Math.Max(0, amount));
        damaged?.Invoke(this, amount);
        for (var i = 0; i < _effects.Count; i++)
        {
            var e = _effects[i];
            if (e.Reached || hitPoints > e.threshold) continue;
            e.Reached = true;
            e.Spawned = Spawn(e);
            thresholdReached?.Invoke(this, e.Spawned);
        }
        if (hitPoints <= 0) Break();
        return hitPoints;
    }

    public void Break()
    {
        if (isBroken) return;
        isBroken = true;
        hitPoints = 0;
        broken?.Invoke(this);
    }

    private GameObject? Spawn(DamageEffect e)
    {
        GameObject? fx;
        try { fx = e.spawn(); }
        catch (Exception ex)
        {
            Log.Error(ex);
            return null;
        }
        if (fx == null) return null;
        fx.transform.SetParent(transform, false);
        fx.transform.localPosition = e.centre;
        return fx;
    }

    internal override void OnDestroyRequested()
    {
        foreach (var e in _effects)
            if (e.leaveParentOnDestroy && e.Spawned is { IsDestroyed: false } fx && fx.transform.IsChildOf(transform))
                fx.transform.SetParent(null, true);
    }
}
