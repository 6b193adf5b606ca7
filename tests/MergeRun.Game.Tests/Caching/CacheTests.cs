/*
 * Checks that pictures and sounds kept on disk come back identical to freshly made ones, and that
 * a bad store costs work but not content. The tests build one cache over a temporary folder,
 * dispose it, then open a second one on the same folder with a new painter or bank behind it. The
 * counters Painted and Made tell the two sources apart: zero after reading everything means the
 * disk supplied it all.
 */
using MergeRun.Desktop.Caching;
using MergeRun.Engine.Audio;
using MergeRun.Game.Assets.Audio;
using MergeRun.Game.Assets.Sprites;

namespace MergeRun.Game.Tests.Caching;

public sealed class CacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees packs left by
    /// another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("mergerun-cache").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Single throws unless exactly one pack has the prefix, so a second pictures pack left in the
    /// folder would fail the test.
    /// </summary>
    private string PackPath(string prefix) => Directory.GetFiles(_dir, prefix + "*.pack").Single();

    [Fact]
    public void A_warm_start_reads_every_picture_as_it_was_painted()
    {
        var painter = new SpriteLibrary();
        using (var cold = new CachedPictures(painter, _dir))
        {
            cold.WarmUp();
            Assert.Equal(painter.Items.Count, cold.Painted);
        }
        // Opened after the cold cache is disposed, and over a new SpriteLibrary, so nothing
        // painted earlier in memory can stand in for the pack.
        using var warm = new CachedPictures(new SpriteLibrary(), _dir);
        foreach (var item in painter.Items)
        {
            var read = warm.Get(item.Name)!;
            var painted = painter.Get(item.Name)!;
            Assert.Equal((painted.Width, painted.Height, painted.Slice), (read.Width, read.Height, read.Slice));
            Assert.True(painted.Rgba.AsSpan().SequenceEqual(read.Rgba), item.Name);
        }
        // Checked after the loop, because a picture missing from the pack would be painted during
        // Get and counted there.
        Assert.Equal(0, warm.Painted);
    }

    [Fact]
    public void What_was_asked_for_before_the_warm_up_is_read_ahead_at_the_next_start()
    {
        var painter = new SpriteLibrary();
        var shown = painter.Items.Take(2).Select(i => i.Name).ToList();
        using (var cold = new CachedPictures(painter, _dir))
        {
            // the boot and the first frame ask for these before the warm-up paints the rest
            foreach (var n in shown) cold.Get(n);
            cold.WarmUp();
        }
        using var warm = new CachedPictures(new SpriteLibrary(), _dir);
        warm.ReadFirstAhead();
        // Ready is read before any Get, so the two pictures counted here came from ReadFirstAhead
        // and not from the requests below.
        Assert.Equal(shown.Count, warm.Ready);
        foreach (var n in shown) Assert.True(painter.Get(n)!.Rgba.AsSpan().SequenceEqual(warm.Get(n)!.Rgba), n);
        Assert.Equal(0, warm.Painted);
    }

    public enum Damage { Flipped, Cut, Garbage, OtherBuild }

    [Theory]
    [InlineData(Damage.Flipped)]
    [InlineData(Damage.Cut)]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.OtherBuild)]
    public void A_damaged_or_stale_pack_is_painted_around_and_written_again(Damage damage)
    {
        // The cold cache is closed before its pack is read and damaged, and the repairing cache is
        // closed before the last one opens.
        var painter = new SpriteLibrary();
        using (var cold = new CachedPictures(painter, _dir)) cold.WarmUp();
        var path = PackPath("pictures-");
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case Damage.Flipped: bytes[^100] ^= 0x40; break; // inside the last picture
            case Damage.Cut: Array.Resize(ref bytes, bytes.Length / 2); break;
            // The fixed seed gives the same garbage on each run, so a failure can be repeated.
            case Damage.Garbage: new Random(3).NextBytes(bytes.AsSpan(0, 4000)); break;
            case Damage.OtherBuild: bytes[10] ^= 1; break; // the key of what made it
        }
        File.WriteAllBytes(path, bytes);

        using (var repair = new CachedPictures(new SpriteLibrary(), _dir))
        {
            repair.WarmUp();
            // The lower bound of 1 proves the damage was noticed; the upper bound allows for
            // intact pictures being kept or all being painted again.
            Assert.InRange(repair.Painted, 1, painter.Items.Count);
            foreach (var item in painter.Items)
                Assert.True(painter.Get(item.Name)!.Rgba.AsSpan().SequenceEqual(repair.Get(item.Name)!.Rgba), item.Name);
        }
        using var after = new CachedPictures(new SpriteLibrary(), _dir);
        after.WarmUp();
        Assert.Equal(0, after.Painted);
    }

    [Fact]
    public void An_unwritable_cache_folder_only_costs_the_painting()
    {
        // The cache is given the path of an existing file, so no folder can be created or opened
        // there.
        var blocked = Path.Combine(_dir, "file");
        File.WriteAllText(blocked, "not a folder");
        using var pictures = new CachedPictures(new SpriteLibrary(), blocked);
        pictures.WarmUp();
        Assert.NotNull(pictures.Get("ui://Kestrel/1"));
    }

    [Fact]
    public void Sounds_come_back_from_the_store_the_same_and_a_silent_bank_makes_none()
    {
        var made = new SoundBank { Store = new CachedSounds(_dir) };
        made.WarmUp();
        Assert.Equal(made.Names.Count, made.Made);

        using var store = new CachedSounds(_dir);
        // With music set to the background, Made staying at 0 below shows that music too came from
        // the store.
        var kept = new SoundBank { Store = store, MusicInBackground = true };
        var silent = new SoundBank { Silent = true };
        foreach (var name in made.Names)
        {
            var a = made.Get(name);
            var b = kept.Get(name);
            Assert.True(a.Samples.AsSpan().SequenceEqual(b.Samples), name);
            var quiet = silent.Get(name);
            Assert.Empty(quiet.Samples);
            // A silent clip has no samples, yet must report the real duration, to five decimals.
            Assert.Equal(a.Length, quiet.Length, 5);
        }
        Assert.Equal(0, kept.Made);
        Assert.Equal(0, silent.Made);
    }

    [Fact]
    public void Music_made_in_the_background_is_handed_out_at_once_with_its_length()
    {
        var bank = new SoundBank { MusicInBackground = true };
        var clip = bank.Get(SoundNames.MainMusic);
        // The length is taken before Samples is touched, then compared with the sample count
        // divided by the rate, so it must be right in advance.
        var length = clip.Length;
        Assert.Equal(new SoundBank().Get(SoundNames.MainMusic).Samples.Length, clip.Samples.Length);
        Assert.Equal((float)clip.Samples.Length / clip.SampleRate, length, 5);
        Assert.True(clip.IsReady);
    }
}
