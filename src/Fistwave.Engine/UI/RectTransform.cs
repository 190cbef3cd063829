using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.UI;

/// <summary>
/// Places a widget inside its parent's rectangle. Coordinates are canvas pixels with y down: anchor
/// (0, 0) is the parent's top-left corner and (1, 1) its bottom-right. The anchors mark a box in the
/// parent (a point when min = max); the widget's size is that box's size plus <see cref="SizeDelta"/>,
/// and its pivot sits at <see cref="AnchoredPosition"/> from the point of the box chosen by the pivot.
/// The anchored position is the object's local position (x, y), so transform tweens and punches move
/// widgets; the transform's local scale (x, y) scales about the pivot and its rotation about z turns
/// about the pivot (positive = counter-clockwise on screen). Nothing here is cached: every query
/// reads the current values of the chain up to the canvas.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Top-left corner of the anchor box, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = Half;

    /// <summary>Bottom-right corner of the anchor box, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>The widget's own reference point, (0, 0) top-left to (1, 1) bottom-right.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>Size beyond the anchor box: the full size when both anchors are equal.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Position of the pivot relative to the anchors' reference point (the local position's x and y).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The rectangle relative to the pivot, in the widget's own (unscaled, unrotated) frame.</summary>
    public UiRect Rect
    {
        get
        {
            Compute(ParentRect(), out var rect, out _);
            return rect;
        }
    }

    /// <summary>The widget's actual size in its own frame (before scale).</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Maps points of the widget's frame (origin at the pivot) to canvas pixels.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            ComputeToCanvas(out _, out var m);
            return m;
        }
    }

    /// <summary>The canvas this widget is laid out in, or null when it is on none.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = UiComponents.CanvasOn(t.SceneObject);
                if (c != null)
                {
                    found = c;
                }
            }
            return found;
        }
    }

    /// <summary>
    /// The axis-aligned bounds of the widget in canvas pixels (exact when nothing in the chain is
    /// rotated). Outside any canvas the parent rectangle is the reference layout.
    /// </summary>
    public UiRect GetCanvasRect()
    {
        ComputeToCanvas(out var rect, out var m);
        return Bounds(rect, m);
    }

    /// <summary>The bounds in screen pixels of an overlay widget (the canvas rectangle times the scale factor).</summary>
    public UiRect GetScreenRect()
    {
        var r = GetCanvasRect();
        float s = Canvas?.ScaleFactor ?? 1f;
        return new UiRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    /// <summary>The four corners in canvas pixels: top-left, top-right, bottom-right, bottom-left of the widget's own frame.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        ComputeToCanvas(out var rect, out var m);
        Corners(rect, m, corners);
    }

    /// <summary>
    /// The rectangle in the widget's own frame and the matrix from that frame to canvas pixels, read
    /// once for callers that test many points against the same widget.
    /// </summary>
    public void GetCanvasFrame(out UiRect rect, out Matrix3x2 toCanvas) => ComputeToCanvas(out rect, out toCanvas);

    /// <summary>True when the canvas point lies on the widget (rotation and scale included).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        ComputeToCanvas(out var rect, out var m);
        return Matrix3x2.Invert(m, out var inv) && rect.Contains(Vector2.Transform(canvasPoint, inv));
    }

    /// <summary>Sets the size along one axis so that the actual size becomes <paramref name="size"/> whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentRect();
        var delta = SizeDelta;
        if (axis == 0)
        {
            delta.X = size - (AnchorMax.X - AnchorMin.X) * parent.Width;
        }
        else
        {
            delta.Y = size - (AnchorMax.Y - AnchorMin.Y) * parent.Height;
        }
        SizeDelta = delta;
    }

    /// <summary>
    /// Lays the widget out in a parent rectangle (given in the parent's frame): its own rectangle
    /// relative to the pivot and the matrix from its frame to the parent's.
    /// </summary>
    internal void Compute(in UiRect parentRect, out UiRect rect, out Matrix3x2 toParent)
    {
        var pmin = parentRect.Min;
        var psize = parentRect.Size;
        var amin = pmin + AnchorMin * psize;
        var amax = pmin + AnchorMax * psize;
        var size = amax - amin + SizeDelta;
        var pivot = Pivot;
        var local = Transform.LocalPosition;
        var origin = Vector2.Lerp(amin, amax, pivot) + new Vector2(local.X, local.Y);
        rect = new UiRect(-pivot * size, size);
        toParent = FrameMatrix(Transform, origin);
    }

    /// <summary>Scale, then rotation (turned into y-down screen axes), then the move to <paramref name="origin"/>.</summary>
    internal static Matrix3x2 FrameMatrix(Transform t, Vector2 origin)
    {
        var s = t.LocalScale;
        var q = t.LocalRotation;
        if (q == Quaternion.Identity)
        {
            return new Matrix3x2(s.X, 0f, 0f, s.Y, origin.X, origin.Y);
        }
        // The rotation acts in a y-up frame; canvas y runs down, so flip y on the way in and out.
        var ax = Vector3.Transform(Vector3.UnitX, q);
        var ay = Vector3.Transform(Vector3.UnitY, q);
        return new Matrix3x2(ax.X * s.X, -ax.Y * s.X, -ay.X * s.Y, ay.Y * s.Y, origin.X, origin.Y);
    }

    internal static UiRect Bounds(in UiRect rect, in Matrix3x2 m)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(rect, m, c);
        float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new UiRect(minX, minY, maxX - minX, maxY - minY);
    }

    internal static void Corners(in UiRect rect, in Matrix3x2 m, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(rect.Left, rect.Top), m);
        corners[1] = Vector2.Transform(new Vector2(rect.Right, rect.Top), m);
        corners[2] = Vector2.Transform(new Vector2(rect.Right, rect.Bottom), m);
        corners[3] = Vector2.Transform(new Vector2(rect.Left, rect.Bottom), m);
    }

    /// <summary>The nearest ancestor's rectangle transform, or null at the top of a layout.</summary>
    internal RectTransform? ParentRectTransform()
    {
        if (UiComponents.CanvasOn(SceneObject) is { } own && own.IsRootCanvas)
        {
            return null;
        }
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var rt = UiComponents.RectTransformOn(t.SceneObject);
            if (rt != null)
            {
                return rt;
            }
            var c = UiComponents.CanvasOn(t.SceneObject);
            if (c != null)
            {
                return c.RectTransform;
            }
        }
        return null;
    }

    private UiRect ParentRect()
    {
        var parent = ParentRectTransform();
        if (parent == null)
        {
            return new UiRect(Vector2.Zero, Canvas.DefaultReferenceResolution);
        }
        parent.ComputeToCanvasOrRoot(out var rect, out _);
        return rect;
    }

    private void ComputeToCanvas(out UiRect rect, out Matrix3x2 toCanvas)
    {
        ComputeToCanvasOrRoot(out rect, out toCanvas);
    }

    /// <summary>The rectangle in the widget's frame and the matrix to the canvas; a root canvas is its own frame.</summary>
    private void ComputeToCanvasOrRoot(out UiRect rect, out Matrix3x2 toCanvas)
    {
        if (UiComponents.CanvasOn(SceneObject) is { } canvas && canvas.IsRootCanvas)
        {
            rect = canvas.RootRect;
            toCanvas = Matrix3x2.Identity;
            return;
        }
        var parent = ParentRectTransform();
        UiRect parentRect;
        Matrix3x2 parentToCanvas;
        if (parent == null)
        {
            parentRect = new UiRect(Vector2.Zero, Canvas.DefaultReferenceResolution);
            parentToCanvas = Matrix3x2.Identity;
        }
        else
        {
            parent.ComputeToCanvasOrRoot(out parentRect, out parentToCanvas);
        }
        Compute(parentRect, out rect, out var toParent);
        toCanvas = toParent * parentToCanvas;
    }
}
