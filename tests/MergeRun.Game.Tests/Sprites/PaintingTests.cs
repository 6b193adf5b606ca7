/*
 * Tests the canvas painter and the PNG writer by reading raw pixels. Each test paints on a small
 * Canvas and looks into Picture.Rgba, which holds four bytes per pixel row by row, so pixel (x, y)
 * starts at (y * width + x) * 4 and its alpha is at offset 3. Geometry is judged by alpha,
 * blending and gradients by channel ranges that leave room for rounding. PNG output is decoded
 * again by a small reader that also verifies the chunk checksums.
 */
using System.IO.Compression;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Tests.Sprites;

public class PaintingTests
{
    /// <summary>
    /// Adds up alpha as fractions of a pixel, so an edge pixel with alpha 128 counts as about half.
    /// The sum is the painted area in pixels.
    /// </summary>
    private static double Coverage(Picture p)
    {
        double sum = 0;
        for (int i = 3; i < p.Rgba.Length; i += 4) sum += p.Rgba[i] / 255.0;
        return sum;
    }

    /// <summary>
    /// The round rectangle loses its four corners: 4800 - 0.858 * 144 is about 4676. Ring(4) is a
    /// band 4 wide centred on the radius of 40, so it runs from 38 to 42 and covers about 1005.
    /// </summary>
    [Theory]
    [InlineData("circle", 3.14159265 * 40 * 40)]
    [InlineData("ellipse", 3.14159265 * 50 * 30)]
    [InlineData("roundrect", 80 * 60 - (4 - 3.14159265) * 12 * 12)]
    [InlineData("triangle", 0.5 * 80 * 60)]
    [InlineData("ring", 3.14159265 * (42 * 42 - 38 * 38))]
    public void Filled_shapes_cover_their_true_area(string kind, double area)
    {
        Shape s = kind switch
        {
            "circle" => Shapes.Circle(60, 60, 40),
            "ellipse" => Shapes.Ellipse(60, 60, 50, 30),
            "roundrect" => Shapes.RoundRect(20, 30, 80, 60, 12),
            "triangle" => Shapes.Polygon((20, 90), (100, 90), (60, 30)),
            _ => Shapes.Circle(60, 60, 40).Ring(4),
        };
        var c = new Canvas(120, 120);
        c.Fill(s, Color32.White);
        Assert.InRange(Coverage(c.Picture), area * 0.985, area * 1.015);
    }

    [Fact]
    public void Edges_are_smooth_not_stepped()
    {
        var c = new Canvas(64, 64);
        c.Fill(Shapes.Circle(32, 32, 20.3f), Color32.White);
        // The outline is about 127 pixels long (2π * 20.3), so a smooth edge gives well over 60
        // partly covered pixels, while a stepped one gives none.
        int partial = 0;
        for (int i = 3; i < c.Picture.Rgba.Length; i += 4)
            if (c.Picture.Rgba[i] is > 10 and < 245) partial++;
        Assert.True(partial > 60, $"only {partial} soft edge pixels");
    }

    [Fact]
    public void A_union_painted_part_by_part_matches_the_same_union_painted_whole()
    {
        var parts = new[] { Shapes.Circle(30, 30, 14), Shapes.Line(10, 50, 60, 20, 6), Shapes.Ellipse(45, 45, 12, 7) };
        var byParts = new Canvas(64, 64);
        // The parts overlap, and there soft edges could be added twice. Comparing alpha pixel by
        // pixel, within 2 of 255, would show that.
        byParts.Fill(Shapes.Group(parts).Inflate(2), Color32.White);
        // an intersection with a shape covering everything keeps it from being split into parts
        var whole = new Canvas(64, 64);
        whole.Fill(Shapes.Group(parts).Inflate(2).Intersect(Shapes.Rect(-10, -10, 100, 100)), Color32.White);
        for (int i = 3; i < whole.Picture.Rgba.Length; i += 4)
            Assert.InRange(byParts.Picture.Rgba[i] - whole.Picture.Rgba[i], -2, 2);
    }

    [Fact]
    public void A_clip_keeps_paint_inside_its_shape()
    {
        var c = new Canvas(64, 64);
        // The circle spans both sides of the clip's edge at x = 32. Pixel (40, 32) is inside the
        // circle but outside the clip, and (20, 32) is inside both.
        c.Clipped(Shapes.Rect(0, 0, 32, 64), cc => cc.Fill(Shapes.Circle(32, 32, 30), Color32.White));
        Assert.Equal(0, c.Picture.Rgba[(32 * 64 + 40) * 4 + 3]);
        Assert.Equal(255, c.Picture.Rgba[(32 * 64 + 20) * 4 + 3]);
    }

    [Fact]
    public void A_scaled_drawing_lands_where_the_transform_puts_it()
    {
        var c = new Canvas(100, 100);
        // Halving and then moving right by 50 puts the 100 by 100 square at x 50 to 100 and y 0 to
        // 50. Pixel (25, 75) is therefore empty, and (75, 25) maps back to x = 50, the middle of
        // the gradient.
        c.SetTransform(0.5f, 50, 0);
        c.Fill(Shapes.Rect(0, 0, 100, 100), Fill.Linear(0, 0, 100, 0, Color32.Black, Color32.White));
        Assert.Equal(0, c.Picture.Rgba[(75 * 100 + 25) * 4 + 3]);
        Assert.Equal(255, c.Picture.Rgba[(25 * 100 + 75) * 4 + 3]);
        // the gradient is scaled with the shape: mid-grey in the middle of the drawn half
        Assert.InRange(c.Picture.Rgba[(25 * 100 + 75) * 4], 118, 138);
    }

    [Fact]
    public void Blending_over_keeps_colour_and_builds_up_alpha()
    {
        var c = new Canvas(4, 4);
        c.Fill(Shapes.Rect(0, 0, 4, 4), new Color32(255, 0, 0, 128));
        c.Fill(Shapes.Rect(0, 0, 4, 4), new Color32(0, 0, 255, 128));
        // Colour is stored without being multiplied by alpha. Blue holds 0.5 of the total 0.75,
        // giving about 170, and red the remaining 0.25, giving about 85.
        var px = c.Picture.Rgba;
        Assert.InRange(px[3], 188, 194);      // 0.5 + 0.5 × 0.5
        Assert.InRange(px[2], 164, 174);      // blue over red, by their shares
        Assert.InRange(px[0], 80, 90);
    }

    [Fact]
    public void A_shadow_is_soft_and_offset()
    {
        var c = new Canvas(80, 80);
        // The offset moves the circle's centre from (40, 36) to (40, 44). The samples are that
        // centre, a point about 5 pixels outside the radius where only blur reaches, and one 40
        // pixels above that stays empty.
        c.Shadow(Shapes.Circle(40, 36, 16), 0, 8, 4, Color32.Black);
        var px = c.Picture.Rgba;
        Assert.True(px[(44 * 80 + 40) * 4 + 3] > 200);
        Assert.InRange(px[(44 * 80 + 61) * 4 + 3], 10, 200);
        Assert.Equal(0, px[(4 * 80 + 40) * 4 + 3]);
    }

    [Fact]
    public void Drawing_a_picture_smaller_keeps_its_average_colour()
    {
        var src = new Canvas(64, 64);
        // x and y of equal parity give white and the others black, a one-pixel chequerboard. Each
        // target pixel then covers 4 by 4 source pixels, 8 of each colour, and must come out
        // mid-grey; picking a single source pixel would give 0 or 255.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                if (((x ^ y) & 1) == 0) src.Fill(Shapes.Rect(x, y, 1, 1), Color32.White);
                else src.Fill(Shapes.Rect(x, y, 1, 1), Color32.Black);
        var dst = new Canvas(16, 16);
        dst.DrawPicture(src.Picture, new RectF(0, 0, 16, 16));
        Assert.InRange(dst.Picture.Rgba[(8 * 16 + 8) * 4], 118, 138);
        Assert.Equal(255, dst.Picture.Rgba[(8 * 16 + 8) * 4 + 3]);
    }

    [Fact]
    public void Png_files_hold_the_exact_pixels()
    {
        // Unequal sides expose swapped dimensions, and the gradient changes colour and alpha
        // together so that mixed-up channels show.
        var c = new Canvas(7, 5);
        c.Fill(Shapes.Circle(3, 2, 3), Fill.Linear(0, 0, 7, 5, new Color32(10, 200, 30, 255), new Color32(250, 20, 90, 100)));
        var png = PngWriter.Encode(c.Picture);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var (w, h, rgba) = Decode(png);
        Assert.Equal((7, 5), (w, h));
        Assert.Equal(c.Picture.Rgba, rgba);
    }

    // reads back our own files: one IDAT, 8-bit RGBA, "none" or "up" filters, checked CRCs
    private static (int, int, byte[]) Decode(byte[] png)
    {
        // The first 8 bytes are the signature. Each chunk after it is length, type, data and
        // checksum, which is why the position advances by 12 + len.
        int pos = 8, w = 0, h = 0;
        var idat = new MemoryStream();
        while (pos < png.Length)
        {
            int len = png[pos] << 24 | png[pos + 1] << 16 | png[pos + 2] << 8 | png[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, len);
            uint crc = (uint)(png[pos + 8 + len] << 24 | png[pos + 9 + len] << 16 | png[pos + 10 + len] << 8 | png[pos + 11 + len]);
            // The checksum covers the type and the data but not the length, hence the start at pos
            // + 4 and the size len + 4.
            Assert.Equal(Crc(png.AsSpan(pos + 4, len + 4)), crc);
            // Only the low two bytes of each dimension are read, enough for sizes up to 65535.
            // Depth 8 with colour type 6 means 8-bit RGBA.
            if (type == "IHDR") { w = data[3] | data[2] << 8; h = data[7] | data[6] << 8; Assert.Equal(8, data[8]); Assert.Equal(6, data[9]); }
            if (type == "IDAT") idat.Write(data);
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // Every row begins with a filter byte, so rows are w * 4 + 1 bytes apart: 29 for a
            // width of 7.
            byte filter = bytes[y * (w * 4 + 1)];
            for (int i = 0; i < w * 4; i++)
            {
                byte v = bytes[y * (w * 4 + 1) + 1 + i];
                byte up = y > 0 ? rgba[(y - 1) * w * 4 + i] : (byte)0;
                // Filter 2 stores the difference from the byte above, and the cast wraps the sum
                // at 256. Row 0 has nothing above it and uses 0.
                rgba[y * w * 4 + i] = filter == 2 ? (byte)(v + up) : v;
            }
        }
        return (w, h, rgba);
    }

    /// <summary>
    /// The standard CRC-32 that PNG uses, worked bit by bit from the lowest bit, with the register
    /// inverted at the start and at the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
