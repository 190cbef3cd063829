using System.Numerics;

namespace Fistwave.Desktop.Rendering;

/// <summary>
/// A perspective camera in Raylib space, with the same view and projection Raylib builds (right-handed
/// look-at, vertical field of view). Lets the renderer place camera-facing quads and project 3D text
/// without a round trip into native code, and lets tests check the mirror headless.
/// </summary>
public readonly struct CameraView
{
    public const float NearPlane = 0.05f;
    public const float FarPlane = 1000f;

    public CameraView(Vector3 position, Vector3 target, Vector3 up, float fieldOfViewY, int screenWidth, int screenHeight,
        float near = NearPlane, float far = FarPlane)
    {
        Position = position;
        Target = target;
        Up = up;
        FieldOfViewY = fieldOfViewY;
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        View = Matrix4x4.CreateLookAt(position, target, up);
        Projection = Matrix4x4.CreatePerspectiveFieldOfView(fieldOfViewY * MathF.PI / 180f, ScreenWidth / (float)ScreenHeight,
            MathF.Max(0.001f, near), MathF.Max(near + 0.01f, far));
        var forward = Vector3.Normalize(target - position);
        var right = Vector3.Cross(forward, up);
        Right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        CameraUp = Vector3.Normalize(Vector3.Cross(Right, forward));
        Forward = forward;
        var m = View * Projection;
        // The six clip planes (row-vector matrices: a plane is a sum of columns), depth running 0 to 1.
        _left = new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41);
        _right = new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41);
        _bottom = new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42);
        _top = new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42);
        _near = new Plane(m.M13, m.M23, m.M33, m.M43);
        _far = new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43);
    }

    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    /// <summary>An engine camera, mirrored into Raylib space.</summary>
    public static CameraView FromEngine(Vector3 position, Quaternion rotation, float fieldOfViewY, int screenWidth, int screenHeight,
        float near = NearPlane, float far = FarPlane)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var p = RaylibSpace.Point(position);
        return new CameraView(p, p + RaylibSpace.Direction(forward), RaylibSpace.Direction(up), fieldOfViewY, screenWidth, screenHeight, near, far);
    }

    public Vector3 Position { get; }
    public Vector3 Target { get; }
    public Vector3 Up { get; }
    public float FieldOfViewY { get; }
    public int ScreenWidth { get; }
    public int ScreenHeight { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }

    /// <summary>Screen-right and screen-up of the camera in Raylib space (billboard axes).</summary>
    public Vector3 Right { get; }
    public Vector3 CameraUp { get; }
    public Vector3 Forward { get; }

    /// <summary>
    /// Pixel position of a Raylib-space point (origin top left, y down), and its distance along the view
    /// direction; false when the point is behind the camera.
    /// </summary>
    public bool ToScreen(Vector3 raylibPoint, out Vector2 screen, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(raylibPoint, 1f), View * Projection);
        depth = clip.W;
        if (clip.W <= 1e-4f)
        {
            screen = default;
            return false;
        }
        float nx = clip.X / clip.W;
        float ny = clip.Y / clip.W;
        screen = new Vector2((nx + 1f) * 0.5f * ScreenWidth, (1f - ny) * 0.5f * ScreenHeight);
        return true;
    }

    /// <summary>
    /// False when a sphere (Raylib space) lies wholly outside the view; a sphere that only touches it
    /// counts as seen. The drawer skips what this rejects, before any native call.
    /// </summary>
    public bool SphereVisible(Vector3 raylibCentre, float radius) =>
        Inside(_left, raylibCentre, radius) && Inside(_right, raylibCentre, radius)
        && Inside(_bottom, raylibCentre, radius) && Inside(_top, raylibCentre, radius)
        && Inside(_near, raylibCentre, radius) && Inside(_far, raylibCentre, radius);

    private static bool Inside(in Plane plane, Vector3 centre, float radius) =>
        Vector3.Dot(plane.Normal, centre) + plane.D >= -radius * plane.Normal.Length();

    /// <summary><see cref="ToScreen"/> for an engine-space point.</summary>
    public bool EngineToScreen(Vector3 enginePoint, out Vector2 screen, out float depth) =>
        ToScreen(RaylibSpace.Point(enginePoint), out screen, out depth);
}
