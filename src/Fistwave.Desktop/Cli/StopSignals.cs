using System.Runtime.InteropServices;
using Fistwave.Hosting.Headless;

namespace Fistwave.Desktop.Cli;

/// <summary>
/// Ctrl+C (SIGINT) and a polite kill (SIGTERM) while a headless run plays: the first one asks the run
/// to stop at the next frame, so that it writes its report, replay and sound and exits with the
/// conventional code; a second one ends the process at once, as if nothing listened.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private int _signal;

    public StopSignals()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    }

    private static StopSignals? early;

    /// <summary>
    /// Starts listening as the process starts (a headless command), so that a signal during the start-up
    /// also ends the run cleanly at its first frame; <see cref="Take"/> hands these to the command.
    /// </summary>
    public static void ListenEarly() => early ??= new StopSignals();

    /// <summary>The listener started early, if any (once), else a new one.</summary>
    public static StopSignals Take() => Interlocked.Exchange(ref early, null) ?? new StopSignals();

    /// <summary>Cancelled at the first signal.</summary>
    public CancellationToken Token => _stop.Token;

    /// <summary>The exit code the signal asks for (130 after Ctrl+C, 143 after SIGTERM), or null when none came.</summary>
    public int? ExitCode => Volatile.Read(ref _signal) switch
    {
        0 => null,
        2 => ExitCodes.Interrupted,
        _ => ExitCodes.Terminated,
    };

    /// <summary>The code to exit with: the signal's when one came, else <paramref name="code"/>.</summary>
    public int Or(int code) => ExitCode ?? code;

    private void OnSignal(PosixSignalContext context)
    {
        int number = context.Signal == PosixSignal.SIGINT ? 2 : 15;
        if (Interlocked.CompareExchange(ref _signal, number, 0) != 0)
        {
            return; // the second one: the default action ends the process
        }
        context.Cancel = true;
        _stop.Cancel();
    }

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
        _stop.Dispose();
    }
}
