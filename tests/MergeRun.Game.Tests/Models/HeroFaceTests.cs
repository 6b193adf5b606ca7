/*
 * Compares the part colours of the hero models with the colours in HeroDesigns, from which the
 * portraits are described. Colours are compared exactly, so a shade that is slightly off fails.
 * Grades count from 1 and HeroDesigns.All from 0, so grade 11 is read at index 10.
 */
using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Assets.Sprites;

namespace MergeRun.Game.Tests.Models;

/// <summary>A hero's 3D model wears the colours its portrait paints on the same piece of gear.</summary>
public class HeroFaceTests
{
    private static readonly Color32 Dusk = new(20, 10, 30);

    /// <summary>
    /// Only the text before a plus sign counts, so a part named "head+x" is found as "head". A part
    /// without a name never matches.
    /// </summary>
    private static IEnumerable<ModelPart> PartsNamed(int grade, string name) =>
        ModelLibrary.Get("Players/Player" + grade).Parts.Where(p => p.Name?.Split('+')[0] == name);

    [Theory]
    [InlineData(1, "bandana")]
    [InlineData(7, "ninja headband")]
    [InlineData(10, "pirate hat")]
    [InlineData(11, "samurai helmet's front disc")]
    [InlineData(14, "paladin's helmet crest")]
    [InlineData(25, "assassin headband")]
    [InlineData(29, "champion's helmet crest")]
    public void Headgear_cloth_and_crests_are_the_portraits_accent(int grade, string what)
    {
        var accent = HeroDesigns.All[grade - 1].Accent;
        Assert.True(PartsNamed(grade, "head").Any(p => p.Color == accent), $"grade {grade}'s {what} is not {accent}");
    }

    [Fact]
    public void A_samurai_helmet_is_lacquered_in_the_outfits_colour()
    {
        var outfit = HeroDesigns.All[10].Outfit;
        Assert.Equal(HeroHead.Samurai, HeroDesigns.All[10].Head);
        Assert.True(PartsNamed(11, "head").Count(p => p.Color == outfit) >= 1);
    }

    [Fact]
    public void Bat_wings_take_the_portraits_darkened_accent()
    {
        for (int g = 1; g <= 30; g++)
        {
            if (HeroDesigns.All[g - 1].Back != HeroBack.BatWings) continue;
            // The expected shade is worked out here with the same mix, so changing Dusk or the
            // 0.35 on one side only makes this fail.
            var membrane = Col.Mix(HeroDesigns.All[g - 1].Accent, Dusk, 0.35f);
            Assert.True(PartsNamed(g, "wing_l").Any(p => p.Color == membrane), $"grade {g}'s wings are not its accent");
        }
    }
}
