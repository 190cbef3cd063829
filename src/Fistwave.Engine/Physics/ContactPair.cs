using System.Numerics;

namespace Fistwave.Engine.Physics;

/// <summary>Two colliders in contact, remembered between steps so that enter fires once and exit when it ends.</summary>
internal struct ContactPair
{
    public Collider A;
    public Collider B;
    public bool IsTrigger;
    public int LastStep;
    public Vector3 Normal;
    public Vector3 Point;
}
