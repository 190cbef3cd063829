using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;

namespace Fistwave.Hosting;

/// <summary>Turns the command line's folders and seed into the options a world is built with.</summary>
public static class WorldOptionsFactory
{
    public static WorldOptions Create(LaunchSettings launch, int defaultSeed, bool console = true, string? analyticsPath = null)
    {
        var folder = DataFolder.Resolve(launch.DataDir);
        folder.Ensure();
        EnsureCache(folder);
        var log = new Log(console, folder.LogFilePath);
        CrashReport.Watch(folder, log);
        Preferences? preferences = null;
        if (launch.Palette != null)
        {
            // A picture in the other palette: the setting holds for this run alone and is never stored.
            preferences = StoredOrNone(launch.DataInMemory ? "{}" : ReadText(folder.PreferencesPath), log);
            preferences.SetString(Fistwave.App.GameSettings.PaletteKey, launch.Palette);
        }
        return new WorldOptions
        {
            Seed = launch.Seed ?? defaultSeed,
            Log = log,
            Preferences = preferences,
            DataFolder = launch.DataInMemory ? null : folder,
            Resources = new ResourceStore(null, launch.ResourcesDir),
            SystemLanguage = launch.Language,
            AnalyticsPath = analyticsPath ?? System.IO.Path.Combine(folder.AnalyticsDirectory, "events.jsonl"),
            // The key is configuration, never part of the build, and never logged.
            AnalyticsKey = Environment.GetEnvironmentVariable("FISTWAVE_ANALYTICS_KEY"),
        };
    }

    private static Preferences StoredOrNone(string json, Log log)
    {
        try
        {
            return Preferences.InMemory(json, log);
        }
        catch (System.Text.Json.JsonException)
        {
            // A damaged file is the window's to set aside; the picture starts from the defaults.
            return Preferences.InMemory("{}", log);
        }
    }

    private static string ReadText(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : "{}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "{}";
        }
    }

    // The runtime writes its list of run-time compiles there as the process ends (see the desktop's JitProfile).
    // A natively compiled build compiles nothing at run time and keeps no such list.
    private static void EnsureCache(DataFolder folder)
    {
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(folder.CacheDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a cache the game only starts a little slower next time.
        }
    }
}
