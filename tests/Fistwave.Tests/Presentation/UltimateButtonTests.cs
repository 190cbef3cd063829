/*
 * Checks the ultimate button of the battle HUD: its icon, energy fill, glow, click and clean-up.
 * Tests write the energy into the hero's state, call UpdateEnergy or Init so the button takes it
 * over, then run frames and read the images' fill and colour. The animations are followed by their
 * tween ids, "UpdateEnergy" for the fill and "FadeUltimateGlow" for the pulse. Clicks go through
 * the host to the button and on to the hero, who may refuse the ultimate. Button and Hero come
 * from the HUD fixture, so a fight has to be started before either is used.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.Input;
using Fistwave.Engine.Mathematics;
using Fistwave.Player;
using Fistwave.Presentation.Hud;
using Fistwave.Testing;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Presentation;

public class UltimateButtonTests
{
    /// <summary>
    /// A fight in which the hero owns the attack-speed ultimate; with <paramref name="target"/> it faces a
    /// live enemy, so the hero accepts the ultimate, and without one it refuses.
    /// </summary>
    private static (BootedGame Game, PlayerRuntime Hero) WithUltimate(bool target = true)
    {
        // The game is handed back undisposed; each caller takes it over with a using declaration.
        var game = Fighting();
        game.Gameplay!.CurrentEnterGameplayData.SkillUpgradeIds = [SkillUpgradeId.AttackUp, SkillUpgradeId.CritChanceUp, SkillUpgradeId.AttackSpeedBoost];
        // This call is what makes the button visible. The skill list above gives the hero the
        // ultimate, the icon call prepares the HUD, and the click tests need both.
        Ui.UltimateButton.ChangeSkillImage(SkillUpgradeId.AttackSpeedBoost);
        if (target)
        {
            Hero.SetCurrentAttackTarget(StandInEnemy(EnemyId.DummyMeleeCone, Hero.Transform.Position + new Vector3(0f, 0f, 3f)));
        }
        else
        {
            // The wave's own enemies would give the hero a target: take it away.
            Hero.CurrentAttackTarget = null;
        }
        return (game, Hero);
    }

    /// <summary>
    /// Looked up in the HUD on each use, so a test that leaves the battle must keep its own
    /// reference to the old button.
    /// </summary>
    private static UltimateButton Button => Ui.UltimateButton;

    private static float Fill => Button.EnergyFillImage.FillAmount;

    /// <summary>
    /// Changes the hero's state only. The tests follow it with UpdateEnergy, which animates the
    /// fill, or Init, which sets it directly.
    /// </summary>
    private static void SetEnergy(PlayerRuntime hero, int energy) => hero.PlayerCharacterState.CurrentEnergy = energy;

    [Fact]
    public void Before_an_ultimate_is_owned_the_button_is_hidden()
    {
        using var game = Fighting();
        Assert.False(Button.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(SkillUpgradeId.FreezeEnemy)]
    [InlineData(SkillUpgradeId.AttackSpeedBoost)]
    [InlineData(SkillUpgradeId.BigPunchAttack)]
    public void Owning_an_ultimate_shows_the_button_with_its_icon(SkillUpgradeId id)
    {
        using var game = Fighting();
        Button.ChangeSkillImage(id);
        // The path ends in the enum member's name, for example "Sprites/SkillIcons/FreezeEnemy",
        // so renaming a member also means renaming its sprite.
        string path = "Sprites/SkillIcons/" + id;
        Assert.True(Button.SceneObject.ActiveSelf);
        Assert.Equal(path, Button.UltimateImage.Sprite);
        Assert.Equal(path, Button.EnergyFillImage.Sprite);
        Assert.True(game.World.Resources.HasSprite(path));
        // None stands for no ultimate and hides the button again.
        Button.ChangeSkillImage(SkillUpgradeId.None);
        Assert.False(Button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_battle_resumed_with_energy_shows_it_at_once()
    {
        using var game = Fighting();
        SetEnergy(Hero, 40);
        Button.Init();
        // No frame has run since Init, so 40 of 100 must show as 0.4 without a fill animation.
        Assert.Equal(0.4f, Fill, 4);
        Assert.Equal(0.4f, Button.CurrentShowPercentage, 4);
    }

    [Fact]
    public void A_gain_fills_over_a_fifth_of_a_second_and_a_gain_meanwhile_carries_on_from_the_value_shown()
    {
        var (game, hero) = WithUltimate();
        using var _ = game;
        SetEnergy(hero, 30);
        Button.UpdateEnergy();
        var shown = new List<float>();
        // Six frames stop the first fill partway: shown[5] must lie above 0 but below its goal of
        // 0.3 when the second gain arrives.
        for (int i = 0; i < 6; i++)
        {
            game.Frame();
            shown.Add(Fill);
        }
        SetEnergy(hero, 60);
        Button.UpdateEnergy();
        for (int i = 0; i < 15; i++)
        {
            game.Frame();
            shown.Add(Fill);
        }
        Assert.InRange(shown[5], 0.01f, 0.299f);
        for (int i = 1; i < shown.Count; i++)
        {
            // A second fill that restarted from 0, or jumped back in any other way, would show
            // here as a drop between two frames.
            Assert.True(shown[i] >= shown[i - 1], $"the fill went back from {shown[i - 1]} to {shown[i]}");
        }
        Assert.Equal(0.6f, Fill, 4);
        Assert.False(Button.IsClickable);
    }

    [Fact]
    public void A_click_below_full_does_nothing()
    {
        var (game, hero) = WithUltimate();
        using var _ = game;
        SetEnergy(hero, 99);
        Button.UpdateEnergy();
        // Longer than the fifth of a second the fill takes, so the click meets a settled button.
        game.Seconds(0.3f);
        // The click itself lands, so the unchanged energy and empty status list show that 99 is
        // refused after the press has arrived.
        Assert.True(game.Host.Click(Button.Button));
        Assert.Equal(99, hero.PlayerCharacterState.CurrentEnergy);
        Assert.Empty(hero.PlayerCharacterState.Statuses);
    }

    [Fact]
    public void Energy_above_the_maximum_fills_the_button_and_the_glow_pulses_up_to_half_alpha()
    {
        var (game, hero) = WithUltimate();
        using var _ = game;
        SetEnergy(hero, 150);
        Button.UpdateEnergy();
        game.Seconds(0.25f);
        // 150 energy would be 1.5 of the maximum; the fill must stop at exactly 1.
        Assert.Equal(1f, Fill);
        Assert.True(Button.IsClickable);
        Assert.True(game.World.Tweens.IsTweening("FadeUltimateGlow"));
        float highest = 0f;
        for (int i = 0; i < 90; i++)
        {
            game.Frame();
            highest = MathF.Max(highest, Button.GlowImage.Color.A);
            // The range check holds the pulse to half alpha in each frame, while the peak
            // collected above proves that it comes near that limit instead of staying dark.
            Assert.InRange(Button.GlowImage.Color.A, 0f, 0.5f);
        }
        Assert.True(highest > 0.45f);

        // A full button ignores further gains and keeps pulsing.
        SetEnergy(hero, 170);
        Button.UpdateEnergy();
        // The fill is already at 1, so 170 must not start a new fill tween or disturb the running
        // pulse.
        Assert.False(game.World.Tweens.IsTweening("UpdateEnergy"));
        Assert.True(game.World.Tweens.IsTweening("FadeUltimateGlow"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_on_a_full_button_fires_the_ultimate_and_only_an_accepted_one_empties_it(bool accept)
    {
        // The flag doubles as the presence of a target: with an enemy the hero accepts, without
        // one it refuses.
        var (game, hero) = WithUltimate(target: accept);
        using var _ = game;
        SetEnergy(hero, 100);
        Button.UpdateEnergy();
        game.Seconds(0.25f);
        Assert.True(game.Host.Click(Button.Button));
        // An accepted ultimate shows as one status on the hero. A refused click must leave the
        // count different from one.
        Assert.Equal(accept, hero.PlayerCharacterState.Statuses.Count == 1);
        if (accept)
        {
            // No frame runs after the click, so the button must empty in the click itself, without
            // a falling animation.
            Assert.Equal(0f, Fill);
            Assert.Equal(0f, Button.CurrentShowPercentage);
            Assert.False(game.World.Tweens.IsTweening("FadeUltimateGlow"));
            // The pulse could have been stopped at any alpha, so the colour must also be put back
            // to fully transparent yellow.
            Assert.Equal(new Color(1f, 1f, 0f, 0f), Button.GlowImage.Color);
        }
        else
        {
            Assert.Equal(100, hero.PlayerCharacterState.CurrentEnergy);
            Assert.Equal(1f, Fill);
            Assert.True(game.World.Tweens.IsTweening("FadeUltimateGlow"));
        }
    }

    [Fact]
    public void Leaving_the_battle_stops_the_glow_and_the_old_button_stops_listening()
    {
        var (game, hero) = WithUltimate();
        using var _ = game;
        SetEnergy(hero, 100);
        Button.UpdateEnergy();
        game.Seconds(0.25f);
        // Keep the button before the scene changes, since the Button property looks it up through
        // the HUD each time.
        var old = Button;
        GameSceneManager.Instance.LoadScene(SceneId.Menu);
        game.Seconds(1.1f);
        Assert.False(game.World.Tweens.IsTweening("FadeUltimateGlow"));
        Assert.Equal(new Color(1f, 1f, 0f, 0f), old.GlowImage.Color);
        // An event without subscribers is null, which counts here as an empty list.
        var handlers = EventManager.OnDestroyGameplaySceneEvent?.GetInvocationList() ?? [];
        // Compares by reference. A handler left on this event would keep the old button alive and
        // call it when a later battle ends.
        Assert.DoesNotContain(handlers, h => h.Target == old);
    }

    // Charging reads as a dim icon inside a growing ring; only a full button shows its icon in full colour.
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(45, 0f)]
    [InlineData(100, 1f)]
    public void A_charging_button_shows_the_ring_growing_and_a_full_one_lights_its_icon(int energy, float iconAlpha)
    {
        var (game, hero) = WithUltimate();
        using var _ = game;
        SetEnergy(hero, energy);
        Button.UpdateEnergy();
        game.Seconds(0.25f);
        // The ring follows the hero's energy share, 0.45 for 45 energy, while the coloured icon's
        // alpha stays 0 until the button is full.
        Assert.Equal(hero.CurrentEnergyPercentage, Button.EnergyRingImage!.FillAmount, 4);
        Assert.Equal(iconAlpha, Button.EnergyFillImage.Color.A);
        Assert.True(Button.UltimateImage.Color.A < 1f, "the icon under the ring is dimmed");
    }

    [Fact]
    public void The_key_cap_sits_beside_the_button_clear_of_its_ring_and_glow()
    {
        var (game, _) = WithUltimate();
        using var __ = game;
        // Layout follows the fixed screen size so that the bounds in the draw list belong to 1280
        // by 720. Reading the list before it could give positions from another size.
        game.World.Input.SetScreenSize(1280f, 720f);
        game.World.Ui.Layout();
        var items = game.World.Ui.DrawList;
        // Single also fails the test if the glow is drawn twice or not at all.
        var glow = items.Single(i => i.Graphic == Button.GlowImage).CanvasBounds;
        var cap = items.Single(i => i.Graphic.Name == "KeyHint").CanvasBounds;
        float radius = glow.Width / 2f;
        // The nearest point of the cap to the glow's middle lies outside the glow's circle.
        var nearest = Vector2.Clamp(glow.Center, cap.Min, cap.Max);
        Assert.True(Vector2.Distance(nearest, glow.Center) > radius, $"cap {cap} reaches into the glow round {glow.Center} (r {radius})");
        Assert.True(cap.Height < glow.Height / 3f, "the cap is a small label, not a badge");
    }
}
