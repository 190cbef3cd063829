/*
 * Checks the boss bar of the HUD: it appears with the boss's name and health in a boss wave,
 * follows a hit, fades away with the boss and stays hidden in an ordinary wave. The bar fades over
 * FadeTime, so the boss test waits 0.05 s longer than that before it reads the alpha. Names are
 * looked up under a term made of NameTermPrefix and the EnemyId.
 */
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Presentation.Hud;
using Fistwave.Testing;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

public class BossHealthBarTests
{
    [Fact]
    public void In_the_boss_wave_the_top_bar_shows_the_boss_s_name_and_health_and_the_delay_bar_follows()
    {
        using var arena = new Arena("Forest_W8_Boss");
        var boss = arena.Enemies.Single(static e => e.EnemyId == EnemyId.DummyMageBoss);
        arena.HoldAttacks();
        var bar = Ui.BossHealthBar;
        arena.Seconds(BossHealthBar.FadeTime + 0.05f);
        Assert.Same(boss, bar.Boss);
        Assert.Equal(1f, bar.CanvasGroup.Alpha);
        Assert.Equal("Mage Lord", bar.NameText.Value);
        Assert.Equal(boss.CurrentEnemyData.MaxHP, bar.InstantSlider.MaxValue);

        int max = boss.CurrentEnemyData.MaxHP;
        // The expected value is read back from the boss's state, not computed as three quarters of
        // max, so the check holds whatever GetHurt takes off.
        boss.GetHurt(new AttackData(max / 4));
        arena.Frame();
        Assert.Equal(boss.CurrentEnemyState.CurrentHP, bar.InstantSlider.Value);
        Assert.True(bar.DelaySlider.Value > bar.InstantSlider.Value, "the delay bar lags");
        arena.Seconds(1.05f);
        // The last argument is a float, so it is a tolerance of one health point and not a count
        // of decimals.
        Assert.Equal(bar.InstantSlider.Value, bar.DelaySlider.Value, 1f);

        // Gone with the boss.
        arena.Only();
        arena.Seconds(BossHealthBar.FadeTime + 0.05f);
        Assert.Equal(0f, bar.CanvasGroup.Alpha);
        Assert.Null(bar.Boss);
    }

    [Fact]
    public void Ordinary_waves_show_no_boss_bar()
    {
        using var game = Fighting();
        game.Seconds(1f);
        Assert.Null(Ui.BossHealthBar.Boss);
        Assert.Equal(0f, Ui.BossHealthBar.CanvasGroup.Alpha);
    }

    [Theory]
    [InlineData("English", "Mage Lord")]
    [InlineData("ChineseSimplified", "法师领主")]
    [InlineData("Chinese", "法師領主")]
    public void The_boss_s_name_is_in_every_language(string language, string name)
    {
        using var game = EffectsGame.Boot(language);
        Assert.Equal(name, Fistwave.Presentation.LocalizationManager.Instance.GetStringById(BossHealthBar.NameTermPrefix + EnemyId.DummyMageBoss));
    }
}
