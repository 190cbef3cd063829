using System.Runtime.InteropServices;

namespace Fistwave.Desktop.Audio;

/// <summary>
/// The ALSA library prints every failed step of its device search to standard error (some 35 lines on
/// a machine with no sound card), before the game can tell anyone anything. Its error handler is
/// replaced by one that drops them: the game says once, in its log, that it runs silent.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static int silenced;

    /// <summary>Loads the library the sound device will use and hushes it; harmless where there is no ALSA.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref silenced, 1) != 0)
        {
            return;
        }
        // The same library the audio device opens later: a second open gets this one, handler and all.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa) || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
        {
            return;
        }
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)set)(&Drop);
    }

    /// <summary>
    /// The handler: file, line, function, error number and format (the variadic rest is never read, which
    /// is safe on the calling conventions the game ships for).
    /// </summary>
    [UnmanagedCallersOnly]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
        // Dropped: the log says once that the game runs silent.
    }
}
