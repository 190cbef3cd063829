using System.Numerics;

namespace Fistwave.Presentation.Hud;

/// <summary>
/// The HUD's shown panels as one frame found them. Every enemy's bar asks, each frame, whether it runs
/// under a panel; the panels are read once a frame for all of them (they move only with tweens, after
/// the bars have asked).
/// </summary>
public sealed class HudPanelSnapshot
{
    private ShownHudPanel[] _shown = [];
    private int _count;
    private int _frame = -1;
    private Vector2 _screen;

    /// <summary>The panels shown at this frame, read on the frame's first call.</summary>
    public ReadOnlySpan<ShownHudPanel> Of(GameplayUI ui)
    {
        int frame = ui.World.Clock.FrameCount;
        var screen = ui.World.Input.ScreenSize;
        if (frame != _frame || screen != _screen)
        {
            if (_shown.Length < HudZones.Capacity(ui))
            {
                _shown = new ShownHudPanel[HudZones.Capacity(ui)];
            }
            _count = HudZones.Gather(ui, _shown);
            _frame = frame;
            _screen = screen;
        }
        return _shown.AsSpan(0, _count);
    }
}
