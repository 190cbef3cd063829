using System.Numerics;
using Fistwave.Engine.Rendering;
using Raylib_cs;
using Fistwave.Engine.Rendering.Collect;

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
    private readonly Mesh[] _byIndex;
    private Material _material;
    private List<PreparedMesh>? _recording;
    private Color _recordColor;
    private bool _recordUnlit;

    public PrimitiveMeshes(LitShader shader)
    {
        _cube = Raylib.GenMeshCube(1f, 1f, 1f);
        _sphere = Raylib.GenMeshSphere(0.5f, SphereRings, SphereSlices);
        _hemisphere = Raylib.GenMeshHemiSphere(0.5f, SphereRings / 2, SphereSlices);
        _cylinder = Raylib.GenMeshCylinder(0.5f, 1f, CylinderSlices);
        _cone = Raylib.GenMeshCone(0.5f, 1f, CylinderSlices);
        _plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _shader = shader;
        _byIndex = [_cube, _sphere, _hemisphere, _cylinder, _cone, _plane];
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
        _shader.SetEmission(item.Unlit ? 1f : 0f);
        DrawShape(item);
    }

    private void DrawShape(in MeshDraw item)
    {
        switch (item.Shape)
        {
            case PrimitiveShape.Box:
                DrawPart(_cube, item.World);
                break;
            case PrimitiveShape.Sphere:
                DrawPart(_sphere, item.World);
                break;
            case PrimitiveShape.Cylinder:
                // Raylib's cylinder and cone stand on y = 0; ours are centred.
                DrawPart(_cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * item.World);
                break;
            case PrimitiveShape.Cone:
                DrawPart(_cone, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * item.World);
                break;
            case PrimitiveShape.Plane:
                DrawPart(_plane, item.World);
                break;
            case PrimitiveShape.Capsule:
                DrawCapsule(item.World);
                break;
        }
    }

    /// <summary>
    /// A capsule is a cylinder and two hemispheres. Its round ends keep their shape under a stretched
    /// scale: the radius follows the wider of x and z, the height follows y.
    /// </summary>
    private void DrawCapsule(in Matrix4x4 world)
    {
        if (!Matrix4x4.Decompose(world, out var scale, out var rotation, out var position))
        {
            return;
        }
        float diameter = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float height = MathF.Max(2f * MathF.Abs(scale.Y), diameter);
        float body = height - diameter;
        var up = Vector3.Transform(new Vector3(0f, body * 0.5f, 0f), rotation);
        var r = Matrix4x4.CreateFromQuaternion(rotation);
        if (body > 1e-4f)
        {
            DrawPart(_cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateScale(diameter, body, diameter) * r *
                Matrix4x4.CreateTranslation(position));
        }
        var round = Matrix4x4.CreateScale(diameter);
        DrawPart(_hemisphere, round * r * Matrix4x4.CreateTranslation(position + up));
        DrawPart(_hemisphere, round * Matrix4x4.CreateFromQuaternion(rotation * Flip) * Matrix4x4.CreateTranslation(position - up));
    }

    private void DrawPart(Mesh mesh, in Matrix4x4 engineWorld)
    {
        if (_recording != null)
        {
            _recording.Add(new PreparedMesh(Array.IndexOf(_byIndex, mesh), RaylibSpace.Matrix(engineWorld), _recordColor, _recordUnlit));
            return;
        }
        Raylib.DrawMesh(mesh, _material, RaylibSpace.Matrix(engineWorld));
        DrawCount++;
    }

    /// <summary>
    /// The Raylib meshes and matrices <paramref name="item"/> draws as, appended to <paramref name="into"/>;
    /// the benchmark's bare loop draws these with <see cref="DrawPrepared"/> and no engine in between.
    /// </summary>
    public void Prepare(in MeshDraw item, List<PreparedMesh> into)
    {
        _recording = into;
        _recordColor = ColorConvert.ToRaylib(item.Color);
        _recordUnlit = item.Unlit;
        try
        {
            DrawShape(item);
        }
        finally
        {
            _recording = null;
        }
    }

    public void DrawPrepared(in PreparedMesh part)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = part.Color;
        _shader.SetEmission(part.Unlit ? 1f : 0f);
        Raylib.DrawMesh(_byIndex[part.Mesh], _material, part.RaylibMatrix);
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
