/*
 * Keeps synthesised clips as raw float samples in one pack file, so a later start can load them
 * instead of making them. The constructor derives the key and path and opens a matching pack;
 * TryLoad reads from that pack, and Save writes a new one to the same path. The pack opened at
 * construction stays in use, so clips just saved are found by the next instance.
 */
using System.Runtime.InteropServices;
using MergeRun.Engine.Audio;
using MergeRun.Engine.Core;
using MergeRun.Game.Assets.Audio;

namespace MergeRun.Desktop.Caching;

/// <summary>The synthesised sounds in the cache folder, keyed by the build of the code that makes them.</summary>
public sealed class CachedSounds : ISoundStore, IDisposable
{
    private readonly string _path;
    private readonly byte[] _key;
    private readonly PackFile? _pack;

    public CachedSounds(string folder)
    {
        _key = CacheFolder.KeyOf("sounds", typeof(SoundBank).Assembly, typeof(AudioClip).Assembly);
        // Eight key bytes become 16 hex digits in the name; PackFile.Open still compares the whole
        // key.
        _path = Path.Combine(folder, "sounds-" + Convert.ToHexString(_key, 0, 8).ToLowerInvariant() + ".pack");
        _pack = PackFile.Open(_path, _key);
        Folder = folder;
    }

    public string Folder { get; }

    public float[]? TryLoad(string clipName)
    {
        if (_pack is null || !_pack.TryRead(clipName, out var meta, out var data)) return null;
        // A clip of another rate, or bytes that do not divide into 4-byte floats, counts as
        // missing.
        if (meta[0] != SoundBank.SampleRate || data.Length % 4 != 0) return null;
        return MemoryMarshal.Cast<byte, float>(data).ToArray();
    }

    public void Save(IReadOnlyList<AudioClip> clips)
    {
        var entries = new List<(string, int[], byte[])>(clips.Count);
        foreach (var c in clips)
            entries.Add((c.Name, [c.SampleRate, 0, 0, 0, 0, 0, 0, 0], MemoryMarshal.AsBytes(c.Samples.AsSpan()).ToArray()));
        var written = PackFile.Write(_path, _key, entries);
        Log.Info(written ? $"cache: {entries.Count} sounds saved for the next start" : "cache: the sounds could not be saved (the next start makes them again)");
        // Other packs are deleted only once the new one is in place.
        if (!written) return;
        try
        {
            foreach (var f in Directory.EnumerateFiles(Folder, "sounds-*.pack"))
                if (!string.Equals(Path.GetFullPath(f), Path.GetFullPath(_path), StringComparison.Ordinal)) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public void Dispose() => _pack?.Dispose();
}
