/*
 * Compares the text of SimulationReportWriter with the generated serializer's output for the same
 * report. Make builds one named report per theory case, mostly by taking a fully filled report and
 * changing a few fields to edge values. Filled walks the report types by reflection through Fill
 * and Value, which call each other for nested objects and lists and share one running counter.
 * Because of that walk, a new settable property is covered without editing this code, unless its
 * type is one Value does not know, which throws.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Fistwave.App.Simulation;

namespace Fistwave.Tests.App;

/// <summary>The hand-written report writer must write exactly what the generated serializer writes, for any report, and must not fall behind the report types.</summary>
public sealed class SimulationReportWriterTests
{
    /// <summary>
    /// Mixes control characters, quotes, markup characters, non-ASCII text, a surrogate pair and a
    /// lone high surrogate, which is not valid UTF-16. The writer has to treat each one as the
    /// serializer does.
    /// </summary>
    private const string Awkward = "quote \" backslash \\ slash / nul \0 bell \a bs \b ff \f nl \n cr \r tab \t us \u001f del \u007f "
        + "é ü ß ñ 日本語 😀 nbsp \u00a0 line-sep \u2028 para-sep \u2029 bom \ufeff html < > & ' + ` lone \ud800 end";

    /// <summary>
    /// Only names travel as theory data; the report itself is built inside the test. A name added
    /// here needs a matching case in Make, or the test ends in its ArgumentException.
    /// </summary>
    public static TheoryData<string> Cases =>
    [
        "a fresh report",
        "every field set, a screen report",
        "optional fields null",
        "strings that need escaping",
        "awkward doubles",
        "extreme integers",
        "long lists",
        "nested objects and list entries null",
    ];

    private static SimulationReport Make(string name)
    {
        switch (name)
        {
            case "a fresh report":
                return new SimulationReport();
            case "every field set, a screen report":
                return Filled();
            case "optional fields null":
            {
                // Starting from a filled report keeps the fields around the nulls present, so
                // separators next to them are exercised as well.
                var report = Filled();
                report.Skill = null;
                report.Level = null;
                report.DataDir = null;
                report.Screen = null;
                report.LostInWave = null;
                return report;
            }
            case "strings that need escaping":
            {
                var report = Filled();
                report.Bot = Awkward;
                report.Skill = "\"";
                report.Level = "\\";
                report.DataDir = "/tmp/fistwave <run> & 'ünï' \"x\"";
                report.Result = "";
                report.StateHash = Awkward + Awkward;
                report.DamageBySource = [new DamageSource { Enemy = Awkward, Skill = "<script>", Hits = 1, Damage = 2 }];
                report.StateChanges = [new SimulationReport.StateChange { State = "\u0001\u0002\u001b", Wave = 1, GameTime = 0.5 }];
                return report;
            }
            case "awkward doubles":
            {
                var report = Filled();
                // Covers negative zero, the smallest and largest magnitudes, very small and very
                // large exponents, and values such as 0.30000000000000004 that need 17 significant
                // digits to round-trip.
                double[] values = [0.1, 1.0 / 3.0, -0.0, double.Epsilon, 1e-300, 2.5e-7, 1e15, 1e16, 1e21, 123456789012345680000.0, double.MaxValue, double.MinValue, 0.30000000000000004, 4.35, 1e-5];
                report.GameSeconds = values[0];
                report.RealSeconds = values[1];
                report.WallSeconds = values[2];
                report.StartupMs = values[3];
                report.OffScreenHitShare = values[4];
                report.Startup.JitMs = values[5];
                report.Frame.MeanUs = values[6];
                report.Frame.P50Us = values[7];
                report.Frame.P99Us = values[8];
                report.Frame.MaxUs = values[9];
                report.Frame.WarmMeanUs = values[10];
                report.Frame.WarmMaxUs = values[11];
                report.Frame.AllocatedBytesPerFrame = values[12];
                report.Screen!.HeroHiddenShare = values[13];
                report.Screen.HudSeeThroughShare = values[14];
                // The fifteen values were spread over single properties above; here every one of
                // them also passes through the list entries.
                report.StateChanges = values.Select(v => new SimulationReport.StateChange { State = "Wave", GameTime = v }).ToList();
                return report;
            }
            case "extreme integers":
            {
                var report = Filled();
                report.Seed = int.MinValue;
                report.Frames = int.MaxValue;
                // Zero in a nullable property is a value, not an absence, so it must not be
                // treated like the null of the other case.
                report.LostInWave = 0;
                report.Startup.JitMethods = long.MaxValue;
                report.Errors = -1;
                return report;
            }
            case "long lists":
            {
                var report = Filled();
                // The index is part of each entry, so one that is dropped, repeated or out of
                // order shows in the compared text.
                report.DamageBySource = Enumerable.Range(0, 300).Select(i => new DamageSource { Enemy = "Enemy" + i, Skill = "Skill" + i, Hits = i, Damage = i * 7 }).ToList();
                report.StateChanges = Enumerable.Range(0, 2000).Select(i => new SimulationReport.StateChange { State = "State" + i, Wave = i, GameTime = i * 0.0166 }).ToList();
                return report;
            }
            case "nested objects and list entries null":
            {
                var report = Filled();
                report.Bot = null!;
                report.Startup = null!;
                report.Frame = null!;
                // The null comes first, so the writer must handle it and then go on to a normal
                // entry; below, the list itself is null.
                report.DamageBySource = [null!, new DamageSource()];
                report.StateChanges = null!;
                return report;
            }
            default:
                throw new ArgumentException(name);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_writer_writes_the_generated_serializers_bytes(string name)
    {
        var report = Make(name);

        Assert.Equal(JsonSerializer.Serialize(report, ReportJsonContext.Default.SimulationReport), SimulationReportWriter.Text(report));
    }

    [Fact]
    public void The_writer_writes_every_property_of_the_report_types()
    {
        // Filled by reflection: a property added to any report type is set here, and the serializer writes it.
        var report = Filled();

        var expected = JsonSerializer.Serialize(report, ReportJsonContext.Default.SimulationReport);
        var written = SimulationReportWriter.Text(report);

        // Comparing paths first makes a missing property show up by name. The second assertion
        // then covers values, order and layout, which the sorted paths do not keep.
        Assert.Equal(Paths(expected), Paths(written));
        Assert.Equal(expected, written);
    }

    /// <summary>Every property path of a JSON text ("startup.jitMs", "stateChanges[].wave"), sorted.</summary>
    private static List<string> Paths(string json)
    {
        // A set, because entries of the same list yield the same paths; ordinal order keeps the
        // result independent of the culture.
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(json);
        Collect(document.RootElement, "", paths);
        return [.. paths];
    }

    /// <summary>
    /// Walks the tree depth first, adding a property's path before descending, so a property
    /// holding null or an empty list is still listed. For {"a":[{"b":1},{"b":2}]} it adds "a" and
    /// then "a[].b", the latter once although it is met twice.
    /// </summary>
    private static void Collect(JsonElement element, string at, SortedSet<string> paths)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in element.EnumerateObject())
            {
                string path = at.Length == 0 ? property.Name : at + "." + property.Name;
                paths.Add(path);
                Collect(property.Value, path, paths);
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                Collect(item, at + "[]", paths);
            }
        }
    }

    /// <summary>A report with every settable property of it and of the types it holds given a value of its own, lists two entries long.</summary>
    private static SimulationReport Filled()
    {
        // One counter is passed by reference through the whole walk, so no two numbers or strings
        // are alike and a writer that swaps two properties is caught.
        int next = 1;
        return (SimulationReport)Fill(typeof(SimulationReport), ref next);
    }

    /// <summary>
    /// Needs a parameterless constructor on each type it fills. A report type that contained
    /// itself, directly or through a list, would make this recurse without end.
    /// </summary>
    private static object Fill(Type type, ref int next)
    {
        var value = Activator.CreateInstance(type)!;
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Skips properties without a public setter and those ignored unconditionally. A
            // property with a conditional JsonIgnore is still filled, because it is written once
            // it has a value.
            if (property.SetMethod is not { IsPublic: true } || property.GetCustomAttribute<JsonIgnoreAttribute>() is { Condition: JsonIgnoreCondition.Always })
            {
                continue;
            }
            property.SetValue(value, Value(property.PropertyType, property.Name, ref next));
        }
        return value;
    }

    private static object Value(Type type, string name, ref int next)
    {
        // Unwraps nullable types, so an int? gets a number like an int does and optional fields
        // are never left null.
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        // The number is taken before any recursion, so lists and nested objects use one up too: if
        // a list takes 5, the first property of its first entry gets 6.
        int n = next++;
        if (plain == typeof(int))
        {
            return n;
        }
        if (plain == typeof(long))
        {
            // Lies beyond the int range, so a writer that narrowed the value to int would produce
            // different digits.
            return 10_000_000_000L + n;
        }
        if (plain == typeof(double))
        {
            // An eighth is exact in binary, so the text stays short, as in 3.125, and a lost
            // fraction is visible.
            return n + 0.125;
        }
        if (plain == typeof(string))
        {
            return name + " " + n;
        }
        if (plain.IsGenericType && plain.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(plain)!;
            var item = plain.GetGenericArguments()[0];
            // Two entries are the fewest that make the writer put a separator between them.
            list.Add(Fill(item, ref next));
            list.Add(Fill(item, ref next));
            return list;
        }
        // The namespace check limits recursion to classes declared beside the report; other
        // classes reach the exception below.
        if (plain.IsClass && plain.Namespace == typeof(SimulationReport).Namespace)
        {
            return Fill(plain, ref next);
        }
        // Throwing here keeps a property of an unknown type from silently staying at its default
        // and going unchecked.
        throw new NotSupportedException($"A report property of a type this test does not fill yet: {name} ({type}); teach it here and the writer too.");
    }
}
