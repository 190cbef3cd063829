using Fistwave.Desktop.Hosting;
using Fistwave.Tests.Support;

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

    [Theory]
    [InlineData(true, false, "shipped")]
    [InlineData(true, true, "own")]
    [InlineData(false, false, null)]
    public void A_data_folder_without_a_list_starts_from_the_shipped_one_and_keeps_its_own(bool shippedExists, bool ownExists, string? expected)
    {
        using var temp = new TempFolder("jit");
        var root = temp.Path;
        var shipped = Path.Combine(root, JitProfile.FileName);
        var cache = Path.Combine(root, "data", "cache");
        var own = Path.Combine(cache, JitProfile.FileName);
        if (shippedExists)
        {
            File.WriteAllText(shipped, "shipped");
        }
        if (ownExists)
        {
            Directory.CreateDirectory(cache);
            File.WriteAllText(own, "own");
        }

        JitProfile.Seed(shipped, cache);

        Assert.Equal(expected, File.Exists(own) ? File.ReadAllText(own) : null);
    }
}
