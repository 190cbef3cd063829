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
    /// <summary>Primitives to draw this frame (visible meshes that are not fully clear).</summary>
    public List<MeshDraw> Meshes { get; } = new(1024);

    /// <summary>Ground markers, shadows and other sprites, in drawing order (three vertices a triangle).</summary>
    public List<ColoredVertex> SpriteTriangles { get; } = new(8192);

    /// <summary>Camera-facing strips of lines and trails.</summary>
    public List<ColoredVertex> RibbonTriangles { get; } = new(4096);

    /// <summary>Camera-facing particle quads of every live particle.</summary>
    public List<ParticleDraw> Particles { get; } = new(1024);

    /// <summary>Visible world texts (damage numbers) to draw facing the camera.</summary>
    public List<WorldTextDraw> Texts { get; } = new(64);

    /// <summary>Strength of the red vignette, 0..1.</summary>
    public float BloodTint { get; set; }

    /// <summary>Strength of the speed-lines overlay, 0..1 (0 hides them).</summary>
    public float SpeedLines { get; set; }

    /// <summary>False when the world has no main camera; the backend then uses its own fixed view.</summary>
    public bool HasCamera { get; set; }
    /// <summary>World position of the eye (the shake pivot when the camera has one).</summary>
    public Vector3 CameraPosition { get; set; }
    /// <summary>World rotation of the eye, looking along its +z.</summary>
    public Quaternion CameraRotation { get; set; } = Quaternion.Identity;
    /// <summary>Vertical field of view of the main camera, degrees.</summary>
    public float CameraFieldOfView { get; set; } = 60f;
    /// <summary>Near clip distance of the main camera.</summary>
    public float CameraNear { get; set; } = 0.1f;
    /// <summary>Far clip distance of the main camera.</summary>
    public float CameraFar { get; set; } = 500f;
    /// <summary>What the frame is cleared to: the main camera's clear colour, else the world's sky colour.</summary>
    public Color SkyColor { get; set; } = Color.FromHex("#b9c9d6");

    /// <summary>Empties every list and resets the overlays and camera, keeping the lists' room; the collector calls it first each frame.</summary>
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
