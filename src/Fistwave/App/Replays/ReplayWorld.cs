using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;

namespace Fistwave.App.Replays;

/// <summary>
/// The world a replay runs in: built as the recorded run's was (seed, start options, language), with
/// the saved run and preferences it started from, all kept in memory: a replay never writes the
/// player's saves, preferences or analytics.
/// </summary>
public static class ReplayWorld
{
    public static World Create(ReplayFile replay, ResourceStore resources, Log log)
    {
        var header = replay.Header;
        Preferences prefs;
        try
        {
            prefs = Preferences.InMemory(header.Preferences, log);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException or InvalidOperationException)
        {
            throw new ReplayFileException($"replay preferences are damaged ({e.Message})", e);
        }
        var options = new WorldOptions
        {
            Seed = header.Seed,
            Log = log,
            Resources = resources,
            Preferences = prefs,
            SystemLanguage = header.Language,
        };
        var world = FistwaveGame.Create(options, new GameStartOptions
        {
            IsTutorial = header.Tutorial,
            ResetPlayerPrefs = header.ResetPlayerPrefs,
            ClearGameData = header.ClearGameData,
            StartWaveIndex = header.StartWaveIndex,
            Level = header.Level != null && Enum.TryParse<LevelId>(header.Level, out var level) && Enum.IsDefined(level) ? level : null,
        });
        if (header.SavedGame != null)
        {
            world.Saves.WriteRaw(GameConstants.SaveGameKey.SavedGameData, header.SavedGame);
        }
        return world;
    }
}
