using System.Numerics;
using MergeRun.Desktop.Rendering.World;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Tests.Desktop;

public class WorldDetailTests
{
    [Theory]
    // near by everything keeps the finest cut, whatever its size
    [InlineData(0.05f, 0, false, 0)]
    // a big part keeps the band's own cut; a small one is cut more coarsely; a speck is left out
    [InlineData(4f, 1, false, 1)]
    [InlineData(0.1f, 1, false, 3)]
    [InlineData(4f, 2, false, 2)]
    [InlineData(0.01f, 3, false, -1)]
    // figures keep a finer cut than track art in the same band
    [InlineData(4f, 2, true, 1)]
    [InlineData(4f, 1, true, 0)]
    public void Parts_are_cut_by_how_large_they_show(float size, int band, bool figure, int cut) =>
        Assert.Equal(cut, DetailBands.CutOf(size, band, figure));

    [Theory]
    [InlineData(100f, 0)]
    [InlineData(63f, 1)]
    [InlineData(20f, 2)]
    [InlineData(9f, 3)]
    [InlineData(2f, 4)]
    public void Bands_go_by_pixels_per_unit(float pixels, int band) => Assert.Equal(band, DetailBands.Of(pixels));

    [Fact]
    public void The_pixel_scale_shrinks_with_distance_and_follows_the_field_of_view()
    {
        var narrow = new PixelScale(960 / (2 * MathF.Tan(12f * MathF.PI / 180)), false);
        Assert.Equal(narrow.At(50) / 2, narrow.At(100), 3);
        var flat = new PixelScale(40, true);
        Assert.Equal(flat.At(5), flat.At(500));
    }

    // a ground block 10 wide, its top at y = 0
    private static readonly Matrix4x4 Ground = Matrix4x4.CreateScale(10, 1, 10) * Matrix4x4.CreateTranslation(0, -0.5f, 0);

    [Theory]
    // under the top, on the top, above it, half out of the side
    [InlineData(-0.4f, 0, true)]
    [InlineData(0f, 0, true)]
    [InlineData(0.01f, 0, false)]
    [InlineData(-0.4f, 5.2f, false)]
    public void A_triangle_inside_a_solid_of_its_model_is_hidden(float y, float x, bool hidden)
    {
        var faces = new HiddenFaces();
        faces.Add(Primitive.Cube, Ground, 4);
        Assert.Equal(hidden, faces.Hides(Primitive.Sphere, new(x, y, 0), new(x + 1, y, 0), new(x, y, 1)));
    }

    [Fact]
    public void Two_blocks_laid_on_each_other_never_hide_each_other_but_one_inside_is_hidden()
    {
        var faces = new HiddenFaces();
        faces.Add(Primitive.Cube, Ground, 4);
        // the same block's own top face lies on the solid: it stays
        Assert.False(faces.Hides(Primitive.Cube, new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5)));
        Assert.True(faces.Hides(Primitive.Cube, new(-1, -0.5f, -1), new(1, -0.5f, -1), new(1, -0.5f, 1)));
    }

    [Fact]
    public void A_tube_hides_only_what_is_inside_its_flat_cut_sides()
    {
        var faces = new HiddenFaces();
        // a tube of radius 1 from y = 0 to 2, cut in four: its flats are 0.707 from the axis
        faces.Add(Primitive.Cylinder, Matrix4x4.CreateScale(2, 2, 2), 4);
        Assert.True(faces.Hides(Primitive.Sphere, new(0.6f, 1, 0), new(0, 1, 0.6f), new(0, 0.5f, 0)));
        Assert.False(faces.Hides(Primitive.Sphere, new(0.9f, 1, 0), new(0, 1, 0.6f), new(0, 0.5f, 0)));
    }
}

public class MergedFacingTests
{
    // one triangle of each kind: turned down at y = 1, away (-z) at z = -2, up, and out to the left at x = -3
    private static (ushort[] Tri, float[] Pos, float[] Nrm) Fixture()
    {
        var pos = new float[12 * 3];
        var nrm = new float[12 * 3];
        void Corner(int v, Vector3 p, Vector3 n)
        {
            (pos[v * 3], pos[v * 3 + 1], pos[v * 3 + 2]) = (p.X, p.Y, p.Z);
            (nrm[v * 3], nrm[v * 3 + 1], nrm[v * 3 + 2]) = (n.X, n.Y, n.Z);
        }
        for (var k = 0; k < 3; k++)
        {
            Corner(k, new(k, 1, 0), -Vector3.UnitY);
            Corner(3 + k, new(k, 0, -2), -Vector3.UnitZ);
            Corner(6 + k, new(k, 0, 0), Vector3.UnitY);
            Corner(9 + k, new(-3, k, 0), -Vector3.UnitX);
        }
        return ([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11], pos, nrm);
    }

    [Theory]
    // from above, in front and between the sides every turned-away kind is left off; from below nothing is
    [InlineData(0f, 5f, 5f, 1)]
    [InlineData(-5f, 5f, 5f, 2)]
    [InlineData(0f, 5f, -5f, 3)]
    [InlineData(0f, 0.5f, 5f, 4)]
    public void Faces_turned_from_the_eye_are_laid_last_and_left_off(float eyeX, float eyeY, float eyeZ, int seen)
    {
        var (tri, pos, nrm) = Fixture();
        var layout = MeshWriter.SortByFacing(tri, pos, nrm, new ushort[tri.Length]);
        Assert.Equal([6, 7, 8, 9, 10, 11, 3, 4, 5, 0, 1, 2], tri);
        var mesh = new MergedMesh { Layout = layout };
        mesh.Mesh.TriangleCount = 4;
        Assert.Equal(seen, mesh.TrianglesSeenFrom(new(eyeX, eyeY, eyeZ)));
        // a mesh laid out by nothing is drawn whole
        Assert.Equal(4, new MergedMesh { Mesh = mesh.Mesh }.TrianglesSeenFrom(new(eyeX, eyeY, eyeZ)));
    }
}
