namespace Fistwave.Engine.Rendering;

/// <summary>The lens of a <see cref="FollowCamera"/>: what it writes into the main camera while it drives it.</summary>
public sealed class CameraLens
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clip distance written into the driven camera.</summary>
    public float NearClipPlane { get; set; } = 0.1f;

    /// <summary>Far clip distance written into the driven camera.</summary>
    public float FarClipPlane { get; set; } = 500f;
}
