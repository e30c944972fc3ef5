using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace DovororezVorlan.Engine;

/// <summary>Finds which colliders touch after each physics step and tells both sides what began, went on and ended.</summary>
/// <remarks>Contacts are read from the finished step, never from inside it, so callbacks may move, disable or destroy
/// anything. The library makes no contacts between two bodies that are not dynamic, so triggers on kinematic and static
/// shapes are overlap-tested here with its own narrow phase. Lists are kept and reused, so a steady step allocates nothing.</remarks>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld2D physics;
    private readonly List<ContactPair> found = new(128);
    private readonly Dictionary<long, int> foundIndex = new(128);
    private List<ContactPair> known = new(128);
    private List<ContactPair> knownSpare = new(128);
    private readonly Dictionary<long, int> knownIndex = new(128);
    private List<ContactPair> pendingExits = new(16);
    private List<ContactPair> leaving = new(16);
    private readonly Collision2D collision = new();
    private readonly QueryReportFixtureDelegate triggerQuery;
    private Fixture? querying;
    private bool delivering;

    public ContactTracker(PhysicsWorld2D physics)
    {
        this.physics = physics;
        triggerQuery = OnTriggerCandidate;
    }

    public int touchingCount => known.Count;

    /// <summary>Whether the two touched at the end of the last step.</summary>
    public bool Touching(Collider2D a, Collider2D b) => knownIndex.ContainsKey(ContactPair.KeyOf(a, b));

    /// <summary>Whether the collider touched anything on the layers of the mask at the end of the last step.</summary>
    public bool TouchingLayers(Collider2D c, int layerMask)
    {
        for (int i = 0; i < known.Count; i++)
        {
            var p = known[i];
            if (p.dead) continue;
            var other = ReferenceEquals(p.a, c) ? p.b : ReferenceEquals(p.b, c) ? p.a : null;
            if (other is not null && !other.destroyed && (layerMask & (1 << other.gameObject.layer)) != 0) return true;
        }
        return false;
    }

    public void Collect()
    {
        found.Clear();
        foundIndex.Clear();
        var world = physics.world;
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) continue;
            bool trigger = a.isTrigger || b.isTrigger;
            // A trigger's contact is switched off before every solve (see the world's pre-solve), yet it touches.
            if (!c.Enabled && !trigger) continue;
            long key = ContactPair.KeyOf(a, b);
            if (foundIndex.ContainsKey(key)) continue;
            var pair = new ContactPair { a = a, b = b, key = key, trigger = trigger };
            if (!pair.trigger)
            {
                c.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
                pair.normal = normal.ToEngine();
                pair.pointCount = Math.Min(c.Manifold.PointCount, 2);
                pair.point0 = points[0].ToEngine();
                pair.point1 = points[1].ToEngine();
            }
            foundIndex[key] = found.Count;
            found.Add(pair);
        }
        CollectStillTriggers();
    }

    private void CollectStillTriggers()
    {
        var colliders = physics.colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.isTrigger || c.body is null || c.body.BodyType == BodyType.Dynamic) continue;
            for (int k = 0; k < c.fixtures.Count; k++)
            {
                querying = c.fixtures[k];
                querying.GetAABB(out AABB box, 0);
                physics.world.QueryAABB(triggerQuery, ref box);
            }
        }
        querying = null;
    }

    private bool OnTriggerCandidate(Fixture other)
    {
        var self = querying!;
        if (self.Tag is not Collider2D a || other.Tag is not Collider2D b || ReferenceEquals(a, b)) return true;
        var otherBody = other.Body;
        // The library already reports every pair with a dynamic body; two static shapes never touch.
        if (otherBody.BodyType == BodyType.Dynamic) return true;
        if (otherBody.BodyType == BodyType.Static && self.Body.BodyType == BodyType.Static) return true;
        if (ReferenceEquals(otherBody, self.Body)) return true;
        if (!Physics2D.LayersCollide(a.gameObject.layer, b.gameObject.layer)) return true;
        long key = ContactPair.KeyOf(a, b);
        if (foundIndex.ContainsKey(key)) return true;
        self.Body.GetTransform(out var xa);
        otherBody.GetTransform(out var xb);
        if (!ShapeOverlap.Test(self.Shape, ref xa, other.Shape, ref xb)) return true;
        foundIndex[key] = found.Count;
        found.Add(new ContactPair { a = a, b = b, key = key, trigger = true });
        return true;
    }

    /// <summary>Drops a collider that leaves the world; the pairs it was in end with an exit at the next delivery.</summary>
    public void Forget(Collider2D c)
    {
        for (int i = 0; i < known.Count; i++)
        {
            var p = known[i];
            if (p.dead || (!ReferenceEquals(p.a, c) && !ReferenceEquals(p.b, c))) continue;
            p.dead = true;
            known[i] = p;
            knownIndex.Remove(p.key);
            pendingExits.Add(p);
        }
        if (!delivering) return;
        for (int i = 0; i < found.Count; i++)
        {
            var p = found[i];
            if (ReferenceEquals(p.a, c) || ReferenceEquals(p.b, c))
            {
                p.dead = true;
                found[i] = p;
            }
        }
    }

    /// <summary>Tells both sides of every change: trigger callbacks first, then collisions; within each, what ended
    /// before what began or went on.</summary>
    public void Deliver()
    {
        delivering = true;
        // Colliders that leave during this delivery are told about at the next one.
        (leaving, pendingExits) = (pendingExits, leaving);
        try
        {
            DeliverKind(triggers: true);
            DeliverKind(triggers: false);
        }
        finally
        {
            delivering = false;
            leaving.Clear();
        }
        Compact();
    }

    private void DeliverKind(bool triggers)
    {
        for (int i = 0; i < known.Count; i++)
        {
            var p = known[i];
            if (p.dead || p.trigger != triggers || foundIndex.ContainsKey(p.key)) continue;
            p.dead = true;
            known[i] = p;
            knownIndex.Remove(p.key);
            Send(p, exit: true, stay: false);
        }
        // Exits of colliders that left go out after the others, in the order they left.
        for (int i = 0; i < leaving.Count; i++)
            if (leaving[i].trigger == triggers) Send(leaving[i], exit: true, stay: false);
        for (int i = 0; i < found.Count; i++)
        {
            var p = found[i];
            if (p.dead || p.a.body is null || p.b.body is null) continue;
            if (knownIndex.TryGetValue(p.key, out int at))
            {
                if (known[at].trigger != triggers) continue;
                p.trigger = triggers;
                known[at] = p;
                Send(p, exit: false, stay: true);
            }
            else if (p.trigger == triggers)
            {
                knownIndex[p.key] = known.Count;
                known.Add(p);
                Send(p, exit: false, stay: false);
            }
        }
    }

    private void Compact()
    {
        knownSpare.Clear();
        knownIndex.Clear();
        for (int i = 0; i < known.Count; i++)
        {
            var p = known[i];
            if (p.dead) continue;
            knownIndex[p.key] = knownSpare.Count;
            knownSpare.Add(p);
        }
        (known, knownSpare) = (knownSpare, known);
        knownSpare.Clear();
    }

    private void Send(in ContactPair p, bool exit, bool stay)
    {
        int hook = p.trigger
            ? exit ? ContactHooks.TriggerExit : stay ? ContactHooks.TriggerStay : ContactHooks.TriggerEnter
            : exit ? ContactHooks.CollisionExit : stay ? ContactHooks.CollisionStay : ContactHooks.CollisionEnter;
        SendTo(p.a, p.b, in p, hook, selfIsA: true);
        SendTo(p.b, p.a, in p, hook, selfIsA: false);
    }

    private void SendTo(Collider2D self, Collider2D other, in ContactPair p, int hook, bool selfIsA)
    {
        // A side that is gone, going, or switched off hears nothing; the side that stays hears the exit.
        if (self.destroyed || self.destroyPending || self.gameObject.destroyPending || !self.gameObject.activeInHierarchy) return;
        bool exit = (hook & (ContactHooks.CollisionExit | ContactHooks.TriggerExit)) != 0;
        if (!exit && (self.body is null || other.body is null)) return;
        if (!p.trigger) Fill(self, other, in p, selfIsA);
        var go = self.gameObject;
        SendToObject(go, other, hook);
        var rb = self.attached;
        if (rb is not null && !rb.destroyed && !ReferenceEquals(rb.gameObject, go)) SendToObject(rb.gameObject, other, hook);
    }

    private void Fill(Collider2D self, Collider2D other, in ContactPair p, bool selfIsA)
    {
        collision.collider = other;
        collision.otherCollider = self;
        var mine = self.attached?.velocity ?? Vector2.Zero;
        var theirs = other.attached?.velocity ?? Vector2.Zero;
        collision.relativeVelocity = theirs - mine;
        // The normal points from the other collider towards this one.
        var n = selfIsA ? -p.normal : p.normal;
        collision.contactCount = p.pointCount;
        collision.points[0] = new ContactPoint2D { point = p.point0, normal = n };
        collision.points[1] = new ContactPoint2D { point = p.point1, normal = n };
    }

    private void SendToObject(GameObject go, Collider2D other, int hook)
    {
        if (go.destroyed) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed || !b.awoken) continue;
            if ((ContactHooks.For(b.GetType()) & hook) == 0) continue;
            try
            {
                switch (hook)
                {
                    case ContactHooks.CollisionEnter: b.OnCollisionEnter2D(collision); break;
                    case ContactHooks.CollisionStay: b.OnCollisionStay2D(collision); break;
                    case ContactHooks.CollisionExit: b.OnCollisionExit2D(collision); break;
                    case ContactHooks.TriggerEnter: b.OnTriggerEnter2D(other); break;
                    case ContactHooks.TriggerStay: b.OnTriggerStay2D(other); break;
                    case ContactHooks.TriggerExit: b.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{b.GetType().Name} on {go.name} failed handling a contact");
            }
        }
    }
}
