/*
 * Checks how the hero picks, faces and measures its target, and which enemies its hit box takes
 * in. Enemies are placed at exact offsets from the hero, so the expected angles, distances and
 * overlaps follow from simple geometry. The hit box is queried without running a frame first,
 * while facing the wave frame needs one.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Physics;
using Fistwave.Testing;

namespace Fistwave.Tests.Player;

public class HeroTargetTests
{
    [Theory]
    [InlineData(0f, Direction.Up)]
    [InlineData(45f, Direction.Up)]
    [InlineData(-45f, Direction.Up)]
    [InlineData(60f, Direction.Right)]
    [InlineData(134f, Direction.Right)]
    [InlineData(-100f, Direction.Left)]
    [InlineData(135f, Direction.Down)]
    [InlineData(180f, Direction.Down)]
    public void The_side_of_the_target_follows_the_signed_angle_from_the_facing(float angle, Direction expected)
    {
        using var arena = new HeroArena();
        var hero = arena.Hero.Transform;
        // With no rotation the hero faces along +Z, so sine goes to X and cosine to Z. An angle of
        // 60 puts the enemy at about (4.33, 0, 2.5), ahead and to the right.
        hero.Rotation = Quaternion.Identity;
        float a = angle * MathF.PI / 180f;
        var enemy = arena.AddEnemyAt(hero.Position + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 5f);
        arena.Hero.SetCurrentAttackTarget(enemy);
        // The angle is compared by size alone; its sign is covered by the expected side. Both 45
        // and -45 still count as up, and 135 already as down.
        Assert.Equal(MathF.Abs(angle), MathF.Abs(arena.Hero.AngleBetweenTarget), 2);
        Assert.Equal(expected, arena.Hero.GetDirectionOfTarget());
    }

    [Fact]
    public void Without_a_target_the_hero_faces_the_wave_frame_and_counts_a_radius_of_one()
    {
        using var arena = new HeroArena();
        var hero = arena.Hero;
        var frame = EnemyManager.Instance.Transform;
        // The offset (8, 0, 6) has a length of 10, which gives the facing (0.8, 0, 0.6) and a
        // contact distance of 10 less the hero's radius and the assumed 1.
        frame.Position = hero.Transform.Position + new Vector3(8, 0, 6);
        arena.Game.Frame();
        Assert.Null(hero.CurrentAttackTarget);
        Assert.True(Vector3.Distance(new Vector3(0.8f, 0, 0.6f), hero.Transform.Forward) < 1e-3f, $"facing {hero.Transform.Forward}");
        Assert.Equal(10f - hero.Radius - 1f, hero.TargetContactDistance, 3);
        Assert.False(hero.TargetInAttackRange);
        Assert.False(hero.TargetInDashRange);
    }

    [Fact]
    public void A_destroyed_enemy_never_becomes_the_target_and_the_old_one_stays()
    {
        using var arena = new HeroArena();
        var first = arena.Target(gap: 2f);
        var gone = arena.AddEnemy(3f);
        SceneObject.Destroy(gone.SceneObject);
        arena.Hero.SetCurrentAttackTarget(gone);
        // Null is refused in the same way as a destroyed enemy, so this call cannot be used to
        // clear the target.
        arena.Hero.SetCurrentAttackTarget(null);
        Assert.Same(first, arena.Hero.CurrentAttackTarget);
    }

    [Theory]
    [InlineData(0.3f, 0f, true)]
    [InlineData(1.0f, 0f, true)]  // beyond the box itself: the test box is twice the collider
    [InlineData(1.6f, 0f, false)]
    [InlineData(0.3f, 1.5f, true)]
    [InlineData(0.3f, 2.2f, false)]
    [InlineData(-1.8f, 0f, false)] // behind
    public void The_hit_box_test_covers_twice_the_collider_in_front_of_the_hero(float gap, float side, bool inside)
    {
        using var arena = new HeroArena();
        var enemy = arena.AddEnemy(gap, side);
        Assert.Equal(inside, arena.Hero.EnemiesInCollider.Contains(enemy));
    }

    [Fact]
    public void Only_colliders_tagged_as_enemies_count_in_the_hit_box()
    {
        using var arena = new HeroArena();
        var enemy = arena.AddEnemy(0.3f);
        // The enemy keeps its collider and its place and loses just the tag, so its absence from
        // the result comes from the tag alone.
        enemy.SceneObject.Tag = Tags.Untagged;
        var rock = new SceneObject("Rock") { Tag = Tags.Environment };
        // The rock shares the enemy's position, where an enemy would be hit, so its distance
        // cannot be what excludes it.
        rock.Transform.Position = enemy.Transform.Position;
        rock.AddComponent<SphereCollider>();
        Assert.Empty(arena.Hero.EnemiesInCollider);
    }
}
