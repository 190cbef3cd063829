using Fistwave.Desktop.Tests.Support;
using Fistwave.Hosting.Headless;
using Fistwave.Tests.Support;

namespace Fistwave.Desktop.Tests.Cli;

/// <summary>The real executable with no display: a clear message and exit 2, not the native crash of opening a window.</summary>
public class NoDisplayProcessTests
{
    [Theory]
    [InlineData("play")]
    [InlineData("screenshot --out /tmp/fistwave-never.png")]
    public void Exits_2_with_a_message(string commandLine)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        using var temp = new TempFolder("nodisplay");
        var data = temp.Path;

        var result = ChildProcess.Run([.. commandLine.Split(' '), "--data-dir", data], env, TimeSpan.FromSeconds(30));

        Assert.False(result.TimedOut);
        Assert.Equal(ExitCodes.Usage, result.ExitCode);
        Assert.Contains("no display", result.Error);
        Assert.False(File.Exists("/tmp/fistwave-never.png"));
    }

    [Theory]
    [InlineData("play")]
    [InlineData("screenshot --out /tmp/fistwave-never.png")]
    public void A_display_that_does_not_answer_exits_2_with_a_message_instead_of_crashing(string commandLine)
    {
        // A display number no server listens on: the toolkit would end the process with a segmentation fault.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = ":917", ["WAYLAND_DISPLAY"] = null };
        using var temp = new TempFolder("deaddisplay");

        var result = ChildProcess.Run([.. commandLine.Split(' '), "--data-dir", temp.Path], env, TimeSpan.FromSeconds(30));

        Assert.False(result.TimedOut);
        Assert.Equal(ExitCodes.Usage, result.ExitCode);
        Assert.Contains("DISPLAY=:917 names does not answer", result.Error);
        Assert.False(File.Exists("/tmp/fistwave-never.png"));
    }
}
