/*
 * Defines the skill effects as data: each entry pairs two particle streams and three bursts with a
 * small model built by Core. SkillEffects is an iterator, so definitions and models are made only
 * as a caller walks through it, while LevelEffects just hands on the list kept by Boot.GameBoot.
 * The names tie the pieces together, since an entry's path and its core model's path are the same
 * string and its last part also appears in SkillNames.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models;

public static partial class Effects
{
    /// <summary>The skill names a hero's <c>EffectName</c> may hold.</summary>
    public static readonly IReadOnlyList<string> SkillNames = ["skill_fire", "skill_ice", "skill_thunder", "skill_wind", "skill_holy"];

    /// <summary>
    /// Each new enumeration builds the core models again, so a caller that needs the definitions
    /// more than once should keep them. A new skill needs an entry here and its name in SkillNames.
    /// </summary>
    private static IEnumerable<EffectDef> SkillEffects()
    {
        // Smoke is given Lift in both lists while the sparks are given Fall, so the two part after
        // the hit.
        yield return new("Effects/skill_fire",
        [
            Stream(ParticleShape.Glow, 40f, 24, 0.45f, 0.5f, 1.5f, C(255, 190, 70), C(230, 60, 30, 0), 0.9f, 0.1f, radius: 0.2f),
            Stream(ParticleShape.Smoke, 10f, 8, 0.7f, 0.3f, 0.8f, C(90, 70, 70, 120), C(60, 50, 50, 0), 0.5f, 1.1f, 30f, Lift),
        ], 0f, Core("skill_fire", C(255, 150, 40), C(255, 230, 130)),
        [
            Burst(ParticleShape.Glow, 1, 0.3f, 0, 0, C(255, 230, 160), C(255, 120, 40, 0), 2.5f, 5f),
            Burst(ParticleShape.Spark, 30, 0.7f, 5f, 10f, C(255, 210, 80), C(255, 70, 20, 0), 0.45f, 0.05f, gravity: Fall),
            Burst(ParticleShape.Smoke, 8, 1.0f, 1f, 2f, C(80, 60, 60, 170), C(50, 40, 40, 0), 1f, 2.5f, 70f, Lift),
        ]);
        // Only the sparks are given a gravity here; the smoke is left at the default.
        yield return new("Effects/skill_ice",
        [
            Stream(ParticleShape.Star, 30f, 20, 0.5f, 0.3f, 1f, C(230, 250, 255), C(120, 200, 255, 0), 0.5f, 0.05f, radius: 0.3f),
            Stream(ParticleShape.Smoke, 8f, 6, 0.6f, 0.2f, 0.5f, C(220, 240, 255, 110), C(200, 230, 255, 0), 0.6f, 1.2f),
        ], 0f, Core("skill_ice", C(150, 225, 255), C(240, 252, 255)),
        [
            Burst(ParticleShape.Ring, 1, 0.45f, 0, 0, C(200, 240, 255, 230), C(140, 210, 255, 0), 0.5f, 5.5f),
            Burst(ParticleShape.Spark, 24, 0.8f, 4f, 8f, C(220, 250, 255), C(110, 190, 255, 0), 0.4f, 0.1f, gravity: Fall),
            Burst(ParticleShape.Smoke, 8, 1.0f, 0.8f, 1.6f, C(235, 248, 255, 150), C(210, 235, 255, 0), 1.2f, 2.6f),
        ]);
        // No entry here names a gravity, so the sparks differ from those of fire and ice.
        yield return new("Effects/skill_thunder",
        [
            Stream(ParticleShape.Spark, 60f, 30, 0.2f, 2f, 5f, C(255, 255, 210), C(255, 230, 80, 0), 0.3f, 0.05f),
            Stream(ParticleShape.Glow, 15f, 8, 0.25f, 0f, 0.3f, C(255, 250, 180, 200), C(255, 220, 80, 0), 1.4f, 0.6f),
        ], 0f, Core("skill_thunder", C(255, 235, 90), C(255, 255, 230)),
        [
            Burst(ParticleShape.Glow, 1, 0.2f, 0, 0, C(255, 255, 240), C(255, 240, 120, 0), 4f, 7f),
            Burst(ParticleShape.Spark, 36, 0.45f, 8f, 15f, C(255, 255, 220), C(255, 210, 60, 0), 0.35f, 0.05f),
            Burst(ParticleShape.Ring, 1, 0.3f, 0, 0, C(255, 250, 200, 240), C(255, 230, 100, 0), 0.5f, 6f),
        ]);
        // Two rings with different figures keep them from coinciding, and the stars take their own
        // pull of -3 on y in place of Fall.
        yield return new("Effects/skill_wind",
        [
            Stream(ParticleShape.Smoke, 25f, 18, 0.5f, 0.5f, 1.5f, C(210, 255, 220, 140), C(160, 240, 190, 0), 0.5f, 1.3f),
            Stream(ParticleShape.Star, 10f, 8, 0.6f, 1f, 2f, C(190, 255, 170), C(120, 220, 120, 0), 0.35f, 0.05f),
        ], 0f, Core("skill_wind", C(150, 240, 180), C(235, 255, 240)),
        [
            Burst(ParticleShape.Ring, 1, 0.4f, 0, 0, C(220, 255, 230, 220), C(160, 240, 190, 0), 0.5f, 5f),
            Burst(ParticleShape.Ring, 1, 0.6f, 0, 0, C(200, 255, 215, 160), C(150, 230, 180, 0), 0.3f, 7f),
            Burst(ParticleShape.Star, 16, 0.9f, 3f, 6f, C(180, 250, 160), C(110, 210, 110, 0), 0.45f, 0.05f, gravity: new Vector3(0, -3f, 0)),
        ]);
        // The core's heart is plain white, and the colour comes from the outer shell and the ring.
        yield return new("Effects/skill_holy",
        [
            Stream(ParticleShape.Star, 35f, 24, 0.6f, 0.3f, 1.2f, C(255, 245, 190), C(255, 210, 90, 0), 0.5f, 0.05f, radius: 0.3f),
            Stream(ParticleShape.Glow, 10f, 6, 0.4f, 0f, 0.2f, C(255, 250, 220, 180), C(255, 230, 150, 0), 1.6f, 0.8f),
        ], 0f, Core("skill_holy", C(255, 225, 110), Color32.White),
        [
            Burst(ParticleShape.Glow, 1, 0.4f, 0, 0, C(255, 255, 235), C(255, 225, 130, 0), 3.5f, 7f),
            Burst(ParticleShape.Star, 20, 1.0f, 3f, 6f, C(255, 250, 210), C(255, 210, 90, 0), 0.7f, 0f),
            Burst(ParticleShape.Ring, 1, 0.5f, 0, 0, C(255, 240, 170, 230), C(255, 210, 110, 0), 0.6f, 6f),
        ]);
    }

    /// <summary>Effects the run-and-fight levels, the endless run and the unlock screen ask for.</summary>
    private static IEnumerable<EffectDef> LevelEffects() => Boot.GameBoot.LevelEffectDefs();

    /// <summary>The flying core of a skill: a glowing orb with a bright heart, turning.</summary>
    private static ModelDef Core(string name, Color32 outer, Color32 inner)
    {
        // The name is set before any shape is added, so the whole core is one part.
        var b = new ModelBuilder { Name = "spin+glow" };
        // Both orbs share a centre, and the inner one, 0.65 against 1.1, lies wholly inside. It is
        // visible only because this shell has an alpha of 170 out of 255.
        b.Orb(Vector3.Zero, 1.1f, outer.WithAlpha(170));
        b.Orb(Vector3.Zero, 0.65f, inner);
        // At 1.5 across, the ring stands 0.2 clear of the shell on each side.
        b.Ring(Vector3.Zero, new(1.5f, 0.08f, 1.5f), outer.WithAlpha(220), Q.X(70));
        // For "skill_fire" the path is "Effects/skill_fire", so callers pass the name without the
        // folder.
        return b.Build("Effects/" + name);
    }
}
