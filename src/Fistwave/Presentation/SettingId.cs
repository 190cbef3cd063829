namespace Fistwave.Presentation;

/// <summary>The rows of the settings popup that step through values.</summary>
public enum SettingId
{
    MusicVolume,
    EffectsVolume,
    Language,
    Window,
    Motion,
    Palette,
    CameraDistance,
}
