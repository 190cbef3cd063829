using System.Numerics;
using System.Runtime.InteropServices;
using Fistwave.Desktop.Fonts;
using Fistwave.Engine.Rendering;
using Raylib_cs;
using Fistwave.Engine.Rendering.Collect;
using EngineColor = Fistwave.Engine.Mathematics.Color;

namespace Fistwave.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="DrawList"/>, in this order: sky; opaque meshes with the lit shader; ground shapes
/// (alpha, depth test on, depth write off); see-through meshes; lines and trails; particles; then in
/// 2D the world texts, the blood tint and the speed lines. The UI canvas comes after, drawn by its own
/// drawer.
/// </summary>
public sealed class SceneDrawer : IDisposable
{
    private readonly LitShader _shader;
    private readonly PrimitiveMeshes _meshes;
    private readonly ScreenOverlays _overlays;
    private readonly Texture2D _particleTexture;
    private float[] _opaqueKeys = new float[256];
    private int[] _opaqueOrder = new int[256];

    public SceneDrawer()
    {
        _shader = new LitShader();
        _meshes = new PrimitiveMeshes(_shader);
        _overlays = new ScreenOverlays();
        var soft = Raylib.GenImageGradientRadial(32, 32, 0.3f, Color.White, new Color(255, 255, 255, 0));
        _particleTexture = Raylib.LoadTextureFromImage(soft);
        Raylib.UnloadImage(soft);
    }

    /// <summary>The camera used for the last frame (text projection, tests of the picture).</summary>
    public CameraView LastView { get; private set; }

    public int LastMeshCount => _meshes.DrawCount;

    /// <summary>Meshes of the last frame left out as wholly outside the view.</summary>
    public int CulledCount { get; private set; }

    internal LitShader Shader => _shader;

    internal PrimitiveMeshes Meshes => _meshes;

    internal Texture2D ParticleTexture => _particleTexture;

    internal ScreenOverlays Overlays => _overlays;

    /// <summary>Puts the camera's projection in place of the one BeginMode3D set (which has Raylib's own clip planes).</summary>
    internal static void ApplyProjection(in CameraView view, float near, float far)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(view.FieldOfViewY * MathF.PI / 180f, view.ScreenWidth / (float)view.ScreenHeight,
            Math.Max(0.01f, near), Math.Max(near + 1f, far)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    public void Draw(DrawList list, RenderSettings settings, TextPainter text, int width, int height)
    {
        Raylib.ClearBackground(ColorConvert.ToRaylib(list.SkyColor));
        var view = list.HasCamera
            ? CameraView.FromEngine(list.CameraPosition, list.CameraRotation, list.CameraFieldOfView, width, height, list.CameraNear, list.CameraFar)
            : CameraView.FromEngine(new Vector3(0f, 12f, -14f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 40f * MathF.PI / 180f), 50f, width, height);
        LastView = view;
        var camera = new Camera3D(view.Position, view.Target, view.Up, view.FieldOfViewY, CameraProjection.Perspective);

        Raylib.BeginMode3D(camera);
        ApplyProjection(view, list.CameraNear, list.CameraFar);
        _shader.Apply(settings, view.Position);
        _meshes.ResetCount();
        var meshes = CollectionsMarshal.AsSpan(list.Meshes);
        CulledCount = 0;
        DrawOpaque(meshes, view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawTriangles(list.SpriteTriangles);
        Rlgl.DrawRenderBatchActive();
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i].Color.A < 0.999f && Seen(meshes[i], view))
            {
                _meshes.Draw(meshes[i]);
            }
        }
        DrawTriangles(list.RibbonTriangles);
        DrawParticles(list, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();

        DrawTexts(list, view, text);
        _overlays.Draw(list.BloodTint, list.SpeedLines, width, height);
    }

    /// <summary>
    /// The opaque meshes in view, nearest far edge first: the ground and the arena walls, which reach
    /// farthest, go last, so the depth test throws away the ground under every body before it is shaded.
    /// </summary>
    private void DrawOpaque(ReadOnlySpan<MeshDraw> meshes, in CameraView view)
    {
        if (_opaqueKeys.Length < meshes.Length)
        {
            _opaqueKeys = new float[meshes.Length * 2];
            _opaqueOrder = new int[meshes.Length * 2];
        }
        int n = 0;
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i].Color.A < 0.999f)
            {
                continue;
            }
            var (centre, radius) = meshes[i].Bounds();
            var point = RaylibSpace.Point(centre);
            if (!view.SphereVisible(point, radius))
            {
                CulledCount++;
                continue;
            }
            _opaqueKeys[n] = Vector3.Dot(point - view.Position, view.Forward) + radius;
            _opaqueOrder[n] = i;
            n++;
        }
        _opaqueKeys.AsSpan(0, n).Sort(_opaqueOrder.AsSpan(0, n));
        for (int k = 0; k < n; k++)
        {
            _meshes.Draw(meshes[_opaqueOrder[k]]);
        }
    }

    /// <summary>False for a mesh wholly outside the view: the software renderer pays for every vertex it is given.</summary>
    private bool Seen(in MeshDraw mesh, in CameraView view)
    {
        var (centre, radius) = mesh.Bounds();
        if (view.SphereVisible(RaylibSpace.Point(centre), radius))
        {
            return true;
        }
        CulledCount++;
        return false;
    }

    internal static void DrawTriangles(List<ColoredVertex> triangles)
    {
        var verts = CollectionsMarshal.AsSpan(triangles);
        int i = 0;
        while (i < verts.Length)
        {
            // Stay inside one batch: Raylib flushes on its own only between Begin/End blocks.
            int chunk = Math.Min(verts.Length - i, 3 * 1024);
            Rlgl.CheckRenderBatchLimit(chunk);
            Rlgl.Begin(DrawMode.Triangles);
            for (int end = i + chunk; i < end; i++)
            {
                Vertex(verts[i].Position, verts[i].Color);
            }
            Rlgl.End();
        }
    }

    private static void Vertex(Vector3 enginePosition, EngineColor color)
    {
        var c = ColorConvert.ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var p = RaylibSpace.Point(enginePosition);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    internal void DrawParticles(DrawList list, in CameraView view)
    {
        var particles = CollectionsMarshal.AsSpan(list.Particles);
        if (particles.Length == 0)
        {
            return;
        }
        var right = view.Right;
        var up = view.CameraUp;
        Rlgl.SetTexture(_particleTexture.Id);
        int i = 0;
        while (i < particles.Length)
        {
            int chunk = Math.Min(particles.Length - i, 1024);
            Rlgl.CheckRenderBatchLimit(chunk * 4);
            Rlgl.Begin(DrawMode.Quads);
            for (int end = i + chunk; i < end; i++)
            {
                ref readonly var p = ref particles[i];
                var c = ColorConvert.ToRaylib(p.Color);
                var centre = RaylibSpace.Point(p.Position);
                float h = p.Size * 0.5f;
                var a = centre - right * h + up * h;
                var b = centre - right * h - up * h;
                var d = centre + right * h - up * h;
                var e = centre + right * h + up * h;
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(0f, 0f);
                Rlgl.Vertex3f(a.X, a.Y, a.Z);
                Rlgl.TexCoord2f(0f, 1f);
                Rlgl.Vertex3f(b.X, b.Y, b.Z);
                Rlgl.TexCoord2f(1f, 1f);
                Rlgl.Vertex3f(d.X, d.Y, d.Z);
                Rlgl.TexCoord2f(1f, 0f);
                Rlgl.Vertex3f(e.X, e.Y, e.Z);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>World texts as screen text: the letter size follows the distance, as a billboard's would.</summary>
    internal static void DrawTexts(DrawList list, in CameraView view, TextPainter text)
    {
        var texts = CollectionsMarshal.AsSpan(list.Texts);
        float pixelsPerUnitAtOne = view.ScreenHeight / (2f * MathF.Tan(view.FieldOfViewY * MathF.PI / 360f));
        for (int i = 0; i < texts.Length; i++)
        {
            ref readonly var t = ref texts[i];
            if (string.IsNullOrEmpty(t.Text) || !view.EngineToScreen(t.Position, out var screen, out float depth))
            {
                continue;
            }
            float size = t.WorldHeight * pixelsPerUnitAtOne / depth;
            if (size < 4f)
            {
                continue;
            }
            size = MathF.Min(size, 200f);
            var extent = text.Measure(t.Text, size);
            var origin = screen - extent * AnchorFraction(t.Anchor);
            var colour = ColorConvert.ToRaylib(t.Color);
            if (t.Outline)
            {
                text.DrawOutlined(t.Text, origin, size, colour, new Color((byte)24, (byte)18, (byte)12, colour.A));
            }
            else
            {
                text.Draw(t.Text, origin, size, colour);
            }
        }
    }

    /// <summary>Which point of the text's box sits on its position, as fractions of the box (y down).</summary>
    public static Vector2 AnchorFraction(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => new Vector2(0f, 0f),
        TextAnchor.UpperCenter => new Vector2(0.5f, 0f),
        TextAnchor.UpperRight => new Vector2(1f, 0f),
        TextAnchor.MiddleLeft => new Vector2(0f, 0.5f),
        TextAnchor.MiddleRight => new Vector2(1f, 0.5f),
        TextAnchor.LowerLeft => new Vector2(0f, 1f),
        TextAnchor.LowerCenter => new Vector2(0.5f, 1f),
        TextAnchor.LowerRight => new Vector2(1f, 1f),
        _ => new Vector2(0.5f, 0.5f),
    };

    public void Dispose()
    {
        Raylib.UnloadTexture(_particleTexture);
        _overlays.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }
}
