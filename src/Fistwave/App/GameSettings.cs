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

    /// <summary>The window's own key, shared with the desktop host that opens the window.</summary>
    public const string FullscreenKey = "window.fullscreen";

    public const string KeysPrefix = "settings.keys.";
    public const string PadPrefix = "settings.pad.";

    public const int VolumeStep = 10;
    public const int MinCameraDistance = 70;
    public const int MaxCameraDistance = 150;
    public const int CameraDistanceStep = 10;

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
        LoadBindings(prefs, bindings, log);
    }

    public void SaveMusicVolume(Preferences prefs) => prefs.SetInt(MusicVolumeKey, MusicVolume);

    public void SaveEffectsVolume(Preferences prefs) => prefs.SetInt(EffectsVolumeKey, EffectsVolume);

    public void SaveLanguage(Preferences prefs) => prefs.SetString(LanguageKey, Language ?? "");

    public void SaveFullscreen(Preferences prefs) => prefs.SetBool(FullscreenKey, Fullscreen);

    public void SaveMotion(Preferences prefs) => prefs.SetString(MotionKey, Motion.ToString());

    public void SavePalette(Preferences prefs) => prefs.SetString(PaletteKey, Palette.ToString());

    public void SaveCameraDistance(Preferences prefs) => prefs.SetInt(CameraDistanceKey, CameraDistance);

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
        $"music {MusicVolume}, effects {EffectsVolume}, language {Language ?? "system"}, fullscreen {Fullscreen}, motion {Motion}, palette {Palette}, camera {CameraDistance}%");
}
