/*
 * Makes level effects from their registered prefabs in a running engine and checks that particles
 * appear near the place where the effect was put. The constructor resets the engine and then
 * registers the prefabs, and Dispose resets it again. xUnit builds a new instance for each case,
 * so no case sees the particles of another. The collection keeps these tests from running beside
 * others that use the same engine state.
 */
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Boot;

namespace MergeRun.Game.Tests.Models;

[Collection("GameState")]
public sealed class LevelEffectsTests : IDisposable
{
    private readonly EngineLoop _loop = new();

    public LevelEffectsTests()
    {
        // The reset comes first, so that registration starts from a clean engine.
        _loop.Reset();
        GameBoot.RegisterModelPrefabs();
    }

    public void Dispose() => _loop.Reset();

    [Theory]
    [InlineData("Effects/lihua")]
    [InlineData("Effects/shengli")]
    [InlineData("Effects/siwang")]
    [InlineData("Effects/diaoxue")]
    [InlineData("Effects/zhangaiwu_chudian")]
    [InlineData("Effects/buff_xingxing")]
    [InlineData("Effects/ZhaDanEffect")]
    [InlineData("Effects/buff_wuti_21")]
    [InlineData("jinbi/jinbi_Effects")]
    [InlineData("jinbi/zuanshi_Effects")]
    [InlineData("Default_Particles/Small Pieces")]
    [InlineData("Default_Particles/Small Pieces0")]
    [InlineData("Default_Particles/Small Pieces5")]
    [InlineData("Default_Particles/Small Pieces9")]
    public void A_level_effect_is_a_prefab_that_bursts_where_it_is_made(string path)
    {
        Assert.True(Resources.Has(path), path);
        var fx = Resources.Instantiate(path);
        // This point is about 15 units from the origin, so a particle born at the origin would
        // fail the 4-unit limit below.
        fx.transform.position = new System.Numerics.Vector3(0, 2, -15);
        // A few frames are needed for the emitters to start and for the first particles to exist.
        _loop.RunFrames(10);
        var emitters = new List<ParticleEmitter>();
        fx.GetComponentsInChildren(emitters);
        Assert.NotEmpty(emitters);
        Assert.Contains(emitters, e => e.particleCount > 0);
        // the burst starts where the effect was put, not at the world's origin
        foreach (var e in emitters)
            foreach (var p in e.Particles)
                Assert.True(System.Numerics.Vector3.Distance(p.position, fx.transform.position) < 4f, path);
    }

    [Theory]
    [InlineData("Scene2", "Default_Particles/Small Pieces2")]
    [InlineData("Scene8", "Default_Particles/Small Pieces8")]
    [InlineData("Scene_wujing", "Default_Particles/Small Pieces9")]
    public void Each_scene_has_small_pieces_in_its_own_colours(string scene, string path)
    {
        Assert.Equal(path, GameBoot.SmallPiecesOf(scene));
        Assert.True(Effects.TryGet(path, out var def));
        // The pieces take the scene's tile-top colour, so a palette change must reach the effect
        // as well.
        Assert.Equal(Assets.Models.Levels.ScenePalette.For(scene).Top, def.Layers[0].StartColor);
    }
}
