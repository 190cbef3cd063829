using System.Numerics;

namespace Fistwave.Engine.UI;

/// <summary>
/// A coloured rectangle, optionally showing a sprite, optionally only partly filled (bars, the
/// ultimate button's radial energy). A raycast target by default.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Path of the <see cref="UiSprite"/> shown ("Sprites/SkillIcons/BigPunchAttack"), looked up in the resource store when drawn; null, or a path with no sprite, draws a plain rectangle.</summary>
    public string? Sprite { get; set; }

    /// <summary>Whether the image covers its whole rectangle or only the filled part.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image is filled: along an axis or round its centre.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Edge a linear fill grows from: Left or Right for horizontal, Top or Bottom for vertical. Radial fills start at the top.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shown part of a filled image, kept within 0..1 (an energy above the maximum shows as full).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <inheritdoc/>
    public override bool RaycastTarget { get; set; } = true;

    /// <summary>The part of <paramref name="rect"/> a linear fill covers; the whole rectangle for simple and radial images.</summary>
    public UiRect GetFilledRect(UiRect rect)
    {
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360)
        {
            return rect;
        }
        float f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = rect.Width * f;
            return FillOrigin == FillOrigin.Right ? new UiRect(rect.Right - w, rect.Y, w, rect.Height) : rect with { Width = w };
        }
        float h = rect.Height * f;
        return FillOrigin == FillOrigin.Bottom ? new UiRect(rect.X, rect.Bottom - h, rect.Width, h) : rect with { Height = h };
    }

    /// <summary>
    /// The pie of a radial fill as a fan clipped to the rectangle: the centre, then points on the
    /// border from the top, clockwise on screen (or counter-clockwise), through the corners passed, to
    /// the fill's end. Returns the number of points written (at most 8; 0 when nothing is filled).
    /// </summary>
    public int GetRadialFan(UiRect rect, Span<Vector2> points)
    {
        float sweep = 360f * _fillAmount;
        if (sweep <= 0f)
        {
            return 0;
        }
        var c = rect.Center;
        int n = 0;
        points[n++] = c;
        points[n++] = borderPoint(rect, 0f);
        // The corners sit at 45°, 135°, 225° and 315° from the top for any rectangle shape in this
        // parametrisation (angles are measured on the unit square), so the fan stays clipped to the box.
        for (float corner = 45f; corner < sweep; corner += 90f)
        {
            points[n++] = borderPoint(rect, corner);
        }
        points[n++] = borderPoint(rect, sweep);
        return n;

        Vector2 borderPoint(UiRect r, float degrees)
        {
            float a = (FillClockwise ? degrees : -degrees) * (MathF.PI / 180f);
            // Direction on the unit square: 0° up, growing clockwise on a y-down screen.
            float dx = MathF.Sin(a);
            float dy = -MathF.Cos(a);
            float k = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
            return new Vector2(r.X + r.Width * (0.5f + dx * k), r.Y + r.Height * (0.5f + dy * k));
        }
    }
}
