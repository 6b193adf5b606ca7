using System.Numerics;

namespace MergeRun.Desktop.Rendering.World;

/// <summary>
/// How finely merged art is cut, chosen by how large it shows: the camera's pixels per unit of
/// length at a distance fall in one of a few bands, and within a band each round part gets the
/// coarsest cut whose outline still looks round at its size on the screen. Near (the first band)
/// everything keeps the finest cut, as the UI's model views draw it.
/// </summary>
internal static class DetailBands
{
    public const int Count = 5;

    /// <summary>The most pixels per unit a band is used for (the first band has no bound).</summary>
    private static readonly float[] MostPixels = [float.PositiveInfinity, 64f, 32f, 16f, 8f];

    /// <summary>The most pixels per unit band <paramref name="band"/> is used for (infinite for the first).</summary>
    public static float PixelsOf(int band) => MostPixels[band];

    /// <summary>The band of art shown at <paramref name="pixelsPerUnit"/>.</summary>
    public static int Of(float pixelsPerUnit)
    {
        for (var b = Count - 1; b > 0; b--)
            if (pixelsPerUnit < MostPixels[b]) return b;
        return 0;
    }

    // the coarsest cut a whole band takes, whatever the size of a part: track art and figures
    private static readonly int[] StillFloor = [0, 1, 2, 2, 2], FigureFloor = [0, 0, 1, 2, 2];

    /// <summary>
    /// The cut (<see cref="ModelBaker.Cuts"/>) of a part <paramref name="size"/> units across in
    /// band <paramref name="band"/>; -1 when it would show smaller than half a pixel.
    /// </summary>
    public static int CutOf(float size, int band, bool figure = false)
    {
        if (band == 0) return 0;
        var px = size * MostPixels[band];
        if (px < 0.5f) return -1;
        // small parts are cut until their outline strays from the true round by about two pixels
        var bySize = px >= 64f ? 0 : px >= 28f ? 1 : px >= 10f ? 2 : 3;
        return Math.Max(bySize, (figure ? FigureFloor : StillFloor)[band]);
    }

    /// <summary>The largest length a placement gives a unit along any of its axes.</summary>
    public static float StretchOf(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
}

/// <summary>Pixels per unit of length the main camera shows at a distance.</summary>
internal readonly record struct PixelScale(float Factor, bool Flat)
{
    /// <param name="height">The picture's height in pixels.</param>
    public static PixelScale Of(MergeRun.Engine.Rendering.Camera cam, int height) => cam.orthographic
        ? new(height / MathF.Max(2f * cam.orthographicSize, 1e-3f), true)
        : new(height / (2f * MathF.Tan(Math.Clamp(cam.fieldOfView, 1f, 170f) * MathF.PI / 360f)), false);

    public float At(float distance) => Flat ? Factor : Factor / MathF.Max(distance, 0.01f);
}
