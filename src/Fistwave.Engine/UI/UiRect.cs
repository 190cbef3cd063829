using System.Numerics;

namespace Fistwave.Engine.UI;

/// <summary>An axis-aligned rectangle in UI pixels, y down: (X, Y) is the top-left corner.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>A rectangle from its top-left corner and its size.</summary>
    public UiRect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y)
    {
    }

    /// <summary>The top-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The bottom-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>Width and height as a vector.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>X of the left edge.</summary>
    public float Left => X;

    /// <summary>Y of the top edge (y grows downward).</summary>
    public float Top => Y;

    /// <summary>X of the right edge.</summary>
    public float Right => X + Width;

    /// <summary>Y of the bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>True when the point lies inside or on the edge (rectangles of negative size contain nothing).</summary>
    public bool Contains(Vector2 point) =>
        Width >= 0f && Height >= 0f && point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The point at normalised coordinates inside the rectangle ((0, 0) top-left, (1, 1) bottom-right).</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);

    /// <inheritdoc/>
    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##}×{Height:0.##})";
}
