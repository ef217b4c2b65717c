/*
 * Pins the contract of SceneObjectPool: how copies are made, reused, stored and disposed, and how
 * pools are found from a template or a copy. The constructor creates a pool for the Spark template
 * and subscribes to its events, which write into _events, so a test can compare the exact order of
 * what happened. The static lookups GetPoolOfPrefab and GetPoolOfInstance are shared between
 * tests, so ReloadInstance runs before the pool is created and again on disposal.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.ObjectPooling;

namespace Marblink.Game.Tests.Foundation;

public sealed class SceneObjectPoolTests : IDisposable
{
    private readonly Runtime _runtime = new();
    /// <summary>
    /// The factory names its object "Spark (copy)" on purpose: a popped object called "Spark" shows
    /// that the pool gives copies the template's name.
    /// </summary>
    private readonly Template _spark = new("Spark", () => new SceneObject("Spark (copy)"));
    private readonly List<string> _events = new();
    private readonly SceneObjectPool _pool;

    public SceneObjectPoolTests()
    {
        SceneObjectPool.ReloadInstance();
        _pool = SceneObjectPool.CreatePool(_spark);
        // Subscribed before the first pop, so creation is recorded too. Events of other pools that
        // a test makes do not land in this list.
        _pool.OnInstanceCreated += o => _events.Add("created");
        _pool.OnInstancePopped += o => _events.Add("popped");
        _pool.OnInstancePushed += o => _events.Add("pushed");
        _pool.OnInstanceDisposed += o => _events.Add("disposed");
        _pool.OnPoolDisposed += () => _events.Add("pool disposed");
    }

    public void Dispose()
    {
        SceneObjectPool.ReloadInstance();
        _runtime.Dispose();
    }

    [Fact]
    public void Popping_an_empty_pool_makes_one_copy_placed_active_under_the_parent()
    {
        var board = new SceneObject("Board");
        board.transform.position = new Vector3(10, 0, 0);
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        SceneObject spark = _pool.Pop(new Vector3(1, 2, 3), turned, board.transform);

        Assert.Equal(new[] { "created", "popped" }, _events);
        Assert.Equal(0, _pool.IdleCount);
        Assert.Equal("Spark", spark.name);
        Assert.True(spark.activeSelf);
        Assert.Same(board.transform, spark.transform.parent);
        // The position passed to Pop is in world space. With the parent at x = 10, a local reading
        // would put the copy at x = 11.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), spark.transform.position) < 1e-5f);
        Assert.True(Quaternion.Dot(turned, spark.transform.rotation) > 0.9999f);
        Assert.Same(_pool, SceneObjectPool.GetPoolOfInstance(spark));
    }

    [Fact]
    public void The_last_copy_pushed_is_the_first_popped()
    {
        SceneObject a = _pool.Pop(Vector3.Zero, Quaternion.Identity, null);
        SceneObject b = _pool.Pop(Vector3.Zero, Quaternion.Identity, null);
        _pool.Push(a);
        _pool.Push(b);

        // Idle copies are reused as a stack: a then b go in, b then a come out.
        Assert.Same(b, _pool.Pop(Vector3.Zero, Quaternion.Identity, null));
        Assert.Same(a, _pool.Pop(Vector3.Zero, Quaternion.Identity, null));
    }

    [Fact]
    public void Pushed_and_preallocated_copies_wait_inactive_under_one_container_that_survives_scene_loads()
    {
        SceneObjectPool other = SceneObjectPool.CreatePool(new Template("Smoke", () => new SceneObject("Smoke")));
        other.Allocate(2);
        SceneObject spark = _pool.Pop(Vector3.One, Quaternion.Identity, new SceneObject("Board").transform);

        _pool.Push(spark);

        Transform container = spark.transform.parent!;
        Assert.False(spark.activeSelf);
        Assert.Equal(2, other.IdleCount);
        // Two preallocated Smoke copies and one pushed Spark make three children, which shows that
        // both pools share the container.
        Assert.Equal(3, container.childCount);
        Assert.Null(container.parent);
        Assert.True(container.sceneObject.DontDestroyOnLoad);
        // Allocating in the other pool adds nothing here, as the handlers belong to _pool alone.
        Assert.Equal(new[] { "created", "popped", "pushed" }, _events);
    }

    [Fact]
    public void Disposing_destroys_idle_copies_forgets_the_template_and_leaves_copies_in_play()
    {
        // Two copies are allocated and both are popped, so no third is created. Pushing one back
        // leaves one idle and one in play, hence the single "disposed" expected below.
        _pool.Allocate(2);
        SceneObject inPlay = _pool.Pop(Vector3.Zero, Quaternion.Identity, null);
        SceneObject idle = _pool.Pop(Vector3.Zero, Quaternion.Identity, null);
        _pool.Push(idle);
        _events.Clear();

        _pool.DisposePool();
        // IsDestroyed is read after a frame has run, to give the destruction time to take effect.
        _runtime.Frame(0.1f);

        Assert.Equal(new[] { "disposed", "pool disposed" }, _events);
        Assert.Null(SceneObjectPool.GetPoolOfPrefab(_spark));
        Assert.True(idle.IsDestroyed);
        Assert.Null(SceneObjectPool.GetPoolOfInstance(idle));
        Assert.False(inPlay.IsDestroyed);
        // A copy in play outlives its pool and still leads back to it, even though the template no
        // longer does.
        Assert.Same(_pool, SceneObjectPool.GetPoolOfInstance(inPlay));
    }

    [Fact]
    public void A_second_pool_for_one_template_is_refused_with_an_error()
    {
        using var log = new LogCapture();

        // The refused call still returns a usable pool, the existing one, so a caller does not get
        // null.
        SceneObjectPool again = SceneObjectPool.CreatePool(_spark);

        Assert.Same(_pool, again);
        Assert.Same(_pool, SceneObjectPool.GetPoolOfPrefab(_spark));
        Assert.True(log.Sink.Contains(LogLevel.Error, "Spark"));
    }

    [Fact]
    public void The_template_is_known_to_its_pool_and_an_unknown_template_or_object_has_none()
    {
        Assert.Same(_spark, _pool.GetPrefab());
        Assert.Null(SceneObjectPool.GetPoolOfPrefab(new Template("Other", () => new SceneObject())));
        Assert.Null(SceneObjectPool.GetPoolOfInstance(new SceneObject("Loose")));
    }
}
