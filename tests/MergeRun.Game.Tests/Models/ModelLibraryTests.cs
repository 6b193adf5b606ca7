/*
 * Checks the library that builds models by path: which paths exist, whether each model can be
 * drawn, and whether sizes and part names are what the rest of the game relies on. Get returns the
 * same object for the same path and for its aliases, and throws for an unknown path, where TryGet
 * returns false. Part names matter because poses find limbs, wings and the lid by them. The last
 * test checks the bounds calculation itself, on which the ground checks rest.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Models;

namespace MergeRun.Game.Tests.Models;

public class ModelLibraryTests
{
    /// <summary>
    /// The paths are written out instead of taken from ModelLibrary.Paths, so a model dropped from
    /// the library fails here rather than vanishing from the test.
    /// </summary>
    public static TheoryData<string> RequiredPaths()
    {
        var d = new TheoryData<string> { "baoxiang/baoxiang", "Items/Coin", "Items/Diamond", "Items/DashBuff", "Effects/wenhao", "Effects/siwang_heceng" };
        for (var i = 1; i <= 30; i++) d.Add("Players/Player" + i);
        // Boss numbers have two digits, as in boss_01; the other series have no leading zero.
        for (var i = 1; i <= 12; i++) d.Add($"jiemain_Boss/boss_{i:00}");
        for (var i = 1; i <= 20; i++) d.Add("Enemies/Enemy" + i);
        for (var i = 1; i <= 8; i++) d.Add("Obstacles/Obstacle" + i);
        for (var i = 1; i <= 7; i++) d.Add("Tiles/Ground" + i);
        return d;
    }

    [Theory]
    [MemberData(nameof(RequiredPaths))]
    public void Every_path_builds_a_sound_model(string path)
    {
        Assert.True(ModelLibrary.Contains(path));
        var def = ModelLibrary.Get(path);
        Assert.Equal(path, def.Name);
        Assert.NotEmpty(def.Parts);
        foreach (var p in def.Parts)
        {
            Assert.True(p.Scale.X > 0 && p.Scale.Y > 0 && p.Scale.Z > 0, $"{path}: a part has no size");
            Assert.True(float.IsFinite(p.Position.Length()), $"{path}: a part is misplaced");
            // A rotation has to be a unit quaternion, or it would distort the part as well as turn
            // it.
            Assert.True(MathF.Abs(p.RotationOrIdentity.Length() - 1f) < 1e-3f, $"{path}: a part has a broken rotation");
            Assert.NotEqual(0, p.Color.A);
        }
        // The second Get must return the same object, so the model is built once and then shared.
        Assert.Same(def, ModelLibrary.Get(path));
    }

    [Theory]
    [InlineData("juese/juese7", "Players/Player7")]
    [InlineData("jinbi/jinbi", "Items/Coin")]
    [InlineData("jinbi/zuanshi", "Items/Diamond")]
    public void Other_names_of_a_model_give_the_same_model(string alias, string path)
        => Assert.Same(ModelLibrary.Get(path), ModelLibrary.Get(alias));

    [Fact]
    public void A_missing_path_is_an_error_naming_it()
    {
        // Grades run from 1 to 30, so 31 and 0 are the nearest paths on either side that must not
        // exist.
        var e = Assert.Throws<KeyNotFoundException>(() => ModelLibrary.Get("Players/Player31"));
        Assert.Contains("Players/Player31", e.Message);
        Assert.False(ModelLibrary.TryGet("Players/Player0", out _));
    }

    [Theory]
    [InlineData("Players/Player1")]
    [InlineData("Players/Player30")]
    [InlineData("jiemain_Boss/boss_01")]
    [InlineData("jiemain_Boss/boss_12")]
    [InlineData("Enemies/Enemy7")]
    [InlineData("Obstacles/Obstacle3")]
    [InlineData("baoxiang/baoxiang")]
    public void Standing_models_rest_on_the_ground(string path)
    {
        var b = ModelBounds.Of(ModelLibrary.Get(path));
        Assert.InRange(b.Min.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Tiles_are_six_wide_with_their_top_at_zero()
    {
        for (var i = 1; i <= ModelLibrary.GroundCount; i++)
        {
            var def = ModelLibrary.Get("Tiles/Ground" + i);
            // The order of the parts matters here: the first is the slab that sets the 6 by 6
            // size, the second the layer that forms the surface.
            var slab = def.Parts[0];
            Assert.Equal(6f, slab.Scale.X, 3);
            Assert.Equal(6f, slab.Scale.Z, 3);
            // The top of the layer is its centre plus half its height, which must come to zero so
            // that what stands on the tile can use height 0.
            Assert.InRange(def.Parts[1].Position.Y + def.Parts[1].Scale.Y / 2, -0.01f, 0.01f);
        }
    }

    [Fact]
    public void The_thirty_heroes_differ_pairwise_and_carry_every_moving_part()
    {
        var looks = new List<string>();
        for (var g = 1; g <= 30; g++)
        {
            var def = ModelLibrary.Get("Players/Player" + g);
            // A name may carry more after a plus sign; only the first piece says which limb the
            // part is.
            var names = def.Parts.Select(p => p.Name?.Split('+')[0]).ToHashSet();
            foreach (var n in new[] { "body", "head", "arm_l", "arm_r", "weapon", "leg_l", "leg_r" })
                Assert.True(names.Contains(n), $"grade {g} has no \"{n}\"");
            // The signature lists shapes and colours in sorted order, so two heroes that differ
            // only in size, position or part order count as the same.
            looks.Add(string.Join(";", def.Parts.Select(p => $"{p.Shape}{p.Color}").Order()));
        }
        for (var a = 0; a < looks.Count; a++)
            for (var b = a + 1; b < looks.Count; b++)
                Assert.False(looks[a] == looks[b], $"grades {a + 1} and {b + 1} look the same");
    }

    [Fact]
    public void Hero_palette_gives_each_grade_its_own_outfit_colour()
    {
        // Thirty distinct colours for thirty grades means that no two heroes share an outfit
        // colour.
        var primaries = Enumerable.Range(1, 30).Select(HeroPalette.Primary).ToList();
        Assert.Equal(30, primaries.Distinct().Count());
        // the model wears the palette it exports, so the portraits can match it
        Assert.Contains(ModelLibrary.Get("Players/Player9").Parts, p => p.Color == HeroPalette.Primary(9));
        Assert.Throws<ArgumentOutOfRangeException>(() => HeroPalette.Primary(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => HeroPalette.Secondary(31));
    }

    [Fact]
    public void The_chest_has_a_lid_and_wings_come_in_pairs()
    {
        Assert.Contains(ModelLibrary.Get("baoxiang/baoxiang").Parts, p => p.Name == "lid");
        foreach (var path in ModelLibrary.Paths)
        {
            var parts = ModelLibrary.Get(path).Parts;
            // Models without wings pass with zero on both sides; a wing on one side only fails.
            Assert.Equal(parts.Count(p => p.Name == "wing_l"), parts.Count(p => p.Name == "wing_r"));
        }
    }

    [Fact]
    public void Bounds_cover_turned_parts()
    {
        // The bar is 2 long on X and 0.2 thick. A quarter turn about Z stands it up, so the bounds
        // must be 2 high and 0.2 wide, with the centre still at X = 1. Bounds that ignored the
        // rotation would have the two sizes swapped.
        var part = new ModelPart(Primitive.Cube, new Vector3(1, 0, 0), new Vector3(2, 0.2f, 0.2f), Color32.White, Q.Z(90));
        var b = ModelBounds.OfPart(part);
        Assert.Equal(2f, b.Size.Y, 3);
        Assert.Equal(0.2f, b.Size.X, 3);
        Assert.Equal(1f, b.Centre.X, 3);
    }
}
