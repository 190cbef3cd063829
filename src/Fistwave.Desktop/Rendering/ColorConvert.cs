/*
 * Turns engine colours into Raylib byte colours, limiting out-of-range channels.
 */
using EngineColor = Fistwave.Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace Fistwave.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) as Raylib's bytes.</summary>
public static class ColorConvert
{
    public static RlColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RlColor ToRaylib(EngineColor c, float alphaScale) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));

    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 0.5 becomes 128, not 127.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
