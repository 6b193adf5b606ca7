using System.Collections.Concurrent;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Sprites;

namespace MergeRun.Desktop.Caching;

/// <summary>
/// The painted pictures, read from the cache file the last start wrote when it was made by the
/// same painters, painted otherwise. Once every picture is at hand the file is written again if
/// it was missing, stale or damaged; a failure to read or write only costs the painting.
/// </summary>
public sealed class CachedPictures : IPictureSource, IDisposable
{
    private readonly SpriteLibrary _painter;
    private readonly string _path;
    private readonly byte[] _key;
    private readonly PackFile? _pack;
    private readonly ConcurrentDictionary<string, Lazy<Picture?>> _pictures = new(StringComparer.Ordinal);
    private int _painted;

    // the last of a picture's numbers in the pack: 1 when it was asked for before the warm-up
    // (the boot and the first frame), so the next start reads it ahead
    private const int ShownFirst = 7;

    public CachedPictures(SpriteLibrary painter, string folder)
    {
        _painter = painter;
        _key = CacheFolder.KeyOf("pictures", typeof(SpriteLibrary).Assembly, typeof(Picture).Assembly);
        _path = Path.Combine(folder, "pictures-" + Convert.ToHexString(_key, 0, 8).ToLowerInvariant() + ".pack");
        _pack = PackFile.Open(_path, _key);
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>How many pictures have been read or painted so far.</summary>
    internal int Ready => _pictures.Count(p => p.Value.IsValueCreated);

    /// <summary>
    /// Reads what the last start's first frame showed, on two threads (the window and the boot
    /// are being made meanwhile), so that frame finds them at hand.
    /// </summary>
    public void ReadFirstAhead()
    {
        if (_pack is null) return;
        Parallel.ForEach(_pack.NamesMarked(ShownFirst), new ParallelOptions { MaxDegreeOfParallelism = 2 }, n => Get(n));
    }

    /// <summary>How many pictures had to be painted (not found, or damaged, in the cache).</summary>
    public int Painted => Volatile.Read(ref _painted);

    public Picture? Get(string itemName)
    {
        if (itemName.StartsWith(SpriteLibrary.PackagePrefix, StringComparison.Ordinal)) itemName = itemName[SpriteLibrary.PackagePrefix.Length..];
        return _pictures.GetOrAdd(itemName, n => new Lazy<Picture?>(() => Load(n), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    private Picture? Load(string name)
    {
        if (_pack != null && _pack.TryRead(name, out var meta, out var data) && meta[0] > 0 && meta[1] > 0 &&
            (long)meta[0] * meta[1] * 4 == data.Length)
        {
            var pic = new Picture(meta[0], meta[1], data);
            if (meta[2] != 0) pic.Slice = (meta[3], meta[4], meta[5], meta[6]);
            return pic;
        }
        var painted = _painter.Get(name);
        if (painted != null) Interlocked.Increment(ref _painted);
        return painted;
    }

    /// <summary>
    /// Gets every named picture on all cores (largest first), then writes the cache file when any
    /// had to be painted. Call it off the game thread at start-up.
    /// </summary>
    public void WarmUp()
    {
        var first = new HashSet<string>(_pictures.Keys, StringComparer.Ordinal);
        var names = _painter.Items.OrderByDescending(i => i.Width * i.Height).Select(i => i.Name).ToList();
        Parallel.ForEach(names, n => Get(n));
        if (Painted == 0 && _pack is { Damaged: false }) return;
        var entries = new List<(string, int[], byte[])>(names.Count);
        foreach (var n in names)
        {
            if (Get(n) is not { } p) continue;
            var s = p.Slice;
            entries.Add((n, [p.Width, p.Height, s.HasValue ? 1 : 0, s?.Left ?? 0, s?.Top ?? 0, s?.Right ?? 0, s?.Bottom ?? 0, first.Contains(n) ? 1 : 0], p.Rgba));
        }
        var written = PackFile.Write(_path, _key, entries);
        Log.Info(written ? $"cache: {entries.Count} pictures saved for the next start" : "cache: the pictures could not be saved (the next start paints them again)");
        if (written) RemoveStale("pictures-");
    }

    // packs of other builds are never read again
    private void RemoveStale(string prefix)
    {
        try
        {
            foreach (var f in Directory.EnumerateFiles(Folder, prefix + "*.pack"))
                if (!string.Equals(Path.GetFullPath(f), Path.GetFullPath(_path), StringComparison.Ordinal)) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public void Dispose() => _pack?.Dispose();
}
