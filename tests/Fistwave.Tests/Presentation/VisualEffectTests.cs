/*
 * Checks that effects started through VisualEffectManager come from the pool of their template,
 * sit and face as asked, and go back when due. Most tests follow one path: boot the game, call a
 * Create method, fetch the active copy with InUse, step the game, then call AssertPooled.
 * Self-timed effects return once their particles have played out, while held ones wait for a stop
 * call. The tests step the game themselves, so they can check the very frame on which a copy
 * returns. The speed lines are the exception: they live on the camera's filter and are read there.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Presentation;
using Fistwave.Presentation.Effects;
using static Fistwave.Tests.Presentation.EffectsGame;

namespace Fistwave.Tests.Presentation;

public class VisualEffectTests
{
    /// <summary>
    /// Looked up at each use instead of being stored, so a test must boot its game before it
    /// touches this.
    /// </summary>
    private static VisualEffectManager Effects => VisualEffectManager.Instance;

    [Fact]
    public void A_start_loads_the_33_effects_and_makes_none_until_a_level_s_set_up_keeps_one_spare_of_each_in_the_pool()
    {
        using var game = Boot();
        Assert.Equal(33, Effects.VisualEffects.Count);
        // Right after the boot each template is known by its path but has no copies; those come
        // with the level's set-up.
        foreach (var id in GameConstants.ValueArray.VisualEffectIds)
        {
            var template = EffectTemplate(id);
            Assert.Equal("Prefabs/VisualEffects/" + id, template.Path);
            Assert.Empty(Tracked(template));
        }
        game.UntilState(GameplayState.WaveIntro, 30f);
        foreach (var id in GameConstants.ValueArray.VisualEffectIds)
        {
            var tracked = Tracked(EffectTemplate(id));
            // Effects listed in LevelEffectPool need at least their listed number of copies; an
            // effect that is not listed gets exactly one, already lying in the pool.
            if (GameConstants.ValueArray.LevelEffectPool.TryGetValue(id, out int ready))
            {
                Assert.True(tracked.Count >= ready, $"{id}: {tracked.Count} of {ready}");
            }
            else
            {
                AssertPooled(Assert.Single(tracked));
            }
        }
    }

    [Fact]
    public void A_levels_set_up_makes_ready_the_effects_markers_and_coins_a_fight_uses_many_of_at_once()
    {
        using var game = BootIntoLevel();
        foreach (var (id, count) in GameConstants.ValueArray.LevelEffectPool)
        {
            Assert.True(Tracked(EffectTemplate(id)).Count >= count, $"{id}: {Tracked(EffectTemplate(id)).Count} of {count}");
        }
        foreach (var (id, count) in GameConstants.ValueArray.LevelMarkerPool)
        {
            Assert.True(Tracked(MarkerTemplate(id)).Count >= count, $"{id}: {Tracked(MarkerTemplate(id)).Count} of {count}");
        }
        var coins = Tracked(Fistwave.Battle.GoldManager.Instance.goldTemplate);
        // The coins needed follow from the largest drop an enemy can make, not from a table of
        // counts, so a change to the drop rule moves this bound too.
        Assert.True(coins.Count >= Fistwave.Data.EquationManager.MostEnemyDropGoldCount(), $"{coins.Count} coins");
        // Copies made ahead must lie inactive in the pool, or they would show before anything had
        // used them.
        Assert.All(coins, AssertPooled);
        Assert.All(Tracked(EffectTemplate(VisualEffectId.GetHurt)), AssertPooled);
    }

    /// <summary>
    /// The names are keys into the switch in Create. Give each new name its own case there, because
    /// the default branch starts the heal effect.
    /// </summary>
    public static TheoryData<string> SelfTimed => new()
    {
        "HitParticle", "PunchDust", "GetHurt", "PuncherChargeUltimate", "PuncherUltimate", "DodgeEffect", "DeadSmoke", "MeleeChargeEnergy",
        "ArcherChargeEnergy", "SoundWave", "MageLaserChargeEnergy", "MageSmallExplosion", "MageExplosion", "MageWindPush", "MageSummonCircle",
        "TrapSkyBombExplosion", "SlashEffect", "BodySlamEffect", "PunchImpactEffect", "AirSlash", "HealEffect",
    };

    /// <summary>Starts the effect a creator makes, on <paramref name="parent"/> where it takes one; returns its template id.</summary>
    private static VisualEffectId Create(string creator, Transform parent)
    {
        var at = new Vector3(1f, 1f, 2f);
        var e = Effects;
        switch (creator)
        {
            case "HitParticle": e.CreateHitParticle(at); return VisualEffectId.HitWhite1;
            case "PunchDust": e.CreatePunchDust(at, -Vector3.UnitZ); return VisualEffectId.PunchDust;
            case "GetHurt": e.CreateGetHurt(at); return VisualEffectId.GetHurt;
            case "PuncherChargeUltimate": e.CreatePuncherChargeUltimate(parent); return VisualEffectId.PuncherChargeUltimate;
            case "PuncherUltimate": e.CreatePuncherUltimate(at); return VisualEffectId.PuncherUltimate;
            case "DodgeEffect": e.CreateDodgeEffect(parent, Vector3.UnitY, Vector3.UnitX); return VisualEffectId.DodgeEffect;
            case "DeadSmoke": e.CreateDeadSmoke(at); return VisualEffectId.DeadSmoke;
            case "MeleeChargeEnergy": e.CreateMeleeChargeEnergy(parent); return VisualEffectId.MeleeChargeEnergy;
            // The archer's charge and the mage's laser charge use the same template as the melee
            // one, so the id returned here differs from the creator's name.
            case "ArcherChargeEnergy": e.CreateArcherChargeEnergy(parent); return VisualEffectId.MeleeChargeEnergy;
            case "SoundWave": e.CreateSoundWave(parent, new Vector3(0.5f, 1.5f, 1.5f)); return VisualEffectId.SoundWave;
            case "MageLaserChargeEnergy": e.CreateMageLaserChargeEnergy(parent); return VisualEffectId.MeleeChargeEnergy;
            case "MageSmallExplosion": e.CreateMageSmallExplosion(at); return VisualEffectId.MageSmallExplosion;
            case "MageExplosion": e.CreateMageExplosion(at); return VisualEffectId.MageExplosion;
            case "MageWindPush": e.CreateMageWindPush(at); return VisualEffectId.MageWindPush;
            case "MageSummonCircle": e.CreateMageSummonCircle(at); return VisualEffectId.MageSummonCircle;
            case "TrapSkyBombExplosion": e.CreateTrapSkyBombExplosion(at); return VisualEffectId.TrapSkyBombExplosion;
            case "SlashEffect": e.CreateSlashEffect(at); return VisualEffectId.Slash;
            case "BodySlamEffect": e.CreateBodySlamEffect(at); return VisualEffectId.BodySlam;
            case "PunchImpactEffect": e.CreatePunchImpactEffect(at, Vector3.UnitZ); return VisualEffectId.PunchImpact;
            case "AirSlash": e.CreateAirSlash(parent, Vector3.UnitY, new Vector3(0f, 0f, 180f)); return VisualEffectId.AirSlash;
            // Serves "HealEffect", the one name in the list without a case of its own.
            default: e.CreateHealEffect(parent); return VisualEffectId.HealEffect;
        }
    }

    [Theory]
    [MemberData(nameof(SelfTimed))]
    public void A_self_timed_effect_goes_back_to_the_pool_once_it_has_played_out(string creator)
    {
        using var game = Boot();
        var holder = new SceneObject("Holder");
        var id = Create(creator, holder.Transform);
        var effect = InUse(EffectTemplate(id));
        var system = effect.GetComponent<DestroyParticle>()!.ParticleSystem;
        Assert.True(system.IsPlaying, "the particles did not start");
        // A particle may be born at the very end of the duration and then live the longest
        // lifetime, so the two are added: 1 s of emission with lifetimes up to 0.5 s would give
        // 1.5 s.
        int frames = FramesFor(game, system.Main.Duration + system.Main.MaxStartLifetime);

        // The check is exact to the frame: one frame before the time is up the effect is still
        // active, and the next frame returns it.
        game.Frames(frames - 1);
        Assert.True(effect.ActiveSelf, "returned before its play-out time");
        game.Frame();
        AssertPooled(effect);
    }

    [Fact]
    public void Slow_motion_stretches_the_time_before_an_effect_returns()
    {
        using var game = Boot();
        Effects.CreateHitParticle(Vector3.Zero);
        var effect = InUse(EffectTemplate(VisualEffectId.HitWhite1));
        var system = effect.GetComponent<DestroyParticle>()!.ParticleSystem;
        // This is the frame count at full speed, taken before the clock is slowed.
        int frames = FramesFor(game, system.PlayOutTime);
        game.World.Clock.TimeScale = 0.5f;
        // At half speed the effect needs twice the frames. If 30 were enough at full speed, it
        // would still be active after 32, due at 60, and checked again after 62.
        game.Frames(frames + 2);
        Assert.True(effect.ActiveSelf, "slow motion did not stretch the effect's time");
        game.Frames(frames);
        AssertPooled(effect);
    }

    [Fact]
    public void Two_hits_at_once_make_two_copies_that_return_to_the_same_pool_and_are_taken_again()
    {
        using var game = Boot();
        var template = EffectTemplate(VisualEffectId.HitWhite1);
        // No level has been set up yet, so both hits have to make new copies.
        Assert.Empty(Tracked(template));
        Effects.CreateHitParticle(new Vector3(0f, 1f, 0f));
        Effects.CreateHitParticle(new Vector3(2f, 1f, 0f));
        Assert.Equal(2, Tracked(template).Count);
        var first = Tracked(template)[0];
        Assert.All(Tracked(template), static o => Assert.True(o.ActiveSelf));
        game.Seconds(1.5f);
        Assert.All(Tracked(template), AssertPooled);
        // Meanwhile the level's set-up may have made its ready copies; a hit now takes one of those, none new.
        int ready = Tracked(template).Count;
        // The first copy is still tracked, so it was returned for reuse and not destroyed.
        Assert.Contains(first, Tracked(template));
        Effects.CreateHitParticle(Vector3.Zero);
        Assert.Equal(ready, Tracked(template).Count);
    }

    [Fact]
    public void An_effect_started_with_a_zero_direction_faces_the_world_axes_after_a_turned_use()
    {
        // The level's set-up is over before the first use, so it cannot add copies between the
        // two.
        using var game = BootIntoLevel();
        Effects.CreatePunchImpactEffect(Vector3.Zero, Vector3.UnitX);
        var effect = InUse(EffectTemplate(VisualEffectId.PunchImpact));
        Assert.True(Vector3.Distance(Vector3.UnitX, effect.Transform.Forward) < 1e-4f);
        game.Seconds(1f);
        AssertPooled(effect);

        Effects.CreatePunchImpactEffect(new Vector3(3f, 1f, 0f), Vector3.Zero);
        // Being the same object matters: a fresh copy would face the world axes anyway, whereas
        // this one was left facing +X and had to be turned back.
        Assert.Same(effect, InUse(EffectTemplate(VisualEffectId.PunchImpact)));
        Assert.True(Vector3.Distance(Vector3.UnitZ, effect.Transform.Forward) < 1e-4f, $"forward {effect.Transform.Forward}");
        Assert.Equal(new Vector3(3f, 1f, 0f), effect.Transform.Position);
    }

    [Fact]
    public void A_parented_effect_started_with_a_zero_direction_takes_its_parents_axes()
    {
        using var game = Boot();
        var body = new SceneObject("Body");
        // The parent is turned by 90 degrees so that its axes differ from the world's; unturned,
        // the two would agree and the check would prove nothing.
        body.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        Effects.CreateHealEffect(body.Transform);
        var heal = InUse(EffectTemplate(VisualEffectId.HealEffect));
        Assert.True(Vector3.Distance(body.Transform.Forward, heal.Transform.Forward) < 1e-4f, $"forward {heal.Transform.Forward}");

        // If the direction were taken as local, the parent's turn would make -Z come out as -X.
        Effects.CreateDodgeEffect(body.Transform, Vector3.UnitY, -Vector3.UnitZ);
        var dodge = InUse(EffectTemplate(VisualEffectId.DodgeEffect));
        Assert.True(Vector3.Distance(-Vector3.UnitZ, dodge.Transform.Forward) < 1e-4f, "a given direction is a world direction");
    }

    /// <summary>
    /// The flag chooses the way of stopping: true returns the copy within the stop call, false lets
    /// the live particles die first.
    /// </summary>
    [Theory]
    [InlineData(VisualEffectId.Beetle_RunSmoke, true)]
    [InlineData(VisualEffectId.ChainAttacksBuffOnHand, false)]
    [InlineData(VisualEffectId.AttackSpeedBoostOnHand, false)]
    public void A_held_effect_stays_until_stopped_then_returns_at_once_or_after_its_lifetime(VisualEffectId id, bool instant)
    {
        using var game = Boot();
        var hand = new SceneObject("Hand");
        hand.Transform.Position = new Vector3(0f, 1f, 0f);
        var held = id switch
        {
            VisualEffectId.Beetle_RunSmoke => Effects.CreateBeetleRunSmoke(hand.Transform),
            VisualEffectId.ChainAttacksBuffOnHand => Effects.CreateChainAttacksBuffOnHand(hand.Transform),
            _ => Effects.CreateAttackSpeedBoostOnHand(hand.Transform),
        };
        Assert.Same(InUse(EffectTemplate(id)), held.SceneObject);
        Assert.Same(hand.Transform, held.Transform.Parent);
        Assert.Equal(Vector3.Zero, held.Transform.LocalPosition);
        Assert.Equal(Vector3.One, held.Transform.LocalScale);

        // Five seconds without a stop call; the particle count below shows that the effect is
        // still running and not merely left active.
        game.Seconds(5f);
        Assert.True(held.SceneObject.ActiveSelf, "a held effect returned by itself");
        Assert.True(held.ParticleSystem.ParticleCount > 0);

        if (instant)
        {
            // No frame is stepped between the stop and the check, so the return must happen inside
            // this call.
            held.StopParticleInstant();
            AssertPooled(held.SceneObject);
            return;
        }
        // This ends the emission only. The copy stays active for the particles already in the air.
        held.StopParticle();
        Assert.False(held.ParticleSystem.IsEmitting);
        Assert.True(held.SceneObject.ActiveSelf, "live particles were cut short");
        // The youngest particle can live for the longest start lifetime; one more frame leaves
        // room for the return itself.
        game.Seconds(held.ParticleSystem.Main.MaxStartLifetime + game.Host.FrameTime);
        AssertPooled(held.SceneObject);
    }

    [Fact]
    public void Parented_effects_follow_their_parent_and_world_placed_ones_stay()
    {
        using var game = Boot();
        var body = new SceneObject("Body");
        Effects.CreateHealEffect(body.Transform);
        Effects.CreateBodySlamEffect(new Vector3(4f, 0f, 4f));
        var heal = InUse(EffectTemplate(VisualEffectId.HealEffect));
        var slam = InUse(EffectTemplate(VisualEffectId.BodySlam));
        // The parent moves only after both effects exist, so following it and staying put give
        // different positions.
        body.Transform.Position = new Vector3(-2f, 0f, 6f);
        game.Frames(3);
        Assert.Equal(new Vector3(-2f, 0f, 6f), heal.Transform.Position);
        Assert.Equal(new Vector3(4f, 0f, 4f), slam.Transform.Position);
    }

    [Fact]
    public void The_air_slash_sits_on_its_parent_turned_by_its_euler_angles()
    {
        using var game = Boot();
        var hero = new SceneObject("Hero").Transform;
        hero.Position = new Vector3(2f, 0f, 3f);
        Effects.CreateAirSlash(hero, new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 180f));
        var slash = InUse(EffectTemplate(VisualEffectId.AirSlash));
        Assert.Same(hero, slash.Transform.Parent);
        Assert.Equal(new Vector3(0f, 1f, 0f), slash.Transform.LocalPosition);
        // Half a turn about Z takes +X to -X. Turning a vector avoids comparing angles or
        // quaternions, where different numbers can mean the same rotation.
        Assert.True(Vector3.Distance(-Vector3.UnitX, Vector3.Transform(Vector3.UnitX, slash.Transform.LocalRotation)) < 1e-4f, "not rolled half a turn");
    }

    [Fact]
    public void A_chain_bolt_runs_through_every_position_in_a_tenth_of_a_second_and_returns_after_its_lifetime()
    {
        using var game = Boot();
        Vector3[] chain = [new(0f, 1f, 0f), new(3f, 1f, 2f), new(5f, 1f, -1f)];
        Effects.CreateChainAttacks(chain);
        var bolt = InUse(EffectTemplate(VisualEffectId.ChainAttacks));
        Assert.Equal(chain[0], bolt.Transform.Position);
        // Three frames are about half of the tenth of a second, so the bolt is under way; three
        // more bring it to the last position.
        game.Frames(3);
        var midway = bolt.Transform.Position;
        Assert.NotEqual(chain[0], midway);
        game.Frames(3);
        Assert.True(Vector3.Distance(chain[2], bolt.Transform.Position) < 1e-4f, $"at {bolt.Transform.Position}");

        float lifetime = bolt.GetComponent<DestroyParticle>()!.ParticleSystem.Main.MaxStartLifetime;
        int frames = FramesFor(game, 0.1f + lifetime);
        // Six frames have already passed, so 6 + (frames - 7) leaves exactly one to go. With 36 in
        // all, this steps 29 and reaches 35, and the single frame below is the 36th.
        game.Frames(frames - 7);
        Assert.True(bolt.ActiveSelf);
        game.Frame();
        AssertPooled(bolt);
    }

    [Fact]
    public void The_ice_grows_to_five_times_its_size_in_a_fifth_of_a_second_and_shatters_at_once()
    {
        using var game = Boot();
        var enemy = new SceneObject("Enemy");
        var freeze = Effects.CreateFreezeEffect(enemy.Transform);
        Assert.Same(enemy.Transform, freeze.Transform.Parent);
        Assert.Equal(Vector3.Zero, freeze.Transform.LocalPosition);
        float yaw = freeze.Transform.LocalEulerAngles.Y;
        // Only a whole number of degrees is required; which yaw was chosen is left open.
        Assert.Equal(MathF.Round(yaw), yaw, 3);
        Assert.Equal(Vector3.Zero, freeze.IceCrystal.LocalScale);
        Assert.True(freeze.StarPS.IsPlaying);

        game.Frames(6);
        // Six of the twelve frames have passed. The wide range accepts whatever curve the growth
        // follows, as long as it has begun and is not complete.
        Assert.InRange(freeze.IceCrystal.LocalScale.X, 0.5f, 4.99f);
        game.Frames(6);
        Assert.Equal(new Vector3(5f), freeze.IceCrystal.LocalScale);

        // Unlike the held particle effects, this one does not return within the call: the crystal
        // vanishes at once, but the copy stays until the shatter particles have played out.
        freeze.StopParticleInstant();
        Assert.Equal(Vector3.Zero, freeze.IceCrystal.LocalScale);
        Assert.True(freeze.ShatterPS.IsPlaying);
        int frames = FramesFor(game, freeze.ShatterPS.PlayOutTime);
        game.Frames(frames - 1);
        Assert.True(freeze.SceneObject.ActiveSelf);
        game.Frame();
        AssertPooled(freeze.SceneObject);
    }

    [Fact]
    public void Breaking_the_ice_while_it_grows_keeps_it_hidden()
    {
        using var game = Boot();
        var freeze = Effects.CreateFreezeEffect(new SceneObject("Enemy").Transform);
        game.Frames(3);
        freeze.StopParticleInstant();
        // Nine frames of growth were left when the ice broke. Twelve more pass, so a growth still
        // running would have brought the crystal back to full size.
        game.Frames(12);
        Assert.Equal(Vector3.Zero, freeze.IceCrystal.LocalScale);
    }

    [Fact]
    public void The_swing_trail_and_the_laser_hang_where_they_are_put_and_return_at_once_when_stopped()
    {
        using var game = Boot();
        var sword = new SceneObject("Sword");
        var trail = Effects.CreateMeleeSwingTrail(sword.Transform);
        Assert.Same(sword.Transform, trail.Transform.Parent);
        // The trail brings its own offset from the sword, whereas the laser below gets its offset
        // from the caller.
        Assert.Equal(trail.LocalPosition, trail.Transform.LocalPosition);
        Assert.True(trail.ParticleSystem.IsPlaying);

        var boss = new SceneObject("Boss");
        var laser = Effects.CreateMageLaser(boss.Transform, new Vector3(0f, 1.8f, 1.8f), Vector3.UnitX);
        Assert.Same(boss.Transform, laser.Transform.Parent);
        Assert.Equal(new Vector3(0f, 1.8f, 1.8f), laser.Transform.LocalPosition);
        Assert.True(Vector3.Distance(Vector3.UnitX, laser.Transform.Forward) < 1e-4f);

        game.Seconds(3f);
        Assert.True(trail.SceneObject.ActiveSelf && laser.SceneObject.ActiveSelf, "a held effect returned by itself");
        // Both stop calls return their copies by themselves, as no frame follows before the
        // checks.
        trail.StopTrail();
        laser.StopLineInstant();
        AssertPooled(trail.SceneObject);
        AssertPooled(laser.SceneObject);
    }

    [Fact]
    public void Speed_lines_flash_opaque_fade_out_and_a_new_flash_restarts_them()
    {
        using var game = Boot();
        var filter = CameraManager.Instance.BloodHitFilter;
        Effects.CreateCameraFastLine(0.5f);
        Assert.True(filter.SpeedLinesVisible);
        Assert.Equal(1f, filter.SpeedLinesIntensity);
        // Fifteen frames are half of the 0.5 s, so the lines should be partly faded.
        game.Frames(15);
        Assert.InRange(filter.SpeedLinesIntensity, 0.1f, 0.9f);
        Effects.CreateCameraFastLine(0.5f);
        Assert.Equal(1f, filter.SpeedLinesIntensity);
        // By now 44 frames have passed since the first flash, whose fade would have ended at 30.
        // The lines must still show, since the second flash has one frame left; the frame after
        // brings them to exactly zero.
        game.Frames(29);
        Assert.True(filter.SpeedLinesIntensity > 0f, "the first flash's fade ran on");
        game.Frame();
        Assert.Equal(0f, filter.SpeedLinesIntensity);
    }
}
