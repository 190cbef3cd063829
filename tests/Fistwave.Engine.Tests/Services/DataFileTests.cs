/*
 * Covers the files kept beside the saves: the log with its rotation, the temporaries of atomic
 * writes, the data folder's lock and crash reports. Each case works in its own TempFolder and
 * mostly checks by reading back what is on disk. Logs and locks are disposed before their files
 * are inspected where the content must be final. The crash report cases join the parts, since
 * CrashReport.Write takes its folder from DataFolder and its last lines from Log.
 */
using System.Diagnostics;
using Fistwave.Engine.Services;
using Fistwave.Engine.Tests.Support;
using Fistwave.Tests.Support;

namespace Fistwave.Engine.Tests.Services;

public sealed class DataFileTests : IDisposable
{
    private readonly TempFolder _temp = new("files");

    private string _dir => _temp.Path;

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Logs_writing_to_one_file_at_once_keep_every_line_whole()
    {
        var path = Path.Combine(_dir, "logs", "fistwave.log");
        const int writers = 8, lines = 400;
        // Eight separate Log objects open the same path, so a lock held inside one of them would
        // not keep the others out; whole lines depend on how each appends to the file.
        var logs = Enumerable.Range(0, writers).Select(_ => new Log(console: false, path)).ToArray();
        Parallel.For(0, writers, w =>
        {
            for (int i = 0; i < lines; i++)
            {
                logs[w].Info($"writer {w} line {i} " + new string('x', 40));
            }
        });
        foreach (var log in logs)
        {
            log.Dispose();
        }

        var kept = File.ReadAllLines(path);
        // 8 writers with 400 lines each make 3200. A lost line, or a rotation that moved some
        // away, would leave fewer.
        Assert.Equal(writers * lines, kept.Length);
        // The pattern is anchored at both ends, so two lines run together or one cut short fails
        // even when the count happens to be right.
        Assert.All(kept, static l => Assert.Matches(@"^\d{4}-\d\d-\d\dT[\d:.]+Z INFO writer \d line \d+ x{40}$", l));
    }

    [Fact]
    public void A_log_past_its_size_starts_afresh_and_keeps_a_few_old_ones()
    {
        var path = Path.Combine(_dir, "fistwave.log");
        using (var log = new Log(console: false, path))
        {
            var line = new string('y', 1000);
            for (int i = 0; i < 5000; i++) // about 5 MB in all
            {
                log.Info(line);
            }
        }
        // The 2048 bytes of slack allow for the line that crosses the limit: 1000 letters plus the
        // time and level.
        Assert.True(new FileInfo(path).Length <= Log.RotateBytes + 2048);
        for (int n = 1; n <= Log.RotatedKept; n++)
        {
            Assert.True(File.Exists(Log.RotatedPath(path, n)), $"rotation {n}");
            // The lower bound shows that a file is rotated only once it has reached RotateBytes,
            // the upper one that it happens within about a line of that.
            Assert.InRange(new FileInfo(Log.RotatedPath(path, n)).Length, Log.RotateBytes, Log.RotateBytes + 2048);
        }
        // Rotation numbers stop at RotatedKept; older content is dropped so the folder cannot grow
        // without end.
        Assert.False(File.Exists(Log.RotatedPath(path, Log.RotatedKept + 1)));
    }

    [Fact]
    public void The_last_lines_are_kept_for_a_crash_report()
    {
        using var log = new Log(console: false);
        for (int i = 0; i < 100; i++)
        {
            log.Info("line " + i);
        }
        var recent = log.RecentLines();
        Assert.Equal(40, recent.Count);
        Assert.EndsWith("INFO line 60", recent[0]);
        Assert.EndsWith("INFO line 99", recent[^1]);
    }

    [Fact]
    public void Temporaries_of_a_process_that_no_longer_runs_are_cleaned_and_others_kept()
    {
        // A process that has certainly ended.
        using var gone = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        gone.WaitForExit();
        // The process id in the name is what tells an orphan from a write in progress: this one
        // belongs to a process that has ended, the next to the running test.
        var orphan = Path.Combine(_dir, $".SavedGameData.json.{gone.Id}.{Guid.NewGuid():N}.tmp");
        var ours = Path.Combine(_dir, $".SavedGameData.json.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        var other = Path.Combine(_dir, ".hidden.tmp");
        foreach (var f in new[] { orphan, ours, other })
        {
            File.WriteAllText(f, "half a save");
        }

        // The result is the number of files removed.
        Assert.Equal(1, AtomicFile.CleanOrphans(_dir));
        Assert.False(File.Exists(orphan));
        Assert.True(File.Exists(ours), "a write in progress in this process is left alone");
        Assert.True(File.Exists(other), "only the atomic writer's own names are touched");
    }

    [Fact]
    public void A_second_lock_on_a_data_folder_is_refused_until_the_first_is_released()
    {
        var folder = new DataFolder(_dir);
        using (var first = folder.TryLock())
        {
            Assert.NotNull(first);
            // A refused lock gives null at once; it neither throws nor waits. The refusal holds
            // within one process too, as both attempts come from this one.
            Assert.Null(folder.TryLock());
        }
        using var again = folder.TryLock();
        Assert.NotNull(again);
    }

    /// <summary>
    /// The cases are no file, an empty one, one likely shorter than the new id, and two that are
    /// longer. Without truncation, writing 4242 and a newline over 123456789012345 would leave
    /// 6789012345 behind as a second line.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("7\n")]
    [InlineData("123456789012345\n")]
    [InlineData("4194304\nand more an older build wrote\n")]
    public void The_lock_file_holds_this_process_id_alone_whatever_it_held_before(string? before)
    {
        var folder = new DataFolder(_dir);
        if (before != null)
        {
            folder.Ensure();
            File.WriteAllText(folder.LockFilePath, before);
        }

        using (var held = folder.TryLock())
        {
            Assert.NotNull(held);
        }

        // The file stays after the lock is released and still holds the id and one newline.
        Assert.Equal(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n", File.ReadAllText(folder.LockFilePath));
    }

    [Fact]
    public void A_crash_report_holds_the_time_version_error_stack_and_last_log_lines()
    {
        var folder = new DataFolder(_dir);
        using var log = new Log(console: false);
        log.Info("wave 3 begins");
        Exception error;
        try
        {
            // The exception is really thrown and caught because .NET fills in the stack trace on
            // throw; one merely constructed would have none to report.
            throw new InvalidOperationException("the arena fell over");
        }
        catch (InvalidOperationException e)
        {
            error = e;
        }

        var path = CrashReport.Write(folder, error, "1.2.3", log);

        Assert.NotNull(path);
        Assert.StartsWith(folder.CrashDirectory, path);
        var text = File.ReadAllText(path);
        Assert.Matches(@"Time: \d{4}-\d\d-\d\dT", text);
        Assert.Contains("Version: 1.2.3", text);
        Assert.Contains("System.InvalidOperationException: the arena fell over", text);
        // The test's own method name can only come from the stack trace.
        Assert.Contains(nameof(A_crash_report_holds_the_time_version_error_stack_and_last_log_lines), text); // the stack
        Assert.Contains("INFO wave 3 begins", text);
    }

    [Fact]
    public void A_crash_before_anything_was_logged_still_gives_last_log_lines_ending_with_the_error()
    {
        var folder = new DataFolder(_dir);
        using var log = new Log(console: false, folder.LogFilePath);

        // Nothing has been logged yet, so Write has to log the error itself before it collects the
        // last lines. This exception was never thrown, so it also has no stack trace.
        var report = CrashReport.Write(folder, new ArgumentException("An item with the same key has already been added."), "test", log);

        var text = File.ReadAllText(report!);
        // Cuts out what follows the heading; the anchored pattern below then proves that the error
        // is the one and only line there.
        var lastLines = text[(text.IndexOf("Last log lines:\n", StringComparison.Ordinal) + "Last log lines:\n".Length)..].Trim();
        Assert.Matches(@"^\S+ ERROR Stopped on an unexpected error: System.ArgumentException: An item with the same key has already been added\.$", lastLines);
        // The log file says it too.
        Assert.Contains("Stopped on an unexpected error", File.ReadAllText(folder.LogFilePath));
    }

    [Theory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void Something_other_than_a_plain_file_in_the_logs_place_is_set_aside_and_a_plain_log_begun(string kind)
    {
        var path = Path.Combine(_dir, "logs", "fistwave.log");
        OddFiles.Make(path, kind);
        using (var log = new Log(console: false, path))
        {
            log.Info("after");
        }

        var lines = File.ReadAllLines(path);
        // The log's first line tells that something was moved aside, and the caller's own message
        // follows it.
        Assert.Contains("was not a plain file", lines[0]);
        Assert.EndsWith(" INFO after", lines[1]);
        Assert.True(File.Exists(path + ".corrupt"));
    }

    [Theory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void Something_other_than_a_plain_file_in_the_locks_place_is_set_aside_and_the_lock_taken(string kind)
    {
        var folder = new DataFolder(_dir);
        OddFiles.Make(folder.LockFilePath, kind);

        // Opening the FIFO or device as it stands could hang or lock the wrong thing, so it has to
        // be moved away before the lock file is made.
        using var held = folder.TryLock();

        Assert.NotNull(held);
        Assert.True(File.Exists(folder.LockFilePath + ".corrupt"));
    }
}
