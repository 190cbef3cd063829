using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill image: a filled
/// image gets the normalised value as its fill amount, a simple one is stretched by its anchors (lay
/// the fill out stretched over the bar with a zero size delta). Health and experience bars are display
/// only, so a slider is not interactable unless asked; an interactable one follows the pointer while
/// pressed.
/// </summary>
public sealed class Slider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private Image? _fill;
    private SliderDirection _direction;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The value of an empty bar; setting it re-clamps the value and may raise <see cref="ValueChanged"/>.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value of a full bar; setting it re-clamps the value and may raise <see cref="ValueChanged"/>.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, kept between the minimum and the maximum (a value above the maximum shows a full bar).</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get
        {
            float range = _max - _min;
            return MathF.Abs(range) < 1e-12f ? 0f : Math.Clamp((_value - _min) / range, 0f, 1f);
        }
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the pointer drags the value. Off by default (bars).</summary>
    public bool Interactable { get; set; }

    /// <summary>Which way the bar grows as the value rises, for the fill and for dragging.</summary>
    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The image sized (or, when filled, filled) to show the value; set again whenever the value changes.</summary>
    public Image? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>True when the pointer would drag this slider now.</summary>
    public bool IsInteractable() => Interactable && this.IsLive() && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>Moves the value to the pointer (canvas pixels), along the slider's own rectangle.</summary>
    internal void DragTo(Vector2 canvasPoint)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null || !Matrix3x2.Invert(rt.LocalToCanvas, out var inv))
        {
            return;
        }
        var rect = rt.Rect;
        var p = Vector2.Transform(canvasPoint, inv);
        float t = _direction switch
        {
            SliderDirection.LeftToRight => (p.X - rect.Left) / rect.Width,
            SliderDirection.RightToLeft => (rect.Right - p.X) / rect.Width,
            SliderDirection.TopToBottom => (p.Y - rect.Top) / rect.Height,
            _ => (rect.Bottom - p.Y) / rect.Height,
        };
        if (!float.IsFinite(t))
        {
            return;
        }
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max);
        float hi = MathF.Max(_min, _max);
        float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify)
        {
            ValueChanged?.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var fill = _fill;
        if (fill == null)
        {
            return;
        }
        float n = NormalizedValue;
        if (fill.Type == ImageType.Filled)
        {
            fill.FillAmount = n;
            return;
        }
        var rt = fill.RectTransform;
        switch (_direction)
        {
            case SliderDirection.LeftToRight:
                rt.AnchorMin = rt.AnchorMin with { X = 0f };
                rt.AnchorMax = rt.AnchorMax with { X = n };
                break;
            case SliderDirection.RightToLeft:
                rt.AnchorMin = rt.AnchorMin with { X = 1f - n };
                rt.AnchorMax = rt.AnchorMax with { X = 1f };
                break;
            case SliderDirection.TopToBottom:
                rt.AnchorMin = rt.AnchorMin with { Y = 0f };
                rt.AnchorMax = rt.AnchorMax with { Y = n };
                break;
            default:
                rt.AnchorMin = rt.AnchorMin with { Y = 1f - n };
                rt.AnchorMax = rt.AnchorMax with { Y = 1f };
                break;
        }
    }
}
