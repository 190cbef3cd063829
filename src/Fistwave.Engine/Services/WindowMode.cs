namespace Fistwave.Engine.Services;

/// <summary>
/// Whether the game wants the window fullscreen. The game's settings write it; a windowed host
/// follows it (and writes back what the player toggled with its own keys); headless worlds only keep it.
/// </summary>
public sealed class WindowMode
{
    public bool Fullscreen { get; set; }
}
