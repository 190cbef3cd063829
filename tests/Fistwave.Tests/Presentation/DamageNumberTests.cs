/*
 * Spawns damage and heal numbers in front of the hero and checks that they merge or stay apart on
 * screen. Each test creates numbers through the effect manager, steps the game, then reads the
 * live popups whose text is still visible. Overlap is judged on projected screen boxes, not world
 * positions, because numbers apart in the world can still cover each other from the camera.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Presentation;
using Fistwave.Presentation.Effects;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

/// <summary>Damage numbers never run into each other: blows in a row add into one number, other kinds keep clear of it.</summary>
public class DamageNumberTests
{
    [Fact]
    public void Blows_in_a_row_at_one_place_count_up_in_one_number()
    {
        using var game = Fighting();
        var effects = VisualEffectManager.Instance;
        // Two units ahead of the hero and one up. The blows share this exact point, which is what
        // lets them merge.
        var at = Hero.Transform.Position + Hero.Transform.Forward * 2f + Vector3.UnitY;
        effects.CreateNumberPopup(NumberType.Damage, 12, at);
        game.Seconds(0.1f);
        effects.CreateNumberPopup(NumberType.Critical, 30, at);
        game.Seconds(0.1f);
        effects.CreateNumberPopup(NumberType.Damage, 8, at);
        // One more frame lets the last blow be taken in before the number is read.
        game.Frames(1);

        // Numbers faded to an alpha of 0.05 or less are left out, so a popup on its way out
        // doesn't count as a second one.
        var shown = NumberPopup.Live(game.World).Where(n => n.TextMesh.Color.A > 0.05f).ToList();
        var number = Assert.Single(shown);
        // 12 + 30 + 8 = 50. The type stays Critical although the last blow was a plain one, so a
        // merge must not turn it back.
        Assert.Equal("50", number.TextMesh.Text);
        Assert.Equal(NumberType.Critical, number.Type);
    }

    [Fact]
    public void A_heal_beside_a_damage_number_rises_clear_of_it()
    {
        using var game = Fighting();
        var effects = VisualEffectManager.Instance;
        var at = Hero.Transform.Position + Hero.Transform.Forward * 2f + Vector3.UnitY;
        effects.CreateNumberPopup(NumberType.Damage, 120, at);
        game.Seconds(0.1f);
        effects.CreateNumberPopup(NumberType.Heal, 40, at);
        game.Seconds(0.6f);

        var numbers = NumberPopup.Live(game.World).Where(n => n.TextMesh.Color.A > 0.05f).ToList();
        Assert.Equal(2, numbers.Count);
        var camera = CameraManager.Instance.MainCamera;
        var view = camera.ProjectionFor(game.World.Input.ScreenSize);
        // The box depends on the text's length and its world height; the absolute value keeps a
        // mirrored scale from giving a negative size.
        var boxes = numbers.Select(n => n.ScreenBox(view, n.Transform.Position, n.TextMesh.Text.Length, MathF.Abs(n.Transform.LossyScale.Y))).ToList();
        var (a, b) = (boxes[0], boxes[1]);
        // X and Y are a box's lower edges, Z and W its upper ones. Boxes overlap when they cross
        // on both axes; the strict comparisons let edges touch, so 10 to 50 beside 50 to 90 is
        // clear.
        Assert.False(a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W, $"{a} meets {b}");
    }

    // However numbers come to meet (the camera turning, a number lifted onto another), the newer one rises
    // clear of the older in the same frame and stays clear.
    [Fact]
    public void A_number_that_comes_to_overlap_an_older_one_rises_clear_of_it()
    {
        using var game = Fighting();
        var effects = VisualEffectManager.Instance;
        var at = Hero.Transform.Position + Hero.Transform.Forward * 2f + Vector3.UnitY;
        var camera = CameraManager.Instance.MainCamera;
        effects.CreateNumberPopup(NumberType.Damage, 120, at);
        // Three units to the side keeps this blow from adding to the first, so two numbers exist
        // to be brought together.
        effects.CreateNumberPopup(NumberType.Damage, 75, at + camera.Transform.Right * 3f);
        game.Seconds(0.6f);
        var numbers = NumberPopup.Live(game.World).Where(n => n.TextMesh.Color.A > 0.05f).ToList();
        Assert.Equal(2, numbers.Count);
        // Relies on Live listing the older number first; in another order the last assertion would
        // check the wrong one.
        var (older, newer) = (numbers[0], numbers[1]);
        // Lifting by the difference of the positions puts the newer number exactly onto the older.
        // A single frame follows, so the overlap must be resolved within it.
        newer.Lift(older.Transform.Position - newer.Transform.Position);
        game.Frames(1);

        var view = camera.ProjectionFor(game.World.Input.ScreenSize);
        var a = older.ScreenBox(view, older.Transform.Position, older.TextMesh.Text.Length, MathF.Abs(older.Transform.LossyScale.Y));
        var b = newer.ScreenBox(view, newer.Transform.Position, newer.TextMesh.Text.Length, MathF.Abs(newer.Transform.LossyScale.Y));
        Assert.False(a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W, $"{a} meets {b}");
        // Stricter than not overlapping: the newer box must begin at or above the older one's top,
        // so moving aside or below fails.
        Assert.True(b.Y >= a.W, "the newer number should sit above the older");
    }
}
