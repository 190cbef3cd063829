/*
 * Bakes a red radial gradient into a texture and picks the line angles and lengths once, so a
 * frame only has to scale and fade them. Draw clamps its two strengths to 0..1 and skips an effect
 * whose strength is 0.001 or less. The vignette goes down first and the speed lines over it.
 * Construction and disposal both touch the GPU, so the Raylib window must be open for both.
 */
using System.Numerics;
using Raylib_cs;

namespace Fistwave.Desktop.Rendering;

/// <summary>The full-screen effects: the red blood vignette and the speed lines of the ultimate.</summary>
public sealed class ScreenOverlays : IDisposable
{
    public const int SpeedLineCount = 48;

    private readonly Texture2D _vignette;
    private readonly float[] _lineAngles = new float[SpeedLineCount];
    private readonly float[] _lineLengths = new float[SpeedLineCount];

    public ScreenOverlays()
    {
        // Clear in the middle, red at the edges: the filter's intensity becomes the tint's alpha.
        var image = Raylib.GenImageGradientRadial(256, 256, 0.35f, new Color(255, 0, 0, 0), new Color(200, 0, 0, 255));
        _vignette = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_vignette, TextureFilter.Bilinear);
        var random = new Random(7);
        for (int i = 0; i < SpeedLineCount; i++)
        {
            // Each line has its own slot of 360 / 48 = 7.5 degrees and strays at most 60 % into
            // it, so neighbours stay about 3 degrees apart or more.
            _lineAngles[i] = (i + (float)random.NextDouble() * 0.6f) / SpeedLineCount * MathF.Tau;
            _lineLengths[i] = 0.25f + (float)random.NextDouble() * 0.35f;
        }
    }

    public void Draw(float bloodTint, float speedLines, int width, int height)
    {
        if (bloodTint > 0.001f)
        {
            var tint = new Color((byte)255, (byte)255, (byte)255, (byte)(Math.Clamp(bloodTint, 0f, 1f) * 255f));
            // Stretch a little past the corners so the centre stays clear on wide windows.
            var dest = new Rectangle(-width * 0.1f, -height * 0.1f, width * 1.2f, height * 1.2f);
            Raylib.DrawTexturePro(_vignette, new Rectangle(0, 0, _vignette.Width, _vignette.Height), dest, Vector2.Zero, 0f, tint);
        }
        if (speedLines > 0.001f)
        {
            DrawSpeedLines(Math.Clamp(speedLines, 0f, 1f), width, height);
        }
    }

    private void DrawSpeedLines(float strength, int width, int height)
    {
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        float reach = MathF.Sqrt(width * width + height * height) * 0.5f;
        // The lines drift outward over time.
        float phase = (float)(Raylib.GetTime() * 2.0 % 1.0);
        byte alpha = (byte)(strength * 170f);
        for (int i = 0; i < SpeedLineCount; i++)
        {
            var dir = new Vector2(MathF.Cos(_lineAngles[i]), MathF.Sin(_lineAngles[i]));
            // Distance of the tip from the centre: at strength 1 and length 0.25 it runs from 0.75
            // to 0.85 of the reach, then jumps back, twice a second.
            float inner = reach * (1f - _lineLengths[i] * strength) + reach * 0.1f * phase;
            var a = centre + dir * inner;
            var b = centre + dir * reach * 1.05f;
            var side = new Vector2(-dir.Y, dir.X) * (2f + 4f * strength);
            Raylib.DrawTriangle(a, b + side, b - side, new Color((byte)255, (byte)255, (byte)255, alpha));
            // The same triangle wound the other way, so one of the two survives back-face culling.
            Raylib.DrawTriangle(a, b - side, b + side, new Color((byte)255, (byte)255, (byte)255, alpha));
        }
    }

    public void Dispose() => Raylib.UnloadTexture(_vignette);
}
