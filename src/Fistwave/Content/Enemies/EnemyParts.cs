using System.Numerics;
using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Rendering;
using Fistwave.Player;
using static Fistwave.Content.Common.Shapes;

namespace Fistwave.Content.Enemies;

/// <summary>The rig and body parts every enemy template is made of: bones, body and physics, the animator bridge, eyes, the shadow. Graphs are in <see cref="EnemyGraphs"/>, skills in <see cref="EnemySkills"/>.</summary>
public static class EnemyParts
{
    public static readonly Color Shadow = Hex("#000000", 0.35f);

    /// <summary>An empty joint under <paramref name="parent"/>: clips turn it, the parts hung on it follow.</summary>
    public static Transform Bone(Transform parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }

    /// <summary>
    /// The parts every enemy has: tag, runtime settings, a body that pushes and is pushed but never
    /// tips over, an upright capsule collider, the live state, and the blob shadow.
    /// </summary>
    public static void Body(SceneObject root, EnemyRuntime runtime, EnemyId id, float radius, float height)
    {
        root.Tag = Tags.Enemy;
        runtime.EnemyId = id;
        runtime.Radius = radius;
        runtime.CurrentEnemyState = new EnemyState { FollowPlayer = true };

        var body = root.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = MathF.Max(height, 2f * radius);
        capsule.Center = new Vector3(0, capsule.Height / 2f, 0);
        runtime.collider = capsule;

        // The sprite is one unit across; the shadow's Init scales it to the body's width.
        var shadow = GroundSprite(root.Transform, "Shadow", SpriteShape.SoftBlob, Shadow, new Vector2(1.25f));
        runtime.characterShadow = shadow.SceneObject.AddComponent<CharacterShadow>();
        root.AddComponent<Fistwave.Presentation.Effects.HitFlash>();
        // A body (alive or falling) between the camera and the hero fades so the hero stays in sight.
        var sight = root.AddComponent<Occluder>();
        sight.Watches = 1;
        sight.SightShare = 0.55f;
    }

    /// <summary>The animator bridge with its animator and rig on the root.</summary>
    public static T Animator<T>(SceneObject root, EnemyRuntime runtime, AnimatorGraph graph, HumanoidRig rig) where T : EnemyAnimatorController, new()
    {
        var animator = root.AddComponent<Animator>();
        animator.Graph = graph;
        animator.Rig = rig;
        var controller = root.AddComponent<T>();
        controller.Animator = animator;
        controller.EnemyRuntime = runtime;
        runtime.EnemyAnimatorController = controller;
        return controller;
    }

    /// <summary>A glowing eye: unlit, so it reads in the shade.</summary>
    public static MeshRenderer Eye(Transform parent, string name, Vector3 at, float size, Color color)
    {
        var eye = Part(parent, name, PrimitiveShape.Sphere, color, at, new Vector3(size));
        eye.Unlit = true;
        eye.CastShadows = false;
        return eye;
    }

    public static Quaternion Tilt(float x, float y, float z) => MathUtil.Euler(x, y, z);
}
