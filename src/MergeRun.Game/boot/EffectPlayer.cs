using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Rendering;
using MergeRun.Game.Assets.Models;

namespace MergeRun.Game.Boot;

/// <summary>One particle layer of an effect: its recipe and how its particles are drawn.</summary>
public sealed class ParticleLayer : Component
{
    public ParticleRecipe recipe = null!;
    public ParticleShape shape => recipe.Shape;
    /// <summary>Skin layers take the colour of a dying model (<see cref="EffectPlayer.SetSkin"/>).</summary>
    public bool skin;
    public ParticleEmitter emitter = null!;
}

/// <summary>
/// Plays the particle layers of an effect. Recipes are written in model units; the player sizes
/// them by the effect's world scale each time it plays, because the fight places its effects at
/// scales of 60 to 114. A top-level effect removes itself once its time is over; a looping one
/// (time 0) and the effects that live on a model stay until they are removed.
/// </summary>
public sealed class EffectPlayer : Behaviour
{
    private readonly List<ParticleLayer> _layers = new(4);
    private bool _started;
    private Color32? _skin;
    private FloatRange? _skinSpeed;

    public EffectDef def = null!;
    /// <summary>Removed after <see cref="EffectDef.Duration"/>; off for effects that belong to a model.</summary>
    public bool autoDestroy = true;

    public IReadOnlyList<ParticleLayer> layers => _layers;

    internal void AddLayer(ParticleLayer layer) => _layers.Add(layer);

    protected override void OnEnable()
    {
        // an effect switched on again plays again
        if (_started) Play();
    }

    protected override void Start()
    {
        _started = true;
        Play();
        if (autoDestroy && def.Duration > 0) GameObject.Destroy(gameObject, def.Duration);
    }

    /// <summary>Starts every layer again from the beginning.</summary>
    public void Play()
    {
        var s = Math.Max(transform.lossyScale.X, 1e-4f);
        for (var i = 0; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            Apply(layer, s);
            layer.emitter.Clear();
            layer.emitter.Play();
        }
    }

    public void Stop()
    {
        for (var i = 0; i < _layers.Count; i++) _layers[i].emitter.Stop();
    }

    public bool isPlaying
    {
        get
        {
            for (var i = 0; i < _layers.Count; i++)
                if (_layers[i].emitter.isPlaying) return true;
            return false;
        }
    }

    /// <summary>The skin layers show this colour (the dying model's), keeping their own fade.</summary>
    public void SetSkin(Color32 colour) => _skin = colour;

    /// <summary>Speed of the skin layers in the holder's units per second, whatever the scale.</summary>
    public void SetSkinSpeed(float min, float max) => _skinSpeed = new FloatRange(min, max);

    private void Apply(ParticleLayer layer, float s)
    {
        var r = layer.recipe;
        var e = layer.emitter;
        e.burst = r.IsBurst ? r.Count : 0;
        e.rate = r.IsBurst ? 0 : r.Rate;
        e.loop = !r.IsBurst && r.Duration <= 0;
        e.duration = r.IsBurst ? 0 : r.Duration;
        e.lifetime = r.Lifetime.Max;
        if (layer.skin && _skinSpeed is { } fixedSpeed) e.SetSpeedRange(fixedSpeed.Min, fixedSpeed.Max);
        else e.SetSpeedRange(r.Speed.Min * s, r.Speed.Max * s);
        e.spread = r.Spread;
        e.gravity = r.Gravity * s;
        e.startSize = r.StartSize * s;
        e.endSize = r.EndSize * s;
        if (layer.skin && _skin is { } c)
        {
            e.startColor = c.WithAlpha(r.StartColor.A);
            e.endColor = c.WithAlpha(r.EndColor.A);
        }
        else
        {
            e.startColor = r.StartColor;
            e.endColor = r.EndColor;
        }
    }

    /// <summary>The rotation that turns a layer's up (the way its particles leave) to its direction.</summary>
    internal static Quaternion Aim(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-8f) return Quaternion.Identity;
        var d = Vector3.Normalize(direction);
        var dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
