/*
 * Tests the start scene, in which Step loads Main in the background, shows the progress and then
 * switches over. StartScene writes a temporary assets folder, registers both scenes and loads the
 * first; the tests then step frames and watch the active scene.
 */
using MergeRun.Engine.Core;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;

namespace MergeRun.Game.Tests.Services;

[Collection("GameState")]
public sealed class StepTests : IDisposable
{
    /// <summary>
    /// A minimal loading screen. Step and the tests find the bar and the text by name, and a
    /// maximum of 100 lets the bar value be read as a percentage.
    /// </summary>
    private const string LoadingJson = """
        {
          "width": 1080, "height": 1920,
          "children": [
            { "kind": "progress", "name": "bar_loading", "x": 100, "y": 1500, "width": 880, "height": 40, "max": 100,
              "children": [ { "kind": "graph", "name": "bar", "width": 880, "height": 40 } ] },
            { "kind": "text", "name": "txt_loading", "x": 0, "y": 1560, "width": 1080, "height": 60 }
          ]
        }
        """;

    private readonly ServicesWorld _w = new();
    private readonly string _oldAssets = AppPaths.AssetsFolder;
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "mr-step-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// ServicesWorld does not restore the static assets folder, so it is put back here. The folder
    /// is deleted only if it exists, as a test may fail before creating it.
    /// </summary>
    public void Dispose()
    {
        _w.Dispose();
        AppPaths.AssetsFolder = _oldAssets;
        if (Directory.Exists(_assets)) Directory.Delete(_assets, true);
    }

    /// <summary>
    /// The assets folder must be set before the scene is loaded, because that is when the loading
    /// screen is looked for. Without the screen the folder exists but LoadingUI.json does not.
    /// </summary>
    private Step StartScene(bool withLoadingScreen)
    {
        var folder = Path.Combine(_assets, "UI", "Kestrel");
        Directory.CreateDirectory(folder);
        if (withLoadingScreen) File.WriteAllText(Path.Combine(folder, "LoadingUI.json"), LoadingJson);
        AppPaths.AssetsFolder = _assets;
        SceneManager.Register("Main", () => new GameObject("MainUI"));
        SceneManager.Register("Start", () => new GameObject("Step").AddComponent<Step>());
        SceneManager.LoadScene("Start");
        return GameObject.Find("Step")!.GetComponent<Step>()!;
    }

    [Fact]
    public void Main_activates_a_tenth_of_a_second_after_the_load_is_nearly_done()
    {
        var step = StartScene(withLoadingScreen: true);
        // One frame to start Step and then the length of the background load. Progress is full by
        // now, yet Main must still be held back.
        _w.Frames(1 + SceneManager.AsyncLoadFrames);

        Assert.Equal(1f, step.progressValue);
        Assert.Equal("Start", SceneManager.ActiveSceneName);
        var bar = UiPath.Find("LoadingUI/bar_loading", requireVisible: true);
        Assert.Equal(100, ((GProgressBar)bar).value, 3);
        Assert.Equal("Loading 100%", UiPath.Find("LoadingUI/txt_loading", false).text);

        // 3 frames, or 0.05 s, are short of the tenth of a second; the next 6 bring the wait to
        // 0.15 s and past it.
        _w.Seconds(0.05f);
        Assert.Equal("Start", SceneManager.ActiveSceneName);
        _w.Seconds(0.1f);

        Assert.Equal("Main", SceneManager.ActiveSceneName);
        Assert.True(step.async!.isDone);
        Assert.Null(UiPath.TryFind("LoadingUI", requireVisible: false));
    }

    [Fact]
    public void Without_a_loading_screen_the_load_still_goes_through()
    {
        StartScene(withLoadingScreen: false);
        _w.Seconds(0.3f);
        Assert.Equal("Main", SceneManager.ActiveSceneName);
    }
}
