using System.Numerics;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Rendering;

namespace MergeRun.Game.Assets.Models.Levels;

/// <summary>What a level scene looks like; the builders of its meshes switch on it.</summary>
public enum SceneLook { Meadow, Desert, Snow, Lava, Forest, Sky, Castle, Night }

/// <summary>
/// The colours of one scene: its sky, fog and light, and the paints of its tiles, loose parts,
/// decorations, scenery and enemy. Each level scene has its own so it reads at a glance.
/// </summary>
public sealed record ScenePalette(
    string Scene,
    SceneLook Look,
    Color32 SkyTop,
    Color32 SkyBottom,
    Color32 Fog,
    float FogStart,
    float FogEnd,
    Color32 AmbientSky,
    Color32 AmbientGround,
    Color32 Sun,
    Vector3 SunDirection,
    Color32 Rim,
    Color32 Top,
    Color32 Side,
    Color32 Trim,
    Color32 Accent,
    Color32 Rock,
    Color32 Plant,
    Color32 Ground,
    Color32 Enemy,
    Color32 EnemyTrim)
{
    /// <summary>The seven level scenes in order, then the endless run.</summary>
    public static readonly IReadOnlyList<string> Scenes =
        ["Scene2", "Scene3", "Scene4", "Scene5", "Scene6", "Scene7", "Scene8", "Scene_wujing"];

    public const string Endless = "Scene_wujing";

    private static readonly Dictionary<string, ScenePalette> All = Build();

    /// <summary>The palette of a scene; a scene without one gets the first level's.</summary>
    public static ScenePalette For(string scene) => All.TryGetValue(scene, out var p) ? p : All["Scene2"];

    public static bool Has(string scene) => All.ContainsKey(scene);

    /// <summary>The number of the "Default_Particles/Small Pieces" + n burst in this scene's colours.</summary>
    public int PiecesNumber => Look == SceneLook.Night ? 9 : (int)Look + 2;

    /// <summary>Puts this palette's sky, fog and light into a scene's environment.</summary>
    public void ApplyTo(SceneEnvironment env)
    {
        env.skyTop = SkyTop;
        env.skyBottom = SkyBottom;
        env.fogColor = Fog;
        env.fogStart = FogStart;
        env.fogEnd = FogEnd;
        env.fog = true;
        env.ambientSky = AmbientSky;
        env.ambientGround = AmbientGround;
        env.sunColor = Sun;
        env.sunDirection = SunDirection;
        env.rimColor = Rim;
    }

    private static Color32 C(string hex) => Color32.Parse(hex);
    private static Vector3 Dir(float x, float y, float z) => Vector3.Normalize(new Vector3(x, y, z));

    private static Dictionary<string, ScenePalette> Build()
    {
        ScenePalette[] list =
        [
            new("Scene2", SceneLook.Meadow, C("#5fb2f2"), C("#d9f1ff"), C("#cdeafc"), 130, 380,
                C("#a9c8e8"), C("#6f8a55"), C("#fff3da"), Dir(0.4f, -0.85f, -0.35f), C("#ffffff"),
                C("#a6e36a"), C("#9a6a44"), C("#6cbf4a"), C("#ffd84a"), C("#a7a29a"), C("#3f9a48"), C("#4f9a3c"),
                C("#8a5cc8"), C("#ffcf3a")),
            new("Scene3", SceneLook.Desert, C("#f3a55a"), C("#fde7b8"), C("#f8dcaa"), 120, 360,
                C("#d8b080"), C("#9a6b45"), C("#f4dcb0"), Dir(-0.35f, -0.8f, -0.45f), C("#fff4dc"),
                C("#f8e0a4"), C("#c58c52"), C("#e2b26c"), C("#3cb6b0"), C("#d09a62"), C("#5aa85a"), C("#dca868"),
                C("#c2563a"), C("#f2d35c")),
            new("Scene4", SceneLook.Snow, C("#6d9fd8"), C("#eef6ff"), C("#c8dcf2"), 110, 340,
                // a paler sun than the other scenes': snow lit fully only turns white
                C("#9cb2d4"), C("#8094b0"), C("#d2dcee"), Dir(0.3f, -0.75f, -0.6f), C("#e8f4ff"),
                C("#f2f8ff"), C("#6f9ad0"), C("#86b6e6"), C("#ff6a6a"), C("#9aa8bc"), C("#2f6e5c"), C("#aac4e4"),
                C("#5aa0e0"), C("#ffffff")),
            new("Scene5", SceneLook.Lava, C("#2a0f1e"), C("#b2391c"), C("#6a2418"), 90, 300,
                C("#8a5060"), C("#ff7a2a"), C("#ffc68a"), Dir(0.2f, -0.9f, -0.4f), C("#ff9a50"),
                C("#5a4a52"), C("#3a2e36"), C("#ff8a2a"), C("#ffd23a"), C("#4a3c44"), C("#2e2228"), C("#2a1e24"),
                C("#e04a2a"), C("#ffd050")),
            new("Scene6", SceneLook.Forest, C("#1d2f4a"), C("#6f8fa0"), C("#4f6878"), 90, 300,
                C("#7890b0"), C("#3a4a3a"), C("#d8e4ff"), Dir(-0.3f, -0.85f, -0.4f), C("#b8ffcc"),
                C("#6a9a58"), C("#5a4634"), C("#3c6e40"), C("#b8ff6a"), C("#70757e"), C("#2a5a38"), C("#26402c"),
                C("#6a4a9a"), C("#b8ff6a")),
            new("Scene7", SceneLook.Sky, C("#4f9cf0"), C("#ffe6f2"), C("#f6e8f6"), 130, 400,
                C("#d0d4f8"), C("#b4a0c8"), C("#fff6e4"), Dir(0.35f, -0.8f, -0.5f), C("#ffffff"),
                C("#fff0d2"), C("#8f86c8"), C("#f2b83a"), C("#5ad0ff"), C("#d4cee4"), C("#8ad08a"), C("#ffffff"),
                C("#f0a030"), C("#ffffff")),
            new("Scene8", SceneLook.Castle, C("#24163a"), C("#7a4a8a"), C("#4a3060"), 90, 300,
                C("#8070a8"), C("#3a2a3a"), C("#e8d0ff"), Dir(-0.25f, -0.85f, -0.45f), C("#d0a0ff"),
                C("#7a7286"), C("#4a4456"), C("#9a5ad8"), C("#ff4a6a"), C("#5c566a"), C("#3a3448"), C("#2a2436"),
                C("#3a3a4a"), C("#ff4a4a")),
            new(Endless, SceneLook.Night, C("#070a24"), C("#3a1e5e"), C("#1e1640"), 100, 320,
                C("#5a5ab0"), C("#2a1a4a"), C("#b4c0ff"), Dir(0.2f, -0.85f, -0.5f), C("#5af0ff"),
                C("#343a66"), C("#1e2244"), C("#3af0ff"), C("#ff4ad8"), C("#2a2e52"), C("#2a7a8a"), C("#141a36"),
                C("#ff4ad8"), C("#3af0ff")),
        ];
        var d = new Dictionary<string, ScenePalette>(StringComparer.Ordinal);
        foreach (var p in list) d.Add(p.Scene, p);
        return d;
    }
}
