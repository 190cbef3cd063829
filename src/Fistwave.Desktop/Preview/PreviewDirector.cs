using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;

namespace Fistwave.Desktop.Preview;

/// <summary>
/// Keeps the preview alive: telegraphs fill and redden, the damage number rises and fades, the
/// ultimate charges, the screen flashes red now and then. A tap throws sparks, a swipe rolls the hero,
/// Esc or P toggles the pause panel, losing focus opens it.
/// </summary>
public sealed class PreviewDirector : Component
{
    private Action? _onTap;
    private Action<SwipeDirection>? _onSwipe;
    private Vector3 _damageStart;
    private float _damageTime;

    public Transform Hero { get; set; } = null!;
    public Camera Camera { get; set; } = null!;
    public SpriteRenderer[] Telegraphs { get; set; } = [];
    public TextMesh Damage { get; set; } = null!;
    public ParticleSystem Sparks { get; set; } = null!;
    public PreviewHud Hud { get; set; } = null!;

    /// <summary>Taps and swipes seen (the window test and the benchmark read them).</summary>
    public int Taps { get; private set; }
    public int Swipes { get; private set; }

    protected override void Start()
    {
        _damageStart = Damage.Transform.Position;
        _onTap = OnTap;
        _onSwipe = OnSwipe;
        World.Input.Gestures.Tapped += _onTap;
        World.Input.Gestures.Swiped += _onSwipe;
    }

    protected override void OnDestroy()
    {
        World.Input.Gestures.Tapped -= _onTap;
        World.Input.Gestures.Swiped -= _onSwipe;
    }

    public void TogglePause() => Hud.PausePanel.SceneObject.SetActive(!Hud.PausePanel.SceneObject.ActiveSelf);

    public void OpenPause() => Hud.PausePanel.SceneObject.SetActive(true);

    protected override void Update()
    {
        var input = World.Input;
        if (input.WasPressedThisFrame(Key.Escape) || input.WasPressedThisFrame(Key.P) || input.WasPressedThisFrame(PadButton.Start))
        {
            TogglePause();
        }
        float t = World.Clock.Time;
        for (int i = 0; i < Telegraphs.Length; i++)
        {
            float phase = (t * 0.5f + i * 0.3f) % 1f;
            Telegraphs[i].Fill = phase;
            var baseColor = i == 1 ? PreviewScene.MarkerRed : PreviewScene.MarkerYellow;
            Telegraphs[i].Color = Color.Lerp(baseColor, PreviewScene.MarkerRed, phase);
        }

        _damageTime += World.Clock.DeltaTime;
        float d = _damageTime % 1.2f;
        Damage.Transform.Position = _damageStart + new Vector3(0f, d * 0.9f, 0f);
        Damage.Color = Damage.Color.WithAlpha(Math.Clamp(1.4f - d, 0f, 1f));

        Hud.UltimateFill.FillAmount = (t * 0.15f) % 1.2f;
        Hud.UltimateGlow.Color = PreviewScene.Gold.WithAlpha(Hud.UltimateFill.FillAmount >= 1f ? 0.35f + 0.25f * MathF.Sin(t * 8f) : 0f);
        Hud.Banner.AnchoredPosition = new Vector2(MathF.Sin(t * 0.7f) * 40f, 200f);

        if (Camera.GetComponent<ScreenFilter>() is { } filter)
        {
            float pulse = (t % 4f) < 0.6f ? 0.5f * (1f - (t % 4f) / 0.6f) : 0f;
            filter.Intensity = pulse;
            // A full ultimate shows the speed lines, as the ultimate's rush will.
            filter.SpeedLinesVisible = Hud.UltimateFill.FillAmount >= 1f;
        }
    }

    private void OnTap()
    {
        Taps++;
        Sparks.Stop(clear: false);
        Sparks.Play();
        _damageTime = 0f;
    }

    private void OnSwipe(SwipeDirection direction)
    {
        Swipes++;
        var step = direction switch
        {
            SwipeDirection.Left => -Vector3.UnitX,
            SwipeDirection.Right => Vector3.UnitX,
            SwipeDirection.Up => Vector3.UnitZ,
            _ => -Vector3.UnitZ,
        };
        Hero.Position += step * 1.5f;
    }
}
