namespace Fistwave.App.Simulation;

/// <summary>A finished sweep: its summary and each seed's report in seed order (null where the run failed).</summary>
public sealed record SweepOutcome(SweepSummary Summary, IReadOnlyList<SimulationReport?> Reports);
