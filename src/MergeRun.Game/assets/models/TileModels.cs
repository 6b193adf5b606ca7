/*
 * Makes one ground tile per call from a style row and a tile number. Build lays a block, a cap and
 * a centre lane, then scatters seven decorations whose shapes depend on n, and last adds the fixed
 * trimmings that some styles have. Parts meant to glow are added between setting the builder's
 * Name to glow and setting it back to null.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models;

/// <summary>
/// Ground tiles "Tiles/Ground1" .. "Ground7", one style per level scene: a 6 × 6 slab whose top
/// is at y = 0, with decorations kept to the edges so the middle stays clear for level objects.
/// </summary>
internal static class TileModels
{
    public const float Size = 6f;

    /// <summary>
    /// Top paints the cap and Side the block below it. Trim is the contrast colour, also mixed into
    /// Top for the lane.
    /// </summary>
    private readonly record struct Style(Color32 Top, Color32 Side, Color32 Trim);

    /// <summary>
    /// Row n - 1 belongs to tile n. Build's switch goes by n too, so reordering rows would part the
    /// colours from their decorations.
    /// </summary>
    private static readonly Style[] Styles =
    [
        new(new(126, 204, 90), new(150, 105, 70), new(104, 180, 72)),   // meadow
        new(new(244, 214, 146), new(214, 170, 104), new(230, 196, 126)), // desert
        new(new(244, 250, 255), new(150, 200, 240), new(220, 236, 250)), // snow
        new(new(80, 70, 82), new(54, 46, 58), new(255, 120, 40)),        // lava
        new(new(255, 176, 206), new(140, 86, 60), new(255, 240, 246)),   // candy
        new(new(84, 150, 84), new(120, 116, 120), new(66, 124, 70)),     // forest
        new(new(196, 196, 210), new(150, 150, 168), new(240, 196, 80)),  // temple
    ];

    /// <summary>
    /// Takes n from 1 to 7; any other number throws at the Styles lookup.
    /// </summary>
    public static ModelDef Build(int n)
    {
        var st = Styles[n - 1];
        var b = new ModelBuilder();
        // The block spans y = -1.3 to -0.1 and the cap -0.24 to 0, so they overlap and leave no
        // seam.
        b.Box(new(0, -0.7f, 0), new(Size, 1.2f, Size), st.Side);
        b.Box(new(0, -0.12f, 0), new(Size + 0.1f, 0.24f, Size + 0.1f), st.Top);
        // a softer lane down the middle shows the way and the tile joins as the hero runs
        b.Box(new(0, 0.005f, 0), new(3.0f, 0.01f, Size - 0.2f), Col.Mix(st.Top, st.Trim, n == 4 ? 0.08f : 0.3f));
        // Seeding by n scatters a given tile the same way each time. A round draws side, distance
        // and then z, so an extra draw would shift all later decorations.
        var rng = new Random(n * 7919);
        // Gives an x of 2.35 to 2.75 on either side, between the lane's edge at 1.5 and the slab's
        // at 3.
        float Edge() => (rng.Next(2) == 0 ? -1 : 1) * (2.35f + (float)rng.NextDouble() * 0.4f);
        float Along() => -2.6f + (float)rng.NextDouble() * 5.2f;
        for (var i = 0; i < 7; i++)
        {
            var p = new Vector3(Edge(), 0, Along());
            switch (n)
            {
                case 1:
                    b.Cone(p + new Vector3(0, 0.3f, 0), new(0.45f, 0.6f, 0.45f), st.Trim);
                    b.Cone(p + new Vector3(0.2f, 0.2f, -0.2f), new(0.35f, 0.4f, 0.35f), st.Trim);
                    b.Cyl(p + new Vector3(0.35f, 0.2f, 0.3f), new(0.06f, 0.4f, 0.06f), st.Trim);
                    b.Orb(p + new Vector3(0.35f, 0.42f, 0.3f), 0.3f, i % 2 == 0 ? new Color32(255, 230, 90) : new Color32(255, 140, 180));
                    break;
                case 2:
                    b.Ball(p + new Vector3(0, 0.12f, 0), new(0.8f, 0.36f, 0.65f), new Color32(200, 160, 110));
                    if (i % 3 == 0) b.Capsule(p + new Vector3(0.3f, 0.45f, 0.4f), new(0.3f, 0.9f, 0.3f), new Color32(90, 170, 90));
                    break;
                case 3:
                    b.Ball(p + new Vector3(0, 0.1f, 0), new(1.2f, 0.55f, 1.0f), Color32.White);
                    if (i % 2 == 0) b.Cone(p + new Vector3(0.2f, 0.5f, 0), new(0.4f, 1.0f, 0.4f), new Color32(140, 210, 255, 230));
                    break;
                case 4:
                    b.Name = "glow";
                    // Only z is kept from p. At x = ±3.02 the strip just breaks the slab's side
                    // face, and its tilt goes from -60 to 60 degrees over the seven rounds.
                    b.Box(p with { Y = -0.5f, X = MathF.Sign(p.X) * 3.02f }, new(0.06f, 0.7f, 0.18f), st.Trim, Q.X(20 * (i - 3)));
                    b.Name = null;
                    b.Box(p + new Vector3(0, 0.25f, 0), new(0.7f, 0.5f, 0.7f), new Color32(40, 34, 44), Q.Y(30 * i));
                    b.Name = "glow";
                    // The offset against the sign of x moves the pool inwards, away from the
                    // tile's edge.
                    b.Cyl(p + new Vector3(-0.5f * MathF.Sign(p.X), 0.01f, 0.5f), new(0.9f, 0.03f, 0.7f), new Color32(255, 150, 50));
                    b.Name = null;
                    break;
                case 5:
                    Color32[] sprinkles = [new(255, 90, 120), new(100, 200, 255), new(255, 230, 90), new(140, 230, 120)];
                    // Turned flat, the capsule has a radius of 0.07, equal to its height here, so
                    // it rests on the ground. The orb takes the next colour and never matches it.
                    b.Capsule(p + new Vector3(0, 0.07f, 0), new(0.14f, 0.5f, 0.14f), sprinkles[i % 4], Q.Xyz(90, 40 * i, 0));
                    b.Orb(p + new Vector3(0.4f * MathF.Sign(-p.X), 0.3f, 0.3f), 0.6f, sprinkles[(i + 1) % 4]);
                    b.Ball(new(MathF.Sign(p.X) * 3.02f, -0.35f, p.Z), new(0.12f, 0.6f, 0.5f), st.Trim);
                    break;
                case 6:
                    b.Cyl(p + new Vector3(0, 0.25f, 0), new(0.24f, 0.5f, 0.24f), new Color32(250, 236, 210));
                    b.Ball(p + new Vector3(0, 0.55f, 0), new(0.7f, 0.38f, 0.7f), i % 2 == 0 ? new Color32(230, 80, 70) : new Color32(240, 170, 60));
                    b.Ball(p + new Vector3(0.4f, 0.1f, -0.4f), new(0.9f, 0.3f, 0.8f), Col.Shade(st.Top, 0.8f));
                    break;
                // Tile 7 ends up here, as its ornaments are fixed and added after the loop.
                default:
                    break;
            }
        }
        if (n == 7)
        {
            // Its top at y = 0.02 clears the lane's at 0.01, so the panel shows over it.
            b.Box(new(0, 0.01f, 0), new(2.9f, 0.02f, 2.9f), Col.Shade(st.Top, 0.92f));
            b.Mirror((m, side) =>
            {
                // The strip's outer edge at 3.05 is flush with the overhanging cap.
                m.Box(new(2.95f * side, 0.05f, 0), new(0.2f, 0.1f, Size), st.Trim);
                m.Cyl(new(2.6f * side, 0.45f, -2.6f), new(0.4f, 0.9f, 0.4f), st.Side);
                m.Orb(new(2.6f * side, 1.0f, -2.6f), 0.4f, st.Trim);
            });
        }
        else if (n == 1 || n == 6) b.Box(new(0, -0.3f, 0), new(Size + 0.14f, 0.12f, Size + 0.14f), st.Trim);
        return b.Build("Tiles/Ground" + n);
    }
}
