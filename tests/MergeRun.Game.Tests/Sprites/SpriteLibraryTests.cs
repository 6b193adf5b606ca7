/*
 * Checks the library that paints the game's sprites: sizes and borders, name lookup, how far hero
 * portraits differ, single painting and speed. Find returns an item's description and Get its
 * painted picture; both give null for an unknown name. Size, lookup and portrait tests share one
 * static library, while the caching and timing tests build their own so that earlier painting
 * cannot help them. The item list is also compared with docs/art-items.md, so a change to an
 * item's size or border has to be made there too.
 */
using System.Diagnostics;
using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Sprites;

namespace MergeRun.Game.Tests.Sprites;

public class SpriteLibraryTests
{
    /// <summary>
    /// xUnit creates a new test object for each case; a static library lets the cases reuse
    /// pictures that are already painted.
    /// </summary>
    private static readonly SpriteLibrary Library = new();

    public static TheoryData<string> ItemNames()
    {
        var data = new TheoryData<string>();
        foreach (var item in new SpriteLibrary().Items) data.Add(item.Name);
        // Numbered names are added by hand to those in Items. 1_item and 30_item are the two ends
        // of the accepted range, since 0_item and 31_item are unknown.
        foreach (var extra in new[] { "1_item", "30_item", "icon_5_en", "icon_120_en" }) data.Add(extra);
        return data;
    }

    [Theory]
    [MemberData(nameof(ItemNames))]
    public void Every_item_paints_a_visible_varied_picture_of_its_documented_size(string name)
    {
        var item = Library.Find(name)!;
        var pic = Library.Get(name)!;

        Assert.Equal((item.Width, item.Height), (pic.Width, pic.Height));
        Assert.Equal(item.Slice, pic.Slice);
        int visible = 0;
        var colours = new HashSet<int>();
        for (int i = 0; i < pic.Rgba.Length; i += 4)
        {
            if (pic.Rgba[i + 3] > 24) visible++;
            // Each channel keeps only its top 4 bits, and the four are packed into 16 bits. Red
            // 200 and 207 both become 12, so tiny shade differences do not count as variety.
            colours.Add(pic.Rgba[i] >> 4 | pic.Rgba[i + 1] >> 4 << 4 | pic.Rgba[i + 2] >> 4 << 8 | pic.Rgba[i + 3] >> 4 << 12);
        }
        Assert.True(visible > pic.Width * pic.Height / 20, $"{name}: almost nothing painted");
        Assert.True(colours.Count > 8, $"{name}: only {colours.Count} colours");
        // Opposite borders must add up to less than the size, so that at least one pixel is left
        // to stretch.
        if (item.Slice is { } s)
            Assert.True(s.Left + s.Right < pic.Width && s.Top + s.Bottom < pic.Height, $"{name}: nine-slice border leaves no middle");
    }

    [Fact]
    public void Hero_portraits_differ_from_each_other_at_a_glance()
    {
        // Slot 0 stays unused so that the index is the hero's number.
        var means = new (double R, double G, double B)[31];
        var pics = new Picture[31];
        for (int g = 1; g <= 30; g++)
        {
            pics[g] = Library.Get(g.ToString())!;
            means[g] = MeanColour(pics[g]);
        }
        // Starting b at a + 1 compares each of the 435 pairs once and never a picture with itself.
        for (int a = 1; a <= 30; a++)
            for (int b = a + 1; b <= 30; b++)
            {
                // per-pixel difference catches two heroes drawn alike but tinted the same way
                double pixelDiff = MeanPixelDistance(pics[a], pics[b]);
                Assert.True(pixelDiff > 20, $"heroes {a} and {b} look alike (mean pixel distance {pixelDiff:0.0})");
            }
        var distinctMeans = new HashSet<(int, int, int)>();
        // Whole-number division by 6 puts close averages in one bucket, for example 120 to 125 in
        // bucket 20, so heroes count as distinct only if some channel lands in another bucket.
        for (int g = 1; g <= 30; g++) distinctMeans.Add(((int)means[g].R / 6, (int)means[g].G / 6, (int)means[g].B / 6));
        Assert.True(distinctMeans.Count >= 25, $"only {distinctMeans.Count} distinct overall colours among 30 heroes");
    }

    [Theory]
    [InlineData("ui://Kestrel/7", "7")]
    [InlineData("ui://Kestrel/7_item", "7_item")]
    [InlineData("ditu_03", "ditu_03")]
    [InlineData("zhantai_02_4", "zhantai_02_4")]
    [InlineData("L_6", "L_6")]
    public void Items_are_found_by_name_or_package_address(string asked, string expected) =>
        Assert.Equal(expected, Library.Find(asked)?.Name);

    /// <summary>
    /// These names sit just outside the accepted ranges or are malformed. "+5_item" matters because
    /// ordinary integer parsing accepts the plus sign.
    /// </summary>
    [Theory]
    [InlineData("31")]
    [InlineData("0")]
    [InlineData("0_item")]
    [InlineData("31_item")]
    [InlineData("+5_item")]
    [InlineData("icon_x_en")]
    [InlineData("icon_0_en")]
    [InlineData("ditu_04")]
    [InlineData("zhantai_01_5")]
    [InlineData("L_7")]
    [InlineData("")]
    public void Unknown_items_have_no_picture(string name)
    {
        Assert.Null(Library.Find(name));
        Assert.Null(Library.Get(name));
    }

    [Fact]
    public void A_picture_is_painted_once_even_when_asked_from_many_threads()
    {
        // A fresh library makes the first painting happen inside the parallel loop. Assert.Same
        // compares references, so a second copy with equal pixels would still fail.
        var lib = new SpriteLibrary();
        var got = new Picture?[32];
        Parallel.For(0, got.Length, i => got[i] = lib.Get("icon_gold"));
        Assert.All(got, p => Assert.Same(got[0], p));
        Assert.Same(got[0], lib.Get("ui://Kestrel/icon_gold"));
    }

    [Fact]
    public void Painting_everything_stays_within_the_start_up_budget()
    {
        // This unmeasured pass gets the painting code compiled by the runtime first. The timed
        // pass then starts from a new library with its own pictures still to paint.
        new SpriteLibrary().PaintAll(parallel: false);
        var lib = new SpriteLibrary();
        var sw = Stopwatch.StartNew();
        lib.PaintAll(parallel: true);
        sw.Stop();
        // generous for unoptimised test builds on a busy machine; the release figure is far lower
        Assert.True(sw.ElapsedMilliseconds < 4000, $"painting all items took {sw.ElapsedMilliseconds} ms");
        Assert.All(lib.Items, i => Assert.NotNull(lib.Get(i.Name)));
    }

    [Fact]
    public void The_art_list_documents_every_item_with_its_size_and_border()
    {
        var doc = File.ReadAllText(Path.Combine(RepoRoot(), "docs", "art-items.md"));
        foreach (var item in Library.Items)
        {
            // The row must match the document character for character, including the × sign and
            // the dash that stands for no border.
            string slice = item.Slice is { } s ? $"{s.Left}, {s.Top}, {s.Right}, {s.Bottom}" : "–";
            Assert.Contains($"| `{item.Name}` | {item.Width} × {item.Height} | {slice} |", doc);
        }
    }

    /// <summary>
    /// Climbs from the test output folder until a folder holds MergeRun.sln. Past the drive root
    /// Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "MergeRun.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("MergeRun.sln not found above the test folder");
    }

    /// <summary>
    /// Weights each colour by its alpha, so transparent background does not pull the mean. At least
    /// one pixel needs some alpha, because the weights' sum is the divisor.
    /// </summary>
    private static (double, double, double) MeanColour(Picture p)
    {
        double r = 0, g = 0, b = 0, w = 0;
        for (int i = 0; i < p.Rgba.Length; i += 4)
        {
            double a = p.Rgba[i + 3] / 255.0;
            r += p.Rgba[i] * a; g += p.Rgba[i + 1] * a; b += p.Rgba[i + 2] * a; w += a;
        }
        return (r / w, g / w, b / w);
    }

    /// <summary>
    /// Both pictures must have the same size. Colours are scaled by alpha first, so pixels
    /// transparent in both add 0, while opaque white against transparent adds about 442.
    /// </summary>
    private static double MeanPixelDistance(Picture a, Picture b)
    {
        double sum = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
        {
            double aa = a.Rgba[i + 3] / 255.0, ba = b.Rgba[i + 3] / 255.0;
            double dr = a.Rgba[i] * aa - b.Rgba[i] * ba, dg = a.Rgba[i + 1] * aa - b.Rgba[i + 1] * ba, db = a.Rgba[i + 2] * aa - b.Rgba[i + 2] * ba;
            sum += Math.Sqrt(dr * dr + dg * dg + db * db);
        }
        return sum / (a.Width * a.Height);
    }
}
