namespace Fistwave.App.Replays;

/// <summary>
/// A player asked to watch a replay (the menu's list, or Watch after a run). The window's host sees it
/// between frames, shows the replay, and comes back to the menu when the viewer is left.
/// </summary>
public sealed class ReplayWatchRequest
{
    /// <summary>The file to watch; null with <see cref="CurrentRun"/> for the run being recorded now.</summary>
    public string? Path { get; set; }

    /// <summary>Watch the run this window is recording (it ends there, as closing the window would end it).</summary>
    public bool CurrentRun { get; set; }

    public bool Pending => Path != null || CurrentRun;

    public void Clear()
    {
        Path = null;
        CurrentRun = false;
    }
}
