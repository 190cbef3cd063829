/*
 * Holds one finished frame as flat lists of final geometry, so replaying it costs drawing calls
 * and no scene work. Capture fills the lists from an already drawn scene, and CaptureUi adds the
 * interface by resolving its layout to pixels. Draw then replays them in a fixed order: meshes,
 * sprites and ribbons, particles, interface shapes, texts. Capture must run first, and the
 * SceneDrawer and TextPainter given to Draw must still hold the shader, meshes, particle texture
 * and fonts.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Fistwave.Desktop.Fonts;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Rendering.Collect;
using Fistwave.Engine.Text;
using Fistwave.Engine.UI;
using Raylib_cs;
using Image = Fistwave.Engine.UI.Image;
using UiText = Fistwave.Engine.UI.Text;

namespace Fistwave.Desktop.Rendering;

/// <summary>
/// The render benchmark's yardstick: one frame of a scene captured once as plain Raylib calls (meshes
/// with their final matrices, triangles and quads in Raylib space, texts at their pixel positions),
/// then drawn again and again with no engine in between. Uses the same shader, meshes and fonts.
/// </summary>
public sealed class BareFrame
{
    /// <summary>
    /// Capture appends to these lists and nothing clears them, so another frame needs a new
    /// instance.
    /// </summary>
    private readonly List<PreparedMesh> _meshes = [];
    private readonly List<(Vector3 Position, Color Color)> _sprites = [];
    private readonly List<(Vector3 A, Vector3 B, Vector3 C, Vector3 D, Color Color)> _particles = [];
    private readonly List<(string Text, Vector2 At, float Size, Color Color, bool Outline)> _texts = [];
    private readonly List<(Vector2 Position, Color Color)> _ui = [];
    /// <summary>
    /// Scratch for one radial fan at a time: a centre and up to seven rim points, overwritten by
    /// the next radial image.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[8];
    private Camera3D _camera;
    private CameraView _view;
    private Color _sky;
    private float _near, _far;
    private RenderSettings _settings = new();

    /// <summary>Takes what <paramref name="list"/> (just collected and drawn) and the world's UI hold now.</summary>
    public void Capture(World world, DrawList list, SceneDrawer scene, TextPainter text)
    {
        _settings = world.Render;
        // The view of the last scene draw, hence the need to draw before capturing; the particle
        // corners below are fixed to its axes.
        _view = scene.LastView;
        _camera = new Camera3D(_view.Position, _view.Target, _view.Up, _view.FieldOfViewY, CameraProjection.Perspective);
        _sky = ColorConvert.ToRaylib(list.SkyColor);
        _near = list.CameraNear;
        _far = list.CameraFar;
        foreach (var m in list.Meshes)
        {
            scene.Meshes.Prepare(m, _meshes);
        }
        foreach (var v in list.SpriteTriangles)
        {
            _sprites.Add((RaylibSpace.Point(v.Position), ColorConvert.ToRaylib(v.Color)));
        }
        // Ribbons join the sprite list after the sprites, so one loop in Draw covers both and
        // keeps that order.
        foreach (var v in list.RibbonTriangles)
        {
            _sprites.Add((RaylibSpace.Point(v.Position), ColorConvert.ToRaylib(v.Color)));
        }
        foreach (var p in list.Particles)
        {
            // Corners run top left, bottom left, bottom right, top right as the camera sees them,
            // the order Draw's texture coordinates expect. A size of 2 gives h = 1, one unit each
            // way from the centre.
            var c = RaylibSpace.Point(p.Position);
            float h = p.Size * 0.5f;
            var r = _view.Right * h;
            var u = _view.CameraUp * h;
            _particles.Add((c - r + u, c - r - u, c + r - u, c + r + u, ColorConvert.ToRaylib(p.Color)));
        }
        CaptureUi(world, text);
    }

    /// <summary>
    /// Only images and non-empty texts leave anything behind; other graphics are passed over.
    /// </summary>
    private void CaptureUi(World world, TextPainter text)
    {
        var items = world.Ui.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Row vectors apply the left matrix first, so the canvas scale comes last: canvas
            // point (100, 50) at scale 2 lands on pixel (200, 100).
            var m = item.LocalToCanvas * Matrix3x2.CreateScale(item.Canvas.ScaleFactor);
            var color = ColorConvert.ToRaylib(item.Color);
            if (item.Graphic is Image image)
            {
                if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
                {
                    int n = image.GetRadialFan(item.Rect, _fan);
                    // Splits the fan into n - 2 triangles around point 0: n = 5 gives 0-1-2, 0-2-3
                    // and 0-3-4. Fewer than three points add nothing.
                    for (int k = 1; k < n - 1; k++)
                    {
                        _ui.Add((Vector2.Transform(_fan[0], m), color));
                        _ui.Add((Vector2.Transform(_fan[k], m), color));
                        _ui.Add((Vector2.Transform(_fan[k + 1], m), color));
                    }
                }
                else
                {
                    // Each corner is transformed separately so a rotated rectangle keeps its
                    // shape, then split along the a-c diagonal.
                    var r = image.GetFilledRect(item.Rect);
                    var a = Vector2.Transform(r.Min, m);
                    var b = Vector2.Transform(new Vector2(r.Right, r.Top), m);
                    var c = Vector2.Transform(r.Max, m);
                    var d = Vector2.Transform(new Vector2(r.Left, r.Bottom), m);
                    _ui.Add((a, color));
                    _ui.Add((b, color));
                    _ui.Add((c, color));
                    _ui.Add((a, color));
                    _ui.Add((c, color));
                    _ui.Add((d, color));
                }
            }
            else if (item.Graphic is UiText label && label.Value.Length > 0)
            {
                // The length of the transformed x axis is the scale without any rotation. Only the
                // text's origin goes through the full matrix; its lines stay level.
                float scale = new Vector2(m.M11, m.M12).Length();
                float size = label.FontSize * scale;
                var origin = Vector2.Transform(item.Rect.Min, m);
                var box = item.Rect.Size * scale;
                var lines = new List<TextLine>();
                TextWrap.Wrap(label.Value, label.Wrap ? box.X : float.MaxValue, s => text.Measure(s, size).X, lines);
                var align = UiDrawer.Alignment(label.Alignment);
                float lineHeight = size * 1.15f;
                // The last line carries no gap below it. With size 20 and three lines, the block
                // is 23 * 3 - 3 = 66 high, so a box of 100 at align.Y 0.5 starts it 17 down.
                float y = origin.Y + (box.Y - (lineHeight * lines.Count - (lineHeight - size))) * align.Y;
                foreach (var line in lines)
                {
                    var s = label.Value.Substring(line.Start, line.Length);
                    // Measured per line, since each line is aligned by its own width.
                    float w = text.Measure(s, size).X;
                    _texts.Add((s, new Vector2(origin.X + (box.X - w) * align.X, y), size, color, label.Outline));
                    y += lineHeight;
                }
            }
        }
    }

    /// <summary>Draws the captured frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(SceneDrawer scene, TextPainter text, int width, int height)
    {
        Raylib.ClearBackground(_sky);
        Raylib.BeginMode3D(_camera);
        // Must follow BeginMode3D, which loads a projection of its own.
        SceneDrawer.ApplyProjection(_view, _near, _far);
        scene.Shader.Apply(_settings, _view.Position);
        scene.Meshes.ResetCount();
        var meshes = CollectionsMarshal.AsSpan(_meshes);
        for (int i = 0; i < meshes.Length; i++)
        {
            scene.Meshes.DrawPrepared(meshes[i]);
        }
        // Flushes what is batched before the state changes, as a batch is drawn with the state in
        // force when it is flushed. Sprites and particles are then depth-tested without writing
        // depth, and show from both sides.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var sprites = CollectionsMarshal.AsSpan(_sprites);
        for (int i = 0; i < sprites.Length;)
        {
            // 3072 is a multiple of 3, so no triangle is split between batches: 7500 vertices go
            // as 3072, 3072 and 1356. The inner loop advances i.
            int chunk = Math.Min(sprites.Length - i, 3 * 1024);
            Rlgl.CheckRenderBatchLimit(chunk);
            Rlgl.Begin(DrawMode.Triangles);
            for (int end = i + chunk; i < end; i++)
            {
                var (p, c) = sprites[i];
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(scene.ParticleTexture.Id);
        var particles = CollectionsMarshal.AsSpan(_particles);
        Rlgl.CheckRenderBatchLimit(particles.Length * 4);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < particles.Length; i++)
        {
            var q = particles[i];
            Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(q.A.X, q.A.Y, q.A.Z);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(q.B.X, q.B.Y, q.B.Z);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(q.C.X, q.C.Y, q.C.Z);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(q.D.X, q.D.Y, q.D.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The blended geometry has to leave the batch before culling and depth writes return.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();

        // From here on coordinates are window pixels, and a mirrored transform may reverse a
        // triangle's winding.
        Rlgl.DisableBackfaceCulling();
        var ui = CollectionsMarshal.AsSpan(_ui);
        for (int i = 0; i < ui.Length;)
        {
            int chunk = Math.Min(ui.Length - i, 3 * 1024);
            Rlgl.CheckRenderBatchLimit(chunk);
            Rlgl.Begin(DrawMode.Triangles);
            for (int end = i + chunk; i < end; i++)
            {
                var (p, c) = ui[i];
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.Vertex2f(p.X, p.Y);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        var outline = new Color((byte)0, (byte)0, (byte)0, (byte)216);
        // Texts follow all shapes, whatever their place in the interface's own list.
        foreach (var (s, at, size, color, hasOutline) in _texts)
        {
            if (hasOutline)
            {
                // The outline grows with the text: 2 pixels at size 36, 4 at size 72.
                text.DrawOutlined(s, at, size, color, outline, 2f * size / 36f);
            }
            else
            {
                text.Draw(s, at, size, color);
            }
        }
        // Pixel positions were settled at capture, so the window size plays no part here.
        _ = width;
        _ = height;
    }
}
