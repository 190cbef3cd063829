using System.Numerics;

namespace Fistwave.Engine.Tweening;

/// <summary>
/// A tween that draws a motion from where a vector is when it starts: a punch (a decaying swing that
/// ends back at the start), a jump (hops on the way to an end point) or a path (through points in order).
/// </summary>
internal abstract class ShapeTween : TweenCore
{
    internal ShapeKind Kind;

    // Punch: the swing; jump: the end point.
    internal Vector3 Amount;

    // Punch: oscillations over the whole tween; jump: hops.
    internal int Count;

    // Punch: elasticity (how far the swing goes past the start, 0..1); jump: height of each hop.
    internal float Strength;

    internal PathType PathType;
    internal int Resolution;
    internal readonly List<Vector3> Points = [];

    private readonly List<Vector3> _polyline = [];
    private readonly List<float> _lengths = [];
    private Vector3 _origin;

    internal override void Clear()
    {
        Kind = ShapeKind.Punch;
        Amount = Vector3.Zero;
        Count = 0;
        Strength = 0f;
        PathType = PathType.Linear;
        Resolution = 0;
        Points.Clear();
        _polyline.Clear();
        _lengths.Clear();
        _origin = Vector3.Zero;
        base.Clear();
    }

    protected abstract Vector3 Read();

    protected abstract void Write(Vector3 value);

    protected override void OnFirstStart()
    {
        _origin = Read();
        if (Kind == ShapeKind.Path)
        {
            BuildPath();
        }
    }

    protected override void OnRender(float localTime, float progress)
    {
        switch (Kind)
        {
            case ShapeKind.Punch:
                Write(_origin + PunchOffset(Amount, Count, Strength, Clamp01(EaseOf(progress))));
                break;
            case ShapeKind.Jump:
                Write(JumpPoint(_origin, Amount, Strength, Count, EaseOf(progress), progress));
                break;
            default:
                Write(SamplePath(Clamp01(EaseOf(progress))));
                break;
        }
    }

    /// <summary>The offset of a punch at eased time <paramref name="t"/>: full swings shrinking to nothing at the end.</summary>
    internal static Vector3 PunchOffset(Vector3 punch, int vibrato, float elasticity, float t)
    {
        int swings = vibrato < 1 ? 1 : vibrato;
        float wave = MathF.Sin(t * swings * MathF.PI * 2f);
        if (wave < 0f)
        {
            wave *= Clamp01(elasticity);
        }
        return punch * ((1f - t) * wave);
    }

    /// <summary>
    /// A point of a jump: the ground track follows the eased progress, the hops follow time, so each hop is
    /// a parabola of <paramref name="height"/> above the straight line and the jump lands exactly on the end.
    /// </summary>
    internal static Vector3 JumpPoint(Vector3 from, Vector3 to, float height, int hops, float eased, float time)
    {
        int n = hops < 1 ? 1 : hops;
        float h = Clamp01(time) * n;
        float p = h - MathF.Floor(h);
        var point = from + (to - from) * eased;
        point.Y += height * 4f * p * (1f - p);
        return point;
    }

    private void BuildPath()
    {
        _polyline.Clear();
        _lengths.Clear();
        _polyline.Add(_origin);
        if (PathType == PathType.Linear || Points.Count < 2)
        {
            foreach (var p in Points)
            {
                _polyline.Add(p);
            }
        }
        else
        {
            int steps = Resolution < 1 ? 1 : Resolution;
            int last = Points.Count; // index of the final point in the chain origin + points
            for (int i = 0; i < last; i++)
            {
                var p0 = ChainPoint(i - 1);
                var p1 = ChainPoint(i);
                var p2 = ChainPoint(i + 1);
                var p3 = ChainPoint(i + 2);
                for (int s = 1; s <= steps; s++)
                {
                    _polyline.Add(CatmullRom(p0, p1, p2, p3, s / (float)steps));
                }
            }
        }
        float total = 0f;
        _lengths.Add(0f);
        for (int i = 1; i < _polyline.Count; i++)
        {
            total += Vector3.Distance(_polyline[i - 1], _polyline[i]);
            _lengths.Add(total);
        }
    }

    // The chain is the start point followed by the given points; ends are held for the outer controls.
    private Vector3 ChainPoint(int i)
    {
        if (i <= 0)
        {
            return _origin;
        }
        return Points[Math.Min(i, Points.Count) - 1];
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The point at fraction <paramref name="t"/> of the path's length, so the speed along it is even.</summary>
    private Vector3 SamplePath(float t)
    {
        int n = _polyline.Count;
        if (n == 0)
        {
            return _origin;
        }
        float total = _lengths[n - 1];
        if (n == 1 || total <= 0f)
        {
            return t >= 1f ? _polyline[n - 1] : _polyline[0];
        }
        if (t >= 1f)
        {
            return _polyline[n - 1];
        }
        float at = t * total;
        int lo = 0;
        int hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= at)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        float span = _lengths[hi] - _lengths[lo];
        float f = span > 0f ? (at - _lengths[lo]) / span : 1f;
        return Vector3.Lerp(_polyline[lo], _polyline[hi], f);
    }

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}
