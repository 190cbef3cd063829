using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.UI;

/// <summary>One graphic of the last layout pass, in drawing order, with everything the renderer needs.</summary>
public readonly struct UiDrawItem(Graphic graphic, Canvas canvas, UiRect rect, Matrix3x2 localToCanvas, Color color, bool catchesPointer)
{
    /// <summary>The widget this item draws; its own settings say what to show.</summary>
    public Graphic Graphic { get; } = graphic;

    /// <summary>The canvas the graphic sits on, whose scale and mode place it.</summary>
    public Canvas Canvas { get; } = canvas;

    /// <summary>The graphic's rectangle in its own frame (relative to its pivot).</summary>
    public UiRect Rect { get; } = rect;

    /// <summary>From the graphic's frame to canvas pixels (multiply by the canvas scale factor for screen pixels).</summary>
    public Matrix3x2 LocalToCanvas { get; } = localToCanvas;

    /// <summary>The colour to draw: the graphic's colour times its tint, alpha times every canvas group above.</summary>
    public Color Color { get; } = color;

    /// <summary>Whether this graphic can catch the pointer (raycast target, groups interactable and blocking).</summary>
    public bool CatchesPointer { get; } = catchesPointer;

    /// <summary>The axis-aligned bounds in canvas pixels.</summary>
    public UiRect CanvasBounds => RectTransform.Bounds(Rect, LocalToCanvas);
}
