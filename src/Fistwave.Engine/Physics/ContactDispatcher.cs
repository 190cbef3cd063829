/*
 * Turns the contact events of one physics step into handler calls, two per event, one from each
 * collider's point of view. Dispatch walks the list in order, Deliver picks the objects that
 * should hear of it, and DeliverTo matches their components against the handler interface for the
 * event's kind. The list is the caller's and comes back empty, so it holds one step's events at a
 * time.
 */
using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Physics;

/// <summary>Delivers a step's contact callbacks to both sides: every active, enabled handler on the collider's object and on the object carrying its body.</summary>
internal static class ContactDispatcher
{
    public static void Dispatch(List<ContactEvent> events)
    {
        try
        {
            // Handlers may add events of their own only through a later step; this list is the step's.
            int n = events.Count;
            for (int i = 0; i < n; i++)
            {
                var e = events[i];
                Deliver(e.Kind, e.IsTrigger, e.A, e.B, e.Normal, e.Point, e.RelativeVelocity);
                // B gets the mirrored view: if A is pushed along (0, 1, 0), B is pushed along (0,
                // -1, 0), and the relative velocity changes sign too.
                Deliver(e.Kind, e.IsTrigger, e.B, e.A, -e.Normal, e.Point, -e.RelativeVelocity);
            }
        }
        finally
        {
            // Runs even when a handler throws, so undelivered events are dropped instead of
            // repeated at the next dispatch.
            events.Clear();
        }
    }

    private static void Deliver(ContactEventKind kind, bool trigger, Collider self, Collider other, Vector3 normal, Vector3 point, Vector3 relative)
    {
        var obj = self.SceneObject;
        // Returning here also silences the object carrying the body, even if that one is active.
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var collision = new Collision(other, point, normal, relative);
        DeliverTo(obj, kind, trigger, other, collision);
        // A collider on a child also reports to the object that carries its body.
        var body = self.Body;
        // Comparing the objects keeps a collider on its body's own object from reporting twice.
        if (body != null && body.SceneObject != obj && body.SceneObject.ActiveInHierarchy)
        {
            DeliverTo(body.SceneObject, kind, trigger, other, collision);
        }
    }

    private static void DeliverTo(SceneObject obj, ContactEventKind kind, bool trigger, Collider other, in Collision collision)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested at each component's turn, so one disabled by an earlier handler is skipped.
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            if (trigger)
            {
                // A component without the matching interface fails the type test and falls through
                // uncalled.
                switch (kind)
                {
                    case ContactEventKind.Enter when c is ITriggerEnterHandler h:
                        h.OnTriggerEnter(other);
                        break;
                    case ContactEventKind.Stay when c is ITriggerStayHandler h:
                        h.OnTriggerStay(other);
                        break;
                    case ContactEventKind.Exit when c is ITriggerExitHandler h:
                        h.OnTriggerExit(other);
                        break;
                }
            }
            else
            {
                switch (kind)
                {
                    case ContactEventKind.Enter when c is ICollisionEnterHandler h:
                        h.OnCollisionEnter(collision);
                        break;
                    case ContactEventKind.Stay when c is ICollisionStayHandler h:
                        h.OnCollisionStay(collision);
                        break;
                    case ContactEventKind.Exit when c is ICollisionExitHandler h:
                        h.OnCollisionExit(collision);
                        break;
                }
            }
        }
    }
}
