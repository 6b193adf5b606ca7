/*
 * Holds the hero models to the portrait designs: the outfit colour, weapon, cape and wings of each
 * grade must agree in both. HeroLooks translates the portrait's enums into the model's, and the
 * tests check that translation as well as its result. The names come from the game's own hero
 * table.
 */
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Assets.Sprites;
using MergeRun.Game.Tests.Config;

namespace MergeRun.Game.Tests.Models;

/// <summary>A hero is one character: its model follows its portrait, its name is its own.</summary>
public class HeroLookTests
{
    [Fact]
    public void Every_model_wears_its_portraits_outfit_and_carries_its_weapon_kind()
    {
        for (var g = 1; g <= ModelLibrary.HeroCount; g++)
        {
            var design = HeroDesigns.All[g - 1];
            var def = ModelLibrary.Get("Players/Player" + g);
            Assert.Contains(def.Parts, p => p.Color == design.Outfit);
            var look = HeroModels.Looks[g - 1];
            Assert.Equal(HeroLooks.WeaponOf(design.Weapon), look.Weapon);
            // Equality works both ways: a cape missing from the model fails, and so does one the
            // portrait lacks.
            Assert.Equal(design.Back == HeroBack.Cape, look.Cape);
            Assert.Equal(design.Back is HeroBack.Wings or HeroBack.BatWings, look.Wings != Wings.None);
        }
    }

    [Fact]
    public void Every_portrait_headgear_and_weapon_has_a_model_of_its_own()
    {
        // None and Halo are left out, so they may map to no headgear.
        foreach (var head in Enum.GetValues<HeroHead>().Where(h => h is not HeroHead.None and not HeroHead.Halo))
            Assert.NotEqual(Headgear.None, HeroLooks.HeadOf(head));
        var weapons = Enum.GetValues<HeroWeapon>().Select(HeroLooks.WeaponOf).ToList();
        // Two portrait weapons mapped to one model weapon would make the distinct count smaller.
        Assert.Equal(weapons.Count, weapons.Distinct().Count());
    }

    [Fact]
    public void Hero_names_are_thirty_and_each_its_own()
    {
        var names = RepoData.Tables.HeroBase!.Select(h => h.Name_english).ToList();
        Assert.Equal(30, names.Count);
        Assert.Equal(30, names.Distinct().Count());
    }
}
