/*
 * Turns the render components registered for a world into the flat lists of one frame. Collect
 * clears the target and settles the eye first, because camera-facing sprites and ribbons are built
 * from it on the CPU; meshes, particles and texts are copied as plain records. Sprites pass
 * through a sorted scratch list and become triangles by alignment, while lines and trails are fed
 * point by point to one ribbon builder. The scratch lists belong to the instance, so one collector
 * must not run two collections at once.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Rendering.Collect;

/// <summary>
/// Reads the world's render components into a <see cref="DrawList"/>: the main camera, meshes,
/// sprites (sorted by their order), lines, trails, particles, world texts and the screen filter.
/// Runs once per frame before drawing; every list it uses is reused, so it allocates nothing once warm.
/// </summary>
public sealed class SceneCollector
{
    /// <summary>
    /// Holds the triangles of one sprite at a time, in its own plane, and is refilled for the next.
    /// </summary>
    private readonly List<FlatVertex> _flat = new(256);
    private readonly List<SpriteRenderer> _sprites = new(128);

    /// <summary>Reads the world's registries into <paramref name="list"/> for one frame (the list is cleared first).</summary>
    public void Collect(World world, DrawList list)
    {
        list.Clear();
        var registry = RenderRegistry.Of(world);
        list.SkyColor = world.Render.SkyColor;
        // Without a main camera this eye and these axes still orient billboards and ribbons, while
        // the list's HasCamera stays false and its camera position is left unset.
        var eye = new Vector3(0f, 10f, -10f);
        var camRight = Vector3.UnitX;
        var camUp = Vector3.UnitY;
        var camera = registry.MainCamera;
        if (camera != null)
        {
            var t = camera.EyeTransform; // the shake pivot under the camera, when there is one
            list.HasCamera = true;
            list.CameraPosition = t.Position;
            list.CameraRotation = t.Rotation;
            list.CameraFieldOfView = camera.FieldOfView;
            list.CameraNear = camera.NearClipPlane;
            list.CameraFar = camera.FarClipPlane;
            // Overrides the world's sky colour set above, which remains only when there is no main
            // camera.
            list.SkyColor = camera.ClearColor;
            eye = t.Position;
            camRight = t.Right;
            camUp = t.Up;
        }

        foreach (var m in registry.Meshes)
        {
            var color = m.DrawColor;
            // Tests the colour as drawn, so a mesh whose final alpha is 0.001 or less costs no
            // draw.
            if (m.Visible && color.A > 0.001f)
            {
                list.Meshes.Add(new MeshDraw { Shape = m.Primitive, World = m.WorldMatrix, Color = color, Unlit = m.Unlit });
            }
        }

        CollectSprites(registry, list, eye, camRight, camUp);
        CollectRibbons(world, registry, list, eye);

        foreach (var ps in registry.ParticleSystems)
        {
            var particles = ps.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (p.Color.A > 0.004f && p.Size > 0f)
                {
                    list.Particles.Add(new ParticleDraw { Position = ps.GetWorldPosition(p), Size = p.Size, Color = p.Color });
                }
            }
        }

        foreach (var text in registry.Texts)
        {
            if (text.Visible && !string.IsNullOrEmpty(text.Text) && text.Color.A > 0.004f)
            {
                var t = text.Transform;
                // The height takes the absolute vertical scale, so a mirrored object keeps a
                // positive size: a line height of 0.5 under scale -2 gives 1.
                list.Texts.Add(new WorldTextDraw
                {
                    Position = t.Position, Text = text.Text, WorldHeight = text.LineHeight * MathF.Abs(t.LossyScale.Y),
                    Color = text.Color, Anchor = text.Anchor, Outline = text.Outline,
                });
            }
        }

        // With no filter the zeros left by Clear stand, so neither overlay shows.
        if (registry.ScreenFilter is { } filter)
        {
            list.BloodTint = filter.Intensity;
            list.SpeedLines = filter.SpeedLinesVisible ? filter.SpeedLinesIntensity : 0f;
        }
    }

    private void CollectSprites(RenderRegistry registry, DrawList list, Vector3 eye, Vector3 camRight, Vector3 camUp)
    {
        _sprites.Clear();
        foreach (var s in registry.Sprites)
        {
            if (s.Visible && s.Color.A > 0.004f)
            {
                _sprites.Add(s);
            }
        }
        // Stable, so sprites of equal order keep the order they were enabled in (List.Sort is not stable).
        InsertionSort(_sprites);
        foreach (var s in _sprites)
        {
            _flat.Clear();
            SpriteGeometry.Build(s.Shape, s.Size, s.Pivot, s.ConeAngle, s.RingThickness, s.RimWidth, s.Fill, s.Color, _flat);
            var t = s.Transform;
            var flat = CollectionsMarshal.AsSpan(_flat);
            switch (s.Alignment)
            {
                case SpriteAlignment.Ground:
                {
                    var m = t.LocalToWorld;
                    for (int i = 0; i < flat.Length; i++)
                    {
                        // Flat y becomes local z, laying the shape in the object's xz plane, and
                        // the depth offset raises it along local y: (1, 2) with offset 0.02
                        // becomes (1, 0.02, 2) before the matrix, which scales the offset too.
                        var p = Vector3.Transform(new Vector3(flat[i].Position.X, s.DepthOffset, flat[i].Position.Y), m);
                        list.SpriteTriangles.Add(new ColoredVertex(p, flat[i].Color));
                    }
                    break;
                }
                case SpriteAlignment.Upright:
                {
                    var m = t.LocalToWorld;
                    for (int i = 0; i < flat.Length; i++)
                    {
                        // The shape stays in the object's xy plane, and a positive offset moves it
                        // towards local -z.
                        var p = Vector3.Transform(new Vector3(flat[i].Position.X, flat[i].Position.Y, -s.DepthOffset), m);
                        list.SpriteTriangles.Add(new ColoredVertex(p, flat[i].Color));
                    }
                    break;
                }
                // Other alignments face the camera: only the object's position and scale count,
                // and its rotation is ignored.
                default:
                {
                    var origin = t.Position;
                    var scale = t.LossyScale;
                    var toEye = eye - origin;
                    // The offset runs towards the eye in world units, unscaled. An eye practically
                    // at the sprite's origin gives no direction, and normalising a zero vector
                    // would yield NaN, so the lift is dropped.
                    var lift = toEye.LengthSquared() > 1e-8f ? Vector3.Normalize(toEye) * s.DepthOffset : Vector3.Zero;
                    for (int i = 0; i < flat.Length; i++)
                    {
                        var p = origin + lift + camRight * (flat[i].Position.X * scale.X) + camUp * (flat[i].Position.Y * scale.Y);
                        list.SpriteTriangles.Add(new ColoredVertex(p, flat[i].Color));
                    }
                    break;
                }
            }
        }
        // Lets go of the renderers, so the collector does not keep destroyed ones alive between
        // frames.
        _sprites.Clear();
    }

    private static void InsertionSort(List<SpriteRenderer> items)
    {
        for (int i = 1; i < items.Count; i++)
        {
            var x = items[i];
            int j = i - 1;
            // Only a strictly greater order moves up, which keeps equals in place: orders 2, 1, 1
            // end as 1, 1, 2 with the two 1s unswapped. Using >= here would break the stability.
            while (j >= 0 && items[j].SortingOrder > x.SortingOrder)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
    }

    private static void CollectRibbons(World world, RenderRegistry registry, DrawList list, Vector3 eye)
    {
        // This is a mutable struct, so it must stay one local variable; passing it by value would
        // advance a copy. Begin resets it for each strip.
        var ribbon = new RibbonGeometry(list.RibbonTriangles, eye);
        foreach (var line in registry.Lines)
        {
            int n = line.PositionCount;
            if (n < 2)
            {
                continue;
            }
            ribbon.Begin();
            for (int i = 0; i < n; i++)
            {
                // Fraction of the way along by index, not by length: point 1 of 5 gives 0.25. The
                // check for two points above keeps the divisor from being zero.
                float f = i / (float)(n - 1);
                ribbon.Add(line.GetWorldPosition(i), line.WidthAt(f), line.ColorAt(f));
            }
            ribbon.End();
        }
        float now = world.Clock.Time;
        foreach (var trail in registry.Trails)
        {
            int n = trail.PointCount;
            if (n < 2)
            {
                continue;
            }
            ribbon.Begin();
            // Newest last, so the strip runs from the tail to the object.
            for (int i = 0; i < n; i++)
            {
                var p = trail.GetPoint(i);
                // Trails take width and colour from each point's age, not its place in the strip:
                // a point stamped 2.0 read at 2.5 has age 0.5. The stamps must therefore come from
                // the same world clock.
                float age = now - p.Time;
                ribbon.Add(p.Position, trail.WidthAt(age), trail.ColorAt(age));
            }
            ribbon.End();
        }
    }
}
