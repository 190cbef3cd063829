using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Presentation;

/// <summary>
/// The colours that carry meaning in the fight: attack markers going from "warning" to "now", and
/// health bars. The colour-blind set moves markers from sky blue to vermilion (the blue–yellow axis,
/// which red/green colour blindness keeps, and a drop in lightness as well) and draws health in orange.
/// </summary>
public static class GamePalette
{
    private static readonly Color StandardWarning = new(1f, 1f, 0f, 0.5f);
    private static readonly Color StandardNow = new(1f, 0f, 0f, 0.5f);
    private static readonly Color SafeWarning = Color.FromHex("#56b4e9", 0.5f);
    private static readonly Color SafeNow = Color.FromHex("#d55e00", 0.6f);
    private static readonly Color StandardHealth = Color.FromHex("#e0443a");
    private static readonly Color StandardHealthDelay = Color.FromHex("#f4a49c");
    private static readonly Color SafeHealth = Color.FromHex("#e69f00");
    private static readonly Color SafeHealthDelay = Color.FromHex("#fff1c4");

    /// <summary>The palette the player chose (standard when there are no settings, as in bare test worlds).</summary>
    public static PaletteId Current => World.Current.Singleton<SettingsManager>()?.Palette ?? PaletteId.Standard;

    public static Color Warning(PaletteId palette) => palette == PaletteId.ColorBlind ? SafeWarning : StandardWarning;

    public static Color Now(PaletteId palette) => palette == PaletteId.ColorBlind ? SafeNow : StandardNow;

    public static Color Health(PaletteId palette) => palette == PaletteId.ColorBlind ? SafeHealth : StandardHealth;

    public static Color HealthDelay(PaletteId palette) => palette == PaletteId.ColorBlind ? SafeHealthDelay : StandardHealthDelay;
}
