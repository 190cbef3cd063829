using System.Numerics;

namespace Fistwave.Engine.Physics;

/// <summary>
/// Pushes overlapping bodies apart, sharing each push by inverse mass. A pass reads every shape once,
/// as the bodies stand at its start, sums each body's pushes and then moves each body once; a body
/// shoved into a wall is then pushed back out of it.
/// </summary>
internal sealed class BodySeparator(PhysicsRegistry registry, StaticResolver statics)
{
    private readonly GroundGrid _grid = new();
    private Vector3[] _push = new Vector3[64];

    /// <summary>One pass; false when nothing overlapped.</summary>
    public bool SeparatePass()
    {
        var bodies = registry.Bodies;
        _grid.Clear();
        foreach (var b in bodies)
        {
            foreach (var c in b.Colliders)
            {
                if (!c.IsTrigger)
                {
                    ref readonly var s = ref c.Shape;
                    _grid.Add(c, s.Min, s.Max);
                }
            }
        }
        if (_grid.Count < 2)
        {
            return false;
        }
        if (_push.Length < bodies.Count)
        {
            // Fresh arrays are zero; after that each entry is zeroed again as it is applied.
            _push = new Vector3[Math.Max(bodies.Count, _push.Length * 2)];
        }
        _grid.FindPairs();
        bool any = false;
        for (int p = 0; p < _grid.PairCount; p++)
        {
            var pair = _grid.Pair(p);
            var a = _grid.Entry(pair.A).Collider;
            var c = _grid.Entry(pair.B).Collider;
            var ba = a.Body!;
            var bb = c.Body!;
            if (ba == bb)
            {
                continue;
            }
            float ia = ba.InverseMass;
            float ib = bb.InverseMass;
            if (ia + ib <= 0f)
            {
                continue;
            }
            float sep = ShapeMath.Separation(a.Shape, c.Shape, out var normal, out _);
            if (sep >= 0f)
            {
                continue;
            }
            if (ba.SeparatesSideways || bb.SeparatesSideways)
            {
                sep = Sideways(ref normal, sep, ba.Transform.Position - bb.Transform.Position);
            }
            float share = -sep / (ia + ib);
            if (ia > 0f)
            {
                _push[ba.SolverIndex] += BodyMath.FreezePosition(normal * (share * ia), ba.Constraints);
                BodyMath.RemoveClosingVelocity(ba, normal);
                ba.Pushed = true;
            }
            if (ib > 0f)
            {
                _push[bb.SolverIndex] -= BodyMath.FreezePosition(normal * (share * ib), bb.Constraints);
                BodyMath.RemoveClosingVelocity(bb, -normal);
                bb.Pushed = true;
            }
            any = true;
        }
        if (any)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                if (_push[i] != Vector3.Zero)
                {
                    bodies[i].Transform.Position += _push[i];
                    _push[i] = Vector3.Zero;
                }
            }
        }
        return any;
    }

    /// <summary>
    /// Turns a push along <paramref name="normal"/> into one across the ground. A steep normal gets a
    /// longer flat push, up to a limit, so a body resting on another slides off its top within a few
    /// steps instead of jumping; straight over it, the bodies part along the line between their
    /// centres, or along x when they share one.
    /// </summary>
    private static float Sideways(ref Vector3 normal, float sep, Vector3 betweenCentres)
    {
        const float minFlatShare = 0.25f;
        var flat = new Vector3(normal.X, 0f, normal.Z);
        float flatLength = flat.Length();
        if (flatLength < 1e-3f)
        {
            flat = new Vector3(betweenCentres.X, 0f, betweenCentres.Z);
            flatLength = flat.Length();
            if (flatLength < 1e-6f)
            {
                flat = Vector3.UnitX;
                flatLength = 1f;
            }
            normal = flat / flatLength;
            return sep / minFlatShare;
        }
        normal = flat / flatLength;
        return sep / MathF.Max(flatLength, minFlatShare);
    }

    /// <summary>A body shoved by another may now stand in a wall: push it back out.</summary>
    public void ResolvePushedBodies()
    {
        foreach (var b in registry.Bodies)
        {
            if (!b.Pushed || !b.IsDynamic)
            {
                continue;
            }
            b.Pushed = false;
            var t = b.Transform;
            var p = t.Position;
            var resolved = statics.Resolve(b, p, p);
            if (resolved != p)
            {
                t.Position = resolved;
            }
        }
    }
}
