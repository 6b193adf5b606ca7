/*
 * Checks the figures of the fight: the pose each animator state shows, the parts the prefabs
 * carry, the life of an effect, the camera framing and how often a pose needs redrawing. The pose,
 * prefab and effect tests instantiate from Resources and step the engine loop by frames or
 * seconds. Framing and motion are worked out from model definitions alone, without running the
 * loop.
 */
using System.Numerics;
using MergeRun.Desktop.Rendering.Bridge3D;
using MergeRun.Engine.Animation;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Boot;

namespace MergeRun.Game.Tests.BossFight;

/// <summary>
/// Shares the collection of the other tests on global game state, so that they do not run at the
/// same time.
/// </summary>
[Collection("GameState")]
public class ModelViewTests : IDisposable
{
    private readonly EngineLoop _loop = new();

    public ModelViewTests()
    {
        _loop.Reset();
        GameBoot.RegisterModelPrefabs();
    }

    /// <summary>
    /// Leaves no objects of this test behind in the engine for the next one.
    /// </summary>
    public void Dispose() => _loop.Reset();

    /// <summary>
    /// The same State number means different things per model: 3 is a hit for the boss but death
    /// for a player, and 1 opens the chest.
    /// </summary>
    [Theory]
    [InlineData("jiemain_Boss/boss_03", 1, ModelPose.Attack)]
    [InlineData("jiemain_Boss/boss_03", 2, ModelPose.Attack)]
    [InlineData("jiemain_Boss/boss_03", 3, ModelPose.Hit)]
    [InlineData("Players/Player7", 1, ModelPose.Attack)]
    [InlineData("Players/Player7", 3, ModelPose.Die)]
    [InlineData("baoxiang/baoxiang", 2, ModelPose.Hit)] // the chest's shake
    [InlineData("baoxiang/baoxiang", 1, ModelPose.Attack)] // the chest opening
    public void A_models_State_shows_its_pose_and_a_strike_settles_back_to_rest(string path, int state, int pose)
    {
        var go = Resources.Instantiate(path);
        _loop.RunFrames(1);
        var renderer = go.GetComponentInChildren<ModelRenderer>()!;
        go.GetComponent<Animator>()!.SetInteger("State", state);
        _loop.RunFrames(6);
        var (shown, time) = Bridge3D.PoseOf(renderer);
        Assert.Equal(pose, shown);
        // The pose's clock has run for about six frames, roughly 0.1 s at 60 frames a second.
        Assert.InRange(time, 0.05f, 0.15f);
        // The opened chest is left out because its state 1 is no strike that returns to rest.
        if (state is 1 && path != "baoxiang/baoxiang")
        {
            _loop.RunSeconds(1);
            Assert.Equal(ModelPose.Idle, Bridge3D.PoseOf(renderer).Pose);
        }
    }

    [Fact]
    public void The_fights_models_carry_their_behaviours_and_effect_children()
    {
        var boss = Resources.Instantiate("jiemain_Boss/boss_01");
        var hero = Resources.Instantiate("Players/Player12");
        var chest = Resources.Instantiate("baoxiang/baoxiang");
        var item = boss.GetComponent<MergeRun.Game.MainScreen.BossItem>()!;
        Assert.False(item.isDelete);
        // The hit effect must start switched off, as must the chest's effects below, or they would
        // show as soon as the model appears.
        Assert.False(item.boss_shouji!.activeSelf);
        Assert.NotNull(item.tagTexTure);
        foreach (var child in new[] { "you", "zuo", "daoguang", "hudun", "tuowei" })
            Assert.NotNull(hero.transform.Find(child));
        Assert.NotNull(chest.GetComponent<MergeRun.Game.MainScreen.BaoXiangItem>());
        foreach (var child in new[] { "shangji_guang", "jinbihuishou", "baoxiang_souji" })
            Assert.False(chest.transform.Find(child)!.gameObject.activeSelf);
    }

    [Fact]
    public void An_effect_plays_at_its_scale_and_goes_when_its_time_is_over()
    {
        var small = Resources.Instantiate("Effects/boss_siwang");
        var big = Resources.Instantiate("Effects/boss_siwang");
        big.transform.localScale = new Vector3(100);
        _loop.RunFrames(2);
        // A ratio near 1 would mean that the scale was ignored. The wide range around 100 leaves
        // room for differing particles, and an effect without particles fails it too.
        var spread = Spread(big) / Spread(small);
        Assert.InRange(spread, 40f, 250f);
        _loop.RunSeconds(2.1f);
        Assert.True(big.IsDestroyed);
    }

    /// <summary>
    /// Distance from the effect's own position to its farthest particle, with the particle's size
    /// added so that growth in size counts as well as in travel. Gives 0 without particles.
    /// </summary>
    private static float Spread(GameObject effect)
    {
        var emitters = new List<ParticleEmitter>();
        effect.GetComponentsInChildren(emitters);
        var far = 0f;
        foreach (var e in emitters)
            foreach (var p in e.Particles)
                far = MathF.Max(far, (p.position - effect.transform.position).Length() + p.size);
        return far;
    }

    [Theory]
    [InlineData(0.75f)]
    [InlineData(1.04f)]
    public void A_framed_figure_fits_its_view_and_stands_on_its_bottom_edge(float aspect)
    {
        var def = ModelLibrary.Get("Players/Player5");
        // The figure is enlarged and turned, so the framing has to use the bounds after the
        // transform, not the model's own.
        var world = Matrix4x4.CreateScale(60) * Matrix4x4.CreateFromYawPitchRoll(0.5f, 0, 0);
        var box = ViewFraming.WorldBounds(def, world);
        var scale = ViewCamera.ScaleFor(box);
        var cam = ViewCamera.For(box, scale, aspect, 12f);
        var view = Matrix4x4.CreateLookAt(cam.Position, cam.Target, Vector3.UnitY);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(cam.FovY * MathF.PI / 180f, aspect, 0.01f, 1000f);
        var lowest = 1f;
        for (var i = 0; i < 8; i++)
        {
            // Each bit of i picks the low or high side of one axis, which covers the eight
            // corners: i = 5 takes Max.X, Min.Y and Max.Z. The corners need the same scale that
            // the camera was built for.
            var c = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z) * scale;
            var clip = Vector4.Transform(new Vector4(c, 1), view * proj);
            // After the division by W the view spans -1 to 1; 0.05 is allowed as slack.
            Assert.InRange(clip.X / clip.W, -1.05f, 1.05f);
            Assert.InRange(clip.Y / clip.W, -1.05f, 1.05f);
            lowest = MathF.Min(lowest, clip.Y / clip.W);
        }
        // The lowest corner must lie near the bottom edge at -1, so a figure that fits but floats
        // in the middle fails.
        Assert.InRange(lowest, -1.05f, -0.8f);
        // the far plane of the drawing library is 1000 units away
        Assert.InRange(Vector3.Distance(cam.Position, cam.Target), 1f, 100f);
    }
}

/// <summary>
/// Needs no engine loop, since MotionOf works from the definition, pose and time passed in.
/// </summary>
public class PoseMotionTests
{
    /// <summary>
    /// Time matters for poses that end: an attack is Quick at 0.2 s and Breathing at 2 s, and a
    /// death ends Still. Running stays Quick even at 9 s.
    /// </summary>
    [Theory]
    [InlineData("Players/Player7", ModelPose.Idle, 3f, PoseMotion.Breathing)]
    [InlineData("Players/Player7", ModelPose.Attack, 0.2f, PoseMotion.Quick)]
    [InlineData("Players/Player7", ModelPose.Attack, 2f, PoseMotion.Breathing)] // the strike is over
    [InlineData("Players/Player7", ModelPose.Die, 0.5f, PoseMotion.Quick)]
    [InlineData("Players/Player7", ModelPose.Die, 5f, PoseMotion.Still)]
    [InlineData("Players/Player7", ModelPose.Run, 9f, PoseMotion.Quick)]
    [InlineData("baoxiang/baoxiang", ModelPose.Hit, 0.6f, PoseMotion.Quick)] // the chest still shakes
    [InlineData("Effects/wenhao", ModelPose.Idle, 3f, PoseMotion.Turning)]
    public void A_views_motion_says_how_often_its_figure_needs_drawing(string path, int pose, float time, PoseMotion motion)
    {
        Assert.Equal(motion, ModelPose.MotionOf(ModelLibrary.Get(path), pose, time));
    }
}
