/*
 * Draws each requested scene in one window and saves the picture as a PNG named after the scene.
 * For every scene the engine loop is reset, Showcase fills the world, a camera is added, and the
 * loop runs a few frames before WorldRenderer draws. The window, drawers, renderer and loop are
 * shared by all scenes, so the printed count of merged models runs on from one to the next. With
 * --frames, Measure then times further draws of the same scene. The exit code is 2 without
 * arguments and 0 at the end.
 */
using System.Numerics;
using MergeRun.Desktop.Rendering.Scene3D;
using MergeRun.Desktop.Rendering.World;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Game.Assets.Models.Levels;
using MergeRun.Game.Boot;
using MergeRun.WorldView;
using Raylib_cs;

// Lays out a stretch of each scene's track and saves what the world renderer draws of it.
// usage: MergeRun.WorldView OUTDIR [SCENE …] [--fov DEG] [--cam Y,Z] [--settle FRAMES]
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: MergeRun.WorldView OUTDIR [SCENE ...] [--fov DEG] [--cam Y,Z] [--at TILE] [--settle FRAMES]");
    return 2;
}
var outDir = args[0];
var scenes = new List<string>();
var fov = 30f;
var cam = new Vector3(0, 40, 60);
var atTile = 0;
var frames = 0;
// frames drawn before the picture: the still track is merged from its second frame on
var settle = 0;
var (width, height) = (540, 960);
var bake = true;
var minis = false;
// An option with a value moves i on by one, so the value is not read again as a scene; whatever
// matches no option counts as a scene name.
for (var i = 1; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--fov": fov = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--cam":
            var yz = args[++i].Split(',');
            // "40,60" is height then distance, as an offset from the ground point looked at; x
            // stays 0. The comma separates the two, so decimals take a point.
            cam = new Vector3(0, float.Parse(yz[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(yz[1], System.Globalization.CultureInfo.InvariantCulture));
            break;
        case "--size":
            var wh = args[++i].Split('x');
            (width, height) = (int.Parse(wh[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(wh[1], System.Globalization.CultureInfo.InvariantCulture));
            break;
        case "--no-bake": bake = false; break;
        case "--minis": minis = true; break;
        case "--frames": frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--settle": settle = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--at": atTile = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        default: scenes.Add(args[i]); break;
    }
}
// This replaces any scenes named; the single entry gives one pass of the loop and the file name
// miniatures.png.
if (minis) scenes = ["miniatures"];
else if (scenes.Count == 0) scenes.AddRange(ScenePalette.Scenes);
Directory.CreateDirectory(outDir);

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
// The window comes before the drawers because raylib's graphics calls need the context it creates.
Raylib.InitWindow(width, height, "MergeRun world view");
var drawer = new ModelDrawer();
var particles = new ParticleDrawer();
var world = new WorldRenderer(drawer, particles) { Bake = bake };
var loop = new EngineLoop();
foreach (var scene in scenes)
{
    loop.Reset();
    // Must follow the reset and precede Showcase, which instantiates its figures and effects by
    // path.
    GameBoot.RegisterModelPrefabs();
    // The track runs towards negative z, so --at 3 moves hero and camera three tile pitches that
    // way. The miniatures ignore it, and only the camera moves.
    var heroZ = -atTile * LevelArtSizes.TilePitch;
    if (minis) Showcase.Miniatures();
    else Showcase.Build(scene, heroZ);
    var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
    var c = eye.AddComponent<Camera>();
    c.fieldOfView = fov;
    var ground = new Vector3(0, 0, heroZ);
    eye.transform.position = ground + cam;
    eye.transform.LookAt(ground + new Vector3(0, 0, -12));
    loop.RunFrames(12);
    // These draws do not step the loop, so the engine's state is the same for all of them and the
    // picture. With --settle 5 the time printed as the first frame is that of the sixth draw.
    for (var f = 0; f < settle; f++)
    {
        Raylib.BeginDrawing();
        world.Draw();
        Raylib.EndDrawing();
    }
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    var first = System.Diagnostics.Stopwatch.StartNew();
    world.Draw();
    // Flushing inside the timed span counts the submission of queued geometry too.
    Rlgl.DrawRenderBatchActive();
    first.Stop();
    Rlgl.DrawRenderBatchActive();
    // Reads the framebuffer, so it has to come after the flush and before EndDrawing swaps the
    // buffers.
    var image = Raylib.LoadImageFromScreen();
    var file = Path.Combine(outDir, scene + ".png");
    Raylib.ExportImage(image, file);
    Raylib.UnloadImage(image);
    Raylib.EndDrawing();
    Console.WriteLine($"{file}: {world.DrawnModels} models, {world.DrawnEmitters} emitters, first frame {first.Elapsed.TotalMilliseconds:0} ms ({world.BakedModels} models merged so far)");
    if (frames > 0) Measure(world, loop, frames);
}
loop.Reset();
// Graphics resources are released while the window's context still exists.
world.Dispose();
drawer.Dispose();
particles.Dispose();
Raylib.CloseWindow();
return 0;

// Frames of the world alone: the time the drawing takes on this thread and what it allocates.
static void Measure(WorldRenderer world, EngineLoop loop, int frames)
{
    // Runs only around the draw and its flush, adding up over the frames; stepping the engine and
    // EndDrawing stay outside.
    var sw = new System.Diagnostics.Stopwatch();
    long bytes = 0;
    for (var f = 0; f < frames; f++)
    {
        loop.RunFrames(1);
        Raylib.BeginDrawing();
        var before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        world.Draw();
        Rlgl.DrawRenderBatchActive();
        sw.Stop();
        // The first frame's allocations are left out but its time is kept, hence the divisors
        // frames - 1 and frames below. With one frame the sum is 0 and Max avoids dividing by
        // zero.
        if (f > 0) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        Raylib.EndDrawing();
    }
    Console.WriteLine($"  world draw: {sw.Elapsed.TotalMilliseconds / frames:0.00} ms a frame, {bytes / Math.Max(1, frames - 1)} bytes allocated a frame");
}
