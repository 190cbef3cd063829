namespace Fistwave.Engine.Services;

/// <summary>
/// Whether the game wants the window fullscreen. The game's settings write it; a windowed host
/// follows it (and writes back what the player toggled with its own keys); headless worlds only keep it.
/// </summary>
public sealed class WindowMode
{
    /// <summary>True when the game wants the window fullscreen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Set by a windowed host that has put in the window as it opened (the command line may have chosen it).</summary>
    public bool HostOwned { get; set; }
}
