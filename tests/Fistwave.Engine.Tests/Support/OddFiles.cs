using System.Diagnostics;

namespace Fistwave.Engine.Tests.Support;

/// <summary>What tests put where a data file goes: a FIFO (a plain open waits for ever) or a link to a device (a read never ends).</summary>
public static class OddFiles
{
    /// <summary>Cases for a theory: a FIFO, and a link to a device that never ends.</summary>
    public static TheoryData<string> Kinds => ["fifo", "/dev/zero"];

    /// <summary>Puts the odd file of <paramref name="kind"/> at <paramref name="path"/>.</summary>
    public static void Make(string path, string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (kind != "fifo")
        {
            File.CreateSymbolicLink(path, kind);
            return;
        }
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0)
        {
            throw new IOException($"mkfifo {path} failed");
        }
    }
}
