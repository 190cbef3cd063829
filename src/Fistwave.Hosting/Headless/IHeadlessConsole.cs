namespace Fistwave.Hosting.Headless;

/// <summary>Where a headless command writes: its report or table, and its errors, one line each.</summary>
public interface IHeadlessConsole
{
    TextWriter Output { get; }

    TextWriter Error { get; }
}
