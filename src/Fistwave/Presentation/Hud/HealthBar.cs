using System.Numerics;
using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tweening;
using Fistwave.Engine.UI;

namespace Fistwave.Presentation.Hud;

/// <summary>
/// The bar floating over one enemy, facing the camera. Hidden from the enemy's spawn until the hero
/// targets or hits it; then it stays until the enemy is spawned anew. A hit drops the instant bar at
/// once and shakes it, and the delay bar follows over a second.
/// </summary>
public class HealthBar : Component
{
    /// <summary>Width of the boss's bar; every other kind's is <see cref="DefaultWidth"/>.</summary>
    public const float BossWidth = 300f;

    public const float DefaultWidth = 200f;

    /// <summary>Designer setting: the enemy this bar belongs to.</summary>
    public EnemyRuntime EnemyRuntime = null!;

    /// <summary>Designer setting: the bar's rectangle, sized by kind.</summary>
    public RectTransform SliderRect = null!;

    /// <summary>Designer setting: jumps to the new health at once.</summary>
    public Slider InstantSlider = null!;

    /// <summary>Designer setting: follows the instant bar over 1 s.</summary>
    public Slider DelaySlider = null!;

    /// <summary>Designer setting: a caption over the bar, emptied at spawn.</summary>
    public Text NameText = null!;

    /// <summary>Designer setting: the widest a bar may show, as a share of the screen's width; a bar nearer the camera shrinks to it.</summary>
    public float MaxScreenWidthShare = 0.16f;

    /// <summary>For each spawned enemy: full bar of its kind's width at its offset, hidden.</summary>
    private Canvas? _canvas;

    private Vector3 _scale;

    public virtual void Init()
    {
        float max = EnemyRuntime.CurrentEnemyData.MaxHP;
        int hp = EnemyRuntime.CurrentEnemyState.CurrentHP;
        InstantSlider.MaxValue = max;
        DelaySlider.MaxValue = max;
        InstantSlider.Value = hp;
        DelaySlider.Value = hp;
        Transform.LocalPosition = EnemyRuntime.HealthBarOffset;
        if (_scale == Vector3.Zero)
        {
            _scale = Transform.LocalScale;
        }
        Transform.LocalScale = _scale;
        NameText.Value = "";
        SceneObject.SetActive(false);
        float width = EnemyRuntime.EnemyId == EnemyId.DummyMageBoss ? BossWidth : DefaultWidth;
        SliderRect.SizeDelta = SliderRect.SizeDelta with { X = width };
    }

    public virtual void Show() => SceneObject.SetActive(true);

    /// <summary>Every frame of the enemy's update: a shown bar turns to the main camera.</summary>
    public virtual void UpdateHealthBar()
    {
        // Turning to the camera and keeping out from under the HUD are for the eye alone.
        if (!SceneObject.ActiveSelf || World.SkipsVisualWork)
        {
            return;
        }
        var camera = CameraManager.Instance.MainCamera;
        if (camera != null)
        {
            Transform.LookAt(camera.Transform.Position);
            KeepSize(camera);
            // A bar that would run under a HUD panel is left out until it comes clear.
            var canvas = _canvas ??= GetComponent<Canvas>();
            var ui = World.Singleton<GameplayUI>();
            if (canvas != null)
            {
                // A dead enemy's bar stays over it, empty, until the body goes; only the next spawn's set-up hides it.
                bool show = true;
                if (ui != null)
                {
                    var half = SliderRect.SizeDelta * (0.5f * Transform.LossyScale.X);
                    show = !HudZones.CoversBillboard(ui, camera, Transform.Position, half.X, half.Y);
                }
                canvas.Enabled = show;
            }
        }
    }

    /// <summary>A bar close to the camera keeps a bounded size on screen: it shrinks to <see cref="MaxScreenWidthShare"/> of the width.</summary>
    private void KeepSize(Engine.Rendering.Camera camera)
    {
        if (_scale == Vector3.Zero)
        {
            _scale = Transform.LocalScale;
        }
        var screen = World.Input.ScreenSize;
        float depth = Vector3.Dot(Transform.Position - camera.Transform.Position, camera.Transform.Forward);
        float shrink = 1f;
        if (depth > 1e-3f && screen.Y > 0f)
        {
            float pixelsPerUnit = screen.Y / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * depth);
            // The enemy's own size (the boss is larger) scales the bar too.
            float local = Transform.LocalScale.X;
            float parent = MathF.Abs(local) < 1e-6f ? 1f : MathF.Abs(Transform.LossyScale.X / local);
            float width = SliderRect.SizeDelta.X * MathF.Abs(_scale.X) * parent * pixelsPerUnit;
            float most = MaxScreenWidthShare * screen.X;
            shrink = width > most ? most / width : 1f;
        }
        Transform.LocalScale = _scale * shrink;
    }

    /// <summary>On every hit: shows the bar, drops the instant bar at once and lets the delay bar follow over 1 s.</summary>
    public virtual void UpdateSliderValue()
    {
        Show();
        int hp = EnemyRuntime.CurrentEnemyState.CurrentHP;
        InstantSlider.Value = hp;
        DelaySlider.KillTweens();
        DelaySlider.TweenValue(hp, 1f);
    }

    /// <summary>On every hit: the instant bar jolts about its place for half a second.</summary>
    /// <summary>A destroyed bar leaves the table of bars.</summary>
    protected override void OnDestroy()
    {
        if (EnemyRuntime != null && ReferenceEquals(EnemyRuntime.HealthBar, this))
        {
            EnemyRuntime.HealthBar = null;
        }
        base.OnDestroy();
    }

    public virtual void ShakeHealthBar()
    {
        var bar = InstantSlider.Transform;
        bar.KillTweens();
        bar.LocalPosition = Vector3.Zero;
        bar.TweenPunchPosition(new Vector3(10f, 10f, 10f), 0.5f, vibrato: 10, elasticity: 1f);
    }
}
