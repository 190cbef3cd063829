using System.Reflection;

namespace Fistwave.App;

/// <summary>Names the game uses for itself.</summary>
public static class GameInfo
{
    public const string Title = "Fistwave";

    /// <summary>The build's version with its source revision: replays refuse to run on another one.</summary>
    public static string Version { get; } =
        typeof(GameInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
