using System.Numerics;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using Fistwave.Player;
using Fistwave.Presentation.Hud;
using Fistwave.Presentation.Indicators;
using Fistwave.Presentation.Popups;

namespace Fistwave.App.Simulation;

/// <summary>
/// A bot that plays like a person of a given skill: it acts only on what the camera shows (a marker or an
/// enemy counts once it is on screen), after a reaction time drawn for each thing it notices, sometimes
/// rolls the wrong way or not at all, punches at a human rate, hesitates after a roll, waits a little
/// before firing a full ultimate, and picks upgrades by taste with some chance. It has its own seeded
/// random, so a seed plays the same run, and it touches the game only through keys and clicks.
/// </summary>
public sealed class PlayerBot : IBot
{
    private readonly Random _random;
    private readonly string? _skillName;
    private PlayerSkill _skill;
    private readonly List<AttackIndicator> _markers = [];
    private readonly Dictionary<AttackIndicator, float> _noticed = [];
    private readonly HashSet<AttackIndicator> _decided = [];
    private readonly HashSet<AttackIndicator> _leftBehind = [];
    private readonly List<AttackIndicator> _gone = [];
    private AttackIndicator? _dodged;
    private float _rollEnds;
    private readonly OneFramePresses _presses = new();
    private float _nextPunch;
    private float _ultimateAt = float.NaN;
    private float _upgradeAt = float.NaN;
    private float _lessonAt = float.NaN;
    private Key _lessonKey = Key.None;
    private bool _fighting;

    /// <summary>A bot of a skill read from the shipped skill table at its first frame.</summary>
    public PlayerBot(string skill, int seed) : this(seed)
    {
        _skillName = skill;
        _skill = new PlayerSkill { Name = skill };
    }

    /// <summary>A bot with the given parameters (tests and tools).</summary>
    public PlayerBot(PlayerSkill skill, int seed) : this(seed) => _skill = skill;

    private PlayerBot(int seed)
    {
        // Its own random: the game's random must draw the same numbers whoever plays.
        _random = new Random(unchecked(seed * 7919 + 104729));
        _skill = new PlayerSkill();
    }

    public string Name => "player";

    public PlayerSkill Skill => _skill;

    public void BeforeFrame(World world)
    {
        if (_skillName != null && _skill.PunchRateMax <= 0f)
        {
            var table = PlayerSkillTable.Parse(world.Resources.LoadText(PlayerSkillTable.ResourcePath));
            _skill = table.TryGetValue(_skillName, out var row)
                ? row
                : throw new ArgumentException($"Unknown skill \"{_skillName}\"; known: {string.Join(", ", PlayerSkillTable.Names)}");
        }
        var input = world.Input;
        if (_presses.ReleaseHeld(input))
        {
            return;
        }

        var gameplay = world.Singleton<GameplayManager>();
        if (gameplay == null || gameplay.CurrentGameplayState != GameplayState.InGameplay || InputManager.IsUILock)
        {
            Forget();
            return;
        }
        float now = world.Clock.UnscaledTime;
        if (!_fighting)
        {
            // The first punch comes once the player has taken in the fight.
            _fighting = true;
            _nextPunch = now + Reaction();
        }
        var ui = world.Singleton<GameplayUI>();
        if (ui != null && ui.SkillUpgradePopup.IsOpened)
        {
            if (float.IsNaN(_upgradeAt))
            {
                _upgradeAt = now + Reaction() + Between(_skill.UpgradeThinkMinSeconds, _skill.UpgradeThinkMaxSeconds);
            }
            else if (now >= _upgradeAt && ui.SkillUpgradePopup.SkillUpgradeButtons.Count > 0)
            {
                _upgradeAt = float.NaN;
                _presses.Click(input, PickUpgrade(ui.SkillUpgradePopup.SkillUpgradeButtons).Button);
            }
            return;
        }
        _upgradeAt = float.NaN;

        if (Lesson(world, now, input))
        {
            return;
        }
        var hero = world.Singleton<GameplayerManager>()?.CurrentCharacter;
        var camera = Camera.MainOf(world);
        if (hero == null || camera == null)
        {
            return;
        }
        var screen = input.ScreenSize;
        if (_skill.Rolls && Dodge(world, hero, camera, screen, now, input))
        {
            return;
        }
        if (ui != null && ui.UltimateButton.IsActiveAndEnabled && ui.UltimateButton.IsClickable)
        {
            if (float.IsNaN(_ultimateAt))
            {
                _ultimateAt = now + Reaction() + Between(_skill.UltimateDelayMinSeconds, _skill.UltimateDelayMaxSeconds);
            }
            else if (now >= _ultimateAt)
            {
                _ultimateAt = float.NaN;
                _presses.Click(input, ui.UltimateButton.Button);
                return;
            }
        }
        else
        {
            _ultimateAt = float.NaN;
        }
        if (_dodged != null && !Visible(_dodged))
        {
            _dodged = null;
        }
        // Nobody steps back into a blow they have just rolled out of: the next punch waits for it to land.
        if (now >= _nextPunch && _dodged == null && EnemyInView(world, camera, screen))
        {
            _nextPunch = now + 1f / Between(_skill.PunchRateMin, _skill.PunchRateMax);
            _presses.Press(input, Key.Space);
        }
    }

    /// <summary>A reaction time: log-normal around the skill's median, kept within what people do.</summary>
    public float Reaction()
    {
        // Box-Muller: one standard normal draw.
        double u1 = 1.0 - _random.NextDouble();
        double u2 = _random.NextDouble();
        double normal = Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2);
        float t = _skill.ReactionMedianSeconds * (float)Math.Exp(_skill.ReactionSpread * normal);
        return Math.Clamp(t, 0.1f, 4f * _skill.ReactionMedianSeconds);
    }

    private float Between(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    private void Forget()
    {
        _fighting = false;
        _noticed.Clear();
        _decided.Clear();
        _leftBehind.Clear();
        _ultimateAt = float.NaN;
        _lessonAt = float.NaN;
        _dodged = null;
    }

    /// <summary>A lesson on screen is read, then answered with the input it asks for.</summary>
    private bool Lesson(World world, float now, InputSystem input)
    {
        var key = LessonKeys.Shown(world);
        if (key == Key.None)
        {
            _lessonAt = float.NaN;
            return false;
        }
        if (key != _lessonKey || float.IsNaN(_lessonAt))
        {
            _lessonKey = key;
            _lessonAt = now + Reaction() * 2f;
        }
        if (now >= _lessonAt)
        {
            _lessonAt = float.NaN;
            _presses.Press(input, key);
        }
        return true;
    }

    /// <summary>
    /// Notices markers as they come on screen; once its reaction time for one has passed, and the marker
    /// covers the hero, decides once: the right roll, the wrong one, or none.
    /// </summary>
    private bool Dodge(World world, PlayerRuntime hero, Camera camera, Vector2 screen, float now, InputSystem input)
    {
        world.Scene.FindAllLive(_markers);
        foreach (var seen in _noticed.Keys)
        {
            if (!_markers.Contains(seen) || !Visible(seen))
            {
                _gone.Add(seen);
            }
        }
        foreach (var marker in _gone)
        {
            _noticed.Remove(marker);
            _decided.Remove(marker);
            _leftBehind.Remove(marker);
        }
        _gone.Clear();
        Key roll = Key.None;
        AttackIndicator? from = null;
        foreach (var marker in _markers)
        {
            if (!Visible(marker))
            {
                continue;
            }
            if (_decided.Contains(marker))
            {
                // Out from under a marker and then back under it (walked or rolled back in): a person
                // sees the danger again and reacts anew.
                bool covered = MarkerFootprint.Covers(marker, hero.Transform.Position, hero.Radius);
                if (!covered)
                {
                    _leftBehind.Add(marker);
                    continue;
                }
                if (!_leftBehind.Remove(marker) || _dodged == marker && now < _rollEnds)
                {
                    continue;
                }
                _decided.Remove(marker);
                _noticed[marker] = now + Reaction();
                continue;
            }
            if (!_noticed.TryGetValue(marker, out float reactAt))
            {
                if (MarkerFootprint.InView(marker, camera, screen))
                {
                    _noticed[marker] = now + Reaction();
                }
                continue;
            }
            if (now < reactAt || roll != Key.None)
            {
                continue;
            }
            var right = EscapeFrom(marker, hero);
            if (right == Key.None)
            {
                continue;
            }
            _decided.Add(marker);
            double draw = _random.NextDouble();
            if (draw < _skill.MissedRollChance)
            {
                continue;
            }
            roll = draw < _skill.MissedRollChance + _skill.WrongRollChance ? Opposite(right) : right;
            from = marker;
        }
        _markers.Clear();
        if (roll == Key.None)
        {
            return false;
        }
        _presses.Press(input, roll);
        _dodged = from;
        _rollEnds = now + GameConstants.Gameplay.PLAYER_BACK_DODGE_DURATION;
        _nextPunch = MathF.Max(_nextPunch, now + Between(_skill.RollHesitationMinSeconds, _skill.RollHesitationMaxSeconds));
        return true;
    }

    private static bool Visible(AttackIndicator marker) => MarkerFootprint.IsShown(marker);

    /// <summary>
    /// The roll off a marker under the hero, as a player judges it from where each roll would land: sideways
    /// off lines (away from the axis), otherwise back unless that stays under the marker (a blow from
    /// behind or the side), then whichever side roll clears it; none when the hero is clear.
    /// </summary>
    public static Key EscapeFrom(AttackIndicator marker, PlayerRuntime hero)
    {
        var at = hero.Transform.Position;
        if (!MarkerFootprint.Covers(marker, at, hero.Radius))
        {
            return Key.None;
        }
        if (marker is GroundlineAttackIndicator or AirlineAttackIndicator)
        {
            // Off a line sideways, the way that ends farther from it; back when both side rolls (which
            // circle the target) end on the line again.
            float fromLeft = OffAxis(marker, Landing(hero, Key.ArrowLeft));
            float fromRight = OffAxis(marker, Landing(hero, Key.ArrowRight));
            var side = fromRight >= fromLeft ? Key.ArrowRight : Key.ArrowLeft;
            if (!MarkerFootprint.Covers(marker, Landing(hero, side), hero.Radius)
                || MarkerFootprint.Covers(marker, Landing(hero, Key.ArrowDown), hero.Radius))
            {
                return side;
            }
            return Key.ArrowDown;
        }
        foreach (var key in EscapeOrder)
        {
            if (!MarkerFootprint.Covers(marker, Landing(hero, key), hero.Radius))
            {
                return key;
            }
        }
        return Key.ArrowDown;
    }

    private static float OffAxis(AttackIndicator marker, Vector3 point) =>
        Vector3.DistanceSquared(point.Flat(), MarkerFootprint.AxisPointNear(marker, point).Flat());

    private static readonly Key[] EscapeOrder = [Key.ArrowDown, Key.ArrowLeft, Key.ArrowRight];

    /// <summary>Where a roll would take the hero: back the full distance, or round the target by the side arc.</summary>
    public static Vector3 Landing(PlayerRuntime hero, Key key)
    {
        var at = hero.Transform.Position;
        var toTarget = hero.Vector3ToTarget;
        if (key == Key.ArrowDown)
        {
            return at - toTarget.NormalizedOrZero() * GameConstants.Gameplay.PLAYER_BACK_DODGE_DISTANCE;
        }
        // A side roll circles the target by the side-dodge arc: left turns one way about the up axis,
        // right the other, however far round that takes the hero.
        var centre = hero.MovementDependTarget.Position;
        float radius = hero.TargetCenterDistance;
        if (radius < 1e-3f)
        {
            return at;
        }
        float degrees = EquationManager.GetArcAngle(GameConstants.Gameplay.PLAYER_SIDE_DODGE_DISTANCE, radius);
        var turn = MathUtil.AngleAxis(key == Key.ArrowLeft ? degrees : -degrees, Vector3.UnitY);
        return centre + Vector3.Transform(at - centre, turn);
    }

    /// <summary>The wrong roll: the other way along the same line.</summary>
    private static Key Opposite(Key key) => key switch
    {
        Key.ArrowDown => Key.ArrowUp,
        Key.ArrowUp => Key.ArrowDown,
        Key.ArrowLeft => Key.ArrowRight,
        _ => Key.ArrowLeft,
    };

    private bool EnemyInView(World world, Camera camera, Vector2 screen)
    {
        var manager = world.Singleton<EnemyManager>();
        if (manager == null)
        {
            return false;
        }
        foreach (var enemy in manager.Enemies)
        {
            if (enemy.IsLive() && !enemy.IsDead && camera.IsInView(enemy.PlayerCenterPoint, screen))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The most wanted card on offer, or, now and then, any card.</summary>
    private SkillUpgradeButton PickUpgrade(List<SkillUpgradeButton> cards)
    {
        if (_random.NextDouble() < _skill.UpgradeRandomness)
        {
            return cards[_random.Next(cards.Count)];
        }
        var best = cards[0];
        int bestRank = int.MaxValue;
        foreach (var card in cards)
        {
            int rank = IndexOf(_skill.UpgradePreference, card.CurrentSkillUpgradeId);
            if (rank >= 0 && rank < bestRank)
            {
                bestRank = rank;
                best = card;
            }
        }
        return best;
    }

    private static int IndexOf(IReadOnlyList<SkillUpgradeId> list, SkillUpgradeId id)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == id)
            {
                return i;
            }
        }
        return -1;
    }
}
