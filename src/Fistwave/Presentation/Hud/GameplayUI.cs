using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Menu;
using Fistwave.Presentation.Popups;

namespace Fistwave.Presentation.Hud;

/// <summary>
/// The heads-up display of the gameplay scene: the hero's bars, the ultimate button, the combo
/// counter, the wave banner, the money counter, the pause button and the popups. It dims the screen
/// while any dimming popup is open, counting them so that the last one to close lifts the dimming.
/// </summary>
public class GameplayUI : Component, IUpdateHook
{
    private const string BackgroundTweenId = "BackgroundImage";

    /// <summary>Designer setting: the dimming overlay behind popups.</summary>
    public Image BackgroundImage = null!;

    public PlayerHealthBar PlayerHealthBar = null!;
    public ExpBar ExpBar = null!;
    public UltimateButton UltimateButton = null!;
    public ComboText ComboText = null!;
    public NotificationText NotificationText = null!;
    public SaveNotice SaveNotice = null!;
    public MoneyText MoneyText = null!;

    /// <summary>Designer setting: the run's numbers for the result popups.</summary>
    public RunTally RunTally = null!;

    /// <summary>Designer setting: the boss's bar across the top during a boss wave.</summary>
    public BossHealthBar BossHealthBar = null!;
    public SkillUpgradePopup SkillUpgradePopup = null!;
    public WinPopup WinPopup = null!;
    public LosePopup LosePopup = null!;
    public PausePopup PausePopup = null!;

    /// <summary>Designer setting: the ring that runs down while the fight holds still after a pause (its parent is the ring's track).</summary>
    public Image? ResumeCountdown;

    /// <summary>Designer setting: opens the pause popup.</summary>
    public OverrideButton PauseButton = null!;

    private int backgroundCount;

    /// <summary>Designer setting: the panels that hold the screen's edges (status, gold, pause, ultimate, and the boss bar while it shows); world labels keep out from under them.</summary>
    public List<RectTransform> HudPanels = [];

    /// <summary>The shown panels as this frame found them, for the labels that keep out from under them.</summary>
    public HudPanelSnapshot PanelSnapshot { get; } = new();

    public static GameplayUI Instance => World.Current.Singleton<GameplayUI>()!;

    /// <summary>Open popups that dim the screen: the first to open fades the overlay in, the last to close fades it out.</summary>
    public int BackgroundCount
    {
        get => backgroundCount;
        set
        {
            int count = backgroundCount;
            var tweens = World.Tweens;
            if (value > 0 && count == 0)
            {
                tweens.KillById(BackgroundTweenId);
                BackgroundImage.SceneObject.SetActive(true);
                BackgroundImage.TweenFade(1f, 0.5f).SetId(BackgroundTweenId).SetUpdate(unscaled: true);
            }
            else if (value == 0 && count > 0)
            {
                tweens.KillById(BackgroundTweenId);
                BackgroundImage.TweenFade(0f, 0.5f).SetId(BackgroundTweenId).SetUpdate(unscaled: true).OnComplete(HideBackground);
            }
            backgroundCount = value;
        }
    }

    /// <summary>The resume ring shows the grace left while the fight holds still after a pause, and nothing else.</summary>
    private void ShowResumeCountdown()
    {
        if (ResumeCountdown == null || ResumeCountdown.Transform.Parent is not { } track)
        {
            return;
        }
        var time = World.Singleton<App.TimeManager>();
        bool show = time != null && time.IsResuming;
        if (track.SceneObject.ActiveSelf != show)
        {
            track.SceneObject.SetActive(show);
        }
        if (show)
        {
            ResumeCountdown.FillAmount = time!.ResumeLeft;
        }
    }

    /// <summary>When a level starts, after its environment has loaded: resets every piece of the display.</summary>
    public virtual void Init()
    {
        BackgroundImage.SceneObject.SetActive(false);
        BackgroundImage.Color = new Color(0f, 0f, 0f, 0.5f);
        UltimateButton.Init();
        ComboText.Init();
        PlayerHealthBar.Init();
        ExpBar.Init();
        NotificationText.InitText();
        SaveNotice.Init();
        MoneyText.Init();
        RunTally.Init();
        BossHealthBar.Init();
        SkillUpgradePopup.InitPopup();
        WinPopup.InitPopup();
        LosePopup.InitPopup();
        PausePopup.InitPopup();
        PauseButton.OnClick.AddListener(OnClickPause);
        _applyScale ??= ApplyUiScale;
        if (App.SettingsManager.Instance is { } settings)
        {
            settings.Changed -= _applyScale;
            settings.Changed += _applyScale;
        }
        ApplyUiScale();
    }

    private Action? _applyScale;
    private readonly Dictionary<RectTransform, System.Numerics.Vector2> _designedPlaces = [];

    /// <summary>
    /// The player's interface size: every corner panel grows or shrinks from its corner, its distance
    /// from the edges with it, so the panels keep clear of each other at any size.
    /// </summary>
    public void ApplyUiScale()
    {
        float scale = App.SettingsManager.Instance?.UiScale ?? 1f;
        foreach (var panel in HudPanels)
        {
            if (!panel.IsLive())
            {
                continue;
            }
            if (!_designedPlaces.TryGetValue(panel, out var place))
            {
                place = panel.AnchoredPosition;
                _designedPlaces[panel] = place;
            }
            panel.AnchoredPosition = place * scale;
            panel.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
    }

    protected override void OnDestroy()
    {
        if (_applyScale != null && World.Singleton<App.SettingsManager>() is { } settings)
        {
            settings.Changed -= _applyScale;
        }
    }

    /// <summary>On entering a wave intro, after the camera's move has started: announces the wave.</summary>
    public virtual void OnWaveIntro() => NotificationText.OnWaveIntro();

    public virtual void OnClickPause() => PausePopup.OpenPopup();

    /// <summary>
    /// Escape, the pad's Start or the pause binding (P, the pad's Select) press the pause button while no
    /// popup is open, through its click, so the UI lock still rules. Over the pause, the popup stack
    /// gives Escape and Start to the pause itself (resume); the pause binding resumes here. Nothing
    /// while another popup is on top: it has the keys. The ultimate binding presses the ultimate button
    /// while no popup is open.
    /// </summary>
    void IUpdateHook.Update()
    {
        ShowResumeCountdown();
        var input = World.Input;
        var stack = PopupStack.Instance;
        var top = stack?.Top;
        if (input.WasPressedThisFrame(InputAction.Ultimate) && top == null && backgroundCount == 0
            && UltimateButton.SceneObject.ActiveInHierarchy)
        {
            UltimateButton.Button.Click();
        }
        if (!input.WasPressedThisFrame(Key.Escape) && !input.WasPressedThisFrame(PadButton.Start) && !input.WasPressedThisFrame(InputAction.Pause))
        {
            return;
        }
        if (stack != null && stack.TookBackThisFrame)
        {
            return;
        }
        if (top == PausePopup && PausePopup.IsOpened)
        {
            PausePopup.ResumeButton.Click();
        }
        else if (top == null && backgroundCount == 0 && PauseButton.SceneObject.ActiveInHierarchy)
        {
            PauseButton.Click();
        }
    }

    private void HideBackground() => BackgroundImage.SceneObject.SetActive(false);
}
