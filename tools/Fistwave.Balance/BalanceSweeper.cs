using Fistwave.App;
using Fistwave.App.Simulation;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;

namespace Fistwave.Balance;

/// <summary>Plays a level row of the shipped tables (a difficulty) for every seed of a range with one bot, in this process, as the game's own sweep does.</summary>
public static class BalanceSweeper
{
    /// <summary>The run settings a skill name stands for: the player bot with the tutorial on, or the brawler, or idle with the tutorial off.</summary>
    public static SimulationOptions OptionsFor(string skill) => skill switch
    {
        "brawler" => new SimulationOptions { Bot = "brawler", Tutorial = true },
        "idle" => new SimulationOptions { Bot = "idle", Tutorial = false },
        _ => new SimulationOptions { Bot = "player", Skill = skill, Tutorial = true },
    };

    /// <summary>One sweep; each seed plays from a fresh start in its own folder under a scratch folder that is removed afterwards.</summary>
    public static SweepSummary Run(string skill, SeedRange seeds, int jobs, Action<string>? progress = null, DifficultyId difficulty = DifficultyId.Normal)
    {
        var sim = OptionsFor(skill) with { Level = Difficulties.LevelOf(difficulty) };
        string scratch = Path.Combine(Path.GetTempPath(), "fistwave-balance-" + Guid.NewGuid().ToString("N"));
        try
        {
            SimulationOutcome runSeed(int seed)
            {
                var options = new WorldOptions
                {
                    Seed = seed,
                    Log = new Log(console: false),
                    DataFolder = new DataFolder(Path.Combine(scratch, "seed-" + seed)),
                    Resources = new ResourceStore(null, null),
                    SystemLanguage = "English",
                };
                return SimulationRunner.Run(options, new GameStartOptions { IsTutorial = sim.Tutorial, Level = sim.Level }, sim with { Seed = seed });
            }
            int done = 0;
            var outcome = SimulationSweep.Run(seeds, jobs, runSeed, _ => progress?.Invoke($"{skill}: {++done}/{seeds.Count}"));
            return outcome.Summary;
        }
        finally
        {
            if (Directory.Exists(scratch))
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
    }
}
