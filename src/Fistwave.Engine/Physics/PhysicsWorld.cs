using System.Numerics;
using System.Runtime.InteropServices;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Physics;

/// <summary>
/// Bodies, colliders and queries of one world. <see cref="Step"/> runs at the fixed rate on scaled time,
/// after the physics-step tasks: it moves the bodies, pushes them out of what they overlap, then delivers
/// the collision and trigger callbacks. Queries may run at any time and see the transforms as they stand;
/// they fill caller-owned buffers and allocate nothing.
/// </summary>
public sealed class PhysicsWorld
{
    // A fast body is moved in slices of at most half its thickness so it cannot skip a wall.
    private const int MaxSubsteps = 64;
    private const int ResolvePasses = 3;

    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _solidStatics = [];
    private readonly Dictionary<long, ContactPair> _contacts = [];
    private readonly List<long> _staleContacts = [];
    private readonly List<ContactEvent> _events = [];
    private SweepEntry[] _sweep = new SweepEntry[64];
    private int _nextSerial;
    private int _stepIndex;

    internal PhysicsWorld(World world) => World = world;

    /// <summary>The world whose bodies and colliders these are.</summary>
    public World World { get; }

    /// <summary>Acceleration of every body that uses gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether an endless floor at <see cref="GroundHeight"/> holds up the solid colliders of dynamic bodies.</summary>
    public bool GroundEnabled { get; set; } = true;

    public float GroundHeight { get; set; }

    /// <summary>
    /// Friction coefficient of the ground for bodies that use gravity: a body sliding on it slows by
    /// this × |gravity| per second. It acts after the step's motion, so a velocity written every step
    /// (a scripted dash) still carries the body its full distance.
    /// </summary>
    public float GroundFriction { get; set; } = 0.6f;

    /// <summary>Solid colliders closer than this count as touching, so a resting contact does not flicker.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>A body moved farther than this by code between two steps is teleported, not swept.</summary>
    public float TeleportDistance { get; set; } = 4f;

    /// <summary>Rounds of body-against-body pushes per step.</summary>
    public int SolverIterations { get; set; } = 2;

    /// <summary>Colliders taking part (active and enabled).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Bodies taking part (active and enabled).</summary>
    public int BodyCount => _bodies.Count;

    internal void Register(Collider collider)
    {
        if (collider.Registered)
        {
            return;
        }
        // A fresh serial each time: a collider that comes back starts new contacts.
        collider.Serial = ++_nextSerial;
        collider.Registered = true;
        _colliders.Add(collider);
        collider.Body = collider.FindBody();
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.Registered)
        {
            return;
        }
        collider.Registered = false;
        collider.Body = null;
        _colliders.Remove(collider);
    }

    internal void Register(Rigidbody body)
    {
        if (body.Registered)
        {
            return;
        }
        body.Registered = true;
        body.LastPosition = body.Transform.Position;
        body.HasMoveTarget = false;
        body.HasMoveRotation = false;
        _bodies.Add(body);
        AttachColliders();
    }

    internal void Unregister(Rigidbody body)
    {
        if (!body.Registered)
        {
            return;
        }
        body.Registered = false;
        _bodies.Remove(body);
        AttachColliders();
    }

    private void AttachColliders()
    {
        foreach (var c in _colliders)
        {
            c.Body = c.FindBody();
        }
    }

    // ---------------------------------------------------------------- the step

    /// <summary>
    /// One fixed step, run by the frame loop after the physics-step tasks: dynamic bodies are integrated
    /// and swept against static colliders, overlapping bodies are pushed apart, then contacts are found
    /// and the collision and trigger callbacks delivered.
    /// </summary>
    internal void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        _stepIndex++;
        GatherColliders();
        for (int i = 0; i < _bodies.Count; i++)
        {
            MoveBody(_bodies[i], dt);
        }
        for (int iter = 0; iter < SolverIterations; iter++)
        {
            if (!SeparateBodies())
            {
                break;
            }
            ResolvePushedBodies();
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var p = b.Transform.Position;
            b.StepEnd = p;
            b.LastPosition = p;
            ApplyGroundFriction(b, dt);
        }
        FindContacts();
        DispatchEvents();
    }

    private void GatherColliders()
    {
        _solidStatics.Clear();
        foreach (var b in _bodies)
        {
            b.Colliders.Clear();
        }
        foreach (var c in _colliders)
        {
            // Re-found every step, so re-parenting under or away from a body takes effect.
            var body = c.FindBody();
            c.Body = body;
            if (body != null)
            {
                body.Colliders.Add(c);
            }
            else if (!c.IsTrigger)
            {
                _solidStatics.Add(c);
            }
        }
    }

    private void MoveBody(Rigidbody b, float dt)
    {
        var t = b.Transform;
        var current = t.Position;
        var from = b.LastPosition;
        float teleport = TeleportDistance;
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
            var w = FreezeRotation(b.AngularVelocity, constraints);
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
            v += Gravity * dt;
        }
        if (b.Drag > 0f)
        {
            v /= 1f + b.Drag * dt;
        }
        v = FreezePosition(v, constraints);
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
            pos = ResolveStatics(b, pos, shapesAt);
        }
        return pos;
    }

    /// <summary>Pushes a dynamic body placed at <paramref name="pos"/> out of static colliders and the ground; its shapes stand at <paramref name="shapesAt"/>.</summary>
    private Vector3 ResolveStatics(Rigidbody b, Vector3 pos, Vector3 shapesAt)
    {
        var constraints = b.Constraints;
        for (int pass = 0; pass < ResolvePasses; pass++)
        {
            bool pushed = false;
            foreach (var c in b.Colliders)
            {
                if (c.IsTrigger)
                {
                    continue;
                }
                var shape = c.Shape.Offset(pos - shapesAt);
                foreach (var s in _solidStatics)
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
                    var push = FreezePosition(normal * -sep, constraints);
                    pos += push;
                    shape = shape.Offset(push);
                    RemoveClosingVelocity(b, normal);
                    pushed = true;
                }
            }
            if (GroundEnabled && (constraints & RigidbodyConstraints.FreezePositionY) == 0)
            {
                float bottom = float.PositiveInfinity;
                foreach (var c in b.Colliders)
                {
                    if (!c.IsTrigger)
                    {
                        bottom = MathF.Min(bottom, c.Shape.Min.Y);
                    }
                }
                bottom += pos.Y - shapesAt.Y;
                if (bottom < GroundHeight)
                {
                    pos.Y += GroundHeight - bottom;
                    RemoveClosingVelocity(b, Vector3.UnitY);
                }
            }
            if (!pushed)
            {
                break;
            }
        }
        return pos;
    }

    /// <summary>Pushes overlapping bodies apart, sharing the push by inverse mass; false when nothing overlapped.</summary>
    private bool SeparateBodies()
    {
        int count = 0;
        foreach (var b in _bodies)
        {
            foreach (var c in b.Colliders)
            {
                if (c.IsTrigger)
                {
                    continue;
                }
                ref readonly var s = ref c.Shape;
                AddSweepEntry(ref count, c, s.Min, s.Max);
            }
        }
        if (count < 2)
        {
            return false;
        }
        _sweep.AsSpan(0, count).Sort(SweepEntryComparer.ByMinX);
        bool any = false;
        for (int i = 0; i < count; i++)
        {
            var a = _sweep[i].Collider;
            float maxX = _sweep[i].Max.X;
            for (int j = i + 1; j < count && _sweep[j].Min.X <= maxX; j++)
            {
                var c = _sweep[j].Collider;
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
                ref readonly var sa = ref a.Shape;
                ref readonly var sb = ref c.Shape;
                if (!sa.BoundsOverlap(sb, 0f))
                {
                    continue;
                }
                float sep = ShapeMath.Separation(sa, sb, out var normal, out _);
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
                    ba.Transform.Position += FreezePosition(normal * (share * ia), ba.Constraints);
                    RemoveClosingVelocity(ba, normal);
                    ba.Pushed = true;
                }
                if (ib > 0f)
                {
                    bb.Transform.Position -= FreezePosition(normal * (share * ib), bb.Constraints);
                    RemoveClosingVelocity(bb, -normal);
                    bb.Pushed = true;
                }
                any = true;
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
    private void ResolvePushedBodies()
    {
        foreach (var b in _bodies)
        {
            if (!b.Pushed || !b.IsDynamic)
            {
                continue;
            }
            b.Pushed = false;
            var t = b.Transform;
            var p = t.Position;
            var resolved = ResolveStatics(b, p, p);
            if (resolved != p)
            {
                t.Position = resolved;
            }
        }
    }

    private void ApplyGroundFriction(Rigidbody b, float dt)
    {
        if (!GroundEnabled || GroundFriction <= 0f || !b.IsDynamic || !b.UseGravity)
        {
            return;
        }
        float bottom = float.PositiveInfinity;
        foreach (var c in b.Colliders)
        {
            if (!c.IsTrigger)
            {
                bottom = MathF.Min(bottom, c.Shape.Min.Y);
            }
        }
        if (bottom > GroundHeight + ContactOffset)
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
        float slow = GroundFriction * Gravity.Length() * dt;
        var kept = speed <= slow ? Vector3.Zero : flat * ((speed - slow) / speed);
        b.Velocity = new Vector3(kept.X, v.Y, kept.Z);
    }

    private static void RemoveClosingVelocity(Rigidbody b, Vector3 normal)
    {
        var v = b.Velocity;
        float into = Vector3.Dot(v, normal);
        if (into < 0f)
        {
            b.Velocity = v - normal * into;
        }
    }

    private static Vector3 FreezePosition(Vector3 v, RigidbodyConstraints c)
    {
        if ((c & RigidbodyConstraints.FreezePosition) == 0)
        {
            return v;
        }
        return new Vector3(
            (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
            (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
            (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);
    }

    private static Vector3 FreezeRotation(Vector3 w, RigidbodyConstraints c)
    {
        if ((c & RigidbodyConstraints.FreezeRotation) == 0)
        {
            return w;
        }
        return new Vector3(
            (c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : w.X,
            (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : w.Y,
            (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : w.Z);
    }

    private void AddSweepEntry(ref int count, Collider c, Vector3 min, Vector3 max)
    {
        if (count == _sweep.Length)
        {
            Array.Resize(ref _sweep, _sweep.Length * 2);
        }
        _sweep[count++] = new SweepEntry { Min = min, Max = max, Collider = c };
    }

    // ---------------------------------------------------------------- contacts

    private void FindContacts()
    {
        int count = 0;
        float margin = MathF.Max(ContactOffset, 0f);
        var pad = new Vector3(margin);
        foreach (var c in _colliders)
        {
            ref readonly var s = ref c.Shape;
            var min = s.Min;
            var max = s.Max;
            var body = c.Body;
            if (body != null)
            {
                // Cover the whole path of the step, so a fast trigger does not jump over what it crossed.
                var back = body.StepStart - body.StepEnd;
                min = Vector3.Min(min, min + back);
                max = Vector3.Max(max, max + back);
            }
            AddSweepEntry(ref count, c, min - pad, max + pad);
        }
        _sweep.AsSpan(0, count).Sort(SweepEntryComparer.ByMinX);
        for (int i = 0; i < count; i++)
        {
            ref readonly var ei = ref _sweep[i];
            for (int j = i + 1; j < count && _sweep[j].Min.X <= ei.Max.X; j++)
            {
                ref readonly var ej = ref _sweep[j];
                if (ei.Min.Y > ej.Max.Y || ej.Min.Y > ei.Max.Y || ei.Min.Z > ej.Max.Z || ej.Min.Z > ei.Max.Z)
                {
                    continue;
                }
                TestContact(ei.Collider, ej.Collider, margin);
            }
        }
        foreach (var kv in _contacts)
        {
            if (kv.Value.LastStep != _stepIndex)
            {
                _staleContacts.Add(kv.Key);
                var p = kv.Value;
                _events.Add(new ContactEvent(ContactEventKind.Exit, p.IsTrigger, p.A, p.B, p.Normal, p.Point, Vector3.Zero));
            }
        }
        foreach (var key in _staleContacts)
        {
            _contacts.Remove(key);
        }
        _staleContacts.Clear();
    }

    private void TestContact(Collider a, Collider b, float margin)
    {
        var ra = a.Body;
        var rb = b.Body;
        if (ra == rb)
        {
            // Both static, or two parts of one body.
            return;
        }
        bool trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger && !(ra != null && ra.IsDynamic) && !(rb != null && rb.IsDynamic))
        {
            return;
        }
        if (a.Serial > b.Serial)
        {
            (a, b) = (b, a);
            (ra, rb) = (rb, ra);
        }
        ref readonly var sa = ref a.Shape;
        ref readonly var sb = ref b.Shape;
        float sep = ShapeMath.Separation(sa, sb, out var normal, out var point);
        bool touching = trigger ? sep < 0f : sep < margin;
        if (!touching && trigger)
        {
            touching = SweptOverlap(sa, sb, ra, rb);
        }
        if (!touching)
        {
            return;
        }
        var relative = (ra?.ImpactVelocity ?? Vector3.Zero) - (rb?.ImpactVelocity ?? Vector3.Zero);
        long key = ((long)a.Serial << 32) | (uint)b.Serial;
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out bool exists);
        if (exists && pair.IsTrigger != trigger)
        {
            // The pair changed kind (a collider became a trigger or stopped being one): end the old contact.
            _events.Add(new ContactEvent(ContactEventKind.Exit, pair.IsTrigger, a, b, pair.Normal, pair.Point, Vector3.Zero));
            exists = false;
        }
        pair.A = a;
        pair.B = b;
        pair.IsTrigger = trigger;
        pair.LastStep = _stepIndex;
        pair.Normal = normal;
        pair.Point = point;
        _events.Add(new ContactEvent(exists ? ContactEventKind.Stay : ContactEventKind.Enter, trigger, a, b, normal, point, relative));
    }

    /// <summary>Whether two shapes overlapped anywhere along this step's motion of their bodies.</summary>
    private static bool SweptOverlap(in WorldShape sa, in WorldShape sb, Rigidbody? ra, Rigidbody? rb)
    {
        var da = ra != null ? ra.StepStart - ra.StepEnd : Vector3.Zero;
        var db = rb != null ? rb.StepStart - rb.StepEnd : Vector3.Zero;
        float dist = (da - db).Length();
        if (dist < 1e-6f)
        {
            return false;
        }
        float slice = MathF.Max(0.5f * MathF.Min(sa.MinExtent, sb.MinExtent), 0.01f);
        int n = Math.Clamp((int)MathF.Ceiling(dist / slice), 1, MaxSubsteps);
        for (int k = 1; k <= n; k++)
        {
            float f = k / (float)n;
            if (ShapeMath.Overlaps(sa.Offset(da * f), sb.Offset(db * f)))
            {
                return true;
            }
        }
        return false;
    }

    private void DispatchEvents()
    {
        try
        {
            // Handlers may add events of their own only through a later step; this list is the step's.
            int n = _events.Count;
            for (int i = 0; i < n; i++)
            {
                var e = _events[i];
                Deliver(e.Kind, e.IsTrigger, e.A, e.B, e.Normal, e.Point, e.RelativeVelocity);
                Deliver(e.Kind, e.IsTrigger, e.B, e.A, -e.Normal, e.Point, -e.RelativeVelocity);
            }
        }
        finally
        {
            _events.Clear();
        }
    }

    private static void Deliver(ContactEventKind kind, bool trigger, Collider self, Collider other, Vector3 normal, Vector3 point, Vector3 relative)
    {
        var obj = self.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var collision = new Collision(other, point, normal, relative);
        DeliverTo(obj, kind, trigger, other, collision);
        // A collider on a child also reports to the object that carries its body.
        var body = self.Body;
        if (body != null && body.SceneObject != obj && body.SceneObject.ActiveInHierarchy)
        {
            DeliverTo(body.SceneObject, kind, trigger, other, collision);
        }
    }

    private static void DeliverTo(SceneObject obj, ContactEventKind kind, bool trigger, Collider other, in Collision collision)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            if (trigger)
            {
                switch (kind)
                {
                    case ContactEventKind.Enter when c is ITriggerEnterHandler h:
                        h.OnTriggerEnter(other);
                        break;
                    case ContactEventKind.Stay when c is ITriggerStayHandler h:
                        h.OnTriggerStay(other);
                        break;
                    case ContactEventKind.Exit when c is ITriggerExitHandler h:
                        h.OnTriggerExit(other);
                        break;
                }
            }
            else
            {
                switch (kind)
                {
                    case ContactEventKind.Enter when c is ICollisionEnterHandler h:
                        h.OnCollisionEnter(collision);
                        break;
                    case ContactEventKind.Stay when c is ICollisionStayHandler h:
                        h.OnCollisionStay(collision);
                        break;
                    case ContactEventKind.Exit when c is ICollisionExitHandler h:
                        h.OnCollisionExit(collision);
                        break;
                }
            }
        }
    }

    // ---------------------------------------------------------------- queries

    /// <summary>
    /// Colliders that overlap an oriented box, in the order they joined the world, into
    /// <paramref name="results"/>; returns how many were written (at most its length).
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, Collider[] results, bool includeTriggers = true) =>
        Overlap(WorldShape.Box(center, Quaternion.Normalize(rotation), halfExtents), layerMask, results, includeTriggers);

    /// <summary>Colliders that overlap a sphere, in the order they joined the world; returns how many were written.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, Collider[] results, bool includeTriggers = true) =>
        Overlap(WorldShape.Sphere(center, radius), layerMask, results, includeTriggers);

    /// <summary>Colliders that overlap the capsule around the segment <paramref name="point0"/>..<paramref name="point1"/>; returns how many were written.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask, Collider[] results, bool includeTriggers = true)
    {
        var axis = point1 - point0;
        float len = axis.Length();
        var dir = len > 1e-6f ? axis / len : Vector3.UnitY;
        return Overlap(WorldShape.Capsule((point0 + point1) * 0.5f, dir, len * 0.5f, radius), layerMask, results, includeTriggers);
    }

    private int Overlap(in WorldShape query, int layerMask, Collider[] results, bool includeTriggers)
    {
        int found = 0;
        for (int i = 0; i < _colliders.Count && found < results.Length; i++)
        {
            var c = _colliders[i];
            if (!Accepts(c, layerMask, includeTriggers))
            {
                continue;
            }
            if (ShapeMath.Overlaps(query, c.Shape))
            {
                results[found++] = c;
            }
        }
        return found;
    }

    /// <summary>
    /// The nearest collider that a ray meets within <paramref name="maxDistance"/>. Colliders the ray starts
    /// inside are not hit. On equal distances the collider that joined the world first wins.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        if (!TryNormalize(direction, out var dir))
        {
            return false;
        }
        float best = maxDistance;
        bool any = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Accepts(c, layerMask, includeTriggers))
            {
                continue;
            }
            if (ShapeMath.Raycast(c.Shape, origin, dir, best, out float d, out var normal) && (!any || d < best))
            {
                best = d;
                hit = new RaycastHit(c, origin + dir * d, normal, d);
                any = true;
            }
        }
        return any;
    }

    /// <summary>
    /// Every collider a ray meets within <paramref name="maxDistance"/>, nearest first, into
    /// <paramref name="results"/>; when there are more than it holds, the nearest are kept. Returns how many.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, RaycastHit[] results, bool includeTriggers = true)
    {
        if (results.Length == 0 || !TryNormalize(direction, out var dir))
        {
            return 0;
        }
        int found = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Accepts(c, layerMask, includeTriggers))
            {
                continue;
            }
            if (!ShapeMath.Raycast(c.Shape, origin, dir, maxDistance, out float d, out var normal))
            {
                continue;
            }
            if (found == results.Length && d >= results[found - 1].Distance)
            {
                continue;
            }
            // Insert in distance order; a full buffer drops its farthest hit.
            int at = found < results.Length ? found++ : found - 1;
            while (at > 0 && results[at - 1].Distance > d)
            {
                results[at] = results[at - 1];
                at--;
            }
            results[at] = new RaycastHit(c, origin + dir * d, normal, d);
        }
        return found;
    }

    /// <summary>The point of <paramref name="collider"/> nearest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Collider collider, Vector3 point) => collider.ClosestPoint(point);

    private static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && LayerMask.Includes(layerMask, c.SceneObject.Layer);

    private static bool TryNormalize(Vector3 v, out Vector3 unit)
    {
        float len = v.Length();
        if (len < 1e-9f || !float.IsFinite(len))
        {
            unit = Vector3.Zero;
            return false;
        }
        unit = v / len;
        return true;
    }
}
