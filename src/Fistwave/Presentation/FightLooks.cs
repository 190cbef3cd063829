/*
 * Receives the fight's announcements through IFightEvents and passes them to the effect, marker,
 * audio, camera, analytics and HUD objects, looked up anew at each call rather than kept. Several
 * HUD pieces take no values from the call and read the hero or the run themselves, so the rules
 * must change their state before they announce it. Data flows one way, except that Effect may hand
 * back an IShownEffect for the caller to end. The state held here is a cache of analytics names
 * and the last lesson that paused the fight, whose text is rewritten when language, input device
 * or settings change.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.UI;
using Fistwave.Player;
using Fistwave.Presentation.Hud;

namespace Fistwave.Presentation;

/// <summary>
/// What the player sees and hears of the fight, and what analytics reports of it: the game's reader of the
/// rules' door, hung on it by the boot scene. Each announcement turns into the same calls on the managers,
/// the HUD and the camera, in the same order, as when the rules made them themselves. Headless runs keep
/// it too: two looks (a number's jitter, the ice's turn) draw from the world's random source, so a world
/// without them would play differently.
/// </summary>
public sealed class FightLooks : IFightEvents
{
    /// <summary>Enemy and skill names joined, as analytics reports a blow, made once per pair.</summary>
    private readonly Dictionary<int, string> _hurtSkillNames = [];

    /// <summary>
    /// Set only by a lesson that pauses, and not cleared when that lesson closes; RefreshLesson
    /// therefore tests whether the panel is still live and active before writing to it.
    /// </summary>
    private CanvasGroup? _lessonPanel;
    private string _lessonKey = "";
    /// <summary>
    /// True once RefreshLesson has been subscribed, so later pausing lessons do not subscribe it
    /// again.
    /// </summary>
    private bool _followsWords;

    public void LevelLoading()
    {
        VisualEffectManager.Instance.CacheForLevel();
        AttackIndicatorManager.Instance.CacheForLevel();
        AudioManager.Instance.LoadClips();
    }

    /// <summary>
    /// An arena without a BakedLighting component is simply left as it is.
    /// </summary>
    public void ArenaReady(EnvironmentRuntime arena) => arena.GetComponent<BakedLighting>()?.SetUp();

    /// <summary>
    /// Resets the whole display: the overlay is hidden, the combo counter made transparent, and the
    /// experience bar loaded from the run. Anything shown on those pieces before this call is
    /// overwritten, and the run's data must already exist.
    /// </summary>
    public void LevelReady() => GameplayUI.Instance.Init();

    public void EarlierWavesCleared(int enemies) => GameplayUI.Instance.RunTally.CountEarlierDefeats(enemies);

    public void FightFrame() => CameraManager.Instance.UpdateCameraManager();

    public void WaveIntro(int waveIndex)
    {
        var analytics = AnalyticsManager.Instance;
        analytics.TrackEvent(EventId.reach_wave);
        CameraManager.Instance.OnWaveIntro();
        GameplayUI.Instance.OnWaveIntro();
        // Flushed last, so that the reach_wave event tracked above is already recorded.
        analytics.FlushEvents();
    }

    public void WaveBegan(int waveIndex) => CameraManager.Instance.OnWaveStart();

    public void WaveCleared(int waveIndex) => AnalyticsManager.Instance.FlushEvents();

    public void UpgradeOffered() => GameplayUI.Instance.SkillUpgradePopup.LoadFromIds();

    /// <summary>
    /// The rules must have applied the upgrade to the run first: SliderToZero empties the bar and
    /// then reads the run's level and experience again to refill it against the new level's need.
    /// </summary>
    public void UpgradeChosen(SkillUpgradeId id, bool ultimate)
    {
        var ui = GameplayUI.Instance;
        if (ultimate)
        {
            ui.UltimateButton.ChangeSkillImage(id);
        }
        ui.ExpBar.SliderToZero();
        AnalyticsManager.Instance.TrackEvent(EventId.player_choose_upgrade);
    }

    /// <summary>
    /// Only a win tracks an event here, because a defeat is already reported by HeroDied as
    /// player_die. The flush stands after both branches so that it covers either ending.
    /// </summary>
    public void LevelEnded(bool won)
    {
        var analytics = AnalyticsManager.Instance;
        if (won)
        {
            analytics.TrackEvent(EventId.player_win);
            CameraManager.Instance.OnLevelComplete();
            GameplayUI.Instance.WinPopup.OpenPopup();
        }
        else
        {
            GameplayUI.Instance.LosePopup.OpenPopup();
        }
        analytics.FlushEvents();
    }

    public void HeroHurt(in HeroHurt hurt)
    {
        var analytics = AnalyticsManager.Instance;
        // The parameter must be in the cache before TrackEvent is called. The entry stays there
        // afterwards and the next blow overwrites it.
        analytics.ParameterObjectCache[ParameterId.hurt_enemy_skill_name] = HurtSkillName(hurt.Enemy, hurt.Skill);
        analytics.TrackEvent(EventId.player_hurted_by_enemy);
    }

    public void BlowAvoided(in AvoidedBlow avoided)
    {
        // Only a dodge shows the Miss number; a blow avoided in some other way passes without a
        // popup.
        if (avoided.Dodged)
        {
            VisualEffectManager.Instance.CreateNumberPopup(NumberType.Miss, 0, avoided.At);
        }
    }

    public void HeroHealthChanged(PlayerRuntime hero)
    {
        GameplayUI.Instance.PlayerHealthBar.UpdateSliderValue();
        // Called at every health change, with false as well as true, so the camera also learns
        // when the splat no longer applies.
        CameraManager.Instance.BloodSplatScreen(hero.IsTimeToShowBloodSplatScreen);
    }

    public void HeroDied() => AnalyticsManager.Instance.TrackEvent(EventId.player_die);

    public void EnergyChanged(PlayerRuntime hero, bool spent)
    {
        var button = GameplayUI.Instance.UltimateButton;
        if (spent)
        {
            button.ConsumeAllEnergy();
        }
        else
        {
            button.UpdateEnergy();
        }
    }

    public void ComboChanged(int combo)
    {
        var ui = GameplayUI.Instance;
        // Zero means the row was broken, which fades the counter out. Otherwise LoadFromData shows
        // the hero's own comboCount, not this argument, so the hero's count must be raised before
        // the announcement; only the tally uses the number passed in.
        if (combo == 0)
        {
            ui.ComboText.CancelCombo();
        }
        else
        {
            ui.ComboText.LoadFromData();
            ui.RunTally.NoteCombo(combo);
        }
    }

    public void HeroLostHealth(in AttackData blow, int lost) => GameplayUI.Instance.RunTally.OnHeroHurt(blow, lost);

    public void EnemyKilled(EnemyRuntime enemy) => GameplayUI.Instance.RunTally.OnPlayerKillEnemy(enemy);

    /// <summary>
    /// Neither argument is used: the experience bar reads the run's level and experience itself and
    /// moves there over one second, so the run must hold the new values by now.
    /// </summary>
    public void GoldChanged(int money, int exp)
    {
        var ui = GameplayUI.Instance;
        ui.MoneyText.LoadMoneyCount();
        ui.ExpBar.LoadExpCount(1f);
    }

    public void HitLanded(in HitLanded hit) => VisualEffectManager.Instance.CreateNumberPopup(hit.Kind, hit.Amount, hit.NumberAt);

    public void PunchFelt(in HitLanded hit) =>
        VisualEffectManager.Instance.CreatePunchLanded(hit.Target, hit.From, hit.Weight, hit.Kind == NumberType.Critical);

    /// <summary>
    /// HealthBar casts the enemy's Looks slot, giving null when the slot is empty or holds
    /// something else. The enemy methods here therefore skip an enemy without a bar.
    /// </summary>
    public void EnemyReady(EnemyRuntime enemy) => enemy.HealthBar?.Init();

    public void EnemyFrame(EnemyRuntime enemy) => enemy.HealthBar?.UpdateHealthBar();

    public void EnemyHurt(EnemyRuntime enemy)
    {
        var bar = enemy.HealthBar;
        bar?.ShakeHealthBar();
        bar?.UpdateSliderValue();
    }

    public void EnemyTargeted(EnemyRuntime enemy) => enemy.HealthBar?.Show();

    public void MarkerShown(in MarkerCue marker)
    {
        var markers = AttackIndicatorManager.Instance;
        // What Size means depends on the shape: a circle uses only X, a cone and a ground line
        // take both parts together, and an air line takes them apart. A new MarkerShape needs its
        // own case, or the default throws.
        switch (marker.Shape)
        {
            case MarkerShape.Circle:
                markers.CreateCircleIndicator(marker.Owner, marker.Position, marker.Size.X, marker.Duration, marker.Parent);
                break;
            case MarkerShape.Cone:
                markers.CreateConeIndicator(marker.Owner, marker.Position, marker.Direction, marker.Size, marker.Duration, marker.Parent);
                break;
            case MarkerShape.GroundLine:
                markers.CreateGroundLineIndicator(marker.Owner, marker.Position, marker.Direction, marker.Size, marker.Duration, marker.Parent);
                break;
            case MarkerShape.AirLine:
                // Size is split around the duration: a size of (2, 5) lasting 1 second passes 2,
                // then 1, then 5. Swapping the numbers would change the marker without any error.
                markers.CreateAirLineIndicator(marker.Owner, marker.Position, marker.Direction, marker.Size.X, marker.Duration, marker.Size.Y, marker.Parent);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(marker), marker.Shape, "no marker of this shape");
        }
    }

    public void Sound(AudioId id) => AudioManager.Instance.PlayAudioId(id);

    public IShownEffect? Effect(in EffectCue cue)
    {
        // View cues come first and return at once, so Id, Position and Parent are ignored for
        // them. Any other View value falls through to the effect named by Id.
        switch (cue.View)
        {
            case ViewCue.SpeedLines:
                VisualEffectManager.Instance.CreateCameraFastLine(cue.Seconds);
                return null;
            case ViewCue.Shake:
                CameraManager.Instance.ShakeCamera();
                return null;
            case ViewCue.Narrow:
                CameraManager.Instance.ChangeFOV(cue.Strength, cue.Seconds);
                return null;
        }
        var fx = VisualEffectManager.Instance;
        var at = cue.Position;
        var parent = cue.Parent;
        // These effects need only a place, and some a direction, so Parent may be null. They
        // return null because the caller has nothing to end later.
        switch (cue.Id)
        {
            case VisualEffectId.HitWhite1:
                fx.CreateHitParticle(at);
                return null;
            case VisualEffectId.PunchDust:
                fx.CreatePunchDust(at, cue.Direction);
                return null;
            case VisualEffectId.GetHurt:
                fx.CreateGetHurt(at);
                return null;
            case VisualEffectId.PuncherUltimate:
                fx.CreatePuncherUltimate(at);
                return null;
            case VisualEffectId.DeadSmoke:
                fx.CreateDeadSmoke(at);
                return null;
            case VisualEffectId.MageSmallExplosion:
                fx.CreateMageSmallExplosion(at);
                return null;
            case VisualEffectId.MageExplosion:
                fx.CreateMageExplosion(at);
                return null;
            case VisualEffectId.MageWindPush:
                fx.CreateMageWindPush(at);
                return null;
            case VisualEffectId.MageSummonCircle:
                fx.CreateMageSummonCircle(at);
                return null;
            case VisualEffectId.TrapSkyBombExplosion:
                fx.CreateTrapSkyBombExplosion(at);
                return null;
            case VisualEffectId.Slash:
                fx.CreateSlashEffect(at);
                return null;
            case VisualEffectId.BodySlam:
                fx.CreateBodySlamEffect(at);
                return null;
            case VisualEffectId.PunchImpact:
                fx.CreatePunchImpactEffect(at, cue.Direction);
                return null;
        }
        // The rest follow a body part.
        ArgumentNullException.ThrowIfNull(parent, nameof(cue));
        // The null check above runs before this switch, so an id that neither switch knows fails
        // with ArgumentNullException when it has no parent, and reaches the default only when it
        // has one.
        switch (cue.Id)
        {
            case VisualEffectId.PuncherChargeUltimate:
                fx.CreatePuncherChargeUltimate(parent);
                return null;
            case VisualEffectId.DodgeEffect:
                fx.CreateDodgeEffect(parent, at, cue.Direction);
                return null;
            case VisualEffectId.MeleeChargeEnergy:
                fx.CreateMeleeChargeEnergy(parent);
                return null;
            case VisualEffectId.SoundWave:
                fx.CreateSoundWave(parent, at);
                return null;
            case VisualEffectId.AirSlash:
                fx.CreateAirSlash(parent, at, cue.Direction);
                return null;
            case VisualEffectId.HealEffect:
                fx.CreateHealEffect(parent);
                return null;
            case VisualEffectId.Beetle_RunSmoke:
                // From here on the created effect is returned, and the caller holds it until it
                // calls End; SwordTrail, for one, then stops its sparks and goes back to the pool.
                return fx.CreateBeetleRunSmoke(parent);
            case VisualEffectId.MeleeSwingTrail:
                return fx.CreateMeleeSwingTrail(parent);
            case VisualEffectId.MageLaser:
                return fx.CreateMageLaser(parent, at, cue.Direction);
            case VisualEffectId.FreezeEffect:
                return fx.CreateFreezeEffect(parent);
            case VisualEffectId.ChainAttacksBuffOnHand:
                return fx.CreateChainAttacksBuffOnHand(parent);
            case VisualEffectId.AttackSpeedBoostOnHand:
                return fx.CreateAttackSpeedBoostOnHand(parent);
            default:
                throw new ArgumentOutOfRangeException(nameof(cue), cue.Id, "no look for this effect");
        }
    }

    /// <summary>
    /// The span is valid only during this call, so the path must be used or copied before
    /// returning. ChainAttacks is accepted here and not by Effect, which has no case for it.
    /// </summary>
    public void EffectAlong(VisualEffectId id, ReadOnlySpan<Vector3> path)
    {
        if (id != VisualEffectId.ChainAttacks)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, "no look along a path for this effect");
        }
        VisualEffectManager.Instance.CreateChainAttacks(path);
    }

    public void LessonShown(TutorialType lesson, CanvasGroup? panel, string key, bool pauses)
    {
        // A lesson without a panel writes no text but is still reported to analytics below. One
        // that does not pause gets its text once and leaves the remembered lesson alone.
        if (panel != null)
        {
            SetText(panel, key);
            if (pauses)
            {
                FollowWords();
                _lessonPanel = panel;
                _lessonKey = key;
            }
        }
        var reached = lesson switch
        {
            TutorialType.Tap => EventId.reach_control_tutorial_tap,
            TutorialType.RollBack => EventId.reach_control_tutorial_swipe_down,
            TutorialType.RollSide => EventId.reach_control_tutorial_swipe_side,
            _ => (EventId?)null,
        };
        // Lessons other than the three listed give null and track nothing.
        if (reached is { } id)
        {
            AnalyticsManager.Instance.TrackEvent(id);
        }
    }

    /// <summary>A lesson that waits on screen says itself again when the language or a binding changes.</summary>
    private void FollowWords()
    {
        // Subscribing again would make RefreshLesson run several times for one change.
        if (_followsWords)
        {
            return;
        }
        _followsWords = true;
        LocalizationManager.Instance.LanguageChanged += RefreshLesson;
        World.Current.Input.LastDeviceChanged += RefreshLesson;
        if (SettingsManager.Instance is { } settings)
        {
            settings.Changed += RefreshLesson;
        }
    }

    private void RefreshLesson()
    {
        // A closed or destroyed panel is skipped here, which is why the handlers can stay
        // subscribed between lessons.
        if (_lessonPanel != null && _lessonPanel.IsLive() && _lessonPanel.SceneObject.ActiveSelf)
        {
            SetText(_lessonPanel, _lessonKey);
        }
    }

    private static void SetText(CanvasGroup panel, string key)
    {
        // Inactive children are searched too, so the text can be set before the panel is shown.
        var text = panel.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null)
        {
            // Lessons name the keys as bound now ("{Punch}", "{Ultimate}", ...), or the pad's buttons once the pad was used last.
            var input = World.Current.Input;
            // The string is fetched in the current language first and its placeholders are filled
            // afterwards, so both steps must be repeated whenever the language, a binding or the
            // last used device changes.
            text.Value = BindingNames.FillIn(LocalizationManager.Instance.GetStringById(key), input.Bindings, input.LastDevice == InputDevice.Gamepad);
        }
    }

    private string HurtSkillName(EnemyId enemy, SkillId skill)
    {
        // Packs the pair into one int, enemy in the upper 16 bits and skill in the lower: enemy 3
        // with skill 5 gives 3 × 65536 + 5 = 196613. Keys stay distinct only while skill values
        // lie between 0 and 65535; a larger one would spill into the enemy's bits.
        int key = ((int)enemy << 16) | (int)skill;
        if (!_hurtSkillNames.TryGetValue(key, out var name))
        {
            name = enemy.ToString() + skill.ToString();
            _hurtSkillNames[key] = name;
        }
        return name;
    }
}
