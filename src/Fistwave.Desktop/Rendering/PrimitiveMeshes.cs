using System.Numerics;
using Raylib_cs;

namespace Fistwave.Desktop.Rendering;

/// <summary>
/// The generated low-poly meshes (made once, with normals) and the material they share. Raylib's own
/// sphere and cylinder calls carry no normals, so everything goes through DrawMesh.
/// </summary>
public sealed unsafe class PrimitiveMeshes : IDisposable
{
    public const int SphereRings = 8;
    public const int SphereSlices = 8;
    public const int CylinderSlices = 10;

    private static readonly Quaternion Flip = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

    private readonly Mesh _cube;
    private readonly Mesh _sphere;
    private readonly Mesh _hemisphere;
    private readonly Mesh _cylinder;
    private readonly Mesh _cone;
    private readonly Mesh _plane;
    private readonly LitShader _shader;
    private Material _material;

    public PrimitiveMeshes(LitShader shader)
    {
        _cube = Raylib.GenMeshCube(1f, 1f, 1f);
        _sphere = Raylib.GenMeshSphere(0.5f, SphereRings, SphereSlices);
        _hemisphere = Raylib.GenMeshHemiSphere(0.5f, SphereRings / 2, SphereSlices);
        _cylinder = Raylib.GenMeshCylinder(0.5f, 1f, CylinderSlices);
        _cone = Raylib.GenMeshCone(0.5f, 1f, CylinderSlices);
        _plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _shader = shader;
        _material = Raylib.LoadMaterialDefault();
        if (shader.IsValid)
        {
            _material.Shader = shader.Shader;
        }
    }

    /// <summary>Meshes drawn since the last <see cref="ResetCount"/> (capsules count three).</summary>
    public int DrawCount { get; private set; }

    public void ResetCount() => DrawCount = 0;

    /// <summary>Draws one primitive; call inside a 3D mode.</summary>
    public void Draw(in MeshDraw item)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(item.Color);
        _shader.SetEmission(item.Emission);
        switch (item.Shape)
        {
            case PrimitiveShape.Cube:
                DrawPart(_cube, item.Position, item.Rotation, item.Scale, Vector3.Zero);
                break;
            case PrimitiveShape.Sphere:
                DrawPart(_sphere, item.Position, item.Rotation, item.Scale, Vector3.Zero);
                break;
            case PrimitiveShape.Cylinder:
                // Raylib's cylinder stands on y = 0; centre it.
                DrawPart(_cylinder, item.Position, item.Rotation, item.Scale, new Vector3(0f, -0.5f, 0f));
                break;
            case PrimitiveShape.Cone:
                DrawPart(_cone, item.Position, item.Rotation, item.Scale, new Vector3(0f, -0.5f, 0f));
                break;
            case PrimitiveShape.Plane:
                DrawPart(_plane, item.Position, item.Rotation, item.Scale, Vector3.Zero);
                break;
            case PrimitiveShape.Capsule:
                DrawCapsule(item);
                break;
        }
    }

    /// <summary>
    /// A capsule is a cylinder and two hemispheres. Its round ends keep their shape under a stretched
    /// scale: the radius follows the wider of x and z, the height follows y.
    /// </summary>
    private void DrawCapsule(in MeshDraw item)
    {
        float diameter = MathF.Max(MathF.Abs(item.Scale.X), MathF.Abs(item.Scale.Z));
        float height = MathF.Max(2f * MathF.Abs(item.Scale.Y), diameter);
        float body = height - diameter;
        var up = Vector3.Transform(new Vector3(0f, body * 0.5f, 0f), item.Rotation);
        if (body > 1e-4f)
        {
            DrawPart(_cylinder, item.Position, item.Rotation, new Vector3(diameter, body, diameter), new Vector3(0f, -0.5f, 0f));
        }
        var round = new Vector3(diameter);
        DrawPart(_hemisphere, item.Position + up, item.Rotation, round, Vector3.Zero);
        DrawPart(_hemisphere, item.Position - up, item.Rotation * Flip, round, Vector3.Zero);
    }

    private void DrawPart(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Vector3 localOffset)
    {
        var engine = Matrix4x4.CreateTranslation(localOffset) * Matrix4x4.CreateScale(scale) *
            Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Raylib.DrawMesh(mesh, _material, RaylibSpace.Matrix(engine));
        DrawCount++;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_cube);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_hemisphere);
        Raylib.UnloadMesh(_cylinder);
        Raylib.UnloadMesh(_cone);
        Raylib.UnloadMesh(_plane);
        // The material's shader belongs to LitShader; only free the maps.
        Raylib.MemFree(_material.Maps);
    }
}
