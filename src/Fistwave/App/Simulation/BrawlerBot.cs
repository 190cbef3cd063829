using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Player;
using Fistwave.Presentation.Hud;
using Fistwave.Presentation.Indicators;

namespace Fistwave.App.Simulation;

/// <summary>
/// A flawless player: it sees every marker the frame it appears, rolls to where no marker lies (back from
/// circles and cones, sideways off lines), punches steadily but never back into a blow it has rolled from,
/// fires the ultimate when its button is full and picks an upgrade when the popup offers them. It only
/// presses keys and clicks visible buttons.
/// </summary>
public sealed class BrawlerBot : IBot
{
    private const float TapInterval = 0.22f;
    // The roll's own state shows a frame after the key: no second press before it does.
    private const float RollStartGrace = 0.1f;

    /// <summary>Real seconds the bot looks at an offer before it takes a card, as a player reads them.</summary>
    public const float ReadOfferTime = 0.5f;

    private readonly OneFramePresses _presses = new();
    private float _nextTap;
    private float _nextDodge;
    private int _choice;
    private AttackIndicator? _dodged;
    private readonly Key[] _candidates = [Key.None, Key.ArrowDown, Key.ArrowLeft, Key.ArrowRight, Key.ArrowUp];
    private float _offerSeenAt = -1f;

    public string Name => "brawler";

    public void BeforeFrame(World world)
    {
        var input = world.Input;
        if (_presses.ReleaseHeld(input))
        {
            return;
        }

        var gameplay = world.Singleton<GameplayManager>();
        if (gameplay == null || gameplay.CurrentGameplayState != GameplayState.InGameplay || InputManager.IsUILock)
        {
            return;
        }
        var ui = world.Singleton<GameplayUI>();
        float now = world.Clock.UnscaledTime;
        if (ui != null && ui.SkillUpgradePopup.IsOpened)
        {
            if (_offerSeenAt < 0f)
            {
                _offerSeenAt = now;
            }
            var buttons = ui.SkillUpgradePopup.SkillUpgradeButtons;
            if (buttons.Count > 0 && now - _offerSeenAt >= ReadOfferTime)
            {
                _offerSeenAt = -1f;
                _presses.Click(input, buttons[_choice++ % buttons.Count].Button);
            }
            return;
        }
        _offerSeenAt = -1f;
        // A lesson on screen says which input it waits for: give it that.
        var lesson = LessonKeys.Shown(world);
        if (lesson != Key.None)
        {
            _presses.Press(input, lesson);
            return;
        }
        var hero = world.Singleton<GameplayerManager>()?.CurrentCharacter;
        if (hero == null)
        {
            return;
        }
        var dodge = DodgeFor(world, hero);
        if (dodge != Key.None && now >= _nextDodge)
        {
            _nextDodge = now + RollStartGrace;
            _presses.Press(input, dodge);
            return;
        }
        if (ui != null && ui.UltimateButton.IsActiveAndEnabled && ui.UltimateButton.IsClickable)
        {
            _presses.Click(input, ui.UltimateButton.Button);
            return;
        }
        // It never steps back into a blow it has just rolled out of: the punch waits for the marker to go.
        if (_dodged != null && !MarkerFootprint.IsShown(_dodged))
        {
            _dodged = null;
        }
        if (now >= _nextTap && _dodged == null)
        {
            _nextTap = now + TapInterval;
            _presses.Press(input, Key.Space);
        }
    }

    /// <summary>
    /// The roll that takes the hero off every marker under it, judged by where each roll lands: first the
    /// roll a player would pick for the first marker, then back, the sides and forward; when no landing is
    /// clear, the one under the fewest markers. None while the hero is clear or already rolling.
    /// </summary>
    private Key DodgeFor(World world, PlayerRuntime hero)
    {
        if (hero.PlayerAnimatorController.IsRolling)
        {
            return Key.None;
        }
        var at = hero.Transform.Position;
        var markers = AttackIndicator.All(world);
        AttackIndicator? first = null;
        for (int i = 0; i < markers.Count && first == null; i++)
        {
            if (MarkerFootprint.Covers(markers[i], at, hero.Radius))
            {
                first = markers[i];
            }
        }
        if (first == null)
        {
            return Key.None;
        }
        _candidates[0] = PlayerBot.EscapeFrom(first, hero);
        Key best = Key.None;
        int fewest = int.MaxValue;
        foreach (var key in _candidates)
        {
            if (key == Key.None)
            {
                continue;
            }
            var landing = PlayerBot.Landing(hero, key);
            int under = 0;
            for (int i = 0; i < markers.Count; i++)
            {
                if (MarkerFootprint.Covers(markers[i], landing, hero.Radius))
                {
                    under++;
                }
            }
            if (under < fewest)
            {
                fewest = under;
                best = key;
            }
        }
        _dodged = first;
        return best;
    }
}
