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

    /// <summary>Designer setting: makes the shared popups below, each the first time it is asked for.</summary>
    public ISharedPopupBuilder? PopupBuilder;

    private SettingsPopup? _settingsPopup;
    private ControlsPopup? _controlsPopup;
    private ConfirmPopup? _confirmPopup;

    /// <summary>
    /// The settings popup (closed objects are not found as singletons). Most runs never open it, so it is
    /// made on first use rather than at boot; it fills itself from the settings as they are when it opens.
    /// </summary>
    public SettingsPopup? SettingsPopup => _settingsPopup ??= Made(static b => b.BuildSettings());

    /// <summary>The card of controls, made on first use.</summary>
    public ControlsPopup? ControlsPopup => _controlsPopup ??= Made(static b => b.BuildControls());

    /// <summary>The yes-or-no question shared by every screen, made on first use.</summary>
    public ConfirmPopup? ConfirmPopup => _confirmPopup ??= Made(static b => b.BuildConfirm());

    private T? Made<T>(Func<ISharedPopupBuilder, T> build) where T : PopupRuntime
    {
        if (PopupBuilder == null || SceneObject.IsDestroyed)
        {
            return null;
        }
        // In this manager's world, whichever world the caller has current, and awake at once even when
        // asked for from inside a template's build (a scene being made).
        using var scope = World.Enter();
        var builder = PopupBuilder;
        var popup = World.Scene.OutsideBuilds(() => build(builder));
        popup.InitPopup();
        return popup;
    }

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
        ApplyFrames();
        // The menu's difficulty plays unless the launch chose a level.
        if (TestGameplay.Instance is { LevelFromLaunch: false } test)
        {
            test.LevelId = Difficulties.LevelOf(Settings.Difficulty);
        }
    }

    public PaletteId Palette => Settings.Palette;

    public void SetMasterVolume(int volume)
    {
        Settings.MasterVolume = Math.Clamp(volume, 0, 100);
        ApplyVolumes();
        Settings.SaveMasterVolume(World.Preferences);
        Changed?.Invoke();
    }

    public void SetVSync(bool on)
    {
        Settings.VSync = on;
        ApplyFrames();
        Settings.SaveVSync(World.Preferences);
        Changed?.Invoke();
    }

    /// <summary>One of <see cref="GameSettings.FrameCaps"/> (0 unlimited); anything else is ignored.</summary>
    public void SetFrameCap(int cap)
    {
        if (Array.IndexOf(GameSettings.FrameCaps, cap) < 0)
        {
            return;
        }
        Settings.FrameCap = cap;
        ApplyFrames();
        Settings.SaveFrameCap(World.Preferences);
        Changed?.Invoke();
    }

    public void SetUiScale(int percent)
    {
        Settings.UiScale = Math.Clamp(percent, GameSettings.MinUiScale, GameSettings.MaxUiScale);
        Settings.SaveUiScale(World.Preferences);
        Changed?.Invoke();
    }

    /// <summary>The battle display's size as a factor (1 = as designed).</summary>
    public float UiScale => Settings.UiScale / 100f;

    public void SetPadLayout(PadLayout layout)
    {
        Settings.PadLayout = layout;
        Settings.SavePadLayout(World.Preferences);
        Changed?.Invoke();
    }

    /// <summary>The difficulty a new run plays from now on; a saved run keeps its own.</summary>
    public void SetDifficulty(DifficultyId difficulty)
    {
        Settings.Difficulty = difficulty;
        if (TestGameplay.Instance is { } test)
        {
            test.LevelId = Difficulties.LevelOf(difficulty);
        }
        Settings.SaveDifficulty(World.Preferences);
        Changed?.Invoke();
    }

    /// <summary>Asks the window for a windowed size (the window remembers it itself).</summary>
    public void SetWindowSize(int width, int height)
    {
        var window = World.State<WindowMode>();
        window.RequestedSize = (width, height);
        window.Size = (width, height);
        Changed?.Invoke();
    }

    /// <summary>The window's size as the host last told it; 1920×1080 with no window.</summary>
    public (int Width, int Height) WindowSize => World.State<WindowMode>().Size is { Width: > 0 } size ? size : (1920, 1080);

    /// <summary>Every setting back to its default but the language and the difficulty, applied and stored.</summary>
    public void ResetAll()
    {
        Settings.ResetAll(World.Preferences, Bindings);
        ApplyVolumes();
        World.State<WindowMode>().Fullscreen = false;
        ApplyCamera();
        ApplyFrames();
        Changed?.Invoke();
    }

    /// <summary>
    /// Binds <paramref name="key"/> to a slot of <paramref name="action"/> and gives <paramref name="holder"/>,
    /// which had it, the key that slot had: the two trade places.
    /// </summary>
    public void SwapKey(InputAction action, int slot, Key key, InputAction holder)
    {
        var old = Bindings.KeyOf(action, slot);
        int holderSlot = -1;
        for (int s = 0; s < InputBindings.KeySlots; s++)
        {
            if (Bindings.KeyOf(holder, s) == key)
            {
                holderSlot = s;
            }
        }
        if (holderSlot < 0)
        {
            return;
        }
        Bindings.TryBindKey(holder, holderSlot, Key.None, out _);
        Bindings.TryBindKey(action, slot, key, out _);
        if (old != Key.None)
        {
            Bindings.TryBindKey(holder, holderSlot, old, out _);
        }
        GameSettings.SaveBinding(World.Preferences, Bindings, action);
        GameSettings.SaveBinding(World.Preferences, Bindings, holder);
        Changed?.Invoke();
    }

    /// <summary>The pad's version of <see cref="SwapKey"/>.</summary>
    public void SwapPad(InputAction action, PadButton button, InputAction holder)
    {
        var old = Bindings.PadOf(action);
        Bindings.TryBindPad(holder, PadButton.None, out _);
        Bindings.TryBindPad(action, button, out _);
        if (old != PadButton.None)
        {
            Bindings.TryBindPad(holder, old, out _);
        }
        GameSettings.SaveBinding(World.Preferences, Bindings, action);
        GameSettings.SaveBinding(World.Preferences, Bindings, holder);
        Changed?.Invoke();
    }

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
        World.Audio.MasterVolume = Settings.MasterVolume / 100f;
        World.Audio.MusicVolume = Settings.MusicVolume / 100f;
        World.Audio.EffectsVolume = Settings.EffectsVolume / 100f;
    }

    private void ApplyFrames()
    {
        var window = World.State<WindowMode>();
        window.VSync = Settings.VSync;
        window.FrameCap = Settings.FrameCap;
    }

    private void ApplyCamera()
    {
        var camera = CameraManager.Instance;
        camera.DistanceScale = Settings.CameraDistance / 100f;
        camera.Motion = Settings.Motion;
    }
}
