/*
 * Carries a contact pair's enter, stay or exit to the components that asked for it. ContactTracker
 * calls the three public methods after a step, with the pair's trigger flag and snapshot already
 * set. Each one handles the first collider's side and then the second's: it looks for a listener,
 * prepares what the callback receives, and invokes the collider's object before the body's object.
 * The class has no fields; the stay records it reuses are kept on the pair.
 */
using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Engine.Physics;

/// <summary>
/// Calls the receivers of both colliders of a pair: the enabled components of active objects on the collider's
/// object, then on its body's object when that differs. A side nobody listens to gets no record built; a receiver
/// that throws is logged and the others still run.
/// </summary>
internal sealed class ContactDelivery
{
    /// <summary>
    /// Reads the flag the tracker stored on the pair, not the colliders' current IsTrigger, so the
    /// later exit takes the same branch as the enter.
    /// </summary>
    public void Enter(ContactPair pair)
    {
        if (pair.IsTrigger)
        {
            DeliverTrigger(pair.First, pair.Second, Receivers.TriggerEntered);
            DeliverTrigger(pair.Second, pair.First, Receivers.TriggerEntered);
            return;
        }

        DeliverCollision(pair, pair.First, Receivers.CollisionEntered);
        DeliverCollision(pair, pair.Second, Receivers.CollisionEntered);
    }

    /// <summary>
    /// Has no trigger branch: the tracker collects stays only from contacts where neither fixture
    /// is a sensor.
    /// </summary>
    public void Stay(ContactPair pair)
    {
        DeliverCollision(pair, pair.First, Receivers.CollisionStayed);
        DeliverCollision(pair, pair.Second, Receivers.CollisionStayed);
    }

    public void Exit(ContactPair pair)
    {
        if (pair.IsTrigger)
        {
            DeliverTrigger(pair.First, pair.Second, Receivers.TriggerExited);
            DeliverTrigger(pair.Second, pair.First, Receivers.TriggerExited);
            return;
        }

        DeliverCollision(pair, pair.First, Receivers.CollisionExited);
        DeliverCollision(pair, pair.Second, Receivers.CollisionExited);
    }

    private static void DeliverTrigger(Collider own, Collider other, Receivers kind)
    {
        // Looked up once, before any receiver runs, so a handler that changes the attached body
        // does not redirect the second call.
        var bodyObject = BodyObjectOf(own);
        if (!Listens(own.Owner, kind) && (bodyObject is null || !Listens(bodyObject, kind)))
        {
            return;
        }

        Invoke(own.Owner, kind, null, other);
        if (bodyObject is not null)
        {
            Invoke(bodyObject, kind, null, other);
        }
    }

    private static void DeliverCollision(ContactPair pair, Collider own, Receivers kind)
    {
        var bodyObject = BodyObjectOf(own);
        if (!Listens(own.Owner, kind) && (bodyObject is null || !Listens(bodyObject, kind)))
        {
            return;
        }

        // Both objects on this side get the same record. Only a stay may reuse an earlier one; an
        // enter or exit builds its own.
        var collision = kind == Receivers.CollisionStayed ? StayRecord(pair, own) : Build(pair, own, kind == Receivers.CollisionExited);
        Invoke(own.Owner, kind, collision, null);
        if (bodyObject is not null)
        {
            Invoke(bodyObject, kind, collision, null);
        }
    }

    private static Collision Build(ContactPair pair, Collider own, bool exit)
    {
        var isFirst = own == pair.First;
        var other = isFirst ? pair.Second : pair.First;
        if (exit)
        {
            // The contact is over, so the snapshot is ignored: with a count of 0, GetContact
            // throws for every index.
            return new Collision(own, other, default, 0, default, default);
        }

        var snapshot = pair.Snapshot;
        // With a snapshot normal of (0, 1), the first collider's record gets (0, -1) and the
        // second's gets (0, 1).
        return new Collision(own, other, OwnNormal(snapshot, isFirst), snapshot.Count, snapshot.Point0, snapshot.Point1);
    }

    /// <summary>
    /// A resting contact reads the same step after step: its side gets its last record again (records never
    /// change, so one kept from before still reads as it did), and a new one only when something moved.
    /// </summary>
    private static Collision StayRecord(ContactPair pair, Collider own)
    {
        var isFirst = own == pair.First;
        var other = isFirst ? pair.Second : pair.First;
        var snapshot = pair.Snapshot;
        var normal = OwnNormal(snapshot, isFirst);
        var last = isFirst ? pair.FirstStay : pair.SecondStay;
        // The comparison is exact, so the slightest change in normal or points makes a new record.
        // Each side has its own slot because its normal and its own and other colliders differ.
        if (last is not null && last.Shows(own, other, normal, snapshot.Count, snapshot.Point0, snapshot.Point1))
        {
            return last;
        }

        var record = new Collision(own, other, normal, snapshot.Count, snapshot.Point0, snapshot.Point1);
        if (isFirst)
        {
            pair.FirstStay = record;
        }
        else
        {
            pair.SecondStay = record;
        }

        return record;
    }

    // The snapshot's normal runs from the first collider to the second; the record's points at its own side.
    private static Vector2 OwnNormal(ContactSnapshot snapshot, bool isFirst) => isFirst ? -snapshot.Normal : snapshot.Normal;

    /// <summary>The object of the collider's rigid body when that is another object, else none.</summary>
    private static SceneObject? BodyObjectOf(Collider collider)
    {
        var body = collider.AttachedRigidBody;
        // Returning none for a shared object keeps its components from being called twice for one
        // event.
        return body is not null && body.Owner != collider.Owner ? body.Owner : null;
    }

    /// <summary>
    /// Tests the same conditions as Invoke, which checks them again because handlers run in between
    /// can change them.
    /// </summary>
    private static bool Listens(SceneObject target, Receivers kind)
    {
        if (target.IsDestroyed || target.IsMarked || !target.ActiveInHierarchy)
        {
            return false;
        }

        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (CanReceive(components[i], kind))
            {
                return true;
            }
        }

        return false;
    }

    private static bool CanReceive(Component component, Receivers kind) =>
        (component.Receivers & kind) != 0 && !component.IsMarked && component.IsActiveAndEnabled;

    private static void Invoke(SceneObject target, Receivers kind, Collision? collision, Collider? other)
    {
        // A receiver on the collider's object may have destroyed this one since Listens looked.
        if (target.IsDestroyed || target.IsMarked)
        {
            return;
        }

        var components = target.ComponentList;
        // The starting count keeps components appended by a handler out of this event; the live
        // count in the loop keeps the index valid if the list shrinks. Going from 3 components to
        // 2 ends the loop after index 1.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            // Checked per component, since an earlier receiver may have disabled this one or
            // deactivated the object.
            if (!CanReceive(component, kind) || !target.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                // Collision kinds come with a record and trigger kinds with the other collider,
                // which is why the null-forgiving arguments hold.
                switch (kind)
                {
                    case Receivers.CollisionEntered:
                        component.InvokeCollisionEntered(collision!);
                        break;
                    case Receivers.CollisionStayed:
                        component.InvokeCollisionStayed(collision!);
                        break;
                    case Receivers.CollisionExited:
                        component.InvokeCollisionExited(collision!);
                        break;
                    case Receivers.TriggerEntered:
                        component.InvokeTriggerEntered(other!);
                        break;
                    case Receivers.TriggerExited:
                        component.InvokeTriggerExited(other!);
                        break;
                }
            }
            catch (Exception exception)
            {
                LogConsole.Exception(exception, component);
            }
        }
    }
}
