/*
 * Checks two parts of the 3D scene by calculation, without drawing anything. The camera test
 * builds matrices from the framed camera and projects the corners of the model's box, while the
 * sprite test reads the alpha of the painted pixels.
 */
using System.Numerics;
using MergeRun.Desktop.Rendering.Scene3D;
using MergeRun.Game.Assets.Models;

namespace MergeRun.Game.Tests.Models;

public class SceneViewTests
{
    [Theory]
    [InlineData("Players/Player26", 0.75f, 20f, 10f)]
    [InlineData("jiemain_Boss/boss_03", 1f, 35f, 15f)]
    [InlineData("baoxiang/baoxiang", 2f, 0f, 30f)]
    [InlineData("Tiles/Ground1", 0.5f, -40f, 5f)]
    public void A_framed_camera_sees_the_whole_model(string path, float aspect, float yaw, float pitch)
    {
        var b = ModelBounds.Of(ModelLibrary.Get(path));
        var cam = CameraSpec.Frame(b, aspect, yaw, pitch);
        var view = Matrix4x4.CreateLookAt(cam.Position, cam.Target, Vector3.UnitY);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(cam.FovY * MathF.PI / 180f, aspect, 0.05f, 1000f);
        var far = 0f;
        for (var i = 0; i < 8; i++)
        {
            // Each bit of i picks the low or high side of one axis, so 0 to 7 visits all corners;
            // 5 takes max X, min Y and max Z.
            var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            // Vectors are rows here, so view must come before proj.
            var clip = Vector4.Transform(new Vector4(corner, 1), view * proj);
            Assert.True(clip.W > 0, "the model is behind the camera");
            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            Assert.InRange(ndc.X, -1f, 1f);
            Assert.InRange(ndc.Y, -1f, 1f);
            // Keeps the corner coordinate nearest the screen edge; without this lower limit a
            // camera placed much too far away would pass.
            far = MathF.Max(far, MathF.Max(MathF.Abs(ndc.X), MathF.Abs(ndc.Y)));
        }
        Assert.True(far > 0.5f, "the model should fill a good part of the view");
    }

    [Theory]
    [InlineData(ParticleShape.Spark)]
    [InlineData(ParticleShape.Star)]
    [InlineData(ParticleShape.Ring)]
    [InlineData(ParticleShape.Smoke)]
    [InlineData(ParticleShape.Glow)]
    public void Particle_sprites_fade_out_before_their_edges(ParticleShape shape)
    {
        var px = ParticleTextures.Paint(shape);
        const int n = ParticleTextures.Size;
        // Pixels take four bytes, row by row, with alpha last: pixel (1, 0) has its alpha at index
        // 7.
        byte Alpha(int x, int y) => px[(y * n + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(n - 1, n - 1));
        Assert.True(Alpha(0, n / 2) < 40, "the sprite is cut at its border");
        var peak = 0;
        for (var i = 3; i < px.Length; i += 4) peak = Math.Max(peak, px[i]);
        Assert.True(peak > 200, "the sprite is too faint to see");
    }
}
