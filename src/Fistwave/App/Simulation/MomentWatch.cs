using System.Numerics;
using Fistwave.Battle;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Player;
using Fistwave.Presentation.Hud;
using Fistwave.Presentation.Indicators;
using Fistwave.Presentation.Popups;

namespace Fistwave.App.Simulation;

/// <summary>
/// Recognises a <see cref="ScreenMoment"/> from the game's state; call <see cref="Reached"/> once after
/// every frame. Some moments wait a little once they begin, so the picture shows them under way
/// rather than their first frame.
/// </summary>
public sealed class MomentWatch(ScreenMoment moment)
{
    /// <summary>How near the hero (in metres) a marker counts as aimed at it.</summary>
    public const float MarkerReach = 4f;

    private readonly List<AttackIndicator> _markers = [];
    private int _heldFrames;

    public ScreenMoment Moment => moment;

    public bool Reached(World world)
    {
        bool now = Holds(world);
        _heldFrames = now ? _heldFrames + 1 : 0;
        return _heldFrames >= FramesToHold();
    }

    /// <summary>Frames the state must last first: the banner midway through its pause (the opening camera nearer the hero), a fight well joined, a marker partly filled, the offer settled, an ultimate mid-punch.</summary>
    private int FramesToHold() => moment switch
    {
        ScreenMoment.Intro => 45,
        ScreenMoment.Fight => 90,
        ScreenMoment.Telegraph => 20,
        ScreenMoment.Upgrade => 10,
        ScreenMoment.Ultimate => 30,
        ScreenMoment.Boss => 60,
        _ => 1,
    };

    private bool Holds(World world)
    {
        var gameplay = world.Singleton<GameplayManager>();
        var ui = world.Singleton<GameplayUI>();
        if (gameplay == null || ui == null)
        {
            return false;
        }
        var state = gameplay.CurrentGameplayState;
        var hero = world.Singleton<GameplayerManager>()?.CurrentCharacter;
        bool popupOpen = world.Singleton<PopupStack>() is { Count: > 0 };
        return moment switch
        {
            ScreenMoment.Intro => state == GameplayState.WaveIntro && BannerCentred(ui.NotificationText),
            ScreenMoment.Fight => state == GameplayState.InGameplay && !popupOpen && hero != null
                && hero.CurrentAttackTarget is { } target && target.IsLive() && !target.IsDead && InView(world, target.Transform.Position),
            ScreenMoment.Telegraph => state == GameplayState.InGameplay && !popupOpen && hero != null && MarkerNear(world, hero.Transform.Position),
            ScreenMoment.Upgrade => ui.SkillUpgradePopup.IsOpened && !InputManager.IsUILock,
            ScreenMoment.Ultimate => state == GameplayState.InGameplay && hero != null && UltimateInPlay(world, hero),
            ScreenMoment.Boss => state is GameplayState.WaveIntro or GameplayState.InGameplay && !popupOpen && gameplay.CurrentWaveData.IsBossWave && BossInView(world),
            ScreenMoment.Victory => ui.WinPopup.IsOpened && !InputManager.IsUILock,
            ScreenMoment.Defeat => ui.LosePopup.IsOpened && !InputManager.IsUILock,
            _ => false,
        };
    }

    private static bool BannerCentred(NotificationText banner)
    {
        var text = banner.WaveText;
        if (text.SceneObject.ActiveInHierarchy && text.Color.A > 0.9f && MathF.Abs(text.RectTransform.AnchoredPosition.X) <= 100f)
        {
            return true;
        }
        // The boss wave's warning instead of a banner.
        return banner.WarningImage.SceneObject.ActiveInHierarchy;
    }

    private bool MarkerNear(World world, Vector3 hero)
    {
        world.Scene.FindAllLive(_markers);
        bool near = false;
        foreach (var marker in _markers)
        {
            var sprite = marker.GetComponentInChildren<SpriteRenderer>();
            if (sprite != null && sprite.Visible && Vector3.Distance(Flat(sprite.Transform.Position), Flat(hero)) <= MarkerReach)
            {
                near = true;
                break;
            }
        }
        _markers.Clear();
        return near;
    }

    /// <summary>Whichever ultimate the hero owns: the big punch under way, the speed boost running, or enemies frozen.</summary>
    private static bool UltimateInPlay(World world, PlayerRuntime hero)
    {
        if (hero.PlayerAnimatorController.IsUltimating || hero.ExtraAttackSpeedBoost > 0f)
        {
            return true;
        }
        var enemies = world.Singleton<EnemyManager>()?.Enemies;
        if (enemies != null)
        {
            foreach (var enemy in enemies)
            {
                if (enemy.IsLive() && !enemy.IsDead && enemy.EnemyAnimatorController is { IsFrozen: true })
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool BossInView(World world)
    {
        var enemies = world.Singleton<EnemyManager>()?.Enemies;
        if (enemies == null)
        {
            return false;
        }
        foreach (var enemy in enemies)
        {
            // Well inside the picture, not at its edge under the HUD.
            if (enemy is MageBossEnemyRuntime boss && boss.IsLive() && !boss.IsDead && InView(world, boss.Transform.Position, 0.25f))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>In front of the main camera and at least <paramref name="margin"/> of the screen from every edge.</summary>
    private static bool InView(World world, Vector3 point, float margin = 0.05f)
    {
        var camera = Camera.MainOf(world);
        if (camera == null)
        {
            return false;
        }
        var size = world.Input.ScreenSize;
        var at = camera.WorldToScreenPoint(point + new Vector3(0f, 1f, 0f), size);
        return at.Z > 0f && at.X >= size.X * margin && at.X <= size.X * (1f - margin) && at.Y >= size.Y * margin && at.Y <= size.Y * (1f - margin);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
