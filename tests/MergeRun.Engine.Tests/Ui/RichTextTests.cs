/*
 * Checks how bracket markup in a string turns into runs of text with colour, size and weight,
 * first on the parser alone and then through a text field's layout. No UI root or package is
 * needed, so the class does without the shared UI base.
 */
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Ui;

namespace MergeRun.Engine.Tests.Ui;

public class RichTextTests
{
    private static readonly Color32 Base = new(10, 20, 30);

    /// <summary>
    /// An inner tag overrides the outer one until it closes, so "c" returns to #00ff00 after the
    /// blue "b". Unknown tags and unreadable colours stay in the text, while a stray closing [/b]
    /// is dropped.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain{}")]
    [InlineData("Spins [b](3/3)[/b]", "Spins {}/(3/3){b}")]
    [InlineData("[color=#ff0000]red[/color] back", "red{#ff0000}/ back{}")]
    [InlineData("[size=50]big [b]bold[/b][/size]", "big {s50}/bold{s50 b}")]
    [InlineData("[color=#00ff00]a[color=#0000ff]b[/color]c[/color]", "a{#00ff00}/b{#0000ff}/c{#00ff00}")]
    [InlineData("[x]kept[/x] and [color=oops]too", "[x]kept[/x] and [color=oops]too{}")]
    [InlineData("[/b]stray", "stray{}")]
    public void Markup_becomes_styled_runs(string raw, string expected)
    {
        var runs = RichText.Parse(raw, Base, 20, false);
        // Writes a run as its text plus whatever differs from the base style: bold at size 50
        // gives "bold{s50 b}", an unstyled run "plain{}".
        var described = runs.Select(r =>
        {
            var tags = new List<string>();
            if (r.color != Base) tags.Add($"#{r.color.R:x2}{r.color.G:x2}{r.color.B:x2}");
            if (r.size != 20) tags.Add($"s{r.size}");
            if (r.bold) tags.Add("b");
            return r.text + "{" + string.Join(" ", tags) + "}";
        });
        Assert.Equal(expected, string.Join("/", described));
    }

    [Fact]
    public void A_rich_field_lays_out_only_the_visible_text()
    {
        var f = new GRichTextField { fontSize = 20, text = "[b]ab[/b][color=#ff0000]c[/color]" };
        Assert.Equal("abc", f.layout.PlainText());
        Assert.True(f.layout[0].bold);
        // The layout is indexed by visible character, so 2 is the "c" after the two bold letters.
        Assert.Equal(new Color32(255, 0, 0), f.layout[2].color);
        var plain = new GTextField { text = "[b]x[/b]" };
        Assert.Equal("[b]x[/b]", plain.layout.PlainText());
    }
}
