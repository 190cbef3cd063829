using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.Services;
using Fistwave.Presentation;
using Fistwave.Presentation.Popups;

namespace Fistwave.App;

/// <summary>
/// Holds the player's settings, applies each change at once (mixer volumes, language, window mode,
/// camera motion and distance, palette, bindings) and writes it to the stored preferences.
/// </summary>
public class SettingsManager : Component
{
    /// <summary>The languages the game is shown in, the translation table's columns: the settings and the command line offer these.</summary>
    public static readonly string[] Languages = ["English", "Chinese", "ChineseSimplified"];

    public static SettingsManager? Instance => World.Current.Singleton<SettingsManager>();

    public GameSettings Settings { get; } = new();

    /// <summary>Designer setting: the settings popup (closed objects are not found as singletons).</summary>
    public SettingsPopup? SettingsPopup;

    /// <summary>Designer setting: the card of controls.</summary>
    public ControlsPopup? ControlsPopup;

    public InputBindings Bindings => World.Input.Bindings;

    /// <summary>Raised after any setting changed (the popup and the palette swatches redraw).</summary>
    public event Action? Changed;

    /// <summary>After the other managers: reads the stored settings and applies them all.</summary>
    public virtual void Init()
    {
        Settings.Load(World.Preferences, Bindings, World.Log);
        ApplyVolumes();
        // A language given on the command line wins over the stored choice.
        if (Settings.Language != null && World.Options.SystemLanguage == null && Array.IndexOf(Languages, Settings.Language) >= 0)
        {
            LocalizationManager.Instance.ChangeLanguage(Settings.Language);
        }
        // A window already open (perhaps chosen on the command line) is the truth; otherwise the stored choice.
        var window = World.State<WindowMode>();
        if (window.HostOwned)
        {
            Settings.Fullscreen = window.Fullscreen;
        }
        else
        {
            window.Fullscreen = Settings.Fullscreen;
        }
        ApplyCamera();
        SettingsPopup?.InitPopup();
        ControlsPopup?.InitPopup();
    }

    public PaletteId Palette => Settings.Palette;

    public void SetMusicVolume(int volume)
    {
        Settings.MusicVolume = Math.Clamp(volume, 0, 100);
        ApplyVolumes();
        Settings.SaveMusicVolume(World.Preferences);
        Changed?.Invoke();
    }

    public void SetEffectsVolume(int volume)
    {
        Settings.EffectsVolume = Math.Clamp(volume, 0, 100);
        ApplyVolumes();
        Settings.SaveEffectsVolume(World.Preferences);
        Changed?.Invoke();
    }

    /// <summary>Switches every text on screen to <paramref name="language"/> (one of <see cref="Languages"/>).</summary>
    public void SetLanguage(string language)
    {
        if (Array.IndexOf(Languages, language) < 0)
        {
            return;
        }
        Settings.Language = language;
        LocalizationManager.Instance.ChangeLanguage(language);
        Settings.SaveLanguage(World.Preferences);
        Changed?.Invoke();
    }

    /// <summary>The language shown now.</summary>
    public string CurrentLanguage => Engine.Localization.Localizer.Current.CurrentLanguage;

    public void SetFullscreen(bool fullscreen)
    {
        Settings.Fullscreen = fullscreen;
        World.State<WindowMode>().Fullscreen = fullscreen;
        Settings.SaveFullscreen(World.Preferences);
        Changed?.Invoke();
    }

    /// <summary>The window as it is now (the player may have toggled it with F11).</summary>
    public bool IsFullscreen => World.State<WindowMode>().Fullscreen;

    public void SetMotion(MotionLevel motion)
    {
        Settings.Motion = motion;
        ApplyCamera();
        Settings.SaveMotion(World.Preferences);
        Changed?.Invoke();
    }

    public void SetPalette(PaletteId palette)
    {
        Settings.Palette = palette;
        Settings.SavePalette(World.Preferences);
        Changed?.Invoke();
    }

    public void SetCameraDistance(int percent)
    {
        Settings.CameraDistance = Math.Clamp(percent, GameSettings.MinCameraDistance, GameSettings.MaxCameraDistance);
        ApplyCamera();
        Settings.SaveCameraDistance(World.Preferences);
        Changed?.Invoke();
    }

    /// <summary>Binds a key slot of <paramref name="action"/>; refused (and nothing changed) on a clash.</summary>
    public BindingRefusal TryBindKey(InputAction action, int slot, Key key, out InputAction holder)
    {
        var refusal = Bindings.TryBindKey(action, slot, key, out holder);
        if (refusal == BindingRefusal.None)
        {
            GameSettings.SaveBinding(World.Preferences, Bindings, action);
            Changed?.Invoke();
        }
        return refusal;
    }

    public BindingRefusal TryBindPad(InputAction action, PadButton button, out InputAction holder)
    {
        var refusal = Bindings.TryBindPad(action, button, out holder);
        if (refusal == BindingRefusal.None)
        {
            GameSettings.SaveBinding(World.Preferences, Bindings, action);
            Changed?.Invoke();
        }
        return refusal;
    }

    public void ResetBindings()
    {
        Bindings.ResetToDefaults();
        GameSettings.SaveBindings(World.Preferences, Bindings);
        Changed?.Invoke();
    }

    private void ApplyVolumes()
    {
        World.Audio.MusicVolume = Settings.MusicVolume / 100f;
        World.Audio.EffectsVolume = Settings.EffectsVolume / 100f;
    }

    private void ApplyCamera()
    {
        var camera = CameraManager.Instance;
        camera.DistanceScale = Settings.CameraDistance / 100f;
        camera.Motion = Settings.Motion;
    }
}
