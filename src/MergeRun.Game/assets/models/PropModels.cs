/*
 * Assembles small props from primitive solids, one method per model. Each method makes its own
 * ModelBuilder, adds shapes to it and hands the parts to Build under the model's path. The
 * builder's Name carries over from call to call, so a part gets whichever tag was set last (body,
 * lid, spin, glow, or two joined by a plus), and moving a line can change how its part behaves.
 * Star is the shared helper and draws into the caller's builder.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models;

/// <summary>The chest, the pickups and the two fight-slot markers.</summary>
internal static class PropModels
{
    private static readonly Color32 Gold = new(250, 200, 70);
    private static readonly Color32 Wood = new(170, 100, 55);

    /// <summary>Treasure chest, about 2.2 wide; its lid (parts "lid") hinges on the back edge.</summary>
    public static ModelDef Chest()
    {
        var b = new ModelBuilder();
        var band = new Color32(240, 180, 60);
        b.Name = "body";
        b.Box(new(0, 0.5f, 0), new(2.2f, 1.0f, 1.5f), Wood);
        b.Box(new(0, 0.05f, 0), new(2.3f, 0.1f, 1.6f), Col.Shade(Wood, 0.7f));
        // The bands are 0.02 taller and 0.04 deeper than the wood, which keeps their faces off the
        // wood's so that the two don't flicker.
        b.Mirror((m, side) => m.Box(new(0.72f * side, 0.5f, 0), new(0.18f, 1.02f, 1.54f), band));
        b.Name = "body+glow";
        b.Box(new(0, 0.97f, 0), new(2.0f, 0.04f, 1.3f), new Color32(255, 225, 110));
        // The orbs sit at x = -0.6, -0.3, 0, 0.3 and 0.6. Their centres are at y = 1.0, where the
        // body ends and the lid slab begins, so the closed lid covers their upper halves.
        for (var i = 0; i < 5; i++) b.Orb(new(-0.6f + 0.3f * i, 1.0f, 0.1f * (i % 2)), 0.3f, new Color32(255, 215, 80));
        // Without this return to the plain tag the lock would count as glowing.
        b.Name = "body";
        b.Box(new(0, 0.82f, 0.78f), new(0.42f, 0.42f, 0.1f), Gold);
        b.Box(new(0, 0.78f, 0.84f), new(0.08f, 0.18f, 0.02f), new Color32(60, 40, 30));
        // the lid starts at the rim so it hinges on the top back edge
        b.Name = "lid";
        b.Box(new(0, 1.15f, 0), new(2.24f, 0.3f, 1.54f), Col.Shade(Wood, 1.1f));
        // The quarter turn lays the cylinder along x, making it 0.5 high, 2.2 wide and 1.5 deep.
        // Only what rises above the slab's top at y = 1.3 shows, as a rounded lid.
        b.Cyl(new(0, 1.3f, 0), new(0.5f, 2.2f, 1.5f), Col.Shade(Wood, 1.15f), Q.Z(90));
        b.Mirror((m, side) =>
        {
            m.Box(new(0.72f * side, 1.15f, 0), new(0.2f, 0.32f, 1.58f), band);
            m.Cyl(new(0.72f * side, 1.3f, 0), new(0.54f, 0.2f, 1.56f), band, Q.Z(90));
        });
        b.Box(new(0, 1.1f, 0.8f), new(0.3f, 0.2f, 0.08f), Gold);
        b.Orb(new(0, 1.56f, 0), 0.22f, new Color32(230, 60, 90));
        return b.Build("baoxiang/baoxiang");
    }

    /// <summary>A gold coin standing on edge, centred on the origin, turning.</summary>
    public static ModelDef Coin()
    {
        var b = new ModelBuilder { Name = "spin" };
        // The quarter turn points the disc's faces along z. The inner disc is narrower but
        // thicker, so it stands 0.02 proud on both faces.
        b.Cyl(Vector3.Zero, new(1.2f, 0.2f, 1.2f), new Color32(245, 180, 40), Q.X(90));
        b.Cyl(Vector3.Zero, new(0.96f, 0.24f, 0.96f), new Color32(255, 215, 80), Q.X(90));
        // A star 0.04 thick centred at 0.13 covers z from 0.11 to 0.15, so it bites into the inner
        // disc's face at 0.12 instead of floating.
        Star(b, new(0, 0, 0.13f), 0.22f, new Color32(255, 240, 150));
        Star(b, new(0, 0, -0.13f), 0.22f, new Color32(255, 240, 150));
        return b.Build("Items/Coin");
    }

    /// <summary>A cut gem centred on the origin, turning.</summary>
    public static ModelDef Diamond()
    {
        var b = new ModelBuilder { Name = "spin" };
        var gem = new Color32(110, 220, 255);
        // The solids stack without gaps: lower cone from y = -0.75 to 0.05, belt to 0.19, upper
        // cone to 0.45. Changing one height means moving its neighbours.
        b.Cyl(new(0, 0.12f, 0), new(1.1f, 0.14f, 1.1f), Col.Shade(gem, 1.2f));
        b.Cone(new(0, 0.32f, 0), new(1.1f, 0.26f, 1.1f), Col.Shade(gem, 1.35f));
        b.Cone(new(0, -0.35f, 0), new(1.1f, 0.8f, 1.1f), gem, Q.X(180));
        b.Name = "spin+glow";
        b.Ball(new(-0.2f, 0.3f, 0.35f), new(0.16f, 0.16f, 0.05f), Color32.White);
        return b.Build("Items/Diamond");
    }

    /// <summary>The dash buff: a glowing orb with a lightning bolt, centred on the origin.</summary>
    public static ModelDef DashBuff()
    {
        var b = new ModelBuilder { Name = "spin+glow" };
        b.Orb(Vector3.Zero, 1.3f, new Color32(255, 170, 40, 150));
        b.Orb(Vector3.Zero, 0.7f, new Color32(255, 230, 120, 230));
        b.Box(new(0.08f, 0.22f, 0), new(0.22f, 0.6f, 0.2f), new Color32(255, 255, 230), Q.Z(-25));
        b.Box(new(-0.08f, -0.22f, 0), new(0.22f, 0.6f, 0.2f), new Color32(255, 255, 230), Q.Z(-25));
        b.Name = "spin";
        b.Ring(Vector3.Zero, new(1.6f, 0.1f, 1.6f), new Color32(255, 140, 30), Q.X(75));
        return b.Build("Items/DashBuff");
    }

    /// <summary>The empty-slot marker: a bobbing golden question mark.</summary>
    public static ModelDef QuestionMark()
    {
        var b = new ModelBuilder { Name = "spin" };
        var c = new Color32(255, 214, 70);
        Vector3[] hook = [new(-0.45f, 1.75f, 0), new(-0.3f, 2.08f, 0), new(0, 2.2f, 0), new(0.32f, 2.08f, 0), new(0.45f, 1.78f, 0), new(0.25f, 1.45f, 0), new(0, 1.25f, 0), new(0, 0.95f, 0)];
        // Eight points give seven rods. An orb fills the corner at each rod's start, and the last
        // point gets its orb after the loop.
        for (var i = 0; i < hook.Length - 1; i++)
        {
            b.Rod(hook[i], hook[i + 1], 0.32f, c);
            b.Orb(hook[i], 0.32f, c);
        }
        b.Orb(hook[^1], 0.32f, c);
        b.Orb(new(0, 0.55f, 0), 0.36f, c);
        // Leaving out the spin tag keeps the ground ring out of the turning.
        b.Name = "glow";
        b.Ring(new(0, 0.03f, 0), new(1.3f, 0.05f, 1.3f), new Color32(255, 230, 140, 170));
        return b.Build("Effects/wenhao");
    }

    /// <summary>The fallen-fighter marker: a little gravestone on a mound.</summary>
    public static ModelDef Gravestone()
    {
        var b = new ModelBuilder { Name = "body" };
        var stone = new Color32(170, 176, 190);
        b.Ball(new(0, 0.08f, 0.2f), new(1.8f, 0.35f, 1.5f), new Color32(130, 95, 70));
        b.Box(new(0, 0.75f, 0), new(1.2f, 1.3f, 0.4f), stone);
        // Centred on the slab's top edge with the same width and depth, the cylinder shows its
        // upper half as a round head reaching y = 2.0.
        b.Cyl(new(0, 1.4f, 0), new(1.2f, 0.4f, 1.2f), stone, Q.X(90));
        b.Box(new(0, 0.95f, 0.21f), new(0.14f, 0.65f, 0.02f), Col.Shade(stone, 0.6f));
        b.Box(new(0, 1.08f, 0.21f), new(0.45f, 0.14f, 0.02f), Col.Shade(stone, 0.6f));
        var grass = new Color32(110, 190, 90);
        for (var i = 0; i < 4; i++) b.Cone(new(-0.65f + 0.43f * i, 0.25f, 0.55f - 0.1f * (i % 2)), new(0.16f, 0.3f, 0.16f), grass);
        b.Name = "spin+glow";
        b.Ball(new(0.5f, 1.9f, 0.1f), new(0.3f, 0.36f, 0.3f), new Color32(200, 230, 255, 190));
        return b.Build("Effects/siwang_heceng");
    }

    internal static void Star(ModelBuilder b, Vector3 at, float r, Color32 c)
    {
        b.Cyl(at, new(r * 1.1f, 0.04f, r * 1.1f), c, Q.X(90));
        for (var i = 0; i < 5; i++)
        {
            // The first point is at 90 degrees, straight up; the others follow in steps of 72.
            var a = MathF.PI / 2 + i * MathF.Tau / 5;
            var d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            // Each cone runs from 0.35r to 1.25r, so its base starts inside the hub of radius
            // 0.55r. For r = 0.22 the tips reach 0.275.
            b.Cone(at + d * r * 0.8f, new(r * 0.6f, r * 0.9f, 0.04f), c, Q.FromTo(Vector3.UnitY, d));
        }
    }
}
