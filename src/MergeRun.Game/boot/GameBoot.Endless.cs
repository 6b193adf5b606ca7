using System.Numerics;
using MergeRun.Engine.Animation;
using MergeRun.Engine.Collision;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Rendering;
using MergeRun.Engine.Tweens;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Battle;
using MergeRun.Game.Endless;
using MergeRun.Game.Endless.Prefabs;

namespace MergeRun.Game.Boot;

// The endless run's scene and prefabs: the scenery segments, the ground groups, the enemies,
// and the pickups' bursts where the effects do not have them yet.
public static partial class GameBoot
{
    public static readonly int[] EndlessGroupKinds = [3, 6, 8, 11];
    public const int EndlessEnemyKinds = 4;

    // the four enemy looks of the night run, from the enemy library
    private static readonly int[] EndlessEnemyModels = [13, 6, 18, 8];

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
            var model = "Enemies/Enemy" + EndlessEnemyModels[n - 1];
            Resources.Register("DiRen/diren" + n, () => BuildEndlessEnemy(model));
        }
        RegisterIfMissing(WJEnemy.GoldBurst, () => BuildEffect(Effects.Get("Effects/coin_burst")));
        RegisterIfMissing(WJEnemy.DiamondBurst, () => BuildEffect(Effects.Get("Effects/merge_sparkle")));
    }

    private static void RegisterIfMissing(string path, Func<GameObject> factory)
    {
        if (!Resources.Has(path)) Resources.Register(path, factory);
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
        env.AddComponent<SceneEnvironment>(e =>
        {
            e.skyTop = new Color32(10, 12, 40);
            e.skyBottom = new Color32(60, 46, 110);
            e.fogColor = new Color32(40, 34, 84);
            e.fogStart = 90f;
            e.fogEnd = 230f;
            e.ambientSky = new Color32(96, 110, 170);
            e.ambientGround = new Color32(50, 40, 70);
            e.sunColor = new Color32(190, 210, 255);
            e.sunDirection = Vector3.Normalize(new Vector3(-0.4f, -0.8f, -0.45f));
            e.rimColor = new Color32(140, 200, 255);
        });
        new GameObject("WuJingController").AddComponent<WuJingController>();
    }

    private static GameObject BuildSegment(int kind)
    {
        var root = new GameObject("wujing" + kind);
        for (var i = 0; i < NightModels.ChunksPerSegment; i++)
        {
            var chunk = new GameObject("chunk" + i);
            chunk.transform.SetParent(root.transform, false);
            chunk.transform.localPosition = new Vector3(0, 0, -i * NightModels.ChunkLength);
            var def = NightModels.Chunk(kind, i);
            chunk.AddComponent<ModelRenderer>(r => r.model = def);
        }
        if (kind == 1)
        {
            // the run starts at this segment's head: ground behind the start so the camera never looks into the void
            var apron = new GameObject("apron");
            apron.transform.SetParent(root.transform, false);
            apron.transform.localPosition = new Vector3(0, 0, NightModels.ChunkLength);
            var back = NightModels.Chunk(kind, NightModels.ChunksPerSegment);
            apron.AddComponent<ModelRenderer>(r => r.model = back);
        }
        var end = new GameObject("endPos");
        end.transform.SetParent(root.transform, false);
        end.transform.localPosition = new Vector3(0, 0, -NightModels.SegmentLength);
        root.AddComponent<WJEndPos>(e => e.endPos = end);
        return root;
    }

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
            var def = s_nightTiles[style] ??= NightModels.Tile(style + 1);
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
        go.transform.localScale = new Vector3(1.2f);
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
