using Fistwave.Engine.Core;

namespace Fistwave.Desktop.Preview;

/// <summary>The preview scene's camera: its transform is the eye, looking along its forward.</summary>
public sealed class PreviewCamera : Component
{
    public float FieldOfView { get; set; } = 50f;
}
