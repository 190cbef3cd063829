using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering;

/// <summary>
/// Text placed in the world (damage numbers). The renderer turns it to face the camera and sizes it
/// by <see cref="CharacterSize"/> × <see cref="FontSize"/> × the transform's scale. Joins
/// <see cref="RenderRegistry.Texts"/> on enable and leaves on disable or destroy.
/// </summary>
public sealed class TextMesh : Component
{
    /// <summary>World units per font point at scale 1: a 100-point text with the default is one unit tall.</summary>
    public const float DefaultCharacterSize = 0.01f;

    /// <summary>The string shown; empty draws nothing.</summary>
    public string Text { get; set; } = "";

    /// <summary>Colour of the glyphs; an almost clear text is not drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Scales the line height: 1 gives <see cref="DefaultCharacterSize"/> world units per font point.</summary>
    public float CharacterSize { get; set; } = 1f;

    /// <summary>Font size in points.</summary>
    public int FontSize { get; set; } = 100;

    /// <summary>Which point of the text block sits on the transform's position.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Named sorting layer (for example "NumberPopup"); layers other than "Default" draw over the world.</summary>
    public string SortingLayerName { get; set; } = "Default";

    /// <summary>Kept with the text's settings but not read yet: texts draw in the order they were enabled.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Draws a dark outline behind the glyphs so numbers read over bright effects.</summary>
    public bool Outline { get; set; } = true;

    /// <summary>False hides the text without leaving the registry.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Height of one line in world units, before the transform's scale.</summary>
    public float LineHeight => CharacterSize * FontSize * DefaultCharacterSize;

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Of(World).Texts.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Of(World).Texts.Remove(this);
}
