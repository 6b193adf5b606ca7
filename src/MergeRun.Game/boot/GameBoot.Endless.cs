using System.Numerics;
using MergeRun.Engine.Animation;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Rendering;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Assets.Models.Levels;
using MergeRun.Game.Battle;
using MergeRun.Game.Endless;
using MergeRun.Game.Endless.Prefabs;

namespace MergeRun.Game.Boot;

// The endless run's scene and prefabs: the scenery segments, the ground groups and the enemies.
public static partial class GameBoot
{
    public static readonly int[] EndlessGroupKinds = [3, 6, 8, 11];
    public const int EndlessEnemyKinds = 4;

    private static void RegisterEndless()
    {
        SceneManager.Register(WuJingController.SceneName, BuildEndlessScene);
        for (var n = 1; n <= 3; n++)
        {
            var kind = n;
            Resources.Register(WuJingController.SegmentPath + kind, () => BuildSegment(kind));
        }
        foreach (var k in EndlessGroupKinds)
        {
            var kind = k;
            Resources.Register(WuJingController.GroupPath + kind, () => BuildGroup(kind));
        }
        for (var n = 1; n <= EndlessEnemyKinds; n++)
        {
            var model = LevelArtModels.EndlessEnemyPath(n);
            Resources.Register("DiRen/diren" + n, () => BuildEndlessEnemy(model));
        }
    }

    private static void BuildEndlessScene()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var c = cam.AddComponent<Camera>();
        c.fieldOfView = 50f;
        c.farClipPlane = 400f;
        cam.transform.position = new Vector3(0, 14, 19);
        // the camera keeps this turn as it follows: it looks a little ahead of the hero, so more of the way shows
        cam.transform.LookAt(new Vector3(0, 1, -10));
        var env = new GameObject("Night");
        env.AddComponent<SceneEnvironment>(e => ScenePalette.For(ScenePalette.Endless).ApplyTo(e));
        new GameObject("WuJingController").AddComponent<WuJingController>();
    }

    // A segment is two stretches of the night scenery, pressed a little along the track so that it
    // is as long as a stage on average: the scenery keeps pace with the track however long the run.
    private static GameObject BuildSegment(int kind)
    {
        var root = new GameObject("wujing" + kind);
        var def = ModelLibrary.Get(LevelArtModels.SegmentPath(kind));
        float squeeze = NightModels.SegmentLength / (2 * LevelArtSizes.SegmentLength);
        // the run starts at the first segment's head: scenery behind the start too, so the camera never looks into the void
        int first = kind == 1 ? -1 : 0;
        for (var i = first; i < 2; i++)
        {
            var part = new GameObject("stretch" + (i + 1));
            part.transform.SetParent(root.transform, false);
            part.transform.localPosition = new Vector3(0, 0, -i * NightModels.SegmentLength / 2);
            part.transform.localScale = new Vector3(1, 1, squeeze);
            part.AddComponent<ModelRenderer>(r => r.model = def);
        }
        var end = new GameObject("endPos");
        end.transform.SetParent(root.transform, false);
        end.transform.localPosition = new Vector3(0, 0, -NightModels.SegmentLength);
        root.AddComponent<WJEndPos>(e => e.endPos = end);
        return root;
    }

    [MergeRun.Game.Core.ProcessWide("models never change in a run")]
    private static readonly ModelDef[] s_nightTiles = new ModelDef[3];

    private static GameObject BuildGroup(int kind)
    {
        var root = new GameObject("di_group" + kind);
        for (var k = 1; k <= kind; k++)
        {
            var tile = new GameObject("di" + k);
            tile.transform.SetParent(root.transform, false);
            tile.transform.localPosition = new Vector3(0, 0, -(k - 1) * NightModels.TilePitch);
            int style = (k + kind) % 3;
            var def = s_nightTiles[style] ??= ModelLibrary.TryGet(LevelArtModels.TilePath(ScenePalette.Endless, style + 1), out var art) ? art : NightModels.Tile(style + 1);
            tile.AddComponent<ModelRenderer>(r => r.model = def);
        }
        var end = new GameObject("B");
        end.transform.SetParent(root.transform, false);
        end.transform.localPosition = new Vector3(0, 0, -(kind - 1) * NightModels.TilePitch - (NightModels.TilePitch - WuJingController.GroupJoin.Z));
        root.AddComponent<WjDiGroup>();
        return root;
    }

    private static GameObject BuildEndlessEnemy(string modelPath)
    {
        var go = Resources.Instantiate(modelPath);
        go.name = "diren";
        var breakable = go.AddComponent<Breakable>();
        breakable.totalHitPoints = 1;
        breakable.hitPoints = 1;
        breakable.broken += b =>
        {
            var fx = Resources.TryLoad("Effects/EvilDeath")?.Instantiate();
            if (fx != null) fx.transform.position = b.transform.position + new Vector3(0, 1, 0);
            GameObject.Destroy(b.gameObject);
        };
        return go;
    }

}
