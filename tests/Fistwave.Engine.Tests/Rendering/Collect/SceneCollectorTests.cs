/*
 * Runs the scene collector over small worlds and checks the draw list it fills with meshes, camera
 * values, sprites, ribbons, texts and screen effects. Each test adds objects to its own TestWorld,
 * sets their components and then calls Collect, which makes a new collector and a new list.
 * Nothing therefore carries over from one pass to the next, and a test that changes a component
 * collects again to see the effect.
 */
using System.Numerics;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Rendering.Collect;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Rendering.Collect;

public class SceneCollectorTests
{
    private static DrawList Collect(TestWorld w)
    {
        var list = new DrawList();
        new SceneCollector().Collect(w.World, list);
        return list;
    }

    [Fact]
    public void Only_visible_meshes_are_drawn_and_each_at_its_primitives_own_placement()
    {
        using var w = new TestWorld();
        var shown = w.Add("Shown");
        shown.Transform.Position = new Vector3(1f, 2f, 3f);
        var mesh = shown.AddComponent(new MeshRenderer { Primitive = PrimitiveShape.Capsule, Color = Color.Red, LocalOffset = new Vector3(0f, 1f, 0f) });
        // Each of the next four objects is left out for a different reason: mesh not visible,
        // colour fully clear, component disabled, object inactive. If one of these checks were
        // lost, the single-mesh assertion below would fail.
        w.Add("Hidden").AddComponent(new MeshRenderer { Visible = false });
        w.Add("Clear").AddComponent(new MeshRenderer { Color = Color.Clear });
        var off = w.Add("Disabled").AddComponent(new MeshRenderer());
        off.Enabled = false;
        var inactive = w.Add("Inactive");
        inactive.AddComponent(new MeshRenderer());
        inactive.SetActive(false);

        var list = Collect(w);

        var draw = Assert.Single(list.Meshes);
        Assert.Equal(PrimitiveShape.Capsule, draw.Shape);
        Assert.Equal(Color.Red, draw.Color);
        Assert.Equal(mesh.WorldMatrix, draw.World);
        // Position (1, 2, 3) plus the local offset (0, 1, 0) gives (1, 3, 3); the object is
        // neither turned nor scaled, so the offset adds directly.
        Assert.Equal(new Vector3(1f, 3f, 3f), draw.World.Translation);
    }

    [Fact]
    public void The_main_camera_is_the_view_and_its_clear_colour_the_sky()
    {
        using var w = new TestWorld();
        // This untagged camera is added first and has another field of view, so reading 40 below
        // shows that the tag picks the view, not the order of creation.
        var other = w.Add("Other").AddComponent(new Camera { FieldOfView = 90f });
        var main = w.Add("Main");
        main.Tag = Camera.MainCameraTag;
        main.Transform.Position = new Vector3(0f, 9f, -10f);
        main.AddComponent(new Camera { FieldOfView = 40f, ClearColor = Color.Blue, NearClipPlane = 0.3f, FarClipPlane = 90f });

        var list = Collect(w);

        Assert.True(list.HasCamera);
        Assert.Equal(new Vector3(0f, 9f, -10f), list.CameraPosition);
        Assert.Equal(40f, list.CameraFieldOfView);
        Assert.Equal(0.3f, list.CameraNear);
        Assert.Equal(90f, list.CameraFar);
        Assert.Equal(Color.Blue, list.SkyColor);
        _ = other;
    }

    [Fact]
    public void Without_a_main_camera_there_is_no_view()
    {
        using var w = new TestWorld();
        // A camera does exist here but lacks the main tag, so the collector must not fall back to
        // it.
        w.Add().AddComponent(new Camera());

        Assert.False(Collect(w).HasCamera);
    }

    [Fact]
    public void Sprites_draw_in_sorting_order_and_in_enable_order_within_one_order()
    {
        using var w = new TestWorld();
        // Colour is how the test tells which sprite a vertex came from, so the four must differ,
        // and none may be fully clear or its sprite would be skipped.
        Color a = new(1f, 0f, 0f, 0.5f), b = new(0f, 1f, 0f, 0.5f), c = new(0f, 0f, 1f, 0.5f), d = new(1f, 1f, 0f, 0.5f);
        w.Add().AddComponent(new SpriteRenderer { Color = a, SortingOrder = 2 });
        w.Add().AddComponent(new SpriteRenderer { Color = b, SortingOrder = 0 });
        w.Add().AddComponent(new SpriteRenderer { Color = c, SortingOrder = 2 });
        w.Add().AddComponent(new SpriteRenderer { Color = d, SortingOrder = -1 });

        // Every sprite gives several vertices of one colour; Distinct keeps the first of each,
        // which leaves one entry a sprite in drawing order.
        var order = Collect(w).SpriteTriangles.Select(v => v.Color).Distinct().ToList();

        // The orders run −1, 0, 2, 2; a comes before c because it was enabled first.
        Assert.Equal([d, b, a, c], order);
    }

    [Fact]
    public void A_ground_sprite_lies_on_its_transform_lifted_by_its_offset_and_turned_with_it()
    {
        using var w = new TestWorld();
        var obj = w.Add();
        obj.Transform.Position = new Vector3(5f, 0f, 5f);
        obj.Transform.Rotation = MathUtil.AngleAxis(90f, Vector3.UnitY);
        // The pivot sits in the middle of the width and at the near end of the length, so before
        // turning the sprite would cover x 4.5 to 5.5 and z 5 to 9.
        obj.AddComponent(new SpriteRenderer { Shape = SpriteShape.Rect, Size = new Vector2(1f, 4f), Pivot = new Vector2(0.5f, 0f), DepthOffset = 0.05f });

        var points = Collect(w).SpriteTriangles.Select(v => v.Position).ToList();

        Assert.All(points, p => Assert.Equal(0.05f, p.Y, 4));
        // Turned a quarter toward right, the line runs along +x from its owner.
        Assert.Equal(5f, points.Min(p => p.X), 3);
        // The length of 4 now runs along x, 5 + 4 = 9, while the width of 1 spreads half a unit to
        // either side of z = 5.
        Assert.Equal(9f, points.Max(p => p.X), 3);
        Assert.Equal(4.5f, points.Min(p => p.Z), 3);
        Assert.Equal(5.5f, points.Max(p => p.Z), 3);
    }

    [Fact]
    public void Hidden_and_transparent_sprites_draw_nothing()
    {
        using var w = new TestWorld();
        w.Add().AddComponent(new SpriteRenderer { Visible = false });
        w.Add().AddComponent(new SpriteRenderer { Color = Color.Clear });

        Assert.Empty(Collect(w).SpriteTriangles);
    }

    [Fact]
    public void The_screen_filter_gives_the_tint_and_speed_lines_only_while_visible()
    {
        using var w = new TestWorld();
        var filter = w.Add().AddComponent(new ScreenFilter { Intensity = 0.4f, SpeedLinesIntensity = 0.7f });

        var list = Collect(w);
        Assert.Equal(0.4f, list.BloodTint);
        // The intensity is already 0.7, but it reads as 0 until the lines are made visible.
        Assert.Equal(0f, list.SpeedLines);

        filter.SpeedLinesVisible = true;
        Assert.Equal(0.7f, Collect(w).SpeedLines);
    }

    [Fact]
    public void World_texts_carry_their_height_in_world_units()
    {
        using var w = new TestWorld();
        var obj = w.Add();
        obj.Transform.LocalScale = new Vector3(2f);
        obj.AddComponent(new TextMesh { Text = "128", FontSize = 50, Anchor = TextAnchor.LowerCenter });
        // Empty text and hidden text must both be left out for the single-text assertion to hold.
        w.Add().AddComponent(new TextMesh { Text = "" });
        w.Add().AddComponent(new TextMesh { Text = "hidden", Visible = false });

        var text = Assert.Single(Collect(w).Texts);

        Assert.Equal("128", text.Text);
        // Size 50 under a scale of 2 comes to 1 world unit, which is 0.01 a size step before
        // scaling.
        Assert.Equal(1f, text.WorldHeight, 4);
        Assert.Equal(TextAnchor.LowerCenter, text.Anchor);
    }

    [Fact]
    public void Lines_become_camera_facing_strips_of_two_triangles_a_segment()
    {
        using var w = new TestWorld();
        var line = w.Add().AddComponent(new LineRenderer { UseWorldSpace = true });
        line.SetPositions([Vector3.Zero, new Vector3(0f, 0f, 3f), new Vector3(2f, 0f, 5f)]);

        // Three positions make two segments, 2 × 6 = 12 vertices, and they are built even though
        // this world has no main camera.
        Assert.Equal(12, Collect(w).RibbonTriangles.Count);
    }
}
