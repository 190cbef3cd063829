using System.Diagnostics;

namespace Fistwave.Desktop.Tests.Support;

/// <summary>
/// A display for the real-window test: the one the environment has, or an Xvfb server started on a
/// free display number and stopped on dispose; null when neither can be had.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    public bool Started => _server != null;

    /// <summary>Whether <see cref="Acquire"/> has anything to try: a display in the environment or an Xvfb to start.</summary>
    public static bool CanAcquire(out string why)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(existing))
        {
            why = $"DISPLAY={existing}";
            return true;
        }
        if (FindOnPath("Xvfb") != null)
        {
            why = "Xvfb on PATH";
            return true;
        }
        why = "no DISPLAY and no Xvfb on PATH";
        return false;
    }

    public static VirtualDisplay? Acquire(out string why)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(existing))
        {
            why = $"using DISPLAY={existing}";
            return new VirtualDisplay(existing, null);
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            why = "no DISPLAY and no Xvfb on PATH";
            return null;
        }
        for (int n = 90; n < 200; n++)
        {
            if (IsTaken(n))
            {
                continue;
            }
            var info = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            {
                info.ArgumentList.Add(a);
            }
            var server = Process.Start(info)!;
            server.OutputDataReceived += static (_, _) => { };
            server.ErrorDataReceived += static (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                Thread.Sleep(50);
            }
            // The socket may be another Xvfb's that took the number a moment earlier (this one then exits):
            // the display is ours only when its lock file names this server.
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}") && LockedBy(n, server.Id))
            {
                why = $"started Xvfb on :{n}";
                return new VirtualDisplay($":{n}", server);
            }
            // Another run took the number first: try the next one.
            Stop(server);
        }
        why = "Xvfb would not start on any display number from 90 to 199";
        return null;
    }

    private static bool LockedBy(int n, int pid)
    {
        var deadline = DateTime.UtcNow.AddSeconds(2);
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                if (int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out var owner))
                {
                    return owner == pid;
                }
            }
            catch (IOException)
            {
                // Being written: look again.
            }
            Thread.Sleep(20);
        }
        return false;
    }

    // A lock whose server is gone is stale: Xvfb clears it itself, so the number is free.
    private static bool IsTaken(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile))
        {
            return File.Exists($"/tmp/.X11-unix/X{n}");
        }
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                // A terminated Xvfb removes its lock and socket; a killed one leaves them behind.
                using (var term = Process.Start(new ProcessStartInfo("kill", $"-TERM {server.Id}") { UseShellExecute = false }))
                {
                    term?.WaitForExit(2000);
                }
                if (!server.WaitForExit(3000))
                {
                    server.Kill();
                    server.WaitForExit(5000);
                }
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        server.Dispose();
    }

    public void Dispose()
    {
        if (_server != null)
        {
            Stop(_server);
        }
    }
}
