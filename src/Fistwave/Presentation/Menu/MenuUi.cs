using System.Globalization;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.Services;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Hud;
using Fistwave.Presentation.Popups;

namespace Fistwave.Presentation.Menu;

/// <summary>
/// The menu's screen: Continue (only with a saved run, naming its wave), New game (asking before it
/// discards a saved run), Difficulty, Records, Replays, Settings, Controls and Quit, with the chosen
/// difficulty's record beside them. Mouse, Tab / arrows / Enter and the pad's shoulders / d-pad / A all
/// reach every button, and a frame marks the one Enter would press. While a popup is open over it the
/// buttons are out of reach; the popup stack gives the focus back when it closes.
/// </summary>
public class MenuUi : Component, IUpdateHook
{
    /// <summary>Designer setting: starts a new run (asking first when a run is saved).</summary>
    public OverrideButton ReplayButton = null!;

    /// <summary>Designer setting: the new-game button's label.</summary>
    public Text replayButtonText = null!;

    /// <summary>Designer setting: resumes the saved run; shown only when one exists.</summary>
    public OverrideButton? ContinueButton;
    public Text? ContinueCaption;

    public OverrideButton? DifficultyButton;
    public Text? DifficultyCaption;
    public OverrideButton? RecordsButton;
    public OverrideButton? ReplaysButton;

    /// <summary>Designer setting: opens the settings.</summary>
    public OverrideButton? SettingsButton;
    public OverrideButton? ControlsButton;
    public OverrideButton? QuitButton;

    /// <summary>Designer setting: the group of the menu's buttons, out of reach while a popup covers them.</summary>
    public CanvasGroup? ButtonsGroup;

    /// <summary>Designer setting: the frame drawn round the button that has the focus.</summary>
    public RectTransform? FocusFrame;

    /// <summary>Designer setting: the chosen difficulty's record, one line.</summary>
    public Text? RecordText;

    public DifficultyPopup? DifficultyPopup;
    public RecordsPopup? RecordsPopup;
    public ReplaysPopup? ReplaysPopup;

    private float _firstY;
    private float _stepY;
    private Action? _onStackChanged;
    private Action? _refresh;

    public static MenuUi Instance => World.Current.Singleton<MenuUi>()!;

    /// <summary>The buttons in the order the arrows walk them.</summary>
    public IEnumerable<OverrideButton> Buttons()
    {
        foreach (var b in new[] { ContinueButton, ReplayButton, DifficultyButton, RecordsButton, ReplaysButton, SettingsButton, ControlsButton, QuitButton })
        {
            if (b != null)
            {
                yield return b;
            }
        }
    }

    public virtual void Init()
    {
        ReplayButton.OnClick.AddListener(OnClickStartGame);
        replayButtonText.Value = LocalizationManager.Instance.GetStringById("Menu_NewGame");
        ContinueButton?.OnClick.AddListener(OnClickContinue);
        DifficultyButton?.OnClick.AddListener(OnClickDifficulty);
        RecordsButton?.OnClick.AddListener(OnClickRecords);
        ReplaysButton?.OnClick.AddListener(OnClickReplays);
        SettingsButton?.OnClick.AddListener(OnClickSettings);
        ControlsButton?.OnClick.AddListener(OnClickControls);
        QuitButton?.OnClick.AddListener(OnClickQuit);
        // The column's first place and step, from the layout: without a saved run the others move up.
        if (ContinueButton?.GetComponent<RectTransform>() is { } first && ReplayButton.GetComponent<RectTransform>() is { } second)
        {
            _firstY = first.AnchoredPosition.Y;
            _stepY = second.AnchoredPosition.Y - _firstY;
        }
        DifficultyPopup?.InitPopup();
        RecordsPopup?.InitPopup();
        ReplaysPopup?.InitPopup();
        _onStackChanged = OnStackChanged;
        if (PopupStack.Instance is { } stack)
        {
            stack.Changed += _onStackChanged;
        }
        _refresh = Refresh;
        LocalizationManager.Instance.LanguageChanged += _refresh;
        if (SettingsManager.Instance is { } settings)
        {
            settings.Changed += _refresh;
        }
        Refresh();
        // Keyboard and pad players start on the first thing to do: continue the run, or start one.
        World.Ui.FocusedButton = ContinueButton is { } c && c.SceneObject.ActiveSelf ? c : ReplayButton;
    }

    /// <summary>The saved run, if one can be resumed.</summary>
    private static EnterGameplayData? SavedRun => GameDataManager.Instance.PeekSavedRun();

    /// <summary>Every caption from the state of things now: the saved run, the difficulty, its record.</summary>
    public void Refresh()
    {
        var l = LocalizationManager.Instance;
        replayButtonText.Value = l.GetStringById("Menu_NewGame");
        var saved = SavedRun;
        if (ContinueButton != null)
        {
            ContinueButton.SceneObject.SetActive(saved != null);
            if (saved != null && ContinueCaption != null)
            {
                var savedDifficulty = Difficulties.Of(saved.CurrentLevelData?.LevelId ?? LevelId.Test_Forest_Level);
                ContinueCaption.Value = string.Format(CultureInfo.InvariantCulture, l.GetStringById("Menu_Continue"),
                    NumberText.Of(saved.CurrentWaveIndex + 1), l.GetStringById("Difficulty_" + savedDifficulty));
            }
        }
        if (_stepY != 0f)
        {
            int row = 0;
            foreach (var button in Buttons())
            {
                if (button.SceneObject.ActiveSelf && button.GetComponent<RectTransform>() is { } rect)
                {
                    rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, _firstY + row++ * _stepY);
                }
            }
        }
        var difficulty = Chosen;
        if (DifficultyCaption != null)
        {
            DifficultyCaption.Value = string.Format(CultureInfo.InvariantCulture, l.GetStringById("Menu_Difficulty"), l.GetStringById("Difficulty_" + difficulty));
        }
        if (RecordText != null && RecordsManager.Instance is { } records)
        {
            RecordText.Value = RecordsPopup.Line(difficulty, records.Of(difficulty));
        }
    }

    /// <summary>The difficulty a new game plays.</summary>
    public static DifficultyId Chosen => SettingsManager.Instance?.Settings.Difficulty ?? DifficultyId.Normal;

    private void OnStackChanged()
    {
        if (ButtonsGroup != null && ButtonsGroup.IsLive())
        {
            ButtonsGroup.Interactable = PopupStack.Instance?.Top == null;
        }
    }

    /// <summary>Arrows and the d-pad walk the buttons while no popup is open; the frame follows the focus.</summary>
    void IUpdateHook.Update()
    {
        var stack = PopupStack.Instance;
        bool free = stack == null || stack.Top == null;
        var input = World.Input;
        if (free)
        {
            if (input.WasPressedThisFrame(Key.ArrowDown) || input.WasPressedThisFrame(PadButton.DPadDown))
            {
                World.Ui.MoveFocus(1);
            }
            else if (input.WasPressedThisFrame(Key.ArrowUp) || input.WasPressedThisFrame(PadButton.DPadUp))
            {
                World.Ui.MoveFocus(-1);
            }
        }
        if (FocusFrame == null)
        {
            return;
        }
        var target = free ? World.Ui.ConfirmTarget : null;
        bool onMenu = target != null && target.SceneObject.Transform.Parent == FocusFrame.Transform.Parent;
        FocusFrame.SceneObject.SetActive(onMenu);
        if (onMenu && target!.GetComponent<RectTransform>() is { } rect)
        {
            FocusFrame.AnchoredPosition = rect.AnchoredPosition;
        }
    }

    public virtual void OnClickContinue()
    {
        if (SavedRun == null)
        {
            Refresh();
            return;
        }
        GameDataManager.Instance.LoadGameData();
        AnalyticsManager.Instance.TrackEvent(EventId.press_play_button_again);
        GameSceneManager.Instance.LoadScene(SceneId.Gameplay);
    }

    /// <summary>A new run at the chosen difficulty; with a run saved, asks first, since the save is then lost.</summary>
    public virtual void OnClickStartGame()
    {
        var saved = SavedRun;
        if (saved != null && ConfirmPopup.Instance is { } question)
        {
            question.Ask(string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.GetStringById("Confirm_NewGame"), NumberText.Of(saved.CurrentWaveIndex + 1)), StartNewGame);
            return;
        }
        StartNewGame();
    }

    public virtual void StartNewGame()
    {
        if (GameDataManager.Instance.ExistSavedGameData)
        {
            World.Log.Info("New game: the saved run is discarded");
            GameDataManager.Instance.ClearGameData();
        }
        if (TestGameplay.Instance is { } test)
        {
            test.LevelId = Difficulties.LevelOf(Chosen);
        }
        AnalyticsManager.Instance.TrackEvent(EventId.press_play_button_again);
        GameSceneManager.Instance.LoadScene(SceneId.Gameplay);
    }

    public virtual void OnClickDifficulty() => DifficultyPopup?.OpenPopup();

    public virtual void OnClickRecords() => RecordsPopup?.OpenPopup();

    public virtual void OnClickReplays() => ReplaysPopup?.OpenPopup();

    public virtual void OnClickSettings() => SettingsPopup.Instance?.OpenPopup();

    public virtual void OnClickControls() => ControlsPopup.Instance?.OpenPopup();

    /// <summary>Closes the game as closing the window does (the window's host sees the wish).</summary>
    public virtual void OnClickQuit()
    {
        World.Log.Info("Quit from the menu");
        World.State<WindowMode>().QuitRequested = true;
    }

    protected override void OnDestroy()
    {
        if (_onStackChanged != null && World.Singleton<PopupStack>() is { } stack)
        {
            stack.Changed -= _onStackChanged;
        }
        if (_refresh != null)
        {
            if (World.Singleton<LocalizationManager>() is { } l)
            {
                l.LanguageChanged -= _refresh;
            }
            if (World.Singleton<SettingsManager>() is { } s)
            {
                s.Changed -= _refresh;
            }
        }
    }
}
