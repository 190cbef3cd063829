namespace Fistwave.App.Simulation;

/// <summary>How a run gets to a <see cref="ScreenMoment"/>: who plays, where the run starts, and how long it may take at most.</summary>
public sealed record MomentPlan(ScreenMoment Moment, string Bot, int? StartWaveIndex, int MaxFrames)
{
    /// <summary>Frames at 60 a second.</summary>
    private const int Minute = 3600;

    /// <summary>The command-line names of the moments, in order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Enum.GetNames<ScreenMoment>().Select(static n => n.ToLowerInvariant())];

    public static ScreenMoment Parse(string name) => Enum.Parse<ScreenMoment>(name, ignoreCase: true);

    /// <summary>
    /// The brawler plays for everything but the defeat, which needs a hero nobody defends; the boss, the
    /// victory and the defeat start at the last wave, so they are minutes nearer.
    /// </summary>
    public static MomentPlan For(ScreenMoment moment) => moment switch
    {
        ScreenMoment.Boss or ScreenMoment.Victory => new MomentPlan(moment, "brawler", -1, 4 * Minute),
        ScreenMoment.Defeat => new MomentPlan(moment, "idle", -1, 4 * Minute),
        ScreenMoment.Ultimate or ScreenMoment.Upgrade => new MomentPlan(moment, "brawler", null, 4 * Minute),
        _ => new MomentPlan(moment, "brawler", null, 2 * Minute),
    };
}
