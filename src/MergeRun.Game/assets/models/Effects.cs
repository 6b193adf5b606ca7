using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models;

/// <summary>How a particle is drawn: a bright dot, a four-point star, a ring, a soft smoke puff or a glow.</summary>
public enum ParticleShape { Spark, Star, Ring, Smoke, Glow }

/// <summary>A closed range a value is picked from, evenly.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public float Lerp(float t) => Min + (Max - Min) * t;
}

/// <summary>
/// One emitter of an effect, in model units (a hero is about 3 tall). A burst (<see cref="Rate"/>
/// 0) emits <see cref="Count"/> particles at once; otherwise <see cref="Rate"/> per second are
/// emitted for <see cref="Duration"/> seconds (0: until the effect is stopped) with at most
/// <see cref="Count"/> alive. Each particle starts within <see cref="Radius"/> of the effect's
/// origin, flies at a speed from <see cref="Speed"/> in a direction within <see cref="Spread"/>
/// degrees of <see cref="Direction"/> (180: every way), falls with <see cref="Gravity"/>, and
/// over its <see cref="Lifetime"/> fades from the start to the end colour and size.
/// </summary>
public sealed record ParticleRecipe(
    ParticleShape Shape,
    int Count,
    float Rate,
    FloatRange Lifetime,
    FloatRange Speed,
    float Spread,
    Vector3 Direction,
    Vector3 Gravity,
    Color32 StartColor,
    Color32 EndColor,
    float StartSize,
    float EndSize,
    float Duration = 0f,
    float Radius = 0f)
{
    public bool IsBurst => Rate <= 0f;
}

/// <summary>
/// An effect by resource path: particle layers that start together, an optional model (a
/// marker, or a skill's flying core) and, for skills, the burst played where it lands.
/// <see cref="Duration"/> is how long the effect lives before it may be removed; 0 loops.
/// </summary>
public sealed record EffectDef(
    string Path,
    IReadOnlyList<ParticleRecipe> Layers,
    float Duration,
    ModelDef? Model = null,
    IReadOnlyList<ParticleRecipe>? Impact = null);

/// <summary>Every effect of the game by resource path ("Effects/boss_siwang" …).</summary>
public static partial class Effects
{
    // built on first use, after the shared vectors below are set
    private static readonly Lazy<Dictionary<string, EffectDef>> Table = new(BuildAll);
    private static Dictionary<string, EffectDef> All => Table.Value;

    public static IReadOnlyCollection<string> Paths => All.Keys;

    /// <summary>Resource path of a hero's skill effect from <c>HeroBase.EffectName</c> ("skill_fire").</summary>
    public static string SkillPath(string effectName) => "Effects/" + effectName;

    public static bool TryGet(string path, [NotNullWhen(true)] out EffectDef? def) => All.TryGetValue(path, out def);

    /// <summary>The effect at <paramref name="path"/>; a path without an effect is an error naming it.</summary>
    public static EffectDef Get(string path) =>
        All.TryGetValue(path, out var def) ? def : throw new KeyNotFoundException($"no effect at resource path \"{path}\"");

    private static readonly Vector3 Up = Vector3.UnitY;
    internal static readonly Vector3 Fall = new(0, -9f, 0);
    internal static readonly Vector3 Lift = new(0, 1.5f, 0);

    internal static ParticleRecipe Burst(ParticleShape shape, int count, float life, float speedMin, float speedMax,
        Color32 from, Color32 to, float size0, float size1, float spread = 180f, Vector3 gravity = default, float radius = 0f) =>
        new(shape, count, 0f, new FloatRange(life * 0.7f, life), new FloatRange(speedMin, speedMax), spread, Up, gravity,
            from, to, size0, size1, 0f, radius);

    internal static ParticleRecipe Stream(ParticleShape shape, float rate, int max, float life, float speedMin, float speedMax,
        Color32 from, Color32 to, float size0, float size1, float spread = 180f, Vector3 gravity = default, float radius = 0f, float duration = 0f) =>
        new(shape, max, rate, new FloatRange(life * 0.7f, life), new FloatRange(speedMin, speedMax), spread, Up, gravity,
            from, to, size0, size1, duration, radius);

    private static Color32 C(byte r, byte g, byte b, byte a = 255) => new(r, g, b, a);

    private static Dictionary<string, EffectDef> BuildAll()
    {
        var list = new List<EffectDef>
        {
            new("Effects/boss_siwang",
            [
                Burst(ParticleShape.Glow, 1, 0.35f, 0, 0, C(255, 255, 240), C(255, 200, 120, 0), 6f, 11f),
                Burst(ParticleShape.Ring, 1, 0.5f, 0, 0, C(255, 255, 255, 220), C(255, 220, 160, 0), 1f, 9f),
                Burst(ParticleShape.Spark, 40, 1.0f, 6f, 12f, C(255, 230, 120), C(255, 120, 40, 0), 0.5f, 0.1f, gravity: Fall),
                Burst(ParticleShape.Star, 14, 1.2f, 3f, 6f, C(255, 170, 230), C(170, 110, 255, 0), 0.9f, 0f),
                Burst(ParticleShape.Smoke, 10, 1.5f, 1f, 2.5f, C(120, 110, 140, 170), C(80, 70, 100, 0), 1.5f, 3.5f, 60f, Lift, 0.8f),
            ], 2f),
            new("Effects/EvilDeath",
            [
                Burst(ParticleShape.Smoke, 14, 0.8f, 1.5f, 3.5f, C(200, 160, 255, 200), C(120, 80, 200, 0), 1.2f, 2.6f, radius: 0.5f),
                Burst(ParticleShape.Star, 10, 0.9f, 2f, 4f, C(255, 255, 255), C(255, 220, 120, 0), 0.6f, 0f),
                Burst(ParticleShape.Ring, 1, 0.45f, 0, 0, C(230, 200, 255, 230), C(200, 160, 255, 0), 0.5f, 5f),
            ], 1f),
            new("Effects/wenhao",
            [
                Stream(ParticleShape.Star, 4f, 8, 1.6f, 0.3f, 0.8f, C(255, 240, 160), C(255, 220, 100, 0), 0.35f, 0.05f, 25f, radius: 0.8f),
            ], 0f, ModelLibrary.Get("Effects/wenhao")),
            new("Effects/siwang_heceng",
            [
                Stream(ParticleShape.Smoke, 3f, 6, 2.0f, 0.4f, 0.8f, C(200, 220, 255, 120), C(170, 190, 230, 0), 0.5f, 1.2f, 20f, radius: 0.4f),
            ], 0f, ModelLibrary.Get("Effects/siwang_heceng")),
            new("Effects/hit",
            [
                Burst(ParticleShape.Glow, 1, 0.18f, 0, 0, C(255, 255, 230), C(255, 230, 150, 0), 1.2f, 2.2f),
                Burst(ParticleShape.Spark, 12, 0.35f, 4f, 8f, C(255, 250, 200), C(255, 170, 60, 0), 0.3f, 0.05f),
                Burst(ParticleShape.Star, 3, 0.4f, 1f, 2f, C(255, 255, 255), C(255, 240, 180, 0), 0.6f, 0.1f),
            ], 0.5f),
            new("Effects/coin_burst",
            [
                Burst(ParticleShape.Star, 16, 1.1f, 4f, 7f, C(255, 220, 80), C(255, 180, 40, 0), 0.6f, 0.3f, 45f, Fall),
                Burst(ParticleShape.Spark, 10, 0.6f, 2f, 5f, C(255, 250, 210), C(255, 210, 90, 0), 0.25f, 0.05f),
            ], 1.2f),
            new("Effects/merge_sparkle",
            [
                Burst(ParticleShape.Glow, 1, 0.3f, 0, 0, C(255, 255, 255), C(255, 240, 200, 0), 1.5f, 3.5f),
                Burst(ParticleShape.Ring, 1, 0.4f, 0, 0, C(255, 240, 170, 230), C(255, 220, 120, 0), 0.5f, 4f),
                Burst(ParticleShape.Star, 18, 0.8f, 2f, 4.5f, C(255, 255, 255), C(255, 215, 90, 0), 0.55f, 0f),
            ], 0.8f),
            new("Effects/level_up",
            [
                Stream(ParticleShape.Star, 30f, 40, 1.0f, 2f, 4f, C(255, 250, 190), C(255, 200, 60, 0), 0.5f, 0.05f, 15f, radius: 1f, duration: 1f),
                Burst(ParticleShape.Ring, 1, 0.6f, 0, 0, C(255, 230, 120, 230), C(255, 200, 80, 0), 1f, 6f),
                Stream(ParticleShape.Glow, 12f, 16, 0.8f, 3f, 5f, C(255, 240, 170, 160), C(255, 200, 90, 0), 1.2f, 0.4f, 5f, duration: 1f),
            ], 1.6f),
        };
        list.AddRange(SkillEffects());
        list.AddRange(LevelEffects());
        var all = new Dictionary<string, EffectDef>(StringComparer.Ordinal);
        foreach (var e in list) all.Add(e.Path, e);
        return all;
    }
}
