using System.Globalization;

namespace Fistwave.Presentation.Hud;

/// <summary>
/// Decimal texts of the small whole numbers the HUD shows (health, combo, gold), made once and kept,
/// so counters that change every frame allocate nothing. Other numbers are formatted each time.
/// </summary>
public static class NumberText
{
    public const int Cached = 10000;

    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int value)
    {
        if ((uint)value >= Cached)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
        // Worlds on several threads may fill the same slot; both write an equal string.
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
