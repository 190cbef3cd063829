using System.Numerics;

namespace Fistwave.Desktop.Rendering;

/// <summary>
/// The one place where engine space becomes Raylib space. The engine is x right, y up, z forward with
/// positive yaw turning forward toward right; Raylib (OpenGL) is right-handed. Mirroring x makes the
/// engine's +x show on the right of the screen. Matrices are mirrored on both sides (M·W·M), which keeps
/// their determinant, so triangle winding and back-face culling stay right.
/// </summary>
public static class RaylibSpace
{
    /// <summary>A point or a direction (they mirror alike).</summary>
    public static Vector3 Point(Vector3 engine) => new(-engine.X, engine.Y, engine.Z);

    public static Vector3 Direction(Vector3 engine) => new(-engine.X, engine.Y, engine.Z);

    /// <summary>A rotation: the axis of a mirrored rotation is a pseudo-vector, so y and z flip and x stays.</summary>
    public static Quaternion Rotation(Quaternion engine) => new(engine.X, -engine.Y, -engine.Z, engine.W);

    /// <summary>
    /// An engine placement matrix (System.Numerics row-vector layout) as the matrix Raylib takes:
    /// mirrored, then transposed into Raylib's column-vector layout.
    /// </summary>
    public static Matrix4x4 Matrix(in Matrix4x4 engine) => Matrix4x4.Transpose(MirrorSandwich(engine));

    /// <summary>M·W·M with M = diag(-1, 1, 1, 1), still in System.Numerics layout (used for the math here and in tests).</summary>
    public static Matrix4x4 MirrorSandwich(in Matrix4x4 w) => new(
        w.M11, -w.M12, -w.M13, w.M14,
        -w.M21, w.M22, w.M23, w.M24,
        -w.M31, w.M32, w.M33, w.M34,
        -w.M41, w.M42, w.M43, w.M44);

    /// <summary>Placement from engine position, rotation and scale, in Raylib's layout.</summary>
    public static Matrix4x4 Matrix(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));
}
