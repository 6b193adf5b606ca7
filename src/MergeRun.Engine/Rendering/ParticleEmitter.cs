using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Time;

namespace MergeRun.Engine.Rendering;

public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    /// <summary>Current size and colour, blended from start to end over the particle's life.</summary>
    public float size;
    public Color32 color;
}

/// <summary>
/// Simple particles the engine moves itself: a steady rate plus a burst on Play, each with a life,
/// a speed within a cone around the emitter's up, gravity, and colour and size blended from start to
/// end. Particles live in world space in a fixed-size array; when it is full new ones are dropped.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    public static LiveList<ParticleEmitter> All { get; } = new();

    private Particle[] _particles = new Particle[64];
    private int _alive;
    private bool _emitting;
    private float _playTime;
    private double _emitDebt;

    /// <summary>How many particles fit; changing it drops the live ones.</summary>
    public int capacity
    {
        get => _particles.Length;
        set
        {
            _particles = new Particle[Math.Max(1, value)];
            _alive = 0;
        }
    }

    /// <summary>Particles per second while emitting.</summary>
    public float rate { get; set; } = 10f;
    /// <summary>Particles emitted at once by Play.</summary>
    public int burst { get; set; }
    public float lifetime { get; set; } = 1f;
    public float speedMin { get; set; } = 2f;
    public float speedMax { get; set; } = 2f;
    public float speed { get => speedMax; set => speedMin = speedMax = value; }
    /// <summary>Half-angle in degrees of the cone particles leave in; 180 is every direction.</summary>
    public float spread { get; set; } = 25f;
    public Vector3 gravity { get; set; }
    public Color32 startColor { get; set; } = Color32.White;
    public Color32 endColor { get; set; } = Color32.White.WithAlpha(0);
    public float startSize { get; set; } = 0.5f;
    public float endSize { get; set; }
    /// <summary>Seconds of emission before a non-looping emitter stops.</summary>
    public float duration { get; set; } = 1f;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;

    public bool isEmitting => _emitting;
    public bool isPlaying => _emitting || _alive > 0;
    public int particleCount => _alive;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    public void SetSpeedRange(float min, float max)
    {
        speedMin = min;
        speedMax = max;
    }

    public void Play()
    {
        _emitting = true;
        _playTime = 0;
        _emitDebt = 0;
        if (burst > 0) Emit(burst);
    }

    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _alive = 0;

    public void Emit(int count)
    {
        var t = transform;
        var origin = t.position;
        var axis = t.up;
        var rot = t.rotation;
        for (var k = 0; k < count && _alive < _particles.Length; k++)
        {
            ref var p = ref _particles[_alive++];
            p.position = origin;
            p.velocity = Direction(rot, axis) * GameRandom.Range(speedMin, speedMax);
            p.age = 0;
            p.lifetime = Math.Max(0.01f, lifetime);
            p.size = startSize;
            p.color = startColor;
        }
    }

    private Vector3 Direction(Quaternion rot, Vector3 axis)
    {
        if (spread >= 180f) return GameRandom.onUnitSphere;
        // a random direction within the cone around the emitter's up
        var cosMax = MathF.Cos(spread * Rotation.Deg2Rad);
        var z = GameRandom.Range(cosMax, 1f);
        var a = GameRandom.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        var local = new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
        return spread <= 0 ? axis : Vector3.Transform(local, rot);
    }

    protected override void OnEnable()
    {
        All.Add(this);
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        All.Remove(this);
        _emitting = false;
        _alive = 0;
    }

    protected override void Update()
    {
        var dt = GameTime.deltaTime;
        if (dt <= 0) return;
        Simulate(dt);
        if (!_emitting) return;
        _playTime += dt;
        if (!loop && _playTime >= duration)
        {
            _emitting = false;
            return;
        }
        _emitDebt += rate * dt;
        var n = (int)_emitDebt;
        if (n <= 0) return;
        _emitDebt -= n;
        Emit(n);
    }

    private void Simulate(float dt)
    {
        var g = gravity * dt;
        for (var i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.velocity += g;
            p.position += p.velocity * dt;
            var f = p.age / p.lifetime;
            p.size = startSize + (endSize - startSize) * f;
            p.color = Blend(startColor, endColor, f);
            i++;
        }
    }

    private static Color32 Blend(Color32 a, Color32 b, float f) => new(
        (byte)(a.R + (b.R - a.R) * f),
        (byte)(a.G + (b.G - a.G) * f),
        (byte)(a.B + (b.B - a.B) * f),
        (byte)(a.A + (b.A - a.A) * f));
}
