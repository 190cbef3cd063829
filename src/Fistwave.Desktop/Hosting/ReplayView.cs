namespace Fistwave.Desktop.Hosting;

/// <summary>
/// The replay viewer's state, kept across the worlds a seek back builds: speed, pause, the frames at
/// which each wave's intro began, and where to go next.
/// </summary>
public sealed class ReplayView
{
    /// <summary>The speeds the keys 1 to 4 choose.</summary>
    public static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];

    public float Speed { get; set; } = 1f;

    public bool Paused { get; set; }

    /// <summary>A frame to reach at once (fast, undrawn) before playing on; set by a seek back.</summary>
    public int? SeekTo { get; set; }

    /// <summary>Frames at which a wave's intro began, in order, as seen so far.</summary>
    public List<int> WaveStarts { get; } = [];

    /// <summary>How the last <see cref="DesktopHost.RunReplay(Engine.Input.InputLog, int, ReplayView)"/> ended.</summary>
    public ReplayEnd End { get; set; }

    /// <summary>Where a seek back goes from <paramref name="frame"/>: the last wave start more than a second before it, or the start.</summary>
    public int PreviousStart(int frame)
    {
        int target = 0;
        foreach (int start in WaveStarts)
        {
            if (start < frame - 60)
            {
                target = start;
            }
        }
        return target;
    }
}
