using System.Numerics;
using MergeRun.Engine.Graphics;
using static MergeRun.Game.Assets.Models.Levels.LevelArtSizes;

namespace MergeRun.Game.Assets.Models.Levels;

/// <summary>
/// The endless run's scenery segments "LevelArt/wujing/segment1".."segment3": a night street, a
/// neon park and a bridge over dark water. A segment's ground is at y = 0 (the run places it 3.5
/// under the tiles); it runs from z = 0 to z = −<see cref="SegmentLength"/>, where the next one joins,
/// and keeps the middle 10 units clear for the track.
/// </summary>
internal static class EndlessSegments
{
    private const float Clear = 5f;

    public static ModelDef Build(ScenePalette p, int n, string path)
    {
        var b = new ModelBuilder();
        var mid = -SegmentLength / 2;
        if (n == 3)
        {
            // dark water with a glint, and the bridge deck edges along the track
            b.Box(new(0, -0.6f, mid), new(GroundWidth, 0.4f, SegmentLength), new Color32(14, 20, 48));
            b.Mirror((m, s) =>
            {
                m.Box(new(s * (Clear - 0.5f), 2.6f, mid), new(1f, 0.6f, SegmentLength), p.Side);
                m.Name = "glow";
                m.Box(new(s * (Clear - 0.5f), 2.95f, mid), new(0.2f, 0.1f, SegmentLength), p.Trim);
                m.Name = null;
            });
        }
        else
        {
            b.Box(new(0, -0.5f, mid), new(GroundWidth, 1f, SegmentLength), p.Ground);
            b.Mirror((m, s) =>
            {
                // kerbs with a neon line
                m.Box(new(s * (Clear + 0.6f), 0.15f, mid), new(1.2f, 0.3f, SegmentLength), p.Rock);
                m.Name = "glow";
                m.Box(new(s * (Clear + 0.05f), 0.31f, mid), new(0.12f, 0.02f, SegmentLength), n == 1 ? p.Trim : p.Accent);
                m.Name = null;
            });
        }
        for (var i = 0; i < 10; i++)
        {
            var z = -7.5f - i * 15f;
            for (var side = -1; side <= 1; side += 2)
            {
                var k = (i * 2 + (side > 0 ? 1 : 0) + n) % 4;
                var x = side * (Clear + 4f + k * 1.5f);
                switch (n)
                {
                    case 1: Building(b, p, new(x, 0, z), 6f + k * 3f, k); break;
                    case 2: Park(b, p, new(x, 0, z), k); break;
                    default: Pylon(b, p, new(side * (Clear + 3f), 0, z), k); break;
                }
            }
        }
        return b.Build(path);
    }

    private static void Building(ModelBuilder b, ScenePalette p, Vector3 at, float h, int k)
    {
        var wall = k % 2 == 0 ? p.Side : Col.Shade(p.Side, 1.25f);
        b.Box(at + new Vector3(0, h / 2, 0), new(5f, h, 6f), wall);
        b.Name = "glow";
        // a lit band per floor, broken in places
        for (var y = 2f; y < h - 1f; y += 2.2f)
            b.Box(at + new Vector3(0, y, 0), new(5.04f, 0.5f, (k + (int)y) % 3 == 0 ? 2.5f : 4.6f), (k + (int)y) % 2 == 0 ? new Color32(255, 214, 140) : p.Trim);
        // a thin neon rim round a dark roof
        var neon = k % 2 == 0 ? p.Accent : p.Trim;
        b.Mirror((m, s) =>
        {
            m.Box(at + new Vector3(s * 2.5f, h + 0.1f, 0), new(0.14f, 0.2f, 6.1f), neon);
            m.Box(at + new Vector3(0, h + 0.1f, s * 3f), new(5.1f, 0.2f, 0.14f), neon);
        });
        b.Name = null;
        b.Box(at + new Vector3(0, h + 0.02f, 0), new(4.9f, 0.04f, 5.9f), Col.Shade(p.Side, 0.7f));
        b.Box(at + new Vector3(-1f, h + 0.4f, 1f), new(1.2f, 0.8f, 1.2f), p.Rock);
        if (k == 3) b.Cyl(at + new Vector3(0.8f, h + 1.5f, -1f), new(0.2f, 3f, 0.2f), p.Rock);
    }

    private static void Park(ModelBuilder b, ScenePalette p, Vector3 at, int k)
    {
        if (k % 2 == 0)
        {
            b.Cyl(at + new Vector3(0, 1f, 0), new(0.4f, 2f, 0.4f), p.Rock);
            b.Name = "glow";
            b.Cone(at + new Vector3(0, 3.6f, 0), new(3f, 4f, 3f), (k == 0 ? p.Plant : p.Accent).WithAlpha(230));
            b.Name = null;
        }
        else
        {
            b.Cyl(at + new Vector3(0, 2.6f, 0), new(0.22f, 5.2f, 0.22f), p.Rock);
            b.Name = "glow";
            b.Orb(at + new Vector3(0, 5.4f, 0), 0.9f, new Color32(255, 236, 180));
            b.Name = null;
            b.Ball(at + new Vector3(1.6f, 0.4f, 1.5f), new(2.4f, 0.9f, 2f), Col.Shade(p.Plant, 0.6f));
        }
    }

    private static void Pylon(ModelBuilder b, ScenePalette p, Vector3 at, int k)
    {
        b.Box(at + new Vector3(0, 2.5f, 0), new(0.8f, 7f, 0.8f), p.Rock);
        if (k % 2 == 1)
        {
            b.Box(at + new Vector3(0, 8f, 0), new(0.5f, 4f, 0.5f), p.Rock);
            b.Name = "glow";
            b.Orb(at + new Vector3(0, 10.2f, 0), 0.5f, new Color32(255, 70, 90));
            b.Name = null;
        }
        b.Name = "glow";
        b.Box(at + new Vector3(0, 6f, 0), new(0.84f, 0.2f, 0.84f), k % 2 == 0 ? p.Trim : p.Accent);
        b.Name = null;
        // a far light on the water
        b.Name = "glow";
        b.Box(at + new Vector3(MathF.Sign(at.X) * (8f + k * 3f), -0.35f, 3f), new(3f + k, 0.05f, 0.3f), new Color32(255, 214, 140, 200));
        b.Name = null;
    }
}
