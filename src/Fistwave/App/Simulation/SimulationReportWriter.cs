/*
 * Turns a finished simulation report into JSON text in one forward pass, with no reflection over
 * the report types. Text sets up the buffer and the writer, and the Write overload for the whole
 * report then emits the fields in a fixed order. Nested objects go to the Write overload that
 * matches their type, and lists go through WriteList, which takes such an overload as a delegate.
 * An overload writes only a value, so its caller must have written the property name first, or be
 * inside an array. A property added to a report type reaches the text only once a call for it is
 * added here.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Fistwave.App.Simulation;

/// <summary>
/// Writes a <see cref="SimulationReport"/> as JSON by hand, through the writer the serializer itself uses
/// with the options <see cref="ReportJsonContext"/> gives it (indented, the default encoder), so the text
/// is the same to the byte. A run writes one report, and the serializer's metadata for it, built at run
/// time, cost a one-second native run about a tenth of its whole time. Names and the fields left out when
/// null follow the report types' attributes; a test holds the two writers together.
/// </summary>
public static class SimulationReportWriter
{
    /// <summary>
    /// Validation stays on, as SkipValidation is left false: a value without its property name, or
    /// an unmatched end, throws InvalidOperationException instead of giving broken JSON.
    /// </summary>
    private static readonly JsonWriterOptions Options = new() { Indented = true };

    /// <summary>The report's JSON text, as <c>JsonSerializer.Serialize(report, ReportJsonContext.Default.SimulationReport)</c> writes it.</summary>
    public static string Text(SimulationReport report)
    {
        // 4096 bytes is only the starting capacity; the buffer grows when a report with many state
        // changes needs more.
        var buffer = new ArrayBufferWriter<byte>(4096);
        // The writer must be disposed before the buffer is read: disposal flushes its pending
        // bytes, and without that WrittenSpan would lack the end of the text.
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            Write(writer, report);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void Write(Utf8JsonWriter writer, SimulationReport report)
    {
        // The order of these calls is the order of the text, so moving one changes the output even
        // though the JSON means the same. WriteNumber throws ArgumentException on a NaN or
        // infinite double, so the shares and times must be finite by now.
        writer.WriteStartObject();
        writer.WriteNumber("seed", report.Seed);
        writer.WriteString("bot", report.Bot);
        // A null here drops the property altogether, while a null bot or result is still written,
        // as a JSON null.
        if (report.Skill != null)
        {
            writer.WriteString("skill", report.Skill);
        }
        if (report.Level != null)
        {
            writer.WriteString("level", report.Level);
        }
        if (report.DataDir != null)
        {
            writer.WriteString("dataDir", report.DataDir);
        }
        writer.WriteString("result", report.Result);
        writer.WriteNumber("gameSeconds", report.GameSeconds);
        writer.WriteNumber("realSeconds", report.RealSeconds);
        writer.WriteNumber("wallSeconds", report.WallSeconds);
        // The runner leaves this at 0 when the run ended before the gameplay scene appeared, so 0
        // means not reached rather than instant.
        writer.WriteNumber("startupMs", report.StartupMs);
        writer.WritePropertyName("startup");
        Write(writer, report.Startup);
        writer.WriteNumber("frames", report.Frames);
        writer.WriteNumber("wavesReached", report.WavesReached);
        writer.WriteNumber("wavesCleared", report.WavesCleared);
        writer.WriteNumber("hitsTaken", report.HitsTaken);
        writer.WriteNumber("hitsOffScreen", report.HitsOffScreen);
        writer.WriteNumber("offScreenHitShare", report.OffScreenHitShare);
        // The check must stay with the caller: the ScreenReport overload has no null branch and
        // would fail on the first property it reads.
        if (report.Screen != null)
        {
            writer.WritePropertyName("screen");
            Write(writer, report.Screen);
        }
        writer.WriteNumber("damageTaken", report.DamageTaken);
        // The explicit type argument fixes the delegate's type, and that picks the right overload
        // from the method group Write.
        WriteList<DamageSource?>(writer, "damageBySource", report.DamageBySource, Write);
        // Present only when set. The runner stores the wave index plus one, so a battle lost at
        // index 2 gives 3.
        if (report.LostInWave is int lost)
        {
            writer.WriteNumber("lostInWave", lost);
        }
        WriteList<SimulationReport.StateChange?>(writer, "stateChanges", report.StateChanges, Write);
        writer.WriteNumber("errors", report.Errors);
        writer.WriteString("stateHash", report.StateHash);
        writer.WritePropertyName("frame");
        Write(writer, report.Frame);
        writer.WriteEndObject();
    }

    /// <summary>A list as the serializer writes one: null as null, else each entry by <paramref name="write"/>.</summary>
    private static void WriteList<T>(Utf8JsonWriter writer, string name, IReadOnlyList<T>? items, Action<Utf8JsonWriter, T> write)
    {
        // The name goes out before the null check, so both paths complete the property; an empty
        // list gives an empty array, not null.
        writer.WritePropertyName(name);
        if (items == null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartArray();
        foreach (var item in items)
        {
            write(writer, item);
        }
        writer.WriteEndArray();
    }

    private static void Write(Utf8JsonWriter writer, SimulationReport.StartupCost? startup)
    {
        if (startup == null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        writer.WriteNumber("processToMainMs", startup.ProcessToMainMs);
        writer.WriteNumber("commandLineMs", startup.CommandLineMs);
        writer.WriteNumber("worldMs", startup.WorldMs);
        writer.WriteNumber("firstFrameMs", startup.FirstFrameMs);
        writer.WriteNumber("loadingFramesMs", startup.LoadingFramesMs);
        writer.WriteNumber("gameplaySceneMs", startup.GameplaySceneMs);
        writer.WriteNumber("jitMethods", startup.JitMethods);
        writer.WriteNumber("jitMs", startup.JitMs);
        writer.WriteEndObject();
    }

    private static void Write(Utf8JsonWriter writer, ScreenReport screen)
    {
        writer.WriteStartObject();
        writer.WriteNumber("fightFrames", screen.FightFrames);
        writer.WriteNumber("heroHiddenFrames", screen.HeroHiddenFrames);
        writer.WriteNumber("heroHiddenShare", screen.HeroHiddenShare);
        writer.WriteNumber("targetFrames", screen.TargetFrames);
        writer.WriteNumber("targetOutsideFrames", screen.TargetOutsideFrames);
        writer.WriteNumber("targetOutsideShare", screen.TargetOutsideShare);
        writer.WriteNumber("underHudFrames", screen.UnderHudFrames);
        writer.WriteNumber("underHudShare", screen.UnderHudShare);
        writer.WriteNumber("hudSeeThroughFrames", screen.HudSeeThroughFrames);
        writer.WriteNumber("hudSeeThroughShare", screen.HudSeeThroughShare);
        writer.WriteNumber("numberOverlaps", screen.NumberOverlaps);
        writer.WriteEndObject();
    }

    private static void Write(Utf8JsonWriter writer, DamageSource? source)
    {
        // A null entry becomes a null element, so the entries after it keep their positions in the
        // array.
        if (source == null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        writer.WriteString("enemy", source.Enemy);
        writer.WriteString("skill", source.Skill);
        writer.WriteNumber("hits", source.Hits);
        writer.WriteNumber("damage", source.Damage);
        writer.WriteEndObject();
    }

    private static void Write(Utf8JsonWriter writer, SimulationReport.StateChange? change)
    {
        if (change == null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        writer.WriteString("state", change.State);
        // This is the index counted from zero, unlike lostInWave: a loss at index 2 shows wave 2
        // here and 3 there.
        writer.WriteNumber("wave", change.Wave);
        writer.WriteNumber("gameTime", change.GameTime);
        writer.WriteEndObject();
    }

    private static void Write(Utf8JsonWriter writer, SimulationReport.FrameCost? frame)
    {
        if (frame == null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        writer.WriteNumber("meanUs", frame.MeanUs);
        // Percentiles are measured frames, not interpolated: the runner sorts the costs and takes
        // index (n - 1) / 2 here and ceil(0.99 n) - 1 for p99. With 150 frames those are indexes
        // 74 and 148.
        writer.WriteNumber("p50Us", frame.P50Us);
        writer.WriteNumber("p99Us", frame.P99Us);
        writer.WriteNumber("maxUs", frame.MaxUs);
        // The warm figures leave out the frames up to the one in which the first fight began; both
        // are 0 when no frame followed it.
        writer.WriteNumber("warmMeanUs", frame.WarmMeanUs);
        writer.WriteNumber("warmMaxUs", frame.WarmMaxUs);
        writer.WriteNumber("allocatedBytesPerFrame", frame.AllocatedBytesPerFrame);
        writer.WriteEndObject();
    }
}
