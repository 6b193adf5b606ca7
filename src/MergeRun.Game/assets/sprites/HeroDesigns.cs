/*
 * Holds the look of each hero grade as data, which HeroPainter turns into a picture. A HeroDesign
 * picks one value from each enum plus five colours, and HeroPainter reads the row at index grade -
 * 1, so the order of the rows is the order of the grades. The enum values carry no numbers of
 * their own that matter here; they select branches in the painter, so a new value needs a matching
 * branch there before a design uses it.
 */
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Sprites;

/// <summary>
/// Selects the torso silhouette, whose bounds also place the hands, collar and belt. Slim is the
/// painter's default branch, so a value without its own branch would come out slim.
/// </summary>
internal enum HeroBody { Round, Knight, Robe, Brute, Slim }

/// <summary>
/// Used for both Head and Extra, but the two are not equal: the hair, hood back, face mask and
/// eyepatch are decided from Head alone. Hood, NinjaMask and Eyepatch therefore belong in Head.
/// Extra is painted second and covers Head where they overlap, as the Helmet of grade 18 does over
/// the roots of its Horns.
/// </summary>
internal enum HeroHead { None, Helmet, Hood, Crown, Horns, Halo, WizardHat, NinjaMask, Bandana, Viking, CatEars, BunnyEars, FlameHair, Antlers, FeatherCap, Tiara, Samurai, WingedHelm, Eyepatch }

/// <summary>
/// Fists has no drawing among the weapons; it makes the hands larger and gives them the Accent
/// colour. Sword and Katana are drawn alike, and Dagger is the same picture at a smaller scale.
/// </summary>
internal enum HeroWeapon { Sword, Axe, Staff, Bow, Spear, Hammer, Dagger, Wand, Scythe, Trident, Fists, Orb, Katana }

/// <summary>
/// Painted before the body, so the figure hides the inner edges. Aura is a halo made directly in
/// HeroPainter.Paint, while the other pieces come from its BackPart.
/// </summary>
internal enum HeroBack { None, Cape, Wings, BatWings, Quiver, Tail, Aura }

/// <summary>
/// Also chooses the mouth: Fierce and Glow get a thin curved line, Round and Happy an open mouth.
/// Round and Fierce share the same eyeball, and Fierce adds a brow.
/// </summary>
internal enum HeroEyes { Round, Fierce, Happy, Glow }

/// <summary>How one hero grade looks: colours, body, headgear, weapon and what is on its back.</summary>
internal sealed record HeroDesign(
    Color32 Skin, Color32 Outfit, Color32 Trim, Color32 Hair, Color32 Accent,
    HeroBody Body, HeroHead Head, HeroWeapon Weapon, HeroBack Back, HeroEyes Eyes,
    HeroHead Extra = HeroHead.None);

internal static class HeroDesigns
{
    private static Color32 C(string hex) => Color32.Parse(hex);

    /// <summary>
    /// These must stay above All: static field initialisers run from top to bottom, so a skin tone
    /// declared below the table would still be unset when the rows read it.
    /// </summary>
    private static readonly Color32 Fair = C("#ffd9b8"), Tan = C("#e9b48a"), Brown = C("#b7784f"), Pale = C("#fff0e6");

    /// <summary>Grades 1 to 30; the splendour rises with the grade.</summary>
    public static readonly HeroDesign[] All =
    [
        // grades 1-5: simple fighters
        new(Fair, C("#6ccb3c"), C("#c47c40"), C("#8a5a2b"), C("#d94040"), HeroBody.Round, HeroHead.Bandana, HeroWeapon.Dagger, HeroBack.None, HeroEyes.Round),
        new(Fair, C("#ff9a2e"), C("#ffe08a"), C("#ff9a2e"), C("#ff6fa0"), HeroBody.Round, HeroHead.CatEars, HeroWeapon.Fists, HeroBack.Tail, HeroEyes.Happy),
        new(Tan, C("#3e9a52"), C("#8a5a2b"), C("#5a3a1a"), C("#ffd24a"), HeroBody.Slim, HeroHead.Hood, HeroWeapon.Bow, HeroBack.Quiver, HeroEyes.Round),
        new(Fair, C("#8fa6c8"), C("#d94040"), C("#6a4020"), C("#d94040"), HeroBody.Knight, HeroHead.Helmet, HeroWeapon.Sword, HeroBack.None, HeroEyes.Fierce),
        new(Fair, C("#3d7bff"), C("#ffd24a"), C("#c0c8d8"), C("#7fe0ff"), HeroBody.Robe, HeroHead.WizardHat, HeroWeapon.Staff, HeroBack.None, HeroEyes.Round),
        // grades 6-10
        new(Tan, C("#8b5a35"), C("#c0c8d8"), C("#e8702a"), C("#c0c8d8"), HeroBody.Brute, HeroHead.Viking, HeroWeapon.Axe, HeroBack.None, HeroEyes.Fierce),
        new(Fair, C("#3b3656"), C("#a866ff"), C("#2a2438"), C("#a866ff"), HeroBody.Slim, HeroHead.NinjaMask, HeroWeapon.Katana, HeroBack.None, HeroEyes.Fierce),
        new(Pale, C("#ff8cc6"), C("#ffffff"), C("#ffe6a0"), C("#ff5c9a"), HeroBody.Robe, HeroHead.BunnyEars, HeroWeapon.Wand, HeroBack.None, HeroEyes.Happy),
        new(Brown, C("#1fb5a8"), C("#ffd24a"), C("#2a1a10"), C("#ff4d4d"), HeroBody.Knight, HeroHead.FeatherCap, HeroWeapon.Spear, HeroBack.None, HeroEyes.Round),
        new(Tan, C("#d94040"), C("#f5f5f5"), C("#2a1a10"), C("#ffd24a"), HeroBody.Round, HeroHead.Eyepatch, HeroWeapon.Sword, HeroBack.Cape, HeroEyes.Fierce),
        // grades 11-15: glow behind
        new(Fair, C("#c62828"), C("#2a2438"), C("#2a1a10"), C("#ffc83d"), HeroBody.Knight, HeroHead.Samurai, HeroWeapon.Katana, HeroBack.None, HeroEyes.Fierce),
        new(Tan, C("#4caf50"), C("#8d6e3f"), C("#6d4c2a"), C("#b6ff6a"), HeroBody.Robe, HeroHead.Antlers, HeroWeapon.Staff, HeroBack.Cape, HeroEyes.Happy),
        new(Pale, C("#8fdcff"), C("#ffffff"), C("#e8f8ff"), C("#bff4ff"), HeroBody.Robe, HeroHead.WizardHat, HeroWeapon.Orb, HeroBack.Cape, HeroEyes.Round),
        new(Fair, C("#f2f2f2"), C("#ffc83d"), C("#ffcf5a"), C("#d94040"), HeroBody.Knight, HeroHead.Helmet, HeroWeapon.Hammer, HeroBack.Cape, HeroEyes.Round),
        new(C("#c79bff"), C("#5b2b8a"), C("#ff4d4d"), C("#2a1438"), C("#ff4d4d"), HeroBody.Round, HeroHead.Horns, HeroWeapon.Trident, HeroBack.Tail, HeroEyes.Glow),
        // grades 16-20: gold trim
        new(Tan, C("#ff7a1a"), C("#ffd24a"), C("#ff5a1a"), C("#ffd24a"), HeroBody.Brute, HeroHead.FlameHair, HeroWeapon.Fists, HeroBack.Aura, HeroEyes.Fierce),
        new(Pale, C("#ffffff"), C("#ffc83d"), C("#ffe58a"), C("#7fd3ff"), HeroBody.Robe, HeroHead.Halo, HeroWeapon.Spear, HeroBack.Wings, HeroEyes.Happy),
        new(Fair, C("#2e2a40"), C("#a866ff"), C("#1a1626"), C("#c04dff"), HeroBody.Knight, HeroHead.Horns, HeroWeapon.Sword, HeroBack.Cape, HeroEyes.Glow, HeroHead.Helmet),
        new(Fair, C("#7a3cff"), C("#ffd24a"), C("#f0f0ff"), C("#ffe14a"), HeroBody.Robe, HeroHead.WizardHat, HeroWeapon.Wand, HeroBack.Cape, HeroEyes.Fierce),
        new(Tan, C("#2e9e5a"), C("#ffd24a"), C("#1e5e3a"), C("#ff8a2a"), HeroBody.Brute, HeroHead.Horns, HeroWeapon.Spear, HeroBack.BatWings, HeroEyes.Fierce),
        // grades 21-25: rays and gems
        new(Fair, C("#d62f4a"), C("#ffc83d"), C("#8a4a1a"), C("#3ec6ff"), HeroBody.Round, HeroHead.Crown, HeroWeapon.Sword, HeroBack.Cape, HeroEyes.Round),
        new(Fair, C("#c8d4e8"), C("#ffc83d"), C("#ffe08a"), C("#3ec6ff"), HeroBody.Knight, HeroHead.WingedHelm, HeroWeapon.Spear, HeroBack.Wings, HeroEyes.Fierce),
        new(C("#d8e8d0"), C("#23402e"), C("#8cff6a"), C("#101a14"), C("#8cff6a"), HeroBody.Robe, HeroHead.Hood, HeroWeapon.Scythe, HeroBack.Aura, HeroEyes.Glow),
        new(Tan, C("#ffb52e"), C("#ffffff"), C("#fff0b0"), C("#ff5c2e"), HeroBody.Robe, HeroHead.Tiara, HeroWeapon.Staff, HeroBack.Wings, HeroEyes.Happy, HeroHead.Halo),
        new(Fair, C("#24202e"), C("#ff3b5c"), C("#e8e8f0"), C("#ff3b5c"), HeroBody.Slim, HeroHead.NinjaMask, HeroWeapon.Dagger, HeroBack.BatWings, HeroEyes.Glow),
        // grades 26-30: the legends
        new(Fair, C("#2f6bff"), C("#ffc83d"), C("#f5f5ff"), C("#ffe14a"), HeroBody.Brute, HeroHead.Crown, HeroWeapon.Hammer, HeroBack.Cape, HeroEyes.Fierce),
        new(Pale, C("#e8fbff"), C("#ffc83d"), C("#bff4ff"), C("#3ec6ff"), HeroBody.Slim, HeroHead.Tiara, HeroWeapon.Bow, HeroBack.Wings, HeroEyes.Round),
        new(C("#ff6a5a"), C("#3a1020"), C("#ffc83d"), C("#1a0a10"), C("#ffcc33"), HeroBody.Brute, HeroHead.Horns, HeroWeapon.Trident, HeroBack.BatWings, HeroEyes.Glow, HeroHead.Crown),
        new(Fair, C("#ffd24a"), C("#ffffff"), C("#fff3c0"), C("#ff5c2e"), HeroBody.Knight, HeroHead.Helmet, HeroWeapon.Sword, HeroBack.Wings, HeroEyes.Fierce, HeroHead.Halo),
        new(Fair, C("#7b2cbf"), C("#ffc83d"), C("#f5f5ff"), C("#ff3b7a"), HeroBody.Round, HeroHead.Crown, HeroWeapon.Orb, HeroBack.Cape, HeroEyes.Round, HeroHead.Halo),
    ];
}
