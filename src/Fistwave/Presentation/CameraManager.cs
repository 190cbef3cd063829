using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Tweening;
using Fistwave.Player;
using Fistwave.Presentation.Hud;
using Fistwave.Presentation.Indicators;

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

    /// <summary>Designer setting: the share of the way to the target the fight view aims at (0 the hero, 1 the target).</summary>
    public float AimShare = 0.5f;

    /// <summary>Designer setting: the farthest the aim may lead the hero, in world units, so the hero stays near the middle.</summary>
    public float MaxAimLead = 2f;

    /// <summary>Designer setting: the aim stays put while its goal is this close (world units), so small steps do not sway the view.</summary>
    public float AimDeadZone = 0.4f;

    /// <summary>Designer setting: seconds for the aim to close most of its gap beyond the dead zone.</summary>
    public float AimDamping = 0.25f;

    /// <summary>Designer setting: seconds for the view to swing most of the way round behind the hero's new heading.</summary>
    public float HeadingDamping = 0.35f;

    /// <summary>Designer setting: degrees the fight view stands round from straight behind the hero, so a target right in front is not hidden by the hero's back.</summary>
    public float ShoulderAngle = 20f;

    /// <summary>Designer setting: the swing round from behind when the hero touches its target; blends to <see cref="ShoulderAngle"/> with the gap. Wide enough that the target stands beside the hero's head, not behind it.</summary>
    public float ContactShoulderAngle = 50f;

    /// <summary>
    /// Designer setting: degrees above the hero the fight view stands when the hero touches its target; blends to
    /// the far offset's own angle with the gap. The offsets give only the distance: on a wide screen a view from
    /// this height keeps the ground round the fight in the frame instead of looking straight down at the hero.
    /// </summary>
    public float ContactElevation = 45f;

    /// <summary>Designer setting: the share of the way to the target the view aims at when the hero touches it, so the hero sits low in the frame and its target above it.</summary>
    public float ContactAimShare = 1f;

    /// <summary>Designer setting: metres above the ground the aim rises when the hero touches its target, which lifts the view off the hero's head and shows the ground beyond the fight.</summary>
    public float ContactAimLift = 0.8f;

    /// <summary>Designer setting: the most the offset may grow to bring an attacker into view.</summary>
    public float MaxPullOut = 2.2f;

    /// <summary>Designer setting: seconds to pull out (quick: the blow is coming) and to come back in (slow).</summary>
    public float PullOutDamping = 0.12f;

    public float PullInDamping = 0.8f;

    /// <summary>
    /// Designer setting: the frame, as shares of the screen's width and height from its left, right,
    /// bottom and top edges, inside which the hero, its target and every attacker about to hit it are kept.
    /// The top share keeps them below the status and gold panels.
    /// </summary>
    public Vector4 SafeFrame = new(0.07f, 0.07f, 0.08f, 0.2f);

    /// <summary>Designer setting: an enemy in the middle of an attack this close (contact distance) is about to hit the hero.</summary>
    public float ThreatRange = 3f;

    /// <summary>Designer setting: seconds an attacker whose marker covered the hero stays framed after the marker goes (its shot may still be on the way).</summary>
    public float ThreatHold = 1.2f;

    private readonly Dictionary<EnemyRuntime, float> _threatUntil = [];
    private readonly List<EnemyRuntime> _threatsOver = [];
    private readonly List<Vector3> _framed = [];

    /// <summary>Points the player must read that the framing keeps out from under the HUD's panels and the lesson on screen.</summary>
    private readonly List<Vector3> _clearOfHud = [];

    private ShownHudPanel[] _panels = [];
    private int _panelCount;
    private Vector3 _ringAt;
    private bool _hasRing;
    private Vector3 _focus;
    private float _heading;
    private float _pullOut = 1f;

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
            // Only an intro goes on to the fight: a run lost meanwhile stays lost.
            var gameplay = GameplayManager.Instance;
            if (gameplay.CurrentGameplayState == GameplayState.WaveIntro)
            {
                gameplay.CurrentGameplayState = GameplayState.InGameplay;
            }
        });

    public virtual void OnWaveStart()
    {
        LookAt.Position = Hero.MovementDependTarget.Position;
        PlaceFollowPoint();
        FollowCamera.Enabled = true;
        // The fight view starts where the walk-in ended and eases into its own framing from there.
        _focus = LookAt.Position;
        _heading = HeadingOf(Hero.Transform.Forward);
        _pullOut = 1f;
        _threatUntil.Clear();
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

    /// <summary>
    /// The fight view for a wide screen: it aims part of the way from the hero to its target (the hero stays
    /// near the middle, the aim waits inside a dead zone and then eases), stands behind the hero's heading
    /// at the offset the gap to the target gives, and pulls out, or at the last shifts, until the hero, its
    /// target and every enemy about to hit the hero sit inside the safe frame.
    /// </summary>
    public virtual void UpdateCameraPosition()
    {
        var hero = Hero;
        float dt = World.Clock.ScaledFrameDelta;
        var at = hero.Transform.Position;
        var lead = (hero.MovementDependTarget.Position - at).Flat();
        float length = lead.Length();
        float near = 1f - Math.Clamp(hero.TargetContactDistance / GameConstants.Value.BattleRadius, 0f, 1f);
        float share = AimShare + (ContactAimShare - AimShare) * near * near;
        var goal = (length > 1e-4f ? at + lead * (MathF.Min(length * share, MaxAimLead) / length) : at) + new Vector3(0f, ContactAimLift * near * near, 0f);
        var gap = goal - _focus;
        float g = gap.Length();
        if (g > AimDeadZone)
        {
            _focus += gap * ((g - AimDeadZone) / g) * Blend(AimDamping, dt);
        }
        // The view stands behind the line to the target (the hero mostly faces it anyway), so the swing
        // round from behind keeps the target beside the hero even while the hero turns or rolls.
        float facing = length > 0.5f ? HeadingOf(lead) : HeadingOf(hero.Transform.Forward);
        float turn = ((facing - _heading) % 360f + 540f) % 360f - 180f;
        _heading += turn * Blend(HeadingDamping, dt);
        var offset = FightOffset(hero.TargetContactDistance, _heading);

        CollectFramed(hero);
        float need = PullOutFor(at, offset, _focus, out var shift);
        _pullOut += (need - _pullOut) * Blend(need > _pullOut ? PullOutDamping : PullInDamping, dt);
        LookAt.Position = _focus + shift;
        CameraPosition.Position = KeepInside(at + offset * _pullOut);
    }

    /// <summary>Designer setting: how far inside the arena's borders the fight view stays (world units).</summary>
    public float BorderMargin = 0.6f;

    /// <summary>
    /// A view point that would stand behind one of the arena's borders comes back inside it and rises by
    /// as much as it came in, so the border never stands between the camera and the fight and the view
    /// keeps about its distance.
    /// </summary>
    public Vector3 KeepInside(Vector3 eye)
    {
        var env = World.Singleton<EnvironmentRuntime>();
        if (env == null)
        {
            return eye;
        }
        float rise = 0f;
        if (InnerEdge(env.LeftCollider, 1f) is float left && eye.X < left + BorderMargin)
        {
            rise += left + BorderMargin - eye.X;
            eye.X = left + BorderMargin;
        }
        if (InnerEdge(env.RightCollider, -1f) is float right && eye.X > right - BorderMargin)
        {
            rise += eye.X - (right - BorderMargin);
            eye.X = right - BorderMargin;
        }
        if (InnerEdgeZ(env.BackCollider) is float back && eye.Z < back + BorderMargin)
        {
            rise += back + BorderMargin - eye.Z;
            eye.Z = back + BorderMargin;
        }
        eye.Y += rise;
        return eye;
    }

    /// <summary>The x of a side border's face toward the arena (<paramref name="inward"/> +1 for the left one, −1 for the right).</summary>
    private static float? InnerEdge(BoxCollider? border, float inward)
    {
        var mesh = border.IsLive() ? border.GetComponent<MeshRenderer>() : null;
        if (mesh == null)
        {
            return null;
        }
        var w = mesh.WorldMatrix;
        return w.Translation.X + inward * 0.5f * new Vector3(w.M11, w.M12, w.M13).Length();
    }

    private static float? InnerEdgeZ(BoxCollider? border)
    {
        var mesh = border.IsLive() ? border.GetComponent<MeshRenderer>() : null;
        if (mesh == null)
        {
            return null;
        }
        var w = mesh.WorldMatrix;
        return w.Translation.Z + 0.5f * new Vector3(w.M31, w.M32, w.M33).Length();
    }

    /// <summary>The points the fight view must show: the hero, its target, and the attackers about to hit it.</summary>
    private void CollectFramed(PlayerRuntime hero)
    {
        _framed.Clear();
        _clearOfHud.Clear();
        _hasRing = false;
        var ui = World.Singleton<GameplayUI>();
        _panelCount = 0;
        if (ui != null)
        {
            var shown = ui.PanelSnapshot.Of(ui);
            if (_panels.Length < shown.Length)
            {
                _panels = new ShownHudPanel[shown.Length];
            }
            shown.CopyTo(_panels);
            _panelCount = shown.Length;
        }
        var eye = MainCamera.EyeTransform;
        _framed.Add(hero.Transform.Position + hero.PlayerCenterPointOffset);
        var target = hero.CurrentAttackTarget;
        if (target.IsLive() && !target.IsDead)
        {
            _framed.Add(target.PlayerCenterPoint);
            // The ring over its bar need only be on screen: it may sit higher than the HUD's bottom edge.
            _ringAt = target.AimIconPosition;
            _hasRing = true;
            if (_panelCount > 0)
            {
                // The ring and the target's bar, by their middles and corners as the camera now faces.
                HudReadPoints.AddRingAndBar(_clearOfHud, target, _ringAt, 0.5f * AimIcon.Size.X * AimIcon.Transform.LossyScale.X, eye);
            }
        }
        float now = World.Clock.Time;
        // The world's list of markers, not a scan of every component: this runs each frame.
        var markers = AttackIndicator.All(World);
        for (int i = 0; i < markers.Count; i++)
        {
            // Covers answers false for a marker gone or hidden.
            var marker = markers[i];
            if (_panelCount > 0 && MarkerFootprint.Covers(marker, hero.Transform.Position, MarkerReadReach) && MarkerFootprint.Shown(marker) is { } sprite)
            {
                HudReadPoints.AddGround(_clearOfHud, sprite);
            }
            if (!MarkerFootprint.Covers(marker, hero.Transform.Position, hero.Radius))
            {
                continue;
            }
            var owner = marker.EnemyAnimatorController?.EnemyRuntime;
            if (owner.IsLive())
            {
                _threatUntil[owner] = now + ThreatHold;
            }
        }
        foreach (var (enemy, until) in _threatUntil)
        {
            if (!enemy.IsLive() || enemy.IsDead || until < now)
            {
                _threatsOver.Add(enemy);
            }
            else if (enemy != target)
            {
                _framed.Add(enemy.PlayerCenterPoint);
            }
        }
        foreach (var enemy in _threatsOver)
        {
            _threatUntil.Remove(enemy);
        }
        _threatsOver.Clear();
        var enemies = World.Singleton<EnemyManager>()?.Enemies;
        if (enemies == null)
        {
            return;
        }
        foreach (var enemy in enemies)
        {
            if (enemy.IsLive() && enemy != target && !enemy.IsDead && enemy.skillInUse && ExtensionMethod.ToType(enemy.EnemyId) != AIType.Trap
                && Vector3.Distance(enemy.Transform.Position, hero.Transform.Position) - enemy.Radius - hero.Radius <= ThreatRange)
            {
                _framed.Add(enemy.PlayerCenterPoint);
            }
        }
    }

    /// <summary>Designer setting: canvas pixels round each HUD panel that the framing keeps the ring, the target's bar and near markers out of.</summary>
    public float HudMargin = 24f;

    /// <summary>Designer setting: a marker this near the hero (world units, seen from above) is one the player must read, so it keeps out from under the HUD.</summary>
    public float MarkerReadReach = 4f;

    /// <summary>
    /// The least growth of the offset that shows every framed point inside the safe frame, looking at the aim;
    /// when even the most is not enough, the aim shifts half-way toward the middle of the framed points.
    /// </summary>
    private static readonly float[] AimLifts = [0.5f, -0.5f, 1f, -1f, 1.6f];

    private float PullOutFor(Vector3 hero, Vector3 offset, Vector3 aim, out Vector3 shift)
    {
        shift = Vector3.Zero;
        var screen = World.Input.ScreenSize;
        float zoom = ZoomFov;
        float fov = zoom > 0f ? MathF.Min(zoom, FollowCamera.Lens.FieldOfView) : FollowCamera.Lens.FieldOfView;
        for (float k = 1f; k <= MaxPullOut + 1e-3f; k += 0.1f)
        {
            if (AllFramed(KeepInside(hero + offset * k), aim, fov, screen))
            {
                return k;
            }
        }
        // Then aiming a little higher or lower: a ring under a lesson at the top comes down, a marker under the ultimate button goes up.
        foreach (float lift in AimLifts)
        {
            for (float k = 1f; k <= MaxPullOut + 1e-3f; k += 0.3f)
            {
                if (AllFramed(KeepInside(hero + offset * k), aim + new Vector3(0f, lift, 0f), fov, screen))
                {
                    shift = new Vector3(0f, lift, 0f);
                    return k;
                }
            }
        }
        var middle = Vector3.Zero;
        foreach (var p in _framed)
        {
            middle += p;
        }
        middle /= _framed.Count;
        shift = (middle - aim).Flat() * 0.5f;
        return MaxPullOut;
    }

    private bool AllFramed(Vector3 eye, Vector3 aim, float fov, Vector2 screen)
    {
        var dir = aim - eye;
        if (dir.LengthSquared() < 1e-8f)
        {
            return false;
        }
        var view = new ViewProjection(eye, MathUtil.LookRotation(dir, Vector3.UnitY), fov, screen);
        if (_hasRing && !view.Shows(_ringAt, 0.03f, 0.03f, 0.03f, 0.03f))
        {
            return false;
        }
        foreach (var p in _framed)
        {
            if (!view.Shows(p, SafeFrame.X, SafeFrame.Y, SafeFrame.Z, SafeFrame.W))
            {
                return false;
            }
        }
        foreach (var p in _clearOfHud)
        {
            var at = view.WorldToScreenPoint(p);
            if (at.Z <= 0f)
            {
                continue;
            }
            for (int i = 0; i < _panelCount; i++)
            {
                // A margin, because the camera lags its goal a little.
                if (_panels[i].Contains(new Vector2(at.X, at.Y), screen, HudMargin))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>The heading of a direction in degrees, 0 along +z and positive toward +x.</summary>
    private static float HeadingOf(Vector3 forward) =>
        forward.X * forward.X + forward.Z * forward.Z < 1e-10f ? 0f : MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;

    private static float Blend(float damping, float dt) => damping <= 0f ? 1f : 1f - MathF.Exp(-dt / damping);

    public virtual void UpdateAimIcon()
    {
        // The marker is only seen (the scenery fades around the target's own point, not the marker's).
        if (World.SkipsVisualWork)
        {
            return;
        }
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
        // The ring is left out while it would sit under a HUD panel.
        var ui = World.Singleton<GameplayUI>();
        float half = AimIcon.Size.X * 0.5f * AimIcon.Transform.LossyScale.X;
        AimIcon.Visible = ui == null || !HudZones.CoversBillboard(ui, MainCamera, AimIcon.Transform.Position, half, half);
    }

    /// <summary>Places the follow point: the offset blends from close to far with the gap to the target, turned by the hero's facing.</summary>
    public void PlaceFollowPoint()
    {
        var hero = Hero;
        CameraPosition.Position = KeepInside(hero.Transform.Position + hero.Transform.TransformDirection(OffsetFor(hero.TargetContactDistance)));
    }

    /// <summary>
    /// The fight view's offset from the hero for a gap of <paramref name="contactDistance"/>, facing
    /// <paramref name="heading"/> degrees: as far as the offset rule says, but standing at an angle above the
    /// hero and round from behind it that blend from the contact framing to the far offset's with the gap.
    /// </summary>
    public Vector3 FightOffset(float contactDistance, float heading)
    {
        float t = Math.Clamp(contactDistance / GameConstants.Value.BattleRadius, 0f, 1f);
        float farElevation = MathF.Atan2(FarOffset.Y, MathF.Max(1e-4f, -FarOffset.Z)) * MathUtil.Rad2Deg;
        float elevation = (ContactElevation + (farElevation - ContactElevation) * t) * MathUtil.Deg2Rad;
        float swing = ContactShoulderAngle + (ShoulderAngle - ContactShoulderAngle) * t;
        var local = new Vector3(0f, MathF.Sin(elevation), -MathF.Cos(elevation)) * OffsetFor(contactDistance).Length();
        return Vector3.Transform(local, MathUtil.Euler(0f, heading + swing, 0f));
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
        _shakeUntil = World.Clock.Time + 0.5f;
        CameraPivot.KillTweens();
        CameraPivot.LocalPosition = Vector3.Zero;
        CameraPivot.TweenPunchPosition(new Vector3(3, 3, 3), 0.5f, 10, 1f);
    }

    /// <summary>Largest camera kick of a punch, in units, reached at <see cref="KickFullDamage"/> times the hero's base attack.</summary>
    public const float KickMax = 0.16f;

    public const float KickFullDamage = 2.5f;

    private float _shakeUntil = float.NegativeInfinity;

    /// <summary>
    /// A short jolt of the view when a punch lands, larger for harder hits (<paramref name="weight"/> is the
    /// damage over the hero's base attack). Never over the ultimate's own shake; it moves only the pivot,
    /// so the framing and the fight are untouched.
    /// </summary>
    public virtual void KickCamera(float weight, bool critical)
    {
        // Reduced motion keeps the view still, as it does for the ultimate's shake.
        if (CameraPivot == null || Motion != MotionLevel.Full || World.Clock.Time < _shakeUntil)
        {
            return;
        }
        float size = KickMax * Math.Clamp(weight / KickFullDamage, 0.2f, 1f) * (critical ? 1.6f : 1f);
        CameraPivot.KillTweens();
        CameraPivot.LocalPosition = Vector3.Zero;
        CameraPivot.TweenPunchPosition(new Vector3(size * 0.35f, -size, size * 0.6f), critical ? 0.22f : 0.14f, 6, 0.6f);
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
        // The framing plans for the narrowest angle from the start, so the view pulls out as the lens
        // narrows and the target's ring stays on screen through the zoom.
        _zoomFov = ZoomFov > 0f ? MathF.Min(_zoomFov, baseFov * strength) : baseFov * strength;
        _zoomUntil = World.Clock.Time + duration;
        _zoomBase = baseFov;
        // The target form, reading and writing the lens itself: an ultimate makes no closures.
        tweens.Sequence()
            .Append(tweens.To(this, static c => c.FollowCamera.Lens.FieldOfView, static (c, v) => c.FollowCamera.Lens.FieldOfView = c.ZoomFloor(v), baseFov * strength, duration * 0.25f))
            .AppendCallback(_holdZoom ??= HoldZoom)
            .AppendInterval(duration * 0.5f)
            .Append(tweens.To(this, static c => c.FollowCamera.Lens.FieldOfView, static (c, v) => c.FollowCamera.Lens.FieldOfView = v, baseFov, duration * 0.25f));
    }

    private float _zoomFov;
    private float _zoomUntil;
    private float _zoomBase;
    private Action? _holdZoom;

    /// <summary>Share of the half-height kept clear round the target's ring and the hero while the lens narrows.</summary>
    public float ZoomMargin = 0.08f;

    /// <summary>Through the hold of the zoom the lens stays as narrow as the view allows (the view keeps moving).</summary>
    private void HoldZoom()
    {
        if (World.Clock.Time < _zoomUntil)
        {
            World.Tweens.To(this, static c => c.FollowCamera.Lens.FieldOfView, static (c, v) => c.FollowCamera.Lens.FieldOfView = c.ZoomFloor(v), _zoomFov, (_zoomUntil - World.Clock.Time) * (2f / 3f));
        }
    }

    /// <summary>
    /// The lens angle to use for <paramref name="fov"/> in a zoom: never so narrow that the target's ring
    /// or the hero leaves the screen as the view stands now, and never wider than before the zoom.
    /// </summary>
    public float ZoomFloor(float fov)
    {
        var hero = World.Singleton<GameplayerManager>()?.CurrentCharacter;
        var camera = MainCamera;
        var screen = World.Input.ScreenSize;
        if (hero == null || !hero.IsLive() || camera == null || screen.Y <= 0f)
        {
            return fov;
        }
        var eye = camera.EyeTransform;
        float aspect = screen.X / screen.Y;
        float need = 0f;
        void see(Vector3 p)
        {
            var d = p - eye.Position;
            float z = Vector3.Dot(d, eye.Forward);
            if (z > 0.1f)
            {
                need = MathF.Max(need, MathF.Max(MathF.Abs(Vector3.Dot(d, eye.Up)) / z, MathF.Abs(Vector3.Dot(d, eye.Right)) / (z * aspect)));
            }
        }
        see(hero.Transform.Position);
        see(hero.Transform.Position + hero.PlayerCenterPointOffset * 2f);
        var target = hero.CurrentAttackTarget;
        if (target.IsLive() && !target.IsDead)
        {
            float ring = 0.5f * AimIcon.Size.X * AimIcon.Transform.LossyScale.X;
            see(target.AimIconPosition + eye.Up * ring);
            see(target.AimIconPosition + eye.Right * ring);
            see(target.AimIconPosition - eye.Right * ring);
        }
        float floor = 2f * MathF.Atan(need / (1f - ZoomMargin)) * MathUtil.Rad2Deg;
        return MathF.Max(fov, MathF.Min(floor, _zoomBase > 0f ? _zoomBase : fov));
    }

    /// <summary>The narrowest lens angle of a zoom under way (the framing plans with it), 0 with none; a zoom cut short by a new scene lapses with its time.</summary>
    private float ZoomFov => World.Clock.Time < _zoomUntil ? _zoomFov : 0f;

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
                MotionLevel.Full => tweens.To(filter, static f => f.Intensity, static (f, v) => f.Intensity = v, 0.5f, 0.4f).SetLoops(-1, LoopType.Yoyo),
                MotionLevel.Reduced => tweens.To(filter, static f => f.Intensity, static (f, v) => f.Intensity = v, 0.2f, 1.2f).SetLoops(-1, LoopType.Yoyo),
                _ => tweens.To(filter, static f => f.Intensity, static (f, v) => f.Intensity = v, 0.15f, 1f).SetLoops(-1),
            };
            pulse.SetId("BloodSplatScreen");
        }
        else
        {
            tweens.KillById("BloodSplatScreen");
            tweens.To(filter, static f => f.Intensity, static (f, v) => f.Intensity = v, 0f, 0.4f);
        }
    }

    public virtual void StopBloodSplatScreen()
    {
        World.Tweens.KillById("BloodSplatScreen");
        BloodHitFilter.Intensity = 0f;
    }
}
