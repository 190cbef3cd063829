/*
 * Routes the command line: a first argument of allocations goes to AllocationProbe, and anything
 * else goes to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Fistwave.Bench;

/// <summary>Runs the benchmarks: <c>dotnet run -c Release --project bench/Fistwave.Bench -- --filter '*'</c>.</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // Must precede the broader allocations pattern, which would also match and hand "run" to
        // int.Parse, throwing a FormatException.
        if (args is ["allocations", "run", ..])
        {
            AllocationProbe.RunLevel(
                args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1,
                args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 1);
            return;
        }
        if (args is ["allocations", ..])
        {
            AllocationProbe.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 60_000, args.Length > 2 ? args[2] : null);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
