/*
 * Checks that one run at a time can use a data folder and that a refused run changes nothing in
 * it. The runs are separate child processes, since the lock has to hold between processes; in one
 * test this process holds the lock in the window's place. PlantPlayersSave first plays a short run
 * to leave a real save, whose bytes are compared before and after. The last test gives no folder
 * at all and follows the report to the one the bot used.
 */
using System.Text.Json;
using Fistwave.Desktop.Tests.Support;
using Fistwave.Engine.Services;
using Fistwave.Hosting.Headless;
using Fistwave.Tests.Support;

namespace Fistwave.Desktop.Tests.Cli;

/// <summary>
/// A data folder has one writer at a time: a window, a sweep or a headless run holds it, and a second is
/// refused in one line. A bot without --data-dir never touches the player's folder.
/// </summary>
public sealed class FolderLockTests : IDisposable
{
    private readonly TempFolder _temp = new("lock");

    private string _dir => _temp.Path;

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Neither display variable has a value for the child processes, so the runs have to do without
    /// a window.
    /// </summary>
    private static readonly Dictionary<string, string?> Headless = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// The whole line is compared, not a part of it, so a change to the program's wording has to be
    /// made here too.
    /// </summary>
    private static string Refusal(string folder) =>
        $"fistwave: {folder} is in use by another Fistwave run (a window, a sweep or a headless run); wait for it to end, or give this run its own --data-dir.";

    /// <summary>A save as a player's window leaves it: a run in its second wave.</summary>
    private string PlantPlayersSave(string folder)
    {
        // The child has ended when Run returns, so it no longer holds the folder and the caller
        // can lock it. Its report goes outside the planted folder.
        var made = ChildProcess.Run(["simulate", "--bot", "brawler", "--tutorial", "off", "--stop-at-wave", "1", "--data-dir", folder, "--report", Path.Combine(_dir, "planted.json")], Headless, TimeSpan.FromSeconds(60));
        Assert.Equal(0, made.ExitCode);
        var save = Path.Combine(folder, "saves", "SavedGameData.json");
        Assert.True(File.Exists(save));
        return save;
    }

    [Fact]
    public void A_headless_run_on_a_folder_a_window_holds_is_refused_in_one_line_and_leaves_the_save_alone()
    {
        var players = Path.Combine(_dir, "player");
        var save = PlantPlayersSave(players);
        var before = File.ReadAllBytes(save);
        // This process holds the folder as a playing window does.
        using var window = new DataFolder(players).TryLock();
        // Without the lock in hand the run below would not be refused for the reason under test.
        Assert.NotNull(window);

        var run = ChildProcess.Run(["simulate", "--bot", "brawler", "--data-dir", players], Headless, TimeSpan.FromSeconds(60));

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Equal(Refusal(players), run.Error.Trim());
        // An empty output shows that no report was printed for the refused run.
        Assert.Equal("", run.Output);
        Assert.Equal(before, File.ReadAllBytes(save));
    }

    [Fact]
    public void Two_sweeps_on_one_folder_do_not_delete_each_others_seeds_the_second_is_refused()
    {
        var folder = Path.Combine(_dir, "sweeps");
        Directory.CreateDirectory(folder);
        var sweeps = new ChildProcess.Result[2];
        // Only the data folder is shared: each sweep fills its own array slot and writes its own
        // summary file, so the loop needs no locking.
        Parallel.For(0, 2, i => sweeps[i] = ChildProcess.Run(
            ["simulate", "--seeds", "1-4", "--jobs", "2", "--bot", "brawler", "--tutorial", "off", "--max-game-seconds", "30", "--data-dir", folder, "--summary", Path.Combine(_dir, $"summary{i}.json")],
            Headless, TimeSpan.FromSeconds(120)));

        // Timing decides which sweep wins, and both may succeed if one ends before the other
        // starts. So the test asks for at least one success and accepts only the exact refusal
        // from the other.
        var played = sweeps.Where(static s => s.ExitCode == ExitCodes.Ok).ToList();
        Assert.NotEmpty(played);
        Assert.All(sweeps, s => Assert.True(s.ExitCode == ExitCodes.Ok || s.Error.Trim() == Refusal(folder), s.Error));
        // A seed that fails is reported on a line starting with "seed " and its number, so a sweep
        // that played must show none.
        Assert.All(played, static s => Assert.DoesNotContain("seed ", s.Error));
        for (int i = 0; i < 2; i++)
        {
            if (sweeps[i].ExitCode == ExitCodes.Ok)
            {
                using var summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, $"summary{i}.json")));
                Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());
            }
        }
        // Each seed's replay must still be there, which fails if the other sweep cleared the
        // folder.
        for (int seed = 1; seed <= 4; seed++)
        {
            Assert.True(File.Exists(SimulateSweepCommand.ReplayPath(Path.Combine(folder, "sweep", $"seed-{seed}"))));
        }
    }

    [Fact]
    public void A_bot_without_a_data_folder_plays_in_a_fresh_one_of_its_own_and_the_report_says_where()
    {
        // The player's folder, where the default one would be.
        var home = Path.Combine(_dir, "xdg");
        var save = PlantPlayersSave(Path.Combine(home, "fistwave"));
        var before = File.ReadAllBytes(save);
        var playersLog = Path.Combine(home, "fistwave", "logs", "fistwave.log");
        var logBefore = File.ReadAllText(playersLog);
        var reportFile = Path.Combine(_dir, "report.json");
        // The default folder is looked up under XDG_DATA_HOME, so this points it at the planted
        // save and keeps the test away from the real one.
        var env = new Dictionary<string, string?>(Headless) { ["XDG_DATA_HOME"] = home };

        var run = ChildProcess.Run(["simulate", "--bot", "brawler", "--seed", "1", "--report", reportFile], env, TimeSpan.FromSeconds(60));

        Assert.Equal(0, run.ExitCode);
        using var report = JsonDocument.Parse(File.ReadAllText(reportFile));
        Assert.Equal("Win", report.RootElement.GetProperty("result").GetString());
        var played = report.RootElement.GetProperty("dataDir").GetString()!;
        // The bot's folder lies outside the test's own temporary folder, so Dispose does not
        // remove it; the finally block does, even when a check fails.
        try
        {
            Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), played);
            Assert.True(Directory.Exists(Path.Combine(played, "logs")));
            // The player's run is where it was, as it was: not resumed, not won, not deleted.
            Assert.Equal(before, File.ReadAllBytes(save));
            Assert.Equal(logBefore, File.ReadAllText(playersLog));
        }
        finally
        {
            Directory.Delete(played, recursive: true);
        }
    }
}
