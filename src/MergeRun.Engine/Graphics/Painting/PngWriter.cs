/*
 * Encodes a picture as a PNG stream: signature, IHDR, one IDAT with all rows, then IEND. Save and
 * Encode only choose the target and both end in Write, which builds the compressed rows in memory
 * first because Chunk must write the data length ahead of the data. Chunk adds the checksum, using
 * a table computed once per process.
 */
using System.IO.Compression;

namespace MergeRun.Engine.Graphics;

/// <summary>Writes a picture as an 8-bit RGBA PNG (for reviews and screenshots).</summary>
public static class PngWriter
{
    public static void Save(Picture picture, string path)
    {
        // GetFullPath gives a bare file name a directory too; missing folders are created, and an
        // existing file is overwritten.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var f = File.Create(path);
        Write(picture, f);
    }

    public static byte[] Encode(Picture picture)
    {
        using var ms = new MemoryStream();
        Write(picture, ms);
        return ms.ToArray();
    }

    public static void Write(Picture picture, Stream output)
    {
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay 0: standard compression, standard filtering and no interlacing.
        var ihdr = new byte[13];
        BigEndian(ihdr, 0, (uint)picture.Width);
        BigEndian(ihdr, 4, (uint)picture.Height);
        ihdr[8] = 8;  // bits per channel
        ihdr[9] = 6;  // RGBA
        Chunk(output, "IHDR", ihdr);

        using var raw = new MemoryStream();
        // This block must end before raw is read, because disposing the stream writes out the last
        // compressed bytes and the zlib checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = picture.Width * 4;
            var line = new byte[stride + 1];
            // Starts as zeros, which is what PNG prescribes as the row above the first one.
            var prev = new byte[stride];
            var rgba = picture.Rgba;
            for (int y = 0; y < picture.Height; y++)
            {
                // the "up" filter shrinks smooth gradients a lot at almost no cost
                line[0] = 2;
                int o = y * stride;
                // The difference wraps modulo 256, as the decoder's addition does: 10 under 20 is
                // stored as 246, and 20 + 246 wraps back to 10.
                for (int i = 0; i < stride; i++) line[i + 1] = (byte)(rgba[o + i] - prev[i]);
                Buffer.BlockCopy(rgba, o, prev, 0, stride);
                z.Write(line, 0, line.Length);
            }
        }
        Chunk(output, "IDAT", raw.ToArray());
        Chunk(output, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, (uint)data.Length);
        // The type must be four ASCII characters, one byte each.
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers type and data but not the length. The running value passes from one
        // call to the next uninverted; only the final result is flipped.
        uint crc = Crc(head.AsSpan(4, 4), 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        BigEndian(tail, 0, crc);
        s.Write(tail);
    }

    private static readonly uint[] CrcTable = MakeTable();

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // One step per bit of the reflected CRC-32 polynomial, so Crc can later process a
            // whole byte with a single lookup.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static uint Crc(ReadOnlySpan<byte> data, uint crc)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static void BigEndian(byte[] b, int o, uint v)
    {
        b[o] = (byte)(v >> 24);
        b[o + 1] = (byte)(v >> 16);
        b[o + 2] = (byte)(v >> 8);
        b[o + 3] = (byte)v;
    }
}
