/*
 * Drives the settings screen: Step turns a row's arrow presses into SettingsManager setter calls,
 * and Refresh writes the captions back from the manager's state. Refresh is also subscribed to the
 * manager's Changed event and to language changes, so most setters here need no redraw of their
 * own. Rebinding runs over several frames through _waitingRow and _waitingSlot: WaitForKey starts
 * an input capture, Update polls for its result, and Bind stores it, refuses it or offers a swap.
 * Rows and BindingRows must be filled before InitPopup, which hooks up their buttons; OnDestroy
 * takes the event subscriptions back.
 */
using System.Globalization;
using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Menu;

namespace Fistwave.Presentation.Popups;

/// <summary>
/// The settings: volumes, language, window, motion, palette, camera distance and the key bindings.
/// Every change is applied and stored at once. Mouse clicks, Tab / arrows / Enter and the pad's
/// shoulders / d-pad / A all reach every button; a binding button waits for the next key or pad
/// button (Escape or Start gives up), and a key another action holds is refused with a message.
/// Escape, the pad's B or Start closes it (through the popup stack) and returns to whatever opened it.
/// </summary>
public class SettingsPopup : InstantPopup, IUpdateHook
{
    public Text TitleText = null!;
    public Text StatusText = null!;
    public OverrideButton ResetButton = null!;
    public OverrideButton BackButton = null!;
    public readonly List<SettingsRow> Rows = [];
    public readonly List<BindingRow> BindingRows = [];

    /// <summary>
    /// Non-null means a binding button is waiting; _waitingSlot has a meaning only then. Clear it
    /// before calling Refresh, which skips the waiting caption.
    /// </summary>
    private BindingRow? _waitingRow;
    private int _waitingSlot;
    /// <summary>
    /// Null until InitPopup has subscribed it, which is how OnDestroy knows whether there is
    /// anything to remove.
    /// </summary>
    private Action? _refresh;

    public static SettingsPopup? Instance => SettingsManager.Instance?.SettingsPopup;

    /// <summary>The back key closes the settings, unless a binding button waits for a key (Escape then gives up the wait).</summary>
    public override bool TakesBackKey => !IsWaitingForKey;

    /// <summary>The binding button waiting for a key, if any.</summary>
    public bool IsWaitingForKey => _waitingRow != null;

    /// <summary>
    /// Assumes the manager exists. OnDestroy goes through SettingsManager.Instance with a null
    /// check instead, because the manager may be gone by then.
    /// </summary>
    private static SettingsManager Settings => SettingsManager.Instance!;

    public override void InitPopup()
    {
        foreach (var row in Rows)
        {
            var r = row;
            r.PreviousButton.OnClick.AddListener(() => Step(r.Setting, -1));
            r.NextButton.OnClick.AddListener(() => Step(r.Setting, 1));
        }
        foreach (var row in BindingRows)
        {
            for (int slot = 0; slot < row.Buttons.Count; slot++)
            {
                // The for loop shares one slot variable between its passes, so each listener needs
                // its own copy; without it a click would see the value left after the loop,
                // Buttons.Count. The slot also indexes Captions, so both lists must line up.
                var (r, s) = (row, slot);
                row.Buttons[slot].OnClick.AddListener(() => WaitForKey(r, s));
            }
        }
        ResetButton.OnClick.AddListener(OnClickReset);
        BackButton.OnClick.AddListener(OnClickBack);
        _refresh = Refresh;
        Settings.Changed += _refresh;
        LocalizationManager.Instance.LanguageChanged += _refresh;
        SceneObject.SetActive(false);
    }

    /// <summary>Shows at once (no animation: the fight is already paused or not running).</summary>
    protected override void Fill()
    {
        // Drops the message left from the last time the settings were open.
        StatusText.Value = "";
        Refresh();
    }

    protected override Button FirstFocus() => Rows.Count > 0 ? Rows[0].NextButton : BackButton;

    // A key being bound is given up as the settings hide.
    protected override void BeforeHiding() => StopWaiting();

    public virtual void OnClickBack() => ClosePopup();

    /// <summary>Asks first, then puts every setting back to its default (the language stays).</summary>
    public virtual void OnClickReset()
    {
        // Ends a pending capture before the question opens, so a key pressed to answer it is not
        // taken as a binding.
        StopWaiting();
        if (ConfirmPopup.Instance is { } question)
        {
            question.Ask(LocalizationManager.Instance.GetStringById("Confirm_ResetAll"), ResetAll);
        }
        else
        {
            ResetAll();
        }
    }

    /// <summary>
    /// Runs as the question's callback, or directly when there is no ConfirmPopup. It only sets the
    /// status line; redrawing the rows is left to the Changed subscription.
    /// </summary>
    public virtual void ResetAll()
    {
        Settings.ResetAll();
        StatusText.Value = LocalizationManager.Instance.GetStringById("Settings_ResetDone");
    }

    /// <summary>The offered window size after (or before) the one the window has now.</summary>
    private static int NextSize((int Width, int Height) now, int direction)
    {
        var sizes = GameSettings.WindowSizes;
        // Ends as the last offered size that fits inside the present one in both dimensions, or -1
        // when none does. This counts on the sizes being listed from small to large.
        int at = -1;
        for (int i = 0; i < sizes.Length; i++)
        {
            if (sizes[i].Width <= now.Width && sizes[i].Height <= now.Height)
            {
                at = i;
            }
        }
        bool exact = at >= 0 && sizes[at] == now;
        // A window between two sizes already has its smaller neighbour at index at, so stepping
        // down goes there and not one further. With at = 1, up gives 2; down gives 0 for an exact
        // match and 1 otherwise.
        int next = direction > 0 ? at + 1 : (exact ? at - 1 : at);
        // The ends hold instead of wrapping as Cycle does. Below the smallest size at is -1, so up
        // gives 0 and down gives -1, clamped to 0: both lead to the smallest.
        return Math.Clamp(next, 0, sizes.Length - 1);
    }

    /// <summary>One step of a row: volumes and the camera by ten, the others to the previous or next choice.</summary>
    public virtual void Step(SettingId setting, int direction)
    {
        StopWaiting();
        var s = Settings;
        var now = s.Settings;
        // A new SettingId needs a case here and an arm in Refresh; without them its arrows do
        // nothing and its value stays blank.
        switch (setting)
        {
            case SettingId.MasterVolume:
                // The sum is passed on unclamped, as for the other volumes, the scale and the
                // camera distance; no limit is applied here.
                s.SetMasterVolume(now.MasterVolume + direction * GameSettings.VolumeStep);
                break;
            case SettingId.WindowSize:
                // Both arguments are worked out before the call changes the window, so the two
                // NextSize calls start from the same size and give a matching pair.
                s.SetWindowSize(GameSettings.WindowSizes[NextSize(s.WindowSize, direction)].Width, GameSettings.WindowSizes[NextSize(s.WindowSize, direction)].Height);
                break;
            case SettingId.VSync:
                // With two states both arrows do the same, so direction is ignored, as it is for
                // fullscreen below.
                s.SetVSync(!now.VSync);
                break;
            case SettingId.FrameCap:
                s.SetFrameCap(Cycle(GameSettings.FrameCaps, now.FrameCap, direction));
                break;
            case SettingId.UiScale:
                s.SetUiScale(now.UiScale + direction * GameSettings.UiScaleStep);
                break;
            case SettingId.PadLayout:
                // Enum.GetValues sorts by numeric value, so renumbering the enum's members changes
                // the order the arrows walk through.
                s.SetPadLayout(Cycle(Enum.GetValues<PadLayout>(), now.PadLayout, direction));
                break;
            case SettingId.MusicVolume:
                s.SetMusicVolume(now.MusicVolume + direction * GameSettings.VolumeStep);
                break;
            case SettingId.EffectsVolume:
                s.SetEffectsVolume(now.EffectsVolume + direction * GameSettings.VolumeStep);
                break;
            case SettingId.Language:
                s.SetLanguage(Cycle(SettingsManager.Languages, s.CurrentLanguage, direction));
                break;
            case SettingId.Window:
                s.SetFullscreen(!s.IsFullscreen);
                break;
            case SettingId.Motion:
                s.SetMotion(Cycle(Enum.GetValues<MotionLevel>(), now.Motion, direction));
                break;
            case SettingId.Palette:
                s.SetPalette(Cycle(Enum.GetValues<PaletteId>(), now.Palette, direction));
                break;
            case SettingId.CameraDistance:
                s.SetCameraDistance(now.CameraDistance + direction * GameSettings.CameraDistanceStep);
                break;
        }
    }

    /// <summary>Makes a binding button wait for the next key (slots 0 and 1) or pad button (slot 2).</summary>
    public virtual void WaitForKey(BindingRow row, int slot)
    {
        // Must come before the new row is stored: it cancels the earlier capture and, through
        // Refresh, replaces that button's "..." with its binding.
        StopWaiting();
        _waitingRow = row;
        _waitingSlot = slot;
        row.Captions[slot].Value = "...";
        StatusText.Value = LocalizationManager.Instance.GetStringById(slot < InputBindings.KeySlots ? "Settings_PressKey" : "Settings_PressPad");
        World.Input.BeginCapture();
    }

    void IUpdateHook.Update()
    {
        var input = World.Input;
        if (_waitingRow != null)
        {
            if (input.TakeCaptured(out var key, out var pad))
            {
                Bind(key, pad);
            }
            // Returns even when nothing was captured, so arrows do not move the focus during a
            // wait. The frame that binds a key ends here too, so binding ArrowDown does not also
            // move the focus.
            return;
        }
        // Leaves the arrows alone while another popup, such as the reset question, is on top.
        // Without a stack the check is skipped.
        if (PopupStack.Instance is { } stack && stack.Top != this)
        {
            return;
        }
        if (input.WasPressedThisFrame(Key.ArrowDown) || input.WasPressedThisFrame(PadButton.DPadDown))
        {
            World.Ui.MoveFocus(1);
        }
        else if (input.WasPressedThisFrame(Key.ArrowUp) || input.WasPressedThisFrame(PadButton.DPadUp))
        {
            World.Ui.MoveFocus(-1);
        }
    }

    /// <summary>
    /// Needs _waitingRow to be set. Ends the wait on every path except a press from the wrong
    /// device, which starts a new capture.
    /// </summary>
    private void Bind(Key key, PadButton pad)
    {
        var row = _waitingRow!;
        int slot = _waitingSlot;
        var localization = LocalizationManager.Instance;
        // Escape and Start give up; a device that does not fit the slot asks again.
        if (key == Key.Escape || pad == PadButton.Start)
        {
            StopWaiting();
            StatusText.Value = "";
            return;
        }
        bool keySlot = slot < InputBindings.KeySlots;
        // A pad press for a key slot arrives with key None, and a key press for the pad slot with
        // pad None. The capture has been used up by then, so another is begun while _waitingRow
        // stays set.
        if (keySlot ? key == Key.None : pad == PadButton.None)
        {
            World.Input.BeginCapture();
            return;
        }
        // Backspace in a key slot after the first is passed on as Key.None, which empties that
        // slot; in slot 0 it is tried like another key.
        var refusal = keySlot
            ? Settings.TryBindKey(row.Action, slot, key == Key.Backspace && slot > 0 ? Key.None : key, out var holder)
            : Settings.TryBindPad(row.Action, pad, out holder);
        string name = keySlot ? BindingNames.KeyName(key) : BindingNames.PadName(pad);
        // Cleared before Refresh so that the caption is written again instead of keeping "...".
        // The capture has already been taken, so there is none to cancel.
        _waitingRow = null;
        Refresh();
        if (refusal == BindingRefusal.InUse && ConfirmPopup.Instance is { } question)
        {
            // The key is another action's: offer to trade, so the other action takes this one's old key.
            var action = row.Action;
            var other = holder;
            StatusText.Value = "";
            // The callback works from captured locals, since the waiting state is already cleared
            // when the answer comes.
            question.Ask(string.Format(CultureInfo.InvariantCulture, localization.GetStringById("Settings_OfferSwap"), name, BindingNames.Action(other)), () =>
            {
                if (keySlot)
                {
                    Settings.SwapKey(action, slot, key, other);
                }
                else
                {
                    Settings.SwapPad(action, pad, other);
                }
                StatusText.Value = string.Format(CultureInfo.InvariantCulture, localization.GetStringById("Settings_Swapped"), BindingNames.Action(action), BindingNames.Action(other));
            });
            // Keeps the in-use message from showing under the question; that message is for when
            // there is no ConfirmPopup to ask.
            return;
        }
        StatusText.Value = refusal switch
        {
            BindingRefusal.InUse => string.Format(CultureInfo.InvariantCulture, localization.GetStringById("Settings_InUse"), name, BindingNames.Action(holder)),
            BindingRefusal.Reserved => string.Format(CultureInfo.InvariantCulture, localization.GetStringById("Settings_Reserved"), name),
            _ => "",
        };
    }

    /// <summary>
    /// Does nothing when no button waits, so callers need not check first.
    /// </summary>
    private void StopWaiting()
    {
        if (_waitingRow != null)
        {
            _waitingRow = null;
            World.Input.CancelCapture();
            Refresh();
        }
    }

    /// <summary>Every caption and value from the settings as they are now.</summary>
    public void Refresh()
    {
        var localization = LocalizationManager.Instance;
        var s = Settings;
        TitleText.Value = localization.GetStringById("Settings");
        foreach (var row in Rows)
        {
            // Text ids are built from enum names, MasterVolume giving "Settings_MasterVolume", so
            // renaming a member also means renaming its text.
            row.NameText.Value = localization.GetStringById("Settings_" + row.Setting);
            row.ValueText.Value = row.Setting switch
            {
                SettingId.MasterVolume => s.Settings.MasterVolume.ToString(CultureInfo.InvariantCulture),
                SettingId.WindowSize => s.WindowSize.Width.ToString(CultureInfo.InvariantCulture) + "x" + s.WindowSize.Height.ToString(CultureInfo.InvariantCulture),
                SettingId.VSync => localization.GetStringById(s.Settings.VSync ? "On" : "Off"),
                SettingId.FrameCap => s.Settings.FrameCap == 0 ? localization.GetStringById("FrameCap_Unlimited") : s.Settings.FrameCap.ToString(CultureInfo.InvariantCulture),
                SettingId.UiScale => s.Settings.UiScale.ToString(CultureInfo.InvariantCulture) + "%",
                SettingId.PadLayout => localization.GetStringById("PadLayout_" + s.Settings.PadLayout),
                SettingId.MusicVolume => s.Settings.MusicVolume.ToString(CultureInfo.InvariantCulture),
                SettingId.EffectsVolume => s.Settings.EffectsVolume.ToString(CultureInfo.InvariantCulture),
                SettingId.Language => localization.GetStringById("Language_" + s.CurrentLanguage),
                SettingId.Window => localization.GetStringById(s.IsFullscreen ? "Window_Fullscreen" : "Window_Windowed"),
                SettingId.Motion => localization.GetStringById("Motion_" + s.Settings.Motion),
                SettingId.Palette => localization.GetStringById("Palette_" + s.Settings.Palette),
                SettingId.CameraDistance => s.Settings.CameraDistance.ToString(CultureInfo.InvariantCulture) + "%",
                _ => "",
            };
        }
        var bindings = s.Bindings;
        foreach (var row in BindingRows)
        {
            row.NameText.Value = BindingNames.Action(row.Action);
            for (int slot = 0; slot < row.Captions.Count; slot++)
            {
                // A change of settings or language can call Refresh during a wait; skipping this
                // caption keeps its "..." prompt.
                if (row == _waitingRow && slot == _waitingSlot)
                {
                    continue;
                }
                // Slots from KeySlots on show the action's pad button; PadOf takes no slot, so an
                // action has a single one.
                row.Captions[slot].Value = slot < InputBindings.KeySlots
                    ? BindingNames.KeyName(bindings.KeyOf(row.Action, slot))
                    : BindingNames.PadName(bindings.PadOf(row.Action));
            }
        }
        ResetButtonCaption.Value = localization.GetStringById("Settings_Reset");
        BackButtonCaption.Value = localization.GetStringById("Back");
        foreach (var header in Headers)
        {
            header.Refresh();
        }
    }

    public Text ResetButtonCaption = null!;
    public Text BackButtonCaption = null!;

    /// <summary>Column and section headings.</summary>
    public readonly List<LocalizedText> Headers = [];

    /// <summary>
    /// Steps through values and wraps at both ends; a current value not in the list leads to the
    /// first one, whatever the direction. The list must not be empty, or the remainder by n throws.
    /// </summary>
    private static T Cycle<T>(IReadOnlyList<T> values, T current, int direction)
    {
        int at = -1;
        for (int i = 0; i < values.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(values[i], current))
            {
                at = i;
            }
        }
        int n = values.Count;
        // C#'s remainder keeps the sign, hence the added n. With n = 4, stepping back from 0 gives
        // -1 % 4 = -1, then 3, the last; stepping on from 3 gives 4 % 4 = 0.
        return values[(((at < 0 ? 0 : at + direction) % n) + n) % n];
    }

    protected override void OnDestroy()
    {
        // A subscription left behind would keep this popup reachable and call Refresh on it after
        // its end. Each source is checked separately, as either may already be gone.
        if (_refresh != null && SettingsManager.Instance is { } s)
        {
            s.Changed -= _refresh;
        }
        if (_refresh != null && World.Current.Singleton<LocalizationManager>() is { } l)
        {
            l.LanguageChanged -= _refresh;
        }
    }
}
