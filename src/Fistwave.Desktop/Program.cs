namespace Fistwave.Desktop;

/// <summary>The fistwave command.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("fistwave: the desktop window is not built yet.");
        return args.Length == 0 ? 0 : 2;
    }
}
