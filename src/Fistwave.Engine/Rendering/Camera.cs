using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering;

/// <summary>
/// A view into the world from its object's transform: position, rotation (looking along forward,
/// +z), vertical field of view and clip planes. Screen points are in pixels with x to the right and y
/// up from the bottom edge. Joins <see cref="RenderRegistry.Cameras"/> on enable and leaves on
/// disable or destroy.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance to the nearest thing the camera draws.</summary>
    public float NearClipPlane { get; set; } = 0.1f;

    /// <summary>Distance past which nothing is drawn.</summary>
    public float FarClipPlane { get; set; } = 500f;

    /// <summary>The sky: what the frame is cleared to while this is the main camera (it wins over <see cref="RenderSettings.SkyColor"/>).</summary>
    public Color ClearColor { get; set; } = Color.FromHex("#b9c9d6");

    /// <summary>
    /// Where the view is taken from when set, such as a shake pivot under the camera; otherwise the
    /// camera's own transform. Moving the camera moves the view; shaking the pivot shakes only the view.
    /// </summary>
    public Transform? ViewTransform { get; set; }

    /// <summary>The transform the view is rendered from.</summary>
    public Transform EyeTransform => ViewTransform.IsLive() ? ViewTransform : Transform;

    /// <summary>The main camera of the current world (see <see cref="RenderRegistry.MainCamera"/>), or null.</summary>
    public static Camera? Main => World.CurrentOrNull is { } world ? RenderRegistry.Of(world).MainCamera : null;

    /// <summary>The main camera of <paramref name="world"/>, or null.</summary>
    public static Camera? MainOf(World world) => RenderRegistry.Of(world).MainCamera;

    /// <summary>
    /// Where <paramref name="worldPoint"/> shows on a screen of <paramref name="screenSize"/> pixels:
    /// x from the left edge, y from the bottom edge, z the distance in front of the camera (negative
    /// behind it, where x and y are meaningless).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint, Vector2 screenSize) => ProjectionFor(screenSize).WorldToScreenPoint(worldPoint);

    /// <summary>This camera's projection onto a screen of <paramref name="screenSize"/> pixels, as it stands now.</summary>
    public ViewProjection ProjectionFor(Vector2 screenSize) => new(EyeTransform.Position, EyeTransform.Rotation, FieldOfView, screenSize);

    /// <summary>
    /// Whether <paramref name="worldPoint"/> shows on a screen of <paramref name="screenSize"/> pixels, in
    /// front of the camera and at least <paramref name="inset"/> of the width and height inside the edges.
    /// </summary>
    public bool IsInView(Vector3 worldPoint, Vector2 screenSize, float inset = 0f)
    {
        return ProjectionFor(screenSize).Shows(worldPoint, inset, inset, inset, inset, NearClipPlane);
    }

    /// <summary>The ray from the camera through <paramref name="screenPoint"/> (pixels, y up from the bottom).</summary>
    public CameraRay ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float aspect = screenSize.Y <= 0f ? 1f : screenSize.X / screenSize.Y;
        float ndcX = screenSize.X <= 0f ? 0f : screenPoint.X / screenSize.X * 2f - 1f;
        float ndcY = screenSize.Y <= 0f ? 0f : screenPoint.Y / screenSize.Y * 2f - 1f;
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        var eye = EyeTransform;
        var direction = Vector3.Normalize(Vector3.Transform(local, eye.Rotation));
        return new CameraRay(eye.Position, direction);
    }

    /// <summary>Makes this the world's main camera whatever its tag.</summary>
    public void SetAsMain() => RenderRegistry.Of(World).SetMainCamera(this);

    internal bool CompareMainTag() => Tag == MainCameraTag;

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Of(World).Cameras.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Of(World).Cameras.Remove(this);
}
