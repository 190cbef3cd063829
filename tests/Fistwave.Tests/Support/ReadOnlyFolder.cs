using System.Diagnostics;

namespace Fistwave.Tests.Support;

/// <summary>
/// Makes a folder refuse changes as a player's can: immutable for the superuser (whom permissions do
/// not stop), without write permission for anyone else.
/// </summary>
public static class ReadOnlyFolder
{
    /// <summary>Makes <paramref name="dir"/> refuse new, renamed and deleted entries; false where this system cannot.</summary>
    public static bool TryMake(string dir)
    {
        if (Environment.UserName == "root" ? Tool("chattr", "+i", dir) : Tool("chmod", "a-w", dir))
        {
            try
            {
                var probe = Path.Combine(dir, ".probe");
                File.WriteAllText(probe, "");
                File.Delete(probe);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return true;
            }
        }
        Release(dir);
        return false;
    }

    /// <summary>Undoes <see cref="TryMake"/>.</summary>
    public static void Release(string dir)
    {
        _ = Environment.UserName == "root" ? Tool("chattr", "-i", dir) : Tool("chmod", "u+w", dir);
    }

    /// <summary>Why a read-only folder cannot be had here, or null when it can.</summary>
    public static string? Unavailable()
    {
        using var temp = new TempFolder("readonly-probe");
        var dir = temp.Path;
        if (!TryMake(dir))
        {
            return "this system cannot make a folder refuse changes (no chattr, or a file system without it)";
        }
        Release(dir);
        return null;
    }

    private static bool Tool(string name, string flag, string dir)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(name, [flag, dir]) { UseShellExecute = false, RedirectStandardError = true })!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
