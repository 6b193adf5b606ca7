using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models.Levels;

/// <summary>How a trap moves: what the level gives it so a player can time the way past.</summary>
public enum TrapKind
{
    /// <summary>A bar that sweeps round a post: turn it about y (the bar lies along x at rest).</summary>
    Sweeper,
    /// <summary>A mace on a pole that rocks from side to side about its foot: swing it about z.</summary>
    Pendulum,
    /// <summary>A wall block that slides across the track: move it along x (about ±4).</summary>
    SlidingWall,
    /// <summary>A bed of spikes that rises and sinks: move it along y (down about 1.2 to hide).</summary>
    Spikes,
    /// <summary>A saw disc half sunk in the floor, facing the runner, its origin at its hub: spin it about z and slide it along x.</summary>
    Saw,
}

/// <summary>
/// The traps "LevelArt/obstacle/" + id: five kinds in the materials of a theme, standing on the
/// tile top (y = 0) within the tile's footprint, at most about 2.6 high so a hop clears them.
/// </summary>
internal static class TrapModels
{
    private readonly record struct Theme(Color32 Frame, Color32 Metal, Color32 Danger, Color32 Base, bool Glows);

    // 1..4: the first four scenes' own traps; 0: the old iron of the later scenes
    private static Theme ThemeOf(int scene) => scene switch
    {
        1 => new(new(150, 100, 60), new(206, 212, 224), new(230, 70, 60), new(120, 170, 80), false),
        2 => new(new(200, 150, 90), new(226, 180, 90), new(200, 80, 50), new(214, 170, 110), false),
        3 => new(new(120, 160, 200), new(200, 236, 255, 235), new(90, 170, 240), new(230, 240, 252), false),
        4 => new(new(60, 50, 58), new(90, 80, 86), new(255, 130, 40), new(70, 58, 64), true),
        _ => new(new(70, 64, 84), new(170, 170, 186), new(220, 60, 80), new(88, 82, 100), true),
    };

    /// <summary>The kind of trap an obstacle id shows: the last digit counts 1..5 through the kinds.</summary>
    public static TrapKind KindOf(int id) => (TrapKind)((id - 401) % 10 % 5);

    /// <summary>The theme an id is drawn in: 411..445 belong to scenes 1..4, the rest to the later scenes.</summary>
    private static int SceneOf(int id) => id is >= 411 and <= 445 && (id - 400) % 10 is >= 1 and <= 5 ? (id - 400) / 10 : 0;

    public static ModelDef Build(int id, string path)
    {
        var t = ThemeOf(SceneOf(id));
        var b = new ModelBuilder();
        switch (KindOf(id))
        {
            case TrapKind.Sweeper: Sweeper(b, t); break;
            case TrapKind.Pendulum: Pendulum(b, t); break;
            case TrapKind.SlidingWall: Wall(b, t); break;
            case TrapKind.Spikes: Spikes(b, t); break;
            default: Saw(b, t); break;
        }
        return b.Build(path);
    }

    private static void Stripes(ModelBuilder b, Vector3 at, Vector3 size, Color32 a, int count)
    {
        // warning stripes along x
        var w = size.X / count;
        for (var i = 0; i < count; i++)
            b.Box(at + new Vector3(-size.X / 2 + w * (i + 0.5f), 0, 0), new(w * 1.001f, size.Y, size.Z), i % 2 == 0 ? a : new Color32(40, 36, 44));
    }

    private static void Sweeper(ModelBuilder b, Theme t)
    {
        b.Cyl(new(0, 0.12f, 0), new(1.4f, 0.24f, 1.4f), t.Base);
        b.Cyl(new(0, 0.7f, 0), new(0.45f, 1.2f, 0.45f), t.Frame);
        b.Cyl(new(0, 1.3f, 0), new(0.8f, 0.3f, 0.8f), t.Danger);
        Stripes(b, new(0, 1.3f, 0), new(4.2f, 0.36f, 0.36f), t.Danger, 7);
        b.Mirror((m, s) => m.Ball(new(s * 2.15f, 1.3f, 0), new(0.55f, 0.55f, 0.55f), t.Metal));
        if (t.Glows)
        {
            b.Name = "glow";
            b.Orb(new(0, 1.5f, 0), 0.35f, t.Danger);
            b.Name = null;
        }
    }

    private static void Pendulum(ModelBuilder b, Theme t)
    {
        b.Cyl(new(0, 0.1f, 0), new(1.1f, 0.2f, 1.1f), t.Base);
        b.Cyl(new(0, 1.0f, 0), new(0.22f, 1.8f, 0.22f), t.Frame);
        // the mace head with its spikes
        b.Orb(new(0, 2.1f, 0), 1.1f, t.Metal);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            var d = new Vector3(MathF.Cos(a), MathF.Sin(a) * 0.6f, MathF.Sin(a) * 0.8f);
            d = Vector3.Normalize(d);
            b.Cone(new Vector3(0, 2.1f, 0) + d * 0.6f, new(0.24f, 0.45f, 0.24f), t.Danger, Q.FromTo(Vector3.UnitY, d));
        }
        b.Cone(new(0, 2.8f, 0), new(0.3f, 0.5f, 0.3f), t.Danger);
        b.Ring(new(0, 1.4f, 0), new(0.5f, 0.1f, 0.5f), t.Danger);
    }

    private static void Wall(ModelBuilder b, Theme t)
    {
        b.Box(new(0, 1.0f, 0), new(2.6f, 2.0f, 0.9f), t.Frame);
        b.Box(new(0, 2.05f, 0), new(2.8f, 0.2f, 1.0f), Col.Shade(t.Frame, 1.15f));
        Stripes(b, new(0, 0.25f, 0.46f), new(2.6f, 0.3f, 0.04f), t.Danger, 6);
        b.Mirror((m, s) =>
        {
            m.Cone(new(s * 0.7f, 1.2f, 0.5f), new(0.35f, 0.4f, 0.35f), t.Metal, Q.X(90));
            m.Cone(new(s * 0.7f, 1.2f, -0.5f), new(0.35f, 0.4f, 0.35f), t.Metal, Q.X(-90));
        });
        b.Cone(new(0, 1.5f, 0.5f), new(0.35f, 0.4f, 0.35f), t.Metal, Q.X(90));
        b.Cone(new(0, 1.5f, -0.5f), new(0.35f, 0.4f, 0.35f), t.Metal, Q.X(-90));
        if (t.Glows)
        {
            b.Name = "glow";
            b.Box(new(0, 1.6f, 0.46f), new(1.8f, 0.12f, 0.02f), t.Danger);
            b.Name = null;
        }
    }

    private static void Spikes(ModelBuilder b, Theme t)
    {
        b.Box(new(0, 0.12f, 0), new(3.4f, 0.24f, 2.6f), t.Base);
        b.Box(new(0, 0.26f, 0), new(3.2f, 0.06f, 2.4f), Col.Shade(t.Base, 0.8f));
        for (var x = -3; x <= 3; x++)
            for (var z = -2; z <= 2; z++)
            {
                var tall = (x + z) % 2 == 0;
                b.Cone(new(0.46f * x, tall ? 0.75f : 0.6f, 0.48f * z), new(0.32f, tall ? 1.0f : 0.7f, 0.32f), tall ? t.Metal : Col.Shade(t.Metal, 0.85f));
            }
        b.Mirror((m, s) => Stripes(m, new(0, 0.12f, s * 1.31f), new(3.4f, 0.24f, 0.04f), t.Danger, 8));
    }

    private static void Saw(ModelBuilder b, Theme t)
    {
        // a disc standing across the track, facing +z, its hub at the origin: the lower half sits in the floor slot
        b.Box(new(0, 0.06f, 0), new(3.4f, 0.12f, 0.7f), new Color32(30, 28, 36));
        var face = Q.X(90);
        b.Cyl(new(0, 0, 0), new(2.6f, 0.16f, 2.6f), t.Metal, face);
        b.Cyl(new(0, 0, 0), new(1.6f, 0.2f, 1.6f), Col.Shade(t.Metal, 0.85f), face);
        b.Cyl(new(0, 0, 0), new(0.5f, 0.3f, 0.5f), t.Danger, face);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            var d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            b.Cone(d * 1.38f, new(0.3f, 0.4f, 0.14f), t.Metal, Q.FromTo(Vector3.UnitY, Vector3.Normalize(d + new Vector3(-d.Y, d.X, 0) * 0.5f)));
        }
        if (t.Glows)
        {
            b.Name = "glow";
            b.Ring(new(0, 0, 0.1f), new(1.9f, 0.05f, 1.9f), t.Danger, face);
            b.Name = null;
        }
    }

    /// <summary>The bomb: a round black bomb with a lit fuse, its foot at y = 0, about 1.6 tall.</summary>
    public static ModelDef Bomb(string path)
    {
        var b = new ModelBuilder { Name = "body" };
        b.Orb(new(0, 0.75f, 0), 1.5f, new Color32(44, 42, 56));
        b.Ball(new(-0.35f, 1.05f, 0.45f), new(0.35f, 0.25f, 0.2f), new Color32(120, 120, 140));
        b.Cyl(new(0, 1.55f, 0), new(0.5f, 0.25f, 0.5f), new Color32(150, 150, 160));
        b.Rod(new(0, 1.65f, 0), new(0.25f, 2.0f, 0.1f), 0.1f, new Color32(200, 170, 120));
        b.Name = "head+glow";
        b.Orb(new(0.27f, 2.05f, 0.1f), 0.3f, new Color32(255, 210, 80));
        b.Orb(new(0.27f, 2.05f, 0.1f), 0.16f, Color32.White);
        b.Name = "body";
        b.Ring(new(0, 0.75f, 0), new(1.52f, 0.14f, 1.52f), new Color32(220, 60, 60));
        return b.Build(path);
    }

    /// <summary>The dash pickup: a winged bolt in a glowing ring, centred on the origin, about 1.8 across.</summary>
    public static ModelDef Dash(string path)
    {
        var b = new ModelBuilder { Name = "spin+glow" };
        var gold = new Color32(255, 214, 70);
        b.Ring(Vector3.Zero, new(1.8f, 0.14f, 1.8f), new Color32(255, 160, 50), Q.X(90));
        b.Box(new(0.12f, 0.35f, 0), new(0.3f, 0.8f, 0.22f), gold, Q.Z(-25));
        b.Box(new(-0.12f, -0.35f, 0), new(0.3f, 0.8f, 0.22f), gold, Q.Z(-25));
        b.Box(new(0, 0, 0), new(0.6f, 0.16f, 0.22f), gold, Q.Z(-25));
        b.Cone(new(-0.25f, -0.85f, 0), new(0.3f, 0.4f, 0.2f), gold, Q.Z(155));
        b.Name = "spin";
        b.Mirror((m, s) => m.Box(new(s * 0.75f, 0.2f, 0), new(0.6f, 0.2f, 0.1f), Color32.White, Q.Z(20 * s)));
        return b.Build(path);
    }
}
