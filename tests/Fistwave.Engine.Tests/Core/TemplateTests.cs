/*
 * Checks building objects from templates: a registered builder fills a root object, and components
 * wake only when the build ends, so Awake sees finished settings. The prototype is built the same
 * way but stays asleep and outside the scene. Settings records the speed it saw in Awake, which
 * tells the tests when, or whether, it woke.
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
            // Speed is set after AddComponent, so Awake can see 7 only if waking is held back
            // until the builder returns.
            var s = root.AddComponent<Settings>();
            s.Speed = 7;
            var child = new SceneObject("child");
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<Settings>().Speed = 3;
        });

        Assert.Same(template, tw.World.Resources.LoadTemplate("Prefabs/Test/Thing"));
        Assert.Equal(7, template.GetComponent<Settings>()!.Speed);
        Assert.Null(tw.World.Scene.FindFirstLive<Settings>(includeInactive: true));

        var instance = template.Instantiate();
        // The instance takes its name from the last part of the template's path.
        Assert.Equal("Thing", instance.Name);
        Assert.Equal(7, instance.GetComponent<Settings>()!.SpeedSeenInAwake);
        Assert.Equal(3, instance.Find("child")!.GetComponent<Settings>()!.SpeedSeenInAwake);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_made_outside_the_builds_from_inside_a_builder_wakes_at_once_and_is_no_part_of_the_template(bool prototype)
    {
        using var tw = new TestWorld();
        // Both variables are captured by the builder, so the test can reach objects made within
        // it. The shared one is made only if still missing, however often the builder runs.
        SceneObject? shared = null;
        SceneObject? inner = null;
        var template = tw.World.Resources.RegisterTemplate("Prefabs/Test/Asker", root =>
        {
            root.AddComponent<Settings>().Speed = 1;
            // A long-lived object first asked for while a scene is being built, as a shared popup is.
            shared ??= tw.World.Scene.OutsideBuilds(() =>
            {
                var made = new SceneObject("shared");
                made.AddComponent<Settings>().Speed = 5;
                return made;
            });
            inner = new SceneObject("inner");
            inner.AddComponent<Settings>().Speed = 2;
            inner.Transform.SetParent(root.Transform, false);
        });

        // One template serves both rows: the prototype must stay asleep, whereas an instance wakes
        // after its build.
        var instance = prototype ? template.Prototype : template.Instantiate();
        var settings = shared!.GetComponent<Settings>()!;
        // It woke as it was added, before its speed was set, as anything made outside a build does.
        Assert.Equal(0, settings.SpeedSeenInAwake);
        Assert.True(settings.IsActiveAndEnabled);
        Assert.Contains(shared, tw.World.Scene.Roots);
        var live = new List<Settings>();
        tw.World.Scene.FindAllLive(live);
        Assert.Contains(settings, live);
        // The builder's own objects still wait for the build's end, and a prototype's never wake.
        Assert.Equal(prototype ? -1 : 1, instance.GetComponent<Settings>()!.SpeedSeenInAwake);
        // Seeing 2 here means the builder's own run produced the instance's child; inner would
        // otherwise point to an object that never woke.
        Assert.Equal(prototype ? -1 : 2, inner!.GetComponent<Settings>()!.SpeedSeenInAwake);
        Assert.Equal(prototype, !tw.World.Scene.Roots.Contains(instance));
    }

    [Fact]
    public void Missing_resources_name_their_path()
    {
        // The path belongs in the message because a failed load has nothing else to show which
        // resource was asked for.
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
        /// Three outcomes can be told apart: -1 means Awake has not run, 0 means it ran before the
        /// speed was set, and any other value is the speed it found.
        /// </summary>
        public int SpeedSeenInAwake { get; private set; } = -1;

        protected internal override void Awake() => SpeedSeenInAwake = Speed;
    }
}
