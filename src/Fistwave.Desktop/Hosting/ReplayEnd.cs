namespace Fistwave.Desktop.Hosting;

/// <summary>Why the replay viewer stopped.</summary>
public enum ReplayEnd
{
    /// <summary>The recording played to its end.</summary>
    Finished,

    /// <summary>The player left it (Esc, Backspace, the pad's B).</summary>
    Back,

    /// <summary>A seek back: the run is built again and played to <see cref="ReplayView.SeekTo"/>.</summary>
    Restart,

    /// <summary>The window was closed.</summary>
    Closed,

    /// <summary>The replay stopped on an error.</summary>
    Failed,
}
