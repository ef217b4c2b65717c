/*
 * Checks the system as a whole: how an installed one becomes current and is updated by the
 * runtime's frames, what happens when another replaces it, and how StopAll ends instances.
 * Installation tests step a headless host, while the last one uses an AudioRig directly.
 */
using Tesmora.Engine.Audio;
using Tesmora.Engine.Hosting;

namespace Tesmora.Engine.Tests.Audio;

public class AudioSystemTests
{
    /// <summary>
    /// A looping event does not end by itself, so a stopped voice proves that something stopped it.
    /// </summary>
    private static EventDescription Loop() => new("event:/loop", "bus:/", new SingleSound(AudioRig.Clip("loop"))) { Loop = true };

    [Fact]
    public void An_installed_system_is_the_current_one_and_is_updated_every_frame()
    {
        using var runtime = new Runtime();
        var host = new HeadlessHost(runtime);
        var device = new RecordingAudioDevice();
        var system = AudioSystem.Install(runtime, device);
        Assert.Same(system, AudioSystem.Current);
        host.StepFrames(3);
        Assert.Equal(3, device.UpdateCount);
    }

    [Fact]
    public void Installing_another_system_silences_the_first_and_stops_updating_it()
    {
        using var runtime = new Runtime();
        var host = new HeadlessHost(runtime);
        var firstDevice = new RecordingAudioDevice();
        var first = AudioSystem.Install(runtime, firstDevice);
        first.LoadEvents(new[] { Loop() });
        first.CreateInstance("event:/loop").Start();

        var second = AudioSystem.Install(runtime, new RecordingAudioDevice());
        // Frames are stepped only after the second installation, so an update count of 0 shows the
        // first device has been dropped from the frame loop.
        host.StepFrames(2);
        Assert.True(firstDevice.Voices[0].WasStopped);
        Assert.Equal(0, firstDevice.UpdateCount);
        Assert.Same(second, AudioSystem.Current);
    }

    [Fact]
    public void Without_an_installed_system_a_silent_one_stands_in()
    {
        using var runtime = new Runtime();
        var current = AudioSystem.Current;
        Assert.False(current.Device.IsReady);
        Assert.Same(current, AudioSystem.Current);
    }

    [Fact]
    public void Stop_all_silences_every_instance_at_once()
    {
        var rig = new AudioRig();
        rig.Load(Loop());
        rig.OneShot("event:/a");
        rig.System.CreateInstance("event:/loop").Start();
        rig.System.CreateInstance("event:/a").Start();
        // Covers a loop and a one-shot, and expects the instance count to be 0 without an Update
        // in between.
        rig.System.StopAll();
        Assert.All(rig.Device.Voices, v => Assert.True(v.WasStopped));
        Assert.Equal(0, rig.System.ActiveInstanceCount);
    }
}
