using Fistwave.Desktop.Rendering;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Desktop.Preview;

/// <summary>A primitive of the preview scene (stands in until the engine's mesh renderer is on this branch).</summary>
public sealed class PreviewMesh : Component
{
    public PrimitiveShape Shape { get; set; }

    public Color Color { get; set; } = Color.White;
}
