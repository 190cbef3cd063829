/*
 * Finds where a dynamic body may stand by shifting copies of its solid shapes out of the static
 * shapes they penetrate, then lifting it off the ground plane. Each correction moves the returned
 * position and also changes the body's own velocity, so the caller must store the position itself.
 * A push out of one static can press into another, hence the repeated passes.
 */
using System.Numerics;

namespace Fistwave.Engine.Physics;

/// <summary>Pushes a dynamic body out of the static colliders and the ground, taking away its velocity into them.</summary>
internal sealed class StaticResolver(PhysicsWorld physics, PhysicsRegistry registry)
{
    private const int Passes = 3;

    /// <summary>Where a dynamic body placed at <paramref name="pos"/> ends up once pushed out; its shapes stand at <paramref name="shapesAt"/>.</summary>
    public Vector3 Resolve(Rigidbody b, Vector3 pos, Vector3 shapesAt)
    {
        var constraints = b.Constraints;
        var statics = registry.SolidStatics;
        bool ground = physics.GroundEnabled && (constraints & RigidbodyConstraints.FreezePositionY) == 0;
        float bottom = ground ? BodyMath.SolidBottom(b) : 0f;
        for (int pass = 0; pass < Passes; pass++)
        {
            bool pushed = false;
            foreach (var c in b.Colliders)
            {
                if (c.IsTrigger)
                {
                    continue;
                }
                // The stored shape still stands at shapesAt, so it is carried along with all
                // pushes so far: pos.Y 1.2 against shapesAt.Y 1 moves it up 0.2.
                var shape = c.Shape.Offset(pos - shapesAt);
                foreach (var s in statics)
                {
                    ref readonly var other = ref s.Shape;
                    if (!shape.BoundsOverlap(other, 0f))
                    {
                        continue;
                    }
                    float sep = ShapeMath.Separation(shape, other, out var normal, out _);
                    if (sep >= 0f)
                    {
                        continue;
                    }
                    var push = BodyMath.FreezePosition(normal * -sep, constraints);
                    pos += push;
                    // Later statics must be tested against the corrected place, or the same depth
                    // would be pushed out twice.
                    shape = shape.Offset(push);
                    BodyMath.RemoveClosingVelocity(b, normal);
                    pushed = true;
                }
            }
            if (ground)
            {
                // With bottom 0.4, pos.Y 0.7 and shapesAt.Y 1, low is 0.1; ground at 0.3 then
                // lifts the body 0.2.
                float low = bottom + pos.Y - shapesAt.Y;
                if (low < physics.GroundHeight)
                {
                    pos.Y += physics.GroundHeight - low;
                    BodyMath.RemoveClosingVelocity(b, Vector3.UnitY);
                }
            }
            if (!pushed)
            {
                break;
            }
        }
        return pos;
    }
}
