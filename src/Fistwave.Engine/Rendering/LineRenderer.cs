using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering;

/// <summary>
/// A strip through a few points, with widths and colours blended from start to end. Points are in the
/// object's own space unless <see cref="UseWorldSpace"/> is set. Joins <see cref="RenderRegistry.Lines"/>
/// on enable and leaves on disable or destroy; disabling the component hides the line.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _points = [Vector3.Zero, Vector3.UnitZ];
    private int _count = 2;

    /// <summary>Number of points drawn; growing keeps the old points and adds zeros.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _points.Length)
            {
                Array.Resize(ref _points, value);
            }
            for (int i = _count; i < value; i++)
            {
                _points[i] = Vector3.Zero;
            }
            _count = value;
        }
    }

    /// <summary>Points are world positions when set; otherwise they move with the object.</summary>
    public bool UseWorldSpace { get; set; }

    /// <summary>Width at the first point, in world units.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point, in world units.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Drawn without lighting (the usual case for markers and beams).</summary>
    public bool Unlit { get; set; } = true;

    /// <summary>Kept with the line's settings but not read yet: lines draw in the order they were enabled.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Point <paramref name="index"/> in the line's own space; throws past <see cref="PositionCount"/>.</summary>
    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _points[index];
    }

    /// <summary>Moves point <paramref name="index"/>; throws past <see cref="PositionCount"/>.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _points[index] = position;
    }

    /// <summary>Replaces every point (the count follows the span).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_points);
    }

    /// <summary>Point <paramref name="index"/> in world space, whatever space the line keeps it in.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    /// <summary>Width at a fraction 0..1 of the way along the line.</summary>
    public float WidthAt(float t) => MathUtil.Lerp(StartWidth, EndWidth, t);

    /// <summary>Colour at a fraction 0..1 of the way along the line.</summary>
    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {_count} points");
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Of(World).Lines.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Of(World).Lines.Remove(this);
}
