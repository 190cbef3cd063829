namespace Fistwave.Battle;

/// <summary>Hears every announcement and shows nothing: a world without looks.</summary>
public sealed class QuietFightEvents : IFightEvents
{
    public static readonly QuietFightEvents Instance = new();

    private QuietFightEvents()
    {
    }
}
