/*
 * Checks the bytes that WavWriter makes from one clip, then the files it writes for a whole sound
 * bank. The first test reads the header and samples back at fixed offsets; the second relies on
 * that 44-byte header and two bytes per sample to predict each file's length.
 */
using System.Buffers.Binary;
using MergeRun.Engine.Audio;
using MergeRun.Game.Assets.Audio;

namespace MergeRun.Game.Tests.Audio;

public sealed class WavWriterTests
{
    [Fact]
    public void Writes_a_mono_16_bit_wave_with_clamped_samples()
    {
        var clip = new AudioClip("t", [0f, 0.5f, -1f, 1.5f, -2f], 22050);
        byte[] wav = WavWriter.ToBytes(clip);

        Assert.Equal(44 + 10, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22))); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 22050 samples of 2 bytes.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));

        // Full scale is 32767 both ways, so -1 gives -32767. 0.5 gives 16383.5, which must round
        // to 16384, and 1.5 and -2 are clamped first.
        short[] expected = [0, 16384, -32767, 32767, -32767];
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2)));
    }

    [Fact]
    public void Writes_the_whole_bank_as_files()
    {
        string folder = Path.Combine(Path.GetTempPath(), "mergerun-wav-" + Guid.NewGuid().ToString("N"));
        try
        {
            var bank = new SoundBank();
            WavWriter.WriteAll(bank, folder);
            foreach (string path in bank.Names)
            {
                // Bank names start with the folder prefix, which is cut off to get the file name.
                var file = new FileInfo(Path.Combine(folder, path[SoundBank.Folder.Length..] + ".wav"));
                Assert.True(file.Exists, file.Name);
                Assert.Equal(44 + 2 * bank.Get(path).Samples.Length, file.Length);
            }
        }
        finally
        {
            // WriteAll may fail before it creates the folder, and an unchecked delete would then
            // hide the real error.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
