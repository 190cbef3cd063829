using Fistwave.Hosting.Headless;
using Fistwave.Desktop.Hosting;
using Fistwave.Desktop.Tests.Support;
using Fistwave.Engine.Audio.Mixing;
using Raylib_cs;

namespace Fistwave.Desktop.Tests.Cli;

/// <summary>
/// Every file a run writes, on a disk that fills up after the checks before the run: the run exits 1
/// with one line naming the file (never the temporary name it was written under), leaves no half file
/// and no temporary behind, and never crashes.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fw-fulldisk-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    public static TheoryData<string, string, string> Outputs => new()
    {
        // The command line ({full}: the full disk, {dir}: a folder with room), the file named, the words of the line.
        { "simulate --stop-at-wave 0 --report {full}/r.json", "{full}/r.json", "fistwave: --report: '{full}/r.json' cannot be written (no space left on device)" },
        { "simulate --stop-at-wave 0 --record {full}/r.fwreplay", "{full}/r.fwreplay", "Cannot write replay {full}/r.fwreplay: no space left on device" },
        { "simulate --stop-at-wave 0 --audio-out {full}/a.wav", "{full}/a.wav", "Cannot write the run's sound: '{full}/a.wav' cannot be written (no space left on device)" },
        { "simulate --seeds 1-1 --stop-at-wave 0 --summary {full}/s.json", "{full}/s.json", "fistwave: --summary: '{full}/s.json' cannot be written (no space left on device)" },
        { "simulate --seeds 1-1 --stop-at-wave 0 --report-dir {full}/reports", "{full}/reports/seed-1.json", "seed 1: fistwave: --report-dir: '{full}/reports/seed-1.json' cannot be written (no space left on device)" },
    };

    [FullDiskTheory]
    [MemberData(nameof(Outputs))]
    public void An_output_that_cannot_be_written_fails_the_run_in_one_line_naming_it(string commandLine, string file, string line)
    {
        using var disk = FullDisk.Mount();
        string Fill(string s) => s.Replace("{full}", disk.Path).Replace("{dir}", _dir);
        var run = CliRun.Of($"{Fill(commandLine)} --tutorial off --data-dir {Path.Combine(_dir, "data")}", display: false);

        Assert.Equal(ExitCodes.Failure, run.ExitCode);
        var error = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(Fill(line), error.TrimEnd());
        Assert.False(File.Exists(Fill(file)));
        Assert.DoesNotContain(disk.Leftovers(), static f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [FullDiskFact]
    public void A_save_that_cannot_be_written_at_the_wave_a_run_stops_at_fails_the_run()
    {
        // The data folder's lock is written before the disk fills (taking it rewrites the few bytes it holds):
        // what fails is the save at the wave.
        using var disk = FullDisk.Mount(static root =>
        {
            Directory.CreateDirectory(Path.Combine(root, "data"));
            File.WriteAllText(Path.Combine(root, "data", "fistwave.lock"), "4194304\n");
        });
        var data = Path.Combine(disk.Path, "data");
        var run = CliRun.Of($"simulate --stop-at-wave 1 --bot brawler --tutorial off --data-dir {data} --report {Path.Combine(_dir, "r.json")}", display: false);

        Assert.Equal(ExitCodes.Failure, run.ExitCode);
        var save = Path.Combine(data, "saves", "SavedGameData.json");
        Assert.Contains($"'{save}' cannot be written (no space left on device)", run.Error);
        Assert.DoesNotContain(".tmp", run.Error);
        // The report still says how the run went.
        Assert.Contains("\"result\": \"Stopped\"", File.ReadAllText(Path.Combine(_dir, "r.json")));
        Assert.False(File.Exists(save));
    }

    [FullDiskFact]
    public void A_screenshot_on_a_full_disk_is_an_error_naming_the_file_not_a_picture_nobody_can_open()
    {
        using var disk = FullDisk.Mount();
        var path = Path.Combine(disk.Path, "shot.png");
        var image = Raylib.GenImageColor(320, 200, Color.DarkGreen);
        try
        {
            var e = Assert.Throws<IOException>(() => Screenshot.SaveImage(image, path));
            Assert.Equal($"'{path}' cannot be written (no space left on device)", e.Message);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Assert.Empty(disk.Leftovers());
    }

    [Fact]
    public void A_screenshot_with_room_reads_back_as_the_picture()
    {
        var path = Path.Combine(_dir, "shot.png");
        var image = Raylib.GenImageColor(320, 200, new Color(10, 120, 30, 255));
        try
        {
            Screenshot.SaveImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        var png = PngImage.Read(path);
        Assert.Equal((320, 200), (png.Width, png.Height));
        Assert.Equal(((byte)10, (byte)120, (byte)30), png[160, 100]);
        Assert.Single(Directory.GetFiles(_dir));
    }

    [FullDiskFact]
    public void A_sound_file_on_a_full_disk_stops_writing_throws_only_when_completed_and_never_on_dispose()
    {
        using var disk = FullDisk.Mount();
        var path = Path.Combine(disk.Path, "run.wav");
        var writer = new WavWriter(path, 44100, 1);
        // Ten seconds: far more than the buffer holds, so writes reach the full disk mid-run.
        var block = new float[44100];
        for (int i = 0; i < 10; i++)
        {
            writer.Write(block);
        }
        Assert.Equal("no space left on device", writer.Failure);
        var e = Assert.Throws<IOException>(writer.Complete);
        Assert.Equal($"'{path}' cannot be written (no space left on device)", e.Message);
        writer.Dispose();
        Assert.Empty(disk.Leftovers());

        // Disposed without completing, after a failure: nothing thrown, nothing left.
        var second = new WavWriter(path, 44100, 1);
        second.Write(block);
        second.Dispose();
        Assert.Empty(disk.Leftovers());
    }
}
