/*
 * Checks the models of the running levels: each scene's kit, the traps, the figures, the endless
 * segments and the palettes. Most tests fetch a model by its path and measure its bounds against
 * LevelArtSizes, the sizes on which tiles, goals and segments must agree to fit together. The
 * obstacle test starts from the level tables instead and works out which ids a run can place. Z
 * falls along the track, so a piece reaches from about zero towards negative Z.
 */
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Rendering;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Assets.Models.Levels;
using MergeRun.Game.Config;
using MergeRun.Game.Tests.Config;
using static MergeRun.Game.Assets.Models.Levels.LevelArtModels;

namespace MergeRun.Game.Tests.Models;

// some cases run the engine, whose state every game test shares
[Collection("GameState")]
public class LevelArtTests
{
    /// <summary>
    /// One case per scene, so a failure names the scene and a scene added to the palette list is
    /// tested as well.
    /// </summary>
    public static TheoryData<string> Scenes => new(ScenePalette.Scenes);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_has_its_whole_kit_of_models(string scene)
    {
        var paths = new List<string> { GoalPath(scene), GroundPath(scene), EnemyPath(scene) };
        for (var i = 1; i <= Tiles; i++) paths.Add(TilePath(scene, i));
        for (var i = 1; i <= Pieces; i++) paths.Add(PiecePath(scene, i));
        for (var i = 1; i <= Decos; i++) paths.Add(DecoPath(scene, i));
        for (var i = 1; i <= Sceneries; i++) paths.Add(SceneryPath(scene, i));
        foreach (var path in paths)
        {
            Assert.True(ModelLibrary.TryGet(path, out var def), path);
            Assert.Equal(path, def.Name);
            Assert.NotEmpty(def.Parts);
        }
    }

    [Fact]
    public void Every_obstacle_a_level_or_the_endless_run_can_place_has_a_trap()
    {
        var t = RepoData.Tables;
        // A level's position entry begins with a kind and a row id, as in "6.12". The kind selects
        // one of these tables and the id a row in it, whose text lists the items to place.
        var rows = new Dictionary<string, Dictionary<int, string>>
        {
            ["3"] = t.ThreeSeq!.ToDictionary(r => r.ID, r => r.Pos),
            ["6"] = t.SixSeq!.ToDictionary(r => r.ID, r => r.Pos),
            ["8"] = t.EightSeq!.ToDictionary(r => r.ID, r => r.Pos),
            ["11"] = t.ElevenSeq!.ToDictionary(r => r.ID, r => r.Pos),
        };
        // A set, since the same obstacle turns up in many rows.
        var ids = new SortedSet<int>();
        void Collect(string pos, int sceneId)
        {
            foreach (var entry in pos.Split(','))
            {
                var parts = entry.Split('.');
                // Entries of other kinds, or with an id the table lacks, are passed over rather
                // than failed.
                if (!rows.TryGetValue(parts[0], out var kind) || !kind.TryGetValue(int.Parse(parts[1]), out var items)) continue;
                foreach (var item in items.Split(','))
                {
                    var id = int.Parse(item.Split('.')[0]);
                    // Obstacles are the ids 401 to 499; other items in a row are skipped.
                    if (id is < 401 or > 499) continue;
                    // Scenes 1 to 4 have traps of their own, numbered 400 plus ten times the scene
                    // plus 1 to 5. In scene 1, 403 becomes 413, and 406 has m = 6, which wraps to
                    // 6 % 5 + 1 = 2 and gives 412. Other scenes keep the id as written.
                    if (sceneId is > 0 and <= 4)
                    {
                        var m = id - 400;
                        if (m >= 6) m = m % 5 + 1;
                        id = 400 + 10 * sceneId + m;
                    }
                    ids.Add(id);
                }
            }
        }
        foreach (var c in t.Challenge!) Collect(c.Pos, c.SceneID);
        // Endless rows have no scene, and 0 leaves their ids unchanged.
        foreach (var e in t.EndTwo!) Collect(e.Pos, 0);

        // These two ids prove that the tables were really read and mapped; with an empty set the
        // loop below would pass without checking anything.
        Assert.Contains(411, ids);
        Assert.Contains(445, ids);
        foreach (var id in ids) Assert.True(ModelLibrary.Contains(ObstaclePath(id)), ObstaclePath(id));
        // The whole range is checked too, so that a table edit can't name an obstacle without a
        // model.
        for (var id = 401; id <= 499; id++) Assert.True(ModelLibrary.Contains(ObstaclePath(id)), ObstaclePath(id));
    }

    /// <summary>
    /// The last digit decides the kind, not the tens: 401 and 411 are both sweepers, 405 and 445
    /// both saws. 406 starts the round again as a sweeper.
    /// </summary>
    [Theory]
    [InlineData(401, TrapKind.Sweeper)]
    [InlineData(405, TrapKind.Saw)]
    [InlineData(411, TrapKind.Sweeper)]
    [InlineData(412, TrapKind.Pendulum)]
    [InlineData(423, TrapKind.SlidingWall)]
    [InlineData(434, TrapKind.Spikes)]
    [InlineData(445, TrapKind.Saw)]
    [InlineData(406, TrapKind.Sweeper)]
    public void An_obstacle_id_names_its_kind_of_trap(int id, TrapKind kind) => Assert.Equal(kind, TrapKindOf(id));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Tiles_fit_the_pitch_with_their_top_at_zero(string scene)
    {
        for (var i = 1; i <= Tiles; i++)
        {
            var b = ModelBounds.Of(ModelLibrary.Get(TilePath(scene, i)));
            // snow banks and studs rise a little at the edges
            Assert.InRange(b.Max.Y, LevelArtSizes.TileTop - 0.01f, LevelArtSizes.TileTop + 0.25f);
            // neighbours never touch: the gap between tiles shows the hop
            Assert.True(b.Size.Z < LevelArtSizes.TilePitch - 0.3f, $"{scene} tile{i} is {b.Size.Z} long");
            // The width has no margin as the length does, because the visible gaps lie along Z.
            Assert.True(b.Size.X < LevelArtSizes.TilePitch, $"{scene} tile{i} is {b.Size.X} wide");
        }
        var goal = ModelBounds.Of(ModelLibrary.Get(GoalPath(scene)));
        // the goal starts where a tile would and reaches back from there
        Assert.InRange(goal.Max.Z, LevelArtSizes.TileSize / 2 - 0.01f, LevelArtSizes.TilePitch - LevelArtSizes.TileSize / 2);
        // The goal must reach back more than four units, which makes it a platform rather than one
        // more tile.
        Assert.True(goal.Min.Z < -4f);
    }

    [Fact]
    public void Traps_stand_on_the_tile_and_a_hop_clears_them()
    {
        for (var id = 401; id <= 499; id++)
        {
            var b = ModelBounds.Of(ModelLibrary.Get(ObstaclePath(id)));
            var saw = TrapKindOf(id) == TrapKind.Saw;
            // The height limit is what a hop has to clear, and the length limit keeps a trap from
            // overhanging its tile.
            Assert.True(b.Max.Y <= 3.2f, $"{id} is {b.Max.Y} high");
            Assert.True(b.Size.Z <= LevelArtSizes.TileSize, $"{id} is {b.Size.Z} long");
            // a saw's hub is its origin: half of it sits in the floor
            Assert.InRange(b.Min.Y, saw ? -1.8f : -0.01f, saw ? -1f : 0.01f);
        }
    }

    [Theory]
    [InlineData("LevelArt/Scene2/enemy", 1.8f, 3.6f)]
    [InlineData("LevelArt/Scene5/enemy", 1.8f, 3.6f)]
    [InlineData("LevelArt/Scene8/enemy", 1.8f, 3.6f)]
    [InlineData("LevelArt/wujing/enemy1", 1.8f, 3.6f)]
    [InlineData("LevelArt/wujing/enemy4", 1.8f, 3.6f)]
    [InlineData(BossPath, 4.5f, 8f)]
    [InlineData(BombPath, 1.4f, 2.6f)]
    public void Figures_stand_on_their_feet_at_a_size_next_to_the_hero(string path, float minHeight, float maxHeight)
    {
        var b = ModelBounds.Of(ModelLibrary.Get(path));
        Assert.InRange(b.Min.Y, -0.2f, 0.2f);
        Assert.InRange(b.Size.Y, minHeight, maxHeight);
    }

    [Fact]
    public void Track_art_stands_still_while_figures_breathe()
    {
        // Poses the model at 0.3 and 1.1 seconds and returns the furthest that any counted part's
        // position moved. Parts whose name starts with "spin" are left out, since they may turn on
        // still art; parts without a name are counted. Only positions are compared, so a part
        // turning in place does not show.
        static float Move(ModelDef def, int state)
        {
            var a = new PartOffset[def.Parts.Count];
            var b = new PartOffset[def.Parts.Count];
            ModelPose.Evaluate(def, state, 0.3f, a);
            ModelPose.Evaluate(def, state, 1.1f, b);
            var most = 0f;
            for (var i = 0; i < a.Length; i++)
                if (!def.Parts[i].Name?.StartsWith("spin", StringComparison.Ordinal) ?? true)
                    most = MathF.Max(most, (a[i].PartMatrix(def.Parts[i]).Translation - b[i].PartMatrix(def.Parts[i]).Translation).Length());
            return most;
        }
        foreach (var path in new[] { TilePath("Scene4", 2), SceneryPath("Scene3", 1), ObstaclePath(423), GoalPath("Scene7"), SegmentPath(2), MiniaturePath(5) })
        {
            Assert.Equal(0f, Move(ModelLibrary.Get(path), ModelPose.Idle));
            Assert.Equal(0f, Move(ModelLibrary.Get(path), ModelPose.Die));
        }
        // The enemy has to move, which shows that the helper can detect movement and that the
        // zeros above mean something.
        Assert.True(Move(ModelLibrary.Get(EnemyPath("Scene4")), ModelPose.Idle) > 0f);
    }

    [Fact]
    public void Endless_segments_join_end_to_end_and_leave_the_track_clear()
    {
        for (var i = 1; i <= Segments; i++)
        {
            var def = ModelLibrary.Get(SegmentPath(i));
            var b = ModelBounds.Of(def);
            // One unit of slack at each end lets scenery overlap the joint a little, while the
            // segment still spans its nominal length.
            Assert.InRange(b.Max.Z, 0f, 1f);
            Assert.InRange(b.Min.Z, -LevelArtSizes.SegmentLength - 1f, -LevelArtSizes.SegmentLength + 1f);
            foreach (var part in def.Parts)
            {
                // Each part is measured by itself, because the bounds of the whole segment always
                // span the middle. A tall part must lie wholly beyond 3 units on one side; ground
                // up to 0.5 high may cross the strip.
                var p = ModelBounds.OfPart(part);
                // what rises above the ground keeps off the middle strip where the tiles run
                if (p.Max.Y > 0.5f) Assert.True(p.Min.X >= 3f || p.Max.X <= -3f, $"{def.Name} part at {part.Position}");
            }
        }
    }

    [Fact]
    public void Each_scene_has_a_palette_of_its_own_and_an_unknown_scene_gets_the_first()
    {
        // Duplicates collapse in a set, so a count equal to the number of scenes means that no two
        // share a sky or a look.
        var skies = new HashSet<Color32>();
        var looks = new HashSet<SceneLook>();
        foreach (var scene in ScenePalette.Scenes)
        {
            var p = ScenePalette.For(scene);
            Assert.Equal(scene, p.Scene);
            Assert.True(p.FogStart < p.FogEnd);
            skies.Add(p.SkyTop);
            looks.Add(p.Look);
        }
        Assert.Equal(ScenePalette.Scenes.Count, skies.Count);
        Assert.Equal(ScenePalette.Scenes.Count, looks.Count);
        // Asking for the same object, not an equal one, shows that "Main" falls back to the first
        // palette itself.
        Assert.Same(ScenePalette.For("Scene2"), ScenePalette.For("Main"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    public void A_miniature_is_a_still_diorama_of_its_scene(int n)
    {
        var def = ModelLibrary.Get(MiniaturePath(n));
        var b = ModelBounds.Of(def);
        Assert.InRange(b.Size.X, 5f, 9f);
        // A diorama has unnamed parts or parts named "glow" only, so there is no limb or spinner
        // for a pose to move.
        Assert.All(def.Parts, p => Assert.True(p.Name is null or "glow"));
    }

    [Fact]
    public void A_palette_sets_the_sky_fog_and_light_of_an_environment()
    {
        var loop = new EngineLoop();
        loop.Reset();
        // The reset in the finally block also runs when a check fails, so the environment does not
        // leak into later tests that share the engine.
        try
        {
            // Fog starts switched off, so that the HasFog check below depends on what ApplyTo
            // does.
            var env = new GameObject("Sky").AddComponent<SceneEnvironment>(e => e.fog = false);
            var p = ScenePalette.For("Scene5");
            p.ApplyTo(env);
            Assert.Equal((p.SkyTop, p.SkyBottom, p.Fog, p.Sun), (env.skyTop, env.skyBottom, env.fogColor, env.sunColor));
            Assert.True(env.HasFog);
            // The palette's direction may have any length, so it is normalised first and compared
            // with a small tolerance.
            Assert.True(Vector3.Distance(Vector3.Normalize(p.SunDirection), env.sunDirection) < 1e-5f);
        }
        finally
        {
            loop.Reset();
        }
    }
}
