using System.Security.Cryptography;
using System.Text;

namespace MergeRun.Desktop.Caching;

/// <summary>
/// A cache file of named blobs: a header with the key of what made them, an index (name, eight
/// numbers of its own, where the blob is, its SHA-256), then the blobs. Every blob is checked when
/// read; a file of another key, a short file or a blob that fails its check reads as missing.
/// Written to a temporary file and moved into place, so a crash never leaves half a file.
/// </summary>
public sealed class PackFile : IDisposable
{
    public const int MetaCount = 8;
    private static readonly byte[] Magic = "MRPACK01"u8.ToArray();

    private readonly Dictionary<string, (int[] Meta, long Offset, int Length, byte[] Hash)> _index;
    private readonly Microsoft.Win32.SafeHandles.SafeFileHandle _file;
    private int _damaged;

    private PackFile(Microsoft.Win32.SafeHandles.SafeFileHandle file, Dictionary<string, (int[], long, int, byte[])> index)
    {
        _file = file;
        _index = index;
    }

    public int Count => _index.Count;

    /// <summary>True once a blob failed its check (the file should be written again).</summary>
    public bool Damaged => Volatile.Read(ref _damaged) != 0;

    /// <summary>The file's index when it exists and was made for <paramref name="key"/>; null otherwise (or unreadable).</summary>
    public static PackFile? Open(string path, byte[] key)
    {
        Microsoft.Win32.SafeHandles.SafeFileHandle? handle = null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024);
            using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || !r.ReadBytes(key.Length).AsSpan().SequenceEqual(key))
                return null;
            var length = stream.Length;
            var count = r.ReadInt32();
            if (count < 0 || count > 100_000) throw new InvalidDataException("entry count");
            var index = new Dictionary<string, (int[], long, int, byte[])>(count, StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var name = r.ReadString();
                var meta = new int[MetaCount];
                for (var k = 0; k < MetaCount; k++) meta[k] = r.ReadInt32();
                var offset = r.ReadInt64();
                var size = r.ReadInt32();
                var hash = r.ReadBytes(32);
                if (hash.Length != 32 || offset < 0 || size < 0 || offset + size > length) throw new InvalidDataException("entry bounds");
                index[name] = (meta, offset, size, hash);
            }
            // the blobs are read later, from several threads, at their offsets
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return new PackFile(handle, index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            handle?.Dispose();
            return null;
        }
    }

    /// <summary>The names whose number <paramref name="meta"/> is not zero.</summary>
    public IEnumerable<string> NamesMarked(int meta) =>
        _index.Where(e => e.Value.Meta[meta] != 0).Select(e => e.Key).ToList();

    /// <summary>The blob and numbers of a name; false when missing or when it fails its check. Safe from several threads.</summary>
    public bool TryRead(string name, out int[] meta, out byte[] data)
    {
        meta = [];
        data = [];
        if (!_index.TryGetValue(name, out var e)) return false;
        var buffer = GC.AllocateUninitializedArray<byte>(e.Length);
        try
        {
            var read = 0;
            while (read < buffer.Length)
            {
                var n = RandomAccess.Read(_file, buffer.AsSpan(read), e.Offset + read);
                if (n <= 0) break;
                read += n;
            }
            if (read != buffer.Length || !SHA256.HashData(buffer).AsSpan().SequenceEqual(e.Hash))
            {
                Interlocked.Exchange(ref _damaged, 1);
                return false;
            }
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            Interlocked.Exchange(ref _damaged, 1);
            return false;
        }
        meta = e.Meta;
        data = buffer;
        return true;
    }

    /// <summary>Writes a new file for the key in place of <paramref name="path"/>; false (and nothing in place) when it cannot.</summary>
    public static bool Write(string path, byte[] key, IReadOnlyList<(string Name, int[] Meta, byte[] Data)> entries)
    {
        var temp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new BinaryWriter(stream, Encoding.UTF8))
            {
                w.Write(Magic);
                w.Write(key);
                w.Write(entries.Count);
                long headerSize = Magic.Length + key.Length + 4;
                foreach (var e in entries) headerSize += Encoding.UTF8.GetByteCount(e.Name) + 5 + MetaCount * 4 + 8 + 4 + 32;
                var offset = headerSize;
                foreach (var e in entries)
                {
                    w.Write(e.Name);
                    for (var k = 0; k < MetaCount; k++) w.Write(k < e.Meta.Length ? e.Meta[k] : 0);
                    w.Write(offset);
                    w.Write(e.Data.Length);
                    w.Write(SHA256.HashData(e.Data));
                    offset += e.Data.Length;
                }
                if (stream.Position > headerSize) throw new InvalidDataException("index larger than planned");
                while (stream.Position < headerSize) w.Write((byte)0);
                foreach (var e in entries) w.Write(e.Data);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    public void Dispose() => _file.Dispose();
}
