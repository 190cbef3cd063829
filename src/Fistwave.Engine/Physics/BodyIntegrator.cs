using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Physics;

/// <summary>
/// The motion of a step: velocity from forces, gravity and drag, then the move swept in slices against
/// the static colliders; kinematic bodies take their pending moves; ground friction after the motion.
/// </summary>
internal sealed class BodyIntegrator(PhysicsWorld physics, StaticResolver statics)
{
    // A fast body is moved in slices of at most half its thickness so it cannot skip a wall.
    public const int MaxSubsteps = 64;

    public void Move(Rigidbody b, float dt)
    {
        var t = b.Transform;
        var current = t.Position;
        var from = b.LastPosition;
        float teleport = physics.TeleportDistance;
        if ((current - from).LengthSquared() > teleport * teleport)
        {
            from = current;
        }
        b.StepStart = from;
        b.Pushed = false;

        if (b.IsKinematic)
        {
            if (b.HasMoveTarget)
            {
                t.Position = b.MoveTarget;
            }
            if (b.HasMoveRotation)
            {
                t.Rotation = b.MoveRotationTarget;
            }
            b.HasMoveTarget = false;
            b.HasMoveRotation = false;
            b.PendingAcceleration = Vector3.Zero;
            b.ImpactVelocity = (t.Position - from) / dt;
            return;
        }

        var constraints = b.Constraints;
        if (b.HasMoveRotation)
        {
            t.Rotation = b.MoveRotationTarget;
        }
        else
        {
            var w = BodyMath.FreezeRotation(b.AngularVelocity, constraints);
            if (b.AngularDrag > 0f)
            {
                w /= 1f + b.AngularDrag * dt;
            }
            b.AngularVelocity = w;
            float rate = w.Length();
            if (rate > 1e-6f)
            {
                t.Rotation = MathUtil.AngleAxis(rate * dt, w) * t.Rotation;
            }
        }

        var v = b.Velocity + b.PendingAcceleration * dt;
        if (b.UseGravity)
        {
            v += physics.Gravity * dt;
        }
        if (b.Drag > 0f)
        {
            v /= 1f + b.Drag * dt;
        }
        v = BodyMath.FreezePosition(v, constraints);
        b.Velocity = v;
        b.ImpactVelocity = v;
        b.PendingAcceleration = Vector3.Zero;

        var target = (b.HasMoveTarget ? b.MoveTarget : current) + v * dt;
        b.HasMoveTarget = false;
        b.HasMoveRotation = false;
        var end = Sweep(b, from, target - from, current);
        if (end != current)
        {
            t.Position = end;
        }
    }

    /// <summary>Slows a body that uses gravity and rests on the ground, after the step's motion.</summary>
    public void ApplyGroundFriction(Rigidbody b, float dt)
    {
        if (!physics.GroundEnabled || physics.GroundFriction <= 0f || !b.IsDynamic || !b.UseGravity)
        {
            return;
        }
        if (BodyMath.SolidBottom(b) > physics.GroundHeight + physics.ContactOffset)
        {
            return;
        }
        var v = b.Velocity;
        var flat = new Vector3(v.X, 0f, v.Z);
        float speed = flat.Length();
        if (speed < 1e-9f)
        {
            return;
        }
        float slow = physics.GroundFriction * physics.Gravity.Length() * dt;
        var kept = speed <= slow ? Vector3.Zero : flat * ((speed - slow) / speed);
        b.Velocity = new Vector3(kept.X, v.Y, kept.Z);
    }

    /// <summary>Moves a dynamic body from <paramref name="from"/> along <paramref name="path"/> in slices, pushing it out of static colliders after each.</summary>
    private Vector3 Sweep(Rigidbody b, Vector3 from, Vector3 path, Vector3 shapesAt)
    {
        float minExtent = float.PositiveInfinity;
        foreach (var c in b.Colliders)
        {
            if (!c.IsTrigger)
            {
                minExtent = MathF.Min(minExtent, c.Shape.MinExtent);
            }
        }
        if (float.IsPositiveInfinity(minExtent))
        {
            // Nothing solid: nothing to meet, not even the ground.
            return from + path;
        }
        float len = path.Length();
        int n = 1;
        if (len > 1e-6f)
        {
            float slice = MathF.Max(0.5f * minExtent, 0.01f);
            n = Math.Clamp((int)MathF.Ceiling(len / slice), 1, MaxSubsteps);
        }
        var stepVec = path / n;
        var pos = from;
        for (int k = 0; k < n; k++)
        {
            pos += stepVec;
            pos = statics.Resolve(b, pos, shapesAt);
        }
        return pos;
    }
}
