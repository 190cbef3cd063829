using Fistwave.Engine.Core;

namespace Fistwave.Engine.UI;

/// <summary>
/// Shows, hides and switches off a subtree as one: alphas multiply down the tree, and the subtree
/// catches the pointer only while every group above it is interactable and blocks raycasts.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0..1, multiplied with the groups above. Alpha 0 alone still blocks the pointer.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When off, the subtree's buttons do not click and its graphics let the pointer through.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, the subtree's graphics let the pointer through to what is below (or to gestures).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of this group's alpha and every group above it (1 for an object with no group).</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        float a = 1f;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            // Every group on an object counts, as the layout pass multiplies them.
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup g && g.Enabled)
                {
                    a *= g.Alpha;
                }
            }
        }
        return a;
    }

    /// <summary>False when any enabled group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.Interactable)
            {
                return false;
            }
        }
        return true;
    }
}
