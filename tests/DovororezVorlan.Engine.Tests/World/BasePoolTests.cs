/*
 * Checks how BasePool fills itself, hands objects out, takes them back and is rebuilt. The Pool
 * helper builds a configured pool on an object of its own, with objects made by the static
 * bulletTemplate. Tests then take objects with getObject and return them by Deactivate, by
 * lifetime or all together. They compare allPoolObjects, which holds everything made, with
 * CurrentPoolLength, which counts only what is free.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.World;

public class BasePoolTests
{
    private sealed class Bullet : PoolObject
    {
        /// <summary>
        /// Counts resets, so a test can tell a return that was acted on from one that was ignored.
        /// </summary>
        public int resets;
        public override void ResetObject()
        {
            base.ResetObject();
            resets++;
        }
    }

    /// <summary>
    /// Static and not set back, so the numbers in the names run on from test to test; no assertion
    /// may depend on them.
    /// </summary>
    private static int made;

    private static readonly Prefab bulletTemplate = new("Bullet", parent =>
    {
        var go = new GameObject("Bullet" + made++, false, parent);
        go.AddComponent<Bullet>();
        return go;
    });

    private static BasePool Pool(int initial, bool container = true, Prefab? template = null)
    {
        var go = new GameObject("Bullets");
        // Inactive while the fields are set, so the pool starts up at SetActive(true) with its
        // count and template in place. Added to an active object, it could wake before they are
        // assigned.
        go.SetActive(false);
        var pool = go.AddComponent<BasePool>();
        pool.initialPoolCount = initial;
        pool.template = template ?? bulletTemplate;
        pool.useSelfAsContainer = container;
        go.SetActive(true);
        return pool;
    }

    [Fact]
    public void A_pool_makes_its_first_objects_hidden_and_grows_by_one_when_exhausted()
    {
        using var host = new TestHost();
        var pool = Pool(3);
        Assert.Equal(3, pool.CurrentPoolLength);
        Assert.Equal(3, pool.allPoolObjects.Count);
        Assert.All(pool.allPoolObjects, o => Assert.False(o.gameObject.activeSelf));
        Assert.All(pool.allPoolObjects, o => Assert.Same(pool, o.parentPool));
        Assert.All(pool.allPoolObjects, o => Assert.Same(pool.transform, o.transform.parent));

        var taken = new List<PoolObject>();
        // Three objects are free, so the fourth call has to make one. It is placed at (3, 1) like
        // the others.
        for (int i = 0; i < 4; i++) taken.Add(pool.getObject(new Vector2(i, 1))!);

        Assert.Equal(4, pool.allPoolObjects.Count);
        Assert.Equal(0, pool.CurrentPoolLength);
        Assert.All(taken, o => Assert.True(o.gameObject.activeSelf));
        Assert.Equal(new Vector3(3, 1, 0), taken[3].transform.position);
        pool.getObject();
        Assert.Equal(5, pool.allPoolObjects.Count);            // one more each time, never a whole batch
    }

    [Fact]
    public void Returned_objects_are_handed_out_again_first_in_first_out_and_a_double_return_counts_once()
    {
        using var host = new TestHost();
        var pool = Pool(3);
        var a = pool.getObject()!;
        var b = pool.getObject()!;
        var c = pool.getObject()!;

        // The free queue becomes b, then a. The second return of b and the direct return of a find
        // them already in the pool and change nothing, so the length stays 2.
        b.Deactivate();
        a.Deactivate();
        b.Deactivate();
        pool.AddBackToPool(a, reset: false);

        Assert.Equal(2, pool.CurrentPoolLength);
        Assert.False(b.gameObject.activeSelf);
        Assert.Equal(1, ((Bullet)b).resets);
        Assert.Same(b, pool.getObject());
        Assert.Same(a, pool.getObject());
        Assert.Equal(3, pool.allPoolObjects.Count);
        Assert.True(c.gameObject.activeSelf);
    }

    [Fact]
    public void Lifetimes_return_objects_by_themselves_and_the_pool_can_take_back_or_rebuild_everything()
    {
        using var host = new TestHost();
        var pool = Pool(2);
        // The reset comes after both fields are set, so it sees the new lifetime.
        foreach (var o in pool.allPoolObjects) { o.hasLifeTime = true; o.lifeTime = 0.5f; o.ResetObject(); }
        var blood = pool.getObject()!;
        // The object is still out at 0.4 seconds; at 0.6 its 0.5 seconds are over and it has gone
        // back without a call from the test.
        host.Advance(0.4f);
        Assert.True(blood.gameObject.activeSelf);
        host.Advance(0.2f);
        Assert.False(blood.gameObject.activeSelf);
        Assert.Equal(2, pool.CurrentPoolLength);

        pool.getObject();
        pool.getObject();
        pool.DeactivateAll();
        Assert.Equal(2, pool.CurrentPoolLength);

        // Copied, because the rebuild changes the pool's contents and the old objects are still
        // needed for comparison.
        var old = pool.allPoolObjects.ToList();
        bool done = false;
        pool.RebuildPool(bulletTemplate, () => done = true);
        host.Frame();
        Assert.True(done);
        Assert.Equal(2, pool.allPoolObjects.Count);
        // A destroyed object converts to false, so this shows the old ones are gone and not just
        // detached from the pool.
        Assert.All(old, o => Assert.False(o));
        Assert.All(pool.allPoolObjects, o => Assert.True(o));
    }
}
