using Fistwave.Desktop.Preview;
using Fistwave.Engine.Core;

namespace Fistwave.Desktop.Rendering;

/// <summary>
/// Reads what the scene holds into a <see cref="DrawList"/>: the camera, meshes, ground shapes,
/// particles, lines, texts and the screen filter. Runs once per frame before drawing; its lists are
/// reused, so it allocates nothing once warm.
/// </summary>
public sealed class SceneCollector
{
    private readonly List<PreviewMesh> _meshes = new(256);
    private readonly List<PreviewMarker> _markers = new(64);
    private readonly List<PreviewCamera> _cameras = new(2);
    private readonly List<PreviewText> _texts = new(32);

    public void Collect(World world, DrawList list)
    {
        list.Clear();
        list.SkyColor = world.Render.SkyColor;
        var scene = world.Scene;

        scene.FindAllLive(_cameras);
        if (_cameras.Count > 0)
        {
            var t = _cameras[0].Transform;
            list.HasCamera = true;
            list.CameraPosition = t.Position;
            list.CameraRotation = t.Rotation;
            list.CameraFieldOfView = _cameras[0].FieldOfView;
        }

        scene.FindAllLive(_meshes);
        foreach (var m in _meshes)
        {
            if (m.Enabled)
            {
                var t = m.Transform;
                list.AddMesh(m.Shape, t.Position, t.Rotation, t.LossyScale, m.Color);
            }
        }

        scene.FindAllLive(_markers);
        foreach (var m in _markers)
        {
            if (m.Enabled)
            {
                var shape = m.Shape;
                shape.Center = m.Transform.Position;
                list.GroundShapes.Add(shape);
            }
        }

        scene.FindAllLive(_texts);
        foreach (var t in _texts)
        {
            if (t.Enabled)
            {
                list.Texts.Add(new WorldTextDraw { Position = t.Transform.Position, Text = t.Text, WorldHeight = t.WorldHeight, Color = t.Color });
            }
        }
    }
}
