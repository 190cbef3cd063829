using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.UI;

/// <summary>
/// A clickable widget. The pointer clicks it when a press and the release that follows both land on
/// it (on any raycast-target graphic of its subtree, with nothing drawn above); keyboard and pad
/// confirm click the focused or default button (<see cref="UiSystem"/>). A click runs only while the
/// button is interactable (itself, active, enabled, and every canvas group above it) and its click
/// gate <see cref="CanClick"/> lets it through; then <see cref="OnClick"/> is raised.
/// </summary>
public class Button : Component
{
    private Graphic? _target;

    /// <summary>Listeners raised by an accepted click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Switch the button off here (greyed, clicks ignored) without hiding or disabling it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// A default button is clicked by keyboard or pad confirm (Enter, pad A) when no button has the
    /// focus; the top-most default button on screen wins.
    /// </summary>
    public bool IsDefault { get; set; }

    /// <summary>The graphic tinted for hover, press and disabled looks: the graphic on this object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ??= GetComponent<Graphic>();
        set => _target = value;
    }

    /// <summary>Tint of the target graphic while idle.</summary>
    public Color NormalTint { get; set; } = Color.White;

    /// <summary>Tint while the button has the focus or the pointer hovers it.</summary>
    public Color HighlightedTint { get; set; } = new(0.92f, 0.92f, 0.92f);

    /// <summary>Tint while a press that began on the button is held.</summary>
    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    /// <summary>Tint while the button is not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>The look set by the UI at the end of the last input phase.</summary>
    public ButtonState State { get; private set; }

    /// <summary>True when a click would be accepted apart from the click gate.</summary>
    public bool IsInteractable() =>
        Interactable && this.IsLive() && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>
    /// Clicks the button as the player would: nothing happens unless it is interactable and
    /// <see cref="CanClick"/> agrees. Returns whether the click was accepted.
    /// </summary>
    public bool Click()
    {
        if (!IsInteractable() || !CanClick())
        {
            return false;
        }
        OnClick.Invoke();
        return true;
    }

    /// <summary>
    /// The click gate, asked at every click after the interactable test: a subclass returns false to
    /// ignore the click (the game's buttons refuse while the UI lock is held).
    /// </summary>
    protected virtual bool CanClick() => true;

    /// <summary>
    /// A graphic shown only while the button has the focus, the pointer on it or a press held (a frame round
    /// it, say): the tint alone is too faint a cue for keys and pads.
    /// </summary>
    public Graphic? FocusMark { get; set; }

    internal void SetState(ButtonState state)
    {
        State = state;
        if (FocusMark != null)
        {
            FocusMark.Enabled = state is ButtonState.Highlighted or ButtonState.Pressed;
        }
        var g = TargetGraphic;
        if (g != null)
        {
            g.Tint = state switch
            {
                ButtonState.Highlighted => HighlightedTint,
                ButtonState.Pressed => PressedTint,
                ButtonState.Disabled => DisabledTint,
                _ => NormalTint,
            };
        }
    }
}
