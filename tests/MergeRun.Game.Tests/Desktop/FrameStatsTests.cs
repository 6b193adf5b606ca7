/*
 * Checks the one-line frame report of FrameStats, and how ParticleOverlay projects a world point
 * into a view rectangle.
 */
using System.Text.RegularExpressions;
using MergeRun.Desktop.Diagnostics;
using MergeRun.Desktop.Rendering.Bridge3D;
using MergeRun.Desktop.Rendering.Scene3D;
using Raylib_cs;

namespace MergeRun.Game.Tests.Desktop;

public class FrameStatsTests
{
    [Fact]
    public void The_line_names_every_figure_and_recording_allocates_nothing()
    {
        var stats = new FrameStats();
        Assert.Equal(0, SteadyAllocation.Of(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                stats.BeginFrame();
                stats.EndFrame();
            }
        }));
        var line = stats.Describe();
        // A thousand frames were recorded but the line counts 600, so the figures come from a
        // limited number of frames. The draw count may also read "unknown".
        Assert.Matches(new Regex(@"^fps=[\d.]+ cpu_ms_median=[\d.]+ cpu_ms_p99=[\d.]+ draws=(\d+|unknown) texture_mb=[\d.-]+ heap_mb=[\d.]+ gc=\d+/\d+/\d+ frames=600"), line);
        Assert.True(stats.CpuMs(0.5) <= stats.CpuMs(0.99));
    }

    [Fact]
    public void A_point_the_camera_looks_at_lands_in_the_middle_and_nearer_is_larger()
    {
        var cam = new CameraSpec(new System.Numerics.Vector3(0, 0, 10), System.Numerics.Vector3.Zero, 30f);
        var rect = new Rectangle(100, 50, 200, 400);
        Assert.True(ParticleOverlay.Project(cam, System.Numerics.Vector3.Zero, rect, out var mid, out var far));
        // The middle of the rectangle is 100 + 200 / 2 = 200 across and 50 + 400 / 2 = 250 down.
        Assert.Equal(200, mid.X, 3);
        Assert.Equal(250, mid.Y, 3);
        Assert.True(ParticleOverlay.Project(cam, new System.Numerics.Vector3(1, 1, 5), rect, out var p, out var near));
        Assert.True(p.X > 200 && p.Y < 250, "right and up of the middle");
        // The points are 10 and 5 units in front of the camera, and half the depth doubles the
        // scale.
        Assert.Equal(far * 2, near, 3);
        // At z = 11 the point is behind the camera at z = 10, so there is nothing to project.
        Assert.False(ParticleOverlay.Project(cam, new System.Numerics.Vector3(0, 0, 11), rect, out _, out _));
    }
}
