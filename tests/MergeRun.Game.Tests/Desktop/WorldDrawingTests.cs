/*
 * Checks how the world renderer decides what to draw and in what form. BakePlan splits a model's
 * parts into those merged into one mesh and the rest, ModelBaker supplies the merged round shapes,
 * ModelPose moves parts by group, and WorldRenderer picks the models worth drawing. The split
 * cases load definitions from ModelLibrary and compare part counts and alphas, so a part that is
 * lost or counted twice shows up as a wrong sum. The last two tests build live game objects, so
 * they reset the engine first and again in a finally block.
 */
using MergeRun.Desktop.Rendering.World;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Engine.Ui;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Assets.Models.Levels;

namespace MergeRun.Game.Tests.Desktop;

// some cases run the engine, whose state every game test shares
[Collection("GameState")]
public class WorldDrawingTests
{
    [Theory]
    [InlineData("LevelArt/Scene2/tile1", true, false)]
    [InlineData("LevelArt/wujing/segment1", true, false)]
    [InlineData("LevelArt/obstacle/423", true, false)]
    // the crystal over the temple's island turns: its spinning parts stay apart
    [InlineData("LevelArt/Scene7/scenery6", true, true)]
    // one still part is not worth a mesh of its own
    [InlineData("LevelArt/Scene3/deco3", false, true)]
    // see-through ice is drawn after the solid parts, so it stays apart
    [InlineData("LevelArt/Scene4/piece3", false, true)]
    public void Still_opaque_track_art_merges_and_what_moves_or_shows_through_stays_apart(string path, bool merges, bool keepsApart)
    {
        var def = ModelLibrary.Get(path);
        var (still, others) = BakePlan.Split(def);
        Assert.Equal(merges, still.Length > 0);
        Assert.Equal(keepsApart, others != null);
        // Both sides must add up to the whole model. A null rest stands for no parts left over and
        // counts as 0.
        Assert.Equal(def.Parts.Count, still.Length + (others?.Parts.Count ?? 0));
        if (others == null) return;
        Assert.Equal(def.Name, others.Name);
        Assert.All(still, p => Assert.Equal(255, p.Color.A));
    }

    [Theory]
    // see-through ice on a tile, and a tile that is see-through nowhere
    [InlineData("LevelArt/Scene4/piece3", 0, 2)]
    [InlineData("LevelArt/Scene4/tile1", 10, 2)]
    [InlineData("LevelArt/Scene2/tile1", -1, 0)]
    public void Merged_with_its_neighbours_a_model_keeps_its_still_see_through_parts_apart_from_the_moving_ones(string path, int solid, int clear)
    {
        var def = ModelLibrary.Get(path);
        var (still, seeThrough, others) = BakePlan.Split(def, 1, keepClear: true);
        // A solid count below 0 leaves the number open, as for the Scene2 tile; the sum at the end
        // still ties it to the model's parts.
        if (solid >= 0) Assert.Equal(solid, still.Length);
        Assert.Equal(clear, seeThrough.Length);
        Assert.All(still, p => Assert.Equal(255, p.Color.A));
        Assert.All(seeThrough, p => Assert.InRange((int)p.Color.A, 1, 254));
        // Parts with alpha 0 are missing from the expected sum because this split drops them,
        // while the two-way split accounts for the full part list.
        Assert.Equal(def.Parts.Count(p => p.Color.A > 0), still.Length + seeThrough.Length + (others?.Parts.Count ?? 0));
    }

    // the faces seen from behind are skipped: every merged tube and cone face must turn outwards, as its corners' normals do
    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 12)]
    [InlineData(false, 6)]
    [InlineData(true, 9)]
    public void Merged_tubes_and_cones_face_outwards_and_fill_the_unit_box(bool cone, int slices)
    {
        // corners holds indices into both pos and nrm, three to a triangle, so a position and its
        // normal share one index.
        var (pos, nrm, corners) = ModelBaker.Round(cone, slices);
        Assert.Equal(0, corners.Length % 3);
        for (var t = 0; t < corners.Length; t += 3)
        {
            var (a, b, c) = (pos[corners[t]], pos[corners[t + 1]], pos[corners[t + 2]]);
            // The cross product of two edges gives the side the triangle faces by its corner
            // order. A positive dot product with the corner normals means order and normals agree;
            // swapping two corners would flip the sign.
            var face = System.Numerics.Vector3.Cross(b - a, c - a);
            // A triangle with two corners on one spot has no area, so it has no direction to
            // compare.
            if (face.LengthSquared() < 1e-12f) continue;
            for (var k = 0; k < 3; k++) Assert.True(System.Numerics.Vector3.Dot(face, nrm[corners[t + k]]) > 0, $"triangle {t / 3} turns inwards");
        }
        // The box is one high and one wide, so the radius is 0.5 and x squared plus z squared may
        // reach 0.25; the extra 0.0001 allows for rounding.
        Assert.All(pos, p => Assert.True(p.Y is >= 0f and <= 1f && p.X * p.X + p.Z * p.Z <= 0.2501f));
        // Staying inside the box is not enough, as a tiny shape would too: some point must touch
        // the top and some point the full rim at the foot.
        Assert.Contains(pos, p => p.Y == 1f);
        Assert.Contains(pos, p => MathF.Abs(p.X * p.X + p.Z * p.Z - 0.25f) < 1e-4f && p.Y == 0f);
    }

    // a figure or a trap is drawn one merged mesh per group: every part of a group must move alike in every pose
    [Theory]
    [InlineData("Players/Player7")]
    [InlineData("LevelArt/Scene4/enemy")]
    [InlineData("Items/Coin")]
    [InlineData("LevelArt/obstacle/435")]
    public void Parts_of_one_group_get_the_same_offset_in_every_pose(string path)
    {
        var def = ModelLibrary.Get(path);
        var offsets = new PartOffset[def.Parts.Count];
        foreach (var state in new[] { ModelPose.Idle, ModelPose.Run, ModelPose.Jump, ModelPose.Attack, ModelPose.Hit, ModelPose.Die })
            foreach (var t in new[] { 0f, 0.13f, 0.4f, 0.9f, 2.3f })
            {
                ModelPose.Evaluate(def, state, t, offsets);
                // Maps a group to the first part seen in it, and later parts are compared with
                // that one. With groups 0, 3, 0 the parts 0 and 1 are stored, then part 2 is
                // compared with part 0. It starts empty for each pose and time, since offsets
                // differ between them.
                var first = new Dictionary<int, int>();
                for (var i = 0; i < offsets.Length; i++)
                {
                    var g = ModelPose.GroupOf(def, i);
                    if (!first.TryAdd(g, i)) Assert.Equal(offsets[first[g]].ToMatrix(), offsets[i].ToMatrix());
                }
                // One mesh per group is drawn, so the number of groups bounds the draws for a
                // model.
                Assert.True(first.Count <= 12);
            }
    }

    [Theory]
    [InlineData("LevelArt/Scene6/enemy")]
    [InlineData("LevelArt/boss")]
    [InlineData("Players/Player3")]
    public void Figures_are_never_merged(string path)
    {
        var def = ModelLibrary.Get(path);
        var (still, others) = BakePlan.Split(def);
        Assert.Empty(still);
        // The rest is the very definition that was passed in, not a rebuilt one with the same
        // parts.
        Assert.Same(def, others);
    }

    [Theory]
    [InlineData("LevelArt/Scene3/enemy", ModelPose.Idle, 120f, true)]
    [InlineData("LevelArt/Scene3/enemy", ModelPose.Idle, 60f, false)]
    [InlineData("LevelArt/Scene3/enemy", ModelPose.Attack, 120f, false)]
    [InlineData("LevelArt/Scene3/enemy", ModelPose.Hit, 120f, false)]
    [InlineData("LevelArt/Scene3/tile1", ModelPose.Idle, 120f, false)]
    public void A_resting_figure_far_down_the_track_is_drawn_whole_in_one_mesh(string path, int pose, float distance, bool whole)
    {
        var def = ModelLibrary.Get(path);
        // The two points lie 60 or 120 units apart along z, and the limit falls somewhere between.
        // Distance alone does not suffice: the pose must be idle, and the tile is refused even at
        // 120.
        Assert.Equal(whole, WorldRenderer.FarAtRest(def, pose, System.Numerics.Vector3.Zero, new System.Numerics.Vector3(0, 0, -distance)));
        if (!whole) return;
        var (still, others) = BakePlan.SplitAtRest(def);
        // Unlike Split, which leaves a figure untouched, SplitAtRest takes its opaque parts as
        // still. Parts with alpha 0 appear on neither side.
        Assert.Equal(def.Parts.Count(p => p.Color.A == 255), still.Length);
        Assert.Equal(def.Parts.Count(p => p.Color.A is > 0 and < 255), others?.Parts.Count ?? 0);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 400f, true)]
    [InlineData(0f, 0f, -80f, 400f, true)]
    // past the fog's end
    [InlineData(0f, 0f, -80f, 120f, false)]
    // far down the track, above the top of a camera looking down on the hero
    [InlineData(0f, 0f, -180f, 400f, false)]
    // behind the camera, and far off to a side of the narrow portrait view
    [InlineData(0f, 0f, 90f, 400f, false)]
    [InlineData(70f, 0f, -10f, 400f, false)]
    // a big model whose middle is out of the picture but whose edge reaches into it
    [InlineData(18f, 0f, -40f, 400f, true)]
    public void Only_models_in_the_picture_and_short_of_the_fog_are_drawn(float x, float y, float z, float reach, bool drawn)
    {
        var loop = new EngineLoop();
        loop.Reset();
        try
        {
            var eye = new GameObject("Main Camera").AddComponent<Camera>(c => c.fieldOfView = 30f);
            eye.transform.position = new System.Numerics.Vector3(0, 40, 60);
            eye.transform.LookAt(new System.Numerics.Vector3(0, 0, -12));
            // The view line drops 40 over 72 units, about 29 degrees. With 30 degrees from top to
            // bottom, the upper edge drops about 14 and meets the ground near z -100, so a model
            // at -80 is in the picture and one at -180 is above it.
            var volume = ViewVolume.Of(eye.ViewMatrix * eye.ProjectionMatrix(540f / 960f));
            var world = System.Numerics.Matrix4x4.CreateTranslation(x, y, z);
            // The x value also picks the model: the cases at 18 and 70 use the scenery, the others
            // a tile.
            var def = ModelLibrary.Get(x > 15 ? LevelArtModels.SceneryPath("Scene6", 1) : LevelArtModels.TilePath("Scene2", 1));
            // From the camera to a model at z -80 is about 146 units, so a reach of 120 leaves it
            // out and 400 lets it in.
            Assert.Equal(drawn, WorldRenderer.InView(volume, eye.transform.position, world, reach, def));
            if (drawn && x > 15)
            {
                // At x 18 and z -40 the model is about 107 units along the view line, where half
                // the picture is about 16 wide. Its centre tested with radius 0 must therefore
                // fail, which shows that the case passes through the model's size.
                var centre = System.Numerics.Vector3.Transform(MergeRun.Desktop.Rendering.Bridge3D.ViewFraming.RestBounds(def).Centre, world);
                Assert.False(volume.Sees(centre, 0f));
            }
        }
        finally
        {
            loop.Reset();
        }
    }

    [Fact]
    public void Objects_in_a_tree_a_ui_holder_shows_are_left_out_of_the_world()
    {
        var loop = new EngineLoop();
        loop.Reset();
        try
        {
            var shown = new GameObject("juese");
            var arm = new GameObject("weapon");
            arm.transform.SetParent(shown.transform, false);
            var tile = new GameObject("di1");
            // Wrapping the object is what marks its tree as shown by the UI, so the wrapper itself
            // is not kept. The arm is found through its parent; the tile has no wrapped ancestor.
            _ = new GoWrapper(shown);

            Assert.True(WorldRenderer.HeldByUi(arm.transform));
            Assert.True(WorldRenderer.HeldByUi(shown.transform));
            Assert.False(WorldRenderer.HeldByUi(tile.transform));
        }
        finally
        {
            loop.Reset();
        }
    }
}
