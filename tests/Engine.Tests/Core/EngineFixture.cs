/*
 * Each test builds its own runtime, advances it with the host's StepFrames, and reads what
 * happened from a list of strings. A Recorder appends tag.hook@frame entries to the list its Log
 * points at, so one equality check covers both order and frame. Disposing the fixture disposes the
 * runtime.
 */
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;

namespace Tesmora.Engine.Tests.Core;

/// <summary>A fresh runtime on the headless host, with a recording component type.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(float frameSeconds = 0.1f)
    {
        Runtime = new Runtime();
        Host = new HeadlessHost(Runtime, frameSeconds);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public List<string> Events { get; } = new();

    public void Dispose() => Runtime.Dispose();
}

/// <summary>Writes every hook it receives into a shared list.</summary>
public sealed class Recorder : Component
{
    public List<string>? Log;
    public string Tag = "";
    public Action? OnUpdate;

    /// <summary>
    /// A null Log drops the entry, so hooks that run inside AddComponent, before a test can assign
    /// Log, leave no trace.
    /// </summary>
    private void Add(string hook) => Log?.Add($"{Tag}.{hook}@{Tesmora.Engine.Timing.Time.frameCount}");

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update() { Add("Update"); OnUpdate?.Invoke(); }
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");

    public void Ping() => Log?.Add($"{Tag}.Ping@{Tesmora.Engine.Timing.Time.frameCount}");
}
