using BenchmarkDotNet.Running;

namespace Fistwave.Bench;

/// <summary>Runs the benchmarks: <c>dotnet run -c Release --project bench/Fistwave.Bench -- --filter '*'</c>.</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["allocations", ..])
        {
            AllocationProbe.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 60_000);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
