using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Rendering.Collect;

/// <summary>
/// Everything one frame draws, gathered from the scene before drawing starts. Flat things (sprites,
/// lines, trails) arrive as engine-space triangles. The lists are kept and cleared each frame, so once
/// they have grown to the scene's size a frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    public List<MeshDraw> Meshes { get; } = new(1024);

    /// <summary>Ground markers, shadows and other sprites, in drawing order (three vertices a triangle).</summary>
    public List<ColoredVertex> SpriteTriangles { get; } = new(8192);

    /// <summary>Camera-facing strips of lines and trails.</summary>
    public List<ColoredVertex> RibbonTriangles { get; } = new(4096);

    public List<ParticleDraw> Particles { get; } = new(1024);

    public List<WorldTextDraw> Texts { get; } = new(64);

    /// <summary>Strength of the red vignette, 0..1.</summary>
    public float BloodTint { get; set; }

    /// <summary>Strength of the speed-lines overlay, 0..1 (0 hides them).</summary>
    public float SpeedLines { get; set; }

    public bool HasCamera { get; set; }
    public Vector3 CameraPosition { get; set; }
    public Quaternion CameraRotation { get; set; } = Quaternion.Identity;
    public float CameraFieldOfView { get; set; } = 60f;
    public float CameraNear { get; set; } = 0.1f;
    public float CameraFar { get; set; } = 500f;
    public Color SkyColor { get; set; } = Color.FromHex("#b9c9d6");

    public void Clear()
    {
        Meshes.Clear();
        SpriteTriangles.Clear();
        RibbonTriangles.Clear();
        Particles.Clear();
        Texts.Clear();
        BloodTint = 0f;
        SpeedLines = 0f;
        HasCamera = false;
    }
}
