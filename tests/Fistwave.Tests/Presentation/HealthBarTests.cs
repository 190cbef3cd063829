/*
 * Checks the hero's bar on the HUD and the bars floating over enemies, which share an instant
 * slider and a slower delay slider. Tests write the health into the character's state and then
 * call UpdateSliderValue, because the bar reads that state when told to. The instant slider is
 * read before any frame runs, the delay slider after stepped time. Enemy bars add visibility,
 * facing, shaking and on-screen size; Init hides them again when an enemy is set up anew.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.UI;
using Fistwave.Presentation;
using Fistwave.Presentation.Hud;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

public class HealthBarTests
{
    [Fact]
    public void The_hero_bar_starts_full_at_the_upgraded_maximum_with_the_health_as_a_number()
    {
        using var game = Fighting();
        var bar = Ui.PlayerHealthBar;
        int max = Hero.PlayerCharacterData.MaxHealthPoint();
        // Both sliders need the same maximum, or equal values would be drawn at different lengths.
        Assert.Equal(max, bar.InstantSlider.MaxValue);
        Assert.Equal(max, bar.DelaySlider.MaxValue);
        Assert.Equal(Hero.PlayerCharacterState.CurrentHP, bar.InstantSlider.Value);
        Assert.Equal(Hero.PlayerCharacterState.CurrentHP.ToString(), bar.HealthText.Value);
    }

    // A hit drops the instant bar at once and the delay bar over a second; a heal raises them the same way.
    [Theory]
    [InlineData(250, 100)]
    [InlineData(100, 220)]
    public void The_instant_bar_jumps_and_the_delay_bar_follows_over_a_second(int from, int to)
    {
        using var game = Fighting();
        var bar = Ui.PlayerHealthBar;
        Hero.PlayerCharacterState.CurrentHP = from;
        bar.UpdateSliderValue();
        // Longer than the delay bar's one second, so it rests on the starting value before the
        // change under test.
        game.Seconds(1.1f);
        Hero.PlayerCharacterState.CurrentHP = to;
        bar.UpdateSliderValue();
        Assert.Equal(to, bar.InstantSlider.Value);
        Assert.Equal(to.ToString(), bar.HealthText.Value);
        game.Seconds(0.5f);
        // The margin of 1 rules out both ends: from 250 to 100 the delay bar must lie between 101
        // and 249 at half time. The next wait brings the total to 1.05 s, just past the end.
        Assert.InRange(bar.DelaySlider.Value, Math.Min(from, to) + 1, Math.Max(from, to) - 1);
        game.Seconds(0.55f);
        Assert.Equal(to, bar.DelaySlider.Value);
    }

    // Close to the camera an enemy's bar would fill the screen: it shrinks to a bounded width; farther off it keeps its own size.
    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(2.5f, true)]
    [InlineData(14f, false)]
    public void An_enemy_bar_keeps_a_bounded_width_on_screen(float fromCamera, bool shrinks)
    {
        using var game = Fighting();
        var target = Hero.CurrentAttackTarget!;
        var bar = target.HealthBar!;
        bar.Show();
        game.Frame();
        // The bar's scale at the fight's normal distance, kept as the measure for whether it
        // shrinks later.
        var own = bar.Transform.LocalScale;
        var camera = CameraManager.Instance.MainCamera;
        // Freeze the view so the bar measures against the camera that placed it.
        CameraManager.Instance.FollowCamera.Enabled = false;
        var eye = camera.Transform;
        // Moves the enemy by the gap between the bar and the wanted point, so the bar, not the
        // enemy's feet, ends up fromCamera units in front of the eye.
        target.Transform.Position += eye.Position + eye.Forward * fromCamera - bar.Transform.Position;
        game.Frame();

        var screen = game.World.Input.ScreenSize;
        // Depth is measured along the view direction rather than as a straight distance, since
        // perspective size depends on it.
        float depth = Vector3.Dot(bar.Transform.Position - eye.Position, eye.Forward);
        // Multiplying by pi / 360 halves the angle and turns degrees into radians. At 60 degrees,
        // depth 2 and a screen 1080 px high, one unit covers 1080 / (2 × 0.577 × 2), about 468 px.
        float pixelsPerUnit = screen.Y / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * depth);
        float width = bar.SliderRect.SizeDelta.X * MathF.Abs(bar.Transform.LossyScale.X) * pixelsPerUnit;
        // Two percent of slack on the width and one percent on the scale below keep rounding from
        // deciding the result.
        Assert.True(width <= bar.MaxScreenWidthShare * screen.X * 1.02f, $"the bar is {width:0} px wide on a {screen.X:0} px screen");
        Assert.Equal(shrinks, bar.Transform.LocalScale.X < own.X * 0.99f);
    }

    [Fact]
    public void A_second_hit_restarts_the_delay_bar_from_where_it_is()
    {
        using var game = Fighting();
        var bar = Ui.PlayerHealthBar;
        Hero.PlayerCharacterState.CurrentHP = 150;
        bar.UpdateSliderValue();
        game.Seconds(0.5f);
        float midway = bar.DelaySlider.Value;
        Hero.PlayerCharacterState.CurrentHP = 100;
        bar.UpdateSliderValue();
        game.Frame();
        // The new target is lower, so the bar may only go on falling; a restart from the full
        // value or from 150 would lift it.
        Assert.True(bar.DelaySlider.Value <= midway, "the delay bar went back up");
        // Counted from the second hit: the restarted run gets its full second again.
        game.Seconds(1.05f);
        Assert.Equal(100, bar.DelaySlider.Value);
    }

    [Theory]
    [InlineData(EnemyId.DummyMageBoss, 300f)]
    [InlineData(EnemyId.DummyMeleeCone, 200f)]
    [InlineData(EnemyId.DummyRange, 200f)]
    [InlineData(EnemyId.DummyDog, 200f)]
    public void An_enemy_bar_starts_hidden_full_and_as_wide_as_its_kind_wants(EnemyId kind, float width)
    {
        using var game = Fighting();
        var enemy = StandInEnemy(kind);
        var bar = enemy.HealthBar!;
        int max = enemy.CurrentEnemyData.MaxHP;
        // The bar is hidden but must already hold its full values, so that the first hit can show
        // it without another set-up.
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.Equal(width, bar.SliderRect.SizeDelta.X);
        Assert.Equal(max, bar.InstantSlider.MaxValue);
        Assert.Equal(max, bar.InstantSlider.Value);
        Assert.Equal(max, bar.DelaySlider.Value);
        Assert.Equal(enemy.HealthBarOffset, bar.Transform.LocalPosition);
        Assert.Equal("", bar.NameText.Value);
    }

    [Fact]
    public void A_hit_on_a_hidden_bar_shows_it_drops_the_instant_slider_shakes_it_and_the_delay_follows()
    {
        using var game = Fighting();
        var enemy = StandInEnemy(EnemyId.DummyMeleeCone);
        var bar = enemy.HealthBar!;
        int max = enemy.CurrentEnemyData.MaxHP;
        // Two fifths in whole numbers, for example 170 of 425, far enough from both ends for the
        // range check further down.
        int hp = max * 2 / 5;
        enemy.CurrentEnemyState.CurrentHP = hp;
        bar.UpdateSliderValue();
        bar.ShakeHealthBar();
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.Equal(hp, bar.InstantSlider.Value);
        // No frame has run yet, so the delay slider still stands at the maximum while the instant
        // one has dropped.
        Assert.Equal(max, bar.DelaySlider.Value);
        game.Seconds(0.2f);
        // The shake must be moving the slider at 0.2 s and be over by 0.55 s, back at exactly
        // zero; any remainder would add up over repeated hits.
        Assert.NotEqual(Vector3.Zero, bar.InstantSlider.Transform.LocalPosition);
        Assert.InRange(bar.DelaySlider.Value, hp + 1, max - 1);
        game.Seconds(0.35f);
        Assert.Equal(Vector3.Zero, bar.InstantSlider.Transform.LocalPosition);
        game.Seconds(0.5f);
        Assert.Equal(hp, bar.DelaySlider.Value);
    }

    [Fact]
    public void A_shown_bar_stays_until_its_enemy_is_set_up_again()
    {
        using var game = Fighting();
        var enemy = StandInEnemy(EnemyId.DummyRange);
        var bar = enemy.HealthBar!;
        bar.Show();
        game.Seconds(3f);
        Assert.True(bar.SceneObject.ActiveSelf);
        // Time alone doesn't hide a shown bar, as the 3 s wait proves; setting it up again does.
        bar.Init();
        Assert.False(bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_shown_bar_turns_its_face_to_the_main_camera_and_a_hidden_one_does_not_turn()
    {
        using var game = Fighting();
        var enemy = StandInEnemy(EnemyId.DummyMeleeCone, new Vector3(6f, 0f, 8f));
        var bar = enemy.HealthBar!;
        var before = bar.Transform.Rotation;
        // A hidden bar must keep its rotation, so the update does no turning for it.
        bar.UpdateHealthBar();
        Assert.Equal(before, bar.Transform.Rotation);

        bar.Show();
        bar.UpdateHealthBar();
        var toCamera = Vector3.Normalize(CameraManager.Instance.MainCamera.Transform.Position - bar.Transform.Position);
        // Both vectors have length 1, so the dot product is the cosine of the angle between them;
        // 0.999 allows about 2.6 degrees.
        Assert.True(Vector3.Dot(bar.Transform.Forward, toCamera) > 0.999f);
    }

    [Fact]
    public void A_dead_enemy_s_bar_stays_drawn_empty_until_its_next_set_up_hides_it()
    {
        using var game = Fighting();
        var enemy = StandInEnemy(EnemyId.DummyMeleeCone, new Vector3(0f, 0f, -6f));
        var bar = enemy.HealthBar!;
        var canvas = bar.GetComponent<Canvas>()!;
        enemy.CurrentEnemyState.CurrentHP = 0;
        // The update shows the hidden bar even at zero health, and neither the object nor its
        // canvas may be switched off by the death.
        bar.UpdateSliderValue();
        bar.UpdateHealthBar();
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.True(canvas.Enabled, "the death hid the bar");
        Assert.Equal(0f, bar.InstantSlider.Value);

        // Health is restored before Init, as when an enemy is used again, since Init sets the bar
        // from the current state.
        enemy.CurrentEnemyState.CurrentHP = enemy.CurrentEnemyData.MaxHP;
        bar.Init();
        Assert.False(bar.SceneObject.ActiveSelf);
        bar.Show();
        bar.UpdateHealthBar();
        Assert.True(canvas.Enabled);
    }

    // Thin and centred on the head offset: the bar floats over the head instead of hanging down across the body.
    [Theory]
    [InlineData(EnemyId.DummyMeleeCone)]
    [InlineData(EnemyId.DummyMageBoss)]
    public void An_enemy_bar_is_a_thin_strip_centred_on_its_head_offset(EnemyId kind)
    {
        using var game = Fighting();
        var enemy = StandInEnemy(kind);
        var bar = enemy.HealthBar!;
        bar.Show();
        // Lays the UI out at once so that the draw list holds the bar just shown, without a frame
        // that could move anything.
        game.World.Ui.Layout();
        // The list covers the world's other canvases too, so it is narrowed to graphics under this
        // bar's slider. The check for an empty result matters because the loop would otherwise
        // pass without testing anything.
        var strip = game.World.Ui.WorldDrawList.Where(i => i.Graphic.Transform.IsChildOf(bar.SliderRect.Transform)).ToList();
        Assert.NotEmpty(strip);
        // Rectangles are in canvas units and the world scale turns them into metres: at a scale of
        // 0.01 a height of 10 is 0.1 m, under the 0.12 m limit.
        float pixel = bar.Transform.LossyScale.X;
        foreach (var item in strip)
        {
            Assert.True(item.Rect.Height * pixel <= 0.12f, $"{item.Graphic.Name} is {item.Rect.Height * pixel:0.00} m tall");
        }
        // The canvas stands at the head offset with its middle there: the strip's middle must be that middle.
        var track = strip[0].CanvasBounds;
        var canvasRect = bar.GetComponent<Canvas>()!.RootRect;
        // The last argument compares to one decimal place, in canvas units.
        Assert.Equal(canvasRect.Center.Y, track.Center.Y, 1);
        Assert.Equal(enemy.HealthBarOffset, bar.Transform.LocalPosition);
    }
}
