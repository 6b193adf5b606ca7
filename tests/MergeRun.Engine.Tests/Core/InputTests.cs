/*
 * Covers key name parsing and the way input set between frames reaches behaviours. SetKeyState and
 * SetPointer are called outside the frame, and Watcher writes down what the polling calls report
 * in its Update. The order of its checks therefore fixes the order of entries within one frame.
 */
using System.Numerics;
using MergeRun.Engine.Core;

namespace MergeRun.Engine.Tests.Core;

public class InputTests : EngineTest
{
    [Theory]
    [InlineData("Escape", Key.Escape)]
    [InlineData("escape", Key.Escape)]
    [InlineData("esc", Key.Escape)]
    [InlineData("a", Key.A)]
    [InlineData("D", Key.D)]
    [InlineData("5", Key.Digit5)]
    [InlineData("Alpha5", Key.Digit5)]
    [InlineData("up", Key.UpArrow)]
    [InlineData("LeftArrow", Key.LeftArrow)]
    [InlineData("return", Key.Enter)]
    [InlineData("f11", Key.F11)]
    [InlineData("Space", Key.Space)]
    public void Key_names_read_case_insensitively(string name, Key expected) => Assert.Equal(expected, KeyNames.Parse(name));

    /// <summary>
    /// A single digit names a key, but "42" must fail, although a plain Enum.TryParse would take it
    /// as a numeric value.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("None")]
    [InlineData("7x")]
    [InlineData("42")]
    public void Unknown_key_names_are_errors_naming_them(string name)
    {
        Assert.False(KeyNames.TryParse(name, out _));
        if (name.Length > 0) Assert.Contains(name, Assert.Throws<ArgumentException>(() => KeyNames.Parse(name)).Message);
    }

    private sealed class Watcher : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void Update()
        {
            if (Input.GetKeyDown(Key.A)) Seen.Add("down");
            if (Input.GetKey(Key.A)) Seen.Add("held");
            if (Input.GetKeyUp(Key.A)) Seen.Add("up");
            if (Input.GetMouseButtonDown(0)) Seen.Add($"press {Input.mousePosition.X}");
            if (Input.GetMouseButtonUp(0)) Seen.Add("release");
        }
    }

    [Fact]
    public void Presses_are_seen_by_the_next_frame_even_when_released_before_it()
    {
        var w = new GameObject().AddComponent<Watcher>();
        Frames(1);

        Input.SetKeyState(Key.A, true);
        Input.SetKeyState(Key.A, false); // a tap between two frames
        Frames(1);
        // Both edges fall before one frame, so that frame reports down, held and up together;
        // otherwise a quick tap would be lost.
        Assert.Equal(["down", "held", "up"], w.Seen);

        w.Seen.Clear();
        Input.SetKeyState(Key.A, true);
        Frames(2);
        Input.SetKeyState(Key.A, false);
        Frames(2);
        // The first frame gives down and held, the second held, the third only up, and the fourth
        // nothing: unlike the tap, an ordinary release is not also held.
        Assert.Equal(["down", "held", "held", "up"], w.Seen);

        w.Seen.Clear();
        Input.SetPointer(new Vector2(540, 960), true);
        Input.BeginFrame(); // the host may call it too; the loop's own call then does nothing
        Frames(1);
        Input.SetPointer(new Vector2(540, 960), false);
        Frames(1);
        Assert.Equal(["press 540", "release"], w.Seen);
    }
}
