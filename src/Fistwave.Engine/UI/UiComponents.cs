using Fistwave.Engine.Core;

namespace Fistwave.Engine.UI;

/// <summary>
/// An object's canvas and rectangle transform, found by testing the sealed types directly: layout walks
/// every widget's parents each frame, and the generic look-up's cast was most of that walk's cost when
/// compiled ahead of time.
/// </summary>
internal static class UiComponents
{
    public static Canvas? CanvasOn(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas canvas)
            {
                return canvas;
            }
        }
        return null;
    }

    public static RectTransform? RectTransformOn(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RectTransform rect)
            {
                return rect;
            }
        }
        return null;
    }
}
