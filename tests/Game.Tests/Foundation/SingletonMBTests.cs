/*
 * Checks how the shared Instance lookup of SingletonMB follows a manager through arrival and
 * destruction, using an empty probe type as the manager. The theory looks up once too early,
 * brings the manager in by one of four routes and looks up again. The fact goes the other way,
 * from found to gone. Objects are created without naming a runtime, so each test builds its
 * Runtime first and disposes it at the end.
 */
using Marblink.Foundation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;

namespace Marblink.Game.Tests.Foundation;

/// <summary>A manager reads as absent only while it truly is: a lookup that found nothing must not hide one that appears later.</summary>
public sealed class SingletonMBTests
{
    public sealed class ProbeManager : SingletonMB<ProbeManager> { }

    public static TheoryData<string> Arrivals => new() { "added", "activated", "parent activated", "new runtime" };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void A_manager_that_arrives_after_an_absent_lookup_is_found(string arrival)
    {
        var first = new Runtime();
        // Two variables are needed because the "new runtime" case replaces the current one; the
        // finally block then disposes the newer runtime before the first.
        var runtime = first;
        try
        {
            var parent = new SceneObject("Parent");
            var holder = new SceneObject("Managers");
            if (arrival == "activated") { holder.AddComponent<ProbeManager>(); holder.SetActive(false); }
            if (arrival == "parent activated") { holder.transform.SetParent(parent.transform); holder.AddComponent<ProbeManager>(); parent.SetActive(false); }
            runtime.Frame(0.05f);
            Assert.Null(ProbeManager.Instance);
            // The repeat asks again after one empty answer, so a remembered absence is exercised
            // too.
            Assert.Null(ProbeManager.Instance);

            switch (arrival)
            {
                case "added": holder.AddComponent<ProbeManager>(); break;
                case "activated": holder.SetActive(true); break;
                case "parent activated": parent.SetActive(true); break;
                case "new runtime":
                    runtime = new Runtime();
                    new SceneObject("Managers").AddComponent<ProbeManager>();
                    break;
            }

            Assert.NotNull(ProbeManager.Instance);
        }
        finally
        {
            if (runtime != first) runtime.Dispose();
            first.Dispose();
        }
    }

    [Fact]
    public void A_destroyed_manager_reads_as_absent_after_the_frame()
    {
        using var runtime = new Runtime();
        var holder = new SceneObject("Managers");
        holder.AddComponent<ProbeManager>();
        Assert.NotNull(ProbeManager.Instance);

        SceneObject.Destroy(holder);
        // Destruction is checked only after a frame has run.
        runtime.Frame(0.05f);

        Assert.Null(ProbeManager.Instance);
    }
}
