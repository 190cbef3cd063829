/*
 * Holds the window options and turns their parsed values into a WindowRequest. A command must
 * first be passed to AddTo; after parsing, Read looks the values up through the same option
 * objects.
 */
using System.CommandLine;
using Fistwave.Desktop.Hosting;

namespace Fistwave.Desktop.Cli;

/// <summary>Options of the commands that open a window. Each command gets the same option objects.</summary>
public sealed class WindowOptions
{
    public Option<bool> Fullscreen { get; } = new("--fullscreen")
    {
        Description = "Start in (borderless) fullscreen; F11 or Alt+Enter toggles it",
    };

    /// <summary>
    /// Null means no width was asked for, which lets the last size apply; a number outside the
    /// given limits is a parse error.
    /// </summary>
    public Option<int?> Width { get; } = new("--width")
    {
        Description = $"Window width in pixels (default: the last size, else {WindowRequest.DefaultWidth})",
        HelpName = "PIXELS",
        CustomParser = NumberParsers.Int("--width", WindowRequest.MinWidth, WindowRequest.MaxSize),
    };

    public Option<int?> Height { get; } = new("--height")
    {
        Description = $"Window height in pixels (default: the last size, else {WindowRequest.DefaultHeight})",
        HelpName = "PIXELS",
        CustomParser = NumberParsers.Int("--height", WindowRequest.MinHeight, WindowRequest.MaxSize),
    };

    public void AddTo(Command command)
    {
        command.Options.Add(Fullscreen);
        command.Options.Add(Width);
        command.Options.Add(Height);
    }

    public WindowRequest Read(ParseResult result)
    {
        // Keeps "not given" apart from "off": no option gives null, "--fullscreen" gives true and
        // "--fullscreen false" gives false. GetValue alone would return false for both the first
        // and the last.
        var fullscreenResult = result.GetResult(Fullscreen);
        bool? fullscreen = fullscreenResult != null && !fullscreenResult.Implicit ? result.GetValue(Fullscreen) : null;
        return new WindowRequest(fullscreen, result.GetValue(Width), result.GetValue(Height));
    }
}
