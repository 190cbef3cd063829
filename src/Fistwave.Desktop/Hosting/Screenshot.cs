using Raylib_cs;

namespace Fistwave.Desktop.Hosting;

/// <summary>Saves what has been drawn this frame as a PNG. Call before EndDrawing (the back buffer is read).</summary>
public static class Screenshot
{
    public static bool Save(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Written beside the target and renamed, so a reader never sees half a file.
            var temp = path + ".tmp.png";
            bool ok = Raylib.ExportImage(image, temp);
            if (ok)
            {
                File.Move(temp, path, overwrite: true);
            }
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
