/*
 * Holds the colours shared by the sprite painters, with the arithmetic that derives lighter and
 * darker shades from them. Painters import the class with a static using and name the colours
 * directly, so changing a value here recolours everything painted with it. Lighten and Darken both
 * go through Mix, which blends two colours channel by channel.
 */
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Sprites;

/// <summary>The one palette and corner radius of the whole game's art.</summary>
public static class Palette
{
    /// <summary>Corner radius of buttons, panels and cells, in pixels of the 1080 × 1920 design.</summary>
    public const float CornerRadius = 28f;

    /// <summary>
    /// The Light and Dark variants are picked by hand, not computed from the base colour. Painters
    /// often use them as the two ends of a gradient.
    /// </summary>
    public static readonly Color32 Gold = new(255, 200, 61);
    public static readonly Color32 GoldDark = new(224, 130, 0);
    public static readonly Color32 GoldLight = new(255, 236, 150);
    public static readonly Color32 Diamond = new(62, 198, 255);
    public static readonly Color32 DiamondDark = new(26, 110, 214);
    public static readonly Color32 DiamondLight = new(190, 240, 255);
    public static readonly Color32 Grass = new(108, 203, 60);
    public static readonly Color32 GrassDark = new(58, 150, 38);
    public static readonly Color32 GrassLight = new(170, 232, 100);
    public static readonly Color32 Sky = new(110, 200, 255);
    public static readonly Color32 SkyLight = new(206, 240, 255);
    public static readonly Color32 Cream = new(255, 244, 220);
    public static readonly Color32 CreamDark = new(238, 214, 170);
    public static readonly Color32 Wood = new(196, 124, 64);
    public static readonly Color32 WoodDark = new(130, 76, 36);
    public static readonly Color32 Stone = new(170, 176, 190);
    public static readonly Color32 StoneDark = new(104, 110, 128);
    public static readonly Color32 DarkText = new(74, 44, 23);
    /// <summary>
    /// Also used as a plain dark fill for pupils, mouths and keyholes. In painters a bare Outline
    /// or Shadow is the colour, whereas c.Outline and c.Shadow are canvas methods.
    /// </summary>
    public static readonly Color32 Outline = new(59, 35, 19);
    public static readonly Color32 Red = new(255, 77, 77);
    public static readonly Color32 RedDark = new(190, 34, 40);
    public static readonly Color32 Orange = new(255, 154, 46);
    public static readonly Color32 OrangeDark = new(214, 92, 10);
    public static readonly Color32 Blue = new(61, 155, 255);
    public static readonly Color32 BlueDark = new(28, 88, 200);
    public static readonly Color32 Purple = new(168, 102, 255);
    public static readonly Color32 PurpleDark = new(104, 50, 190);
    public static readonly Color32 Pink = new(255, 126, 182);
    public static readonly Color32 Green = new(88, 214, 90);
    public static readonly Color32 GreenDark = new(34, 150, 52);
    public static readonly Color32 Gray = new(170, 172, 182);
    public static readonly Color32 GrayDark = new(108, 110, 124);
    public static readonly Color32 Night = new(40, 36, 72);
    public static readonly Color32 Skin = new(255, 214, 176);
    public static readonly Color32 White = Color32.White;
    /// <summary>
    /// The alpha of 80 out of 255 lets the background show through the shadow.
    /// </summary>
    public static readonly Color32 Shadow = new(40, 20, 10, 80);

    /// <summary>
    /// Blends from a at t = 0 to b at t = 1, alpha included; a t outside that range gives the
    /// nearer end.
    /// </summary>
    public static Color32 Mix(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // The cast to byte cuts off the fraction, so adding 0.5 first rounds to nearest. For
        // example, 61 blended 0.4 of the way to 255 gives 138.6, then 139.1, then 139. The largest
        // possible sum, 255.5, still fits as 255.
        return new Color32(
            (byte)(a.R + (b.R - a.R) * t + 0.5f),
            (byte)(a.G + (b.G - a.G) * t + 0.5f),
            (byte)(a.B + (b.B - a.B) * t + 0.5f),
            (byte)(a.A + (b.A - a.A) * t + 0.5f));
    }

    /// <summary>
    /// White is given the alpha of c, so the blend changes the colour but not the transparency.
    /// </summary>
    public static Color32 Lighten(Color32 c, float t) => Mix(c, Color32.White.WithAlpha(c.A), t);
    /// <summary>
    /// Blends towards a very dark violet instead of black and keeps the alpha of c. Darken(Grass,
    /// 0.2f) gives (90, 164, 54).
    /// </summary>
    public static Color32 Darken(Color32 c, float t) => Mix(c, new Color32(20, 10, 30, c.A), t);
}
