/*
 * Checks that JSON written through generated serializer contexts equals, character for character,
 * what a reflection-based serializer writes for the same objects. One test plays a short
 * simulation and compares its report, then a sweep summary built from that report. The other sends
 * a replay header through a file and compares what comes back. Both work under a temporary folder
 * that is disposed with the test instance, and xUnit creates a new instance for each test case.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Fistwave.App;
using Fistwave.App.Replays;
using Fistwave.App.Simulation;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.App;

/// <summary>The report, sweep summary and replay header encoders are generated with the game (the native build has no reflection): they must write what reflection would.</summary>
public sealed class ReportJsonTests : IDisposable
{
    /// <summary>
    /// The comparisons are on whole strings, so the indentation has to match too, not only names
    /// and values.
    /// </summary>
    private static readonly JsonSerializerOptions Reflection = new() { WriteIndented = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("brawler")] // no skill: the field is left out
    [InlineData("player")]
    public void A_real_runs_report_and_its_sweep_summary_are_written_as_reflection_writes_them(string bot)
    {
        var options = new WorldOptions
        {
            Seed = 2,
            Log = new Log(console: false),
            DataFolder = new DataFolder(_data.Path),
            Resources = new ResourceStore(GameTestWorld.ShippedResources, null),
            SystemLanguage = "English",
        };
        var report = SimulationRunner.Run(options, new GameStartOptions(), new SimulationOptions { Seed = 2, Bot = bot, Tutorial = false, MaxGameSeconds = 40 }).Report!;
        // An empty list would serialize as bare brackets and leave the properties of its entries
        // uncompared.
        Assert.NotEmpty(report.StateChanges);
        var summary = new SweepSummary { Jobs = 1 };
        summary.Add(SweepSummary.SeedResult.From(report));
        // A failed seed beside a played one puts both kinds of result into the summary before it
        // is encoded.
        summary.Add(SweepSummary.SeedResult.Failed(3, "IOException: disk full"));

        Assert.Equal(JsonSerializer.Serialize(report, Reflection), JsonSerializer.Serialize(report, ReportJsonContext.Default.SimulationReport));
        Assert.Equal(JsonSerializer.Serialize(report, ReportJsonContext.Default.SimulationReport), SimulationReportWriter.Text(report));
        Assert.Equal(JsonSerializer.Serialize(summary, Reflection), JsonSerializer.Serialize(summary, ReportJsonContext.Default.SweepSummary));
    }

    [Fact]
    public void A_replay_header_is_written_as_reflection_writes_it_and_reads_back_whole()
    {
        // SavedGame holds JSON inside a string, so its quotes must be escaped on writing and
        // restored on reading.
        var header = new ReplayHeader
        {
            GameVersion = "1.0.0",
            TablesHash = "ab12",
            Seed = 5,
            Tutorial = false,
            StartWaveIndex = 3,
            Bot = "player",
            Skill = "novice",
            MaxGameSeconds = 90.5f,
            SavedGame = "{\"a\":1}",
            Frames = 1234,
            Result = "Win",
            GameSeconds = 20.5,
            StateHash = "ffee",
        };
        var path = Path.Combine(_data.Path, "run" + ReplayFile.Extension);

        new ReplayFile(header, []).Write(path);
        var back = ReplayFile.Read(path).Header;

        // The header is compared in compact form, so the indented options shared by the report
        // test do not fit here.
        var compact = new JsonSerializerOptions { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        Assert.Equal(JsonSerializer.Serialize(header, compact), JsonSerializer.Serialize(back, compact));
        Assert.Equal(JsonSerializer.Serialize(header, compact), JsonSerializer.Serialize(header, ReplayJsonContext.Default.ReplayHeader));
    }
}
