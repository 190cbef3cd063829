using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Physics;

/// <summary>A solid contact as seen by one of its two objects: everything is about the other one.</summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider, the one this object ran into.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Tag of the other collider's object.</summary>
    public string Tag => Collider.SceneObject.Tag;

    /// <summary>A point where the two touch (approximate).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit direction from the other collider toward this one: the way this one is pushed.</summary>
    public Vector3 Normal { get; }

    /// <summary>This body's velocity minus the other's, as they met (before the push took the closing speed away).</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>True when the other collider's object carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Collider.SceneObject.Tag == tag;
}
