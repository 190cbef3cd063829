using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Desktop.Rendering;

/// <summary>
/// Everything one frame draws, gathered from the scene before any drawing starts. The lists are kept
/// and cleared each frame, so once they have grown to the scene's size a frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    public List<MeshDraw> Meshes { get; } = new(512);
    public List<GroundShapeDraw> GroundShapes { get; } = new(64);
    public List<ParticleDraw> Particles { get; } = new(512);
    public List<RibbonDraw> Ribbons { get; } = new(32);
    public List<Vector3> RibbonPoints { get; } = new(512);
    public List<WorldTextDraw> Texts { get; } = new(64);

    /// <summary>Strength of the red vignette, 0..1.</summary>
    public float BloodTint { get; set; }

    /// <summary>Strength of the speed-lines overlay, 0..1.</summary>
    public float SpeedLines { get; set; }

    public bool HasCamera { get; set; }
    public Vector3 CameraPosition { get; set; }
    public Quaternion CameraRotation { get; set; } = Quaternion.Identity;
    public float CameraFieldOfView { get; set; } = 60f;
    public Color SkyColor { get; set; } = Color.FromHex("#b9c9d6");

    public void Clear()
    {
        Meshes.Clear();
        GroundShapes.Clear();
        Particles.Clear();
        Ribbons.Clear();
        RibbonPoints.Clear();
        Texts.Clear();
        BloodTint = 0f;
        SpeedLines = 0f;
        HasCamera = false;
    }

    public void AddMesh(PrimitiveShape shape, Vector3 position, Quaternion rotation, Vector3 scale, Color color, float emission = 0f) =>
        Meshes.Add(new MeshDraw { Shape = shape, Position = position, Rotation = rotation, Scale = scale, Color = color, Emission = emission });
}
