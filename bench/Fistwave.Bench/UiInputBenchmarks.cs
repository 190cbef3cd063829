using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Timing;
using Fistwave.Engine.UI;

namespace Fistwave.Bench;

/// <summary>
/// The input phase and the UI layout pass over a HUD-sized tree (health and experience bars, texts,
/// a radial ultimate button, a pause button, four hidden popups with buttons): one frame with a
/// pointer move and a layout for drawing, and one frame that taps on a button and releases.
/// </summary>
[MemoryDiagnoser]
public class UiInputBenchmarks
{
    private World _world = null!;
    private HeadlessHost _host = null!;
    private Button _pause = null!;
    private Vector2 _pauseCentre;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _host = new HeadlessHost(_world);
        using var scope = _world.Enter();
        var canvas = UiLayout.CreateCanvas("HUD");
        var root = canvas.Transform;
        for (int bar = 0; bar < 2; bar++)
        {
            var back = UiLayout.CreateImage(root, "bar", UiAnchor.TopLeft, new Vector2(40, 40 + 60 * bar), new Vector2(500, 40), Color.Black);
            var fill = UiLayout.CreateImage(back.Transform, "fill", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Red);
            var slider = back.SceneObject.AddComponent<Slider>();
            slider.Fill = fill;
            slider.MaxValue = 100;
            slider.Value = 60;
            UiLayout.CreateText(back.Transform, "label", UiAnchor.Center, Vector2.Zero, new Vector2(500, 40), "60", 28);
        }
        var ultimate = UiLayout.CreateButton<Button>(root, "ultimate", UiAnchor.BottomRight, new Vector2(-60, -60), new Vector2(220, 220), Color.White);
        var energy = UiLayout.CreateImage(ultimate.Transform, "energy", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Yellow);
        energy.Type = ImageType.Filled;
        energy.FillMethod = FillMethod.Radial360;
        energy.FillAmount = 0.4f;
        _pause = UiLayout.CreateButton<Button>(root, "pause", UiAnchor.TopRight, new Vector2(-40, 40), new Vector2(120, 120), Color.White);
        for (int i = 0; i < 20; i++)
        {
            UiLayout.CreateText(root, "t", UiAnchor.Top, new Vector2(0, 200 + i * 10), new Vector2(800, 60), "Combo", 40).Outline = true;
        }
        for (int p = 0; p < 4; p++)
        {
            var popup = UiLayout.CreateChild(root, "popup", UiAnchor.Center, Vector2.Zero, new Vector2(900, 700));
            popup.SceneObject.AddComponent<CanvasGroup>();
            UiLayout.CreateImage(popup.Transform, "panel", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Black);
            for (int b = 0; b < 3; b++)
            {
                UiLayout.CreateButton<Button>(popup.Transform, "choice", UiAnchor.Bottom, new Vector2(-300 + 300 * b, -60), new Vector2(250, 120), Color.White);
            }
            popup.SceneObject.SetActive(p == 0);
        }
        _pauseCentre = HeadlessInput.ScreenCenterOf(_pause.GetComponent<RectTransform>()!);
        _pause.OnClick.AddListener(() => _frame++);
        _host.StepFrames(10);
    }

    /// <summary>A frame with one pointer move (input phase, hover, button looks) plus the renderer's layout pass.</summary>
    [Benchmark]
    public int FrameWithPointerMove()
    {
        _world.Input.PointerMove(0, new Vector2(100 + (_frame++ & 63), 500));
        _host.StepFrame();
        using var scope = _world.Enter();
        _world.Ui.Layout();
        return _world.Ui.DrawList.Count;
    }

    /// <summary>A click on the pause button: press frame and release frame.</summary>
    [Benchmark]
    public int ClickFrames()
    {
        _world.Input.PointerDown(0, _pauseCentre);
        _host.StepFrame();
        _world.Input.PointerUp(0, _pauseCentre);
        _host.StepFrame();
        return _frame;
    }
}
