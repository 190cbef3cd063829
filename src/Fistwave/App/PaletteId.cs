namespace Fistwave.App;

/// <summary>The colours of attack markers and health bars: the standard ones, or a set told apart without red and green.</summary>
public enum PaletteId
{
    Standard,
    ColorBlind,
}
