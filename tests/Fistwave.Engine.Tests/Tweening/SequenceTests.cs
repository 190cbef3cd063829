/*
 * Checks how a sequence lays tweens, intervals and callbacks on one timeline and plays them back,
 * through loops, early completion and misuse. Each test builds its own TestWorld, takes the tween
 * engine from it and drives time by hand with Run or Update, so no tween carries over to the next
 * test. A Probe holds the tweened values and the log of callbacks, and the assertions compare
 * both. Where a test steps frame by frame it uses eighths of a second, which floats hold exactly,
 * so a step lands right on the item boundaries.
 */
using Fistwave.Engine.Tests.Support;
using Fistwave.Engine.Tweening;

namespace Fistwave.Engine.Tests.Tweening;

public class SequenceTests
{
    // x: 0→10 over [0,1], then →20 over [3,4] (from wherever x is at 3); y: 0→4 over [0,2] (joined);
    // an interval [2,3]; z: 0→1 inserted over [0.5,1.5]; callbacks at 2.5 and at the end (4).
    private static Sequence Build(TweenEngine e, Probe p) =>
        e.Sequence()
            .Append(p.TweenX(e, 10f, 1f))
            .Join(p.TweenY(e, 4f, 2f))
            .AppendInterval(1f)
            .Append(p.TweenX(e, 20f, 1f))
            .Insert(0.5f, p.TweenZ(e, 1f, 1f))
            .InsertCallback(2.5f, p.Note("mid"))
            .AppendCallback(p.Note("end"))
            .OnComplete(p.Note("complete"));

    /// <summary>
    /// Expected state of the Build timeline at chosen times. At 0.5 z has only just started, so it
    /// is still 0; at 3.5 the second x tween is half way from 10 to 20, giving 15; at 6 the
    /// sequence is long over and must hold its end values without logging again.
    /// </summary>
    public static TheoryData<float, float, float, float, float, string> Timeline()
    {
        var cases = new (float T, float X, float Y, float Z, string Log)[]
        {
            (0.5f, 5f, 1f, 0f, ""),
            (1.0f, 10f, 2f, 0.5f, ""),
            (1.5f, 10f, 3f, 1f, ""),
            (2.5f, 10f, 4f, 1f, "mid"),
            (3.5f, 15f, 4f, 1f, "mid"),
            (4.0f, 20f, 4f, 1f, "mid end complete"),
            (6.0f, 20f, 4f, 1f, "mid end complete"),
        };
        var data = new TheoryData<float, float, float, float, float, string>();
        foreach (var c in cases)
        {
            // Frame by frame and in one jump: a long frame must pass over items exactly as short ones do.
            data.Add(c.T, 0.125f, c.X, c.Y, c.Z, c.Log);
            data.Add(c.T, 0f, c.X, c.Y, c.Z, c.Log);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Timeline))]
    public void Values_and_callbacks_at_chosen_times(float time, float step, float x, float y, float z, string log)
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        var seq = Build(e, p);
        // The first x tween takes 1 s, but the joined y stretches that to 2; the interval and the
        // second x tween add 1 each.
        Assert.Equal(4f, seq.Duration);

        e.Run(time, step);

        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(z, p.Z, 4);
        Assert.Equal(log, string.Join(' ', p.Log));
        Assert.Equal(time < 4f, seq.IsActive);
    }

    /// <summary>
    /// Each row gives a layout, the total length and the start of each item in playing order. In
    /// "join follows insert", B is inserted at 0.25 and runs to 1.25, which sets the length, and C
    /// joins at B's start, not A's. In "loops count in length", A takes 3 × 0.5 = 1.5, so B starts
    /// there.
    /// </summary>
    public static TheoryData<string, float, string> Placements() => new()
    {
        { "append join append", 2f, "A@0 B@0 C@1" },
        { "join follows insert", 1.25f, "A@0 B@0.25 C@0.25" },
        { "prepend", 1.5f, "B@0 A@0.5" },
        { "prepend interval", 1.5f, "A@0.5" },
        { "delay shifts place", 1.5f, "A@0.5" },
        { "loops count in length", 2.5f, "A@0 B@1.5" },
        { "nested sequence", 2f, "A@0 B@0.5 C@1.5" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Items_start_where_they_were_placed(string layout, float duration, string starts)
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        var seq = e.Sequence();
        // Where an item sits on the timeline: the sequence's time less the item's own, at its first update.
        Tween Item(string name, float d)
        {
            // The update lambda captures this variable, so C# wants it assigned before the
            // statement below; by the time the lambda runs it holds the real handle.
            Tween item = default;
            item = p.TweenX(e, 1f, d).OnStart(() => p.Log.Add(name)).OnUpdate(() =>
            {
                // Only the bare name matches, so the first update stamps the start and later ones
                // leave it alone. This counts on an item's first update coming before another item
                // logs its start.
                if (p.Log[^1] == name)
                {
                    p.Log[^1] = $"{name}@{seq.Elapsed - item.Elapsed:0.###}";
                }
            });
            return item;
        }
        switch (layout)
        {
            case "append join append":
                seq.Append(Item("A", 1f)).Join(Item("B", 0.5f)).Append(Item("C", 1f));
                break;
            case "join follows insert":
                seq.Append(Item("A", 1f)).Insert(0.25f, Item("B", 1f)).Join(Item("C", 0.5f));
                break;
            case "prepend":
                seq.Append(Item("A", 1f)).Prepend(Item("B", 0.5f));
                break;
            case "prepend interval":
                seq.Append(Item("A", 1f)).PrependInterval(0.5f);
                break;
            case "delay shifts place":
                seq.Append(Item("A", 1f).SetDelay(0.5f));
                break;
            case "loops count in length":
                seq.Append(Item("A", 0.5f).SetLoops(3, LoopType.Yoyo)).Append(Item("B", 1f));
                break;
            case "nested sequence":
                // B starts 0.5 into the inner sequence, which joins A at 0 and lasts 1.5, so C is
                // appended at 1.5, after the inner sequence and not after A.
                var inner = e.Sequence().AppendInterval(0.5f).Append(Item("B", 1f));
                seq.Append(Item("A", 0.25f)).Join(inner).Append(Item("C", 0.5f));
                break;
        }
        Assert.Equal(duration, seq.Duration);

        e.Run(duration + 0.5f, 0.125f);

        Assert.Equal(starts, string.Join(' ', p.Log));
    }

    [Fact]
    public void Restart_loops_rewind_the_nested_tweens_and_fire_the_callbacks_again()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        e.Sequence()
            .AppendCallback(p.Note("start"))
            .Append(p.TweenX(e, 10f, 1f))
            .Append(p.TweenY(e, 4f, 1f))
            .AppendCallback(p.Note("end"))
            .SetLoops(3)
            .OnStepComplete(p.Note("loop"));

        e.Run(2.5f, 0.125f);
        // The second loop is half way through x; y, still ahead on the timeline, is back at its start.
        Assert.Equal((5f, 0f), (p.X, p.Y));
        Assert.Equal("start end loop start", string.Join(' ', p.Log));

        e.Run(4f, 0.125f);
        Assert.Equal((10f, 4f), (p.X, p.Y));
        Assert.Equal("start end loop start end loop start end loop", string.Join(' ', p.Log));
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_tweens_backward_without_refiring_callbacks()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        e.Sequence()
            .Append(p.TweenX(e, 10f, 1f))
            .Append(p.TweenY(e, 10f, 1f))
            .InsertCallback(1f, p.Note("half"))
            .SetLoops(2, LoopType.Yoyo);

        // The way back starts at 2, so 2.5 shows the timeline at 1.5 and, a second later, 3.5
        // shows it at 0.5. The callback at 1 is passed again at 3 and must stay silent.
        e.Run(2.5f, 0.125f);
        Assert.Equal((10f, 5f), (p.X, p.Y));

        e.Run(1f, 0.125f);
        Assert.Equal((5f, 0f), (p.X, p.Y));
        Assert.Equal(["half"], p.Log);
    }

    [Fact]
    public void Completing_a_sequence_plays_what_lies_ahead_at_once()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        var seq = e.Sequence()
            .Append(p.TweenX(e, 10f, 1f))
            .AppendCallback(p.Note("callback"))
            .Append(p.TweenY(e, 4f, 1f).OnComplete(p.Note("y done")))
            .OnComplete(p.Note("complete"));
        e.Run(0.5f);

        // Complete passes the callback and y in timeline order, firing the nested tween's own
        // OnComplete before the sequence's.
        seq.Complete();

        Assert.Equal((10f, 4f), (p.X, p.Y));
        Assert.Equal("callback y done complete", string.Join(' ', p.Log));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void An_empty_sequence_completes_at_the_next_update_not_when_built()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();
        e.Sequence().OnComplete(p.Note("complete"));
        Assert.Empty(p.Log);

        // Even with game time stopped.
        e.Update(0f, 0f);

        Assert.Equal(["complete"], p.Log);
    }

    [Fact]
    public void Misuse_is_refused()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var p = new Probe();

        // Once a tween has run by itself, a sequence can no longer take it over.
        var running = p.TweenX(e, 1f, 1f);
        e.Run(0.1f);
        Assert.Throws<InvalidOperationException>(() => e.Sequence().Append(running));

        var nested = p.TweenY(e, 1f, 1f);
        e.Sequence().Append(nested);
        Assert.Throws<InvalidOperationException>(() => e.Sequence().Append(nested));

        // One update fixes the sequence's contents: nothing can be appended after it has started.
        var started = e.Sequence().AppendInterval(1f);
        e.Run(0.1f);
        Assert.Throws<InvalidOperationException>(() => started.Append(p.TweenZ(e, 1f, 1f)));

        var self = e.Sequence();
        Assert.Throws<InvalidOperationException>(() => self.Append(self));
    }
}
