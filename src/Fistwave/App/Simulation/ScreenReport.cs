using System.Text.Json.Serialization;

namespace Fistwave.App.Simulation;

/// <summary>
/// The screen measures of a run (or, added up, of a sweep) over its fight frames: the share of frames
/// where the hero's screen box was more than a quarter hidden by something opaque nearer the camera,
/// the share (of the frames with a target) where the target stood outside the safe frame, the share
/// where a marker near the hero, the aim ring or an enemy bar lay under a HUD panel or a lesson drawn
/// solid (and, apart, how often a panel had to turn see-through over one of them), and how
/// many damage numbers ran into another on screen.
/// </summary>
public sealed class ScreenReport
{
    [JsonPropertyName("fightFrames")]
    public int FightFrames { get; set; }

    [JsonPropertyName("heroHiddenFrames")]
    public int HeroHiddenFrames { get; set; }

    [JsonPropertyName("heroHiddenShare")]
    public double HeroHiddenShare { get; set; }

    [JsonPropertyName("targetFrames")]
    public int TargetFrames { get; set; }

    [JsonPropertyName("targetOutsideFrames")]
    public int TargetOutsideFrames { get; set; }

    [JsonPropertyName("targetOutsideShare")]
    public double TargetOutsideShare { get; set; }

    [JsonPropertyName("underHudFrames")]
    public int UnderHudFrames { get; set; }

    [JsonPropertyName("underHudShare")]
    public double UnderHudShare { get; set; }

    /// <summary>Frames where a HUD panel turned see-through over something to read: how often the framing alone did not keep it clear.</summary>
    [JsonPropertyName("hudSeeThroughFrames")]
    public int HudSeeThroughFrames { get; set; }

    [JsonPropertyName("hudSeeThroughShare")]
    public double HudSeeThroughShare { get; set; }

    [JsonPropertyName("numberOverlaps")]
    public int NumberOverlaps { get; set; }

    public static ScreenReport From(ScreenMeasures m)
    {
        var report = new ScreenReport
        {
            FightFrames = m.FightFrames,
            HeroHiddenFrames = m.HeroHiddenFrames,
            TargetFrames = m.TargetFrames,
            TargetOutsideFrames = m.TargetOutsideFrames,
            UnderHudFrames = m.UnderHudFrames,
            HudSeeThroughFrames = m.SeeThroughFrames,
            NumberOverlaps = m.NumberOverlaps,
        };
        report.Share();
        return report;
    }

    /// <summary>Adds another run's counts and works the shares out again.</summary>
    public void Add(ScreenReport? other)
    {
        if (other == null)
        {
            return;
        }
        FightFrames += other.FightFrames;
        HeroHiddenFrames += other.HeroHiddenFrames;
        TargetFrames += other.TargetFrames;
        TargetOutsideFrames += other.TargetOutsideFrames;
        UnderHudFrames += other.UnderHudFrames;
        HudSeeThroughFrames += other.HudSeeThroughFrames;
        NumberOverlaps += other.NumberOverlaps;
        Share();
    }

    private void Share()
    {
        HeroHiddenShare = Ratio(HeroHiddenFrames, FightFrames);
        TargetOutsideShare = Ratio(TargetOutsideFrames, TargetFrames);
        UnderHudShare = Ratio(UnderHudFrames, FightFrames);
        HudSeeThroughShare = Ratio(HudSeeThroughFrames, FightFrames);
    }

    private static double Ratio(int part, int whole) => whole == 0 ? 0 : Math.Round((double)part / whole, 5);
}
