using System.Numerics;
using MergeRun.Engine.Collision;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Rendering;
using MergeRun.Game.Assets.Models;

namespace MergeRun.Game.Battle.Prefabs;

/// <summary>
/// The obstacles "zhangaiwu/zhangai" + id (401..499). Each is a gate that sweeps across the lane
/// on the near edge of the tile before its own: a press while it is in the lane meets it with the
/// hero's probe; once the hero stands on the obstacle's tile the gate is behind it. Three motions a
/// player can time: a blade sliding across, a hammer swinging round, a crusher going up and down.
/// </summary>
public static class ObstaclePrefabs
{
    /// <summary>Where the gate stands from the obstacle's tile: 1.5 in front of the tile before it.</summary>
    public const float GateOffset = LevelArt.TilePitch - 1.5f;

    public enum Motion { Slide, Hammer, Crusher }

    public static string PathOf(int id) => "zhangaiwu/zhangai" + id;

    public static Motion MotionOf(int id) => (Motion)(id % 3);

    public static void Register()
    {
        for (int id = 401; id <= 499; id++)
        {
            int n = id;
            Resources.Register(PathOf(n), () => Build(n));
        }
    }

    /// <summary>The scene an obstacle of the first four scenes belongs to (411..445), else 0.</summary>
    private static int SceneOf(int id) => id is >= 411 and <= 449 ? (id - 400) / 10 : 0;

    private static GameObject Build(int id)
    {
        var root = new GameObject("zhangai" + id);
        var gate = new GameObject("gate");
        gate.transform.SetParent(root.transform, false);
        gate.transform.localPosition = new Vector3(0, 0, GateOffset);
        int scene = SceneOf(id);
        string look = LevelArt.Shared("LevelArt/obstacle/" + id, "Obstacles/Obstacle" + (id % ModelLibrary.ObstacleCount + 1));
        // the frame's posts at the lane's sides
        for (int side = -1; side <= 1; side += 2)
        {
            var post = GroundPrefabs.AddModel(gate, "post", "Tiles/Ground" + Math.Max(1, scene), new Vector3(0.06f, 3.2f, 0.06f));
            post.transform.localPosition = new Vector3(side * 2.5f, 0, 0);
        }
        switch (MotionOf(id))
        {
            case Motion.Slide:
                var blade = Part(gate, "blade", look, new Vector3(1.2f, 3.2f, 0.3f), new Vector3(-3.2f, 0, 0));
                blade.AddComponent<MoveRotate>(m =>
                {
                    m.vecArry = [Vector3.Zero, new Vector3(6.4f, 0, 0)];
                    m.speed = 3f + id % 4 * 0.4f;
                });
                break;
            case Motion.Hammer:
                var arm = new GameObject("arm");
                arm.transform.SetParent(gate.transform, false);
                arm.transform.localPosition = new Vector3(0, 3.6f, 0);
                arm.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
                var head = Part(arm, "head", look, new Vector3(1.0f, 1.6f, 0.3f), new Vector3(0, -2.0f, 0));
                arm.AddComponent<AutoRotate>().vector3 = new Vector3(0, 0, 2f + id % 3 * 0.3f);
                _ = head;
                break;
            default:
                var press = Part(gate, "press", look, new Vector3(2.4f, 1.6f, 0.3f), new Vector3(0, 4.4f, 0));
                press.AddComponent<MoveRotate>(m =>
                {
                    m.vecArry = [Vector3.Zero, new Vector3(0, -3.2f, 0)];
                    m.speed = 2.6f + id % 4 * 0.3f;
                });
                break;
        }
        return root;
    }

    // a moving part: the hazard's model and a trigger box the size of its sweep, standing on its base
    private static GameObject Part(GameObject parent, string name, string model, Vector3 size, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        var visual = GroundPrefabs.AddModel(go, "model", model, Vector3.One);
        if (ModelLibrary.TryGet(model, out var def))
        {
            var b = ModelBounds.Of(def);
            var s = b.Size;
            visual.transform.localScale = new Vector3(size.X / Math.Max(0.1f, s.X), size.Y / Math.Max(0.1f, s.Y), Math.Max(size.Z, 0.8f) / Math.Max(0.1f, s.Z));
            visual.transform.localPosition = new Vector3(0, -b.Min.Y * visual.transform.localScale.Y, 0);
        }
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = new Vector3(0, size.Y * 0.5f, 0);
        return go;
    }
}
