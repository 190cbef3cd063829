using Fistwave.Desktop.Rendering;
using Fistwave.Engine.Core;

namespace Fistwave.Desktop.Preview;

/// <summary>A ground shape of the preview scene, placed and turned by its transform.</summary>
public sealed class PreviewMarker : Component
{
    public GroundShapeDraw Shape;
}
