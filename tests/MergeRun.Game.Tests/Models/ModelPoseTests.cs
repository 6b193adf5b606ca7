/*
 * Samples the pose evaluator at chosen states and times and measures where the parts of a model
 * land. Pose fills a new buffer for one sample, and Centre reduces a group of parts picked by name
 * to one mean position that tests compare between states. Check does the broad sweep, holding
 * every part of one sample to limits on position, flash and stretch.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Models;

namespace MergeRun.Game.Tests.Models;

public class ModelPoseTests
{
    /// <summary>
    /// The values -1 and 42 have no pose of their own, so the sweep also covers states the
    /// evaluator does not know.
    /// </summary>
    private static readonly int[] States = [-1, ModelPose.Idle, ModelPose.Attack, ModelPose.Hit, ModelPose.Die, ModelPose.Run, ModelPose.Jump, 42];

    private static PartOffset[] Pose(ModelDef def, int state, float time)
    {
        // One slot per part is the shortest buffer Evaluate accepts; a buffer one slot shorter
        // throws.
        var o = new PartOffset[def.Parts.Count];
        ModelPose.Evaluate(def, state, time, o);
        return o;
    }

    /// <summary>
    /// Averages the posed positions of the matching parts. If no part matches, n stays 0 and the
    /// result is NaN, which fails every comparison made on it, so a renamed part breaks its test
    /// instead of passing unseen.
    /// </summary>
    private static Vector3 Centre(ModelDef def, PartOffset[] o, Func<ModelPart, bool> which)
    {
        var sum = Vector3.Zero;
        var n = 0;
        for (var i = 0; i < def.Parts.Count; i++)
            if (which(def.Parts[i]))
            {
                sum += o[i].PartMatrix(def.Parts[i]).Translation;
                n++;
            }
        return sum / n;
    }

    [Fact]
    public void Every_model_stays_finite_and_near_itself_in_every_state()
    {
        foreach (var path in ModelLibrary.Paths)
        {
            var def = ModelLibrary.Get(path);
            var rest = ModelBounds.Of(def);
            // The margin is 1.3 times the model's height, with the height taken as at least 0.5. A
            // model 2 high may stray 2.6 beyond its box, and a flat tile still gets 0.65.
            var reach = MathF.Max(rest.Size.Y, 0.5f) * 1.3f;
            // Steps of 0.07 below 3 seconds give 43 samples for each state.
            foreach (var state in States)
                for (var t = 0f; t < 3f; t += 0.07f)
                    Check(def, path, state, t, rest, reach);
            // Floats this large lie about 0.008 apart, so motion that grows with time or depends
            // on fine time steps would show here.
            Check(def, path, ModelPose.Run, 123456.7f, rest, reach);
            // A NaN time must still give finite parts, since Check applies the same limits to it.
            Check(def, path, ModelPose.Idle, float.NaN, rest, reach);
        }
    }

    private static void Check(ModelDef def, string path, int state, float t, ModelBounds rest, float reach)
    {
        var o = Pose(def, state, t);
        for (var i = 0; i < o.Length; i++)
        {
            var m = o[i].PartMatrix(def.Parts[i]);
            var c = m.Translation;
            // One NaN or infinite term makes the whole sum non-finite, so a single test covers all
            // of them.
            Assert.True(float.IsFinite(m.M11 + m.M22 + m.M33 + c.X + c.Y + c.Z + o[i].Flash), $"{path} state {state} t {t}: not finite");
            Assert.True(c.X > rest.Min.X - reach && c.Y > rest.Min.Y - reach && c.Z > rest.Min.Z - reach
                && c.X < rest.Max.X + reach && c.Y < rest.Max.Y + reach && c.Z < rest.Max.Z + reach,
                $"{path} state {state} t {t}: part {i} flew off to {c}");
            Assert.InRange(o[i].Flash, 0f, 1f);
            // A lower limit above zero rules out parts squashed flat or turned upside down by a
            // negative scale.
            Assert.InRange(o[i].Scale.Y, 0.3f, 1.6f);
        }
    }

    [Fact]
    public void Posing_allocates_nothing()
    {
        var defs = new[] { ModelLibrary.Get("Players/Player30"), ModelLibrary.Get("jiemain_Boss/boss_09"), ModelLibrary.Get("baoxiang/baoxiang") };
        // Created outside the measured delegate so that it is not counted, and it must hold at
        // least as many slots as the largest model here has parts.
        var buffer = new PartOffset[256];
        Assert.Equal(0, SteadyAllocation.Of(() =>
        {
            // The state k % 7 - 1 cycles from -1 to 5 while the time climbs to about 26 seconds.
            for (var k = 0; k < 2000; k++)
                foreach (var d in defs)
                    ModelPose.Evaluate(d, k % 7 - 1, k * 0.013f, buffer);
        }));
    }

    [Fact]
    public void Idle_at_rest_keeps_the_model_as_built_and_unknown_states_stand_idle()
    {
        var def = ModelLibrary.Get("Players/Player5");
        var rest = Pose(def, ModelPose.Idle, 0);
        for (var i = 0; i < def.Parts.Count; i++)
            Assert.True(Vector3.Distance(rest[i].PartMatrix(def.Parts[i]).Translation, def.Parts[i].Position) < 1e-3f);
        Assert.Equal(Pose(def, ModelPose.Idle, 0.8f), Pose(def, 42, 0.8f));
        Assert.Equal(Pose(def, ModelPose.Idle, 0.8f), Pose(def, -1, 0.8f));
    }

    [Fact]
    public void A_strike_swings_the_weapon_forward_then_settles()
    {
        var def = ModelLibrary.Get("Players/Player8");
        static bool Weapon(ModelPart p) => p.Name == "weapon";
        var rest = Centre(def, Pose(def, ModelPose.Idle, 0), Weapon);
        // This sample and the next are tied to the timing of the strike: 0.17 falls in the raise
        // and 0.28 in the blow. Retiming the attack means moving them.
        var raised = Centre(def, Pose(def, ModelPose.Attack, 0.17f), Weapon);
        var struck = Centre(def, Pose(def, ModelPose.Attack, 0.28f), Weapon);
        Assert.True(raised.Y > rest.Y + 0.5f, "the weapon is raised before the blow");
        Assert.True(struck.Z > rest.Z + 0.5f, "the blow lands in front");
        var after = Centre(def, Pose(def, ModelPose.Attack, ModelPose.AttackTime + 0.1f), Weapon);
        Assert.True(Vector3.Distance(after, rest) < 0.1f);
    }

    [Fact]
    public void A_hit_flashes_and_a_death_ends_lying_down()
    {
        var def = ModelLibrary.Get("jiemain_Boss/boss_07");
        Assert.True(Pose(def, ModelPose.Hit, 0.02f)[0].Flash > 0.5f);
        Assert.Equal(0f, Pose(def, ModelPose.Hit, 1f)[0].Flash);
        // A part without a name gives null here, which is not equal to true, so it is left out.
        static bool Head(ModelPart p) => p.Name?.StartsWith("head") == true;
        var standing = Centre(def, Pose(def, ModelPose.Idle, 0), Head);
        var fallen = Centre(def, Pose(def, ModelPose.Die, 5f), Head);
        // Height is measured from y = 0: a head standing at 2 must end below 0.8.
        Assert.True(fallen.Y < standing.Y * 0.4f);
    }

    [Fact]
    public void Run_swings_the_legs_in_turn_and_a_jump_leaves_the_ground()
    {
        var def = ModelLibrary.Get("Players/Player3");
        var o = Pose(def, ModelPose.Run, 0.125f);
        var l = Centre(def, o, p => p.Name == "leg_l");
        var r = Centre(def, o, p => p.Name == "leg_r");
        // The absolute difference lets either leg lead at this moment of the stride.
        Assert.True(MathF.Abs(l.Z - r.Z) > 0.1f);
        var top = Pose(def, ModelPose.Jump, 0.32f);
        Assert.True(top[0].Position.Y > 0.5f);
    }

    [Fact]
    public void The_chest_opens_its_lid_and_shakes()
    {
        var def = ModelLibrary.Get("baoxiang/baoxiang");
        static bool Lid(ModelPart p) => p.Name == "lid";
        var shut = Centre(def, Pose(def, ModelPose.Idle, 0), Lid);
        var open = Centre(def, Pose(def, ModelPose.Attack, 2f), Lid);
        Assert.True(open.Z < shut.Z - 0.4f, "the lid swings back on its hinge");
        Assert.NotEqual(Quaternion.Identity, Pose(def, ModelPose.Hit, 0.05f)[0].Rotation);
    }

    [Fact]
    public void A_short_offset_buffer_is_refused()
    {
        var def = ModelLibrary.Get("Items/Coin");
        Assert.Throws<ArgumentException>(() => ModelPose.Evaluate(def, 0, 0, new PartOffset[def.Parts.Count - 1]));
    }
}
