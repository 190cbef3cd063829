namespace Fistwave.Engine.Physics;

/// <summary>
/// The colliders and bodies taking part in one world's physics, in the order they joined, and at each
/// step which body moves which collider.
/// </summary>
internal sealed class PhysicsRegistry
{
    private int _nextSerial;
    private bool _changed = true;
    private long _gatheredHierarchy = -1;

    /// <summary>Active, enabled colliders in joining order (ascending serials).</summary>
    public List<Collider> Colliders { get; } = [];

    /// <summary>Active, enabled bodies in joining order.</summary>
    public List<Rigidbody> Bodies { get; } = [];

    /// <summary>Solid colliders without a body, as of the last <see cref="Gather"/>.</summary>
    public List<Collider> SolidStatics { get; } = [];

    public void Register(Collider collider)
    {
        if (collider.Registered)
        {
            return;
        }
        // A fresh serial each time: a collider that comes back starts new contacts.
        collider.Serial = ++_nextSerial;
        collider.Registered = true;
        Colliders.Add(collider);
        collider.Body = collider.FindBody();
        _changed = true;
    }

    public void Unregister(Collider collider)
    {
        if (!collider.Registered)
        {
            return;
        }
        collider.Registered = false;
        collider.Body = null;
        Colliders.Remove(collider);
        _changed = true;
    }

    public void Register(Rigidbody body)
    {
        if (body.Registered)
        {
            return;
        }
        body.Registered = true;
        body.LastPosition = body.Transform.Position;
        body.HasMoveTarget = false;
        body.HasMoveRotation = false;
        Bodies.Add(body);
        AttachColliders();
        _changed = true;
    }

    public void Unregister(Rigidbody body)
    {
        if (!body.Registered)
        {
            return;
        }
        body.Registered = false;
        Bodies.Remove(body);
        AttachColliders();
        _changed = true;
    }

    /// <summary>Something <see cref="Gather"/> reads changed other than joining, leaving or re-parenting.</summary>
    public void MarkChanged() => _changed = true;

    /// <summary>
    /// As <see cref="Gather"/>, but only when something it reads changed since the last time: a collider
    /// or body joined or left, a collider turned trigger or solid, or any transform of
    /// <paramref name="hierarchyVersion"/>'s world changed parent. Most steps change none of these.
    /// </summary>
    public void GatherIfChanged(long hierarchyVersion)
    {
        if (!_changed && hierarchyVersion == _gatheredHierarchy)
        {
            return;
        }
        Gather();
        _changed = false;
        _gatheredHierarchy = hierarchyVersion;
    }

    /// <summary>Finds every collider's body again (re-parenting under or away from a body takes effect) and sorts out the statics.</summary>
    public void Gather()
    {
        SolidStatics.Clear();
        for (int i = 0; i < Bodies.Count; i++)
        {
            Bodies[i].Colliders.Clear();
            Bodies[i].SolverIndex = i;
        }
        foreach (var c in Colliders)
        {
            var body = c.FindBody();
            c.Body = body;
            if (body != null)
            {
                body.Colliders.Add(c);
            }
            else if (!c.IsTrigger)
            {
                SolidStatics.Add(c);
            }
        }
    }

    private void AttachColliders()
    {
        foreach (var c in Colliders)
        {
            c.Body = c.FindBody();
        }
    }
}
