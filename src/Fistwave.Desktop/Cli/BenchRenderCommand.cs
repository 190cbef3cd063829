/*
 * Builds the hidden render-timing command and hands its parsed options to the runner. The window
 * options come from the shared context, so the instance that adds them to the command is also the
 * one that reads them back.
 */
using System.CommandLine;
using Fistwave.Desktop.Hosting;
using Fistwave.Hosting.Headless;

namespace Fistwave.Desktop.Cli;

/// <summary>Hidden `fistwave bench-render`: frame times of the engine's renderer beside a bare draw loop.</summary>
public static class BenchRenderCommand
{
    public const string Name = "bench-render";

    public static Command Create(CliContext context)
    {
        var parseFrames = NumberParsers.Int("--frames", 10, 100_000);
        // The parser's result is nullable but the option holds a plain int, so a null becomes 0;
        // leaving the option out gives the default count.
        var frames = new Option<int>("--frames")
        {
            CustomParser = r => parseFrames(r) ?? 0,
            Description = "Frames to time in each half",
            HelpName = "N",
            DefaultValueFactory = static _ => BenchRequest.DefaultFrames,
        };
        var command = new Command(Name, "Measure frame times of the renderer against a bare draw loop (vsync off)") { frames };
        command.Hidden = true;
        context.Window.AddTo(command);
        command.SetAction(result =>
        {
            if (!context.RequireDisplay(Name))
            {
                return ExitCodes.Usage;
            }
            return context.Runner.BenchRender(context.Common.Read(result), context.Window.Read(result), new BenchRequest(result.GetValue(frames)));
        });
        return command;
    }
}
