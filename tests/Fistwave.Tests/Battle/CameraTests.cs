/*
 * Checks the camera in a booted game: where it stands, and how it reacts to the ultimate's zoom,
 * blood pulses, shakes and scene changes. Tests boot the game, or take a running fight from
 * HudFixture, advance it by frames, seconds or until a state, and then read
 * CameraManager.Instance. That instance belongs to the running game, so the game has to be created
 * first and kept until the last assertion.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Presentation;
using Fistwave.Testing;

namespace Fistwave.Tests.Battle;

public class CameraTests
{
    /// <summary>
    /// The offset moves in a straight line between gap 0 and gap 30: at 15, halfway, height is 4
    /// between 5 and 3, and depth is -7 between -4 and -10. Gaps outside that range are held at its
    /// ends, so 45 gives the same as 30 and -3 the same as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, -4f)]
    [InlineData(15f, 0f, 4f, -7f)]
    [InlineData(30f, 0f, 3f, -10f)]
    [InlineData(45f, 0f, 3f, -10f)]
    [InlineData(-3f, 0f, 5f, -4f)]
    public void The_offset_pulls_back_and_drops_with_the_gap_to_the_target(float gap, float x, float y, float z)
    {
        using var game = new BootedGame();
        game.Frame();
        var offset = CameraManager.Instance.OffsetFor(gap);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), offset) < 1e-4f, $"got {offset}");
    }

    [Fact]
    public void The_overview_looks_down_from_high_above_the_hero_and_the_intro_ends_behind_it()
    {
        using var game = new BootedGame();
        game.Seconds(1.1f);
        var camera = CameraManager.Instance.MainCamera.Transform;
        var hero = Fistwave.Player.GameplayerManager.Instance.CurrentCharacter.Transform;
        Assert.True(Vector3.Distance(hero.Position + new Vector3(0, 30, 0), camera.Position) < 1e-3f);
        // A forward Y below -0.99 means within about 8 degrees of straight down.
        Assert.True(camera.Forward.Y < -0.99f);

        game.UntilState(GameplayState.InGameplay);
        var follow = CameraManager.Instance.CameraPosition.Position;
        Assert.True(Vector3.Distance(follow, camera.Position) < 0.05f, $"camera {camera.Position}, follow point {follow}");
        Assert.True(camera.Position.Z < hero.Position.Z, "the camera stands behind the hero, who faces the arena");
        Assert.True(camera.Position.Y > hero.Position.Y + 2.5f);
    }

    // The big punch narrows the lens to half its angle: at contact the view pulls out with it, so the
    // target's ring never leaves the top of the screen through the zoom.
    [Fact]
    public void The_target_s_ring_stays_on_screen_through_the_ultimate_s_zoom_at_contact()
    {
        using var game = Support.HudFixture.Fighting();
        var hero = Fistwave.Player.GameplayerManager.Instance.CurrentCharacter;
        var target = hero.CurrentAttackTarget!;
        Fistwave.Scenarios.FightSetup.Only(target);
        Fistwave.Scenarios.FightSetup.PlaceHero(new Vector3(0, 0, -15));
        Fistwave.Scenarios.FightSetup.Place(target, Fistwave.Scenarios.FightSetup.AtContact(target, 0.3f));
        hero.CurrentAttackTarget = target;
        game.Seconds(1.5f);
        var cameras = CameraManager.Instance;
        cameras.ChangeFOV(0.5f, 1f);
        // Half the icon's width in world units, which is the ring's radius.
        float ring = 0.5f * cameras.AimIcon.Size.X * cameras.AimIcon.Transform.LossyScale.X;
        // Read after ChangeFOV but before a frame runs, so it is the resting lens only while the
        // call itself leaves the lens alone.
        float baseFov = cameras.FollowCamera.Lens.FieldOfView;
        float narrowest = baseFov;
        // At 60 frames a second, 70 frames last about 1.17 s, which covers the whole 1 s zoom and
        // the way back.
        for (int frame = 0; frame < 70; frame++)
        {
            narrowest = MathF.Min(narrowest, cameras.FollowCamera.Lens.FieldOfView);
            game.Frame();
            var camera = cameras.MainCamera;
            var view = camera.ProjectionFor(game.World.Input.ScreenSize);
            // The ring's top is taken along the camera's own up, so it stays the highest point on
            // screen when the camera tilts.
            var top = target.AimIconPosition + camera.Transform.Up * ring;
            Assert.True(view.Shows(top, 0f, 0f, 0f, 0f, camera.NearClipPlane), $"the ring's top is off screen {frame} frames into the zoom (lens {camera.FieldOfView:0.0})");
        }
        // The zoom still reads: the lens narrows well in.
        Assert.True(narrowest < baseFov * 0.75f, $"the lens narrowed only to {narrowest:0.0} of {baseFov:0.0}");
    }

    [Fact]
    public void The_blood_pulse_toggles_and_a_hide_fades_it_out()
    {
        using var game = new BootedGame();
        game.UntilState(GameplayState.InGameplay);
        var cam = CameraManager.Instance;
        cam.BloodSplatScreen(true);
        Assert.True(cam.IsBloodSplatingScreen);
        game.Seconds(0.3f);
        Assert.InRange(cam.BloodHitFilter.Intensity, 0.2f, 0.5f);
        cam.BloodSplatScreen(true); // a show while it runs fades it out
        Assert.False(cam.IsBloodSplatingScreen);
        game.Seconds(0.5f);
        Assert.Equal(0f, cam.BloodHitFilter.Intensity, 3);
        // A show after the fade has ended starts a new pulse: the flag is set at once, while the
        // intensity is still 0 because no frame has run.
        cam.BloodSplatScreen(true);
        Assert.True(cam.IsBloodSplatingScreen);
        Assert.Equal(0f, cam.BloodHitFilter.Intensity);
    }

    [Fact]
    public void A_second_shake_restarts_from_rest_and_the_pivot_settles_back()
    {
        using var game = new BootedGame();
        game.UntilState(GameplayState.InGameplay);
        var cam = CameraManager.Instance;
        cam.ShakeCamera();
        game.Seconds(0.2f);
        Assert.NotEqual(Vector3.Zero, cam.CameraPivot.LocalPosition);
        // The pivot must be back at zero within the call itself, before another frame.
        cam.ShakeCamera();
        Assert.Equal(Vector3.Zero, cam.CameraPivot.LocalPosition);
        game.Seconds(0.6f);
        Assert.True(cam.CameraPivot.LocalPosition.Length() < 1e-3f);
    }

    [Fact]
    public void The_fov_pulse_narrows_holds_and_returns()
    {
        using var game = new BootedGame();
        game.UntilState(GameplayState.InGameplay);
        var cam = CameraManager.Instance;
        float baseFov = cam.FollowCamera.Lens.FieldOfView;
        cam.ChangeFOV(0.5f, 1f);
        game.Seconds(0.5f);
        // Toward half the angle, as far as the target's ring and the hero stay on screen.
        float held = cam.FollowCamera.Lens.FieldOfView;
        // With a base of 60 this accepts 29.99 to 45: never past half the angle, yet clearly
        // narrowed.
        Assert.InRange(held, baseFov * 0.5f - 0.01f, baseFov * 0.75f);
        // This makes 1.1 s since the call, just past the pulse's 1 s.
        game.Seconds(0.6f);
        Assert.Equal(baseFov, cam.FollowCamera.Lens.FieldOfView, 2);
    }

    [Fact]
    public void Outside_the_gameplay_scene_the_camera_does_nothing_each_frame()
    {
        using var game = new BootedGame();
        game.UntilState(GameplayState.InGameplay);
        GameSceneManager.Instance.LoadScene(SceneId.Menu);
        game.Seconds(2.1f);
        var aim = CameraManager.Instance.LookAt.Position;
        // Called by hand right after reading the aim, with no frame between, so only this call
        // could move it.
        CameraManager.Instance.UpdateCameraManager();
        Assert.Equal(aim, CameraManager.Instance.LookAt.Position);
        Assert.False(World.Current.Singleton<GameplayManager>().IsLive());
    }

    [Fact]
    public void Leaving_during_a_wave_intro_does_not_end_the_next_battles_intro_early()
    {
        using var game = new BootedGame();
        game.UntilState(GameplayState.WaveIntro);
        game.Seconds(0.5f);
        var first = game.Gameplay;
        GameSceneManager.Instance.LoadScene(SceneId.Gameplay);
        // The old battle is in WaveIntro too, so the state alone would match at once; the manager
        // must also be a different one.
        game.Until(() => game.Gameplay != first && game.State == GameplayState.WaveIntro, 5, "the new battle's intro");
        float start = game.World.Clock.Time;
        game.UntilState(GameplayState.InGameplay, 10);
        // The first intro was left 0.5 s in. If its ending carried over, the new one would finish
        // before its full 4 s; the extra 0.1 s allows for whole frames.
        Assert.InRange(game.World.Clock.Time - start, 4f, 4.1f);
    }
}
