using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models;

/// <summary>
/// Procedural animation of the models, driven by the animator's "State" and the seconds spent
/// in that state. Loops (idle, run) repeat; strikes, hits and jumps play once and settle back to
/// idle; a death ends lying down. Unknown states stand idle. Nothing here allocates once a
/// model has been posed the first time.
/// </summary>
public static class ModelPose
{
    public const int Idle = 0, Attack = 1, Hit = 2, Die = 3, Run = 4, Jump = 5;

    /// <summary>Seconds a one-shot state takes before it is back at rest (a death stays down).</summary>
    public const float AttackTime = 0.55f, HitTime = 0.4f, DieTime = 1.15f, JumpTime = 0.65f, OpenTime = 0.6f;
    private const float ShakeTime = 0.8f;

    /// <summary>
    /// How much the pose changes from frame to frame: a strike, a hit, a fall, a run or a lid move
    /// a lot; spinning parts and wings turn steadily; otherwise a figure only breathes or lies still,
    /// which a view may show at a lower rate.
    /// </summary>
    public static PoseMotion MotionOf(ModelDef def, int state, float time)
    {
        var quick = state switch
        {
            Attack => time < MathF.Max(AttackTime, OpenTime),
            Hit => time < MathF.Max(HitTime, ShakeTime),
            Die => time < DieTime,
            Jump => time < JumpTime,
            Run => true,
            _ => false,
        };
        if (quick) return PoseMotion.Quick;
        var rig = PoseRig.For(def);
        var turns = rig.Has[(int)PoseGroup.Spin] || rig.Has[(int)PoseGroup.WingL] || rig.Has[(int)PoseGroup.WingR];
        if (state == Die) return PoseMotion.Still;
        return turns ? PoseMotion.Turning : PoseMotion.Breathing;
    }

    private struct Motion
    {
        public Quaternion Rot;
        public Vector3 Pos;
        public Vector3 Scale;
    }

    /// <summary>Whether a part shines by itself (its name ends in "glow"): the drawer skips lighting for it.</summary>
    public static bool IsGlow(ModelPart part) => PoseRig.IsGlow(part.Name);

    /// <summary>The group a part moves with: every part of a group gets the same offset in every pose.</summary>
    public static int GroupOf(ModelDef def, int part) => (int)PoseRig.For(def).Groups[part];

    /// <summary>A figure that stands on the ground (a hero, an enemy, a boss, the bomb), not track art or a pickup.</summary>
    public static bool IsFigure(ModelDef def)
    {
        var rig = PoseRig.For(def);
        return !rig.Rigid && (rig.HasLimbs || rig.Has[(int)PoseGroup.Body]);
    }

    /// <summary>Fills one offset per part of <paramref name="def"/>, in part order.</summary>
    public static void Evaluate(ModelDef def, int state, float time, Span<PartOffset> offsets)
    {
        var parts = def.Parts;
        if (offsets.Length < parts.Count)
            throw new ArgumentException("one offset per part is needed", nameof(offsets));
        var rig = PoseRig.For(def);
        if (!float.IsFinite(time) || time < 0) time = 0;

        Span<Motion> g = stackalloc Motion[PoseRig.GroupCount];
        for (var i = 0; i < g.Length; i++) g[i] = new Motion { Rot = Quaternion.Identity, Scale = Vector3.One };
        var flash = 0f;
        var h = rig.Height;
        var ownWeapon = false;

        // track art never strikes, flinches or falls: it only turns its spinning parts
        switch (rig.Rigid ? Idle : state)
        {
            case Attack when rig.Has[(int)PoseGroup.Lid] && !rig.HasLimbs:
                OpenLid(g, time, h);
                break;
            case Attack when time < AttackTime:
                Strike(g, rig, time, h);
                ownWeapon = true;
                break;
            case Hit when rig.Has[(int)PoseGroup.Lid] && !rig.HasLimbs:
                flash = ShakeBox(g, time, h);
                break;
            case Hit when time < HitTime:
                flash = Recoil(g, time, h);
                break;
            case Die:
                flash = Fall(g, rig, time, h);
                break;
            case Run:
                Running(g, rig, time, h);
                break;
            case Jump when time < JumpTime:
                Jumping(g, rig, time, h);
                break;
            default:
                if (!rig.Rigid) Breathe(g, time, h);
                break;
        }
        if (state != Die) SpinAndFlap(g, time, h, state == Run ? 2.5f : 1f);

        // the weapon rides in the right hand: it turns about the grip and moves with the hand
        var held = rig.Has[(int)PoseGroup.ArmR];
        if (held)
        {
            ref var w = ref g[(int)PoseGroup.Weapon];
            ref readonly var arm = ref g[(int)PoseGroup.ArmR];
            if (!ownWeapon) w.Rot = arm.Rot;
            var shoulder = rig.Pivots[(int)PoseGroup.ArmR];
            var grip = rig.Pivots[(int)PoseGroup.Weapon];
            var hand = shoulder + Vector3.Transform((grip - shoulder) * arm.Scale, arm.Rot) + arm.Pos;
            w.Pos += hand - grip;
        }

        ref var root = ref g[(int)PoseGroup.Root];
        for (var i = 0; i < parts.Count; i++)
        {
            var k = (int)rig.Groups[i];
            ref readonly var local = ref g[k];
            var piv = k == 0 ? Vector3.Zero : rig.Pivots[k];
            ref var o = ref offsets[i];
            o.Pivot = piv;
            o.Flash = flash;
            if (k == 0)
            {
                o.Scale = root.Scale;
                o.Rotation = root.Rot;
                o.Position = root.Pos;
                continue;
            }
            // local motion about the joint, then the whole model's squash, turn and move
            o.Scale = local.Scale * root.Scale;
            o.Rotation = Quaternion.Concatenate(local.Rot, root.Rot);
            o.Position = Vector3.Transform(piv * root.Scale + local.Pos, root.Rot) + root.Pos - piv;
        }
    }

    private static float Deg(float d) => d * (MathF.PI / 180f);
    private static Quaternion RX(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, Deg(deg));
    private static Quaternion RY(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Deg(deg));
    private static Quaternion RZ(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Deg(deg));
    private static float Smooth(float a, float b, float t)
    {
        var u = Math.Clamp((t - a) / (b - a), 0f, 1f);
        return u * u * (3f - 2f * u);
    }
    private static float Wave(float t, float period) => MathF.Sin(MathF.Tau * (t % period) / period);

    private static void Breathe(Span<Motion> g, float t, float h)
    {
        var b = Wave(t, 1.6f);
        g[0].Scale = new Vector3(1f - 0.012f * b, 1f + 0.025f * b, 1f - 0.012f * b);
        g[(int)PoseGroup.Head].Pos = new Vector3(0, 0.01f * h * b, 0);
        g[(int)PoseGroup.ArmL].Rot = RZ(3f * b);
        g[(int)PoseGroup.ArmR].Rot = RZ(-3f * b);
    }

    private static void Strike(Span<Motion> g, PoseRig rig, float t, float h)
    {
        var wind = Smooth(0f, 0.18f, t);
        var hit = Smooth(0.18f, 0.27f, t);
        var back = Smooth(0.34f, AttackTime, t);
        // raise the weapon over the head, chop forward, then return
        var arm = (-170f * wind + 120f * hit) * (1f - back);
        g[(int)PoseGroup.ArmR].Rot = RX(arm);
        // the blade drops behind the head, then sweeps over the top to point ahead
        g[(int)PoseGroup.Weapon].Rot = RX((-120f * wind + 215f * hit) * (1f - back));
        g[(int)PoseGroup.ArmL].Rot = RX(25f * (wind - hit) * (1f - back)) * RZ(15f * hit * (1f - back));
        var lean = (-8f * wind + 20f * hit) * (1f - back);
        var lunge = (-0.04f * wind + 0.22f * hit) * (1f - back);
        g[0].Rot = RX(lean);
        g[0].Pos = new Vector3(0, 0, lunge * h);
        var squash = (0.08f * wind - 0.14f * hit) * (1f - back);
        g[0].Scale = new Vector3(1f + squash * 0.5f, 1f - squash, 1f + squash * 0.5f);
        if (!rig.HasLimbs) g[0].Pos.Y = 0.08f * h * hit * (1f - back);
    }

    private static float Recoil(Span<Motion> g, float t, float h)
    {
        var e = MathF.Sin(MathF.PI * Math.Clamp(t / HitTime, 0f, 1f));
        e *= e;
        g[0].Pos = new Vector3(0, 0, -0.09f * h * e);
        g[0].Rot = RX(-12f * e);
        g[0].Scale = new Vector3(1f + 0.06f * e, 1f - 0.08f * e, 1f + 0.06f * e);
        g[(int)PoseGroup.Head].Rot = RX(-16f * e);
        g[(int)PoseGroup.ArmL].Rot = RZ(30f * e);
        g[(int)PoseGroup.ArmR].Rot = RZ(-30f * e);
        return MathF.Max(0f, 1f - t / 0.3f);
    }

    private static float Fall(Span<Motion> g, PoseRig rig, float t, float h)
    {
        var shake = 1f - Smooth(0f, 0.45f, t);
        g[0].Pos = new Vector3(0.035f * h * shake * Wave(t, 1f / 18f), 0, 0);
        var squash = Smooth(0.35f, 0.55f, t) * (1f - Smooth(0.55f, 0.8f, t));
        var fall = Smooth(0.55f, 1.0f, t);
        fall *= fall;
        // a small bounce as the body lands
        var bounce = t > 1.0f ? 6f * MathF.Sin(MathF.PI * Math.Clamp((t - 1f) / 0.15f, 0f, 1f)) : 0f;
        var lying = rig.HasLimbs ? 88f : 0f;
        g[0].Rot = RX(-lying * fall + bounce);
        var flat = rig.HasLimbs ? 0f : 0.55f * fall;
        g[0].Scale = new Vector3(1f + 0.18f * squash + flat * 0.6f, 1f - 0.22f * squash - flat, 1f + 0.18f * squash + flat * 0.6f);
        var spread = 55f * Smooth(0.5f, 1.0f, t);
        g[(int)PoseGroup.ArmL].Rot = RZ(spread);
        g[(int)PoseGroup.ArmR].Rot = RZ(-spread);
        g[(int)PoseGroup.Head].Rot = RX(-10f * fall);
        g[(int)PoseGroup.WingL].Rot = RZ(-40f * fall);
        g[(int)PoseGroup.WingR].Rot = RZ(40f * fall);
        return shake * (0.35f + 0.35f * Wave(t, 0.12f));
    }

    private static void Running(Span<Motion> g, PoseRig rig, float t, float h)
    {
        var s = Wave(t, 0.5f);
        var step = MathF.Abs(s);
        g[(int)PoseGroup.LegL].Rot = RX(38f * s);
        g[(int)PoseGroup.LegR].Rot = RX(-38f * s);
        g[(int)PoseGroup.ArmL].Rot = RX(-42f * s);
        g[(int)PoseGroup.ArmR].Rot = RX(30f * s - 20f);
        g[0].Rot = RX(9f);
        var hop = rig.HasLimbs ? 0.05f : 0.14f;
        g[0].Pos = new Vector3(0, hop * h * step, 0);
        var land = 1f - step;
        g[0].Scale = new Vector3(1f + 0.04f * land, 1f - 0.06f * land, 1f + 0.04f * land);
        g[(int)PoseGroup.Head].Rot = RX(-4f * s);
    }

    private static void Jumping(Span<Motion> g, PoseRig rig, float t, float h)
    {
        var crouch = Smooth(0f, 0.1f, t) * (1f - Smooth(0.1f, 0.18f, t));
        var air = Math.Clamp((t - 0.12f) / 0.4f, 0f, 1f);
        var arc = 4f * air * (1f - air);
        var land = Smooth(0.5f, 0.55f, t) * (1f - Smooth(0.55f, JumpTime, t));
        var squash = 0.14f * (crouch + land) - 0.1f * arc * (1f - air);
        g[0].Scale = new Vector3(1f + squash * 0.6f, 1f - squash, 1f + squash * 0.6f);
        g[0].Pos = new Vector3(0, 0.45f * h * arc, 0.05f * h * arc);
        var tuck = arc;
        g[(int)PoseGroup.LegL].Rot = RX(-35f * tuck);
        g[(int)PoseGroup.LegR].Rot = RX(-20f * tuck);
        g[(int)PoseGroup.ArmL].Rot = RZ(65f * tuck);
        g[(int)PoseGroup.ArmR].Rot = RZ(-65f * tuck);
        g[(int)PoseGroup.Head].Rot = RX(-8f * tuck);
    }

    private static void OpenLid(Span<Motion> g, float t, float h)
    {
        var u = Math.Clamp(t / OpenTime, 0f, 1f);
        // ease out with a little overshoot so the lid snaps open
        var c = 1.7f;
        var back = 1f + (c + 1f) * MathF.Pow(u - 1f, 3) + c * MathF.Pow(u - 1f, 2);
        g[(int)PoseGroup.Lid].Rot = RX(-105f * back);
        var hop = MathF.Sin(MathF.PI * Math.Clamp(t / 0.3f, 0f, 1f));
        g[0].Pos = new Vector3(0, 0.08f * h * hop, 0);
        g[0].Scale = new Vector3(1f - 0.05f * hop, 1f + 0.08f * hop, 1f - 0.05f * hop);
    }

    private static float ShakeBox(Span<Motion> g, float t, float h)
    {
        var fade = 1f - Math.Clamp(t / ShakeTime, 0f, 1f);
        var w = Wave(t, 1f / 9f) * fade;
        g[0].Rot = RZ(7f * w);
        var hop = MathF.Abs(Wave(t, 0.4f)) * fade;
        g[0].Pos = new Vector3(0, 0.05f * h * hop, 0);
        g[(int)PoseGroup.Lid].Rot = RX(-18f * hop);
        return 0.25f * fade * (0.5f + 0.5f * Wave(t, 0.2f));
    }

    private static void SpinAndFlap(Span<Motion> g, float t, float h, float speed)
    {
        // pickups and orbiting sparks turn one way for ever, with a soft bob
        g[(int)PoseGroup.Spin].Rot = RY(120f * t * speed % 360f);
        g[(int)PoseGroup.Spin].Pos += new Vector3(0, 0.04f * h * Wave(t, 1.4f), 0);
        var flap = 14f * Wave(t * speed, 0.9f);
        g[(int)PoseGroup.WingL].Rot = RZ(flap) * g[(int)PoseGroup.WingL].Rot;
        g[(int)PoseGroup.WingR].Rot = RZ(-flap) * g[(int)PoseGroup.WingR].Rot;
    }
}

/// <summary>How fast a pose changes (<see cref="ModelPose.MotionOf"/>).</summary>
public enum PoseMotion { Still, Breathing, Turning, Quick }
