/*
 * Registers a template whose builder adds components and sets their values, then instantiates it.
 * The nested Settings component copies Speed during Awake, which shows whether the values were
 * already in place when it woke. Failed lookups must throw and name the requested path.
 */
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Core;

public class TemplateTests
{
    [Fact]
    public void Components_wake_after_the_builder_filled_their_settings_and_the_prototype_stays_out_of_the_scene()
    {
        using var tw = new TestWorld();
        var template = tw.World.Resources.RegisterTemplate("Prefabs/Test/Thing", root =>
        {
            var s = root.AddComponent<Settings>();
            // Set after AddComponent has returned, so Awake must not have run on the prototype's
            // component with the value still unset for this to carry over.
            s.Speed = 7;
            var child = new SceneObject("child");
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<Settings>().Speed = 3;
        });

        Assert.Same(template, tw.World.Resources.LoadTemplate("Prefabs/Test/Thing"));
        Assert.Equal(7, template.GetComponent<Settings>()!.Speed);
        Assert.Null(tw.World.Scene.FindFirstLive<Settings>(includeInactive: true));

        var instance = template.Instantiate();
        // The instance takes the last segment of the template path as its name.
        Assert.Equal("Thing", instance.Name);
        Assert.Equal(7, instance.GetComponent<Settings>()!.SpeedSeenInAwake);
        Assert.Equal(3, instance.Find("child")!.GetComponent<Settings>()!.SpeedSeenInAwake);
    }

    [Fact]
    public void Missing_resources_name_their_path()
    {
        using var tw = new TestWorld();
        var e = Assert.Throws<ResourceNotFoundException>(() => tw.World.Resources.LoadTemplate("Prefabs/Nope"));
        Assert.Contains("Prefabs/Nope", e.Message);
        var t = Assert.Throws<ResourceNotFoundException>(() => tw.World.Resources.LoadText("Datas/Missing"));
        Assert.Contains("Datas/Missing", t.Message);
    }

    private sealed class Settings : Component
    {
        public int Speed { get; set; }

        /// <summary>
        /// Tells three outcomes apart: -1 if Awake never ran, 0 if it ran before Speed was set, and
        /// the set value if the order was right.
        /// </summary>
        public int SpeedSeenInAwake { get; private set; } = -1;

        protected internal override void Awake() => SpeedSeenInAwake = Speed;
    }
}
