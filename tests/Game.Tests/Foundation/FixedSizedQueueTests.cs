/*
 * Checks a queue that holds at most Limit entries, discarding from the oldest end as new ones
 * arrive. Contents are read through GetList, which returns a separate copy in arrival order.
 */
using Marblink.Foundation;

namespace Marblink.Game.Tests.Foundation;

public class FixedSizedQueueTests
{
    [Fact]
    public void A_full_queue_drops_its_oldest_entry()
    {
        var queue = new FixedSizedQueue<LogMessage> { Limit = 3 };
        for (int i = 1; i <= 4; i++) queue.Enqueue(new LogMessage("t" + i, "line " + i, ""));

        Assert.Equal(new[] { "line 2", "line 3", "line 4" }, queue.GetList().Select(m => m.Condition));
    }

    [Fact]
    public void A_queue_without_a_limit_keeps_nothing()
    {
        // Limit defaults to 0, so an entry is dropped as soon as it is added; callers must set a
        // limit first.
        var queue = new FixedSizedQueue<int>();

        queue.Enqueue(1);

        Assert.Empty(queue.GetList());
    }

    [Fact]
    public void The_list_is_a_snapshot_that_later_entries_do_not_change()
    {
        var queue = new FixedSizedQueue<int> { Limit = 2 };
        queue.Enqueue(1);
        IReadOnlyCollection<int> before = queue.GetList();

        queue.Enqueue(2);
        queue.Enqueue(3);

        Assert.Equal(new[] { 1 }, before);
        Assert.Equal(new[] { 2, 3 }, queue.GetList());
    }

    [Fact]
    public void Filling_from_several_threads_never_keeps_more_than_the_limit()
    {
        var queue = new FixedSizedQueue<int> { Limit = 50 };

        // Eight workers add 16,000 entries. The count is read after they all finish, and exact
        // equality catches trimming too much as well as too little.
        Parallel.For(0, 8, worker => { for (int i = 0; i < 2000; i++) queue.Enqueue(worker * 10000 + i); });

        Assert.Equal(50, queue.GetList().Count);
    }
}
