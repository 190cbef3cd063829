using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Fistwave.Desktop.Fonts;

/// <summary>
/// Draws and measures strings with one font. Strings are encoded into a reused UTF-8 buffer, so
/// drawing allocates nothing once the buffer has grown to the longest text.
/// </summary>
public sealed unsafe class TextPainter
{
    private byte[] _utf8 = new byte[256];

    public TextPainter(FontSet fonts, float spacingPerPixel = 0.02f)
    {
        Fonts = fonts;
        SpacingPerPixel = spacingPerPixel;
    }

    /// <summary>The fonts drawn with; swapped when the language needs the other script's forms.</summary>
    public FontSet Fonts { get; set; }

    /// <summary>Letter spacing as a share of the font size.</summary>
    public float SpacingPerPixel { get; }

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty)
        {
            return new Vector2(0f, size);
        }
        fixed (byte* p = Encode(text))
        {
            return Raylib.MeasureTextEx(Fonts.For(size), (sbyte*)p, size, size * SpacingPerPixel);
        }
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        if (text.IsEmpty || color.A == 0)
        {
            return;
        }
        fixed (byte* p = Encode(text))
        {
            Raylib.DrawTextEx(Fonts.For(size), (sbyte*)p, position, size, size * SpacingPerPixel, color);
        }
    }

    /// <summary>Draws with a dark outline so white text reads on any background.</summary>
    public void DrawOutlined(ReadOnlySpan<char> text, Vector2 position, float size, Color color, Color outline, float width = 0f)
    {
        if (text.IsEmpty || color.A == 0)
        {
            return;
        }
        fixed (byte* p = Encode(text))
        {
            var font = Fonts.For(size);
            float spacing = size * SpacingPerPixel;
            float o = width > 0f ? width : MathF.Max(1f, size / 24f);
            Raylib.DrawTextEx(font, (sbyte*)p, position + new Vector2(-o, 0f), size, spacing, outline);
            Raylib.DrawTextEx(font, (sbyte*)p, position + new Vector2(o, 0f), size, spacing, outline);
            Raylib.DrawTextEx(font, (sbyte*)p, position + new Vector2(0f, -o), size, spacing, outline);
            Raylib.DrawTextEx(font, (sbyte*)p, position + new Vector2(0f, o), size, spacing, outline);
            Raylib.DrawTextEx(font, (sbyte*)p, position, size, spacing, color);
        }
    }

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }
}
