using System.Text.Json.Serialization;

namespace Fistwave.App.Simulation;

/// <summary>The encoders of the simulate report and the sweep summary, made when the game is compiled (no reflection at run time).</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SimulationReport))]
[JsonSerializable(typeof(SweepSummary))]
public sealed partial class ReportJsonContext : JsonSerializerContext;
