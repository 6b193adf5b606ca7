namespace MergeRun.Desktop.Diagnostics;

/// <summary>Bytes of the textures the renderer holds on the device, as it uploads and frees them.</summary>
public static class TextureMemory
{
    private static long _bytes;

    public static long Bytes => Interlocked.Read(ref _bytes);

    public static void Add(long bytes) => Interlocked.Add(ref _bytes, bytes);

    public static void Remove(long bytes) => Interlocked.Add(ref _bytes, -bytes);

    /// <summary>An RGBA texture with or without its halved levels.</summary>
    public static long Rgba(int width, int height, bool mipmaps) => (long)width * height * 4 * (mipmaps ? 4 : 3) / 3;
}
