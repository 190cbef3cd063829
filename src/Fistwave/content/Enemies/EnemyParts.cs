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

/// <summary>What every enemy template is made of: body, physics, animator and rig, health bar, shadow, skills.</summary>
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

    /// <summary>
    /// A graph with every parameter an enemy's code may write: all shared triggers and bools by name,
    /// and the health, hurt direction and move direction integers.
    /// </summary>
    public static AnimatorGraph NewGraph(string name)
    {
        var g = new AnimatorGraph(name);
        foreach (var trigger in Enum.GetNames<AnimatorTrigger>())
        {
            g.AddTrigger(trigger);
        }
        foreach (var b in Enum.GetNames<AnimatorBool>())
        {
            g.AddBool(b);
        }
        g.AddInt(EnemyAnimatorController.HealthPointParameter)
            .AddInt(EnemyAnimatorController.DirectionParameter)
            .AddInt(EnemyAnimatorController.MoveDirectionParameter);
        return g;
    }

    /// <summary>
    /// The states every kind shares: idle and walk on the moving flag, a hurt reaction (front or back by
    /// the side the hero is on) that never interrupts an attack nor a death, and a death from anywhere.
    /// </summary>
    public static void CommonStates(AnimatorGraph g, AnimationClip idle, AnimationClip walk, AnimationClip hurtFront, AnimationClip hurtBack, AnimationClip die)
    {
        g.AddState(EnemyAnimatorController.IdleState, idle);
        g.BaseLayer.DefaultState = EnemyAnimatorController.IdleState;
        g.AddState("Walk", walk);
        g.AddState("HurtFront", hurtFront);
        g.AddState("HurtBack", hurtBack);
        g.AddState("Die", die);

        const string isMoving = nameof(AnimatorBool.IsMoving);
        const string isAttacking = nameof(AnimatorBool.IsAttacking);
        const string getHurt = nameof(AnimatorTrigger.GetHurt);
        g.AddAnyStateTransition("Die").When(nameof(AnimatorTrigger.Die)).WithDuration(0.08f);
        g.AddAnyStateTransition("HurtBack").When(getHurt).WhenNot(isAttacking).WhenGreater(EnemyAnimatorController.HealthPointParameter, 0)
            .WhenEquals(EnemyAnimatorController.DirectionParameter, (int)Direction.Down).AllowTransitionToSelf().WithDuration(0.05f);
        g.AddAnyStateTransition("HurtFront").When(getHurt).WhenNot(isAttacking).WhenGreater(EnemyAnimatorController.HealthPointParameter, 0)
            .AllowTransitionToSelf().WithDuration(0.05f);
        g.AddTransition(EnemyAnimatorController.IdleState, "Walk").When(isMoving).WithDuration(0.15f);
        g.AddTransition("Walk", EnemyAnimatorController.IdleState).WhenNot(isMoving).WithDuration(0.15f);
        g.AddTransition("HurtFront", EnemyAnimatorController.IdleState).AfterExitTime(1f).WithDuration(0.1f);
        g.AddTransition("HurtBack", EnemyAnimatorController.IdleState).AfterExitTime(1f).WithDuration(0.1f);
    }

    /// <summary>A skill that sets one trigger when the hero is within <paramref name="range"/> (contact distance).</summary>
    public static EnemySkillData TriggerSkill(string name, SkillId id, float range, AnimatorTrigger trigger) => new()
    {
        skillName = name,
        skillId = id,
        conditions = [Condition(SkillConditionId.WithinAttackRange, range)],
        effects = [SetTrigger(trigger)],
    };

    public static EnemySkillCondition Condition(SkillConditionId id, float value) => new()
    {
        conditionId = id,
        parameter = new EnemySkillConditionParameter { float1 = value },
    };

    public static EnemySkillEffect SetTrigger(AnimatorTrigger trigger) => new()
    {
        effectId = SkillEffectId.SetAnimatorTrigger,
        parameter = new EnemySkillEffectParameter { animatorTrigger = trigger },
    };

    public static EnemySkillEffect WalkToward(float speed, float stopDistance) => new()
    {
        effectId = SkillEffectId.WalkTowardPlayerCurrentPos,
        parameter = new EnemySkillEffectParameter { float1 = speed, float2 = stopDistance },
    };

    public static EnemySkillEffect WaitFor(float seconds) => new()
    {
        effectId = SkillEffectId.WaitForXSeconds,
        parameter = new EnemySkillEffectParameter { float1 = seconds },
    };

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
