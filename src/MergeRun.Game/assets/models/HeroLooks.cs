/*
 * Translates a portrait's HeroDesign into the HeroLook that the 3D model builder reads, keeping no
 * state. From fills the look field by field, sending both head slots through HeadOf and the weapon
 * through WeaponOf. HeroModels.Looks runs From over the designs and keeps the results, so grade 1
 * is the first design.
 */
using MergeRun.Game.Assets.Sprites;

namespace MergeRun.Game.Assets.Models;

/// <summary>Reads a fighter's look from its portrait's design, so board, fight and roster show one hero.</summary>
internal static class HeroLooks
{
    /// <summary>
    /// The shield test means Knight and (Sword, Spear or Hammer), because the "or" belongs to the
    /// "is" pattern: a robed hero with a spear gets no shield. A halo in either head slot sets the
    /// flag, but as Extra it adds no headgear.
    /// </summary>
    public static HeroLook From(HeroDesign d) => new(
        Head: HeadOf(d.Head),
        Weapon: WeaponOf(d.Weapon),
        // a knight with a one-handed weapon carries a shield as its portrait's stance suggests
        Shield: d.Body == HeroBody.Knight && d.Weapon is HeroWeapon.Sword or HeroWeapon.Spear or HeroWeapon.Hammer,
        Cape: d.Back == HeroBack.Cape,
        Wings: d.Back switch { HeroBack.Wings => Wings.Feather, HeroBack.BatWings => Wings.Bat, _ => Wings.None },
        Aura: d.Back == HeroBack.Aura,
        Armor: d.Body == HeroBody.Knight,
        Robe: d.Body == HeroBody.Robe,
        Halo: d.Head == HeroHead.Halo || d.Extra == HeroHead.Halo,
        Extra: d.Extra == HeroHead.Halo ? Headgear.None : HeadOf(d.Extra),
        Quiver: d.Back == HeroBack.Quiver,
        Tail: d.Back == HeroBack.Tail);

    /// <summary>
    /// Halo yields LongHair because the ring itself travels in the Halo flag. A value without an
    /// arm becomes None instead of throwing.
    /// </summary>
    public static Headgear HeadOf(HeroHead h) => h switch
    {
        HeroHead.None => Headgear.None,
        HeroHead.Helmet => Headgear.RoundHelm,
        HeroHead.Hood => Headgear.Hood,
        HeroHead.Crown => Headgear.Crown,
        HeroHead.Horns => Headgear.Horns,
        HeroHead.Halo => Headgear.LongHair,
        HeroHead.WizardHat => Headgear.WizardHat,
        HeroHead.NinjaMask => Headgear.NinjaMask,
        HeroHead.Bandana => Headgear.Bandana,
        HeroHead.Viking => Headgear.HornHelm,
        HeroHead.CatEars => Headgear.CatEars,
        HeroHead.BunnyEars => Headgear.BunnyEars,
        HeroHead.FlameHair => Headgear.FlameHat,
        HeroHead.Antlers => Headgear.Antlers,
        HeroHead.FeatherCap => Headgear.FeatherCap,
        HeroHead.Tiara => Headgear.Tiara,
        HeroHead.Samurai => Headgear.Kabuto,
        HeroHead.WingedHelm => Headgear.WingedHelm,
        HeroHead.Eyepatch => Headgear.Eyepatch,
        _ => Headgear.None,
    };

    /// <summary>
    /// Orb becomes OrbStaff. A value without an arm falls back to Sword, so an unmapped weapon
    /// shows up as a sword, not as an error.
    /// </summary>
    public static Weapon WeaponOf(HeroWeapon w) => w switch
    {
        HeroWeapon.Sword => Weapon.Sword,
        HeroWeapon.Axe => Weapon.Axe,
        HeroWeapon.Staff => Weapon.Staff,
        HeroWeapon.Bow => Weapon.Bow,
        HeroWeapon.Spear => Weapon.Spear,
        HeroWeapon.Hammer => Weapon.Hammer,
        HeroWeapon.Dagger => Weapon.Dagger,
        HeroWeapon.Wand => Weapon.Wand,
        HeroWeapon.Scythe => Weapon.Scythe,
        HeroWeapon.Trident => Weapon.Trident,
        HeroWeapon.Fists => Weapon.Fists,
        HeroWeapon.Orb => Weapon.OrbStaff,
        HeroWeapon.Katana => Weapon.Katana,
        _ => Weapon.Sword,
    };
}
