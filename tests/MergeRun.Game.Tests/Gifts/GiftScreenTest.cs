using System.Runtime.CompilerServices;
using MergeRun.Engine.Ui;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Tests.MainScreen;

namespace MergeRun.Game.Tests.Gifts;

/// <summary>
/// The main screen's test package with the gift and wheel components added: the main screen's
/// own fixture and the files beside this class, put together in a folder of the test's own.
/// </summary>
public abstract class GiftScreenTest : MainScreenTest
{
    private readonly DirectoryInfo _package = Directory.CreateTempSubdirectory("mergerun-gifts");

    protected GiftScreenTest()
    {
        foreach (var folder in new[] { MainFixture(), OwnFixture() })
            foreach (var file in Directory.GetFiles(folder, "*.json"))
                File.Copy(file, Path.Combine(_package.FullName, Path.GetFileName(file)), overwrite: true);
        MainUI.packageFolder = _package.FullName;
    }

    /// <summary>The gift packages on the UI root.</summary>
    protected static IEnumerable<LiftUI> Packages()
    {
        var root = GRoot.inst;
        for (int i = 0; i < root.numChildren; i++)
            if (root.GetChildAt(i) is LiftUI lift) yield return lift;
    }

    /// <summary>Shown on screen; a window that was hidden has left the root and counts as not shown.</summary>
    protected static bool IsOnScreen(string path) => UiPath.TryFind(path, requireVisible: false) is { } o && UiPath.IsShown(o);

    /// <summary>Fills every cell with a grade-1 hero.</summary>
    protected void FillBoard()
    {
        for (int n = 1; n <= MainUI.CellCount; n++) StoreHero(n, 1);
    }

    public override void Dispose()
    {
        base.Dispose();
        try { _package.Delete(recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    private static string OwnFixture([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures");

    private static string MainFixture([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "MainScreen", "Fixtures", "Kestrel");
}
