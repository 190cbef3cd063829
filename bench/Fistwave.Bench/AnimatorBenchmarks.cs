/*
 * Sets up one world with 60 rigged characters that share a clip and an animator graph, plus a
 * 200-particle effect, and measures a frame of each separately. Setup builds and warms everything
 * once, and the benchmarks go on stepping the same objects, so state carries over from one
 * operation to the next. Animators are stepped through the world's registry, inside an entered
 * world, while the particle system is stepped directly.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;

namespace Fistwave.Bench;

/// <summary>The animator phase: 60 rigged characters stepping one frame, and one 200-particle effect.</summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private const float Frame = 1f / 60f;

    private World _world = null!;
    private ParticleSystem _particles = null!;
    private int _events;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        using var scope = _world.Enter();
        var bones = Enum.GetValues<HumanBone>().Take(16).ToArray();
        var b = AnimationClip.Build("walk", 0.8f, loop: true).Smooth();
        for (int k = 0; k <= 4; k++)
        {
            // Five keys at 0, 0.25, 0.5, 0.75 and 1. Even keys rotate a bone by 20 plus its enum
            // value and odd ones by -20 plus it, so bone value 3 goes 23, -17, 23, -17, 23; the
            // first and last keys match, and the loop closes without a jump.
            b.At(k / 4f);
            foreach (var bone in bones)
            {
                b.Rotate(bone, (k % 2 == 0 ? 20 : -20) + (int)bone, 0, 0).Move(bone, 0, k % 2 == 0 ? 0.02f : 0f, 0);
            }
        }
        var clip = b.At(0.25f).Event("Step", 0).At(0.75f).Event("Step", 1).Build();
        var graph = new AnimatorGraph("walker").AddFloat("Speed", 1f).AddTrigger("NormalAttack");
        graph.AddState("Walk", clip).WithSpeed(1f, "Speed");
        graph.AddState("Punch", clip);
        graph.AddTransition("Walk", "Punch").When("NormalAttack");

        for (int i = 0; i < 60; i++)
        {
            var root = new SceneObject($"walker{i}");
            root.Transform.Position = new Vector3(i, 0, 0);
            var rig = root.AddComponent<HumanoidRig>();
            var parent = root.Transform;
            foreach (var bone in bones)
            {
                var o = new SceneObject(bone.ToString());
                // Hips, upper arms and upper legs start a new chain at the root; any other bone
                // hangs from the one before it, so the order of bones decides the skeleton.
                o.Transform.SetParent(bone is HumanBone.Hips or HumanBone.LeftUpperArm or HumanBone.RightUpperArm or HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg ? root.Transform : parent, false);
                o.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
                rig.SetBone(bone, o.Transform);
                parent = o.Transform;
            }
            var animator = root.AddComponent<Animator>();
            animator.Graph = graph;
            animator.Events.Register("Step", () => _events++);
            // Speeds run from 1 to 1.59, so the walkers drift out of step instead of all looping
            // on the same frame.
            animator.SetFloat("Speed", 1f + i * 0.01f);
        }

        var fx = new SceneObject("fx");
        // Kept out of the registry so each benchmark measures one thing; stepped by hand.
        _particles = new ParticleSystem { Enabled = false };
        _particles.Main.Looping = true;
        _particles.Main.Duration = 1f;
        _particles.Main.MaxParticles = 200;
        _particles.Main.StartLifetime = 10f;
        _particles.Main.GravityModifier = 0.5f;
        _particles.ColorOverLifetime.Enabled = true;
        _particles.SizeOverLifetime.Enabled = true;
        _particles.Emission.AddBurst(0f, 200);
        fx.AddComponent(_particles);
        _particles.Play(withChildren: false);
        _particles.Simulate(0.1f, withChildren: false);

        // Warm up: every animator bound, every buffer grown.
        for (int i = 0; i < 120; i++)
        {
            _world.Animators.Update(Frame);
        }
    }

    [Benchmark]
    public void Step_60_animators()
    {
        using var scope = _world.Enter();
        _world.Animators.Update(Frame);
    }

    [Benchmark]
    public int Simulate_200_particles()
    {
        _particles.Step(Frame);
        // Returning the count gives the work a used result, so it cannot be optimised away.
        return _particles.ParticleCount;
    }
}
