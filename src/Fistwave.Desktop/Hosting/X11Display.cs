using System.Globalization;
using System.Net.Sockets;

namespace Fistwave.Desktop.Hosting;

/// <summary>
/// Whether the X server DISPLAY names answers: a window opened on one that does not ends the process
/// outright. Asked with a plain socket, not Xlib: a display opened before the window's toolkit sets
/// Xlib up for threads makes the toolkit's own connection crash now and then.
/// </summary>
public static class X11Display
{
    /// <summary>True when the server's socket takes a connection (closed at once); false with no DISPLAY or no server.</summary>
    public static bool Reachable()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display))
        {
            return false;
        }
        int colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            return false;
        }
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                // The server listens on a socket file, and on Linux on the same name in the abstract namespace.
                return LocalAnswers($"/tmp/.X11-unix/X{number}") || LocalAnswers($"\0/tmp/.X11-unix/X{number}");
            }
            using var remote = new TcpClient();
            return remote.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(1)) && remote.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            return false;
        }
    }

    private static bool LocalAnswers(string path)
    {
        try
        {
            using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            local.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
