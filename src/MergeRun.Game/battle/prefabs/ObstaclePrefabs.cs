using System.Numerics;
using MergeRun.Engine.Collision;
using MergeRun.Engine.Core;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Assets.Models.Levels;

namespace MergeRun.Game.Battle.Prefabs;

/// <summary>
/// The obstacles "zhangaiwu/zhangai" + id (401..499). Each is a trap that moves across the way
/// into its tile, on the near edge of the tile before: a press while it is in the way meets it
/// with the hero's probe; once the hero stands on the obstacle's tile the trap is behind it. The
/// trap's thin trigger box never reaches a tile's stand point, nor where an enemy's blow knocks the
/// hero back, so only a press can run into it. Every motion leaves the way open most of the time.
/// </summary>
public static class ObstaclePrefabs
{
    /// <summary>Where the trap moves, from the obstacle's tile: 1.5 in front of the tile before it.</summary>
    public const float GateOffset = LevelArt.TilePitch - 1.5f;

    /// <summary>Depth of a trap's trigger box along the track.</summary>
    public const float BoxDepth = 0.3f;

    public static string PathOf(int id) => "zhangaiwu/zhangai" + id;

    public static void Register()
    {
        for (int id = 401; id <= 499; id++)
        {
            int n = id;
            Resources.Register(PathOf(n), () => Build(n));
        }
    }

    private static GameObject Build(int id)
    {
        var root = new GameObject("zhangai" + id);
        var gate = new GameObject("gate");
        gate.transform.SetParent(root.transform, false);
        gate.transform.localPosition = new Vector3(0, 0, GateOffset);
        string look = LevelArt.Shared(LevelArtModels.ObstaclePath(id), "Obstacles/Obstacle" + (id % ModelLibrary.ObstacleCount + 1));
        // a little faster or slower by id, so two traps of a level rarely keep step
        float pace = 1f + id % 4 * 0.12f;
        switch (LevelArtModels.TrapKindOf(id))
        {
            case TrapKind.SlidingWall:
                Slide(Part(gate, look, Vector3.One, new Vector3(2.6f, 2.2f, BoxDepth), Vector3.Zero), 3.2f * pace);
                break;
            case TrapKind.Saw:
                var saw = Part(gate, look, Vector3.One, new Vector3(2.4f, 2.2f, BoxDepth), new Vector3(0, -1.1f, 0), lift: 1.1f);
                saw.transform.GetChild(0).gameObject.AddComponent<AutoRotate>().vector3 = new Vector3(0, 0, -8f);
                Slide(saw, 3.6f * pace);
                break;
            case TrapKind.Spikes:
                // a row of spikes that shoots up to chest height and sinks into the floor
                var spikes = Part(gate, look, new Vector3(1, 2.1f, 0.35f), new Vector3(3.4f, 2.6f, BoxDepth), Vector3.Zero);
                spikes.transform.localPosition = new Vector3(0, -2.4f, 0);
                spikes.AddComponent<MoveRotate>(m =>
                {
                    m.vecArry = [Vector3.Zero, new Vector3(0, 2.4f, 0)];
                    m.speed = 2.4f * pace;
                });
                break;
            default:
                // pendulum and sweeper rock from side to side about their foot
                var swing = Part(gate, look, new Vector3(1, 1.25f, 0.5f), new Vector3(1.1f, 3.2f, BoxDepth), Vector3.Zero);
                swing.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -70 * MathF.PI / 180);
                swing.AddComponent<MoveRotate>(m =>
                {
                    m.lockRotateXyz = new Vector3(0, 0, 140);
                    m.speedTime = 1.3f / pace;
                    m.EaseRotate = MergeRun.Engine.Tweens.Ease.InOutSine;
                });
                break;
        }
        return root;
    }

    private static void Slide(GameObject part, float speed)
    {
        part.transform.localPosition = new Vector3(-4f, part.transform.localPosition.Y, 0);
        part.AddComponent<MoveRotate>(m =>
        {
            m.vecArry = [Vector3.Zero, new Vector3(8f, 0, 0)];
            m.speed = speed;
        });
    }

    // a moving part: the trap's model, and a thin trigger box the size of its face standing on the part's origin
    private static GameObject Part(GameObject parent, string model, Vector3 scale, Vector3 box, Vector3 modelAt, float lift = 0)
    {
        var go = new GameObject("trap");
        go.transform.SetParent(parent.transform, false);
        var visual = GroundPrefabs.AddModel(go, "model", model, scale);
        visual.transform.localPosition = modelAt + new Vector3(0, lift * 2, 0);
        var collider = go.AddComponent<BoxCollider>();
        collider.isTrigger = true;
        collider.size = box;
        collider.center = new Vector3(0, box.Y * 0.5f, 0);
        return go;
    }
}
