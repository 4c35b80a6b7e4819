/*
 * Exercises object pools that hand out reusable items and take them back cleared. Single-threaded
 * tests take items, return them and check which instance comes out next and in what state. The
 * last test has several workers share one list pool and tracks which lists are held at each
 * moment. Each test builds its own pools, so no state passes between them.
 */
using Zorvik.Pooling;

namespace Zorvik.Tests.core.extensions;

public class PoolTests
{
    private sealed class Item
    {
        public int Value;
    }

    [Fact]
    public void Items_come_back_cleared_and_last_in_first_out()
    {
        var pool = new GenericPool<Item>(item =>
        {
            item.Value = 0;
            return item;
        });
        var a = pool.GetOne();
        var b = pool.GetOne();
        Assert.NotSame(a, b);
        a.Value = 1;
        b.Value = 2;

        pool.ReturnOne(a);
        pool.ReturnOne(b);
        // A null return is ignored: the idle count below stays at 2, for a and b.
        pool.ReturnOne(null!);

        Assert.Equal(2, pool.IdleCount);
        var first = pool.GetOne();
        // b went back last, so it comes out first, and its Value of 2 has been reset to 0 by the
        // clearing function.
        Assert.Same(b, first);
        Assert.Equal(0, first.Value);
        Assert.Same(a, pool.GetOne());
    }

    [Fact]
    public void List_and_dictionary_pools_empty_what_comes_back_and_copy_without_sharing()
    {
        var lists = new ListPool<int>(8);
        var list = lists.GetOne();
        Assert.Equal(8, list.Capacity);
        list.AddRange([1, 2, 3]);
        var copy = lists.GetCopyOf(list);
        Assert.NotSame(list, copy);
        Assert.Equal([1, 2, 3], copy);
        lists.ReturnOne(list);
        Assert.Empty(lists.GetOne());
        Assert.Empty(lists.GetCopyOf(null));

        var dicts = new DictPool<string, int>(4);
        var source = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        var dictCopy = dicts.GetCopyOf(source);
        Assert.Equal(source, dictCopy);
        Assert.NotSame(source, dictCopy);
        dicts.ReturnOne(dictCopy);
        Assert.Empty(dicts.GetOne());
        Assert.Empty(dicts.GetCopyOf(null));
    }

    [Fact]
    public void A_plain_pool_without_a_clearing_function_refuses_returns()
    {
        var pool = new GenericPool<Item>(null);
        Assert.Throws<InvalidOperationException>(() => pool.ReturnOne(pool.GetOne()));
    }

    [Fact]
    public void Concurrent_gets_and_returns_never_hand_one_item_to_two_holders()
    {
        var pool = new ListPool<int>(4);
        var holders = new System.Collections.Concurrent.ConcurrentDictionary<List<int>, int>(ReferenceEqualityComparer.Instance);
        var clashes = 0;
        Parallel.For(0, 8, _ =>
        {
            for (var i = 0; i < 5000; i++)
            {
                var list = pool.GetOne();
                // A clash is either a list that another worker still holds, or one that arrives
                // with content left from its previous holder.
                if (!holders.TryAdd(list, 0) || list.Count != 0)
                {
                    Interlocked.Increment(ref clashes);
                }

                list.Add(i);
                // The list must leave holders before it goes back to the pool. In the other order
                // another worker could receive it while it is still registered, and count a false
                // clash.
                holders.TryRemove(list, out int _);
                pool.ReturnOne(list);
            }
        });

        Assert.Equal(0, clashes);
        // At most 8 loop bodies run at once and each holds one list at a time, so the pool never
        // needs more than 8 lists.
        Assert.InRange(pool.IdleCount, 1, 8);
    }
}
