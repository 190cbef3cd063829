using System.Numerics;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Rendering;
using Fistwave.Player;
using static Fistwave.Content.Common.Shapes;
using Fistwave.App;

namespace Fistwave.Content.Characters;

/// <summary>
/// The hero: a white-and-orange boxer on a small bone rig of primitives, with a slightly big head and
/// big gloves, a headband, a blob shadow, a physics body that never tips over, and the hit box in front.
/// </summary>
public static class TestDummyTemplate
{
    public const string Path = "Prefabs/Characters/TestDummy";

    /// <summary>Body radius: contact distances, the shadow and the push-out from obstacles.</summary>
    public const float BodyRadius = 0.5f;

    /// <summary>The reach: the hit box's depth, the gap at which a blow lands.</summary>
    public const float Reach = 0.8f;

    private static readonly Color White = Hex("#f2f2f2");
    private static readonly Color Cloth = Hex("#e2e2e2");
    private static readonly Color Orange = Hex("#ff7a1a");
    private static readonly Color Dark = Hex("#3a3f47");

    public static void Build(SceneObject root)
    {
        root.Tag = Tags.Player;
        // Archers' arrows meet what stands on this layer.
        root.Layer = Fistwave.Enemies.ArcherEnemyRuntime.ArrowLayer;
        var t = root.Transform;

        // A body that rests on the ground and bumps into the arena's obstacles, but never tips over.
        var body = root.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        // A hop back from a blow may land on an enemy; the hero slides off it to the ground, never rides it.
        body.SeparatesSideways = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = BodyRadius;
        capsule.Height = 2.2f;
        capsule.Center = new Vector3(0, 1.1f, 0);

        // The hit box in front: a trigger as wide as the shoulders, as deep as the reach.
        var hitBoxObject = new SceneObject("HitBox");
        hitBoxObject.Transform.SetParent(t, false);
        hitBoxObject.Tag = Tags.Player;
        var hitBox = hitBoxObject.AddComponent<BoxCollider>();
        hitBox.IsTrigger = true;
        hitBox.Size = new Vector3(1.2f, 2f, Reach);
        hitBox.Center = new Vector3(0, 1f, BodyRadius + Reach / 2f);

        var shadowObject = new SceneObject("Shadow");
        shadowObject.Transform.SetParent(t, false);
        shadowObject.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        var shadowSprite = shadowObject.AddComponent<SpriteRenderer>();
        shadowSprite.Shape = SpriteShape.SoftBlob;
        shadowSprite.Color = Hex("#000000", 0.35f);
        shadowSprite.Size = new Vector2(1.5f);
        shadowSprite.Alignment = SpriteAlignment.Ground;
        shadowSprite.SortingOrder = -5;
        var shadow = shadowObject.AddComponent<CharacterShadow>();

        var rig = root.AddComponent<HumanoidRig>();
        BuildBody(t, rig);

        var animator = root.AddComponent<Animator>();
        animator.Graph = PuncherAnimatorGraph.Graph;
        animator.Rig = rig;

        var hero = root.AddComponent<PuncherRuntime>();
        hero.CharacterId = App.CharacterId.TestDummy;
        hero.Radius = BodyRadius;
        hero.BoxCollider = hitBox;
        hero.characterShadow = shadow;
        var controller = root.AddComponent<PuncherAnimatorController>();
        controller.Animator = animator;
        controller.PlayerRuntime = hero;
        hero.PlayerAnimatorController = controller;
    }

    /// <summary>
    /// The bones, each a joint whose children are the primitives it swings. At rest the arms and legs
    /// hang straight; the clips pose everything from there.
    /// </summary>
    private static void BuildBody(Transform root, HumanoidRig rig)
    {
        var hips = Bone(rig, HumanBone.Hips, root, new Vector3(0, 0.92f, 0));
        Part(hips, "Pelvis", PrimitiveShape.Capsule, Cloth, new Vector3(0, 0.02f, 0), new Vector3(0.3f, 0.3f, 0.42f), MathUtil.Euler(0, 0, 90));
        Part(hips, "Belt", PrimitiveShape.Cylinder, Orange, new Vector3(0, 0.13f, 0), new Vector3(0.62f, 0.09f, 0.46f));
        Part(hips, "BeltKnot", PrimitiveShape.Box, Orange, new Vector3(0.1f, 0.1f, 0.23f), new Vector3(0.12f, 0.16f, 0.05f), MathUtil.Euler(0, 0, 20));

        var spine = Bone(rig, HumanBone.Spine, hips, new Vector3(0, 0.14f, 0));
        Part(spine, "Belly", PrimitiveShape.Capsule, White, new Vector3(0, 0.12f, 0), new Vector3(0.56f, 0.17f, 0.4f));

        var chest = Bone(rig, HumanBone.Chest, spine, new Vector3(0, 0.24f, 0));
        Part(chest, "Torso", PrimitiveShape.Capsule, White, new Vector3(0, 0.12f, 0), new Vector3(0.76f, 0.21f, 0.48f));
        Part(chest, "Shoulders", PrimitiveShape.Capsule, White, new Vector3(0, 0.22f, -0.02f), new Vector3(0.34f, 0.46f, 0.36f), MathUtil.Euler(0, 0, 90));

        var neck = Bone(rig, HumanBone.Neck, chest, new Vector3(0, 0.3f, 0));
        Part(neck, "NeckPart", PrimitiveShape.Cylinder, White, new Vector3(0, 0.05f, 0), new Vector3(0.2f, 0.14f, 0.2f));

        var head = Bone(rig, HumanBone.Head, neck, new Vector3(0, 0.1f, 0));
        Part(head, "HeadPart", PrimitiveShape.Sphere, White, new Vector3(0, 0.3f, 0.02f), new Vector3(0.64f, 0.62f, 0.62f));
        Part(head, "Headband", PrimitiveShape.Cylinder, Orange, new Vector3(0, 0.4f, 0.02f), new Vector3(0.67f, 0.12f, 0.65f));
        Part(head, "BandKnot", PrimitiveShape.Sphere, Orange, new Vector3(0, 0.4f, -0.33f), new Vector3(0.14f, 0.12f, 0.1f));
        Part(head, "BandTailLeft", PrimitiveShape.Box, Orange, new Vector3(-0.1f, 0.33f, -0.4f), new Vector3(0.05f, 0.1f, 0.24f), MathUtil.Euler(-30, -40, 0));
        Part(head, "BandTailRight", PrimitiveShape.Box, Orange, new Vector3(0.09f, 0.3f, -0.39f), new Vector3(0.05f, 0.1f, 0.2f), MathUtil.Euler(-45, 35, 0));
        Part(head, "EyeLeft", PrimitiveShape.Sphere, Dark, new Vector3(-0.12f, 0.3f, 0.3f), new Vector3(0.08f, 0.11f, 0.05f));
        Part(head, "EyeRight", PrimitiveShape.Sphere, Dark, new Vector3(0.12f, 0.3f, 0.3f), new Vector3(0.08f, 0.11f, 0.05f));

        Arm(rig, chest, -1f, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand);
        Arm(rig, chest, 1f, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand);
        Leg(rig, hips, -1f, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot);
        Leg(rig, hips, 1f, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot);
    }

    private static void Arm(HumanoidRig rig, Transform chest, float side, HumanBone upper, HumanBone lower, HumanBone hand)
    {
        var shoulder = Bone(rig, upper, chest, new Vector3(side * 0.42f, 0.2f, 0));
        Part(shoulder, "UpperArm", PrimitiveShape.Capsule, White, new Vector3(0, -0.14f, 0), new Vector3(0.2f, 0.17f, 0.2f));
        var elbow = Bone(rig, lower, shoulder, new Vector3(0, -0.3f, 0));
        Part(elbow, "Forearm", PrimitiveShape.Capsule, White, new Vector3(0, -0.13f, 0), new Vector3(0.17f, 0.15f, 0.17f));
        var wrist = Bone(rig, hand, elbow, new Vector3(0, -0.27f, 0));
        Part(wrist, "Cuff", PrimitiveShape.Cylinder, White, new Vector3(0, 0.02f, 0), new Vector3(0.22f, 0.08f, 0.22f));
        Part(wrist, "Glove", PrimitiveShape.Sphere, Orange, new Vector3(0, -0.12f, 0.01f), new Vector3(0.34f, 0.36f, 0.34f));
        Part(wrist, "Thumb", PrimitiveShape.Sphere, Orange, new Vector3(-side * 0.12f, -0.06f, 0.08f), new Vector3(0.12f, 0.16f, 0.12f));
    }

    private static void Leg(HumanoidRig rig, Transform hips, float side, HumanBone upper, HumanBone lower, HumanBone foot)
    {
        var hip = Bone(rig, upper, hips, new Vector3(side * 0.16f, -0.06f, 0));
        Part(hip, "Thigh", PrimitiveShape.Capsule, Cloth, new Vector3(0, -0.2f, 0), new Vector3(0.25f, 0.22f, 0.25f));
        var knee = Bone(rig, lower, hip, new Vector3(0, -0.4f, 0));
        Part(knee, "Shin", PrimitiveShape.Capsule, Cloth, new Vector3(0, -0.16f, 0), new Vector3(0.21f, 0.21f, 0.21f));
        var ankle = Bone(rig, foot, knee, new Vector3(0, -0.38f, 0));
        Part(ankle, "Shoe", PrimitiveShape.Box, Dark, new Vector3(0, -0.02f, 0.07f), new Vector3(0.22f, 0.14f, 0.36f));
    }

    /// <summary>A joint under <paramref name="parent"/>; its placement now is its rest pose.</summary>
    private static Transform Bone(HumanoidRig rig, HumanBone bone, Transform parent, Vector3 localPosition)
    {
        var o = new SceneObject(bone.ToString());
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        rig.SetBone(bone, o.Transform);
        return o.Transform;
    }
}
