/*
 * Checks the table of particle effects: that the names the game uses resolve, that the numbers of
 * each recipe can be emitted, and that skills and markers carry the models they need. An effect
 * holds layers, an optional list of impact layers and an optional model. The checks walk
 * Effects.Paths and Effects.SkillNames, so an effect added to those lists is covered without a
 * change here.
 */
using MergeRun.Game.Assets.Models;

namespace MergeRun.Game.Tests.Models;

public class EffectsTests
{
    [Theory]
    [InlineData("Effects/boss_siwang")]
    [InlineData("Effects/EvilDeath")]
    [InlineData("Effects/wenhao")]
    [InlineData("Effects/siwang_heceng")]
    [InlineData("Effects/skill_fire")]
    [InlineData("Effects/skill_ice")]
    [InlineData("Effects/skill_thunder")]
    [InlineData("Effects/skill_wind")]
    [InlineData("Effects/skill_holy")]
    [InlineData("Effects/hit")]
    [InlineData("Effects/coin_burst")]
    [InlineData("Effects/merge_sparkle")]
    [InlineData("Effects/level_up")]
    public void Every_named_effect_exists(string path)
    {
        Assert.True(Effects.TryGet(path, out var e));
        Assert.Equal(path, e.Path);
        Assert.NotEmpty(e.Layers);
    }

    [Fact]
    public void Every_recipe_can_be_emitted()
    {
        foreach (var path in Effects.Paths)
        {
            var e = Effects.Get(path);
            Assert.True(e.Duration >= 0);
            // Impact is null for an effect that has no landing burst, hence the empty list in its
            // place.
            foreach (var r in e.Layers.Concat(e.Impact ?? []))
            {
                Assert.True(r.Count > 0, path);
                // A lifetime of zero is refused, while a speed or size of zero is allowed.
                Assert.True(r.Lifetime.Min > 0 && r.Lifetime.Min <= r.Lifetime.Max, path);
                Assert.True(r.Speed.Min >= 0 && r.Speed.Min <= r.Speed.Max, path);
                Assert.InRange(r.Spread, 0f, 180f);
                Assert.True(r.StartSize >= 0 && r.EndSize >= 0, path);
                // a one-shot effect must outlive its own particles or they vanish mid-flight
                if (e.Duration > 0 && r.IsBurst) Assert.True(e.Duration >= r.Lifetime.Max, path);
            }
        }
    }

    [Fact]
    public void Skills_fly_a_core_and_burst_where_they_land_and_markers_show_their_model()
    {
        foreach (var name in Effects.SkillNames)
        {
            var e = Effects.Get(Effects.SkillPath(name));
            Assert.NotNull(e.Model);
            Assert.NotEmpty(e.Impact!);
            // At least one layer has to emit continuously, or nothing would trail the skill during
            // its flight.
            Assert.Contains(e.Layers, r => !r.IsBurst);
        }
        Assert.Same(ModelLibrary.Get("Effects/wenhao"), Effects.Get("Effects/wenhao").Model);
        Assert.Same(ModelLibrary.Get("Effects/siwang_heceng"), Effects.Get("Effects/siwang_heceng").Model);
        // The error must name the missing path, so that a mistyped name can be found from the
        // message.
        Assert.Contains("Effects/nope", Assert.Throws<KeyNotFoundException>(() => Effects.Get("Effects/nope")).Message);
    }
}
