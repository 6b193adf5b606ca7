using System.Numerics;
using MergeRun.Desktop.Rendering.Bridge3D;
using MergeRun.Desktop.Rendering.Ui;
using MergeRun.Engine.Ui;

namespace MergeRun.Game.Tests.Desktop;

public class UiDrawingMathsTests
{
    [Theory]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.25f, 64)]
    [InlineData(0f, 0)]
    // a fade that overshoots or comes in broken still gives a usable tint
    [InlineData(1.3f, 255)]
    [InlineData(-0.2f, 0)]
    [InlineData(float.NaN, 0)]
    public void A_view_fades_all_four_channels_of_its_premultiplied_picture(float alpha, int expected)
    {
        var tint = Bridge3D.ViewTint(alpha);
        Assert.Equal(expected, tint.A);
        Assert.Equal(expected, tint.R);
        Assert.Equal(expected, tint.G);
        Assert.Equal(expected, tint.B);
    }

    [Theory]
    // mirrored about its centre, the arrow keeps its place; its left edge is drawn on the right
    [InlineData(-1f, 1f, 0f, 200f, 100f, 100f, 100f)]
    [InlineData(1f, -1f, 0f, 100f, 200f, 200f, 200f)]
    // mirrored and turned a quarter: still the same square
    [InlineData(-1f, 1f, 90f, 200f, 200f, 200f, 100f)]
    public void A_mirrored_object_covers_the_rectangle_it_covers_unmirrored(float sx, float sy, float rotation,
        float cornerX, float cornerY, float oppositeX, float oppositeY)
    {
        var o = new GImage();
        o.SetXY(100, 100);
        o.SetSize(100, 100);
        o.SetPivot(0.5f, 0.5f);
        o.SetScale(sx, sy);
        o.rotation = rotation;
        var world = o.GetLocalMatrix();

        // a flipped transform turns the quads' corners round: the UI pass must not drop them as back faces
        Assert.True(world.GetDeterminant() < 0);
        var bounds = UiRenderer.ScreenBounds(world, 100, 100);
        Assert.Equal(100, bounds.X, 3);
        Assert.Equal(100, bounds.Y, 3);
        Assert.Equal(100, bounds.Width, 3);
        Assert.Equal(100, bounds.Height, 3);
        var corner = Vector2.Transform(Vector2.Zero, world);
        Assert.Equal(cornerX, corner.X, 3);
        Assert.Equal(cornerY, corner.Y, 3);
        var opposite = Vector2.Transform(new Vector2(100, 0), world);
        Assert.Equal(oppositeX, opposite.X, 3);
        Assert.Equal(oppositeY, opposite.Y, 3);
    }
}
