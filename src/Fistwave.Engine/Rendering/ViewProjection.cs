using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering;

/// <summary>
/// The perspective projection every backend draws with, written without one: an eye (position and
/// rotation, looking along its +z), a vertical field of view in degrees and a screen in pixels (x from
/// the left edge, y up from the bottom). Used to ask where a point would show from a camera pose that is
/// not (yet) the camera's, such as a framing being tried.
/// </summary>
public readonly struct ViewProjection(Vector3 eyePosition, Quaternion eyeRotation, float fieldOfView, Vector2 screenSize)
{
    /// <summary>World position of the eye.</summary>
    public Vector3 EyePosition { get; } = eyePosition;

    /// <summary>World rotation of the eye, looking along its +z.</summary>
    public Quaternion EyeRotation { get; } = eyeRotation;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; } = fieldOfView;

    /// <summary>Screen width and height in pixels.</summary>
    public Vector2 ScreenSize { get; } = screenSize;

    /// <summary>Screen x and y in pixels, and z the distance in front of the eye (negative behind, where x and y mean nothing).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var view = Vector3.Transform(worldPoint - EyePosition, Quaternion.Inverse(EyeRotation));
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float aspect = ScreenSize.Y <= 0f ? 1f : ScreenSize.X / ScreenSize.Y;
        float depth = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
        float ndcX = view.X / (depth * tanHalf * aspect);
        float ndcY = view.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * ScreenSize.X, (ndcY + 1f) * 0.5f * ScreenSize.Y, view.Z);
    }

    /// <summary>Whether the point shows in front of the eye, inside the screen shrunk by the given fractions of its size on each side.</summary>
    public bool Shows(Vector3 worldPoint, float left, float right, float bottom, float top, float near = 0.1f)
    {
        var p = WorldToScreenPoint(worldPoint);
        return p.Z > near
            && p.X >= ScreenSize.X * left && p.X <= ScreenSize.X * (1f - right)
            && p.Y >= ScreenSize.Y * bottom && p.Y <= ScreenSize.Y * (1f - top);
    }
}
