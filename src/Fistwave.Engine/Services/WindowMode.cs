namespace Fistwave.Engine.Services;

/// <summary>
/// What the game wants of its window: fullscreen, a windowed size, vsync, a frame cap, or to close. The
/// game's settings write it; a windowed host follows it (and writes back what the player toggled with
/// its own keys, and the size it has); headless worlds only keep it.
/// </summary>
public sealed class WindowMode
{
    /// <summary>True when the game wants the window fullscreen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Set by a windowed host that has put in the window as it opened (the command line may have chosen it).</summary>
    public bool HostOwned { get; set; }

    /// <summary>Whether the window waits for the screen's refresh before showing a frame.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Most frames a second the window shows; 0 is no cap.</summary>
    public int FrameCap { get; set; }

    /// <summary>The windowed size the game asks for, or null to leave the window as the player sized it; the host clears it once applied.</summary>
    public (int Width, int Height)? RequestedSize { get; set; }

    /// <summary>The window's size as the host last saw it (0 with no window).</summary>
    public (int Width, int Height) Size { get; set; }

    /// <summary>Set by the game's Quit: the host closes the window as if the player had.</summary>
    public bool QuitRequested { get; set; }
}
