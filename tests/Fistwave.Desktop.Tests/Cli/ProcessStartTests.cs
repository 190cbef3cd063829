using Fistwave.Hosting.Headless;

namespace Fistwave.Desktop.Tests.Cli;

/// <summary>The process's start time, which the simulate report's start-up figures count from, read without the process class.</summary>
public sealed class ProcessStartTests
{
    private const string Tail = " 0 -1 4194304 100 0 0 0 0 0 0 0 20 0 1 0 992990 3133440 414 18446744073709551615 94042989371392 0 17 1 0 0 0 0\n";

    public static TheoryData<string, long?> Lines => new()
    {
        { "10685 (cat) R 10683 10683 29156" + Tail, 992990 },
        // A command may name itself anything: spaces and parentheses included.
        { "42 (a (b) c) 1 2 3 ) S 1 42 42" + Tail, 992990 },
        { "42 (fistwave) S 1 42 42 0 -1 4194304 100 0 0 0 0 0 0 0 20 0 1 0 7", 7 },
        { "42 (fistwave) S 1 42 42 0 -1 4194304 100 0 0 0 0 0 0 0 20 0 1 0", null },
        { "42 (fistwave) S 1 42 42 0 -1 4194304 100 0 0 0 0 0 0 0 20 0 1 0 -5 3133440", null },
        { "42 fistwave S 1 42 42" + Tail, null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_start_time_is_the_22nd_field_counted_after_the_command_name(string stat, long? ticks)
    {
        Assert.Equal(ticks, ProcessStart.StartTicks(stat));
    }

    [Fact]
    public void It_reads_what_the_process_class_reads()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var expected = self.StartTime.ToUniversalTime();

        var start = ProcessStart.Utc();

        // Both count the same kernel tick from the moment of boot, which each works out from the clock of the day.
        Assert.Equal(DateTimeKind.Utc, start.Kind);
        Assert.InRange((start - expected).TotalMilliseconds, -20, 20);
    }
}
