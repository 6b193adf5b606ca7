/*
 * Runs short scripts through ScriptRunner against a fake host and checks three things: the
 * returned success flag, the calls that reached the host, and the lines printed. Answers and
 * errors go to the same writer, so their order can be checked too. xUnit builds a new instance of
 * the class for each test, which gives every test its own host, store and output.
 */
using MergeRun.Engine.Automation;
using MergeRun.Engine.Storage;

namespace MergeRun.Engine.Tests.Automation;

public sealed class ScriptRunnerTests
{
    /// <summary>
    /// Journals the actions it is asked for and fails on chosen inputs: "Missing" and "Nope" return
    /// false, an unknown text path returns null, and a screenshot throws. Queries leave no entry in
    /// Calls.
    /// </summary>
    private sealed class FakeHost : IAutomationHost
    {
        public readonly List<string> Calls = [];
        public IKeyValueStore Store { get; set; } = new MemoryKeyValueStore();
        public string SceneName => "Main";
        public string Ahead => "none";
        public string Tile => "none";
        public string Stats => "fps=60";
        public void RunSeconds(double seconds) => Calls.Add($"run {seconds}s");
        public void RunFrames(int frames) => Calls.Add($"run {frames} frames");
        public bool Click(string path) { Calls.Add("click " + path); return path != "Missing"; }
        public bool Drag(string fromPath, string toPath) { Calls.Add($"drag {fromPath} {toPath}"); return true; }
        public bool Key(string name) { Calls.Add("key " + name); return name != "Nope"; }
        public void MoveClock(double seconds) => Calls.Add($"clock {seconds}");
        public void Focus(bool gained) => Calls.Add(gained ? "focus gained" : "focus lost");
        /// <summary>
        /// Swaps in an empty store, so a runner that held on to the old one would still find the
        /// earlier values.
        /// </summary>
        public void Restart() { Calls.Add("restart"); Store = new MemoryKeyValueStore(); }
        public string? GetText(string path) => path == "MainUI/txt_gold" ? "1.2K" : null;
        /// <summary>
        /// Null stands for an object that does not exist, which the runner is expected to print as
        /// false, just like a hidden one.
        /// </summary>
        public bool? IsVisible(string path) => path switch { "MainUI" => true, "ShopUI" => false, _ => null };
        public void Screenshot(string file) => throw new AutomationException("screenshots need a window");
    }

    private readonly FakeHost _host = new();
    private readonly StringWriter _output = new();

    /// <summary>
    /// The runner is new on each call but the host and output are shared, so a second call within
    /// one test would add to the same lists.
    /// </summary>
    private bool RunScript(string script) => new ScriptRunner(_host, _output).RunScript(script);
    /// <summary>
    /// Splits at \n alone, so a \r before it would stay on the answer and fail the exact
    /// comparisons. Empty lines are dropped.
    /// </summary>
    private string[] Lines => _output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Runs_a_script_and_prints_each_answer()
    {
        bool ok = RunScript("""
            # a short session
            wait 2
            frames 3
            click MainUI/btn_buy
            drag MainUI/btnName1 MainUI/btnName2
            key A
            clock 3600
            focus lost
            focus gained
            set data_player_level int 4
            get data_player_level
            text MainUI/txt_gold
            visible MainUI
            visible ShopUI
            visible NotBuiltYet
            scene
            echo done
            """);

        // The output is passed as the failure message, so a broken run shows the script's own
        // error line.
        Assert.True(ok, _output.ToString());
        Assert.Equal(["run 2s", "run 3 frames", "click MainUI/btn_buy", "drag MainUI/btnName1 MainUI/btnName2",
            "key A", "clock 3600", "focus lost", "focus gained"], _host.Calls);
        Assert.Equal(["data_player_level=4", "MainUI/txt_gold=1.2K", "MainUI=true", "ShopUI=false",
            "NotBuiltYet=false", "scene=Main", "done"], Lines);
    }

    /// <summary>
    /// Floats print in their short form: 0.1 stays 0.1 and 1e10 becomes 1E+10. The last row sets
    /// nothing, so a missing key prints the same "k=" as an empty text.
    /// </summary>
    [Theory]
    [InlineData("set k int -7", "k=-7")]
    [InlineData("set k float 1000", "k=1000")]
    [InlineData("set k float 2.5", "k=2.5")]
    [InlineData("set k float 0.1", "k=0.1")]
    [InlineData("set k float 1e10", "k=1E+10")]
    [InlineData("set k text 0#0#pos with spaces", "k=0#0#pos with spaces")]
    [InlineData("set k text", "k=")]
    [InlineData("echo k is missing", "k=")]
    public void Get_prints_the_value_by_its_kind(string set, string expected)
    {
        Assert.True(RunScript(set + "\nget k"));
        // Only the last line counts, because the echo row prints a line of its own before get
        // answers.
        Assert.Equal(expected, Lines[^1]);
    }

    [Fact]
    public void Get_reads_the_store_the_host_has_after_a_restart()
    {
        Assert.True(RunScript("set gold text 10\nrestart\nget gold"));
        Assert.Equal(["gold="], Lines);
    }

    [Theory]
    [InlineData("click Missing", "error: line 2: click: no visible object at 'Missing'")]
    [InlineData("key Nope", "error: line 2: key: unknown key 'Nope'")]
    [InlineData("text MainUI/nothing", "error: line 2: text: no object at 'MainUI/nothing'")]
    [InlineData("screenshot a.png", "error: line 2: screenshot: screenshots need a window")]
    [InlineData("type 12", "error: line 2: type: no text input has the focus")]
    public void A_failing_command_prints_an_error_and_stops_the_script(string failing, string error)
    {
        bool ok = RunScript($"echo before\n{failing}\necho after");

        Assert.False(ok);
        Assert.Equal(["before", error], Lines);
    }

    [Fact]
    public void A_script_with_a_typo_runs_nothing()
    {
        Assert.False(RunScript("wait 1\nclik MainUI/btn_buy"));
        Assert.Empty(_host.Calls);
        Assert.Equal(["error: line 2: unknown command 'clik'"], Lines);
    }

    [Fact]
    public void A_streamed_script_runs_each_line_as_it_arrives()
    {
        var runner = new ScriptRunner(_host, _output);
        Assert.False(runner.Run(new StringReader("wait 1\n\nclik MainUI/btn_buy\nwait 2")));
        Assert.Equal(["run 1s"], _host.Calls);
        Assert.Equal(["error: line 3: unknown command 'clik'"], Lines);
    }

    [Fact]
    public void An_unexpected_exception_is_a_failure_not_a_crash()
    {
        _host.Store = new ThrowingStore();
        Assert.False(RunScript("get k"));
        Assert.Equal(["error: line 1: get failed: InvalidOperationException: store closed"], Lines);
    }

    /// <summary>
    /// Only HasKey and GetKind throw, so the test relies on get asking for one of them; a get that
    /// went straight to GetString would succeed with an empty value.
    /// </summary>
    private sealed class ThrowingStore : IKeyValueStore
    {
        public bool HasKey(string key) => throw new InvalidOperationException("store closed");
        public StoreValueKind GetKind(string key) => throw new InvalidOperationException("store closed");
        public int GetInt(string key) => 0;
        public float GetFloat(string key) => 0;
        public string GetString(string key) => "";
        public void SetInt(string key, int value) { }
        public void SetFloat(string key, float value) { }
        public void SetString(string key, string value) { }
        public void Flush() { }
    }
}
