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
    /// <summary>The meshes.</summary>
    public List<MeshDraw> Meshes { get; } = new(1024);

    /// <summary>Ground markers, shadows and other sprites, in drawing order (three vertices a triangle).</summary>
    public List<ColoredVertex> SpriteTriangles { get; } = new(8192);

    /// <summary>Camera-facing strips of lines and trails.</summary>
    public List<ColoredVertex> RibbonTriangles { get; } = new(4096);

    /// <summary>The particles.</summary>
    public List<ParticleDraw> Particles { get; } = new(1024);

    /// <summary>The texts.</summary>
    public List<WorldTextDraw> Texts { get; } = new(64);

    /// <summary>Strength of the red vignette, 0..1.</summary>
    public float BloodTint { get; set; }

    /// <summary>Strength of the speed-lines overlay, 0..1 (0 hides them).</summary>
    public float SpeedLines { get; set; }

    /// <summary>Whether it has camera.</summary>
    public bool HasCamera { get; set; }
    /// <summary>The camera position.</summary>
    public Vector3 CameraPosition { get; set; }
    /// <summary>The camera rotation.</summary>
    public Quaternion CameraRotation { get; set; } = Quaternion.Identity;
    /// <summary>The camera field of view.</summary>
    public float CameraFieldOfView { get; set; } = 60f;
    /// <summary>The camera near.</summary>
    public float CameraNear { get; set; } = 0.1f;
    /// <summary>The camera far.</summary>
    public float CameraFar { get; set; } = 500f;
    /// <summary>The sky color.</summary>
    public Color SkyColor { get; set; } = Color.FromHex("#b9c9d6");

    /// <summary>Removes everything it holds.</summary>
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
