using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Tweening;
using Fistwave.Player;

namespace Fistwave.Presentation;

/// <summary>
/// Owns the view of the gameplay scene: the overview when a level is built, each wave's scripted move
/// down behind the hero (framing the boss first on a boss wave), the follow camera while fighting, the
/// aim marker over the target, and the shake, field-of-view and blood pulses others ask for.
/// </summary>
public class CameraManager : Component
{
    public Camera MainCamera = null!;

    /// <summary>Designer setting: the blood-hit filter on the main camera; only its intensity is written.</summary>
    public ScreenFilter BloodHitFilter = null!;

    /// <summary>Designer setting: enabled while a wave is fought, disabled during scripted moves.</summary>
    public FollowCamera FollowCamera = null!;

    /// <summary>Designer setting: the follow point.</summary>
    public Transform CameraPosition = null!;

    /// <summary>Designer setting: the rig transform whose local position the shake punches.</summary>
    public Transform CameraPivot = null!;

    /// <summary>Designer setting: the aim point.</summary>
    public Transform LookAt = null!;

    /// <summary>Designer setting: the marker over the hero's target.</summary>
    public SpriteRenderer AimIcon = null!;

    /// <summary>Offset in the hero's frame when it touches its target.</summary>
    public Vector3 CloestOffset = new(0, 5, -4);

    /// <summary>Offset when the hero is a battle radius or more from its target.</summary>
    public Vector3 FarOffset = new(0, 3, -10);

    private Tween _scripted;
    private Tween _introEnd;

    /// <summary>The player's camera distance: a plain multiplier on the follow point's offsets.</summary>
    public float DistanceScale = 1f;

    /// <summary>The player's motion setting: anything but full drops the shake and the lens pulse and calms the blood tint.</summary>
    public MotionLevel Motion = MotionLevel.Full;

    public static CameraManager Instance => World.Current.Singleton<CameraManager>()!;

    /// <summary>True exactly while the tween "BloodSplatScreen" runs.</summary>
    public bool IsBloodSplatingScreen => World.Tweens.IsTweening("BloodSplatScreen");

    private static PlayerRuntime Hero => GameplayerManager.Instance.CurrentCharacter;

    public virtual void Init() => MainCamera = Camera.Main!;

    public virtual void InitFromGameplayScene()
    {
        FollowCamera.Enabled = false;
        PlaceFollowPoint();
        var hero = Hero.Transform.Position;
        MainCamera.Transform.Position = hero + new Vector3(0, 30, 0);
        LookAt.Position = hero;
        MainCamera.Transform.LookAt(hero, Vector3.UnitZ);
        EventManager.OnDestroyGameplaySceneEvent += OnDestroyGameplayScene;
    }

    public virtual void OnDestroyGameplayScene()
    {
        StopBloodSplatScreen();
        // A scripted move still under way belongs to the battle that is going: it must not end the next one's intro.
        _scripted.Kill();
        _introEnd.Kill();
        EventManager.OnDestroyGameplaySceneEvent -= OnDestroyGameplayScene;
    }

    public virtual void OnCloseLoadingScreen() => GameplayManager.Instance.TrySpawnNextWave();

    public virtual void OnWaveIntro()
    {
        if (GameplayManager.Instance.CurrentWaveData.IsBossWave)
        {
            FocusBoss();
            AudioManager.Instance.PlayMusic(AudioId.BossMusic);
        }
        else
        {
            PlayerWalk();
            AudioManager.Instance.PlayMusic(AudioId.LevelMusic);
        }
    }

    /// <summary>The boss view: 2 s of speed lines, a 3 s move half-way to the target and up, a 1 s hold, then the walk.</summary>
    public virtual void FocusBoss()
    {
        FollowCamera.Enabled = false;
        EnemyRuntime? boss = null;
        foreach (var e in EnemyManager.Instance.Enemies)
        {
            if (e.IsLive() && ExtensionMethod.ToType(e.EnemyId) == AIType.Boss)
            {
                boss = e;
                break;
            }
        }
        VisualEffectManager.Instance.CreateCameraFastLine(2);
        var hero = Hero;
        var point = hero.Transform.Position + hero.Vector3ToTarget.NormalizedOrZero() * (hero.TargetContactDistance * 0.5f) + new Vector3(0, 4, 0);
        // Without a boss on the field yet, frame the spawn frame where it will stand.
        var focus = boss.IsLive() ? boss.PlayerCenterPoint : EnemyManager.Instance.Transform.Position + Vector3.UnitY;
        var rotation = MathUtil.LookRotation(focus - point);
        ScriptedMove(point, rotation, PlayerWalk);
    }

    /// <summary>The move down behind the hero that every wave intro plays: 3 s, then a 1 s hold.</summary>
    public virtual void PlayerWalk()
    {
        FollowCamera.Enabled = false;
        var hero = Hero;
        var next = EnemyManager.Instance.GetNextEnemy();
        if (next.IsLive())
        {
            var toEnemy = (next.Transform.Position - hero.Transform.Position).Flat();
            if (toEnemy.LengthSquared() > 1e-8f)
            {
                hero.Transform.Forward = toEnemy;
            }
        }
        PlaceFollowPoint();
        LookAt.Position = hero.MovementDependTarget.Position;
        var rotation = MathUtil.LookRotation(LookAt.Position - CameraPosition.Position);
        ScriptedMove(CameraPosition.Position, rotation, OnWaveIntroEnd);
    }

    private void ScriptedMove(Vector3 position, Quaternion rotation, Action then)
    {
        var tweens = World.Tweens;
        var cam = MainCamera.Transform;
        _scripted = tweens.Sequence()
            .Append(cam.TweenMove(position, 3f))
            .Join(cam.TweenRotate(rotation, 3f))
            .AppendInterval(1f)
            .OnComplete(then);
    }

    /// <summary>Ends the intro at the next tween update: the follow camera takes over and fighting begins.</summary>
    public virtual void OnWaveIntroEnd() =>
        _introEnd = World.Tweens.Sequence().OnComplete(() =>
        {
            FollowCamera.Enabled = true;
            GameplayManager.Instance.CurrentGameplayState = GameplayState.InGameplay;
        });

    public virtual void OnWaveStart()
    {
        LookAt.Position = Hero.MovementDependTarget.Position;
        PlaceFollowPoint();
        FollowCamera.Enabled = true;
    }

    public virtual void OnLevelComplete()
    {
    }

    public virtual void UpdateCameraManager()
    {
        if (GameSceneManager.Instance.CurrentSceneId != SceneId.Gameplay)
        {
            return;
        }
        var gameplay = World.Singleton<GameplayManager>();
        var player = World.Singleton<GameplayerManager>();
        if (gameplay != null && player?.CurrentCharacter != null && player.CurrentCharacter.MovementDependTarget.IsLive()
            && gameplay.CurrentGameplayState == GameplayState.InGameplay)
        {
            UpdateCameraPosition();
        }
        UpdateAimIcon();
    }

    /// <summary>The aim point closes a tenth of its gap to the target each frame; the follow point keeps the offset rule.</summary>
    public virtual void UpdateCameraPosition()
    {
        LookAt.Position = Vector3.Lerp(LookAt.Position, Hero.MovementDependTarget.Position, 0.1f);
        PlaceFollowPoint();
    }

    public virtual void UpdateAimIcon()
    {
        var hero = World.Singleton<GameplayerManager>()?.CurrentCharacter;
        var target = hero?.CurrentAttackTarget;
        if (!target.IsLive() || target.IsDead)
        {
            AimIcon.SceneObject.SetActive(false);
            return;
        }
        AimIcon.SceneObject.SetActive(true);
        AimIcon.Transform.Position = target.AimIconPosition;
        AimIcon.Transform.LookAt(MainCamera.EyeTransform.Position);
    }

    /// <summary>Places the follow point: the offset blends from close to far with the gap to the target, turned by the hero's facing.</summary>
    public void PlaceFollowPoint()
    {
        var hero = Hero;
        CameraPosition.Position = hero.Transform.Position + hero.Transform.TransformDirection(OffsetFor(hero.TargetContactDistance));
    }

    /// <summary>The offset the follow point takes for a gap of <paramref name="contactDistance"/>, in the hero's frame.</summary>
    public Vector3 OffsetFor(float contactDistance)
    {
        float t = Math.Clamp(contactDistance / GameConstants.Value.BattleRadius, 0f, 1f);
        return (CloestOffset + (FarOffset - CloestOffset) * t) * DistanceScale;
    }

    public virtual void ShakeCamera()
    {
        if (Motion != MotionLevel.Full)
        {
            return;
        }
        CameraPivot.KillTweens();
        CameraPivot.LocalPosition = Vector3.Zero;
        CameraPivot.TweenPunchPosition(new Vector3(3, 3, 3), 0.5f, 10, 1f);
    }

    /// <summary>Narrows the lens to strength × its angle over a quarter of the time, holds half, and returns.</summary>
    public virtual void ChangeFOV(float strength, float duration)
    {
        if (Motion != MotionLevel.Full)
        {
            return;
        }
        var tweens = World.Tweens;
        float baseFov = FollowCamera.Lens.FieldOfView;
        float fov = baseFov;
        tweens.Sequence()
            .Append(tweens.To(() => fov, v => fov = v, baseFov * strength, duration * 0.25f))
            .AppendInterval(duration * 0.5f)
            .Append(tweens.To(() => fov, v => fov = v, baseFov, duration * 0.25f))
            .OnUpdate(() => FollowCamera.Lens.FieldOfView = fov);
    }

    public virtual void BloodSplatScreen(bool isShow)
    {
        var tweens = World.Tweens;
        var filter = BloodHitFilter;
        if (isShow && !IsBloodSplatingScreen)
        {
            filter.Intensity = Motion == MotionLevel.Off ? 0.15f : 0f;
            // Reduced: a fainter, slower pulse; off: a steady faint tint that still says "hurt" without flashing.
            var pulse = Motion switch
            {
                MotionLevel.Full => tweens.To(() => filter.Intensity, v => filter.Intensity = v, 0.5f, 0.4f).SetLoops(-1, LoopType.Yoyo),
                MotionLevel.Reduced => tweens.To(() => filter.Intensity, v => filter.Intensity = v, 0.2f, 1.2f).SetLoops(-1, LoopType.Yoyo),
                _ => tweens.To(() => filter.Intensity, v => filter.Intensity = v, 0.15f, 1f).SetLoops(-1),
            };
            pulse.SetId("BloodSplatScreen");
        }
        else
        {
            tweens.KillById("BloodSplatScreen");
            tweens.To(() => filter.Intensity, v => filter.Intensity = v, 0f, 0.4f);
        }
    }

    public virtual void StopBloodSplatScreen()
    {
        World.Tweens.KillById("BloodSplatScreen");
        BloodHitFilter.Intensity = 0f;
    }
}
