using System.Globalization;
using Fistwave.Engine.Core;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Hud;

namespace Fistwave.Presentation.Replays;

/// <summary>
/// What a replay shows over the run it plays back: that it is a replay, its speed or that it is paused,
/// the wave, and the keys of the viewer. Nothing of it takes a press, so the recorded presses land as
/// they did. The viewer sets its state; it lays out with the window like every screen canvas.
/// </summary>
public class ReplayOverlay : Component
{
    public Text BannerText = null!;
    public Text StatusText = null!;
    public Text HelpText = null!;

    public float Speed { get; private set; } = 1f;

    public bool Paused { get; private set; }

    public int Wave { get; private set; }

    public static ReplayOverlay? Of(World world) => world.Singleton<ReplayOverlay>();

    public void Show(float speed, bool paused, int wave)
    {
        Speed = speed;
        Paused = paused;
        Wave = wave;
        Refresh();
    }

    public void Refresh()
    {
        var l = LocalizationManager.Instance;
        BannerText.Value = l.GetStringById("Replay_Banner");
        string speed = Speed.ToString("0.#", CultureInfo.InvariantCulture) + "\u00d7";
        string wave = Wave > 0 ? " \u00b7 " + string.Format(CultureInfo.InvariantCulture, l.GetStringById("Replay_Wave"), NumberText.Of(Wave)) : "";
        StatusText.Value = (Paused ? l.GetStringById("Replay_Paused") : speed) + wave;
        HelpText.Value = l.GetStringById("Replay_Help");
    }
}
