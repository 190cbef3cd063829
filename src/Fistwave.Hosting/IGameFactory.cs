using Fistwave.Engine.Core;

namespace Fistwave.Hosting;

/// <summary>Builds the world a window runs. <see cref="GameSelection"/> says which one.</summary>
public interface IGameFactory
{
    /// <param name="launch">The command line's settings (language, start-up switches).</param>
    /// <param name="options">Folders, log, preferences and seed, already resolved.</param>
    /// <param name="bot">Name of a bot to play (screenshot runs), or null.</param>
    /// <param name="skill">The player bot's skill level, or null for its default.</param>
    GameSession Create(LaunchSettings launch, WorldOptions options, string? bot, string? skill = null);
}
