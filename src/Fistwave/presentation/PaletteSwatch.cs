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

    protected override void OnEnable()
    {
        _subscribed = World.Current.Singleton<SettingsManager>();
        if (_subscribed != null)
        {
            _paint ??= Paint;
            _subscribed.Changed += _paint;
        }
        Paint();
    }

    protected override void OnDisable()
    {
        if (_subscribed != null && _paint != null)
        {
            _subscribed.Changed -= _paint;
        }
        _subscribed = null;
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
