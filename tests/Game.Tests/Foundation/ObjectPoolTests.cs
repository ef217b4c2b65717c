/*
 * Checks the order in which ObjectPool hands out, takes back and disposes instances. The
 * constructor subscribes to all the pool's events used here and writes them to one list, so a test
 * can compare the full sequence of calls. xUnit creates the class anew for each test, so that list
 * starts empty.
 */
using Tesmora.ObjectPooling;

namespace Marblink.Game.Tests.Foundation;

public class ObjectPoolTests
{
    private sealed class Spark
    {
        /// <summary>
        /// Pop without arguments ends up here, which makes "plain" the mark of a default-built
        /// instance.
        /// </summary>
        public Spark() : this("plain") { }
        public Spark(string colour) { Colour = colour; }
        public string Colour { get; }
    }

    private readonly ObjectPool<Spark> _pool = ObjectPool<Spark>.CreatePool();
    private readonly List<string> _events = new();

    public ObjectPoolTests()
    {
        _pool.OnInstanceCreated += s => _events.Add("created " + s.Colour);
        _pool.OnInstancePopped += s => _events.Add("popped " + s.Colour);
        _pool.OnInstancePushed += s => _events.Add("pushed " + s.Colour);
        _pool.OnInstanceDisposed += s => _events.Add("disposed " + s.Colour);
        _pool.OnPoolDisposed += () => _events.Add("pool disposed");
    }

    [Fact]
    public void Popping_an_empty_pool_creates_exactly_one_instance_and_leaves_the_pool_empty()
    {
        Spark spark = _pool.Pop();

        Assert.Equal("plain", spark.Colour);
        Assert.Equal(new[] { "created plain", "popped plain" }, _events);
        Assert.Equal(0, _pool.IdleCount);
    }

    [Fact]
    public void The_last_instance_pushed_is_the_first_popped()
    {
        var a = new Spark("a");
        var b = new Spark("b");
        _pool.Push(a);
        _pool.Push(b);

        Assert.Same(b, _pool.Pop());
        Assert.Same(a, _pool.Pop());
        Assert.Equal(new[] { "pushed a", "pushed b", "popped b", "popped a" }, _events);
    }

    [Fact]
    public void Constructor_arguments_choose_the_matching_constructor()
    {
        _pool.Allocate(2, "red");

        // The argument matters only when an instance has to be created. Two red ones are idle, so
        // "blue" is ignored, one red is handed out and one stays.
        Assert.Equal("red", _pool.Pop("blue").Colour);
        Assert.Equal(new[] { "created red", "created red", "popped red" }, _events);
        Assert.Equal(1, _pool.IdleCount);
    }

    [Fact]
    public void Disposing_announces_each_idle_instance_then_the_pool()
    {
        // This instance is in use when the pool is disposed, so no event is raised for it. The
        // idle ones go in reverse order of pushing, y before x.
        Spark outside = _pool.Pop("out");
        _pool.Push(new Spark("x"));
        _pool.Push(new Spark("y"));
        _events.Clear();

        _pool.DisposePool();

        Assert.Equal(new[] { "disposed y", "disposed x", "pool disposed" }, _events);
        Assert.Equal(0, _pool.IdleCount);
        Assert.Equal("out", outside.Colour);
    }
}
