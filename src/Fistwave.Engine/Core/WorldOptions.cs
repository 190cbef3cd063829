using Fistwave.Engine.Content;
using Fistwave.Engine.Services;

namespace Fistwave.Engine.Core;

/// <summary>What a new <see cref="World"/> is built with.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the world's one random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Where log lines go; null gives a log that does not echo to the console.</summary>
    public Log? Log { get; init; }

    /// <summary>Templates and text resources; null gives an empty store.</summary>
    public ResourceStore? Resources { get; init; }

    /// <summary>Where files of the run live; null keeps everything in memory (tests).</summary>
    public DataFolder? DataFolder { get; init; }

    /// <summary>Player preferences; null reads them from the data folder (or keeps them in memory).</summary>
    public Preferences? Preferences { get; init; }

    /// <summary>Whether saves reach the disk on a worker thread (off the frames that play); reads see them at once either way.</summary>
    public bool BackgroundSaves { get; init; } = true;

    /// <summary>File the analytics events are written to; null keeps them in memory.</summary>
    public string? AnalyticsPath { get; init; }

    /// <summary>The analytics application key, from configuration; never logged.</summary>
    public string? AnalyticsKey { get; init; }

    /// <summary>The player's system language by name; null reads it from the environment's locale.</summary>
    public string? SystemLanguage { get; init; }
}
