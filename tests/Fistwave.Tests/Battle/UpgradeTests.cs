/*
 * Checks the level-up flow: which upgrades the popup offers, how it opens and closes, what a
 * choice does to the run, and how the experience bar and the card texts follow. The run data in
 * CurrentEnterGameplayData drives it, since the level is the number of SkillUpgradeIds plus one.
 * Most tests start from Offering, which sets that data, loads the popup and waits for its fade,
 * because clicks are refused until then. They then choose by click, key or pointer and read the
 * result from the run, the battle state and the HUD reached through the static Ui.
 */
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.Input;
using Fistwave.Testing;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Battle;

public class UpgradeTests
{
    /// <summary>
    /// The ids these tests treat as ultimates; an offer outside the third level-up must hold none
    /// of them.
    /// </summary>
    private static readonly SkillUpgradeId[] Ultimates = [SkillUpgradeId.FreezeEnemy, SkillUpgradeId.AttackSpeedBoost, SkillUpgradeId.BigPunchAttack];

    /// <summary>A fight at <paramref name="level"/> with enough experience for the next one, the upgrade popup opened and its fade done.</summary>
    private static BootedGame Offering(int level)
    {
        var game = Fighting();
        var run = game.Gameplay!.CurrentEnterGameplayData;
        // Level 3 gives two AttackUp entries and level 1 an empty list. This must be in place
        // before LoadFromIds, which makes its offer from the run's data.
        run.SkillUpgradeIds = [.. Enumerable.Repeat(SkillUpgradeId.AttackUp, level - 1)];
        run.CurrentPlayerExp = EquationManager.PlayerExpNeedToLevelUp(level);
        Ui.SkillUpgradePopup.LoadFromIds();
        game.Seconds(0.55f);
        return game;
    }

    /// <summary>
    /// Copies the ids in card order, so the result stays as it was even if the cards are loaded
    /// again.
    /// </summary>
    private static List<SkillUpgradeId> Offer() => [.. Ui.SkillUpgradePopup.SkillUpgradeButtons.Select(static b => b.CurrentSkillUpgradeId)];

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(7, false)]
    public void The_third_level_up_offers_the_three_ultimates_and_every_other_one_three_passives(int level, bool ultimates)
    {
        using var game = Offering(level);
        var offer = Offer();
        Assert.Equal(3, offer.Count);
        Assert.Equal(3, offer.Distinct().Count());
        Assert.DoesNotContain(SkillUpgradeId.None, offer);
        if (ultimates)
        {
            // Both sides are sorted because the order on the cards is random; only the set of
            // three matters.
            Assert.Equal(Ultimates.OrderBy(static u => u), offer.OrderBy(static u => u));
        }
        else
        {
            Assert.All(offer, static id => Assert.DoesNotContain(id, Ultimates));
        }
    }

    [Fact]
    public void Offers_come_in_random_order_and_passives_already_taken_are_offered_again()
    {
        var seen = new HashSet<string>();
        var offered = new HashSet<SkillUpgradeId>();
        // One seed cannot show randomness, so the offers of six are gathered. Each game is
        // disposed at the end of its pass, before the next one boots.
        for (int seed = 1; seed <= 6; seed++)
        {
            using var game = new BootedGame(seed: seed);
            game.UntilState(GameplayState.InGameplay);
            var run = game.Gameplay!.CurrentEnterGameplayData;
            // Five upgrades make level 6, which is offered passives. Four of them are already in
            // this list, so an offer can repeat them.
            run.SkillUpgradeIds = [SkillUpgradeId.AttackUp, SkillUpgradeId.CritChanceUp, SkillUpgradeId.FreezeEnemy, SkillUpgradeId.DodgeChance, SkillUpgradeId.MaxHpUp];
            run.CurrentPlayerExp = 10_000;
            Ui.SkillUpgradePopup.LoadFromIds();
            var offer = Offer();
            // Joined in card order, so the same three upgrades in another order count as a
            // different offer.
            seen.Add(string.Join(",", offer));
            offered.UnionWith(offer);
        }
        Assert.True(seen.Count > 1, "every run offered the same three in the same order");
        Assert.True(offered.Overlaps([SkillUpgradeId.AttackUp, SkillUpgradeId.CritChanceUp, SkillUpgradeId.DodgeChance, SkillUpgradeId.MaxHpUp]));
    }

    [Fact]
    public void Each_choice_shows_its_localised_name_and_its_icon()
    {
        using var game = Offering(1);
        foreach (var button in Ui.SkillUpgradePopup.SkillUpgradeButtons)
        {
            // The text key uses the enum's number while the icon path uses its name. Renumbering
            // SkillUpgradeId would therefore break the names, and renaming a member would break
            // its icon.
            int number = (int)button.CurrentSkillUpgradeId;
            var name = Fistwave.Presentation.LocalizationManager.Instance.GetStringById("SkillUpgradeId_Name_" + number);
            // Guards against a lookup that only hands the key back, which would otherwise match
            // the card's text and pass.
            Assert.NotEqual("SkillUpgradeId_Name_" + number, name);
            Assert.Equal(name, button.NameText.Value);
            Assert.Equal("Sprites/SkillIcons/" + button.CurrentSkillUpgradeId, button.SkillImage.Sprite);
            Assert.True(game.World.Resources.HasSprite(button.SkillImage.Sprite!));
        }
    }

    [Fact]
    public void Opening_fades_in_over_the_dimmed_screen_under_the_lock_and_a_click_meanwhile_is_ignored()
    {
        using var game = Fighting();
        var run = game.Gameplay!.CurrentEnterGameplayData;
        run.CurrentPlayerExp = 100;
        var popup = Ui.SkillUpgradePopup;
        popup.LoadFromIds();
        // The popup counts as opened at once, while it is still fully transparent; the input lock
        // covers the time until it can be seen.
        Assert.True(popup.IsOpened);
        Assert.Equal(0f, popup.CanvasGroup.Alpha);
        Assert.Equal(1, InputManager.Instance.UIlockCount);
        Assert.Equal(1, Ui.BackgroundCount);
        game.Seconds(0.2f);
        Assert.False(game.Host.Click(popup.SkillUpgradeButtons[0].Button));
        Assert.Empty(run.SkillUpgradeIds);
        // Together with the 0.2 seconds above this makes 0.55, the same wait that Offering uses
        // for the fade to be over and the lock released.
        game.Seconds(0.35f);
        Assert.Equal(1f, popup.CanvasGroup.Alpha);
        Assert.Equal(0, InputManager.Instance.UIlockCount);
    }

    // While the offer comes in, whatever shows of a card is solid and filled: body and face grow in together,
    // so a card is never seen blank.
    [Fact]
    public void Cards_grow_in_whole_with_their_faces_filled_and_solid()
    {
        using var game = Fighting();
        game.Gameplay!.CurrentEnterGameplayData.CurrentPlayerExp = 100;
        var popup = Ui.SkillUpgradePopup;
        popup.LoadFromIds();
        bool sawGrowing = false;
        // Stepped frame by frame because the fault looked for would show only in passing. Forty
        // frames at sixty a second are about 0.67 seconds, longer than the opening takes.
        for (int i = 0; i < 40; i++)
        {
            game.Frame();
            game.World.Ui.Layout();
            foreach (var card in popup.SkillUpgradeButtons)
            {
                // Empty while the card is not drawn at all, which is allowed; the checks apply
                // only to what is on screen.
                var body = game.World.Ui.DrawList.Where(d => d.Graphic == card.Button.TargetGraphic).ToList();
                foreach (var item in body)
                {
                    Assert.Equal(1f, item.Color.A);
                }
                float scale = card.Transform.LocalScale.X;
                // Only sizes clearly between start and end count as growing, so a card that jumps
                // straight to full size does not set sawGrowing.
                if (body.Count > 0 && scale > 0.05f && scale < 0.95f)
                {
                    sawGrowing = true;
                    var face = game.World.Ui.DrawList.Single(d => d.Graphic == card.NameText);
                    Assert.Equal(1f, face.Color.A);
                    Assert.False(string.IsNullOrEmpty(card.NameText.Value), "a growing card shows no name");
                }
            }
        }
        // Without this the test would pass even if no card was ever caught half grown and the
        // checks on the face never ran.
        Assert.True(sawGrowing, "the cards never grew in");
        Assert.Equal(1f, popup.CanvasGroup.Alpha);
        Assert.All(popup.SkillUpgradeButtons, c => Assert.Equal(1f, c.Transform.LocalScale.X));
    }

    [Fact]
    public void Choosing_records_and_applies_the_upgrade_closes_the_popup_and_starts_the_next_wave()
    {
        using var game = Offering(1);
        var run = game.Gameplay!.CurrentEnterGameplayData;
        // Moves the run's data on by hand; the battle must take its wave index from there when the
        // choice starts the next wave.
        run.CurrentWaveIndex = 1;
        var button = Ui.SkillUpgradePopup.SkillUpgradeButtons[1];
        var chosen = button.CurrentSkillUpgradeId;
        Assert.True(game.Host.Click(button.Button));
        Assert.Equal([chosen], run.SkillUpgradeIds);
        // Offering gave exactly what level 1 needs, so paying for the level leaves nothing.
        Assert.Equal(0, run.CurrentPlayerExp);
        // A choice starts the next wave at once, without waiting for the popup to fade out.
        Assert.Equal(GameplayState.WaveIntro, game.State);
        Assert.Equal(1, game.Gameplay.CurrentWaveIndex);
        var sent = Assert.Single(game.World.Analytics.Events, static e => e.Name == "player_choose_upgrade" && e.Sink == "engine");
        Assert.Equal(chosen.ToString(), sent.Parameters["upgradeId"]);

        // The closing fade holds the lock: a second click takes nothing more.
        Assert.False(game.Host.Click(Ui.SkillUpgradePopup.SkillUpgradeButtons[0].Button));
        // Once the closing fade is over, the popup is closed and the lock and the dimmed
        // background have been given back.
        game.Seconds(0.55f);
        Assert.False(Ui.SkillUpgradePopup.IsOpened);
        Assert.Single(run.SkillUpgradeIds);
        Assert.Equal(0, InputManager.Instance.UIlockCount);
        Assert.Equal(0, Ui.BackgroundCount);
        Assert.Equal("Level 2", Ui.ExpBar.LevelText.Value);
    }

    [Fact]
    public void Choosing_an_ultimate_shows_the_ultimate_button_with_its_icon()
    {
        using var game = Offering(3);
        var button = Ui.SkillUpgradePopup.SkillUpgradeButtons[0];
        // The two AttackUp entries at level 3 are passives, so the button must still be hidden
        // before the choice. Every card offered here is an ultimate, so the first will do.
        Assert.False(Ui.UltimateButton.SceneObject.ActiveSelf);
        Assert.True(game.Host.Click(button.Button));
        Assert.True(Ui.UltimateButton.SceneObject.ActiveSelf);
        Assert.Equal("Sprites/SkillIcons/" + button.CurrentSkillUpgradeId, Ui.UltimateButton.UltimateImage.Sprite);
    }

    [Fact]
    public void The_keyboard_chooses_the_focused_card_and_tab_moves_the_focus()
    {
        using var game = Offering(1);
        var run = game.Gameplay!.CurrentEnterGameplayData;
        var cards = Ui.SkillUpgradePopup.SkillUpgradeButtons;
        // The first card has the focus as soon as the offer is up, so one Tab leads to the second.
        Assert.Same(cards[0].Button, game.World.Ui.FocusedButton);
        game.Host.PressKey(Key.Tab);
        var second = cards[1].CurrentSkillUpgradeId;
        game.Host.PressKey(Key.Enter);
        Assert.Equal([second], run.SkillUpgradeIds);
    }

    [Fact]
    public void A_second_open_while_open_and_a_close_while_closed_do_nothing()
    {
        using var game = Offering(1);
        var popup = Ui.SkillUpgradePopup;
        // Were this to run the opening again, the lock would be back at 1, the background count at
        // 2 and the alpha at zero.
        popup.OpenPopup();
        Assert.Equal(0, InputManager.Instance.UIlockCount);
        Assert.Equal(1, Ui.BackgroundCount);
        Assert.Equal(1f, popup.CanvasGroup.Alpha);
        popup.ClosePopup();
        game.Seconds(0.55f);
        Assert.False(popup.IsOpened);
        // The counts are already zero here, so a close that ran twice would push them below it.
        popup.ClosePopup();
        Assert.Equal(0, InputManager.Instance.UIlockCount);
        Assert.Equal(0, Ui.BackgroundCount);
    }

    [Fact]
    public void Closing_without_a_choice_still_moves_the_battle_on()
    {
        using var game = Offering(1);
        Ui.SkillUpgradePopup.ClosePopup();
        // With no choice made, the battle moves on only when the closing fade ends, unlike a
        // choice, which changes the state at once.
        Assert.Equal(GameplayState.InGameplay, game.State);
        game.Seconds(0.55f);
        Assert.Equal(GameplayState.WaveIntro, game.State);
    }

    /// <summary>
    /// The last value is what the bar should show before it is capped at the level's need. Infinity
    /// therefore stands for a full bar, whatever the table asks for at that level.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(60, 1, 60f)]
    [InlineData(250, 1, float.PositiveInfinity)]  // more than a level's worth shows as a full bar
    [InlineData(50, 3, 50f)]
    public void The_experience_bar_shows_the_level_and_fills_toward_the_level_s_need(int exp, int level, float shown)
    {
        using var game = Fighting();
        var run = game.Gameplay!.CurrentEnterGameplayData;
        // Level 3 means two entries, level 1 none. Which upgrade it is does not matter to the bar,
        // only how many there are.
        run.SkillUpgradeIds = [.. Enumerable.Repeat(SkillUpgradeId.CritChanceUp, level - 1)];
        run.CurrentPlayerExp = exp;
        var bar = Ui.ExpBar;
        bar.LoadExpCount(1f);
        Assert.Equal("Level " + level, bar.LevelText.Value);
        Assert.Equal(EquationManager.PlayerExpNeedToLevelUp(level), bar.ExpSlider.MaxValue);
        // Slightly longer than the 1f given to LoadExpCount, so the bar has stopped moving when
        // its value is read.
        game.Seconds(1.05f);
        Assert.Equal(Math.Min(shown, bar.ExpSlider.MaxValue), bar.ExpSlider.Value);
    }

    [Fact]
    public void After_an_upgrade_the_bar_empties_at_once_and_refills_to_what_is_left_over()
    {
        using var game = Fighting();
        var run = game.Gameplay!.CurrentEnterGameplayData;
        int need = EquationManager.PlayerExpNeedToLevelUp(1);
        // Thirty more than the level needs: the bar stops at the need, and the thirty must survive
        // the upgrade.
        run.CurrentPlayerExp = need + 30;
        Ui.ExpBar.LoadExpCount(0f);
        game.Frame();
        Assert.Equal(need, Ui.ExpBar.ExpSlider.Value);
        game.Gameplay.OnPlayerClickUpgrade(SkillUpgradeId.AttackUp);
        // Read with no frame in between: the old fill must be gone at once, and the maximum is
        // already that of level 2, so the bar does not slide down from the old level.
        Assert.Equal(0f, Ui.ExpBar.ExpSlider.Value);
        Assert.Equal(EquationManager.PlayerExpNeedToLevelUp(2), Ui.ExpBar.ExpSlider.MaxValue);
        // The need of level 1 was taken from need + 30, which leaves 30 for the bar to climb to.
        game.Seconds(1.05f);
        Assert.Equal(30f, Ui.ExpBar.ExpSlider.Value);
    }

    // What each card says it does, with the shipped table's numbers (and the statuses' own settings).
    public static TheoryData<SkillUpgradeId, string, string[]> Descriptions()
    {
        var data = new TheoryData<SkillUpgradeId, string, string[]>();
        (SkillUpgradeId Id, string[] Numbers)[] rows =
        [
            (SkillUpgradeId.FreezeEnemy, ["4"]),
            (SkillUpgradeId.AttackSpeedBoost, ["50%", "10"]),
            (SkillUpgradeId.BigPunchAttack, ["500%"]),
            (SkillUpgradeId.CritChanceUp, ["10%"]),
            (SkillUpgradeId.AttackUp, ["15%"]),
            (SkillUpgradeId.ChainAttack, ["2", "5"]),
            (SkillUpgradeId.DodgeChance, ["10%"]),
            (SkillUpgradeId.HealOnKill, ["5%"]),
            (SkillUpgradeId.MaxHpUp, ["20%"]),
        ];
        // Nine upgrades in three languages give 27 cases. The numbers are the same in each
        // language, so only the wording around them may differ.
        foreach (var language in new[] { "English", "ChineseSimplified", "Chinese" })
        {
            foreach (var (id, numbers) in rows)
            {
                data.Add(id, language, numbers);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void Each_upgrade_says_what_it_does_with_its_numbers(SkillUpgradeId id, string language, string[] numbers)
    {
        using var game = new BootedGame(language: language);
        game.Frame();
        var text = Fistwave.Presentation.Popups.SkillUpgradeDescription.For(id);
        // The key's prefix in the text would mean the language has no entry for this upgrade; a
        // brace, checked next, would mean a placeholder that was not filled in.
        Assert.DoesNotContain("SkillUpgradeId_Desc_", text);
        Assert.DoesNotContain("{", text);
        foreach (var number in numbers)
        {
            // Looks for the number inside the sentence rather than comparing the whole text, since
            // the wording differs by language.
            Assert.Contains(number, text);
        }
    }

    [Fact]
    public void The_cards_show_the_upgrades_descriptions_and_a_retuned_table_shows_its_new_number()
    {
        // Held in a block so that this game is disposed before the second one boots.
        using (var game = Offering(1))
        {
            foreach (var card in Ui.SkillUpgradePopup.SkillUpgradeButtons)
            {
                Assert.Equal(Fistwave.Presentation.Popups.SkillUpgradeDescription.For(card.CurrentSkillUpgradeId), card.DescriptionText.Value);
                Assert.NotEmpty(card.DescriptionText.Value);
            }
        }
        using var retuned = new BootedGame();
        retuned.Frame();
        // Changes the loaded row from the shipped 15 to 25. The text must follow, which shows that
        // the number is read from the table and not written into the sentence.
        DatabaseManager.Instance.PlayerSkillDataCache[SkillUpgradeId.AttackUp].IntParameter1 = 25;
        Assert.Contains("25%", Fistwave.Presentation.Popups.SkillUpgradeDescription.For(SkillUpgradeId.AttackUp));
    }

    [Fact]
    public void Pointing_at_a_card_selects_it_alone_and_the_keyboard_then_moves_that_one_selection()
    {
        using var game = Offering(1);
        var cards = Ui.SkillUpgradePopup.SkillUpgradeButtons;
        // One character per card, x for highlighted: "x.." means the first card alone is lit, so a
        // single comparison also rules out a second lit card.
        string Lit() => string.Concat(cards.Select(static c => c.Button.State == Fistwave.Engine.UI.ButtonState.Highlighted ? "x" : "."));
        Assert.Equal("x..", Lit());

        game.World.Input.PointerMove(HeadlessInput.PointerId, HeadlessInput.ScreenCenterOf(cards[2].Button.GetComponent<Fistwave.Engine.UI.RectTransform>()!));
        game.Frame();
        Assert.Equal("..x", Lit());
        // From the third card Tab wraps round to the first. Had the focus stayed on the first card
        // while the pointer moved, Tab would light the second and give ".x.".
        game.Host.PressKey(Key.Tab);
        Assert.Equal("x..", Lit());
        game.Host.PressKey(Key.Enter);
        Assert.Equal([cards[0].CurrentSkillUpgradeId], game.Gameplay!.CurrentEnterGameplayData.SkillUpgradeIds);
    }

    [Fact]
    public void The_card_under_a_press_still_looks_brighter_than_the_unselected_ones()
    {
        using var game = Offering(1);
        var cards = Ui.SkillUpgradePopup.SkillUpgradeButtons;
        // The red channel of the tint stands for brightness, which is enough to compare cards with
        // one another.
        float Brightness(int i) => cards[i].Button.TargetGraphic!.Tint.R;
        var at = HeadlessInput.ScreenCenterOf(cards[0].Button.GetComponent<Fistwave.Engine.UI.RectTransform>()!);
        // Pressed and not yet released, so that the card can be examined in its pressed state for
        // a frame.
        game.World.Input.PointerDown(HeadlessInput.PointerId, at);
        game.Frame();
        Assert.Equal(Fistwave.Engine.UI.ButtonState.Pressed, cards[0].Button.State);
        Assert.True(Brightness(0) > Brightness(1) && Brightness(0) > Brightness(2), $"pressed {Brightness(0)}, others {Brightness(1)} and {Brightness(2)}");
        // Releasing on the same point completes the click, so the press that was examined also
        // makes the choice.
        game.World.Input.PointerUp(HeadlessInput.PointerId, at);
        game.Frame();
        Assert.Equal([cards[0].CurrentSkillUpgradeId], game.Gameplay!.CurrentEnterGameplayData.SkillUpgradeIds);
    }
}
