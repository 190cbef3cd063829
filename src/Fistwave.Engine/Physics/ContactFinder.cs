using System.Numerics;
using System.Runtime.InteropServices;

namespace Fistwave.Engine.Physics;

/// <summary>
/// Finds the step's contacts once the motion is done and remembers them between steps, so that enter
/// fires when a contact starts, stay while it holds and exit at the first step it no longer holds. The
/// callbacks owed are listed in <see cref="Events"/> for the dispatcher.
/// </summary>
internal sealed class ContactFinder(PhysicsWorld physics, PhysicsRegistry registry)
{
    private readonly GroundGrid _grid = new();
    private readonly Dictionary<long, ContactPair> _contacts = [];
    private readonly List<long> _stale = [];

    /// <summary>The callbacks of the last <see cref="Find"/>, in the order they are owed.</summary>
    public List<ContactEvent> Events { get; } = [];

    public void Find(int stepIndex)
    {
        float margin = MathF.Max(physics.ContactOffset, 0f);
        var pad = new Vector3(margin);
        _grid.Clear();
        foreach (var c in registry.Colliders)
        {
            ref readonly var s = ref c.Shape;
            var min = s.Min;
            var max = s.Max;
            var body = c.Body;
            if (body != null)
            {
                // Cover the whole path of the step, so a fast trigger does not jump over what it crossed.
                var back = body.StepStart - body.StepEnd;
                min = Vector3.Min(min, min + back);
                max = Vector3.Max(max, max + back);
            }
            _grid.Add(c, min - pad, max + pad);
        }
        _grid.FindPairs();
        for (int p = 0; p < _grid.PairCount; p++)
        {
            var pair = _grid.Pair(p);
            Test(_grid.Entry(pair.A).Collider, _grid.Entry(pair.B).Collider, margin, stepIndex);
        }
        foreach (var kv in _contacts)
        {
            if (kv.Value.LastStep != stepIndex)
            {
                _stale.Add(kv.Key);
                var p = kv.Value;
                Events.Add(new ContactEvent(ContactEventKind.Exit, p.IsTrigger, p.A, p.B, p.Normal, p.Point, Vector3.Zero));
            }
        }
        foreach (var key in _stale)
        {
            _contacts.Remove(key);
        }
        _stale.Clear();
    }

    private void Test(Collider a, Collider b, float margin, int stepIndex)
    {
        var ra = a.Body;
        var rb = b.Body;
        if (ra == rb)
        {
            // Both static, or two parts of one body.
            return;
        }
        bool trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger && !(ra != null && ra.IsDynamic) && !(rb != null && rb.IsDynamic))
        {
            return;
        }
        if (a.Serial > b.Serial)
        {
            (a, b) = (b, a);
            (ra, rb) = (rb, ra);
        }
        ref readonly var sa = ref a.Shape;
        ref readonly var sb = ref b.Shape;
        float sep = ShapeMath.Separation(sa, sb, out var normal, out var point);
        bool touching = trigger ? sep < 0f : sep < margin;
        if (!touching && trigger)
        {
            touching = SweptOverlap(sa, sb, ra, rb);
        }
        if (!touching)
        {
            return;
        }
        var relative = (ra?.ImpactVelocity ?? Vector3.Zero) - (rb?.ImpactVelocity ?? Vector3.Zero);
        long key = ((long)a.Serial << 32) | (uint)b.Serial;
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out bool exists);
        if (exists && pair.IsTrigger != trigger)
        {
            // The pair changed kind (a collider became a trigger or stopped being one): end the old contact.
            Events.Add(new ContactEvent(ContactEventKind.Exit, pair.IsTrigger, a, b, pair.Normal, pair.Point, Vector3.Zero));
            exists = false;
        }
        pair.A = a;
        pair.B = b;
        pair.IsTrigger = trigger;
        pair.LastStep = stepIndex;
        pair.Normal = normal;
        pair.Point = point;
        Events.Add(new ContactEvent(exists ? ContactEventKind.Stay : ContactEventKind.Enter, trigger, a, b, normal, point, relative));
    }

    /// <summary>Whether two shapes overlapped anywhere along this step's motion of their bodies.</summary>
    private static bool SweptOverlap(in WorldShape sa, in WorldShape sb, Rigidbody? ra, Rigidbody? rb)
    {
        var da = ra != null ? ra.StepStart - ra.StepEnd : Vector3.Zero;
        var db = rb != null ? rb.StepStart - rb.StepEnd : Vector3.Zero;
        float dist = (da - db).Length();
        if (dist < 1e-6f)
        {
            return false;
        }
        float slice = MathF.Max(0.5f * MathF.Min(sa.MinExtent, sb.MinExtent), 0.01f);
        int n = Math.Clamp((int)MathF.Ceiling(dist / slice), 1, BodyIntegrator.MaxSubsteps);
        for (int k = 1; k <= n; k++)
        {
            float f = k / (float)n;
            if (ShapeMath.Overlaps(sa.Offset(da * f), sb.Offset(db * f)))
            {
                return true;
            }
        }
        return false;
    }
}
