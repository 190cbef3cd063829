using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Physics;

/// <summary>
/// Bodies, colliders and queries of one world. <see cref="Step"/> runs at the fixed rate on scaled time,
/// after the physics-step tasks: it moves the bodies, pushes them out of what they overlap, then delivers
/// the collision and trigger callbacks. Queries may run at any time and see the transforms as they stand;
/// they fill caller-owned buffers and allocate nothing. The work is done by the registry, the integrator,
/// the static resolver, the body separator, the contact finder and dispatcher, and the queries.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly PhysicsRegistry _registry = new();
    private readonly StaticResolver _statics;
    private readonly BodyIntegrator _integrator;
    private readonly BodySeparator _separator;
    private readonly ContactFinder _contacts;
    private readonly PhysicsQueries _queries;
    private int _stepIndex;

    internal PhysicsWorld(World world)
    {
        World = world;
        _statics = new StaticResolver(this, _registry);
        _integrator = new BodyIntegrator(this, _statics);
        _separator = new BodySeparator(_registry, _statics);
        _contacts = new ContactFinder(this, _registry);
        _queries = new PhysicsQueries(_registry);
    }

    /// <summary>The world whose bodies and colliders these are.</summary>
    public World World { get; }

    /// <summary>Acceleration of every body that uses gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether an endless floor at <see cref="GroundHeight"/> holds up the solid colliders of dynamic bodies.</summary>
    public bool GroundEnabled { get; set; } = true;

    /// <summary>World height of the endless floor (0 unless set).</summary>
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
    public int ColliderCount => _registry.Colliders.Count;

    /// <summary>Bodies taking part (active and enabled).</summary>
    public int BodyCount => _registry.Bodies.Count;

    internal void Register(Collider collider) => _registry.Register(collider);

    /// <summary>A registered collider turned solid or trigger: the statics are sorted out again at the next step.</summary>
    internal void MarkMembershipChanged() => _registry.MarkChanged();

    internal void Unregister(Collider collider) => _registry.Unregister(collider);

    internal void Register(Rigidbody body) => _registry.Register(body);

    internal void Unregister(Rigidbody body) => _registry.Unregister(body);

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
        _registry.GatherIfChanged(World.HierarchyVersion);
        var bodies = _registry.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            _integrator.Move(bodies[i], dt);
        }
        for (int iter = 0; iter < SolverIterations; iter++)
        {
            if (!_separator.SeparatePass())
            {
                break;
            }
            _separator.ResolvePushedBodies();
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var p = b.Transform.Position;
            b.StepEnd = p;
            b.LastPosition = p;
            _integrator.ApplyGroundFriction(b, dt);
        }
        _contacts.Find(_stepIndex);
        ContactDispatcher.Dispatch(_contacts.Events);
    }

    // ---------------------------------------------------------------- queries

    /// <summary>
    /// Colliders that overlap an oriented box, in the order they joined the world, into
    /// <paramref name="results"/>; returns how many were written (at most its length).
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, Collider[] results, bool includeTriggers = true) =>
        _queries.Overlap(WorldShape.Box(center, Quaternion.Normalize(rotation), halfExtents), layerMask, results, includeTriggers);

    /// <summary>Colliders that overlap a sphere, in the order they joined the world; returns how many were written.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, Collider[] results, bool includeTriggers = true) =>
        _queries.Overlap(WorldShape.Sphere(center, radius), layerMask, results, includeTriggers);

    /// <summary>Colliders that overlap the capsule around the segment <paramref name="point0"/>..<paramref name="point1"/>; returns how many were written.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask, Collider[] results, bool includeTriggers = true)
    {
        var axis = point1 - point0;
        float len = axis.Length();
        var dir = len > 1e-6f ? axis / len : Vector3.UnitY;
        return _queries.Overlap(WorldShape.Capsule((point0 + point1) * 0.5f, dir, len * 0.5f, radius), layerMask, results, includeTriggers);
    }

    /// <summary>
    /// The nearest collider that a ray meets within <paramref name="maxDistance"/>. Colliders the ray starts
    /// inside are not hit. On equal distances the collider that joined the world first wins.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true) =>
        _queries.Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);

    /// <summary>
    /// Every collider a ray meets within <paramref name="maxDistance"/>, nearest first, into
    /// <paramref name="results"/>; when there are more than it holds, the nearest are kept. Returns how many.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, RaycastHit[] results, bool includeTriggers = true) =>
        _queries.RaycastAll(origin, direction, maxDistance, layerMask, results, includeTriggers);

    /// <summary>The point of <paramref name="collider"/> nearest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Collider collider, Vector3 point) => collider.ClosestPoint(point);
}
