using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Physics;

/// <summary>Where a ray met a collider. Only meaningful when the cast reported a hit.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Tag of the collider's object.</summary>
    public string Tag => Collider.SceneObject.Tag;

    public bool CompareTag(string tag) => Collider.SceneObject.Tag == tag;
}
