using Fistwave.Desktop.Fonts;
using Fistwave.Engine.Core;
using Raylib_cs;
using Fistwave.Engine.Rendering.Collect;

namespace Fistwave.Desktop.Rendering;

/// <summary>Draws one world into the open window: the scene, then the UI. Made after the window opens.</summary>
public sealed class DesktopRenderer : IDisposable
{
    private readonly SceneCollector _collector = new();
    private readonly SceneDrawer _scene;
    private readonly UiDrawer _ui;

    public DesktopRenderer(TextPainter text)
    {
        Text = text;
        _scene = new SceneDrawer();
        _ui = new UiDrawer(text);
    }

    public DrawList DrawList { get; } = new();

    public TextPainter Text { get; }

    public SceneDrawer Scene => _scene;

    /// <summary>Draws the frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world) => Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Draws the frame for a target of <paramref name="width"/> by <paramref name="height"/> pixels (the window, or a replay's recorded screen).</summary>
    public void Draw(World world, int width, int height)
    {
        _collector.Collect(world, DrawList);
        _scene.Draw(DrawList, world.Render, Text, width, height);
        _ui.Draw(world, _scene.LastView);
    }

    public void Dispose() => _scene.Dispose();
}
