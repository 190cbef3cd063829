using System.Numerics;

namespace Fistwave.Engine.UI;

/// <summary>An axis-aligned rectangle in UI pixels, y down: (X, Y) is the top-left corner.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>Uis rect.</summary>
    public UiRect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y)
    {
    }

    /// <summary>The min.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The max.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>The size.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The center.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The left.</summary>
    public float Left => X;

    /// <summary>The top.</summary>
    public float Top => Y;

    /// <summary>The right.</summary>
    public float Right => X + Width;

    /// <summary>The bottom.</summary>
    public float Bottom => Y + Height;

    /// <summary>True when the point lies inside or on the edge (rectangles of negative size contain nothing).</summary>
    public bool Contains(Vector2 point) =>
        Width >= 0f && Height >= 0f && point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The point at normalised coordinates inside the rectangle ((0, 0) top-left, (1, 1) bottom-right).</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);

    /// <inheritdoc/>
    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##}×{Height:0.##})";
}
