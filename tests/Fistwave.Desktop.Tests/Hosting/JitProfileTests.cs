using Fistwave.Desktop.Hosting;

namespace Fistwave.Desktop.Tests.Hosting;

public class JitProfileTests
{
    [Theory]
    [InlineData("simulate --data-dir /tmp/a --seed 1", "/tmp/a")]
    [InlineData("--data-dir=/tmp/b play", "/tmp/b")]
    [InlineData("simulate --data-dir:/tmp/c", "/tmp/c")]
    [InlineData("simulate --data-dir /tmp/a --data-dir /tmp/d", "/tmp/d")]
    [InlineData("simulate --seed 1", null)]
    [InlineData("simulate --data-dir", null)]
    [InlineData("simulate --data-dir=", null)]
    [InlineData("simulate --data-directory /tmp/e", null)]
    [InlineData("simulate -- --data-dir /tmp/f", null)]
    public void The_data_folder_is_found_in_the_command_line_before_it_is_parsed(string commandLine, string? expected)
    {
        Assert.Equal(expected, JitProfile.DataDirOf(commandLine.Split(' ')));
    }
}
