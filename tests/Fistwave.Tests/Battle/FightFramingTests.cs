/*
 * Boots the real game into its first fight, puts the hero, its target and a second enemy at chosen
 * places, and checks what the main camera shows. AttackerAt builds the scene and hands back the
 * game, which each test must dispose. Hold then runs frames with the hero and the second enemy
 * pinned, so that the camera settles on a still scene before anything is measured. The last test
 * skips Hold, because it checks the hit counter's verdict on each blow and not the camera's
 * movement.
 */
using System.Numerics;
using Fistwave.App.Simulation;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Mathematics;
using Fistwave.Player;
using Fistwave.Presentation;
using Fistwave.Testing;

namespace Fistwave.Tests.Battle;

public class FightFramingTests
{
    /// <summary>The first wave at contact range: the hero beside its target, another enemy held at <paramref name="place"/> (in the hero's frame) with its attack marker over the hero.</summary>
    private static (BootedGame Game, PlayerRuntime Hero, EnemyRuntime Attacker) AttackerAt(Vector3 place, bool marker)
    {
        // The steps depend on their order: the hero has an attack target only once the fight runs,
        // and the direction to that target must be taken before the target is moved.
        var game = new BootedGame();
        game.UntilState(GameplayState.InGameplay);
        var hero = GameplayerManager.Instance.CurrentCharacter;
        var target = hero.CurrentAttackTarget!;
        // Flattened, so that a height difference between the two neither tilts the hero nor lifts
        // the target.
        var forward = (target.Transform.Position - hero.Transform.Position).Flat().NormalizedOrZero();
        // Bring the target to the hero: contact range.
        target.Transform.Position = hero.Transform.Position + forward * (hero.Radius + target.Radius + 0.3f);
        hero.Transform.Forward = forward;
        // With forward along +Z this gives +X, so a positive place.X is the hero's right and a
        // negative place.Z is behind it: (-1.5, 0, -3) is behind and to the left. place.Y is not
        // used.
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var attacker = EnemyManager.Instance.SummonSpawn(EnemyId.DummyMeleeCone, hero.Transform.Position + right * place.X + forward * place.Z);
        if (marker)
        {
            // The marker starts at the attacker and points at the hero, so it covers the hero
            // wherever the attacker was placed.
            var toHero = (hero.Transform.Position - attacker.Transform.Position).Flat().NormalizedOrZero();
            AttackIndicatorManager.Instance.CreateGroundLineIndicator(attacker.GetComponentInChildren<EnemyAnimatorController>(),
                attacker.Transform.Position, toHero, new Vector3(1.5f, 1f, 8f), 5f, null);
        }
        return (game, hero, attacker);
    }

    /// <summary>
    /// Pins both bodies by writing their positions back before each frame, since the game's own
    /// logic may move them during it. The count assumes 60 frames a second, so 1.5 s is 90 frames.
    /// The target is not pinned.
    /// </summary>
    private static void Hold(BootedGame game, PlayerRuntime hero, EnemyRuntime attacker, float seconds)
    {
        var heroAt = hero.Transform.Position;
        var attackerAt = attacker.Transform.Position;
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            hero.Transform.Position = heroAt;
            attacker.Transform.Position = attackerAt;
            game.Frame();
        }
    }

    [Theory]
    [InlineData(0f, -3.5f)]
    [InlineData(-1.5f, -3f)]
    [InlineData(4.5f, -0.5f)]
    public void An_attacker_behind_or_beside_the_hero_whose_marker_covers_it_comes_into_view(float x, float z)
    {
        var (game, hero, attacker) = AttackerAt(new Vector3(x, 0f, z), marker: true);
        // A deconstructed tuple cannot be declared with using, so this second name is what
        // disposes the game when the test ends.
        using var _ = game;
        Hold(game, hero, attacker, 1.5f);

        var camera = CameraManager.Instance.MainCamera;
        var screen = game.World.Input.ScreenSize;
        Assert.True(camera.IsInView(attacker.PlayerCenterPoint, screen, 0.03f), $"attacker at {camera.WorldToScreenPoint(attacker.PlayerCenterPoint, screen)}");
        Assert.True(camera.IsInView(hero.Transform.Position + hero.PlayerCenterPointOffset, screen, 0.1f));
        Assert.True(camera.IsInView(hero.CurrentAttackTarget!.PlayerCenterPoint, screen, 0.03f));
    }

    [Fact]
    public void Without_a_threat_the_view_comes_back_in_and_keeps_the_hero_near_the_middle()
    {
        // 20 units behind the hero and without a marker, the extra enemy is there but must not
        // pull the view towards it.
        var (game, hero, attacker) = AttackerAt(new Vector3(0f, 0f, -20f), marker: false);
        using var _ = game;
        Hold(game, hero, attacker, 2f);

        var cam = CameraManager.Instance;
        var offset = cam.CameraPosition.Position - hero.Transform.Position;
        var expected = cam.OffsetFor(hero.TargetContactDistance);
        // Only the lengths are compared, so the camera may stand on any side of the hero as long
        // as its distance is the one for contact range, within 0.3.
        Assert.True(MathF.Abs(offset.Length() - expected.Length()) < 0.3f, $"offset {offset}, close offset {expected}");
        var p = cam.MainCamera.WorldToScreenPoint(hero.Transform.Position + hero.PlayerCenterPointOffset, game.World.Input.ScreenSize);
        var screen = game.World.Input.ScreenSize;
        // Dividing by the screen size turns pixels into shares of the screen, so the limits hold
        // at any resolution.
        Assert.InRange(p.X / screen.X, 0.4f, 0.6f);
        Assert.InRange(p.Y / screen.Y, 0.25f, 0.65f);
    }

    [Fact]
    public void At_contact_the_view_looks_down_at_a_slant_and_the_target_stands_clear_of_the_hero()
    {
        var (game, hero, attacker) = AttackerAt(new Vector3(0f, 0f, -20f), marker: false);
        using var _ = game;
        Hold(game, hero, attacker, 2f);

        var camera = CameraManager.Instance.MainCamera;
        var screen = game.World.Input.ScreenSize;
        // The forward vector has length 1, so its Y is minus the sine of the downward angle: a Y
        // of -0.5 is a pitch of 30 degrees.
        float pitch = MathF.Asin(-camera.Transform.Forward.Y) * MathUtil.Rad2Deg;
        Assert.InRange(pitch, 25f, 60f);

        // The hero's silhouette on screen: a box from its feet to its head, as wide as its body.
        var eye = camera.Transform;
        // The limits start inside out, so the first projected corner replaces all four.
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        // The sides are taken along the camera's right and not the hero's, so the box is 0.9 wide
        // as seen from the camera whichever way the hero faces.
        foreach (float side in new[] { -0.45f, 0.45f })
        {
            foreach (float height in new[] { 0f, 1.9f })
            {
                var p = camera.WorldToScreenPoint(hero.Transform.Position + eye.Right * side + Vector3.UnitY * height, screen);
                (left, right, bottom, top) = (MathF.Min(left, p.X), MathF.Max(right, p.X), MathF.Min(bottom, p.Y), MathF.Max(top, p.Y));
            }
        }
        var target = hero.CurrentAttackTarget!;
        var chest = camera.WorldToScreenPoint(target.Transform.Position + new Vector3(0f, 1.2f, 0f), screen);
        foreach (float height in new[] { 0.7f, 1.2f })
        {
            var p = camera.WorldToScreenPoint(target.Transform.Position + new Vector3(0f, height, 0f), screen);
            // The point is hidden only if it lies inside the box on both axes; standing clear on
            // one of them is enough.
            bool hidden = p.X > left && p.X < right && p.Y > bottom && p.Y < top;
            Assert.False(hidden, $"the target's body at {height} m ({p}) is behind the hero ({left}..{right}, {bottom}..{top})");
        }
        // The hero stands low in the frame, its target above it.
        var heroAt = camera.WorldToScreenPoint(hero.Transform.Position + hero.PlayerCenterPointOffset, screen);
        // Screen Y grows upwards here, so a value below half the height is the lower half of the
        // picture.
        Assert.True(heroAt.Y < screen.Y * 0.5f, $"hero at {heroAt}");
        Assert.True(chest.Y > heroAt.Y);
    }

    [Fact]
    public void The_hit_count_counts_a_blow_from_an_attacker_off_screen_and_not_one_in_view()
    {
        var (game, hero, attacker) = AttackerAt(new Vector3(0f, 0f, -3.5f), marker: false);
        using var _ = game;
        game.Frames(2);
        var camera = CameraManager.Instance.MainCamera;
        var screen = game.World.Input.ScreenSize;
        var counter = new OffScreenHitCounter();
        var target = hero.CurrentAttackTarget!;

        // The target stands at contact range in view, so this blow adds to the hits taken but not
        // to those off screen.
        counter.Count(new AttackData(5) { Attacker = target }, hero, camera, screen);
        // No frame runs after this move, so the camera cannot turn to the attacker before the blow
        // is counted.
        attacker.Transform.Position = camera.Transform.Position - camera.Transform.Forward * 2f; // behind the lens
        counter.Count(new AttackData(5) { Attacker = attacker }, hero, camera, screen);
        // A blow without an attacker still counts as taken, but has no body that could be off
        // screen. That leaves one of three off screen, a share of a third.
        counter.Count(new AttackData(5), hero, camera, screen); // an arrow from afar, its marker under the hero in view

        Assert.Equal(3, counter.HitsTaken);
        Assert.Equal(1, counter.HitsOffScreen);
        Assert.Equal(1.0 / 3.0, counter.OffScreenShare, 6);
    }
}
