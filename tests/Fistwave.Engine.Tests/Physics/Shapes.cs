using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;

namespace Fistwave.Engine.Tests.Physics;

/// <summary>Small scene pieces for physics tests, made in the current world.</summary>
internal static class Shapes
{
    /// <summary>A static box centred at <paramref name="center"/>, turned <paramref name="yaw"/> degrees about y.</summary>
    public static BoxCollider Box(Vector3 center, Vector3 size, float yaw = 0f, string tag = SceneObject.Untagged, int layer = 0, string name = "box")
    {
        var obj = new SceneObject(name) { Tag = tag, Layer = layer };
        obj.Transform.Position = center;
        obj.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static SphereCollider Sphere(Vector3 center, float radius, string tag = SceneObject.Untagged, int layer = 0, string name = "sphere")
    {
        var obj = new SceneObject(name) { Tag = tag, Layer = layer };
        obj.Transform.Position = center;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>A standing capsule whose feet are at <paramref name="feet"/>, as characters are built.</summary>
    public static CapsuleCollider Capsule(Vector3 feet, float radius = 0.5f, float height = 2f, string tag = SceneObject.Untagged, int layer = 0, string name = "capsule")
    {
        var obj = new SceneObject(name) { Tag = tag, Layer = layer };
        obj.Transform.Position = feet;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0f, height / 2f, 0f);
        return capsule;
    }

    /// <summary>Gives the collider's object a dynamic body that never tips over.</summary>
    public static Rigidbody WithBody(this Collider collider, bool kinematic = false, bool gravity = true, float mass = 1f)
    {
        var body = collider.SceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        body.Mass = mass;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        return body;
    }

    public static void Steps(this World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Physics.Step(0.02f);
        }
    }
}
