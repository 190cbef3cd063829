using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Tests.Animation;

/// <summary>Small graphs and an animated object for the animator tests.</summary>
internal static class AnimatorTestKit
{
    /// <summary>A clip of <paramref name="seconds"/> with events named after their times.</summary>
    public static AnimationClip Clip(string name, float seconds, bool loop, params float[] eventTimes)
    {
        var b = AnimationClip.Build(name, seconds, loop);
        foreach (var t in eventTimes)
        {
            b.At(t).Event("Mark", t);
        }
        return b.Build();
    }

    public static Animator Animate(AnimatorGraph graph, string name = "body")
    {
        var o = new SceneObject(name);
        var a = o.AddComponent<Animator>();
        a.Graph = graph;
        return a;
    }

    /// <summary>Records the argument of every "Mark" event.</summary>
    public static List<float> RecordMarks(Animator animator)
    {
        var marks = new List<float>();
        animator.Events.Register("Mark", e => marks.Add(e.FloatParameter));
        return marks;
    }
}
