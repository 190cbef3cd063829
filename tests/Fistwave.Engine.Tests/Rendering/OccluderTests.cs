/*
 * Checks when scenery counts as hiding the hero from the camera and how it then fades.
 * Occluder.Hides answers the geometric question for an eye position and a set of sight points,
 * while OcclusionFade.Step applies the answer to the occluders of a world and moves their opacity
 * by the time given. The tests pass that time themselves and step no frames, so the opacities can
 * be worked out by hand.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Rendering;

public class OccluderTests
{
    /// <summary>
    /// From here to the hero's point at (0, 1, 0) the sight line drops 0.4 per unit of z, so it is
    /// 2.6 high at z = -4 and 2.2 high at z = -3.
    /// </summary>
    private static readonly Vector3 Eye = new(0f, 5f, -10f);
    private static readonly SightPoint[] Hero = [new(new Vector3(0f, 1f, 0f), 0.9f)];

    /// <summary>A rock of the given size (a flattened sphere) with its occluder, standing on the ground at <paramref name="at"/>.</summary>
    private static (Occluder Occluder, MeshRenderer Mesh) Rock(Vector3 at, float size = 3f)
    {
        var o = new SceneObject("Rock");
        // At the default size of 3 the centre is 1.05 above the ground point and the vertical
        // scale is 2.25.
        o.Transform.Position = at + new Vector3(0f, size * 0.35f, 0f);
        o.Transform.LocalScale = new Vector3(size, size * 0.75f, size);
        var mesh = o.AddComponent<MeshRenderer>();
        mesh.Primitive = PrimitiveShape.Sphere;
        return (o.AddComponent<Occluder>(), mesh);
    }

    [Theory]
    [InlineData(0f, 0f, -4f, true)] // on the sight line, nearer the hero
    [InlineData(0.8f, 0f, -3f, true)] // off the line, but across the hero's width near it
    [InlineData(4f, 0f, -5f, false)] // beside the line
    [InlineData(0f, 0f, 3f, false)] // behind the hero
    [InlineData(0f, 0f, -14f, false)] // behind the camera
    public void Scenery_hides_the_hero_only_between_the_camera_and_it(float x, float y, float z, bool hides)
    {
        using var tw = new TestWorld();
        var (rock, _) = Rock(new Vector3(x, y, z));
        Assert.Equal(hides, rock.Hides(Eye, Hero));
    }

    [Fact]
    public void A_hidden_part_counts_for_nothing_and_no_point_fades_nothing()
    {
        using var tw = new TestWorld();
        var (rock, mesh) = Rock(new Vector3(0f, 0f, -3f));
        mesh.Visible = false;
        Assert.False(rock.Hides(Eye, Hero));
        mesh.Visible = true;
        // The mesh is visible again and stands in the way, so the empty list of sight points is
        // what keeps the opacity at 1.
        OcclusionFade.Step(tw.World, Eye, [], 1f);
        Assert.Equal(1f, rock.Opacity);
    }

    [Fact]
    public void The_fade_goes_down_and_back_up_over_its_time_and_reaches_the_meshes()
    {
        using var tw = new TestWorld();
        var (rock, mesh) = Rock(new Vector3(0f, 0f, -3f));
        var child = new SceneObject("Moss");
        // The child joins after the Occluder was added, so the fade has to reach meshes that were
        // not there when the component was created.
        child.Transform.SetParent(rock.Transform, false);
        var moss = child.AddComponent<MeshRenderer>();
        // The opacity changes by step time over FadeTime, measured on the full range from 1 to 0:
        // a step of 0.1 takes off 0.5. The second step would reach 0 and is held at 0.25, and the
        // third shows that it stays there.
        rock.FadeTime = 0.2f;
        rock.FadedOpacity = 0.25f;

        OcclusionFade.Step(tw.World, Eye, Hero, 0.1f);
        Assert.True(rock.IsOccluding);
        Assert.Equal(0.5f, rock.Opacity, 3);
        Assert.Equal(0.5f, mesh.DrawColor.A, 3);
        Assert.Equal(0.5f, moss.Opacity, 3);
        OcclusionFade.Step(tw.World, Eye, Hero, 0.1f);
        OcclusionFade.Step(tw.World, Eye, Hero, 0.1f);
        Assert.Equal(0.25f, rock.Opacity, 3);

        // The hero steps aside: back to solid, and solid is exactly 1 (the opaque path).
        SightPoint[] aside = [new(new Vector3(6f, 1f, 0f), 0.9f)];
        // Climbing from 0.25 at 0.5 per step needs two steps; the others check that the opacity
        // stops at 1 and does not overshoot.
        for (int i = 0; i < 5; i++)
        {
            OcclusionFade.Step(tw.World, Eye, aside, 0.1f);
        }
        Assert.False(rock.IsOccluding);
        Assert.Equal(1f, rock.Opacity);
        Assert.Equal(1f, mesh.DrawColor.A);
    }

    [Fact]
    public void The_fade_keeps_the_colours_own_alpha_and_the_hit_flash()
    {
        using var tw = new TestWorld();
        var mesh = new SceneObject("Glow").AddComponent<MeshRenderer>();
        mesh.Color = new Fistwave.Engine.Mathematics.Color(0.2f, 0.4f, 0.6f, 0.8f);
        mesh.Opacity = 0.5f;
        // The two values multiply: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, mesh.DrawColor.A, 4);
        // A full flash turns the colour white but leaves the alpha at 0.4, so a faded mesh does
        // not become solid when it flashes.
        mesh.Flash = 1f;
        Assert.Equal(new Fistwave.Engine.Mathematics.Color(1f, 1f, 1f, 0.4f), mesh.DrawColor);
    }

    [Fact]
    public void Occluders_are_listed_while_enabled()
    {
        using var tw = new TestWorld();
        var (rock, _) = Rock(Vector3.Zero);
        // The list is fetched once and read again after the change, so it must be the live list
        // and not a snapshot.
        var list = RenderRegistry.Of(tw.World).Occluders;
        Assert.True(list.Contains(rock));
        rock.SceneObject.SetActive(false);
        Assert.False(list.Contains(rock));
    }

    [Fact]
    public void A_piece_hides_by_any_of_its_parts_however_far_from_its_root()
    {
        using var tw = new TestWorld();
        // A leaning tree: the root stands well beside the sight line, its crown reaches over it.
        var tree = new SceneObject("Tree");
        tree.Transform.Position = new Vector3(5f, 0f, -3f);
        var crown = new SceneObject("Crown");
        crown.Transform.SetParent(tree.Transform, false);
        // This puts the crown at (0, 2, -3) in the world, 0.2 below the sight line, while the root
        // stays 5 units to the side.
        crown.Transform.LocalPosition = new Vector3(-5f, 2f, 0f);
        crown.Transform.LocalScale = new Vector3(2f);
        crown.AddComponent<MeshRenderer>().Primitive = PrimitiveShape.Sphere;
        var occluder = tree.AddComponent<Occluder>();
        Assert.True(occluder.Hides(Eye, Hero));

        // Moved aside as a whole, its shape kept: clear.
        tree.Transform.Position = new Vector3(12f, 0f, -3f);
        // The crown is now at x = 7, well clear of the line, so its position is taken from the
        // current transform and not from an earlier call.
        Assert.False(occluder.Hides(Eye, Hero));
    }
}
