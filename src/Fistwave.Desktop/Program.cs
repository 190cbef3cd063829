using Fistwave.Desktop.Cli;
using Fistwave.Desktop.Hosting;

namespace Fistwave.Desktop;

/// <summary>The fistwave command.</summary>
public static class Program
{
    public static int Main(string[] args) =>
        FistwaveCli.Run(args, new CliContext(new RaylibDesktopRunner(), Console.Out, Console.Error));
}
