/*
 * Drives the HUD's money and combo counters in a running fight and reads back their texts,
 * colours, opacity and scale. Each test boots its own game through the fixture, writes the new
 * amount into the run data or the hero first, then calls the counter's load method, which reads
 * that state. Time moves only when a test steps frames or seconds, so the waits bracket when a
 * tween must still be running and when it must have ended.
 */
using Fistwave.App;
using Fistwave.Engine.Mathematics;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

public class CounterTests
{
    [Fact]
    public void The_money_counter_after_three_quick_coins_ends_on_the_total_without_going_back()
    {
        using var game = Fighting();
        var run = game.Gameplay!.CurrentEnterGameplayData;
        var money = Ui.MoneyText;
        var shown = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // The total is raised before LoadMoneyCount so that the counter picks up 10, then 20,
            // then 30.
            run.MoneyGained += 10;
            money.LoadMoneyCount();
            // Six frames are about 0.1 s at 1/60 s each, so the next coin lands before the 0.55 s
            // allowed for settling has passed. A counter that restarted from zero or from an older
            // total would show up as a drop in the samples.
            for (int f = 0; f < 6; f++)
            {
                game.Frame();
                shown.Add(money.ShowMoneyCount);
            }
        }
        game.Seconds(0.55f);
        Assert.Equal(30, money.ShowMoneyCount);
        Assert.Equal("30", money.MoneyCountText.Value);
        // Starts at 1 because each sample is compared with the one before it. Equal neighbours
        // pass, since the number may stand still for a frame.
        for (int i = 1; i < shown.Count; i++)
        {
            Assert.True(shown[i] >= shown[i - 1], $"the counter went back from {shown[i - 1]} to {shown[i]}");
        }
    }

    [Fact]
    public void The_money_counter_starts_on_the_run_s_gold()
    {
        using var game = Fighting();
        game.Gameplay!.CurrentEnterGameplayData.MoneyGained = 42;
        Ui.MoneyText.Init();
        Assert.Equal(42, Ui.MoneyText.ShowMoneyCount);
        Assert.Equal("42", Ui.MoneyText.MoneyCountText.Value);
    }

    /// <summary>
    /// The image index is count / 10 - 1 in whole numbers, capped at the last image: 57 gives 4,
    /// which five images can show but four cut down to 3. Below ten no image shows. The colour goes
    /// with the image, and white serves both for no image and for the fifth.
    /// </summary>
    public static TheoryData<int, int, int, string> PraiseCases => new()
    {
        // count, praise images the counter has, the one shown (-1: none), colour
        { 1, 5, -1, "white" },
        { 9, 5, -1, "white" },
        { 10, 5, 0, "orange" },
        { 19, 5, 0, "orange" },
        { 20, 5, 1, "green" },
        { 30, 5, 2, "red" },
        { 40, 5, 3, "yellow" },
        { 57, 4, 3, "yellow" },
        { 57, 5, 4, "white" },
        { 230, 5, 4, "white" },
    };

    [Theory]
    [MemberData(nameof(PraiseCases))]
    public void Every_tenth_hit_brings_the_next_praise_image_and_colour(int count, int images, int shownImage, string colour)
    {
        using var game = Fighting();
        var combo = Ui.ComboText;
        // GetRange builds a new list of the first images entries and throws if there are fewer, so
        // the counter must start with at least five.
        combo.GoodTextImage = combo.GoodTextImage.GetRange(0, images);
        Hero.comboCount = count;
        combo.LoadFromData();
        // With shownImage at -1 no index matches, so each image must be inactive.
        for (int i = 0; i < images; i++)
        {
            Assert.Equal(i == shownImage, combo.GoodTextImage[i].SceneObject.ActiveSelf);
        }
        var expected = colour switch
        {
            "orange" => new Color(1f, 0.5f, 0f),
            "green" => new Color(0f, 1f, 0f),
            "red" => new Color(1f, 0f, 0f),
            "yellow" => new Color(1f, 0.9215686f, 0.0156863f),
            _ => Color.White,
        };
        Assert.Equal(expected, combo.amountText.Color);
        Assert.Equal(expected, combo.comboText.Color);
        Assert.Equal(count.ToString(), combo.amountText.Value);
    }

    [Fact]
    public void The_counter_pops_in_at_a_hit_and_fades_out_as_the_combo_would_restart()
    {
        using var game = Fighting();
        var combo = Ui.ComboText;
        Assert.Equal(0f, combo.canvasGroup.Alpha);
        Assert.Equal("Combo", combo.comboText.Value);
        Hero.comboCount = 3;
        combo.LoadFromData();
        Assert.Equal(1f, combo.canvasGroup.Alpha);
        // Read before any frame runs: the load itself must set full opacity and the pop scale, and
        // a tween then brings the scale back to 1.
        Assert.Equal(Fistwave.Presentation.Hud.ComboText.PopScale, combo.Transform.LocalScale.X);
        game.Seconds(0.55f);
        Assert.Equal(1f, combo.Transform.LocalScale.X);
        // Adds up to ComboMaxInterval - 0.1 s since the hit, when the counter must still be
        // opaque. The next wait ends at the interval + 0.55 s, when the fade must be over.
        game.Seconds(GameConstants.Value.ComboMaxInterval - 0.65f);
        Assert.Equal(1f, combo.canvasGroup.Alpha);
        game.Seconds(0.65f);
        Assert.Equal(0f, combo.canvasGroup.Alpha);
    }

    [Fact]
    public void A_hit_while_the_counter_fades_makes_it_opaque_again_and_restarts_the_delay()
    {
        using var game = Fighting();
        var combo = Ui.ComboText;
        Hero.comboCount = 3;
        combo.LoadFromData();
        // A quarter second past the interval falls inside the fade, so the second hit meets a
        // half-transparent counter.
        game.Seconds(GameConstants.Value.ComboMaxInterval + 0.25f);
        Assert.InRange(combo.canvasGroup.Alpha, 0.01f, 0.99f);
        Hero.comboCount = 4;
        combo.LoadFromData();
        Assert.Equal(1f, combo.canvasGroup.Alpha);
        // Had the first hit's delay stayed in force, the counter would be gone by now; full
        // opacity shows that the wait began again at the second hit.
        game.Seconds(GameConstants.Value.ComboMaxInterval - 0.1f);
        Assert.Equal(1f, combo.canvasGroup.Alpha);
        Assert.True(game.World.Tweens.IsTweening("ComboText"));
    }

    [Fact]
    public void Being_hit_hides_the_counter_within_half_a_second()
    {
        using var game = Fighting();
        var combo = Ui.ComboText;
        Hero.comboCount = 12;
        combo.LoadFromData();
        game.Seconds(0.1f);
        // The hero's count is cleared before CancelCombo, which must end the "ComboText" tweens at
        // once so that the old delayed fade can't act later. The hiding itself gets up to 0.51 s.
        Hero.comboCount = 0;
        combo.CancelCombo();
        Assert.False(game.World.Tweens.IsTweening("ComboText"));
        game.Seconds(0.51f);
        Assert.Equal(0f, combo.canvasGroup.Alpha);
    }
}
