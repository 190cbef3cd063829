/*
 * Checks that a world's RenderRegistry lists the render components that should be drawn, and drops
 * them when they are disabled, deactivated or destroyed. One theory runs the same steps for each
 * kind of component, with Add creating it from its name and Listed looking in the matching list.
 * No frames are stepped, so the lists have to be up to date right after each change.
 */
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    /// <summary>
    /// A new kind needs a name here and an arm in both Add and Listed. Without one in Add, the name
    /// falls through to ScreenFilter and the test would pass without checking the new type.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "mesh", "sprite", "line", "trail", "particles", "text", "camera", "filter" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Render_components_are_listed_while_enabled_on_active_objects_only(string kind)
    {
        using var tw = new TestWorld();
        var registry = RenderRegistry.Of(tw.World);
        var o = new SceneObject(kind);
        var c = Add(o, kind);
        Assert.True(Listed(registry, c));

        c.Enabled = false;
        Assert.False(Listed(registry, c));
        // The component is enabled again before its object is deactivated, so each of the two
        // switches is shown to be enough by itself.
        c.Enabled = true;
        o.SetActive(false);
        Assert.False(Listed(registry, c));
        o.SetActive(true);
        Assert.True(Listed(registry, c));

        // The object is active and listed at this point, so its removal comes from Destroy alone
        // and takes effect at once.
        SceneObject.Destroy(o);
        Assert.False(Listed(registry, c));
    }

    [Fact]
    public void Each_world_has_its_own_registry()
    {
        using var a = new TestWorld();
        new SceneObject("m").AddComponent<MeshRenderer>();
        // The mesh was added before this world existed, so it belongs to the first one and must
        // not show up here.
        var other = new World();

        Assert.Equal(1, RenderRegistry.Of(a.World).Meshes.Count);
        Assert.Equal(0, RenderRegistry.Of(other).Meshes.Count);
    }

    [Fact]
    public void Template_prototypes_are_not_drawn()
    {
        using var tw = new TestWorld();
        var template = tw.World.Resources.RegisterTemplate("Prefabs/Test/Marker", root => root.AddComponent<SpriteRenderer>());

        // Reading the component makes sure the prototype really has a SpriteRenderer when the
        // count is taken; otherwise zero could just mean that nothing had been built yet.
        _ = template.GetComponent<SpriteRenderer>();
        Assert.Equal(0, RenderRegistry.Of(tw.World).Sprites.Count);
        template.Instantiate();
        Assert.Equal(1, RenderRegistry.Of(tw.World).Sprites.Count);
    }

    private static Component Add(SceneObject o, string kind) => kind switch
    {
        "mesh" => o.AddComponent<MeshRenderer>(),
        "sprite" => o.AddComponent<SpriteRenderer>(),
        "line" => o.AddComponent<LineRenderer>(),
        "trail" => o.AddComponent<TrailRenderer>(),
        "particles" => o.AddComponent<ParticleSystem>(),
        "text" => o.AddComponent<TextMesh>(),
        "camera" => o.AddComponent<Camera>(),
        _ => o.AddComponent<ScreenFilter>(),
    };

    /// <summary>
    /// The screen filter is a single slot in the registry and not a list, so it is compared with
    /// the one held. An unknown type gives false, which fails the first check of the theory.
    /// </summary>
    private static bool Listed(RenderRegistry r, Component c) => c switch
    {
        MeshRenderer m => r.Meshes.Contains(m),
        SpriteRenderer s => r.Sprites.Contains(s),
        LineRenderer l => r.Lines.Contains(l),
        TrailRenderer t => r.Trails.Contains(t),
        ParticleSystem p => r.ParticleSystems.Contains(p),
        TextMesh x => r.Texts.Contains(x),
        Camera cam => r.Cameras.Contains(cam),
        ScreenFilter f => r.ScreenFilter == f,
        _ => false,
    };
}
