using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Presentation.Effects;

namespace Fistwave.Content.Effects;

/// <summary>The floating damage number: a bold outlined text, about half a unit tall at its normal size.</summary>
public static class NumberPopupTemplate
{
    public static void Build(SceneObject root)
    {
        var text = root.AddComponent<TextMesh>();
        text.FontSize = 100;
        // The popup runs at a hundredth of unit scale, so the size is given in hundredths too.
        text.CharacterSize = 60f;
        text.Anchor = TextAnchor.MiddleCenter;
        text.Outline = true;
        var popup = root.AddComponent<NumberPopup>();
        popup.TextMesh = text;
        popup._meshRenderer = text;
    }
}
