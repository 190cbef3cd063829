/*
 * Builds the command that runs the game without a window, in one of three ways: a single bot run,
 * a sweep over a range of seeds, or a recorded run played again. Create declares the options, and
 * one validator refuses combinations that contradict each other before anything starts. The action
 * then settles the data folder, checks the output paths, and branches: a replay leaves early,
 * while the other two lock the folder and share one SimulationOptions. Stop signals are taken just
 * before a run starts and may replace its exit code. ChosenLevel turns the two level options into
 * one level row.
 */
using System.CommandLine;
using Fistwave.App;
using Fistwave.App.Simulation;
using Fistwave.Hosting.Headless;

namespace Fistwave.Desktop.Cli;

/// <summary>`fistwave simulate`: the real game, headless, at a fixed step and full speed, with a bot; prints or writes a JSON report.</summary>
public static class SimulateCommand
{
    /// <summary>
    /// FistwaveCli.Build compares this name with the raw words of the command line to decide
    /// whether to create the command at all.
    /// </summary>
    public const string Name = "simulate";

    public static Command Create(CliContext context)
    {
        // The default means the bot is set even when the option is left out, and also that the
        // option has an implicit result then. The validator has to allow for that.
        var bot = new Option<string>("--bot")
        {
            Description = "Who plays: " + string.Join(", ", Bots.Names),
            HelpName = "NAME",
            DefaultValueFactory = static _ => "idle",
        };
        bot.AcceptOnlyFromAmong([.. Bots.Names]);
        var skill = ScreenshotCommand.SkillOption();
        var tutorial = new Option<string>("--tutorial")
        {
            Description = "Whether the tutorial lessons show in this run",
            HelpName = "on|off",
            DefaultValueFactory = static _ => "on",
        };
        // With only these two words let through, the action can compare with "on" and take
        // anything else as off.
        tutorial.AcceptOnlyFromAmong("on", "off");
        var level = new Option<string?>("--level")
        {
            Description = "The level row to play: " + string.Join(", ", Enum.GetNames<LevelId>()) + " (default: the difficulty stored in the data folder, Normal in a fresh one)",
            HelpName = "ID",
        };
        level.AcceptOnlyFromAmong(Enum.GetNames<LevelId>());
        var difficulty = new Option<string?>("--difficulty")
        {
            Description = "The difficulty to play, as chosen on the menu: story, normal or hard (the level row of that difficulty)",
            HelpName = "NAME",
        };
        // Names are matched by exact case, so both the enum's spelling and its lower-case form are
        // listed: Hard and hard pass, HARD does not.
        difficulty.AcceptOnlyFromAmong([.. Enum.GetNames<DifficultyId>(), .. Enum.GetNames<DifficultyId>().Select(static n => n.ToLowerInvariant())]);
        var maxSeconds = new Option<float>("--max-game-seconds")
        {
            Description = "End the run after this much game time",
            HelpName = "S",
            CustomParser = NumberParsers.Float("--max-game-seconds", 0.001f, 1_000_000f),
            DefaultValueFactory = static _ => 1800f,
        };
        // Null means no stop. Zero is a real value, the first wave, so test this for null and not
        // for zero.
        var stopAt = new Option<int?>("--stop-at-wave")
        {
            Description = "End once the intro of this wave index (from 0) has begun and the run is saved, as closing the window would",
            HelpName = "K",
            CustomParser = NumberParsers.Int("--stop-at-wave", 0, 10_000),
        };
        var report = new Option<FileInfo?>("--report")
        {
            Description = "Write the JSON report to this file (default: standard output)",
            HelpName = "FILE",
        };
        var analytics = new Option<FileInfo?>("--analytics")
        {
            Description = "Write the run's analytics events to this file",
            HelpName = "FILE",
        };

        var audioOut = AudioOutOption.Create();
        var seeds = new Option<SeedRange?>("--seeds")
        {
            Description = "Play every seed of this range, each from a fresh start in its own sub-folder of the data folder, on several cores",
            HelpName = "A-B",
            CustomParser = static r =>
            {
                string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                // A range that does not parse adds an error, and a command line with errors is
                // never invoked. A null range in the action therefore means that --seeds was not
                // given, not that it was wrong.
                if (SeedRange.TryParse(text, out var range, out string error))
                {
                    return range;
                }
                r.AddError("--seeds: " + error);
                return null;
            },
        };
        // The number of cores is filled in by the action and not by a default here. A default
        // would give the option a result on each command line, and the validator would then refuse
        // plain runs with '--jobs needs --seeds'.
        var jobs = new Option<int?>("--jobs")
        {
            Description = "Runs of a sweep played at once (default: the number of cores)",
            HelpName = "N",
            CustomParser = NumberParsers.Int("--jobs", 1, 1024),
        };
        var reportDir = new Option<DirectoryInfo?>("--report-dir")
        {
            Description = "Keep each seed's JSON report of a sweep in this folder (seed-N.json)",
            HelpName = "DIR",
        };
        var summary = new Option<FileInfo?>("--summary")
        {
            Description = "Write the sweep's summary as JSON to this file",
            HelpName = "FILE",
        };

        var record = new Option<FileInfo?>("--record")
        {
            Description = "Record the run's replay to this file (watch it with 'fistwave replay FILE')",
            HelpName = "FILE",
        };
        var replay = new Option<FileInfo?>("--replay")
        {
            Description = "Play a recorded run again instead of a bot, and report it (the bot, seed and run options come from the file)",
            HelpName = "FILE",
        };

        var measureScreen = new Option<bool>("--measure-screen")
        {
            Description = "Measure what the screen shows over the fight frames (the report's \"screen\" block; each seed's and the summary's on a sweep)",
        };

        var command = new Command(Name, "Run the game headless with a bot, as fast as possible, and report what happened")
        {
            bot, skill, tutorial, level, difficulty, maxSeconds, stopAt, report, analytics, seeds, jobs, reportDir, summary, audioOut, record, replay, measureScreen,
        };
        // The checks do not stop at the first problem, so one bad command line can report several.
        // Options without a default can be tested for a null result; those with one need the
        // Implicit test.
        command.Validators.Add(result =>
        {
            if (result.GetResult(replay) != null)
            {
                // A replay brings its own seed, bot and run options.
                foreach (var option in new Option[] { record, seeds, context.Common.Seed, bot, skill, tutorial, level, difficulty, maxSeconds, stopAt, analytics })
                {
                    // --bot, --tutorial and --max-game-seconds have defaults and so have a result
                    // even when nobody typed them. Testing for null alone would refuse a plain
                    // '--replay FILE'. As written that passes, while '--replay FILE --bot idle' is
                    // refused although idle is the default.
                    if (result.GetResult(option) is { Implicit: false })
                    {
                        result.AddError($"{option.Name} does not go with --replay: the replay file says how its run was played.");
                    }
                }
            }
            if (result.GetResult(level) != null && result.GetResult(difficulty) != null)
            {
                result.AddError("--level and --difficulty both choose the level: give one.");
            }
            if (result.GetResult(record) != null && result.GetResult(seeds) != null)
            {
                result.AddError("--record does not go with --seeds: record one seed at a time.");
            }
            bool sweep = result.GetResult(seeds) != null;
            if (sweep)
            {
                // Each of these describes a single run, so the error names what a sweep uses in
                // its place. The test is for any result at all: an option added here must have no
                // default, or each sweep would be refused.
                foreach (var (option, instead) in new (Option Option, string Instead)[] { (context.Common.Seed, "--seeds"), (report, "--report-dir"), (analytics, "the analytics/ folder of each seed's sub-folder") })
                {
                    if (result.GetResult(option) != null)
                    {
                        result.AddError($"{option.Name} does not go with --seeds; use {instead}.");
                    }
                }
            }
            else
            {
                // The reverse rule: these options mean something only for a sweep. '--jobs 4'
                // alone is an error and not silently ignored.
                foreach (var option in new Option[] { jobs, reportDir, summary })
                {
                    if (result.GetResult(option) != null)
                    {
                        result.AddError($"{option.Name} needs --seeds.");
                    }
                }
            }
        });
        command.SetAction(result =>
        {
            var launch = context.Common.Read(result);
            var reportFile = result.GetValue(report);
            // Without --data-dir a bot plays in a fresh folder of its own, never in the player's.
            string? freshFolder = result.GetValue(replay) == null && launch.DataDir == null ? HeadlessFolder.Fresh() : null;
            // Set only when there is neither --replay nor --data-dir. The variable is kept besides
            // launch.DataDir because the run and the sweep are both told whether their folder was
            // made here; null tells them it was named by the caller.
            if (freshFolder != null)
            {
                launch = launch with { DataDir = freshFolder };
            }
            // Checked before anything plays, so that a long run does not end with a report it
            // cannot write. Files and folders go in separate lists, and an option that was not
            // given goes in as a null path.
            if (!context.RequireWritablePaths(launch.DataDir,
                    [("--report", reportFile?.FullName), ("--analytics", result.GetValue(analytics)?.FullName), ("--summary", result.GetValue(summary)?.FullName),
                     ("--record", result.GetValue(record)?.FullName), ("--audio-out", result.GetValue(audioOut)?.FullName)],
                    [("--report-dir", result.GetValue(reportDir)?.FullName)]))
            {
                return ExitCodes.Usage;
            }
            // A run stopped at a wave leaves its save: the folder must take it.
            if (result.GetValue(stopAt) != null && PathChecks.SaveFolderProblem("--stop-at-wave", launch.DataDir) is { } saveProblem)
            {
                context.Error.WriteLine("fistwave: " + saveProblem);
                return ExitCodes.Usage;
            }
            // Leaves before the folder lock and the simulation options, neither of which a replay
            // uses here. Its data folder may still be null, as no fresh one was made for it, so it
            // must not fall through to the lock below.
            if (result.GetValue(replay) is { } replayFile)
            {
                if (PathChecks.InputFileProblem("--replay", replayFile.FullName) is { } replayProblem)
                {
                    context.Error.WriteLine("fistwave: " + replayProblem);
                    return ExitCodes.Usage;
                }
                using var replaySignals = StopSignals.Take();
                // The replay's own exit code stands unless a signal came: after Ctrl+C the result
                // is 130 whatever the run returned.
                return replaySignals.Or(SimulateRuns.Replay(context, launch, replayFile, reportFile, replaySignals.Token, result.GetValue(measureScreen)));
            }
            // The folder is this run's alone (a sweep's too: its seeds' folders are under it).
            using var folderLock = HeadlessFolder.Lock(context, launch.DataDir!);
            // Null means the lock was not obtained, and nothing is played. Otherwise the lock is
            // held until the action returns; signals is declared later and so is disposed first.
            if (folderLock == null)
            {
                return ExitCodes.Usage;
            }
            // Shared by the single run and the sweep. Without --seed the seed is 1, so repeated
            // plain runs use the same one. The start time is passed as a function here, whereas
            // the sweep below also gets a value read once, before its runs begin.
            var sim = new SimulationOptions
            {
                Seed = launch.Seed ?? 1,
                Bot = result.GetValue(bot)!,
                Skill = result.GetValue(skill) ?? Bots.DefaultSkill,
                Tutorial = result.GetValue(tutorial) == "on",
                Level = ChosenLevel(result.GetValue(level), result.GetValue(difficulty)),
                MaxGameSeconds = result.GetValue(maxSeconds),
                StopAtWave = result.GetValue(stopAt),
                AudioOut = result.GetValue(audioOut)?.FullName,
                ReadStartedAtUtc = ProcessStart.Utc,
                MainEnteredAtUtc = Program.MainEnteredAtUtc,
                RecordPath = result.GetValue(record)?.FullName,
                MeasureScreen = result.GetValue(measureScreen),
            };
            using var signals = StopSignals.Take();
            // The token goes into a copy of the options, so this must come before the branch: both
            // the sweep and the single run stop through it.
            sim = sim with { Stop = signals.Token };
            // A range makes this a sweep, even a range of one seed. The report and analytics files
            // are not passed on, as the validator has refused them together with --seeds.
            if (result.GetValue(seeds) is { } range)
            {
                var sweep = new SimulationSweepRequest(range, result.GetValue(jobs) ?? Environment.ProcessorCount, result.GetValue(reportDir)?.FullName, result.GetValue(summary)?.FullName);
                return signals.Or(SimulateSweepCommand.Run(context, launch, sim with { StartedAtUtc = ProcessStart.Utc() }, sweep, freshFolder));
            }
            return signals.Or(SimulateRuns.Run(context, launch, sim, reportFile, result.GetValue(analytics)?.FullName, freshFolder));
        });
        return command;
    }

    /// <summary>The level row the options name: <c>--level</c> as given, <c>--difficulty</c> through its row; null when neither is given.</summary>
    public static LevelId? ChosenLevel(string? level, string? difficulty)
    {
        // The level wins if both are given, though the command's validator refuses that pair.
        // Enum.TryParse would also take a number such as "1"; on the command line the option's
        // list of names keeps that out, but another caller has no such filter.
        if (level != null && Enum.TryParse<LevelId>(level, out var id))
        {
            return id;
        }
        if (difficulty != null && Difficulties.TryParse(difficulty, out var d))
        {
            return Difficulties.LevelOf(d);
        }
        // Null is a valid answer: it leaves the choice to the difficulty stored in the data
        // folder.
        return null;
    }
}
