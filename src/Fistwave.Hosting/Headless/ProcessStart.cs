using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Fistwave.Hosting.Headless;

/// <summary>
/// When this process started, read on Linux as the runtime's own process class reads it (the kernel's
/// start time in clock ticks since boot, in /proc/self/stat, added to the moment of boot), without setting
/// that class up: natively it costs a short run more than the reading itself. Elsewhere the class is asked.
/// </summary>
public static class ProcessStart
{
    private const int ClockTicksName = 2; // _SC_CLK_TCK
    private const int BootClock = 7; // CLOCK_BOOTTIME: counts the time asleep too, as the start time does

    /// <summary>The start time in UTC, to the kernel's clock tick (10 ms).</summary>
    public static DateTime Utc()
    {
        if (OperatingSystem.IsLinux() && FromProc() is { } start)
        {
            return start;
        }
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.StartTime.ToUniversalTime();
    }

    private static DateTime? FromProc()
    {
        string stat;
        long ticksPerSecond;
        Timespec sinceBoot;
        DateTime now;
        try
        {
            stat = Encoding.ASCII.GetString(File.ReadAllBytes("/proc/self/stat"));
            ticksPerSecond = sysconf(ClockTicksName);
            if (clock_gettime(BootClock, out sinceBoot) != 0)
            {
                return null;
            }
            now = DateTime.UtcNow;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (StartTicks(stat) is not long ticks || ticksPerSecond <= 0)
        {
            return null;
        }
        var boot = now - TimeSpan.FromSeconds(sinceBoot.Seconds) - TimeSpan.FromTicks(sinceBoot.Nanoseconds / 100);
        return boot + TimeSpan.FromSeconds(ticks / (double)ticksPerSecond);
    }

    /// <summary>
    /// The start time field (the 22nd) of a /proc/PID/stat line; null when the line does not have one. The
    /// command name, second, is in parentheses and may itself hold spaces and parentheses: the fields after
    /// it are counted from its last closing one.
    /// </summary>
    public static long? StartTicks(string stat)
    {
        int close = stat.LastIndexOf(')');
        if (close < 0)
        {
            return null;
        }
        // After the name: the state is the 3rd field, so the start time is the 20th from here.
        var fields = stat.AsSpan(close + 1);
        int field = 0;
        foreach (var range in fields.Split(' '))
        {
            var text = fields[range];
            if (text.IsEmpty)
            {
                continue;
            }
            if (++field == 20)
            {
                return long.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) ? ticks : null;
            }
        }
        return null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

#pragma warning disable SYSLIB1054, CA5392, IDE1006 // plain libc calls, nothing to marshal
    [DllImport("libc")]
    private static extern long sysconf(int name);

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out Timespec time);
#pragma warning restore SYSLIB1054, CA5392, IDE1006
}
