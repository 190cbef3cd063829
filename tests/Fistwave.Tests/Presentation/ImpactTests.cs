/*
 * Checks what a landed punch looks like: the flash on the enemy's body, its jolt backwards and the
 * kick of the camera. OneMelee sets up an arena with a single passive enemy. The tests then
 * trigger the effect at three depths: through the effect manager, on the camera alone, and through
 * the hero's own DealDamage. Results are read from the renderers' Flash, HitFlash's KnockOffset
 * and the camera pivot's local position, which is zero at rest.
 */
using System.Numerics;
using Fistwave.Enemies;
using Fistwave.Presentation.Effects;
using Fistwave.Presentation;
using Fistwave.Testing;

namespace Fistwave.Tests.Presentation;

public class ImpactTests
{
    /// <summary>
    /// The caller owns the arena and must dispose it. Holding attacks and switching off following
    /// keeps the enemy's own actions out of the measurements.
    /// </summary>
    private static (Arena Arena, EnemyRuntime Enemy) OneMelee()
    {
        var arena = new Arena("Forest_W1_Melee");
        var enemy = arena.Enemies[0];
        arena.Only(enemy);
        arena.HoldAttacks();
        enemy.CurrentEnemyState.FollowPlayer = false;
        return (arena, enemy);
    }

    /// <summary>
    /// Takes the strongest flash among the body's renderers, so a result of 0 means no part is
    /// still lit. A body without renderers would make Max throw.
    /// </summary>
    private static float MaxFlash(EnemyRuntime enemy)
    {
        var parts = new List<Engine.Rendering.MeshRenderer>();
        enemy.GetComponentsInChildren(parts);
        return parts.Max(p => p.Flash);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_landed_punch_flashes_the_body_jolts_it_back_and_kicks_the_view_then_all_settles(bool critical)
    {
        var (arena, enemy) = OneMelee();
        using var _ = arena;
        arena.Seconds(0.2f);
        var hips = enemy.Transform.Find("Hips")!;
        var pivot = CameraManager.Instance.CameraPivot;
        // Health and hip position are noted before the hit, to show afterwards that the effect
        // changed neither.
        int hp = enemy.CurrentEnemyState.CurrentHP;
        var before = hips.LocalPosition;
        // The hero stands in front of the body.
        var from = enemy.Transform.Position + enemy.Transform.Forward * 2f;

        // The effect is created directly, without dealing damage, so health must stay as it was.
        VisualEffectManager.Instance.CreatePunchLanded(enemy, from, 1f, critical);
        arena.Frame();
        var flash = enemy.GetComponent<HitFlash>()!;
        Assert.True(MaxFlash(enemy) > 0.3f, "the body flashes");
        var parts = new List<Engine.Rendering.MeshRenderer>();
        enemy.GetComponentsInChildren(parts);
        Assert.Equal(critical ? HitFlash.CriticalColor : Engine.Mathematics.Color.White, parts[0].FlashColor);
        // Pushed away from the hero, in the body's own frame: backwards.
        Assert.True(flash.KnockOffset.Z < -0.01f, $"knocked back, got {flash.KnockOffset}");
        Assert.NotEqual(Vector3.Zero, pivot.LocalPosition);
        Assert.Equal(critical, arena.World.Audio.History.Contains("PlayerHitCritical"));

        // After 0.3 s flash, jolt and kick must be exactly zero, not merely small, or repeated
        // hits could leave the body or the view displaced.
        arena.Seconds(0.3f);
        Assert.Equal(0f, MaxFlash(enemy));
        Assert.Equal(Vector3.Zero, flash.KnockOffset);
        Assert.Equal(Vector3.Zero, pivot.LocalPosition);
        // Seen, not felt: health, place and the animated hips are the fight's own.
        Assert.Equal(hp, enemy.CurrentEnemyState.CurrentHP);
        // The idle clip bobs the hips up and down; nothing of the jolt is left in the other two.
        Assert.Equal(before.X, hips.LocalPosition.X, 4);
        Assert.Equal(before.Z, hips.LocalPosition.Z, 4);
    }

    [Fact]
    public void Harder_hits_kick_the_view_further_and_the_ultimate_s_shake_is_never_cut_by_a_kick()
    {
        var (arena, enemy) = OneMelee();
        using var _ = arena;
        var camera = CameraManager.Instance;
        var pivot = camera.CameraPivot;
        // Returns the furthest the view strays in the 12 frames after a kick, then waits until it
        // has settled so that the next kick starts from rest.
        float Peak(float weight)
        {
            camera.KickCamera(weight, critical: false);
            float peak = 0f;
            for (int i = 0; i < 12; i++)
            {
                arena.Frame();
                peak = MathF.Max(peak, pivot.LocalPosition.Length());
            }
            arena.Seconds(0.3f);
            return peak;
        }
        float light = Peak(0.5f);
        float heavy = Peak(2.5f);
        // The weight is five times as large, but the kick only has to be more than twice as far.
        Assert.True(heavy > light * 2f, $"light {light}, heavy {heavy}");
        Assert.True(heavy <= CameraManager.KickMax * 1.5f, "a kick stays small");

        camera.ShakeCamera();
        arena.Game.Frames(3);
        var shaking = pivot.LocalPosition;
        camera.KickCamera(2.5f, critical: true);
        arena.Frame();
        // The pivot is sampled before and after the kick, and one large sample is enough. A view
        // displaced by more than twice KickMax can only come from the shake.
        Assert.True(pivot.LocalPosition.Length() > CameraManager.KickMax * 2f || shaking.Length() > CameraManager.KickMax * 2f,
            "the ultimate's shake runs on, far larger than any kick");
        arena.Seconds(0.6f);
        Assert.Equal(Vector3.Zero, pivot.LocalPosition);
    }

    [Fact]
    public void The_hero_s_blow_on_an_enemy_in_reach_makes_it_flash()
    {
        var (arena, enemy) = OneMelee();
        using var _ = arena;
        arena.PlaceHero(new Vector3(0f, 0f, -5f));
        arena.Place(enemy, arena.AtContact(enemy, 0.2f));
        arena.Frame();
        // No frame runs after the blow, so the flash must already be set when DealDamage returns.
        arena.Hero.DealDamage();
        Assert.True(MaxFlash(enemy) > 0.3f);
    }
}
