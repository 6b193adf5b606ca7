/*
 * Computes a square RGBA sprite per shape on the CPU, which ParticleDrawer uploads as a texture.
 * Paint turns each pixel into coordinates around the centre and asks that shape's formula how
 * opaque it is. The helpers depend only on their arguments, so a shape yields the same bytes on
 * each call.
 */
using MergeRun.Game.Assets.Models;

namespace MergeRun.Desktop.Rendering.Scene3D;

/// <summary>Paints the white-on-clear sprite of each particle shape; colour comes from the tint.</summary>
internal static class ParticleTextures
{
    public const int Size = 64;

    public static byte[] Paint(ParticleShape shape)
    {
        var px = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Sampling pixel centres keeps the sprite symmetric: x = 0 gives -0.984 and x = 63
                // gives 0.984.
                var u = (x + 0.5f) / Size * 2f - 1f;
                var v = (y + 0.5f) / Size * 2f - 1f;
                var r = MathF.Sqrt(u * u + v * v);
                // Sums may pass 1 (Spark's centre is 1 + 0.6), so the clamp below must precede the
                // byte cast. Shapes not named here get the smoke puff.
                var a = shape switch
                {
                    ParticleShape.Spark => Falloff(r, 0.12f, 0.7f) + 0.6f * MathF.Max(0, 1 - r / 0.18f),
                    ParticleShape.Glow => MathF.Exp(-r * r * 5f) * (1f - Smooth(0.8f, 1f, r)),
                    ParticleShape.Ring => MathF.Exp(-MathF.Pow((r - 0.72f) / 0.1f, 2)) + 0.2f * MathF.Exp(-MathF.Pow((r - 0.72f) / 0.25f, 2)),
                    ParticleShape.Star => StarArms(u, v, r),
                    _ => SmokePuff(u, v, r),
                };
                var i = (y * Size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(Math.Clamp(a, 0f, 1f) * 255f);
            }
        return px;
    }

    /// <summary>
    /// Eases from 0 at a to 1 at b, flat at both ends; a and b must differ.
    /// </summary>
    private static float Smooth(float a, float b, float t)
    {
        var k = Math.Clamp((t - a) / (b - a), 0f, 1f);
        return k * k * (3 - 2 * k);
    }

    /// <summary>
    /// Drops from 1 to 0.8 at the core, then falls linearly: core 0.12 and edge 0.7 give 0.4 at r =
    /// 0.41.
    /// </summary>
    private static float Falloff(float r, float core, float edge) => r < core ? 1f : MathF.Max(0f, 1f - (r - core) / (edge - core)) * 0.8f;

    // four long arms and four short ones, with a round heart
    private static float StarArms(float u, float v, float r)
    {
        var ax = MathF.Abs(u);
        var ay = MathF.Abs(v);
        var main = MathF.Max(MathF.Exp(-ax * 14f) * (1 - ay), MathF.Exp(-ay * 14f) * (1 - ax));
        // Distances from the two diagonals, 0.7071 being about 1/√2; the short arms end about 0.56
        // from the centre.
        var du = MathF.Abs(u + v) * 0.7071f;
        var dv = MathF.Abs(u - v) * 0.7071f;
        var diag = 0.5f * MathF.Max(MathF.Exp(-du * 18f) * MathF.Max(0, 1 - dv * 1.8f), MathF.Exp(-dv * 18f) * MathF.Max(0, 1 - du * 1.8f));
        return MathF.Max(MathF.Max(main, diag), MathF.Exp(-r * r * 30f));
    }

    // a lumpy soft blob: a few overlapping discs, fixed so every run looks alike
    private static float SmokePuff(float u, float v, float r)
    {
        // Triples of centre x, centre y and radius.
        ReadOnlySpan<float> lumps = [0.25f, 0.2f, 0.5f, -0.3f, 0.1f, 0.45f, -0.05f, -0.35f, 0.45f, 0.3f, -0.3f, 0.4f];
        var a = 0f;
        for (var i = 0; i < lumps.Length; i += 3)
        {
            var dx = u - lumps[i];
            var dy = v - lumps[i + 1];
            var rr = lumps[i + 2];
            a = MathF.Max(a, 1f - Smooth(rr * 0.3f, rr + 0.25f, MathF.Sqrt(dx * dx + dy * dy)));
        }
        // Fades to zero by r = 1, so the square's border never shows.
        return a * 0.8f * (1f - Smooth(0.75f, 1f, r));
    }
}
