using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.UI;

/// <summary>
/// A widget that draws something in its rectangle. Graphics draw in tree order (a parent before its
/// children, siblings by sibling index) and the last one drawn under the pointer is the one hit.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    /// <summary>The colour the game sets (tweens fade it); the drawn colour also takes the button tint and canvas-group alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so be caught by the UI instead of becoming a gesture).</summary>
    public abstract bool RaycastTarget { get; set; }

    /// <summary>Multiplier set by a button over this graphic for its hover, pressed and disabled looks; white otherwise.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The rectangle transform on this object (added on first use).</summary>
    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}
