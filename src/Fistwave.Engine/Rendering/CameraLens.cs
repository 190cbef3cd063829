namespace Fistwave.Engine.Rendering;

/// <summary>The lens of a <see cref="FollowCamera"/>: what it writes into the main camera while it drives it.</summary>
public sealed class CameraLens
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The near clip plane.</summary>
    public float NearClipPlane { get; set; } = 0.1f;

    /// <summary>The far clip plane.</summary>
    public float FarClipPlane { get; set; } = 500f;
}
