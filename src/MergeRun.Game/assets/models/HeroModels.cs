/*
 * Builds the 3D fighter for a grade out of simple primitives. Build takes the look from Looks and
 * the colours from HeroPalette, then adds legs, torso, arms, head, headgear and weapon to one
 * ModelBuilder. Parts are grouped by the builder's Name ("leg_l", "body", "head", "weapon"), so
 * the name must be set before the primitives it should cover. HeroGear draws the optional extras,
 * and the hand and head anchors are shared so that separately drawn pieces meet.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Sprites;

namespace MergeRun.Game.Assets.Models;

internal enum Headgear { None, Bandana, StrawHat, Hood, Spiky, RoundHelm, WizardHat, FeatherCap, PlumeHelm, HornHelm, Bald, CrownHelm, NinjaMask, Kabuto, FlameHat, Horns, Antlers, WingedHelm, SpikeHelm, Tiara, Crown, BigHorns, StarCrown, LongHair, CatEars, BunnyEars, Eyepatch }

internal enum Weapon { WoodSword, Pitchfork, Bow, Mallet, Spear, Wand, Sword, Axe, Staff, Crossbow, Mace, Daggers, Katana, CrystalStaff, FireStaff, Greataxe, Lance, LeafStaff, Trident, Greatsword, HolyStaff, Scythe, Scepter, Hammer, OrbStaff, Dagger, Fists }

internal enum Wings { None, Feather, Bat, Dragon }

/// <summary>What sets one grade apart: headgear, weapon and the extras that grow with the grade.</summary>
internal readonly record struct HeroLook(
    Headgear Head, Weapon Weapon, bool Shield = false, bool Cape = false, Wings Wings = Wings.None,
    bool Aura = false, bool Armor = false, bool Robe = false, bool Halo = false,
    Headgear Extra = Headgear.None, bool Quiver = false, bool Tail = false);

/// <summary>The 30 chibi fighters "Players/Player1" .. "Players/Player30", about 3 units tall, facing +z.</summary>
internal static class HeroModels
{
    /// <summary>Each grade's look, read from its portrait's design: one face per hero.</summary>
    public static readonly HeroLook[] Looks = HeroDesigns.All.Select(HeroLooks.From).ToArray();

    /// <summary>
    /// Head measures the face and hair from this point, and the halo is placed on it, so moving it
    /// shifts them together.
    /// </summary>
    internal static readonly Vector3 HeadCentre = new(0, 1.88f, 0);
    /// <summary>
    /// The fighter faces +z, so its right hand is at negative x. The plain hands in Build repeat
    /// these coordinates as literals; change both together or the weapon leaves the hand.
    /// </summary>
    internal static readonly Vector3 RightHand = new(-0.64f, 0.64f, 0.06f);
    internal static readonly Vector3 LeftHand = new(0.64f, 0.64f, 0.06f);

    // weapons are drawn a little oversized so they read at the fighters' small size on screen
    private const float WeaponScale = 1.3f;

    private static readonly Color32 Eye = new(43, 40, 58);
    private static readonly Color32 Blush = new(255, 150, 160);

    /// <summary>
    /// Grades start at 1. Looks is indexed before the palette is asked, so grade 0 fails with an
    /// IndexOutOfRangeException rather than the palette's own range error.
    /// </summary>
    public static ModelDef Build(int grade)
    {
        var look = Looks[grade - 1];
        var p = HeroPalette.Primary(grade);
        var s = HeroPalette.Secondary(grade);
        var a = HeroPalette.Accent(grade);
        var b = new ModelBuilder();

        if (look.Aura) HeroGear.Aura(b, grade);
        if (look.Wings != Wings.None) HeroGear.WingPair(b, look.Wings, grade);

        // legs and boots
        var boot = Col.Shade(s, 0.55f);
        // The callback serves both sides: side is positive for the left and negative for the
        // right, and multiplying x by it mirrors each part.
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "leg_l" : "leg_r";
            m.Capsule(new(0.24f * side, 0.32f, 0), new(0.3f, 0.52f, 0.3f), Col.Shade(s, 0.85f));
            m.Ball(new(0.25f * side, 0.1f, 0.06f), new(0.36f, 0.22f, 0.46f), boot);
        });

        // torso
        b.Name = "body";
        if (look.Robe)
        {
            // The cone is 1.04 high and centred at 0.52, so the robe's hem stands on the ground at
            // y 0.
            b.Cone(new(0, 0.52f, 0), new(1.2f, 1.04f, 1.05f), Col.Shade(p, 0.9f));
            b.Ring(new(0, 0.06f, 0), new(1.18f, 0.1f, 1.03f), s);
        }
        b.Ball(new(0, 0.9f, 0), new(0.98f, 0.92f, 0.8f), p);
        if (look.Armor)
        {
            // The plate is wider than the outfit (1.04 against 0.98) but shorter, so it covers the
            // chest while the outfit still shows below it, down to y 0.44.
            b.Ball(new(0, 0.96f, 0.02f), new(1.04f, 0.8f, 0.86f), a);
            b.Ball(new(0, 1.0f, 0.44f), new(0.22f, 0.22f, 0.06f), s);
        }
        b.Cyl(new(0, 0.64f, 0), new(0.88f, 0.12f, 0.72f), Col.Shade(s, 0.7f));
        // The belt's front is at z 0.36, half its 0.72 depth, so a buckle centred there stands
        // half out of it.
        b.Box(new(0, 0.64f, 0.36f), new(0.17f, 0.13f, 0.05f), new Color32(250, 210, 90));
        if (look.Cape) HeroGear.Cape(b, HeroPalette.CapeOf(grade));

        // arms
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "arm_l" : "arm_r";
            // Turning by 12 * side swings the lower end of each arm outwards, towards the hand at
            // x 0.64.
            m.Capsule(new(0.56f * side, 0.93f, 0), new(0.24f, 0.56f, 0.24f), p, Q.Z(12 * side));
            // a brawler's hands are big gloves
            if (look.Weapon == Weapon.Fists)
            {
                // the striking glove is the weapon, so it moves with the blow
                if (side > 0) m.Orb(new(0.66f * side, 0.64f, 0.1f), 0.36f, a);
            }
            else m.Orb(new(0.64f * side, 0.64f, 0.06f), 0.25f, HeroPalette.SkinOf(grade));
            if (look.Armor) m.Ball(new(0.54f * side, 1.18f, 0), new(0.44f, 0.3f, 0.44f), a);
        });

        // Head leaves the builder's name at "head", which is still set when the headgear calls
        // below begin.
        Head(b, grade, look);
        if (look.Extra != Headgear.None) HeroGear.HeadgearOf(b, look.Extra, grade);
        HeroGear.HeadgearOf(b, look.Head, grade);
        if (look.Quiver) HeroGear.Quiver(b, grade);
        if (look.Tail) HeroGear.Tail(b, grade);
        // The ring's offset counts from HeadCentre, which puts the halo at y 1.88 + 0.86 = 2.74.
        if (look.Halo) b.Place(HeadCentre, Quaternion.Identity, "head+glow", m =>
            m.Ring(new(0, 0.86f, -0.05f), new(0.72f, 0.07f, 0.72f), new Color32(255, 226, 120)));

        // The right glove lands at x -0.64 - 0.02 = -0.66 and z 0.06 + 0.04 = 0.1, the mirror
        // image of the left glove drawn with the arms. It skips the tilt and WeaponScale so that
        // both gloves match.
        if (look.Weapon == Weapon.Fists)
            b.Place(RightHand, Quaternion.Identity, "weapon", m => m.Orb(new(-0.02f, 0, 0.04f), 0.36f, a));
        else
            b.Place(RightHand, Q.Xyz(28, 0, 8), "weapon", m => HeroGear.WeaponOf(m, look.Weapon, grade), WeaponScale);
        if (look.Shield) b.Place(LeftHand + new Vector3(0.12f, 0.12f, 0.08f), Q.Y(28), "arm_l", m => HeroGear.Shield(m, grade));
        // The second dagger leans -8 where the right one leans 8, and takes the left arm's name so
        // that it is grouped with that arm.
        if (look.Weapon == Weapon.Daggers) b.Place(LeftHand, Q.Xyz(28, 0, -8), "arm_l", m => HeroGear.WeaponOf(m, Weapon.Daggers, grade), WeaponScale);

        return b.Build("Players/Player" + grade);
    }

    /// <summary>
    /// Draws skin, face and hair only; Build adds the headgear afterwards. Hair depends on the
    /// look, because a helmet must not have a full head of hair pushing through it.
    /// </summary>
    private static void Head(ModelBuilder b, int grade, HeroLook look)
    {
        b.Name = "head";
        var c = HeadCentre;
        b.Ball(c, new(1.2f, 1.1f, 1.1f), HeroPalette.SkinOf(grade));
        b.Mirror((m, side) =>
        {
            m.Ball(c + new Vector3(0.21f * side, -0.02f, 0.5f), new(0.13f, 0.2f, 0.08f), Eye);
            // The highlight reaches z 0.555 from the head's centre, just beyond the eye's 0.54, so
            // it isn't buried in the eye.
            m.Ball(c + new Vector3(0.19f * side, 0.03f, 0.54f), new(0.05f, 0.06f, 0.03f), Color32.White);
            m.Ball(c + new Vector3(0.34f * side, -0.14f, 0.44f), new(0.15f, 0.08f, 0.06f), Blush);
        });
        b.Ball(c + new Vector3(0, -0.18f, 0.52f), new(0.1f, 0.05f, 0.04f), new Color32(190, 80, 90));
        var hair = HeroPalette.Hair(grade);
        switch (look.Head)
        {
            case Headgear.Bald:
                b.Orb(c + new Vector3(0, 0.3f, 0.46f), 0.09f, new Color32(230, 90, 60));
                break;
            case Headgear.LongHair:
                // The hair is wider than the head (1.28 against 1.2) but its front stops at z
                // 0.52, short of the head's 0.55, so the face stays clear. The capsule below hangs
                // down the back.
                b.Ball(c + new Vector3(0, 0.12f, -0.07f), new(1.28f, 1.08f, 1.18f), hair);
                b.Capsule(c + new Vector3(0, -0.45f, -0.32f), new(1.05f, 1.0f, 0.4f), hair);
                break;
            // Horns count as a helmet only when Extra is RoundHelm; horns alone drop to the
            // default and get full hair.
            case Headgear.RoundHelm or Headgear.CrownHelm or Headgear.PlumeHelm or Headgear.HornHelm
                or Headgear.SpikeHelm or Headgear.WingedHelm or Headgear.Kabuto:
            case Headgear.Horns when look.Extra == Headgear.RoundHelm:
                // the helmet covers the hair; a tuft shows on the brow
                b.Ball(c + new Vector3(0, 0.2f, 0.3f), new(0.7f, 0.3f, 0.4f), hair);
                break;
            default:
                b.Ball(c + new Vector3(0, 0.12f, -0.07f), new(1.28f, 1.08f, 1.18f), hair);
                break;
        }
    }
}
