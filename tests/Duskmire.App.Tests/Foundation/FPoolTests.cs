/*
 * Checks FPool, the factory that serves pools by key, and the Pointer wrapper around a variable.
 * Most pool tests go through CountingPool, whose callbacks count how often elements are made,
 * hidden, used and cleaned. A returned element is hidden and becomes spare; getElement prefers a
 * spare one, calling the use callback on it, and makes a new one only when none is left. The
 * created count therefore differs from the spare count whenever elements are in use.
 */
using Duskmire.App.Foundation.Pools;
using Duskmire.Platform.Runtime;
using Assert = Xunit.Assert;

namespace Duskmire.App.Tests.Foundation;

public class FPoolTests
{
    private sealed class Item { public int Id; }

    /// <summary>A pool whose callbacks count their calls.</summary>
    private sealed class CountingPool
    {
        public int Made, Hidden, Used, Cleaned;
        public readonly FPool<Item> Pool;

        /// <summary>
        /// Made serves both as counter and as source of ids, so the first item gets Id 1 and an Id
        /// tells in which order an item was made.
        /// </summary>
        public CountingPool(int capacity = 4) =>
            Pool = new FPool<Item>(() => new Item { Id = ++Made }, _ => Hidden++, _ => Used++, _ => Cleaned++, capacity);
    }

    [Fact]
    public void NewElementsSkipTheUseCallbackAndReturnedOnesAreHiddenAndUsedOnce()
    {
        var c = new CountingPool();
        var a = c.Pool.getElement();
        Assert.Equal((1, 0, 0), (c.Pool.AmountOfCreatedElements(), c.Used, c.Hidden));

        c.Pool.addElement(a);
        Assert.True(c.Pool.contain(a));
        Assert.Same(a, c.Pool.getElement());
        Assert.Equal((1, 1, 1), (c.Pool.AmountOfCreatedElements(), c.Used, c.Hidden));
    }

    [Theory]
    [InlineData(0, 5, 5, 5)]   // a fresh pool makes and hides five
    [InlineData(2, 3, 3, 1)]   // two made on demand: one more
    [InlineData(2, 2, 2, 0)]   // already made enough: nothing
    public void AllocTopsUpTheCreatedCount(int onDemand, int alloc, int created, int hidden)
    {
        // The requested count is a total of elements ever made, not of spare ones. With 2 made on
        // demand and 3 requested, one more is made and hidden, so the spare count is 1. Repeating
        // the same request then adds nothing.
        var c = new CountingPool();
        for (int i = 0; i < onDemand; i++) c.Pool.getElement();
        c.Pool.allocPoolElements(alloc);
        Assert.Equal(created, c.Pool.AmountOfCreatedElements());
        Assert.Equal(hidden, c.Hidden);
        Assert.Equal(hidden, c.Pool.CountElements());
        c.Pool.allocPoolElements(alloc);
        Assert.Equal(created, c.Pool.AmountOfCreatedElements());
    }

    [Fact]
    public void AllocWithoutCountFillsTheReservedCapacity()
    {
        var c = new CountingPool(capacity: 3);
        c.Pool.allocPoolElements();
        Assert.Equal(3, c.Pool.CountElements());
    }

    [Fact]
    public void SpareElementsAreHandedOutFirstInFirstOut()
    {
        // Since b goes back before a, b comes out first. The third request finds no spare element
        // and makes the item with Id 3.
        var c = new CountingPool();
        var a = c.Pool.getElement();
        var b = c.Pool.getElement();
        c.Pool.addElement(b);
        c.Pool.addElement(a);
        Assert.Same(b, c.Pool.getElement());
        Assert.Same(a, c.Pool.getElement());
        Assert.Equal(3, c.Pool.getElement().Id);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void EraseForgetsSpareElementsAndCleansThemOnlyWhenAsked(bool destroy, int cleaned)
    {
        var c = new CountingPool();
        c.Pool.allocPoolElements(2);
        c.Pool.erase(destroy);
        // Erasing empties the spare list but leaves the created count at 2. The clean callback
        // runs for both elements only if destroy is true.
        Assert.Equal((0, 2, cleaned), (c.Pool.CountElements(), c.Pool.AmountOfCreatedElements(), c.Cleaned));
    }

    private sealed class Poolable : IFPoolable<Item>
    {
        public readonly List<string> Calls = new();
        public Item actionWhenPoolerIsEmpty() { Calls.Add("make"); return new Item(); }
        public void actionOnHide(Item pObj) => Calls.Add("hide");
        public void actionOnUse(Item pObj) => Calls.Add("use");
    }

    [Fact]
    public void APoolBuiltFromAPoolableUsesItsCallbacks()
    {
        // The first request makes an element without a use call. Returning it hides it, and the
        // second request reuses it, which gives the order make, hide, use.
        var p = new Poolable();
        var pool = new FPool<Item>(p, 2);
        pool.addElement(pool.getElement());
        pool.getElement();
        Assert.Equal(new[] { "make", "hide", "use" }, p.Calls);
    }

    [Fact]
    public void FactoryIsFoundByNameHidesItselfAndLogsTheSpareCount()
    {
        var t = new TestEngine();
        Assert.Null(PooledObjectFactory.getIntance());
        var holder = new GameObject(PooledObjectFactory.ObjectName);
        var factory = holder.AddComponent<PooledObjectFactory>();
        // The lookup goes by object name and deactivates the holder. The second lookup must still
        // return the factory although its object is now inactive.
        Assert.Same(factory, PooledObjectFactory.getIntance());
        Assert.False(holder.ActiveSelf);
        Assert.Same(factory, PooledObjectFactory.getIntance());

        factory.registerPool("k", new FPool<GameObject>(() => new GameObject("made"), null, 2));
        var made = factory.getElement("k");
        factory.addElement("k", made);
        // An add under a key without a registered pool throws nothing, writes no Info line of its
        // own, and leaves the pool of k as it was.
        factory.addElement("unknown", made);
        Assert.Same(made, factory.getElement("k"));
        Assert.Equal(new[] { "k : 0", "k : 1" }, t.Texts(LogLevel.Info));
    }

    [Fact]
    public void PointerReadsAndWritesTheCallersVariable()
    {
        string? variable = "a";
        var p = new Pointer<string?>(() => variable, v => variable = v);
        Assert.Equal("a", p.Value);
        p.Value = null;
        Assert.Null(variable);
    }
}
