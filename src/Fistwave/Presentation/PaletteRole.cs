namespace Fistwave.Presentation;

/// <summary>Which palette colour a <see cref="PaletteSwatch"/> paints.</summary>
public enum PaletteRole
{
    Health,
    HealthDelay,
}
