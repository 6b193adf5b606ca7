/*
 * Gives the UI tests a clean static root with the fixture package, plus helpers that pass time and
 * tap. The constructor sets this up before the test body and Dispose resets the root after it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using MergeRun.Engine.Ui;

namespace MergeRun.Engine.Tests.Ui;

/// <summary>
/// The root and the packages are static and shared, so tests running in parallel would disturb one
/// another.
/// </summary>
[CollectionDefinition("UI", DisableParallelization = true)]
public sealed class UiCollection { }

/// <summary>A fresh UI root with the fixture package "Demo" loaded, for every test.</summary>
[Collection("UI")]
public abstract class UiTestBase : IDisposable
{
    protected UiTestBase()
    {
        GRoot.Reset();
        UIPackage.AddPackage(FixtureFolder());
    }

    public void Dispose()
    {
        GRoot.Reset();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The compiler fills in the calling source file's path, so the fixtures are found beside this
    /// source and not in the build output.
    /// </summary>
    protected static string FixtureFolder([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", "Demo");

    protected static GComponent CreateOnRoot(string component)
    {
        var c = UIPackage.CreateObject("Demo", component).asCom;
        GRoot.inst.AddChild(c);
        return c;
    }

    protected static void Run(float seconds, float step = 1 / 60f)
    {
        // The small margin stops rounding from adding a step: 0.05 seconds makes three steps of
        // 1/60, not four.
        for (float t = 0; t < seconds - 1e-4f; t += step) GRoot.inst.Update(step);
    }

    protected static void Tap(Vector2 p)
    {
        GRoot.inst.OnPointerDown(p);
        GRoot.inst.OnPointerUp(p);
    }
}
