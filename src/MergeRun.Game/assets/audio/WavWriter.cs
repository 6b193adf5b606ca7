/*
 * Turns a clip's float samples into a 44-byte RIFF/WAVE header followed by little-endian 16-bit
 * samples. The span overload does the encoding; ToBytes sizes an array for it, and the file and
 * whole-bank versions build on that.
 */
using System.Buffers.Binary;
using MergeRun.Engine.Audio;

namespace MergeRun.Game.Assets.Audio;

/// <summary>Writes clips as 16-bit mono PCM WAV, for listening to the sounds outside the game and for the desktop player.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;

    public static byte[] ToBytes(AudioClip clip)
    {
        var bytes = new byte[HeaderSize + clip.Samples.Length * 2];
        Write(clip, bytes);
        return bytes;
    }

    /// <summary>Fills <paramref name="destination"/>, which must hold 44 + 2 × samples bytes.</summary>
    public static void Write(AudioClip clip, Span<byte> destination)
    {
        int dataSize = clip.Samples.Length * 2;
        // Checked before anything is written, so a short span stays unchanged; in a longer one,
        // the bytes past the clip are left alone.
        if (destination.Length < HeaderSize + dataSize) throw new ArgumentException("Too small for the clip", nameof(destination));
        var d = destination;
        "RIFF"u8.CopyTo(d);
        // The RIFF size leaves out its own first 8 bytes: 100 samples give 36 + 200 = 236 in a
        // 244-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(d[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(d[8..]);
        "fmt "u8.CopyTo(d[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(d[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(d[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(d[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(d[24..], clip.SampleRate);
        // Bytes per second, at two bytes per mono sample: 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(d[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(d[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(d[34..], 16);
        "data"u8.CopyTo(d[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(d[40..], dataSize);

        var samples = clip.Samples;
        for (int i = 0; i < samples.Length; i++)
        {
            // Without the clamp, a sample beyond ±1 would not fit a short; the ends map to 32767
            // and -32767.
            float s = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(d[(HeaderSize + i * 2)..], (short)MathF.Round(s * 32767f));
        }
    }

    public static void Write(AudioClip clip, string file) => File.WriteAllBytes(file, ToBytes(clip));

    /// <summary>Writes every sound of the bank into a folder as "name.wav".</summary>
    public static void WriteAll(SoundBank bank, string folder)
    {
        Directory.CreateDirectory(folder);
        // Get makes a sound not yet asked for, so this loop can synthesise the whole bank.
        foreach (string path in bank.Names)
            Write(bank.Get(path), Path.Combine(folder, path[SoundBank.Folder.Length..] + ".wav"));
    }
}
