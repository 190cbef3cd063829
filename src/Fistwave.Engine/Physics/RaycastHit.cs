using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Physics;

/// <summary>Where a ray met a collider. Only meaningful when the cast reported a hit.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object of the collider the ray met.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The transform of the collider the ray met.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The body of the collider the ray met, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Tag of the collider's object.</summary>
    public string Tag => Collider.SceneObject.Tag;

    /// <summary>True when the hit collider's object carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Collider.SceneObject.Tag == tag;
}
