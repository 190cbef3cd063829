namespace Fistwave.Desktop.Hosting;

/// <summary>Size (of the window when not fullscreen), fullscreen state and position of the window.</summary>
public readonly record struct WindowPlacement(int Width, int Height, bool Fullscreen, int? X = null, int? Y = null);
