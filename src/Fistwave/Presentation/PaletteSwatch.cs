using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Engine.UI;

namespace Fistwave.Presentation;

/// <summary>Paints an image in a palette colour, and again whenever the settings change (pooled bars repaint on every use).</summary>
public class PaletteSwatch : Component
{
    /// <summary>Designer setting: the image painted.</summary>
    public Image Image = null!;

    /// <summary>Designer setting: the colour it takes.</summary>
    public PaletteRole Role;

    private SettingsManager? _subscribed;
    private Action? _paint;

    // Subscribed once, not on every use: a pooled bar is shown and hidden many times a fight, and each
    // change of an event's subscribers makes a new list. A hidden swatch ignores the news and paints
    // when shown again.
    protected override void OnEnable()
    {
        var settings = World.Current.Singleton<SettingsManager>();
        if (settings != _subscribed)
        {
            Unsubscribe();
            if (settings != null)
            {
                _paint ??= PaintIfShown;
                settings.Changed += _paint;
            }
            _subscribed = settings;
        }
        Paint();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_subscribed != null && _paint != null)
        {
            _subscribed.Changed -= _paint;
        }
        _subscribed = null;
    }

    private void PaintIfShown()
    {
        if (IsActiveAndEnabled)
        {
            Paint();
        }
    }

    public void Paint()
    {
        // Enabled while being added, before the builder has handed it its image.
        if (Image == null)
        {
            return;
        }
        var palette = GamePalette.Current;
        Image.Color = Role == PaletteRole.Health ? GamePalette.Health(palette) : GamePalette.HealthDelay(palette);
    }

    public static PaletteSwatch Attach(Image image, PaletteRole role)
    {
        var swatch = image.SceneObject.AddComponent<PaletteSwatch>();
        swatch.Image = image;
        swatch.Role = role;
        swatch.Paint();
        return swatch;
    }
}
