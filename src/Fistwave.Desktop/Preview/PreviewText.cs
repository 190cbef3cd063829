using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Desktop.Preview;

/// <summary>A world text of the preview scene (a damage number), facing the camera.</summary>
public sealed class PreviewText : Component
{
    public string Text { get; set; } = "";

    public float WorldHeight { get; set; } = 0.6f;

    public Color Color { get; set; } = Color.White;
}
