using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and its children) move under physics. A dynamic body is
/// integrated at every physics step: forces and gravity change its velocity, the velocity moves it, and
/// static colliders, other bodies and the ground push it out. A kinematic body is moved only by
/// <see cref="MovePosition"/>, <see cref="MoveRotation"/> or its transform; it pushes dynamic bodies and
/// fires triggers but nothing pushes it. Code may also move a dynamic body by setting its transform: the
/// next step sweeps that move against static colliders, so it cannot pass through walls. A jump longer
/// than <see cref="PhysicsWorld.TeleportDistance"/> in one step, or a set <see cref="Position"/>, is a
/// teleport and is not swept.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;

    /// <summary>Units per second; written by code, changed by gravity, forces and contacts at each step.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about each world axis (the length is the turn rate about its direction).</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Shares the push when two dynamic bodies overlap; divides forces and impulses.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-6f ? value : 1e-6f;
    }

    /// <summary>How fast the velocity decays, per second (0: never).</summary>
    public float Drag { get; set; }

    /// <summary>How fast the angular velocity decays, per second (0: never).</summary>
    public float AngularDrag { get; set; }

    /// <summary>Whether the world's gravity (and the ground's friction) acts on the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Kinematic bodies ignore velocity, forces and gravity. Turning it off starts the body afresh where it stands.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic && !value)
            {
                LastPosition = Transform.Position;
            }
            _isKinematic = value;
        }
    }

    /// <summary>Axes the physics never moves the body along or turns it about.</summary>
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>
    /// Pushed apart from other bodies across the ground only, never up or down: such a body cannot
    /// come to rest on another one's top, nor lift one onto its own.
    /// </summary>
    public bool SeparatesSideways { get; set; }

    /// <summary>World position; setting it teleports the body (no sweep, no pending move).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            LastPosition = value;
            HasMoveTarget = false;
        }
    }

    /// <summary>World rotation; setting it turns the body at once.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            HasMoveRotation = false;
        }
    }

    internal bool Registered { get; set; }

    /// <summary>Pose at the end of the last step (or when the body joined, or was teleported).</summary>
    internal Vector3 LastPosition { get; set; }

    /// <summary>Where this step's motion started from, and where it ended: the path triggers are swept along.</summary>
    internal Vector3 StepStart { get; set; }

    internal Vector3 StepEnd { get; set; }

    /// <summary>Velocity as the body met its contacts this step.</summary>
    internal Vector3 ImpactVelocity { get; set; }

    internal bool HasMoveTarget { get; set; }

    internal Vector3 MoveTarget { get; private set; }

    internal bool HasMoveRotation { get; set; }

    internal Quaternion MoveRotationTarget { get; private set; }

    internal Vector3 PendingAcceleration { get; set; }

    internal bool Pushed { get; set; }

    /// <summary>Place among the world's bodies at this step: where the separation gathers its push.</summary>
    internal int SolverIndex { get; set; }

    /// <summary>Colliders moved by this body, gathered at each step.</summary>
    internal List<Collider> Colliders { get; } = [];

    internal float InverseMass => _isKinematic ? 0f : 1f / _mass;

    internal bool IsDynamic => !_isKinematic;

    /// <summary>Moves the body to <paramref name="position"/> at the next physics step (swept for a dynamic body).</summary>
    public void MovePosition(Vector3 position)
    {
        MoveTarget = position;
        HasMoveTarget = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        MoveRotationTarget = Quaternion.Normalize(rotation);
        HasMoveRotation = true;
    }

    /// <summary>
    /// Pushes a dynamic body: <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act over the
    /// next physics step, <see cref="ForceMode.Impulse"/> and <see cref="ForceMode.VelocityChange"/> change the
    /// velocity at once. Kinematic bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
    }

    /// <summary>Invoked when the body becomes active and enabled: it joins the physics world where it stands.</summary>
    protected internal override void OnEnable() => World.Physics.Register(this);

    /// <summary>Invoked when the body stops being active and enabled: its colliders become static or join an outer body.</summary>
    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
