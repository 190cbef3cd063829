using System.Runtime.InteropServices;

namespace Fistwave.Desktop.Hosting;

/// <summary>Whether the X server DISPLAY names answers: a window opened on one that does not ends the process outright.</summary>
public static partial class X11Display
{
    private const string LibX11 = "libX11.so.6";

    /// <summary>True when a connection to DISPLAY opens (and closes it again); false with no X, or no libX11.</summary>
    public static bool Reachable()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(LibX11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(IntPtr display);
}
