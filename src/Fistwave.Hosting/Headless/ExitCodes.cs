namespace Fistwave.Hosting.Headless;

/// <summary>Process exit codes of the fistwave command.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The run started but failed (a broken table, a file that cannot be written).</summary>
    public const int Failure = 1;

    /// <summary>The command line was wrong, or the command cannot run here (no display).</summary>
    public const int Usage = 2;

    /// <summary>A headless run stopped by Ctrl+C (128 + SIGINT), after writing what it was asked to.</summary>
    public const int Interrupted = 130;

    /// <summary>A headless run stopped by SIGTERM (128 + SIGTERM), after writing what it was asked to.</summary>
    public const int Terminated = 143;
}
