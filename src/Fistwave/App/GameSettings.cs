using System.Globalization;
using Fistwave.Engine.Input;
using Fistwave.Engine.Services;

namespace Fistwave.App;

/// <summary>
/// The player's settings as kept in the stored preferences, one key each, so that a file written
/// before a setting existed simply lacks it and that setting starts at its default. A value out of
/// range or of the wrong kind (a hand-edited file) also falls back to its default; bindings that
/// name unknown keys or share a key are all reset, and the log says so.
/// </summary>
public sealed class GameSettings
{
    public const string MusicVolumeKey = "settings.musicVolume";
    public const string EffectsVolumeKey = "settings.effectsVolume";
    public const string LanguageKey = "settings.language";
    public const string MotionKey = "settings.motion";
    public const string PaletteKey = "settings.palette";
    public const string CameraDistanceKey = "settings.cameraDistance";
    public const string MasterVolumeKey = "settings.masterVolume";
    public const string VSyncKey = "settings.vsync";
    public const string FrameCapKey = "settings.frameCap";
    public const string UiScaleKey = "settings.uiScale";
    public const string PadLayoutKey = "settings.padLayout";
    public const string DifficultyKey = "settings.difficulty";

    /// <summary>The window's own key, shared with the desktop host that opens the window.</summary>
    public const string FullscreenKey = "window.fullscreen";

    public const string KeysPrefix = "settings.keys.";
    public const string PadPrefix = "settings.pad.";

    public const int VolumeStep = 10;
    public const int MinCameraDistance = 70;
    public const int MaxCameraDistance = 150;
    public const int CameraDistanceStep = 10;
    public const int MinUiScale = 75;
    public const int MaxUiScale = 150;
    public const int UiScaleStep = 5;

    /// <summary>The frame caps offered; 0 is unlimited.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>The windowed sizes offered.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    public int MasterVolume { get; set; } = 100;

    public bool VSync { get; set; } = true;

    /// <summary>Most frames a second; 0 is unlimited (vsync still paces the window while on).</summary>
    public int FrameCap { get; set; }

    /// <summary>The size of the battle's display and lessons, in percent.</summary>
    public int UiScale { get; set; } = 100;

    public PadLayout PadLayout { get; set; } = PadLayout.Xbox;

    /// <summary>The difficulty a new run plays.</summary>
    public DifficultyId Difficulty { get; set; } = DifficultyId.Normal;

    public int MusicVolume { get; set; } = 100;

    public int EffectsVolume { get; set; } = 100;

    /// <summary>The chosen language, or null to follow the system's.</summary>
    public string? Language { get; set; }

    public bool Fullscreen { get; set; }

    public MotionLevel Motion { get; set; } = MotionLevel.Full;

    public PaletteId Palette { get; set; } = PaletteId.Standard;

    /// <summary>The follow camera's distance in percent of the designed framing.</summary>
    public int CameraDistance { get; set; } = 100;

    /// <summary>Reads what <paramref name="prefs"/> hold into this object and <paramref name="bindings"/>.</summary>
    public void Load(Preferences prefs, InputBindings bindings, Log log)
    {
        MusicVolume = Int(prefs, MusicVolumeKey, 0, 100, 100);
        EffectsVolume = Int(prefs, EffectsVolumeKey, 0, 100, 100);
        var language = prefs.GetString(LanguageKey, "");
        Language = language.Length == 0 ? null : language;
        Fullscreen = prefs.GetBool(FullscreenKey);
        Motion = Enum<MotionLevel>(prefs, MotionKey, MotionLevel.Full);
        Palette = Enum<PaletteId>(prefs, PaletteKey, PaletteId.Standard);
        CameraDistance = Int(prefs, CameraDistanceKey, MinCameraDistance, MaxCameraDistance, 100);
        MasterVolume = Int(prefs, MasterVolumeKey, 0, 100, 100);
        VSync = !prefs.HasKey(VSyncKey) || prefs.GetBool(VSyncKey);
        int cap = Int(prefs, FrameCapKey, 0, 1000, 0);
        FrameCap = Array.IndexOf(FrameCaps, cap) >= 0 ? cap : 0;
        UiScale = Int(prefs, UiScaleKey, MinUiScale, MaxUiScale, 100);
        PadLayout = Enum<PadLayout>(prefs, PadLayoutKey, PadLayout.Xbox);
        Difficulty = Enum<DifficultyId>(prefs, DifficultyKey, DifficultyId.Normal);
        LoadBindings(prefs, bindings, log);
    }

    public void SaveMusicVolume(Preferences prefs) => prefs.SetInt(MusicVolumeKey, MusicVolume);

    public void SaveEffectsVolume(Preferences prefs) => prefs.SetInt(EffectsVolumeKey, EffectsVolume);

    public void SaveLanguage(Preferences prefs) => prefs.SetString(LanguageKey, Language ?? "");

    public void SaveFullscreen(Preferences prefs) => prefs.SetBool(FullscreenKey, Fullscreen);

    public void SaveMotion(Preferences prefs) => prefs.SetString(MotionKey, Motion.ToString());

    public void SavePalette(Preferences prefs) => prefs.SetString(PaletteKey, Palette.ToString());

    public void SaveCameraDistance(Preferences prefs) => prefs.SetInt(CameraDistanceKey, CameraDistance);

    public void SaveMasterVolume(Preferences prefs) => prefs.SetInt(MasterVolumeKey, MasterVolume);

    public void SaveVSync(Preferences prefs) => prefs.SetBool(VSyncKey, VSync);

    public void SaveFrameCap(Preferences prefs) => prefs.SetInt(FrameCapKey, FrameCap);

    public void SaveUiScale(Preferences prefs) => prefs.SetInt(UiScaleKey, UiScale);

    public void SavePadLayout(Preferences prefs) => prefs.SetString(PadLayoutKey, PadLayout.ToString());

    public void SaveDifficulty(Preferences prefs) => prefs.SetString(DifficultyKey, Difficulty.ToString());

    /// <summary>
    /// Every setting back to its default (the bindings too), stored at once; the language stays, so a
    /// player who reads the game in Chinese can still read it after, and the difficulty is the menu's.
    /// </summary>
    public void ResetAll(Preferences prefs, InputBindings bindings)
    {
        var difficulty = Difficulty;
        var fresh = new GameSettings { Difficulty = difficulty };
        MusicVolume = fresh.MusicVolume;
        EffectsVolume = fresh.EffectsVolume;
        MasterVolume = fresh.MasterVolume;
        Fullscreen = false;
        Motion = fresh.Motion;
        Palette = fresh.Palette;
        CameraDistance = fresh.CameraDistance;
        VSync = fresh.VSync;
        FrameCap = fresh.FrameCap;
        UiScale = fresh.UiScale;
        PadLayout = fresh.PadLayout;
        SaveMusicVolume(prefs);
        SaveEffectsVolume(prefs);
        SaveMasterVolume(prefs);
        SaveFullscreen(prefs);
        SaveMotion(prefs);
        SavePalette(prefs);
        SaveCameraDistance(prefs);
        SaveVSync(prefs);
        SaveFrameCap(prefs);
        SaveUiScale(prefs);
        SavePadLayout(prefs);
        bindings.ResetToDefaults();
        SaveBindings(prefs, bindings);
    }

    /// <summary>Writes one action's keys ("Space,J") and pad button ("A").</summary>
    public static void SaveBinding(Preferences prefs, InputBindings bindings, InputAction action)
    {
        var keys = string.Join(",", Enumerable.Range(0, InputBindings.KeySlots).Select(s => bindings.KeyOf(action, s).ToString()));
        prefs.SetString(KeysPrefix + action, keys);
        prefs.SetString(PadPrefix + action, bindings.PadOf(action).ToString());
    }

    public static void SaveBindings(Preferences prefs, InputBindings bindings)
    {
        foreach (var action in InputBindings.Actions)
        {
            SaveBinding(prefs, bindings, action);
        }
    }

    private static void LoadBindings(Preferences prefs, InputBindings bindings, Log log)
    {
        bindings.ResetToDefaults();
        // Clear what the file names first, so that a swap stored in two steps (W↔S) reads back without a false clash.
        var wanted = new List<(InputAction Action, Key[]? Keys, PadButton? Pad)>();
        foreach (var action in InputBindings.Actions)
        {
            Key[]? keys = null;
            PadButton? pad = null;
            if (prefs.HasKey(KeysPrefix + action))
            {
                var cells = prefs.GetString(KeysPrefix + action).Split(',');
                keys = new Key[InputBindings.KeySlots];
                for (int s = 0; s < keys.Length; s++)
                {
                    if (s >= cells.Length || !System.Enum.TryParse(cells[s].Trim(), out keys[s]) || !System.Enum.IsDefined(keys[s]))
                    {
                        log.Error($"Preferences: key binding {KeysPrefix + action} = \"{prefs.GetString(KeysPrefix + action)}\" is not understood; default keys used");
                        bindings.ResetToDefaults();
                        return;
                    }
                }
            }
            if (prefs.HasKey(PadPrefix + action))
            {
                if (!System.Enum.TryParse(prefs.GetString(PadPrefix + action), out PadButton p) || !System.Enum.IsDefined(p))
                {
                    log.Error($"Preferences: pad binding {PadPrefix + action} = \"{prefs.GetString(PadPrefix + action)}\" is not understood; default keys used");
                    bindings.ResetToDefaults();
                    return;
                }
                pad = p;
            }
            wanted.Add((action, keys, pad));
        }
        foreach (var (action, keys, pad) in wanted)
        {
            if (keys != null)
            {
                for (int s = 0; s < keys.Length; s++)
                {
                    bindings.TryBindKey(action, s, Key.None, out _);
                }
            }
            if (pad != null)
            {
                bindings.TryBindPad(action, PadButton.None, out _);
            }
        }
        foreach (var (action, keys, pad) in wanted)
        {
            bool ok = true;
            if (keys != null)
            {
                for (int s = 0; s < keys.Length && ok; s++)
                {
                    ok = bindings.TryBindKey(action, s, keys[s], out _) == BindingRefusal.None;
                }
            }
            if (ok && pad != null)
            {
                ok = bindings.TryBindPad(action, pad.Value, out _) == BindingRefusal.None;
            }
            if (!ok)
            {
                log.Error($"Preferences: the stored bindings of {action} clash with another action or a reserved key; default keys used");
                bindings.ResetToDefaults();
                return;
            }
        }
    }

    private static int Int(Preferences prefs, string key, int min, int max, int fallback)
    {
        if (!prefs.HasKey(key))
        {
            return fallback;
        }
        int v = prefs.GetInt(key, int.MinValue);
        return v >= min && v <= max ? v : fallback;
    }

    private static T Enum<T>(Preferences prefs, string key, T fallback) where T : struct, System.Enum =>
        System.Enum.TryParse(prefs.GetString(key), out T v) && System.Enum.IsDefined(v) ? v : fallback;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"master {MasterVolume}, music {MusicVolume}, effects {EffectsVolume}, language {Language ?? "system"}, fullscreen {Fullscreen}, vsync {VSync}, frame cap {FrameCap}, UI {UiScale}%, motion {Motion}, palette {Palette}, camera {CameraDistance}%, pad {PadLayout}, difficulty {Difficulty}");
}
