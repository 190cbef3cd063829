using Fistwave.Engine.Services;
using Raylib_cs;

namespace Fistwave.Desktop.Hosting;

/// <summary>
/// Saves what has been drawn this frame as a PNG. Call before EndDrawing (the back buffer is read).
/// The PNG is encoded in memory and written like every file the game writes (a temporary name, flushed,
/// renamed), then read back: a full disk or a short write is an error naming the file, never a file
/// that no program can open reported as written.
/// </summary>
public static unsafe class Screenshot
{
    /// <summary>Writes the screen to <paramref name="path"/>; throws <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) naming it when it could not be written.</summary>
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            SaveImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Encodes <paramref name="image"/> as a PNG and writes it to <paramref name="path"/> atomically, checked by reading it back.</summary>
    public static void SaveImage(Image image, string path)
    {
        var full = Path.GetFullPath(path);
        var png = Encode(image) ?? throw new IOException($"'{full}' cannot be written (the picture could not be encoded)");
        AtomicFile.WriteAllBytes(full, png);
        byte[] back;
        try
        {
            back = File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw AtomicFile.Failed(full, e);
        }
        if (!back.AsSpan().SequenceEqual(png))
        {
            throw new IOException($"'{full}' cannot be written (it reads back as {back.Length} bytes, not the {png.Length} written)");
        }
    }

    /// <summary>The PNG's bytes, or null when the encoder gave none.</summary>
    private static byte[]? Encode(Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }
        if (data == null)
        {
            return null;
        }
        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
