using System.Numerics;
using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Assets.Models.Levels;
using static MergeRun.Game.Assets.Models.Effects;

namespace MergeRun.Game.Boot;

// The effects of the levels and the endless run: strikes, pickups, deaths, the victory, and the
// small pieces a tile's loose parts burst into. They join the effect library, so every one of them
// is a prefab under its path like the main screen's effects.
public static partial class GameBoot
{
    /// <summary>The burst a tile's loose part breaks into when the part names no colour of its own.</summary>
    public const string SmallPiecesPath = "Default_Particles/Small Pieces";

    /// <summary>The victory burst a level plays on its goal.</summary>
    public const string VictoryEffectPath = "Effects/shengli";

    /// <summary>The small pieces in the colours of a scene (<see cref="ScenePalette.PiecesNumber"/>).</summary>
    public static string SmallPiecesOf(string scene) => SmallPiecesPath + ScenePalette.For(scene).PiecesNumber;

    internal static IEnumerable<EffectDef> LevelEffectDefs()
    {
        var down = new Vector3(0, -4f, 0);
        yield return new("Effects/lihua",
        [
            Stream(ParticleShape.Star, 40f, 60, 1.3f, 4f, 8f, Rgb(255, 120, 160), Rgb(255, 220, 90, 0), 0.6f, 0.1f, 70f, down),
            Stream(ParticleShape.Spark, 30f, 40, 1.0f, 5f, 9f, Rgb(140, 220, 255), Rgb(200, 140, 255, 0), 0.35f, 0.05f, 70f, down),
        ], 0f);
        yield return new(VictoryEffectPath,
        [
            Burst(ParticleShape.Glow, 1, 0.6f, 0, 0, Rgb(255, 250, 220), Rgb(255, 210, 110, 0), 5f, 12f),
            Burst(ParticleShape.Ring, 1, 0.8f, 0, 0, Rgb(255, 240, 160, 230), Rgb(255, 200, 90, 0), 1f, 14f),
            Burst(ParticleShape.Star, 50, 1.8f, 6f, 12f, Rgb(255, 230, 110), Rgb(255, 150, 60, 0), 0.9f, 0.2f, 55f, down),
            Stream(ParticleShape.Spark, 60f, 90, 1.6f, 7f, 13f, Rgb(255, 120, 170), Rgb(120, 200, 255, 0), 0.5f, 0.1f, 35f, down, 1.5f, 1.6f),
            Stream(ParticleShape.Glow, 20f, 24, 1.0f, 3f, 6f, Rgb(255, 250, 200, 150), Rgb(255, 220, 120, 0), 2f, 0.6f, 8f, duration: 1.4f),
        ], 3f);
        yield return new("Effects/siwang",
        [
            Burst(ParticleShape.Smoke, 16, 1.2f, 1.5f, 3.5f, Rgb(170, 170, 190, 200), Rgb(110, 110, 130, 0), 1.2f, 3f, radius: 0.5f),
            Burst(ParticleShape.Star, 12, 1.0f, 3f, 6f, Rgb(255, 255, 255), Rgb(255, 230, 150, 0), 0.7f, 0f),
        ], 2f);
        yield return new("Effects/diaoxue",
        [
            Burst(ParticleShape.Spark, 14, 0.5f, 3f, 6f, Rgb(255, 120, 120), Rgb(220, 30, 50, 0), 0.35f, 0.05f, gravity: Fall),
            Burst(ParticleShape.Glow, 1, 0.25f, 0, 0, Rgb(255, 160, 160, 200), Rgb(255, 60, 60, 0), 1.5f, 3f),
        ], 1f);
        yield return new("Effects/zhangaiwu_chudian",
        [
            Burst(ParticleShape.Spark, 20, 0.5f, 5f, 9f, Rgb(255, 250, 200), Rgb(255, 190, 60, 0), 0.35f, 0.05f),
            Burst(ParticleShape.Star, 6, 0.8f, 1.5f, 3f, Rgb(255, 255, 255), Rgb(255, 230, 120, 0), 0.7f, 0.1f),
        ], 1f);
        yield return new("Effects/buff_xingxing",
        [
            Burst(ParticleShape.Star, 12, 1.0f, 1.5f, 3f, Rgb(255, 240, 150), Rgb(255, 200, 60, 0), 0.6f, 0.05f, 40f, radius: 1f),
            Burst(ParticleShape.Ring, 1, 0.5f, 0, 0, Rgb(255, 230, 130, 200), Rgb(255, 210, 90, 0), 1f, 5f),
        ], 1.2f);
        yield return new("Effects/ZhaDanEffect",
        [
            Burst(ParticleShape.Glow, 1, 0.3f, 0, 0, Rgb(255, 250, 220), Rgb(255, 140, 40, 0), 4f, 9f),
            Burst(ParticleShape.Spark, 40, 0.8f, 8f, 14f, Rgb(255, 220, 100), Rgb(255, 80, 20, 0), 0.5f, 0.05f, gravity: Fall),
            Burst(ParticleShape.Smoke, 14, 1.5f, 1.5f, 3f, Rgb(80, 70, 70, 200), Rgb(50, 45, 45, 0), 1.8f, 4f, 80f, Lift, 1f),
        ], 3f);
        yield return new("Effects/buff_wuti_21",
        [
            Stream(ParticleShape.Spark, 12f, 12, 0.8f, 0.5f, 1.2f, Rgb(255, 230, 120), Rgb(255, 150, 40, 0), 0.3f, 0.05f, radius: 0.7f),
            Stream(ParticleShape.Glow, 3f, 3, 1.0f, 0f, 0.2f, Rgb(255, 210, 90, 120), Rgb(255, 180, 60, 0), 2.4f, 3f),
        ], 0f, ModelLibrary.Get(LevelArtModels.DashPath));
        yield return PickupBurst("jinbi/jinbi_Effects", Rgb(255, 214, 70), Rgb(255, 250, 200));
        yield return PickupBurst("jinbi/zuanshi_Effects", Rgb(90, 220, 255), Rgb(230, 250, 255));
        yield return Pieces(SmallPiecesPath, Rgb(150, 140, 130), Rgb(110, 100, 92));
        for (var n = 0; n <= 9; n++)
        {
            var (a, b) = PieceColours(n);
            yield return Pieces(SmallPiecesPath + n, a, b);
        }
    }

    // Gold and diamonds burst into their own colour and rise a little, as if collected.
    private static EffectDef PickupBurst(string path, Color32 main, Color32 light) => new(path,
    [
        Burst(ParticleShape.Glow, 1, 0.3f, 0, 0, light.WithAlpha(220), main.WithAlpha(0), 1.6f, 3.6f),
        Burst(ParticleShape.Star, 14, 0.8f, 3f, 6f, light, main.WithAlpha(0), 0.6f, 0.1f, 60f, new Vector3(0, -3f, 0)),
        Burst(ParticleShape.Spark, 10, 0.5f, 2f, 5f, main, main.WithAlpha(0), 0.3f, 0.05f),
        Burst(ParticleShape.Ring, 1, 0.4f, 0, 0, light.WithAlpha(200), main.WithAlpha(0), 0.5f, 3.4f),
    ], 1.2f);

    // Chunks that fly up and drop, and a puff of dust where the part stood.
    private static EffectDef Pieces(string path, Color32 main, Color32 dark) => new(path,
    [
        Burst(ParticleShape.Smoke, 12, 0.9f, 4f, 8f, main, dark.WithAlpha(0), 0.55f, 0.3f, 55f, new Vector3(0, -18f, 0), 0.4f),
        Burst(ParticleShape.Smoke, 8, 0.8f, 3f, 6f, dark, dark.WithAlpha(0), 0.4f, 0.2f, 70f, new Vector3(0, -18f, 0), 0.4f),
        Burst(ParticleShape.Smoke, 6, 1.0f, 0.6f, 1.5f, Col.Mix(main, Color32.White, 0.5f).WithAlpha(150), main.WithAlpha(0), 1.2f, 2.6f, 80f, Lift, 0.6f),
    ], 1.5f);

    // 2..8 are the level scenes, 9 the endless run; 0 and 1 are plain stone and wood.
    private static (Color32 Main, Color32 Dark) PieceColours(int n)
    {
        if (n == 0) return (Rgb(160, 156, 150), Rgb(110, 106, 100));
        if (n == 1) return (Rgb(176, 120, 70), Rgb(120, 80, 48));
        var scene = n == 9 ? ScenePalette.Endless : "Scene" + n;
        var p = ScenePalette.For(scene);
        return (p.Top, p.Side);
    }

    private static Color32 Rgb(byte r, byte g, byte b, byte a = 255) => new(r, g, b, a);
}
