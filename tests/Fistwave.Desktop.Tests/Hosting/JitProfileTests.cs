/*
 * Checks the life of the runtime's compile list in a cache folder. Keep turns the file a run wrote
 * into the stored list with a seal beside it; Prepare checks that pair and puts a copy under the
 * next run's file name, or throws the list away and returns a message saying why. Seed fills an
 * empty cache from the shipped list, and CleanOrphans clears up after a run that died. Most tests
 * call these directly on a temporary folder, while the last one launches the program as a child
 * process, because a bad list could abort the process that reads it. The damage cases use mkfifo
 * and /dev/zero, so they need a Unix-like system.
 */
using System.Diagnostics;
using Fistwave.Desktop.Hosting;
using Fistwave.Desktop.Tests.Support;
using Fistwave.Tests.Support;

namespace Fistwave.Desktop.Tests.Hosting;

public class JitProfileTests
{
    /// <summary>
    /// The raw arguments are scanned for three spellings: a space, an equals sign or a colon before
    /// the value. The last one given wins, as /tmp/d does over /tmp/a. A missing or empty value
    /// gives null, a longer option name with the same beginning does not count, and nothing after a
    /// bare -- is read as an option.
    /// </summary>
    [Theory]
    [InlineData("simulate --data-dir /tmp/a --seed 1", "/tmp/a")]
    [InlineData("--data-dir=/tmp/b play", "/tmp/b")]
    [InlineData("simulate --data-dir:/tmp/c", "/tmp/c")]
    [InlineData("simulate --data-dir /tmp/a --data-dir /tmp/d", "/tmp/d")]
    [InlineData("simulate --seed 1", null)]
    [InlineData("simulate --data-dir", null)]
    [InlineData("simulate --data-dir=", null)]
    [InlineData("simulate --data-directory /tmp/e", null)]
    [InlineData("simulate -- --data-dir /tmp/f", null)]
    public void The_data_folder_is_found_in_the_command_line_before_it_is_parsed(string commandLine, string? expected)
    {
        Assert.Equal(expected, JitProfile.DataDirOf(commandLine.Split(' ')));
    }

    [Theory]
    [InlineData(true, false, "shipped")]
    [InlineData(true, true, "own")]
    [InlineData(false, false, null)]
    public void A_data_folder_without_a_list_starts_from_the_shipped_one_and_keeps_its_own(bool shippedExists, bool ownExists, string? expected)
    {
        using var temp = new TempFolder("jit");
        var root = temp.Path;
        var shipped = Path.Combine(root, JitProfile.FileName);
        var cache = Path.Combine(root, "data", "cache");
        var own = Path.Combine(cache, JitProfile.FileName);
        if (shippedExists)
        {
            File.WriteAllText(shipped, "shipped");
        }
        if (ownExists)
        {
            Directory.CreateDirectory(cache);
            File.WriteAllText(own, "own");
        }

        // In the rows without an own list the cache folder does not exist yet, so Seed has to make
        // it before it copies. With neither list there is nothing to copy, and the call must still
        // return normally.
        JitProfile.Seed(shipped, cache);

        Assert.Equal(expected, File.Exists(own) ? File.ReadAllText(own) : null);
    }

    /// <summary>
    /// 5000 bytes in a fixed pattern (0, 7, 14 and so on, wrapping at 251). It is not a real
    /// compile list: the tests that use it compare bytes and seals and hand nothing to the runtime.
    /// </summary>
    private static readonly byte[] AList = [.. Enumerable.Range(0, 5000).Select(static i => (byte)(i * 7 % 251))];

    private static string NewCache(TempFolder temp)
    {
        var cache = Path.Combine(temp.Path, "cache");
        Directory.CreateDirectory(cache);
        return cache;
    }

    /// <summary>
    /// The seal is computed from the same bytes that are written, so the pair is valid until a test
    /// changes one of the two. The cache folder must exist already.
    /// </summary>
    private static void WriteSealed(string cache, byte[] list)
    {
        File.WriteAllBytes(Path.Combine(cache, JitProfile.FileName), list);
        File.WriteAllText(Path.Combine(cache, JitProfile.SealName), JitProfile.SealOf(list));
    }

    /// <summary>
    /// Needs the mkfifo program on the path. Its exit code is checked so that a pipe that was not
    /// made cannot pass for a damage case.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Each case damages a sealed list the way a disk, a tool or a person can.</summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "ten flipped bits", "does not match its seal" },
        { "cut short", "does not match its seal" },
        { "no seal", "has no seal" },
        { "a FIFO", "not a regular file" },
        { "a link to /dev/zero", "not a regular file" },
        { "a huge sparse file", "more than a compile list can be" },
        { "a folder", "a folder" },
        { "a FIFO for the seal", "has no seal" },
    };

    /// <summary>
    /// Starts from a valid sealed list, applies one damage and calls Prepare. Opening a FIFO to
    /// read waits for a writer, and /dev/zero never ends, so Prepare has to look at what kind of
    /// file it has before reading; otherwise these rows would hang instead of failing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_list_never_reaches_the_runtime_and_is_thrown_away(string damage, string said)
    {
        using var temp = new TempFolder("jit");
        var cache = NewCache(temp);
        WriteSealed(cache, AList);
        var own = Path.Combine(cache, JitProfile.FileName);
        var seal = Path.Combine(cache, JitProfile.SealName);
        // A damage listed above without a case here would leave the list valid, and the check that
        // something was thrown away would fail.
        switch (damage)
        {
            case "ten flipped bits":
                var flipped = AList.ToArray();
                // The fixed seed makes the same flips on each run. Each step picks one byte and
                // flips a single bit of it, so the length stays 5000 and only the content differs.
                var random = new Random(140);
                for (int i = 0; i < 10; i++)
                {
                    flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
                }
                File.WriteAllBytes(own, flipped);
                break;
            case "cut short":
                File.WriteAllBytes(own, AList[..1000]);
                break;
            case "no seal":
                File.Delete(seal);
                break;
            case "a FIFO":
                File.Delete(own);
                MakeFifo(own);
                break;
            case "a link to /dev/zero":
                File.Delete(own);
                File.CreateSymbolicLink(own, "/dev/zero");
                break;
            case "a huge sparse file":
                using (var huge = new FileStream(own, FileMode.Create))
                {
                    // Sets the length without writing the content: one byte over the limit, the
                    // smallest size that must be refused.
                    huge.SetLength(JitProfile.MaxBytes + 1);
                }
                break;
            case "a folder":
                File.Delete(own);
                // The folder is not empty, so a delete that is not recursive would fail on it.
                Directory.CreateDirectory(Path.Combine(own, "inside"));
                break;
            case "a FIFO for the seal":
                File.Delete(seal);
                MakeFifo(seal);
                break;
        }

        var thrown = JitProfile.Prepare(cache, JitProfile.RunFileName(1));

        Assert.NotNull(thrown);
        Assert.Contains("was thrown away (" , thrown);
        Assert.Contains(said, thrown);
        // Nothing for the runtime to read, and nothing left to trip over next time.
        Assert.False(File.Exists(Path.Combine(cache, JitProfile.RunFileName(1))));
        // Both checks are needed, since File.Exists is false for a folder and would miss one left
        // in the list's place.
        Assert.False(File.Exists(own));
        Assert.False(Directory.Exists(own));
        Assert.False(File.Exists(seal));
        // The second call finds no list at all. That is an ordinary start with nothing to report,
        // so the result is null.
        Assert.Null(JitProfile.Prepare(cache, JitProfile.RunFileName(1)));
    }

    [Fact]
    public void A_list_a_run_kept_is_sealed_and_handed_whole_to_the_next_run()
    {
        using var temp = new TempFolder("jit");
        var cache = NewCache(temp);
        File.WriteAllBytes(Path.Combine(cache, JitProfile.RunFileName(1)), AList);
        JitProfile.Keep(cache, JitProfile.RunFileName(1));

        Assert.False(File.Exists(Path.Combine(cache, JitProfile.RunFileName(1))));
        // Null means that nothing was thrown away: the seal Keep wrote matches the list it stored.
        Assert.Null(JitProfile.Prepare(cache, JitProfile.RunFileName(2)));
        Assert.Equal(AList, File.ReadAllBytes(Path.Combine(cache, JitProfile.RunFileName(2))));
    }

    [Fact]
    public void After_a_run_that_did_not_end_cleanly_its_list_and_the_caches_are_thrown_away()
    {
        using var temp = new TempFolder("jit");
        var cache = NewCache(temp);
        WriteSealed(cache, AList);
        // No process has this number: the run that wrote it is gone without ending cleanly.
        File.WriteAllBytes(Path.Combine(cache, JitProfile.RunFileName(int.MaxValue)), AList);

        var thrown = JitProfile.CleanOrphans(cache);

        Assert.Contains("did not end cleanly", thrown);
        // The sealed list goes too, although it is undamaged here, so the next run starts from an
        // empty cache.
        Assert.Empty(Directory.GetFiles(cache));
    }

    [Fact]
    public void A_list_that_kills_the_runtimes_reader_never_stops_a_launch()
    {
        using var temp = new TempFolder("jit");
        var data = temp.Path;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        string[] run = ["simulate", "--bot", "idle", "--max-game-seconds", "2", "--data-dir", data, "--report", Path.Combine(data, "report.json")];
        // This first run has to end normally, as it leaves behind the real list that is damaged
        // below.
        Assert.Equal(0, ChildProcess.Run(run, env, TimeSpan.FromSeconds(60)).ExitCode);
        var own = Path.Combine(data, "cache", JitProfile.FileName);
        // A damaged assembly name: handed to the runtime, its reader thread throws and the process aborts.
        var list = File.ReadAllBytes(own);
        var name = "Culture=neutral"u8.ToArray();
        int at = list.AsSpan().IndexOf(name);
        Assert.True(at >= 0, "the list names the game's assemblies");
        // Index 10 is the u in "neutral", so the text becomes "Culture=ne5tral". The length is
        // unchanged and the old seal stays in place, so only the seal check can notice.
        list[at + 10] = (byte)'5';
        File.WriteAllBytes(own, list);

        var damaged = ChildProcess.Run(run, env, TimeSpan.FromSeconds(60));

        Assert.Equal(0, damaged.ExitCode);
        Assert.Contains("was thrown away (it does not match its seal)", File.ReadAllText(Path.Combine(data, "logs", "fistwave.log")));
        // Whatever the second run left in the cache is accepted, so the damage does not come back
        // at the next launch.
        Assert.Null(JitProfile.Prepare(Path.Combine(data, "cache"), "check.jitprofile"));
    }
}
