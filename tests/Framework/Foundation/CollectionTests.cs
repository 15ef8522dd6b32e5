/*
 * Checks the heaps, pools and caches. The heap test compares random input with a sorted list,
 * while the rest use small cases whose results can be counted by hand, moving the clock on where
 * entries expire.
 */
using CsCheck;
using Orvan.Collection;
using Orvan.Pattern;

namespace Tests.Foundation;

public class CollectionTests : TestWorld
{
    [Fact]
    public void Heaps_give_back_what_is_left_in_order_after_removals_and_replacements() => Gen.Int[0, 40].List.Sample(numbers =>
    {
        var (low, high) = (new MinHeap<int>((a, b) => a - b), new MaxHeap<int>((a, b) => a - b));
        // Multiples of 3 are removed, numbers with remainder 1 are negated, the rest stay, and
        // equal numbers count once: [3, 4, 5, 5] gives [-4, 5].
        var expected = numbers.Distinct().Where(n => n % 3 != 0).Select(n => n % 3 == 1 ? -n : n).Order().ToList();
        foreach (var heap in new BinaryHeap<int>[] { low, high })
        {
            heap.Add(numbers);
            foreach (var n in numbers.Where(n => n % 3 != 2)) _ = n % 3 == 0 ? heap.Remove(n) : heap.Replace(n, -n);
        }

        Assert.Equal(expected, Drain(low));
        Assert.Equal(Enumerable.Reverse(expected), Drain(high));
    });

    [Fact]
    public void Equal_keys_leave_a_heap_in_the_order_its_sifting_gives()
    {
        var heap = new MinHeap<string>((_, _) => 0);
        heap.Add(["a", "b", "c", "d"]);
        // After a leaves, the last item d moves to the root and, being equal, stays there; c
        // follows in the same way. Equal keys are thus not first in, first out.
        Assert.Equal(["a", "d", "c", "b"], Drain(heap));
    }

    [Fact]
    public void A_pool_drops_what_exceeds_its_capacity_and_halves_while_expired()
    {
        var resets = 0;
        var pool = new Pool<object>(5, _ => resets++, expire: 1);
        // The list takes all seven out before the first goes back; otherwise one object would be
        // handed round.
        foreach (var item in Enumerable.Range(0, 7).Select(_ => pool.Get()).ToList()) pool.Collect(item);
        pool.OnUpdate();
        Assert.Equal((7, 5), (resets, pool.IdleCount));
        Run(1.1f);
        pool.OnUpdate();
        // Five idle objects halve to two, rounding down.
        Assert.Equal(2, pool.IdleCount);
    }

    [Fact]
    public void A_node_pool_reuses_what_it_can_keep_and_destroys_the_rest()
    {
        var pool = new SceneObjectPool(1, new Template("Coin", _ => { }));
        var (kept, refused) = (pool.Get(), pool.Get());
        pool.Collect(kept);
        pool.Collect(refused);
        Assert.Equal((kept, false, false), (pool.Get(out var isNew), isNew, refused.Exists()));
    }

    [Fact]
    public void A_cache_entry_lives_as_long_as_it_is_read()
    {
        var released = new List<string>();
        var cache = new LRU<int, string>(1, released.Add);
        cache.Add(1, "read");
        cache.Add(2, "idle");
        for (var i = 0; i < 3; i++)
        {
            // Reads at 0.6, 1.2 and 1.8 seconds keep renewing entry 1, while entry 2 passes its 1
            // second unread.
            Run(0.6f);
            cache.Get(1);
            cache.OnUpdate();
        }

        Assert.Equal(["idle"], released);
        Assert.Null(cache.Get(2));
    }

    [Fact]
    public void The_component_cache_remembers_a_miss_and_comes_back_after_it_is_destroyed()
    {
        var child = new Node("Child", new Node());
        Assert.Null(ComponentCache.Instance.GetParentComponent<GlobalSceneObject>(child));
        var added = child.Parent!.Add<GlobalSceneObject>();
        // The miss itself is cached, so a component added later stays unseen until the cache is
        // rebuilt.
        Assert.Null(ComponentCache.Instance.GetParentComponent<GlobalSceneObject>(child));
        ComponentCache.Instance.Node.DestroyNow();
        Assert.Same(added, ComponentCache.Instance.GetParentComponent<GlobalSceneObject>(child));
    }

    /// <summary>
    /// Empties the heap as it reads it, so a heap can be drained only once.
    /// </summary>
    private static List<T> Drain<T>(BinaryHeap<T> heap)
    {
        var order = new List<T>();
        for (; heap.Peek(out var top); heap.Pop()) order.Add(top);
        return order;
    }
}
