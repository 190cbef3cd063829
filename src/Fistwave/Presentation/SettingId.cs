namespace Fistwave.Presentation;

/// <summary>The rows of the settings popup that step through values, in the order shown.</summary>
public enum SettingId
{
    MasterVolume,
    MusicVolume,
    EffectsVolume,
    Language,
    Window,
    WindowSize,
    VSync,
    FrameCap,
    UiScale,
    Motion,
    Palette,
    CameraDistance,
    PadLayout,
}
