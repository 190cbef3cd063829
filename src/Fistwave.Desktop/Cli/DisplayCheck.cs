namespace Fistwave.Desktop.Cli;

/// <summary>Whether a window can be opened at all.</summary>
public static class DisplayCheck
{
    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
}
