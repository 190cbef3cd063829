using System.Numerics;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.Rendering;
using Fistwave.Player;
using Fistwave.Presentation.Hud;
using Fistwave.Presentation.Indicators;

namespace Fistwave.App.Simulation;

/// <summary>
/// A bot that plays as a player would from what the screen shows: it punches steadily, rolls away from
/// ground markers under the hero (back from circles and cones, sideways off lines), fires the ultimate
/// when its button is full and picks an upgrade when the popup offers them. It only presses keys and
/// clicks visible buttons.
/// </summary>
public sealed class BrawlerBot : IBot
{
    private const float TapInterval = 0.22f;
    private const float DodgeCooldown = 0.7f;

    /// <summary>Real seconds the bot looks at an offer before it takes a card, as a player reads them.</summary>
    public const float ReadOfferTime = 0.5f;

    private readonly OneFramePresses _presses = new();
    private float _nextTap;
    private float _nextDodge;
    private int _choice;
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
            _nextDodge = now + DodgeCooldown;
            _presses.Press(input, dodge);
            return;
        }
        if (ui != null && ui.UltimateButton.IsActiveAndEnabled && ui.UltimateButton.IsClickable)
        {
            _presses.Click(input, ui.UltimateButton.Button);
            return;
        }
        if (now >= _nextTap)
        {
            _nextTap = now + TapInterval;
            _presses.Press(input, Key.Space);
        }
    }

    /// <summary>The roll that takes the hero off a marker it stands on, or none.</summary>
    private Key DodgeFor(World world, PlayerRuntime hero)
    {
        var at = hero.Transform.Position;
        Key best = Key.None;
        var markers = AttackIndicator.All(world);
        for (int i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (!marker.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            var sprite = marker.GetComponentInChildren<SpriteRenderer>();
            if (sprite == null || !sprite.Visible)
            {
                continue;
            }
            var local = sprite.Transform.InverseTransformPoint(at);
            var size = sprite.Size;
            float margin = hero.Radius / MathF.Max(0.01f, sprite.Transform.LossyScale.X);
            float minX = -sprite.Pivot.X * size.X - margin;
            float maxX = (1f - sprite.Pivot.X) * size.X + margin;
            float minZ = -sprite.Pivot.Y * size.Y - margin;
            float maxZ = (1f - sprite.Pivot.Y) * size.Y + margin;
            if (local.X < minX || local.X > maxX || local.Z < minZ || local.Z > maxZ)
            {
                continue;
            }
            if (marker is GroundlineAttackIndicator)
            {
                // Step off a line sideways, away from its middle, as the hero sees it.
                var axis = sprite.Transform.TransformPoint(new Vector3(0f, 0f, local.Z));
                return Vector3.Dot(at - axis, hero.Transform.Right) >= 0f ? Key.ArrowRight : Key.ArrowLeft;
            }
            best = Key.ArrowDown;
        }
        return best;
    }
}
