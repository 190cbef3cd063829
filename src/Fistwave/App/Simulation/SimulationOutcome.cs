namespace Fistwave.App.Simulation;

/// <summary>
/// A finished headless run: its report, or the start-up error that kept it from getting going; and the
/// files it was to write that could not be written (each already logged as an error naming the file).
/// </summary>
public sealed record SimulationOutcome(SimulationReport? Report, string? StartupError)
{
    public IReadOnlyList<string> FailedOutputs { get; init; } = [];
}
