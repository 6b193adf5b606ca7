/*
 * Drives a text input through the root's pointer, key and character entry points and checks focus,
 * editing, filtering and what is drawn. A test places a field on the root, taps it to give it the
 * focus and then types; without that tap the characters go nowhere. Characters and named keys
 * arrive by separate calls, OnTextInput and OnKeyDown.
 */
using System.Numerics;
using MergeRun.Engine.Ui;

namespace MergeRun.Engine.Tests.Ui;

public class TextInputTests : UiTestBase
{
    /// <summary>
    /// A maxLength of 0 means no limit. The field covers x 100 to 400 and y 100 to 180, so the taps
    /// at (150, 120) hit it and those at (900, 900) miss.
    /// </summary>
    private static GTextInput Field(InputRestrict restrict = InputRestrict.None, int maxLength = 0)
    {
        var input = new GTextInput { name = "level", promptText = "Level", restrict = restrict, maxLength = maxLength };
        input.SetSize(300, 80);
        input.SetXY(100, 100);
        GRoot.inst.AddChild(input);
        return input;
    }

    /// <summary>
    /// Sends the characters to the root and not to the field, so the focus decides who gets them.
    /// </summary>
    private static void Type(string text)
    {
        foreach (var c in text) GRoot.inst.OnTextInput(c);
    }

    [Fact]
    public void A_press_gives_the_focus_typing_adds_backspace_removes_and_Enter_submits()
    {
        var input = Field();
        var submitted = new List<string?>();
        input.onSubmit.Add(c => submitted.Add(c.data as string));
        Type("ignored");
        Assert.Equal("", input.text);

        Tap(new Vector2(150, 120));
        Assert.True(input.focused);
        Type("12a");
        // Backspace takes the "a" off "12a", and the 5 then makes "125".
        GRoot.inst.OnKeyDown("Backspace");
        Type("5");
        Assert.Equal("125", input.text);
        GRoot.inst.OnKeyDown("Enter");
        Assert.Equal(new[] { "125" }, submitted);
        Assert.False(input.focused);

        // without the focus the keys are the game's again
        Type("9");
        Assert.Equal("125", input.text);
    }

    [Fact]
    public void While_focused_the_typed_letters_and_Escape_do_not_reach_the_game()
    {
        var input = Field();
        var keys = new List<string>();
        GRoot.inst.onKeyDown.Add(c => keys.Add((string)c.data!));
        Tap(new Vector2(150, 120));
        // This S is swallowed by the focused field. Escape is swallowed too but also ends the
        // focus, so the next S reaches the listener.
        GRoot.inst.OnKeyDown("S");
        GRoot.inst.OnKeyDown("Escape");
        Assert.Empty(keys);
        Assert.False(input.focused);
        GRoot.inst.OnKeyDown("S");
        Assert.Equal(new[] { "S" }, keys);
    }

    [Fact]
    public void A_press_elsewhere_drops_the_focus()
    {
        var input = Field();
        Tap(new Vector2(150, 120));
        Tap(new Vector2(900, 900));
        Assert.False(input.focused);
        Type("1");
        Assert.Equal("", input.text);
    }

    /// <summary>
    /// Refused characters are skipped without stopping the input: "4a2-7 " keeps 427. With a limit
    /// of 3, what follows "123" is dropped.
    /// </summary>
    [Theory]
    [InlineData(InputRestrict.Digits, 0, "4a2-7 ", "427")]
    [InlineData(InputRestrict.None, 0, "Hi 2", "Hi 2")]
    [InlineData(InputRestrict.Digits, 3, "123456", "123")]
    public void The_field_takes_only_what_it_allows(InputRestrict restrict, int maxLength, string typed, string kept)
    {
        var input = Field(restrict, maxLength);
        Tap(new Vector2(150, 120));
        Type(typed);
        Assert.Equal(kept, input.text);
    }

    [Fact]
    public void The_prompt_shows_while_empty_and_unfocused_and_the_caret_while_focused()
    {
        var input = Field();
        Assert.Equal("Level", Shown(input));
        Tap(new Vector2(150, 120));
        Assert.Equal("|", Shown(input));
        Type("7");
        Assert.Equal("7|", Shown(input));
        Tap(new Vector2(900, 900));
        Assert.Equal("7", Shown(input));
    }

    /// <summary>
    /// Joins the runs the field would draw. The caret is part of them as "|", which is why a
    /// focused field holding 7 reads "7|".
    /// </summary>
    private static string Shown(GTextInput input) => string.Concat(input.runs.Select(r => r.text));
}
