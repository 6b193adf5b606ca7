using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Game.Battle;
using MergeRun.Game.Assets.Models.Levels;
using MergeRun.Game.Battle.Prefabs;

namespace MergeRun.Game.Boot;

// The level scenes "Scene2".."Scene8" and the prefabs their tracks are laid from.
public static partial class GameBoot
{
    /// <summary>The main camera's field of view in a level: narrow, so the track ahead fills the screen.</summary>
    public const float LevelFieldOfView = 24f;

    static partial void RegisterLevels()
    {
        foreach (var scene in LevelArt.Scenes)
        {
            var s = scene;
            GroundPrefabs.Register(s);
            SceneManager.Register(s, () => BuildLevelScene(s));
        }
        GroundPrefabs.Register(LevelArt.EndlessScene);
        ObstaclePrefabs.Register();
        ActorPrefabs.Register();
    }

    /// <summary>A level scene: its camera, light and sky, and the controller that lays the track.</summary>
    public static void BuildLevelScene(string scene)
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = LevelFieldOfView;
        camera.farClipPlane = 600f;
        cam.transform.position = new Vector3(0, 40, 60);
        // looking down at the hero and the tiles ahead of it
        cam.transform.LookAt(new Vector3(0, 0, -22));
        var light = new GameObject("Directional Light");
        light.AddComponent<Light>();
        light.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.5f, -0.9f, 0);
        var env = new GameObject("Environment");
        env.AddComponent<SceneEnvironment>(e => ApplyPalette(e, scene));
        new GameObject("PlayerController").AddComponent<PlayerController>();
        CreateKeptObjects();
    }

    private static void ApplyPalette(SceneEnvironment env, string scene) => ScenePalette.For(scene).ApplyTo(env);
}
