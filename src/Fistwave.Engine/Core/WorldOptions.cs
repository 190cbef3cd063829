using Fistwave.Engine.Content;
using Fistwave.Engine.Services;

namespace Fistwave.Engine.Core;

/// <summary>What a new <see cref="World"/> is built with.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the world's one random source.</summary>
    public int Seed { get; init; } = 1;

    public Log? Log { get; init; }

    public ResourceStore? Resources { get; init; }

    /// <summary>Where files of the run live; null keeps everything in memory (tests).</summary>
    public DataFolder? DataFolder { get; init; }

    public Preferences? Preferences { get; init; }
}
