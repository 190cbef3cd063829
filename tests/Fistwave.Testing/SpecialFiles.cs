using System.Diagnostics;

namespace Fistwave.Testing;

/// <summary>What tests put where a data file goes to see that the game neither hangs nor reads for ever.</summary>
public static class SpecialFiles
{
    /// <summary>Makes a FIFO at <paramref name="path"/> (opening it to read would wait for a writer that never comes).</summary>
    public static void MakeFifo(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0)
        {
            throw new IOException($"mkfifo {path} failed");
        }
    }

    /// <summary>A file that says it is <paramref name="bytes"/> long and takes no disk.</summary>
    public static void MakeSparse(string path, long bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = new FileStream(path, FileMode.CreateNew);
        file.SetLength(bytes);
    }
}
