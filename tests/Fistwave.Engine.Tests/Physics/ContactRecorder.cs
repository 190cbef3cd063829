/*
 * Keeps the contact callbacks of its object for the physics tests to count and look up. Collision
 * and trigger handlers append to one list, so their order relative to each other is kept.
 * Collisions that begin are also stored whole, because the text leaves out normal and velocity.
 */
using Fistwave.Engine.Core;
using Fistwave.Engine.Physics;

namespace Fistwave.Engine.Tests.Physics;

/// <summary>Writes every contact callback it gets as "kind:other object name:other tag".</summary>
internal sealed class ContactRecorder : Component,
    ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler,
    ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    public List<string> Log { get; } = [];

    public List<Collision> Entered { get; } = [];

    /// <summary>
    /// The colon makes the kind match whole, and "enter" does not count "trigger-enter" lines,
    /// which start differently.
    /// </summary>
    public int Count(string kind) => Log.Count(l => l.StartsWith(kind + ":", StringComparison.Ordinal));

    public void OnCollisionEnter(Collision collision)
    {
        Entered.Add(collision);
        Log.Add($"enter:{collision.SceneObject.Name}:{collision.Tag}");
    }

    public void OnCollisionStay(Collision collision) => Log.Add($"stay:{collision.SceneObject.Name}:{collision.Tag}");

    public void OnCollisionExit(Collision collision) => Log.Add($"exit:{collision.SceneObject.Name}:{collision.Tag}");

    public void OnTriggerEnter(Collider other) => Log.Add($"trigger-enter:{other.Name}:{other.Tag}");

    public void OnTriggerStay(Collider other) => Log.Add($"trigger-stay:{other.Name}:{other.Tag}");

    public void OnTriggerExit(Collider other) => Log.Add($"trigger-exit:{other.Name}:{other.Tag}");
}
