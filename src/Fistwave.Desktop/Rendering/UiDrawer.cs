/*
 * Walks two lists of laid-out UI items once per Draw call and turns them into Rlgl triangles and
 * TextPainter calls. Draw goes through the world items first, projecting their corners through the
 * camera view, then the screen items, where a matrix takes each local rectangle to pixels. Images
 * branch by sprite shape, and text goes through Layout, which splits it into lines. The point
 * buffers, the line list and the measuring size are instance fields that successive items
 * overwrite, so one item has to be finished before the next begins. Backface culling is off for
 * the whole pass and switched on again at its end.
 */
using System.Numerics;
using Fistwave.Desktop.Fonts;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering.Collect;
using Fistwave.Engine.Text;
using Fistwave.Engine.UI;
using Raylib_cs;
using EngineColor = Fistwave.Engine.Mathematics.Color;
using Image = Fistwave.Engine.UI.Image;
using UiText = Fistwave.Engine.UI.Text;

namespace Fistwave.Desktop.Rendering;

/// <summary>
/// Draws the UI canvases in tree order from the layout pass: images (solid, with horizontal, vertical
/// and radial fills), slider fills (which are images) and texts (wrapped, aligned, outlined), with the
/// canvas-group alpha already in each item's colour. World-space canvases (bars over heads) are
/// projected through the camera and drawn first, under the screen UI.
/// </summary>
public sealed class UiDrawer
{
    private readonly TextPainter _text;
    private readonly TextMeasure _measure;
    /// <summary>
    /// Scratch for the single-line path of Layout, which clears and refills it, so the returned
    /// list is valid only until the next Layout call.
    /// </summary>
    private readonly List<TextLine> _lines = new(16);
    /// <summary>
    /// Wrapped lines kept per text widget between frames, so an unchanged text is not measured and
    /// split again. Draw bounds its size.
    /// </summary>
    private readonly Dictionary<UiText, WrapCache> _wrapCache = new(64);
    private readonly Vector2[] _fan = new Vector2[8];
    /// <summary>
    /// Shared by discs and rings, hence sized for the larger of the two. Its contents last only for
    /// the shape being drawn.
    /// </summary>
    private readonly Vector2[] _round = new Vector2[Math.Max(UiSpriteGeometry.MaxDiscPoints, UiSpriteGeometry.MaxRingPoints)];
    /// <summary>
    /// DrawPanel fills this pair twice, for the shadow and then for the rim. Both hold the same
    /// number of points, which lets Band join them index by index.
    /// </summary>
    private readonly Vector2[] _outline = new Vector2[UiSpriteGeometry.RoundedPoints];
    private readonly Vector2[] _outline2 = new Vector2[UiSpriteGeometry.RoundedPoints];
    private Engine.Content.ResourceStore? _resources;
    /// <summary>
    /// Hidden argument of the measuring delegate, in pixels. Layout sets it just before wrapping.
    /// </summary>
    private float _measureSize;

    public UiDrawer(TextPainter text)
    {
        _text = text;
        // One delegate made up front and reused, so wrapping creates no closure per call. It reads
        // _measureSize when it runs, not when it is created.
        _measure = span => _text.Measure(span, _measureSize).X;
    }

    public void Draw(World world, in CameraView view)
    {
        var ui = world.Ui;
        _resources = world.Resources;
        // Comes before either list is read, because the lists and their matrices are the layout's
        // result.
        ui.Layout();
        // Rlgl queues vertices and applies the culling state only when the batch is drawn.
        // Flushing here lets geometry queued earlier go out under the culling it was queued with.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var worldItems = ui.WorldDrawList;
        for (int i = 0; i < worldItems.Count; i++)
        {
            DrawWorldItem(worldItems[i], view);
        }
        var items = ui.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            float scale = item.Canvas.ScaleFactor;
            // With row vectors the left matrix applies first: local to canvas units, then canvas
            // units to pixels. Swapping the factors would leave the canvas translation unscaled.
            var m = item.LocalToCanvas * Matrix3x2.CreateScale(scale);
            if (item.Graphic is Image image)
            {
                // An image with no sprite, or whose sprite does not load, falls through to the
                // plain coloured rectangle in DrawImage.
                if (image.Sprite != null && _resources != null && _resources.TryLoadSprite(image.Sprite, out var sprite))
                {
                    DrawSprite(image, sprite, item.Rect, m, item.Color);
                }
                else
                {
                    DrawImage(image, item.Rect, m, item.Color);
                }
            }
            else if (item.Graphic is UiText text)
            {
                DrawText(text, item.Rect, m, item.Color, scale);
            }
        }
        // The queued UI triangles must go out while culling is still off. Otherwise those wound
        // the other way, such as in a mirrored widget, would vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (_wrapCache.Count > 512)
        {
            // Texts come and go with popups; start over rather than keep dead ones.
            _wrapCache.Clear();
        }
    }

    private void DrawImage(Image image, UiRect rect, Matrix3x2 toScreen, EngineColor color)
    {
        // 0.002 is about half a step of 8-bit alpha (0.002 × 255 = 0.51), so what is skipped here
        // would be practically invisible. The same limit is used throughout.
        if (color.A <= 0.002f)
        {
            return;
        }
        var c = ColorConvert.ToRaylib(color);
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            // Point 0 is the pie's centre and the rest run along its edge, so n points give n − 2
            // triangles: 5 points give 3. Fewer than 3 points make no triangle.
            int n = image.GetRadialFan(rect, _fan);
            if (n < 3)
            {
                return;
            }
            var centre = Vector2.Transform(_fan[0], toScreen);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            for (int i = 1; i < n - 1; i++)
            {
                Vertex(centre);
                Vertex(Vector2.Transform(_fan[i], toScreen));
                Vertex(Vector2.Transform(_fan[i + 1], toScreen));
            }
            Rlgl.End();
            return;
        }
        // Radial fills have returned by now, so the rectangle is already cut down to the filled
        // part. An empty fill has no width or height and stops at the next test.
        var r = image.GetFilledRect(rect);
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        Quad(Vector2.Transform(r.Min, toScreen), Vector2.Transform(new Vector2(r.Right, r.Top), toScreen),
            Vector2.Transform(r.Max, toScreen), Vector2.Transform(new Vector2(r.Left, r.Bottom), toScreen), c);
    }

    /// <summary>A sprite made in code: its backdrop (a radial fill shows a pie of it), then its glyph once the fill is whole.</summary>
    private void DrawSprite(Image image, UiSprite sprite, UiRect rect, Matrix3x2 toScreen, EngineColor color)
    {
        bool radial = image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360;
        // Only a radial fill lowers this below 1. A horizontal or vertical fill takes effect
        // through DrawImage in the Rect case, and leaves the glyph visible.
        float fill = radial ? image.FillAmount : 1f;
        var shapeColor = sprite.Color * color;
        switch (sprite.Shape)
        {
            case UiSpriteShape.Rect:
                DrawImage(image, rect, toScreen, shapeColor);
                break;
            case UiSpriteShape.Disc:
                if (shapeColor.A > 0.002f)
                {
                    int n = UiSpriteGeometry.Disc(rect, fill, image.FillClockwise, _round);
                    var c = ColorConvert.ToRaylib(shapeColor);
                    var centre = Vector2.Transform(_round[0], toScreen);
                    Rlgl.Begin(DrawMode.Triangles);
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    for (int i = 1; i < n - 1; i++)
                    {
                        Vertex(centre);
                        Vertex(Vector2.Transform(_round[i], toScreen));
                        Vertex(Vector2.Transform(_round[i + 1], toScreen));
                    }
                    Rlgl.End();
                }
                break;
            case UiSpriteShape.RoundedRect:
                // The panel gets the image's alpha separately from the body colour, because shadow
                // and rim have colours of their own and must fade with the image without taking
                // its tint.
                DrawPanel(sprite, rect, toScreen, shapeColor, color.A);
                break;
            case UiSpriteShape.Facets:
                // Facets carry their own colours, so they take the image's colour directly, not
                // the product with the sprite's colour.
                DrawFacets(sprite.Facets, rect, toScreen, color);
                break;
            case UiSpriteShape.Ring:
                if (shapeColor.A > 0.002f)
                {
                    int n = UiSpriteGeometry.Ring(rect, sprite.RingThickness, fill, image.FillClockwise, _round);
                    var c = ColorConvert.ToRaylib(shapeColor);
                    // Ring points come in pairs, one on each edge, and each step joins a pair to
                    // the next. With 6 points, i runs 0 and 2, giving two quads. The order i, i+2,
                    // i+3, i+1 goes round the quad without crossing it.
                    for (int i = 0; i + 3 < n; i += 2)
                    {
                        Quad(Vector2.Transform(_round[i], toScreen), Vector2.Transform(_round[i + 2], toScreen),
                            Vector2.Transform(_round[i + 3], toScreen), Vector2.Transform(_round[i + 1], toScreen), c);
                    }
                }
                break;
        }
        var glyphColor = sprite.GlyphColor * color;
        if (string.IsNullOrEmpty(sprite.Glyph) || fill < 1f || glyphColor.A <= 0.002f)
        {
            return;
        }
        // Glyphs stay upright like texts; the widget's scale sizes them.
        float scale = new Vector2(toScreen.M11, toScreen.M12).Length();
        // The scale is the screen length of one local x unit, so rotation drops out: a quarter
        // turn at 1.5 gives (0, 1.5), still 1.5 long. Height uses that same factor.
        var box = rect.Size * scale;
        float size = rect.Height * scale * sprite.GlyphScale;
        if (size < 2f)
        {
            return;
        }
        float width = _text.Measure(sprite.Glyph, size).X;
        // A glyph wider than 90% of the box is shrunk to fit. In a box 100 wide, a glyph measuring
        // 120 at size 40 becomes 40 × 90 / 120 = 30, and its width is taken as 90 without
        // measuring again.
        if (width > box.X * 0.9f && width > 0f)
        {
            size *= box.X * 0.9f / width;
            width = box.X * 0.9f;
        }
        var centreOnScreen = Vector2.Transform(rect.Center, toScreen);
        _text.Draw(sprite.Glyph, centreOnScreen - new Vector2(width * 0.5f, size * 0.5f), size, ColorConvert.ToRaylib(glyphColor));
    }

    /// <summary>Faceted art: each flat triangle mapped from the unit square onto the rectangle.</summary>
    private static void DrawFacets(UiFacet[] facets, UiRect rect, Matrix3x2 toScreen, EngineColor tint)
    {
        if (tint.A <= 0.002f || facets.Length == 0)
        {
            return;
        }
        Rlgl.Begin(DrawMode.Triangles);
        foreach (ref readonly var f in facets.AsSpan())
        {
            var c = ColorConvert.ToRaylib(f.Color * tint);
            // Colour conversion can round a faint facet down to zero alpha, so the test is
            // repeated on the converted value for each facet.
            if (c.A == 0)
            {
                continue;
            }
            // Facet corners are fractions of the rectangle: (0.5, 0) lands in the middle of its
            // top edge.
            Coloured(Vector2.Transform(rect.Min + f.A * rect.Size, toScreen), c);
            Coloured(Vector2.Transform(rect.Min + f.B * rect.Size, toScreen), c);
            Coloured(Vector2.Transform(rect.Min + f.C * rect.Size, toScreen), c);
        }
        Rlgl.End();
    }

    /// <summary>
    /// A panel: the soft shadow (a band fading out over its spread), the rounded body, then the rim
    /// inside the edge. Shadow and rim follow only the image's alpha, the body its full colour.
    /// </summary>
    private void DrawPanel(UiSprite sprite, UiRect rect, Matrix3x2 toScreen, EngineColor body, float alpha)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        int n = UiSpriteGeometry.RoundedPoints;
        var shadow = sprite.ShadowColor.WithAlpha(sprite.ShadowColor.A * alpha);
        if (sprite.ShadowSize > 0f && shadow.A > 0.002f)
        {
            // Only a band: from just inside the body's edge (the drop leaves no gap) out to nothing; the body
            // covers the rest, so software GL never blends the panel's area twice.
            var dropped = new UiRect(rect.Min + sprite.ShadowOffset, rect.Size);
            // A negative inset pulls the outline inward. Adding both offset parts and 2 more keeps
            // the band's inner edge under the body on every side: an offset of (0, 4) gives −6.
            float inset = -(MathF.Abs(sprite.ShadowOffset.X) + MathF.Abs(sprite.ShadowOffset.Y) + 2f);
            UiSpriteGeometry.RoundedRect(dropped, sprite.CornerRadius, inset, _outline);
            UiSpriteGeometry.RoundedRect(dropped, sprite.CornerRadius, sprite.ShadowSize, _outline2);
            Band(_outline, _outline2, n, toScreen, ColorConvert.ToRaylib(shadow), ColorConvert.ToRaylib(shadow.WithAlpha(0f)));
        }
        // Reuses the buffer the shadow band has just finished with. The body and the rim's outer
        // edge both read it, so it is filled even when the body is too transparent to draw.
        UiSpriteGeometry.RoundedRect(rect, sprite.CornerRadius, 0f, _outline);
        if (body.A > 0.002f)
        {
            Fan(_outline, n, Vector2.Transform(rect.Center, toScreen), toScreen, ColorConvert.ToRaylib(body));
        }
        var rim = sprite.BorderColor.WithAlpha(sprite.BorderColor.A * alpha);
        if (sprite.BorderWidth > 0f && rim.A > 0.002f)
        {
            UiSpriteGeometry.RoundedRect(rect, sprite.CornerRadius, -sprite.BorderWidth, _outline2);
            var c = ColorConvert.ToRaylib(rim);
            Band(_outline, _outline2, n, toScreen, c, c);
        }
    }

    private static void Fan(Vector2[] outline, int n, Vector2 centre, Matrix3x2 toScreen, Color color)
    {
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Starting from the last point makes the first triangle close the loop, so no wrap-around
        // index is needed.
        var prev = Vector2.Transform(outline[n - 1], toScreen);
        for (int i = 0; i < n; i++)
        {
            var next = Vector2.Transform(outline[i], toScreen);
            Vertex(centre);
            Vertex(prev);
            Vertex(next);
            prev = next;
        }
        Rlgl.End();
    }

    /// <summary>The closed band between two outlines of the same point count, coloured from the first to the second.</summary>
    private static void Band(Vector2[] a, Vector2[] b, int n, Matrix3x2 toScreen, Color from, Color to)
    {
        Rlgl.Begin(DrawMode.Triangles);
        var a0 = Vector2.Transform(a[n - 1], toScreen);
        var b0 = Vector2.Transform(b[n - 1], toScreen);
        for (int i = 0; i < n; i++)
        {
            var a1 = Vector2.Transform(a[i], toScreen);
            var b1 = Vector2.Transform(b[i], toScreen);
            // Each step adds two triangles between the previous and current point pairs. Colour is
            // set per vertex, and the GPU blends it across, which gives the shadow its fade; equal
            // colours give a solid rim.
            Coloured(a0, from);
            Coloured(b0, to);
            Coloured(b1, to);
            Coloured(a0, from);
            Coloured(b1, to);
            Coloured(a1, from);
            a0 = a1;
            b0 = b1;
        }
        Rlgl.End();
    }

    private static void Coloured(Vector2 p, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Corners must follow the perimeter in order, since the quad is split along the diagonal from
    /// a to c. Crossed corners would draw a bow tie.
    /// </summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(a);
        Vertex(c);
        Vertex(d);
        Rlgl.End();
    }

    private static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    private void DrawText(UiText text, UiRect rect, Matrix3x2 toScreen, EngineColor color, float canvasScale)
    {
        if (string.IsNullOrEmpty(text.Value) || color.A <= 0.002f)
        {
            return;
        }
        // Text is drawn upright: the widget's scale (punches, pops) applies, its rotation does not.
        float scale = new Vector2(toScreen.M11, toScreen.M12).Length();
        // Only the top-left corner goes through the full matrix. The lines are then placed in an
        // upright box from that point, even if the widget is rotated.
        var origin = Vector2.Transform(rect.Min, toScreen);
        var box = rect.Size * scale;
        float size = text.FontSize * scale;
        if (size < 2f)
        {
            return;
        }
        var lines = Layout(text, box.X, size);
        float lineHeight = size * 1.15f;
        // The last line has no gap below it, so one gap is taken off. Three lines at size 20 are
        // 23 apart and fill 69 − 3 = 66; centred in a box 100 high, they start 17 down.
        float blockHeight = lineHeight * lines.Count - (lineHeight - size);
        var align = Alignment(text.Alignment);
        float y = origin.Y + (box.Y - blockHeight) * align.Y;
        var fill = ColorConvert.ToRaylib(color);
        var outline = ColorConvert.ToRaylib(text.OutlineColor, color.A);
        // The canvas scale cancels out unless it is below 1e-4, where the floor prevents a
        // division by zero. A width of 2 at a total scale of 1.8 gives 3.6 pixels.
        float outlineWidth = text.OutlineWidth * canvasScale * (scale / MathF.Max(canvasScale, 1e-4f));
        for (int i = 0; i < lines.Count; i++)
        {
            // Lines are start and length pairs into the text's value, so drawing them copies no
            // strings. They fit only the string they were wrapped from.
            var span = text.Value.AsSpan(lines[i].Start, lines[i].Length);
            float width = _text.Measure(span, size).X;
            var at = new Vector2(origin.X + (box.X - width) * align.X, y);
            if (text.Outline)
            {
                _text.DrawOutlined(span, at, size, fill, outline, outlineWidth);
            }
            else
            {
                _text.Draw(span, at, size, fill);
            }
            y += lineHeight;
        }
    }

    private List<TextLine> Layout(UiText text, float width, float size)
    {
        // Text with neither wrapping nor a line break is one line whatever its width, so it skips
        // the cache.
        if (!text.Wrap && text.Value.IndexOf('\n') < 0)
        {
            _lines.Clear();
            _lines.Add(new TextLine(0, text.Value.Length));
            return _lines;
        }
        if (!_wrapCache.TryGetValue(text, out var cache))
        {
            cache = new WrapCache();
            _wrapCache[text] = cache;
        }
        // The string is compared by reference, which is cheap; an equal but new string only costs
        // another wrap. Width and size are compared with the values last wrapped, so slow drift
        // adds up: 200 to 200.3 keeps the lines, 200.6 wraps again.
        if (!ReferenceEquals(cache.Source, text.Value) || MathF.Abs(cache.Width - width) > 0.5f || MathF.Abs(cache.Size - size) > 0.01f)
        {
            cache.Source = text.Value;
            cache.Width = width;
            cache.Size = size;
            // Must be set before Wrap, which measures through the shared delegate and would
            // otherwise use the size of whichever text was wrapped last.
            _measureSize = size;
            TextWrap.Wrap(text.Value, text.Wrap ? width : float.MaxValue, _measure, cache.Lines);
        }
        return cache.Lines;
    }

    /// <summary>Where lines sit in their box, as fractions (x of the free width, y of the free height).</summary>
    public static Vector2 Alignment(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft => new Vector2(0f, 0f),
        TextAlignment.Top => new Vector2(0.5f, 0f),
        TextAlignment.TopRight => new Vector2(1f, 0f),
        TextAlignment.Left => new Vector2(0f, 0.5f),
        TextAlignment.Right => new Vector2(1f, 0.5f),
        TextAlignment.BottomLeft => new Vector2(0f, 1f),
        TextAlignment.Bottom => new Vector2(0.5f, 1f),
        TextAlignment.BottomRight => new Vector2(1f, 1f),
        _ => new Vector2(0.5f, 0.5f),
    };

    /// <summary>A world canvas item: its corners go through the canvas into the world, then onto the screen.</summary>
    private void DrawWorldItem(UiDrawItem item, in CameraView view)
    {
        var canvas = item.Canvas;
        if (item.Graphic is Image image)
        {
            var r = image.GetFilledRect(item.Rect);
            if (r.Width <= 0f || r.Height <= 0f || item.Color.A <= 0.002f)
            {
                return;
            }
            // All four corners must project, or the whole image is skipped; a quad with a missing
            // corner would be stretched across the screen.
            if (!Project(canvas, item.LocalToCanvas, r.Min, view, out var a) ||
                !Project(canvas, item.LocalToCanvas, new Vector2(r.Right, r.Top), view, out var b) ||
                !Project(canvas, item.LocalToCanvas, r.Max, view, out var c) ||
                !Project(canvas, item.LocalToCanvas, new Vector2(r.Left, r.Bottom), view, out var d))
            {
                return;
            }
            Quad(a, b, c, d, ColorConvert.ToRaylib(item.Color));
        }
        else if (item.Graphic is UiText text && !string.IsNullOrEmpty(text.Value))
        {
            var rect = item.Rect;
            // Three corners are enough: top to bottom gives the height on screen, bottom to right
            // the width. The text is then drawn upright from the projected top-left corner.
            if (!Project(canvas, item.LocalToCanvas, rect.Min, view, out var top) ||
                !Project(canvas, item.LocalToCanvas, new Vector2(rect.Left, rect.Bottom), view, out var bottom) ||
                !Project(canvas, item.LocalToCanvas, rect.Max, view, out var right))
            {
                return;
            }
            float height = Vector2.Distance(top, bottom);
            if (height < 2f || rect.Height <= 0f)
            {
                return;
            }
            // Scales the font by the box's projected height: font size 10 in a box 20 high that
            // covers 40 pixels is drawn at 20. The guard above keeps the divisor positive.
            float size = text.FontSize * height / rect.Height;
            // World text is measured and drawn whole, without going through Layout, so its Wrap
            // setting has no effect here.
            var measured = _text.Measure(text.Value, size);
            var boxWidth = Vector2.Distance(bottom, right);
            var align = Alignment(text.Alignment);
            var at = top + new Vector2((boxWidth - measured.X) * align.X, (height - measured.Y) * align.Y);
            var fill = ColorConvert.ToRaylib(item.Color);
            if (text.Outline)
            {
                // The outline follows the projected size but never gets thinner than one pixel:
                // size 40 gives 2, size 12 gives 1.
                _text.DrawOutlined(text.Value, at, size, fill, ColorConvert.ToRaylib(text.OutlineColor, item.Color.A), MathF.Max(1f, size / 20f));
            }
            else
            {
                _text.Draw(text.Value, at, size, fill);
            }
        }
    }

    /// <summary>
    /// Goes from item space to canvas, world and screen. When it returns false, callers drop the
    /// item and leave the screen point unused.
    /// </summary>
    private static bool Project(Canvas canvas, Matrix3x2 localToCanvas, Vector2 local, in CameraView view, out Vector2 screen) =>
        view.EngineToScreen(canvas.CanvasToWorld(Vector2.Transform(local, localToCanvas)), out screen, out _);

    /// <summary>
    /// A class, so Layout can update an entry in place without storing it again. A new entry has a
    /// null Source, which matches no text that reaches Layout and so forces the first wrap.
    /// </summary>
    private sealed class WrapCache
    {
        public string? Source;
        public float Width;
        public float Size;
        public List<TextLine> Lines { get; } = new(4);
    }
}
