using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering.Collect;

/// <summary>
/// Camera-facing strips through a polyline (line and trail renderers), in engine space. Feed points
/// one by one with <see cref="Add"/> between <see cref="Begin"/> and <see cref="End"/>: no point
/// array is needed, so trails read their ring buffer straight in.
/// </summary>
public struct RibbonGeometry
{
    private readonly List<ColoredVertex> _triangles;
    private readonly Vector3 _eye;
    private Vector3 _p0, _p1;
    private float _w1;
    private Color _c1;
    private int _count;
    private Vector3 _prevLeft, _prevRight;
    private Color _prevColor;
    private bool _emitted;

    /// <summary>Writes camera-facing strips into <paramref name="triangles"/>, as seen from <paramref name="eye"/>.</summary>
    public RibbonGeometry(List<ColoredVertex> triangles, Vector3 eye)
    {
        _triangles = triangles;
        _eye = eye;
    }

    /// <summary>Starts a new strip.</summary>
    public void Begin()
    {
        _count = 0;
        _emitted = false;
    }

    /// <summary>Adds a point; the strip is emitted one point behind, once the direction there is known.</summary>
    public void Add(Vector3 position, float width, Color color)
    {
        if (_count >= 1 && Vector3.DistanceSquared(position, _p1) < 1e-10f)
        {
            return;
        }
        if (_count >= 2)
        {
            Emit(_p1, _p0, position, _w1, _c1);
        }
        else if (_count == 1)
        {
            Emit(_p1, _p1, position, _w1, _c1);
        }
        _p0 = _p1;
        _p1 = position;
        _w1 = width;
        _c1 = color;
        _count++;
    }

    /// <summary>Ends the strip being written.</summary>
    public void End()
    {
        if (_count >= 2)
        {
            Emit(_p1, _p0, _p1, _w1, _c1);
        }
        _count = 0;
        _emitted = false;
    }

    private void Emit(Vector3 point, Vector3 before, Vector3 after, float width, Color color)
    {
        var along = after - before;
        var side = Vector3.Cross(along, _eye - point);
        side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
        var half = side * (width * 0.5f);
        var left = point - half;
        var right = point + half;
        if (_emitted)
        {
            _triangles.Add(new ColoredVertex(_prevLeft, _prevColor));
            _triangles.Add(new ColoredVertex(_prevRight, _prevColor));
            _triangles.Add(new ColoredVertex(right, color));
            _triangles.Add(new ColoredVertex(_prevLeft, _prevColor));
            _triangles.Add(new ColoredVertex(right, color));
            _triangles.Add(new ColoredVertex(left, color));
        }
        _prevLeft = left;
        _prevRight = right;
        _prevColor = color;
        _emitted = true;
    }
}
