using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object. Once per frame, after the animators (so bones are posed),
/// the trail samples its transform's world position into a fixed ring buffer; points older than
/// <see cref="Time"/> seconds of game time drop off. Nothing is allocated after the first sample.
/// Joins <see cref="RenderRegistry.Trails"/> on enable and leaves on disable or destroy.
/// </summary>
public sealed class TrailRenderer : Component
{
    /// <summary>Points kept at most; when full, the oldest is overwritten.</summary>
    public const int DefaultCapacity = 64;

    private TrailPoint[] _points = [];
    private int _head; // index of the oldest point
    private int _count;

    /// <summary>New points are added only while emitting; existing ones still age and drop off.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.3f;

    /// <summary>A new point is added once the object has moved this far from the newest one.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>Width at the newest point, in world units.</summary>
    public float StartWidth { get; set; } = 0.2f;

    /// <summary>Width at the oldest point (0 tapers to nothing).</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour from the newest point (0) to the oldest (1).</summary>
    public ColorGradient Gradient { get; set; } = ColorGradient.FadeOut;

    /// <summary>Points the ring buffer holds (at least 2); changing it drops the points on the next sample.</summary>
    public int Capacity { get; set; } = DefaultCapacity;

    /// <summary>Points currently alive, oldest first through <see cref="GetPoint"/>.</summary>
    public int PointCount => _count;

    /// <summary>Point <paramref name="index"/> counted from the oldest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the trail has {_count} points");
        }
        return _points[(_head + index) % _points.Length];
    }

    /// <summary>Drops every point (a pooled trail calls it before it is reused elsewhere).</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    /// <summary>Width of a point of age <paramref name="age"/> seconds.</summary>
    public float WidthAt(float age) => MathUtil.Lerp(StartWidth, EndWidth, Time <= 0f ? 1f : age / Time);

    /// <summary>Colour of a point of age <paramref name="age"/> seconds.</summary>
    public Color ColorAt(float age) => Gradient.Evaluate(Time <= 0f ? 1f : age / Time);

    /// <summary>Makes the point buffer now (a pool filling behind a loading screen), not at the first emitting frame.</summary>
    public void ReserveBuffer()
    {
        int capacity = Math.Max(2, Capacity);
        if (_points.Length != capacity)
        {
            _points = new TrailPoint[capacity];
            _head = 0;
            _count = 0;
        }
    }

    /// <summary>Takes this frame's sample at game time <paramref name="now"/>; called by the animator phase.</summary>
    internal void Sample(float now)
    {
        while (_count > 0 && now - _points[_head].Time > Time)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        if (!Emitting)
        {
            return;
        }
        int capacity = Math.Max(2, Capacity);
        if (_points.Length != capacity)
        {
            _points = new TrailPoint[capacity];
            _head = 0;
            _count = 0;
        }
        var position = Transform.Position;
        if (_count > 0)
        {
            var newest = _points[(_head + _count - 1) % _points.Length];
            if (Vector3.DistanceSquared(newest.Position, position) < MinVertexDistance * MinVertexDistance)
            {
                return;
            }
        }
        if (_count == _points.Length)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        _points[(_head + _count) % _points.Length] = new TrailPoint(position, now);
        _count++;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Of(World).Trails.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        RenderRegistry.Of(World).Trails.Remove(this);
        Clear();
    }
}
