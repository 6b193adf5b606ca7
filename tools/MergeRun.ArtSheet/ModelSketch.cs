/*
 * Renders a ModelDef into a Picture without a GPU. Draw first places every visible part in view
 * space and measures the box around them all, because the scale depends on the whole model. It
 * then goes over the pixels each part may cover, sends a ray through the part's own unit-sized
 * space, and keeps the nearest hit in a depth buffer. Hit finds the surface by sampling the field
 * from Inside, after Clip has cut the ray to the unit box. Larger z is nearer to the viewer
 * throughout.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.ArtSheet;

/// <summary>
/// Draws a primitive model on the CPU for the contact sheet: an orthographic view from the front,
/// a little turned, each pixel's ray marched through the parts it can meet, lit by one light.
/// Close enough to the game's look to compare a model with its portrait.
/// </summary>
internal static class ModelSketch
{
    /// <summary>
    /// Points from the model towards the light. It is compared with normals that are already
    /// turned, so the light stays put when the yaw changes.
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(0.45f, 0.7f, 0.8f));

    public static Picture Draw(ModelDef model, int width, int height, float yawDegrees = 22)
    {
        // System.Numerics multiplies row vectors, so the left matrix acts first: the yaw, then a
        // fixed tilt of 8 degrees.
        var turn = Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180) * Matrix4x4.CreateRotationX(8 * MathF.PI / 180);
        var parts = new List<(ModelPart Part, Matrix4x4 World, Matrix4x4 Inverse)>();
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (var part in model.Parts)
        {
            // A part with no volume has no inverse matrix to carry rays into its space, and a
            // fully clear one has nothing to show.
            if (MathF.Abs(part.Scale.X * part.Scale.Y * part.Scale.Z) < 1e-9f || part.Color.A == 0) continue;
            var local = Matrix4x4.CreateScale(part.Scale) * Matrix4x4.CreateFromQuaternion(part.RotationOrIdentity);
            local.Translation = part.Position;
            var world = local * turn;
            if (!Matrix4x4.Invert(world, out var inv)) continue;
            parts.Add((part, world, inv));
            foreach (var c in Corners())
            {
                var w = Vector3.Transform(c, world);
                lo = Vector3.Min(lo, w);
                hi = Vector3.Max(hi, w);
            }
        }
        var pic = new Picture(width, height);
        if (parts.Count == 0) return pic;
        // fit the model's box into the picture with a margin, keeping its proportions
        float span = MathF.Max((hi.X - lo.X) / width, (hi.Y - lo.Y) / height) * 1.08f;
        var centre = (lo + hi) / 2;
        var depth = new float[width * height];
        Array.Fill(depth, float.MinValue);
        foreach (var (part, world, inv) in parts)
        {
            var (x0, y0, x1, y1) = ScreenBox(world, centre, span, width, height);
            for (int py = y0; py <= y1; py++)
                for (int px = x0; px <= x1; px++)
                {
                    // Samples the middle of the pixel. The y below is subtracted because picture
                    // rows run downwards.
                    float wx = centre.X + (px + 0.5f - width / 2f) * span;
                    float wy = centre.Y - (py + 0.5f - height / 2f) * span;
                    // Both ends lie one unit outside the model's box, so the ray crosses the whole
                    // model. The transform is affine, so a fraction t along the ray means the same
                    // point in part space and in view space.
                    var from = Vector3.Transform(new Vector3(wx, wy, hi.Z + 1), inv);
                    var to = Vector3.Transform(new Vector3(wx, wy, lo.Z - 1), inv);
                    if (!Hit(part.Shape, part.Scale, from, to, out float t, out var n)) continue;
                    // Turns t back into view depth: with hi.Z 2 and lo.Z −2, t = 0.5 gives 3 − 6 ×
                    // 0.5 = 0.
                    float z = hi.Z + 1 + (lo.Z - hi.Z - 2) * t;
                    int k = py * width + px;
                    if (z <= depth[k]) continue;
                    depth[k] = z;
                    // The transposed inverse keeps normals at right angles to the surface when a
                    // part is scaled unevenly.
                    var normal = Vector3.Normalize(Vector3.TransformNormal(n, Matrix4x4.Transpose(inv)));
                    // Ranges from 0.45 facing away to 1.05 facing the light, so Put has to clamp
                    // bright channels: 250 × 1.05 would pass 255.
                    float lit = 0.45f + 0.6f * MathF.Max(0, Vector3.Dot(normal, Light));
                    Put(pic, k, part.Color, lit);
                }
        }
        return pic;
    }

    private static void Put(Picture pic, int k, Color32 c, float lit)
    {
        pic.Rgba[k * 4] = (byte)Math.Clamp(c.R * lit, 0, 255);
        pic.Rgba[k * 4 + 1] = (byte)Math.Clamp(c.G * lit, 0, 255);
        pic.Rgba[k * 4 + 2] = (byte)Math.Clamp(c.B * lit, 0, 255);
        pic.Rgba[k * 4 + 3] = 255;
    }

    private static IEnumerable<Vector3> Corners()
    {
        // The three bits of i pick the sign on x, y and z: 5 gives (0.5, −0.5, 0.5).
        for (int i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
    }

    private static (int, int, int, int) ScreenBox(Matrix4x4 world, Vector3 centre, float span, int w, int h)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in Corners())
        {
            var p = Vector3.Transform(c, world);
            float sx = (p.X - centre.X) / span + w / 2f, sy = (centre.Y - p.Y) / span + h / 2f;
            x0 = MathF.Min(x0, sx); x1 = MathF.Max(x1, sx); y0 = MathF.Min(y0, sy); y1 = MathF.Max(y1, sy);
        }
        // One pixel is added around the box against rounding, then it is cut to the picture so
        // that the depth and pixel indexes stay in range.
        return (Math.Max(0, (int)x0 - 1), Math.Max(0, (int)y0 - 1), Math.Min(w - 1, (int)x1 + 1), Math.Min(h - 1, (int)y1 + 1));
    }

    // The unit shapes as the game draws them: cube and sphere in the unit box, cylinder and cone
    // standing on y, the torus lying flat with a tube 16 % of its width.
    private static float Inside(Primitive shape, Vector3 s, Vector3 p) => shape switch
    {
        Primitive.Capsule => CapsuleField(s, p),
        Primitive.Cube or Primitive.Plane => MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))) - 0.5f,
        Primitive.Cylinder => MathF.Max(new Vector2(p.X, p.Z).Length() - 0.5f, MathF.Abs(p.Y) - 0.5f),
        Primitive.Cone => MathF.Max(new Vector2(p.X, p.Z).Length() - 0.5f * (0.5f - p.Y), MathF.Abs(p.Y) - 0.5f),
        Primitive.Torus => TorusField(p),
        _ => p.Length() - 0.5f,
    };

    // the game's capsule: a tube with round ends whose radius is the smaller half-width
    private static float CapsuleField(Vector3 s, Vector3 p)
    {
        // Works in the part's real size, as the round ends would otherwise be stretched with it.
        // With scale (1, 2, 1) cap is 0.5 and mid is 1, so rounding starts at y = ±0.5 and ends at
        // ±1.
        var q = p * s;
        float cap = MathF.Min(MathF.Min(s.X, s.Z) * 0.5f, s.Y * 0.5f), mid = s.Y - 2 * cap;
        float y = q.Y - Math.Clamp(q.Y, -mid / 2, mid / 2);
        float rx = q.X / (s.X / 2), ry = y / cap, rz = q.Z / (s.Z / 2);
        return (MathF.Sqrt(rx * rx + ry * ry + rz * rz) - 1) * 0.1f;
    }

    private static float TorusField(Vector3 p)
    {
        // The tube's middle runs at radius 0.42 with a half-width of 0.08, which puts the outer
        // edge at 0.5, the side of the unit box.
        float q = (new Vector2(p.X, p.Z).Length() - 0.42f) / 0.08f, v = p.Y / 0.5f;
        return (MathF.Sqrt(q * q + v * v) - 1) * 0.08f;
    }

    private static bool Hit(Primitive shape, Vector3 scale, Vector3 from, Vector3 to, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        // only the part of the ray inside the unit box can meet the shape
        if (!Clip(from, to - from, out float t0, out float t1)) return false;
        const int Steps = 40;
        float prev = t0;
        for (int i = 0; i <= Steps; i++)
        {
            // Takes 41 evenly spaced samples, both ends included, and stops at the first one not
            // outside the shape.
            float ti = t0 + (t1 - t0) * i / Steps;
            if (Inside(shape, scale, from + (to - from) * ti) > 0) { prev = ti; continue; }
            // The surface lies between the last outside sample and this one. Eight halvings narrow
            // that gap to 1/256, and b remains the end that is inside. If the first sample is
            // inside already, both ends are equal and t stays at t0.
            float a = prev, b = ti;
            for (int k = 0; k < 8; k++)
            {
                float m = (a + b) / 2;
                if (Inside(shape, scale, from + (to - from) * m) > 0) a = m; else b = m;
            }
            t = b;
            var p = from + (to - from) * b;
            const float e = 0.01f;
            // The field grows outwards, so its differences along the axes point away from the
            // surface. Where they cancel out, a fixed direction avoids normalising a zero vector.
            normal = new Vector3(
                Inside(shape, scale, p + new Vector3(e, 0, 0)) - Inside(shape, scale, p - new Vector3(e, 0, 0)),
                Inside(shape, scale, p + new Vector3(0, e, 0)) - Inside(shape, scale, p - new Vector3(0, e, 0)),
                Inside(shape, scale, p + new Vector3(0, 0, e)) - Inside(shape, scale, p - new Vector3(0, 0, e)));
            if (normal.LengthSquared() < 1e-12f) normal = Vector3.UnitZ;
            return true;
        }
        return false;
    }

    private static bool Clip(Vector3 o, Vector3 d, out float t0, out float t1)
    {
        t0 = 0; t1 = 1;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z, da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, and otherwise they set no limit.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -0.5f || oa > 0.5f) return false;
                continue;
            }
            float a = (-0.5f - oa) / da, b = (0.5f - oa) / da;
            // A ray running towards smaller values meets the far face first: from z 2 with
            // direction −4, a is 0.625 and b 0.375, so they are swapped.
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) return false;
        }
        return true;
    }
}
