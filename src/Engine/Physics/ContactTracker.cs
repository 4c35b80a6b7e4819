using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Zorvik.Engine.Physics;

/// <summary>
/// Records the library's begin and end of contact as they happen (inside a step, or at once when a body or
/// collider leaves), and after the step turns them into enters, stays and exits per collider pair. Its callbacks
/// only record: the library's world is locked while it raises them.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> _pairs = new();
    private List<ContactPair> _changes = new();
    private List<ContactPair> _delivering = new();
    private readonly List<ContactPair> _stays = new();
    private long _stepNumber;

    public ContactTracker(World world)
    {
        world.ContactManager.BeginContact = OnBegin;
        world.ContactManager.EndContact = OnEnd;
    }

    /// <summary>
    /// Turns what was recorded since the last call into deliveries: enters and exits in the order the library
    /// raised them, then a stay for every reported pair that still touches, in contact-list order.
    /// </summary>
    public void Deliver(World world, ContactDelivery delivery)
    {
        _stepNumber++;
        (_delivering, _changes) = (_changes, _delivering);
        foreach (var pair in _delivering)
        {
            pair.Queued = false;
        }

        CollectStays(world);
        foreach (var pair in _delivering)
        {
            var entered = !pair.Reported && pair.Began;
            pair.Began = false;
            if (entered)
            {
                pair.Reported = true;
                pair.IsTrigger = pair.First.IsTrigger || pair.Second.IsTrigger;
                delivery.Enter(pair);
            }

            if (pair.Reported && pair.Touching == 0)
            {
                pair.Reported = false;
                delivery.Exit(pair);
            }

            if (!pair.Reported && pair.Touching == 0 && !pair.Queued)
            {
                _pairs.Remove(Key(pair.First, pair.Second));
            }
        }

        _delivering.Clear();
        foreach (var pair in _stays)
        {
            // A handler before it may have ended the pair.
            if (pair.Reported && pair.Touching > 0)
            {
                delivery.Stay(pair);
            }
        }

        _stays.Clear();
    }

    private void CollectStays(World world)
    {
        var head = world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor
                || !TryGetPair(contact, out var pair) || !pair.Reported || pair.StayStep == _stepNumber)
            {
                continue;
            }

            pair.StayStep = _stepNumber;
            Snapshot(contact, pair);
            _stays.Add(pair);
        }
    }

    private bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b)
        {
            return true;
        }

        var key = Key(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = a.Id < b.Id ? new ContactPair(a, b) : new ContactPair(b, a);
            _pairs.Add(key, pair);
        }

        pair.Touching++;
        if (pair.Touching == 1 && !pair.Began)
        {
            pair.Began = true;
            Snapshot(contact, pair);
        }

        Queue(pair);
        return true;
    }

    private void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b
            || !_pairs.TryGetValue(Key(a, b), out var pair) || pair.Touching == 0)
        {
            return;
        }

        pair.Touching--;
        Queue(pair);
    }

    private void Queue(ContactPair pair)
    {
        if (!pair.Queued)
        {
            pair.Queued = true;
            _changes.Add(pair);
        }
    }

    private bool TryGetPair(Contact contact, out ContactPair pair)
    {
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b)
        {
            return _pairs.TryGetValue(Key(a, b), out pair!);
        }

        pair = null!;
        return false;
    }

    private static void Snapshot(Contact contact, ContactPair pair)
    {
        if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
        {
            pair.Snapshot = default;
            return;
        }

        contact.GetWorldManifold(out var normal, out FixedArray2<Vector2> points);
        var count = Math.Min(contact.Manifold.PointCount, 2);

        // The library's normal runs from its fixture A to B; the pair's from its first collider to its second.
        var flip = contact.FixtureA.Tag != pair.First;
        pair.Snapshot = new ContactSnapshot
        {
            Normal = flip ? -PhysicsUnits.FromAether(normal) : PhysicsUnits.FromAether(normal),
            Count = count,
            Point0 = count > 0 ? PhysicsUnits.ToWorld(points[0]) : default,
            Point1 = count > 1 ? PhysicsUnits.ToWorld(points[1]) : default,
        };
    }

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
