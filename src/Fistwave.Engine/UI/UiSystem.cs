using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.UI;

/// <summary>
/// The canvases of one world: the layout pass that lists what to draw, and pointer dispatch to their
/// widgets. Pointer rules: the top-most (last drawn) graphic under the pointer that can catch it wins;
/// a press it catches belongs to the UI until released and never becomes a gesture, whether or not a
/// button is under it (panels and the dimming overlay shield the fight); a press and a release on the
/// same button click it. A graphic catches the pointer when it is a raycast target on an active object
/// and every canvas group above it is interactable and blocks raycasts: a non-interactable group lets
/// presses through to what lies below, and to gestures. A group at alpha 0 still blocks unless it stops
/// blocking raycasts. World-space canvases are drawn but never hit.
/// </summary>
public sealed class UiSystem
{
    private const int MaxPointers = 10;

    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<UiDrawItem> _drawList = [];
    private readonly List<UiDrawItem> _worldDrawList = [];
    private readonly List<Button> _buttons = [];
    private readonly UiPointer[] _pointers = new UiPointer[MaxPointers];
    private Button? _focused;
    private Vector2 _hoverPoint;
    private bool _hasHover;
    private bool _hoverMoved;
    private bool _layoutDue;

    internal UiSystem(World world) => _world = world;

    internal World World => _world;

    /// <summary>Enabled canvases, in the order they registered.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Screen-canvas graphics of the last <see cref="Layout"/>, in drawing order (the last is on top).</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _drawList;

    /// <summary>World-canvas graphics of the last <see cref="Layout"/>, in drawing order; map with <see cref="Canvas.CanvasToWorld"/>.</summary>
    public IReadOnlyList<UiDrawItem> WorldDrawList => _worldDrawList;

    /// <summary>Active, enabled buttons of screen canvases from the last layout, in drawing order.</summary>
    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>
    /// The button keyboard and pad confirm click (Enter, pad A) before any default button; cleared
    /// when set to null, and ignored while the button cannot be clicked.
    /// </summary>
    public Button? FocusedButton
    {
        get => _focused.IsLive() ? _focused : null;
        set
        {
            _focused = value;
            // A popup sets the focus as it opens: its buttons must be in the next looks update.
            _layoutDue = true;
        }
    }

    /// <summary>The button under the mouse after the last input phase, or null.</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>
    /// What confirm clicks now: the focused button when it is interactable, else the top-most
    /// interactable default button on screen, else null. Uses the last layout.
    /// </summary>
    public Button? ConfirmTarget
    {
        get
        {
            var f = FocusedButton;
            if (f != null && f.IsInteractable())
            {
                return f;
            }
            for (int i = _buttons.Count - 1; i >= 0; i--)
            {
                var b = _buttons[i];
                if (b.IsDefault && b.IsInteractable())
                {
                    return b;
                }
            }
            return null;
        }
    }

    /// <summary>
    /// Moves the focus <paramref name="step"/> places (1 next, -1 previous, wrapping) among the
    /// interactable default buttons on screen, in drawing order, starting from the current confirm
    /// target: Tab and the pad shoulders walk the choices of a popup this way. Returns the new focus.
    /// </summary>
    public Button? MoveFocus(int step)
    {
        Layout();
        var current = ConfirmTarget;
        int count = 0;
        int at = -1;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (b.IsDefault && b.IsInteractable())
            {
                if (b == current)
                {
                    at = count;
                }
                count++;
            }
        }
        if (count == 0)
        {
            return FocusedButton;
        }
        int target = at < 0 ? (step >= 0 ? 0 : count - 1) : (((at + step) % count) + count) % count;
        for (int i = 0, k = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (b.IsDefault && b.IsInteractable() && k++ == target)
            {
                _focused = b;
                break;
            }
        }
        return _focused;
    }

    /// <summary>
    /// Lays out every root canvas for the current screen size and rebuilds the draw lists. The input
    /// phase runs it before it dispatches; the renderer runs it again just before drawing.
    /// </summary>
    public void Layout()
    {
        _layoutDue = false;
        _drawList.Clear();
        _worldDrawList.Clear();
        _buttons.Clear();
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            // World canvases are only drawn, never hit: a world nobody draws has nothing to list for them.
            if (c.IsLive() && c.IsActiveAndEnabled && c.IsRootCanvas && !(_world.SkipsVisualWork && c.RenderMode == CanvasRenderMode.WorldSpace))
            {
                // Insertion keeps canvases of equal order in registration order.
                int i = _sorted.Count;
                while (i > 0 && _sorted[i - 1].SortOrder > c.SortOrder)
                {
                    i--;
                }
                _sorted.Insert(i, c);
            }
        }
        foreach (var canvas in _sorted)
        {
            bool world = canvas.RenderMode == CanvasRenderMode.WorldSpace;
            Visit(canvas.SceneObject, canvas, canvas.RootRect, Matrix3x2.Identity, 1f, true, true, world ? _worldDrawList : _drawList, !world, isRoot: true);
        }
        _sorted.Clear();
    }

    /// <summary>The top-most graphic under a screen point that catches the pointer, from the last layout; null when none.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var item = _drawList[i];
            if (!item.CatchesPointer)
            {
                continue;
            }
            var p = screenPoint / item.Canvas.ScaleFactor;
            if (Matrix3x2.Invert(item.LocalToCanvas, out var inv) && item.Rect.Contains(Vector2.Transform(p, inv)))
            {
                return item.Graphic;
            }
        }
        return null;
    }

    /// <summary>True when a press at the screen point would be caught by the UI (after a fresh layout).</summary>
    public bool IsPointerOverUi(Vector2 screenPoint)
    {
        Layout();
        return Raycast(screenPoint) != null;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>A press: returns true when the UI caught it (it is then not a gesture).</summary>
    internal bool PointerDown(int pointerId, Vector2 screenPoint)
    {
        SetHover(pointerId, screenPoint);
        int slot = Slot(pointerId, create: true);
        if (slot < 0)
        {
            return false;
        }
        Layout();
        var hit = Raycast(screenPoint);
        if (hit == null)
        {
            _pointers[slot] = default;
            return false;
        }
        ref var p = ref _pointers[slot];
        p.Id = pointerId;
        p.InUse = true;
        p.Pressed = null;
        p.Dragging = null;
        FindHandler(hit.SceneObject, out p.Pressed, out p.Dragging);
        if (p.Dragging != null)
        {
            p.Dragging.DragTo(screenPoint / ScaleOf(p.Dragging.SceneObject));
        }
        return true;
    }

    /// <summary>A move: true when the pointer's press belongs to the UI.</summary>
    internal bool PointerMove(int pointerId, Vector2 screenPoint)
    {
        SetHover(pointerId, screenPoint);
        int slot = Slot(pointerId, create: false);
        if (slot < 0)
        {
            return false;
        }
        var slider = _pointers[slot].Dragging;
        if (slider != null && slider.IsInteractable())
        {
            slider.DragTo(screenPoint / ScaleOf(slider.SceneObject));
        }
        return true;
    }

    /// <summary>A release: clicks the pressed button when the release lands on it; true when the press belonged to the UI.</summary>
    internal bool PointerUp(int pointerId, Vector2 screenPoint)
    {
        SetHover(pointerId, screenPoint);
        int slot = Slot(pointerId, create: false);
        if (slot < 0)
        {
            return false;
        }
        var pressed = _pointers[slot].Pressed;
        _pointers[slot] = default;
        if (pressed != null)
        {
            Layout();
            var hit = Raycast(screenPoint);
            if (hit != null)
            {
                FindHandler(hit.SceneObject, out var released, out _);
                if (released == pressed)
                {
                    pressed.Click();
                }
            }
        }
        return true;
    }

    /// <summary>Forgets a press without a click (the window lost the pointer); true when it belonged to the UI.</summary>
    internal bool PointerCancel(int pointerId)
    {
        int slot = Slot(pointerId, create: false);
        if (slot < 0)
        {
            return false;
        }
        _pointers[slot] = default;
        return true;
    }

    /// <summary>Keyboard or pad confirm: clicks the confirm target; true when there was one (the key is then used up).</summary>
    internal bool Confirm()
    {
        Layout();
        var target = ConfirmTarget;
        if (target == null)
        {
            return false;
        }
        target.Click();
        return true;
    }

    /// <summary>
    /// Sets every listed button's look from the pointers, hover and focus; run at the end of the input
    /// phase. The default buttons (a popup's choices) show one selection: the pointer moving onto one
    /// gives it the focus, Tab and the shoulders move it on, and only the focused one is lit. It lays
    /// out afresh only when input arrived this frame or the focus was set: otherwise the last layout
    /// stands (the renderer's, in a window, which lays out every drawn frame), so a headless frame with
    /// no input does not walk the whole interface.
    /// </summary>
    internal void UpdateVisuals(bool inputArrived)
    {
        if (_world.SkipsVisualWork)
        {
            UpdateFocusOnly();
            return;
        }
        if (inputArrived || _layoutDue)
        {
            Layout();
        }
        HoveredButton = null;
        if (_hasHover)
        {
            var hit = Raycast(_hoverPoint);
            if (hit != null)
            {
                FindHandler(hit.SceneObject, out var hovered, out _);
                HoveredButton = hovered;
            }
        }
        if (_hoverMoved && HoveredButton is { IsDefault: true } pointed && pointed.IsInteractable())
        {
            _focused = pointed;
        }
        _hoverMoved = false;
        var focused = FocusedButton;
        foreach (var b in _buttons)
        {
            if (!b.IsLive())
            {
                continue;
            }
            ButtonState state;
            if (!b.IsInteractable())
            {
                state = ButtonState.Disabled;
            }
            else if (IsPressed(b))
            {
                state = ButtonState.Pressed;
            }
            else if (b == focused || (b == HoveredButton && !b.IsDefault))
            {
                state = ButtonState.Highlighted;
            }
            else
            {
                state = ButtonState.Normal;
            }
            b.SetState(state);
        }
    }

    /// <summary>
    /// Where nothing is drawn: no draw lists, hover or tints to refresh (every press, click and focus move
    /// lays out for itself). Only a mouse that moved onto a default button moves the focus, as in a window.
    /// </summary>
    private void UpdateFocusOnly()
    {
        if (_hoverMoved && _hasHover)
        {
            Layout();
            HoveredButton = null;
            var hit = Raycast(_hoverPoint);
            if (hit != null)
            {
                FindHandler(hit.SceneObject, out var hovered, out _);
                HoveredButton = hovered;
            }
            if (HoveredButton is { IsDefault: true } pointed && pointed.IsInteractable())
            {
                _focused = pointed;
            }
        }
        _hoverMoved = false;
    }

    private bool IsPressed(Button b)
    {
        foreach (var p in _pointers)
        {
            if (p.InUse && p.Pressed == b)
            {
                return true;
            }
        }
        return false;
    }

    // The mouse (pointer 0) hovers; touches only hover while down.
    private void SetHover(int pointerId, Vector2 screenPoint)
    {
        _hoverMoved |= !_hasHover || screenPoint != _hoverPoint;
        _hoverPoint = screenPoint;
        _hasHover = true;
        _ = pointerId;
    }

    internal void ClearHover() => _hasHover = false;

    private float ScaleOf(SceneObject obj)
    {
        var rt = UiComponents.RectTransformOn(obj);
        return rt?.Canvas?.ScaleFactor ?? 1f;
    }

    /// <summary>The first enabled button, or interactable slider, on the object or above it (up to its canvas).</summary>
    private static void FindHandler(SceneObject start, out Button? button, out Slider? slider)
    {
        button = null;
        slider = null;
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            var b = obj.GetComponent<Button>();
            if (b != null && b.IsActiveAndEnabled)
            {
                button = b;
                return;
            }
            var s = obj.GetComponent<Slider>();
            if (s != null && s.IsInteractable())
            {
                slider = s;
                return;
            }
            if (UiComponents.CanvasOn(obj) is { } c && c.IsRootCanvas)
            {
                return;
            }
        }
    }

    private int Slot(int pointerId, bool create)
    {
        for (int i = 0; i < _pointers.Length; i++)
        {
            if (_pointers[i].InUse && _pointers[i].Id == pointerId)
            {
                return i;
            }
        }
        if (!create)
        {
            return -1;
        }
        for (int i = 0; i < _pointers.Length; i++)
        {
            if (!_pointers[i].InUse)
            {
                return i;
            }
        }
        return -1;
    }

    private void Visit(SceneObject obj, Canvas canvas, UiRect parentRect, Matrix3x2 parentToCanvas, float alpha, bool blocks, bool interactable,
        List<UiDrawItem> list, bool collectButtons, bool isRoot)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        UiRect rect;
        Matrix3x2 toCanvas;
        if (isRoot)
        {
            rect = parentRect;
            toCanvas = parentToCanvas;
        }
        else if (UiComponents.RectTransformOn(obj) is { } rt)
        {
            rt.Compute(parentRect, out rect, out var toParent);
            toCanvas = toParent * parentToCanvas;
        }
        else
        {
            // A plain object inside a canvas passes its parent's frame on.
            rect = parentRect;
            toCanvas = parentToCanvas;
        }

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup g && g.Enabled)
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
                interactable &= g.Interactable;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                var color = graphic.Color * graphic.Tint;
                color = color with { A = color.A * alpha };
                bool catches = collectButtons && graphic.RaycastTarget && blocks && interactable;
                list.Add(new UiDrawItem(graphic, canvas, rect, toCanvas, color, catches));
            }
            else if (collectButtons && c is Button button && button.IsActiveAndEnabled)
            {
                _buttons.Add(button);
            }
        }

        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i).SceneObject, canvas, rect, toCanvas, alpha, blocks, interactable, list, collectButtons, isRoot: false);
        }
    }
}
