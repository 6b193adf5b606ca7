/*
 * Pins down the text form of automation scripts: each line becomes one command or a
 * ScriptException that names its line. Single lines go to ParseLine with a line number the test
 * picks, while Parse gets a whole script and has to count the lines itself. Expected commands are
 * compared with Assert.Equal, so the command types need value equality for these tests to hold.
 */
using MergeRun.Engine.Automation;
using MergeRun.Engine.Storage;

namespace MergeRun.Engine.Tests.Automation;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Every expected command starts with 1, the line number Reads_each_command passes in. A set
    /// command fills only the field of its kind and leaves the others at 0, 0f or "". Free text
    /// keeps its inner spaces and its #, and may be missing, which gives "".
    /// </summary>
    public static TheoryData<string, ScriptCommand> Lines => new()
    {
        { "wait 2.5", new WaitCommand(1, 2.5) },
        { "  frames\t60  ", new FramesCommand(1, 60) },
        { "click MainUI/merge_list/btnName7", new ClickCommand(1, "MainUI/merge_list/btnName7") },
        { "drag MainUI/btnName1 MainUI/btnName2", new DragCommand(1, "MainUI/btnName1", "MainUI/btnName2") },
        { "key Escape", new KeyCommand(1, "Escape") },
        { "clock -86400", new ClockCommand(1, -86400) },
        { "focus lost", new FocusCommand(1, false) },
        { "focus gained", new FocusCommand(1, true) },
        { "restart", new RestartCommand(1) },
        { "get data_player_total_gold", new GetCommand(1, "data_player_total_gold") },
        { "set data_player_level int -3", new SetCommand(1, "data_player_level", StoreValueKind.Int, -3, 0f, "") },
        { "set data_player_atExp float 2.5", new SetCommand(1, "data_player_atExp", StoreValueKind.Float, 0, 2.5f, "") },
        { "set data_merge_type_btnName1 text 1#3#0  and more", new SetCommand(1, "data_merge_type_btnName1", StoreValueKind.Text, 0, 0f, "1#3#0  and more") },
        { "set data_merge_id_btnName1 text", new SetCommand(1, "data_merge_id_btnName1", StoreValueKind.Text, 0, 0f, "") },
        { "text MainUI/txt_gold", new TextCommand(1, "MainUI/txt_gold") },
        { "visible RewardUI/reward_3", new VisibleCommand(1, "RewardUI/reward_3") },
        { "scene", new SceneCommand(1) },
        { "screenshot shots/main.png", new ScreenshotCommand(1, "shots/main.png") },
        { "echo hello   world # not a comment", new EchoCommand(1, "hello   world # not a comment") },
        { "echo", new EchoCommand(1, "") },
        { "type 12 5", new TypeCommand(1, "12 5") },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Reads_each_command(string line, ScriptCommand expected) =>
        Assert.Equal(expected, ScriptParser.ParseLine(line, 1));

    /// <summary>
    /// A decimal comma is rejected, so "2,5" becomes neither 25 nor 2.5. Unlike text, an int
    /// without a value is an error.
    /// </summary>
    [Theory]
    [InlineData("clik MainUI/btn_buy", "line 3: unknown command 'clik'")]
    [InlineData("wait", "line 3: wait needs SECONDS")]
    [InlineData("wait soon", "line 3: wait: 'soon' is not a number of seconds")]
    [InlineData("wait -1", "line 3: wait: seconds cannot be negative")]
    [InlineData("frames 1.5", "line 3: frames: '1.5' is not a count of frames")]
    [InlineData("frames -2", "line 3: frames: '-2' is not a count of frames")]
    [InlineData("drag MainUI/btnName1", "line 3: drag needs two paths: drag FROM TO")]
    [InlineData("click a b", "line 3: unexpected 'b' after the command")]
    [InlineData("focus away", "line 3: focus: 'away' is neither 'lost' nor 'gained'")]
    [InlineData("set k long 5", "line 3: set: unknown kind 'long' (int, float or text)")]
    [InlineData("set k int", "line 3: set needs KEY int|float|text VALUE")]
    [InlineData("set k int 1.5", "line 3: set: '1.5' is not an int")]
    [InlineData("set k float 2,5", "line 3: set: '2,5' is not a float")]
    [InlineData("scene Main", "line 3: unexpected 'Main' after the command")]
    public void Names_the_line_and_the_fault(string line, string message)
    {
        var error = Assert.Throws<ScriptException>(() => ScriptParser.ParseLine(line, 3));
        // The whole message is compared, so rewording an error in the parser means changing the
        // rows above.
        Assert.Equal(message, error.Message);
        Assert.Equal(3, error.Line);
    }

    [Fact]
    public void Skips_comments_and_blank_lines_but_keeps_line_numbers()
    {
        // Counted by hand: 1 comment, 2 blank, 3 indented comment, 4 wait, 5 a lone tab, 6 scene.
        // The \r\n endings count as one break, and the \r must not stick to the number in "wait
        // 1".
        var commands = ScriptParser.Parse("# start\n\n   # indented comment\r\nwait 1\r\n\t\nscene\n");
        Assert.Equal([new WaitCommand(4, 1), new SceneCommand(6)], commands);
    }
}
