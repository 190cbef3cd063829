using Fistwave.App;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

public class DimmingOverlayTests
{
    private static float Alpha => Ui.BackgroundImage.Color.A;

    private static bool Shown => Ui.BackgroundImage.SceneObject.ActiveSelf;

    [Fact]
    public void The_first_popup_fades_the_overlay_in_from_half_alpha_on_real_time_even_while_paused()
    {
        using var game = Fighting();
        Assert.False(Shown);
        Assert.Equal(0.5f, Alpha);
        TimeManager.Instance.TimePauseCount += 1;
        Ui.BackgroundCount = 1;
        Assert.True(Shown);
        game.Seconds(0.25f);
        Assert.InRange(Alpha, 0.55f, 0.99f);
        game.Seconds(0.3f);
        Assert.Equal(1f, Alpha);
    }

    // Counts move as popups open and close; the overlay only reacts to leaving or reaching zero.
    [Theory]
    [InlineData(new[] { 1, 2 }, true, 1f)]       // a second popup neither restarts nor changes it
    [InlineData(new[] { 1, 2, 1 }, true, 1f)]    // closing one of two leaves it
    [InlineData(new[] { 1, 0 }, false, 0f)]      // closing the last fades it out and hides it
    [InlineData(new[] { 1, 2, 1, 0 }, false, 0f)]
    [InlineData(new[] { 1, 0, 1 }, true, 1f)]    // opening again while it fades out brings it back
    public void The_overlay_follows_only_the_first_open_and_the_last_close(int[] counts, bool shownAfter, float alphaAfter)
    {
        using var game = Fighting();
        foreach (int count in counts)
        {
            Ui.BackgroundCount = count;
            game.Seconds(0.6f);
        }
        Assert.Equal(counts[^1], Ui.BackgroundCount);
        Assert.Equal(shownAfter, Shown);
        Assert.Equal(alphaAfter, Alpha);
    }

    [Fact]
    public void A_second_popup_does_not_restart_a_fade_in_that_is_still_running()
    {
        using var game = Fighting();
        Ui.BackgroundCount = 1;
        game.Seconds(0.25f);
        float midway = Alpha;
        Ui.BackgroundCount = 2;
        game.Frame();
        Assert.True(Alpha >= midway, "the fade went back");
        game.Seconds(0.3f);
        Assert.Equal(1f, Alpha);
    }

    [Fact]
    public void The_last_close_hides_the_overlay_only_when_its_fade_out_ends()
    {
        using var game = Fighting();
        Ui.BackgroundCount = 1;
        game.Seconds(0.6f);
        Ui.BackgroundCount = 0;
        game.Seconds(0.4f);
        Assert.True(Shown);
        Assert.InRange(Alpha, 0.01f, 0.5f);
        game.Seconds(0.15f);
        Assert.False(Shown);
    }
}
