using Fistwave.App.Simulation;

namespace Fistwave.Hosting.Headless;

/// <summary>What `simulate --seeds` was asked: the seeds, how many at once, and where reports and the summary go.</summary>
public sealed record SimulationSweepRequest(SeedRange Seeds, int Jobs, string? ReportDir, string? SummaryPath);
