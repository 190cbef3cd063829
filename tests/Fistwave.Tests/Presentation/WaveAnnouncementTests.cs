/*
 * Checks the banners shown when a wave begins. WithSpawns boots a game in a language and fixes its
 * list of waves, UntilState runs it to the wave intro, and the tests then step time and read the
 * HUD's texts and images. Ordinary waves show a sliding count, boss waves a flashing warning
 * instead.
 */
using Fistwave.App;
using Fistwave.Testing;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

public class WaveAnnouncementTests
{
    private static BootedGame WithSpawns(string language, params string[] spawnIds)
    {
        // The ids are set after booting but before the caller runs the game on. Each id is one
        // wave, so four of them give "1/4". The caller disposes the game.
        var game = new BootedGame(language: language);
        game.TestGameplay.TestGameplayId = TestGameplayId.UseSpawnId;
        game.TestGameplay.SpawnIds = [.. spawnIds];
        return game;
    }

    [Theory]
    [InlineData("English", "Wave 1/4")]
    [InlineData("ChineseSimplified", "波次 1/4")]
    public void The_first_wave_of_four_is_announced_with_the_localised_word_and_its_count(string language, string expected)
    {
        using var game = WithSpawns(language, "Forest_W1_Melee", "Forest_W2_ThreeMelee", "Forest_W3_Archers", "Forest_W4_Dogs");
        game.UntilState(GameplayState.WaveIntro);
        var n = Ui.NotificationText;
        Assert.Equal(expected, n.WaveText.Value);
        Assert.True(n.WaveText.SceneObject.ActiveSelf);
        Assert.False(n.WarningText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_banner_waits_off_screen_lingers_near_the_centre_and_is_gone_after_three_seconds()
    {
        using var game = WithSpawns("English", "Forest_W1_Melee", "Forest_W2_ThreeMelee");
        game.UntilState(GameplayState.WaveIntro);
        var banner = Ui.NotificationText.WaveText;
        // A local function, so each call reads the banner's present position.
        float X() => banner.RectTransform.AnchoredPosition.X;
        Assert.Equal(1500f, X());
        Assert.Equal(1f, banner.Color.A);
        // The steps add up: still waiting at 0.45 s, sliding in at 0.95, near the centre at 1.05,
        // drifted just past it by 2.45, and gone at 3.05.
        game.Seconds(0.45f);
        Assert.Equal(1500f, X());
        game.Seconds(0.5f);
        Assert.InRange(X(), 100f, 1499f);
        game.Seconds(0.1f);
        Assert.InRange(X(), 40f, 100f);
        game.Seconds(1.4f);
        Assert.InRange(X(), -100f, -60f);
        game.Seconds(0.6f);
        Assert.False(banner.SceneObject.ActiveSelf);
        Assert.Equal(-1500f, X());
    }

    [Fact]
    public void A_boss_wave_shows_only_the_warning_which_flashes_and_is_gone_after_two_seconds()
    {
        using var game = WithSpawns("English", "Forest_W8_Boss");
        game.UntilState(GameplayState.WaveIntro);
        var n = Ui.NotificationText;
        // The wave text is hidden by its alpha, not by deactivating it.
        Assert.Equal(0f, n.WaveText.Color.A);
        Assert.True(n.WarningText.SceneObject.ActiveSelf);
        Assert.True(n.WarningImage.SceneObject.ActiveSelf);
        Assert.Equal("Boss incoming!", n.WarningText.Value);
        game.Seconds(0.4f);
        Assert.Equal(1f, n.WarningText.Color.A);
        game.Seconds(0.35f);
        // Halfway to the yellow of the flash, back and forth.
        Assert.True(n.WarningImage.Color.G > 0.2f);
        // Brings the total to 2.15 s, just past the two seconds the warning lasts.
        game.Seconds(1.4f);
        Assert.False(n.WarningText.SceneObject.ActiveSelf);
        Assert.False(n.WarningImage.SceneObject.ActiveSelf);
    }
}
