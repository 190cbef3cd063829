using System.Text.Json;
using System.Text.RegularExpressions;
using Fistwave.Data;
using Fistwave.Desktop.Tests.Support;
using Fistwave.Tests.Support;
using Xunit.Abstractions;

namespace Fistwave.Desktop.Tests.Cli;

/// <summary>
/// The real game, killed outright (SIGKILL) at random moments of start-up and play, again and again on
/// one data folder: after every kill the save is absent or a save the game can play, and the next start
/// resumes it or starts afresh, never crashes.
/// </summary>
public sealed partial class KillTests : IDisposable
{
    private const int Kills = 22;

    private readonly TempFolder _temp = new("kill");

    private readonly ITestOutputHelper _output;

    public KillTests(ITestOutputHelper output)
    {
        _output = output;
    }

    private string _dir => _temp.Path;

    public void Dispose() => _temp.Dispose();

    private string SavePath => Path.Combine(_dir, "saves", "SavedGameData.json");

    private string LogPath => Path.Combine(_dir, "logs", "fistwave.log");

    private static readonly Dictionary<string, string?> Headless = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Killing_the_game_at_random_moments_never_leaves_a_save_it_cannot_resume()
    {
        var random = new Random(20261225);
        var outcomes = new Dictionary<string, int>();
        for (int i = 0; i < Kills; i++)
        {
            int? savedWave = SavedWave();
            long logBefore = LogLength();
            using var process = ChildProcess.Start(
                ["simulate", "--bot", "brawler", "--tutorial", "off", "--seed", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", _dir],
                Headless);
            // Even kills: any moment from the middle of start-up to the last waves (about 2.5 s on a quick
            // machine). Odd kills: a moment of play, however slow the machine's start-up is today.
            bool exitedFirst = i % 2 == 0
                ? process.WaitForExit(random.Next(150, 2400))
                : WaitForPlay(process, logBefore) || process.WaitForExit(random.Next(0, 1500));
            string how = exitedFirst ? "ended by itself before the kill" : "killed";
            outcomes[how] = outcomes.GetValueOrDefault(how) + 1;
            if (!exitedFirst)
            {
                process.Kill(); // SIGKILL: no handler, no flush, no finally
                Assert.True(process.WaitForExit(10_000));
            }
            else
            {
                Assert.Equal(0, process.ExitCode); // the run ended by itself, and cleanly
            }

            // What this start made of the save it found.
            var start = StartLine(logBefore);
            if (start == null)
            {
                outcomes["killed before the run began"] = outcomes.GetValueOrDefault("killed before the run began") + 1;
            }
            else if (start.Groups["wave"].Success)
            {
                Assert.Equal(savedWave, int.Parse(start.Groups["wave"].Value, System.Globalization.CultureInfo.InvariantCulture));
                outcomes["resumed"] = outcomes.GetValueOrDefault("resumed") + 1;
            }
            else
            {
                Assert.Null(savedWave);
                outcomes["started afresh"] = outcomes.GetValueOrDefault("started afresh") + 1;
            }
            var log = NewLog(logBefore);
            Assert.False(log.Contains(" ERROR ", StringComparison.Ordinal), "the run logged an error:\n" + log);

            // And what it leaves for the next start.
            SavedWave();
            var saves = Path.Combine(_dir, "saves");
            Assert.True(!Directory.Exists(saves) || Directory.GetFiles(saves, "*.corrupt*").Length == 0, "nothing was ever set aside as damaged");
        }

        _output.WriteLine($"{Kills} kills: " + string.Join(", ", outcomes.Select(static o => $"{o.Key} {o.Value}")));

        // The next start after the last kill plays on from the save (or from the start), and exits cleanly.
        int? last = SavedWave();
        var check = ChildProcess.Run(
            ["simulate", "--bot", "brawler", "--tutorial", "off", "--stop-at-wave", (last ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", _dir],
            Headless, TimeSpan.FromSeconds(60));
        Assert.Equal(0, check.ExitCode);
        using var report = JsonDocument.Parse(check.Output);
        Assert.Equal(last ?? 0, report.RootElement.GetProperty("stateChanges")[0].GetProperty("wave").GetInt32());
        Assert.True(report.RootElement.GetProperty("errors").GetInt32() == 0, check.Error);
        Assert.True(outcomes.GetValueOrDefault("resumed") > 0, "some kills hit a run in progress: " + string.Join(", ", outcomes));
    }

    /// <summary>The wave the save on disk resumes at, or null when there is none; fails when it is not a save the game can play.</summary>
    private int? SavedWave()
    {
        if (!File.Exists(SavePath))
        {
            return null;
        }
        var data = JsonSerializer.Deserialize<GameDataManager.GameData>(File.ReadAllText(SavePath), SaveGameManager.JsonOptions);
        Assert.Null(SavedGameCheck.Problem(data));
        return data!.enterGameplayData.CurrentWaveIndex;
    }

    /// <summary>Waits until the run has begun (its start line is in the log); true when the process ended first.</summary>
    private bool WaitForPlay(System.Diagnostics.Process process, long logBefore)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (StartLine(logBefore) == null && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (process.WaitForExit(20))
            {
                return true;
            }
        }
        return false;
    }

    private long LogLength() => File.Exists(LogPath) ? new FileInfo(LogPath).Length : 0;

    private string NewLog(long from)
    {
        if (!File.Exists(LogPath))
        {
            return "";
        }
        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        stream.Seek(Math.Min(from, stream.Length), SeekOrigin.Begin);
        return new StreamReader(stream).ReadToEnd();
    }

    private Match? StartLine(long from)
    {
        var m = StartPattern().Match(NewLog(from));
        return m.Success ? m : null;
    }

    [GeneratedRegex(@"INFO (?:Resuming the saved run at wave (?<wave>\d+)|No saved run: a new run starts)")]
    private static partial Regex StartPattern();
}
