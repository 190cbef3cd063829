namespace Fistwave.Hosting;

/// <summary>Which world `play` and `screenshot` run: switch this one line to the game's own factory.</summary>
public static class GameSelection
{
    public static IGameFactory Factory { get; } = new FistwaveGameFactory();
}
