/*
 * Tests the markers that announce an enemy's attack: their colour, fill, size, direction, owner
 * and parent, and the roll lessons they begin. AttackIndicatorManager takes a marker from a pool,
 * the marker changes with game time, and it goes back when its duration ends or its owner cancels
 * the attack. The managers are reached through static instances, so each test boots a game before
 * it shows anything. Show and ColorOf level out the differences between the kinds, while the pool
 * is inspected with helpers imported from EffectsGame.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Presentation;
using Fistwave.Presentation.Indicators;
using static Fistwave.Tests.Presentation.EffectsGame;

namespace Fistwave.Tests.Presentation;

public class AttackIndicatorTests
{
    /// <summary>
    /// The colours a marker starts and ends with. Both are half transparent, and AssertColor
    /// compares the alpha too.
    /// </summary>
    private static readonly Color Yellow = new(1f, 1f, 0f, 0.5f);
    private static readonly Color Red = new(1f, 0f, 0f, 0.5f);

    /// <summary>Shows a marker of <paramref name="kind"/> at <paramref name="position"/> pointing along +x, and returns its object.</summary>
    private static SceneObject Show(AttackIndicatorId kind, float duration, EnemyAnimatorController? owner = null, Transform? parent = null,
        Vector3 position = default)
    {
        var manager = AttackIndicatorManager.Instance;
        var direction = Vector3.UnitX;
        switch (kind)
        {
            case AttackIndicatorId.Circle:
                manager.CreateCircleIndicator(owner, position, 2f, duration, parent);
                break;
            case AttackIndicatorId.Cone:
                manager.CreateConeIndicator(owner, position, direction, Vector3.One, duration, parent);
                break;
            case AttackIndicatorId.Groundline:
                manager.CreateGroundLineIndicator(owner, position, direction, new Vector3(0.5f, 1f, 30f), duration, parent);
                break;
            default:
                manager.CreateAirLineIndicator(owner, position, direction, 100f, duration, 0.15f, parent);
                break;
        }
        // The marker is looked up through the template of its kind, as the create calls above are
        // used without a result.
        return InUse(MarkerTemplate(kind));
    }

    /// <summary>
    /// The renderer is declared on each concrete type, so the colour is picked by type. An object
    /// without a marker component gives null and ends in the throw.
    /// </summary>
    private static Color ColorOf(SceneObject marker) => marker.GetComponent<AttackIndicator>() switch
    {
        CircleAttackIndicator c => c.SpriteRenderer.Color,
        ConeAttackIndicator c => c.SpriteRenderer.Color,
        GroundlineAttackIndicator g => g.SpriteRenderer.Color,
        AirlineAttackIndicator a => AssertBothEnds(a),
        _ => throw new InvalidOperationException("not a marker"),
    };

    /// <summary>
    /// An air line has a colour at each end, and the two must agree before one of them can stand
    /// for the whole marker.
    /// </summary>
    private static Color AssertBothEnds(AirlineAttackIndicator a)
    {
        Assert.Equal(a.LineRenderer.StartColor, a.LineRenderer.EndColor);
        return a.LineRenderer.StartColor;
    }

    /// <summary>
    /// Each channel may differ by less than 0.001, because interpolated floats seldom match
    /// exactly.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) < 1e-3f && MathF.Abs(expected.G - actual.G) < 1e-3f && MathF.Abs(expected.B - actual.B) < 1e-3f &&
            MathF.Abs(expected.A - actual.A) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void The_live_marker_list_shows_what_a_scan_of_the_scene_finds_as_markers_come_and_go()
    {
        using var game = Boot();
        var scanned = new List<AttackIndicator>();
        void AssertSameAsScan()
        {
            game.World.Scene.FindAllLive(scanned);
            // The list can also hold markers resting in the pool, so inactive ones are left out.
            // Assert.Equal compares the two lists in order, so the sequence must match as well as
            // the content.
            var listed = AttackIndicator.All(game.World).Where(static m => m.SceneObject.ActiveInHierarchy).ToList();
            Assert.Equal(scanned, listed);
        }

        // This circle lasts 0.5 s and the two markers made after it 2 s, so the later wait of 1 s
        // takes away one of the three.
        Show(AttackIndicatorId.Circle, 0.5f);
        Show(AttackIndicatorId.Groundline, 2f);
        game.Frames(1);
        AttackIndicatorManager.Instance.CreateCircleIndicator(null, new Vector3(5f, 0f, 0f), 2f, 2f, null); // a second circle: the pool grows
        game.Frames(1);
        Assert.Equal(3, AttackIndicator.All(game.World).Count(static m => m.SceneObject.ActiveInHierarchy));
        AssertSameAsScan();

        game.Seconds(1f); // the first circle went back to the pool
        Assert.Equal(2, AttackIndicator.All(game.World).Count(static m => m.SceneObject.ActiveInHierarchy));
        AssertSameAsScan();

        var groundline = InUse(MarkerTemplate(AttackIndicatorId.Groundline));
        // A forced destroy removes the object instead of pooling it, so the list must drop it
        // altogether and not just show it as inactive.
        ObjectPoolManager.Instance.DestroyObject(groundline, forceDestroy: true);
        Assert.Equal(1, AttackIndicator.All(game.World).Count(static m => m.SceneObject.ActiveInHierarchy));
        Assert.DoesNotContain(AttackIndicator.All(game.World), static m => m.SceneObject.IsDestroyed);
        AssertSameAsScan();
    }

    [Fact]
    public void A_start_makes_no_marker_and_a_level_s_set_up_keeps_one_spare_of_each_in_the_pool()
    {
        using var game = Boot();
        foreach (var id in GameConstants.ValueArray.AttackIndicatorIds)
        {
            var template = MarkerTemplate(id);
            Assert.Equal("Prefabs/AttackIndicators/" + id, template.Path);
            Assert.Empty(Tracked(template));
        }
        game.UntilState(GameplayState.WaveIntro, 30f);
        foreach (var id in GameConstants.ValueArray.AttackIndicatorIds)
        {
            var tracked = Tracked(MarkerTemplate(id));
            // Kinds with a count of their own in LevelMarkerPool need at least that many copies; a
            // kind without one needs at least 1.
            Assert.True(tracked.Count >= GameConstants.ValueArray.LevelMarkerPool.GetValueOrDefault(id, 1), $"{id}: {tracked.Count}");
            Assert.All(tracked, AssertPooled);
        }
    }

    [Theory]
    [InlineData(AttackIndicatorId.Circle)]
    [InlineData(AttackIndicatorId.Cone)]
    [InlineData(AttackIndicatorId.Groundline)]
    [InlineData(AttackIndicatorId.Airline)]
    public void A_marker_turns_from_yellow_to_red_over_its_time_then_goes_back_to_the_pool(AttackIndicatorId kind)
    {
        using var game = Boot();
        var marker = Show(kind, 1.2f);
        Assert.Same(Tracked(MarkerTemplate(kind))[0], marker); // the first copy, made as it is first shown
        AssertColor(Yellow, ColorOf(marker));

        // At 60 frames a second, 1.2 s is 72 frames, so this is the half-way point. Out-quad gives
        // 1 - (1 - 0.5)² = 0.75 there.
        game.Frames(36);
        // Half-way in time, the default ease (out-quad) is three quarters of the way in colour.
        AssertColor(Color.Lerp(Yellow, Red, 0.75f), ColorOf(marker));

        // Now 71 of the 72 frames have passed and the marker must still be showing. The next frame
        // both completes the red and returns it to the pool, where its last colour can still be
        // read.
        game.Frames(35);
        Assert.True(marker.ActiveSelf, "removed before its time");
        game.Frame();
        AssertColor(Red, ColorOf(marker));
        AssertPooled(marker);
    }

    [Theory]
    [InlineData(AttackIndicatorId.Circle)]
    [InlineData(AttackIndicatorId.Cone)]
    [InlineData(AttackIndicatorId.Groundline)]
    public void A_ground_marker_fills_evenly_from_a_sliver_to_whole_by_the_moment_of_the_hit(AttackIndicatorId kind)
    {
        // In the level, so the marker given back is the one taken next.
        using var game = BootIntoLevel();
        var marker = Show(kind, 1.2f);
        var sprite = marker.GetComponent<AttackIndicator>() switch
        {
            CircleAttackIndicator c => c.SpriteRenderer,
            ConeAttackIndicator c => c.SpriteRenderer,
            GroundlineAttackIndicator g => g.SpriteRenderer,
            _ => throw new InvalidOperationException("not a ground marker"),
        };
        Assert.Equal(AttackIndicator.StartFill, sprite.Fill, 3);
        game.Frames(36);
        // The fill grows evenly, unlike the eased colour, so half the time covers exactly half of
        // the way from StartFill to 1.
        Assert.Equal(AttackIndicator.StartFill + (1f - AttackIndicator.StartFill) * 0.5f, sprite.Fill, 2);
        game.Frames(35);
        // At 71 of 72 frames the fill has covered about 98.6 % of its way, so it is close to 1
        // without having to reach it.
        Assert.InRange(sprite.Fill, 0.97f, 1f);

        // A reused marker starts its fill over, whatever the last use left.
        game.Frame();
        AssertPooled(marker);
        // The same object must come back, or the fill check below would look at the old marker and
        // not at the one just shown.
        Assert.Same(marker, Show(kind, 0.5f));
        Assert.Equal(AttackIndicator.StartFill, sprite.Fill, 3);
    }

    /// <summary>
    /// A circle's scale is its diameter, so radius 3 gives 6 on each axis. The cone doubles its
    /// argument of (1, 1, 2), while the ground line takes the same argument unchanged.
    /// </summary>
    [Theory]
    [InlineData(AttackIndicatorId.Circle, 6f, 6f, 6f)] // radius 3
    [InlineData(AttackIndicatorId.Cone, 2f, 2f, 4f)]
    [InlineData(AttackIndicatorId.Groundline, 1f, 1f, 2f)]
    public void Marker_sizes_follow_their_arguments(AttackIndicatorId kind, float x, float y, float z)
    {
        using var game = Boot();
        var manager = AttackIndicatorManager.Instance;
        switch (kind)
        {
            case AttackIndicatorId.Circle:
                manager.CreateCircleIndicator(null, Vector3.Zero, 3f, 1f, null);
                break;
            case AttackIndicatorId.Cone:
                manager.CreateConeIndicator(null, Vector3.Zero, Vector3.UnitZ, new Vector3(1f, 1f, 2f), 1f, null);
                break;
            default:
                manager.CreateGroundLineIndicator(null, Vector3.Zero, Vector3.UnitZ, new Vector3(1f, 1f, 2f), 1f, null);
                break;
        }
        Assert.Equal(new Vector3(x, y, z), InUse(MarkerTemplate(kind)).Transform.LossyScale);
    }

    [Fact]
    public void Markers_point_along_their_direction_and_the_air_line_reaches_its_distance()
    {
        using var game = Boot();
        // A diagonal direction and a start away from the origin would expose a swapped axis, a
        // wrong sign or a forgotten offset.
        var direction = Vector3.Normalize(new Vector3(1f, 0f, -1f));
        var from = new Vector3(2f, 1.2f, 3f);
        AttackIndicatorManager.Instance.CreateAirLineIndicator(null, from, direction, 100f, 1f, 0.15f, null);
        var air = InUse(MarkerTemplate(AttackIndicatorId.Airline)).GetComponent<AirlineAttackIndicator>()!;
        Assert.Equal(0.15f, air.LineRenderer.StartWidth);
        Assert.Equal(0.15f, air.LineRenderer.EndWidth);
        Assert.True(Vector3.Distance(from, air.LineRenderer.GetWorldPosition(0)) < 1e-4f);
        // The far end is allowed ten times the error of the near one, since float rounding grows
        // over a distance of 100.
        Assert.True(Vector3.Distance(from + direction * 100f, air.LineRenderer.GetWorldPosition(1)) < 1e-3f);

        AttackIndicatorManager.Instance.CreateGroundLineIndicator(null, from, direction, new Vector3(0.5f, 1f, 30f), 1f, null);
        var line = InUse(MarkerTemplate(AttackIndicatorId.Groundline)).Transform;
        Assert.True(Vector3.Distance(direction, line.Forward) < 1e-4f);
    }

    /// <summary>
    /// The last number is a quarter of the duration: 2 × 0.25 = 0.5 and 1.2 × 0.25 = 0.3. Circle
    /// and air line begin no lesson.
    /// </summary>
    [Theory]
    [InlineData(AttackIndicatorId.Cone, 2f, TutorialType.RollBack, 0.5f)]
    [InlineData(AttackIndicatorId.Groundline, 1.2f, TutorialType.RollSide, 0.3f)]
    [InlineData(AttackIndicatorId.Circle, 2f, TutorialType.None, 0f)]
    [InlineData(AttackIndicatorId.Airline, 2f, TutorialType.None, 0f)]
    public void Cone_and_ground_line_begin_their_roll_lesson_a_quarter_of_the_way_in(AttackIndicatorId kind, float duration, TutorialType lesson, float after)
    {
        using var game = Boot();
        var tutorial = ReplaceTutorialManager(isTutorial: true);
        float start = game.World.Clock.Time;
        Show(kind, duration);
        // The marker's whole time is played, so a late or second lesson would be recorded too, and
        // its absence means something for the other kinds.
        game.Seconds(duration);
        if (lesson == TutorialType.None)
        {
            Assert.Empty(tutorial.Begun);
            return;
        }
        var (begun, at) = Assert.Single(tutorial.Begun);
        Assert.Equal(lesson, begun);
        // A lesson can only begin on a frame, so it may come up to one frame late. The extra 0.001
        // on both sides absorbs float error.
        Assert.InRange(at - start, after - 1e-3f, after + game.Host.FrameTime + 1e-3f);
    }

    [Fact]
    public void Outside_a_tutorial_battle_a_cone_begins_no_lesson()
    {
        using var game = Boot();
        var tutorial = ReplaceTutorialManager(isTutorial: false);
        Show(AttackIndicatorId.Cone, 1f);
        game.Seconds(1f);
        Assert.Empty(tutorial.Begun);
    }

    [Fact]
    public void A_cancelled_attack_takes_its_marker_away_and_the_old_timer_leaves_the_next_use_alone()
    {
        using var game = Boot();
        var first = new SceneObject("FirstEnemy").AddComponent<EnemyAnimatorController>();
        var second = new SceneObject("SecondEnemy").AddComponent<EnemyAnimatorController>();

        var marker = Show(AttackIndicatorId.Cone, 1f, first);
        Assert.Same(marker.GetComponent<AttackIndicator>(), first.currAttackIndicator);
        game.Seconds(0.5f);
        // Cancelling half-way must clear the owner's reference and pool the marker at once,
        // without waiting for its timer.
        first.CancelAttack();
        Assert.Null(first.currAttackIndicator);
        AssertPooled(marker);

        // The same pooled instance now telegraphs another enemy's attack for 1 s.
        var reused = Show(AttackIndicatorId.Cone, 1f, second);
        Assert.Same(marker, reused);
        AssertColor(Yellow, ColorOf(reused));
        // The first use began 1.1 s ago and would have ended at 1 s, while the second is only 0.6
        // s old and must go on.
        game.Seconds(0.6f); // past the first use's end
        Assert.True(reused.ActiveSelf, "the first use's timer removed the second use");
        Assert.Same(reused.GetComponent<AttackIndicator>(), second.currAttackIndicator);
        // The second use is now 1.05 s old, past its own end, so its own timer must have pooled it
        // and cleared the owner's reference.
        game.Seconds(0.45f);
        AssertPooled(reused);
        Assert.Null(second.currAttackIndicator);
    }

    [Fact]
    public void A_marker_on_a_moving_parent_moves_with_it_and_one_without_stays_put()
    {
        using var game = Boot();
        var body = new SceneObject("EnemyBody");
        body.Transform.Position = new Vector3(5f, 0f, 5f);
        // No position is passed, so the marker sits at its parent's origin and its world position
        // equals the body's.
        var attached = Show(AttackIndicatorId.Cone, 2f, parent: body.Transform);
        var placed = Show(AttackIndicatorId.Circle, 2f, position: new Vector3(-3f, 0f, 1f));
        Assert.Same(body.Transform, attached.Transform.Parent);
        Assert.Equal(new Vector3(5f, 0f, 5f), attached.Transform.Position);

        body.Transform.Position = new Vector3(8f, 0f, 2f);
        // A few frames pass so that a marker which kept updating its own position would show it.
        game.Frames(5);
        Assert.Equal(new Vector3(8f, 0f, 2f), attached.Transform.Position);
        Assert.Equal(new Vector3(-3f, 0f, 1f), placed.Transform.Position);
    }

    /// <summary>
    /// Swaps the booted game's tutorial manager for one that records the lessons begun and when.
    /// Call it after the boot and before a marker is shown, so that no lesson goes to the old
    /// manager.
    /// </summary>
    private static RecordingTutorialManager ReplaceTutorialManager(bool isTutorial)
    {
        SceneObject.Destroy(GameplayTutorialManager.Instance.SceneObject);
        var tutorial = new SceneObject("GameplayTutorialManager").AddComponent<RecordingTutorialManager>();
        tutorial.IsTutorial = isTutorial;
        // If Instance still gave the old manager, lessons would go unrecorded and the tests that
        // expect none would pass for the wrong reason.
        Assert.Same(tutorial, GameplayTutorialManager.Instance);
        return tutorial;
    }
}
