namespace Fistwave.App.Simulation;

/// <summary>A finished headless run: its report, or the start-up error that kept it from getting going.</summary>
public sealed record SimulationOutcome(SimulationReport? Report, string? StartupError);
