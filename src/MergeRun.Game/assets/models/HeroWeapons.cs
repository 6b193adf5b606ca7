/*
 * Draws each hero weapon from primitives into a builder that the caller has already positioned and
 * named. Draw picks the shape by weapon kind, handing plain blades to Blade, the wand's tip to
 * Star and the magic staffs to MagicStaff. Colours are fixed or come from HeroPalette by grade.
 * Luminous pieces are added while the builder's Name carries a "+glow" suffix, so the order of
 * primitives and name changes matters, and the caller's name is put back at the end.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models;

/// <summary>Hero weapons, drawn with the grip at the origin and the business end towards +y.</summary>
internal static class HeroWeapons
{
    private static readonly Color32 Steel = new(214, 222, 234);
    private static readonly Color32 DarkSteel = new(120, 128, 145);
    private static readonly Color32 Wood = new(150, 98, 58);
    private static readonly Color32 Leather = new(110, 70, 45);
    private static readonly Color32 Gold = new(250, 200, 70);

    /// <summary>
    /// The palette is read before the switch, so a grade outside 1 to 30 throws even for a weapon
    /// that uses neither colour.
    /// </summary>
    public static void Draw(ModelBuilder m, Weapon w, int grade)
    {
        var s = HeroPalette.Secondary(grade);
        var a = HeroPalette.Accent(grade);
        // Built from the caller's name: "weapon" gives "weapon+glow". A piece glows only if it is
        // added after m.Name is set to this, which is why glowing pieces come last in most cases.
        var glow = m.Name + "+glow";
        var name = m.Name;
        // Fists has no case and adds nothing here; HeroModels.Build draws the gloves itself.
        switch (w)
        {
            case Weapon.WoodSword:
                Blade(m, 0.8f, 0.16f, new Color32(222, 184, 135), new Color32(160, 110, 70), Leather);
                break;
            case Weapon.Sword:
                Blade(m, 0.95f, 0.17f, Steel, Gold, Leather);
                break;
            case Weapon.Greatsword:
                var legend = grade >= 30;
                // At grade 30 the whole blade glows, so the name is set before Blade and restored
                // before the gem, which stays a plain part.
                if (legend) m.Name = glow;
                Blade(m, 1.45f, 0.28f, legend ? new Color32(255, 236, 150) : new Color32(170, 160, 200), legend ? Gold : a, new Color32(50, 40, 60));
                m.Name = name;
                m.Orb(new(0, 0.19f, 0.05f), 0.13f, legend ? new Color32(255, 90, 120) : new Color32(190, 110, 255));
                break;
            case Weapon.Katana:
                m.Cyl(new(0, -0.02f, 0), new(0.09f, 0.42f, 0.09f), new Color32(40, 35, 45));
                m.Cyl(new(0, 0.2f, 0), new(0.26f, 0.04f, 0.26f), Gold);
                // The blade runs from about y 0.225 to 1.375, starting just above the guard at
                // 0.2, and leans 4 degrees for a slight sweep.
                m.Box(new(0, 0.8f, 0.03f), new(0.08f, 1.15f, 0.045f), Steel, Q.X(-4));
                break;
            // Both kinds draw a single dagger; for a pair, HeroModels.Build calls again for the
            // left hand.
            case Weapon.Daggers:
            case Weapon.Dagger:
                m.Cyl(new(0, 0, 0), new(0.08f, 0.2f, 0.08f), new Color32(40, 40, 50));
                m.Box(new(0, 0.12f, 0), new(0.24f, 0.05f, 0.06f), s);
                m.Box(new(0, 0.36f, 0), new(0.1f, 0.42f, 0.035f), Steel);
                m.Box(new(0, 0.58f, 0), new(0.07f, 0.07f, 0.035f), Steel, Q.Z(45));
                break;
            case Weapon.Axe:
            case Weapon.Greataxe:
                var big = w == Weapon.Greataxe;
                m.Cyl(new(0, big ? 0.3f : 0.25f, 0), new(0.1f, big ? 1.5f : 1.0f, 0.1f), Wood);
                var top = big ? 0.9f : 0.62f;
                m.Box(new(0, top, 0), new(0.2f, 0.26f, 0.12f), DarkSteel);
                // A thin cylinder turned 90 degrees about x becomes an upright disc, whose outer
                // edge serves as the axe's blade. The greataxe gets a second one on the other
                // side.
                m.Cyl(new(0.24f, top, 0), new(big ? 0.6f : 0.46f, 0.05f, big ? 0.62f : 0.48f), Steel, Q.X(90));
                if (big) m.Cyl(new(-0.24f, top, 0), new(0.6f, 0.05f, 0.62f), Steel, Q.X(90));
                break;
            case Weapon.Mallet:
                m.Cyl(new(0, 0.25f, 0), new(0.09f, 0.9f, 0.09f), Wood);
                // Turned about z, the head's 0.56 length lies across the handle, from x -0.28 to
                // 0.28, and the two bands sit inside its ends at 0.2.
                m.Cyl(new(0, 0.76f, 0), new(0.36f, 0.56f, 0.36f), new Color32(196, 140, 84), Q.Z(90));
                m.Ring(new(0.2f, 0.76f, 0), new(0.38f, 0.06f, 0.38f), DarkSteel, Q.Z(90));
                m.Ring(new(-0.2f, 0.76f, 0), new(0.38f, 0.06f, 0.38f), DarkSteel, Q.Z(90));
                break;
            case Weapon.Hammer:
                m.Cyl(new(0, 0.3f, 0), new(0.11f, 1.15f, 0.11f), new Color32(90, 70, 60));
                m.Box(new(0, 0.92f, 0), new(0.7f, 0.4f, 0.4f), Steel);
                // The band is 0.04 larger than the head in width and depth, so its faces stand
                // clear of the steel instead of sharing a surface with it.
                m.Box(new(0, 0.92f, 0), new(0.74f, 0.12f, 0.44f), Gold);
                m.Name = glow;
                m.Box(new(0, 0.92f, 0.21f), new(0.16f, 0.22f, 0.03f), new Color32(130, 220, 255), Q.Z(20));
                break;
            case Weapon.Mace:
                m.Cyl(new(0, 0.25f, 0), new(0.09f, 0.9f, 0.09f), Leather);
                m.Orb(new(0, 0.76f, 0), 0.34f, Gold);
                // There is no downward spike, since the shaft enters the head from below.
                Vector3[] spikes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY];
                foreach (var d in spikes)
                    m.Cone(new Vector3(0, 0.76f, 0) + d * 0.2f, new(0.1f, 0.16f, 0.1f), Steel, Q.FromTo(Vector3.UnitY, d));
                break;
            case Weapon.Scepter:
                m.Cyl(new(0, 0.3f, 0), new(0.08f, 1.1f, 0.08f), Gold);
                m.Ring(new(0, 0.86f, 0), new(0.3f, 0.06f, 0.3f), Gold);
                m.Name = glow;
                m.Orb(new(0, 0.98f, 0), 0.24f, new Color32(255, 110, 170));
                break;
            case Weapon.Spear:
            case Weapon.Pitchfork:
            case Weapon.Trident:
                // The shaft spans y -0.6 to 1.3, so all three heads start around 1.3.
                m.Cyl(new(0, 0.35f, 0), new(0.08f, 1.9f, 0.08f), w == Weapon.Trident ? a : Wood);
                if (w == Weapon.Spear)
                {
                    m.Cone(new(0, 1.46f, 0), new(0.17f, 0.38f, 0.08f), Steel);
                    m.Ball(new(0, 1.24f, 0), new(0.14f, 0.12f, 0.14f), s);
                }
                else
                {
                    var tine = w == Weapon.Trident ? Gold : DarkSteel;
                    m.Box(new(0, 1.3f, 0), new(0.46f, 0.06f, 0.06f), tine);
                    // Prongs stand at x -0.2, 0 and 0.2. A pitchfork's end blunt at y 1.55, while
                    // a trident's cones start at 1.53, overlapping the prongs so that no gap
                    // shows.
                    for (var i = -1; i <= 1; i++)
                    {
                        m.Cyl(new(0.2f * i, 1.42f, 0), new(0.05f, 0.26f, 0.05f), tine);
                        if (w == Weapon.Trident) m.Cone(new(0.2f * i, 1.62f, 0), new(0.1f, 0.18f, 0.06f), tine);
                    }
                }
                break;
            case Weapon.Lance:
                // Flipped by 180 degrees, this cone opens upwards and forms the hand guard beneath
                // the long point.
                m.Cone(new(0, 0.12f, 0), new(0.36f, 0.3f, 0.36f), s, Q.X(180));
                m.Cone(new(0, 1.0f, 0), new(0.3f, 1.7f, 0.3f), Steel);
                m.Ring(new(0, 0.55f, 0), new(0.26f, 0.06f, 0.26f), Gold);
                break;
            case Weapon.Scythe:
                m.Cyl(new(0, 0.35f, 0), new(0.08f, 1.95f, 0.08f), new Color32(60, 50, 70));
                m.Name = glow;
                // Two boxes make the curve: the first dips 10 degrees and the second 40,
                // overlapping near x 0.56.
                m.Box(new(0.28f, 1.3f, 0), new(0.6f, 0.1f, 0.03f), new Color32(150, 255, 220), Q.Z(-10));
                m.Box(new(0.62f, 1.2f, 0), new(0.18f, 0.08f, 0.03f), new Color32(150, 255, 220), Q.Z(-40));
                break;
            case Weapon.Bow:
                // Bows of grades 1 to 6 are plain wood; from grade 7 the limbs take the hero's
                // secondary colour.
                var limb = grade >= 7 ? s : Wood;
                Vector3[] pts = [new(0, -0.62f, 0), new(0, -0.32f, 0.16f), new(0, 0, 0.2f), new(0, 0.32f, 0.16f), new(0, 0.62f, 0)];
                // Five points make four rods, so the loop stops one short of the last point. The
                // limbs bulge to z 0.2, while the string below runs straight between the tips at z
                // 0.
                for (var i = 0; i < pts.Length - 1; i++) m.Rod(pts[i], pts[i + 1], 0.08f, limb, Primitive.Capsule);
                m.Rod(pts[0], pts[^1], 0.02f, new Color32(250, 250, 240));
                m.Cyl(new(0, 0, 0.2f), new(0.11f, 0.18f, 0.11f), Leather);
                break;
            case Weapon.Crossbow:
                // The crossbow lies along z, not y: its stock runs from z -0.22 to 0.58.
                m.Box(new(0, 0.05f, 0.18f), new(0.1f, 0.12f, 0.8f), Wood);
                m.Rod(new(0, 0.08f, 0.5f), new(0.42f, 0.08f, 0.36f), 0.06f, DarkSteel, Primitive.Capsule);
                m.Rod(new(0, 0.08f, 0.5f), new(-0.42f, 0.08f, 0.36f), 0.06f, DarkSteel, Primitive.Capsule);
                m.Rod(new(0.42f, 0.08f, 0.36f), new(-0.42f, 0.08f, 0.36f), 0.015f, new Color32(250, 250, 240));
                // Turning 90 degrees about x points the bolt's tip along +z, in line with the
                // stock.
                m.Cone(new(0, 0.14f, 0.62f), new(0.06f, 0.16f, 0.06f), Steel, Q.X(90));
                break;
            case Weapon.Wand:
                m.Cyl(new(0, 0.22f, 0), new(0.06f, 0.55f, 0.06f), new Color32(250, 245, 235));
                m.Name = glow;
                Star(m, new(0, 0.58f, 0), 0.2f, new Color32(255, 228, 92));
                break;
            case Weapon.Staff:
                m.Cyl(new(0, 0.35f, 0), new(0.1f, 1.8f, 0.1f), Wood);
                m.Ring(new(0, 1.2f, 0), new(0.2f, 0.08f, 0.2f), Gold);
                m.Orb(new(0, 1.3f, 0), 0.2f, Col.Shade(Wood, 0.8f));
                break;
            case Weapon.CrystalStaff:
            case Weapon.FireStaff:
            case Weapon.LeafStaff:
            case Weapon.HolyStaff:
            case Weapon.OrbStaff:
                MagicStaff(m, w, grade, glow);
                break;
        }
        m.Name = name;
    }

    /// <summary>
    /// Stacks grip, pommel, guard and blade along y. The blade always starts at 0.22, so len
    /// changes only how far it reaches: a sword's 0.95 ends at 1.17, before the tip.
    /// </summary>
    private static void Blade(ModelBuilder m, float len, float width, Color32 blade, Color32 guard, Color32 grip)
    {
        m.Cyl(Vector3.Zero, new(0.1f, 0.3f, 0.1f), grip);
        m.Orb(new(0, -0.18f, 0), 0.12f, guard);
        m.Box(new(0, 0.18f, 0), new(width * 2.3f, 0.08f, 0.11f), guard);
        m.Box(new(0, 0.22f + len / 2, 0), new(width, len, 0.06f), blade);
        // A square turned 45 degrees forms the point. Its side is 0.7 of the width, so its
        // diagonal (0.7 * 1.41) matches the blade: 0.17 wide gives about 0.168.
        m.Box(new(0, 0.22f + len, 0), new(width * 0.7f, width * 0.7f, 0.06f), blade, Q.Z(45));
    }

    /// <summary>
    /// Sets no name of its own, so the star glows only because Draw switches to the glow name
    /// first.
    /// </summary>
    private static void Star(ModelBuilder m, Vector3 at, float r, Color32 c)
    {
        m.Orb(at, r, c);
        for (var i = 0; i < 5; i++)
        {
            // Starting at a quarter turn puts the first point straight up; the others follow 72
            // degrees apart in the x-y plane.
            var ang = MathF.PI / 2 + i * MathF.Tau / 5;
            var d = new Vector3(MathF.Cos(ang), MathF.Sin(ang), 0);
            // With r 0.2 the cone is centred 0.15 out and is 0.16 long, so it covers 0.07 to 0.23
            // from the middle. FromTo turns its +y tip outwards.
            m.Cone(at + d * r * 0.75f, new(r * 0.55f, r * 0.8f, r * 0.3f), c, Q.FromTo(Vector3.UnitY, d));
        }
    }

    /// <summary>
    /// The staffs share a shaft and collar and differ in the head. Each branch adds its plain
    /// pieces first, then switches to the glow name for the gem.
    /// </summary>
    private static void MagicStaff(ModelBuilder m, Weapon w, int grade, string glow)
    {
        var shaft = w switch
        {
            Weapon.HolyStaff => new Color32(250, 245, 230),
            Weapon.OrbStaff => new Color32(80, 60, 140),
            Weapon.LeafStaff => new Color32(120, 84, 50),
            _ => new Color32(110, 80, 120),
        };
        var gem = w switch
        {
            Weapon.CrystalStaff => new Color32(150, 230, 255),
            Weapon.FireStaff => new Color32(255, 150, 50),
            Weapon.LeafStaff => new Color32(170, 255, 120),
            Weapon.HolyStaff => new Color32(255, 240, 160),
            _ => new Color32(150, 250, 255),
        };
        var name = m.Name;
        m.Cyl(new(0, 0.35f, 0), new(0.1f, 1.8f, 0.1f), shaft);
        m.Ring(new(0, 1.2f, 0), new(0.34f, 0.08f, 0.34f), w == Weapon.HolyStaff ? Gold : HeroPalette.Accent(grade));
        switch (w)
        {
            case Weapon.CrystalStaff:
                m.Name = glow;
                m.Cone(new(0, 1.5f, 0), new(0.26f, 0.5f, 0.26f), gem);
                // The side crystals lean 30 degrees away from the middle one, each towards its own
                // side.
                m.Cone(new(0.14f, 1.4f, 0), new(0.14f, 0.32f, 0.14f), gem, Q.Z(-30));
                m.Cone(new(-0.14f, 1.4f, 0), new(0.14f, 0.32f, 0.14f), gem, Q.Z(30));
                break;
            case Weapon.FireStaff:
                m.Name = glow;
                m.Orb(new(0, 1.46f, 0), 0.34f, gem);
                m.Cone(new(0, 1.72f, 0), new(0.24f, 0.34f, 0.24f), new Color32(255, 220, 100));
                break;
            case Weapon.LeafStaff:
                for (var i = 0; i < 4; i++)
                {
                    var ang = i * MathF.PI / 2 + 0.5f;
                    // Four leaves stand a quarter turn apart, the first at 0.5 radians. The factor
                    // 57.3 converts radians to degrees, and the minus sign is needed because a
                    // positive turn about y carries +x towards -z; with it, each leaf's long side
                    // points outwards.
                    m.Ball(new(0.2f * MathF.Cos(ang), 1.38f, 0.2f * MathF.Sin(ang)), new(0.3f, 0.12f, 0.18f), new Color32(100, 190, 80), Q.Y(-ang * 57.3f));
                }
                m.Name = glow;
                m.Orb(new(0, 1.46f, 0), 0.2f, gem);
                break;
            case Weapon.HolyStaff:
                // The ring is turned upright and shares the gem's centre at y 1.5, so it frames
                // the gem like a halo.
                m.Ring(new(0, 1.5f, 0), new(0.56f, 0.07f, 0.56f), Gold, Q.X(90));
                m.Name = glow;
                m.Orb(new(0, 1.5f, 0), 0.26f, gem);
                break;
            // Draw sends five kinds here and four have their own case, so this one draws the
            // OrbStaff: a tilted ring around a slightly translucent orb.
            default:
                m.Ring(new(0, 1.52f, 0), new(0.62f, 0.05f, 0.62f), Gold, Q.Xyz(70, 0, 20));
                m.Name = glow;
                m.Orb(new(0, 1.52f, 0), 0.4f, gem.WithAlpha(235));
                break;
        }
        m.Name = name;
    }
}
