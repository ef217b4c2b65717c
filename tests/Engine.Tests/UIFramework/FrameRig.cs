/*
 * Gives the UI framework tests a stepped engine, a frame to fill with layers, and screens and
 * transitions whose behaviour can be counted or held. A test adds layers to the settings, calls
 * Build, then opens screens and moves time on with Step, StepSeconds, Tap or PressBack.
 * ManualTransition keeps a screen in motion until the test releases it, and the small screen types
 * record which hooks ran. Dispose the rig after each test, since it owns both the engine and the
 * log capture.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tests.Core;
using Tesmora.Engine.Tests.Logging;
using Tesmora.Engine.UI;
using Tesmora.UIFramework;

namespace Tesmora.Engine.Tests.UIFramework;

/// <summary>A runtime with the pointer wired to the UI, the log recorded, and helpers to build frames.</summary>
public sealed class FrameRig : IDisposable
{
    public FrameRig(float frameSeconds = 0.05f)
    {
        // The log capture comes from a property initialiser, so it exists before the engine is
        // made. The event system needs the runtime and therefore comes last.
        Engine = new EngineFixture(frameSeconds);
        EventSystem.Install(Engine.Runtime);
    }

    public EngineFixture Engine { get; }
    public LogCapture Log { get; } = new();
    public UISettings Settings { get; } = new();
    public List<string> Events { get; } = new();

    public void Step(int frames = 1) => Engine.Host.StepFrames(frames);
    public void StepSeconds(float seconds) => Engine.Host.StepSeconds(seconds);

    public LayerInfo AddLayer(string name, LayerType type, params ScreenInfo[] screens)
    {
        // Tests call this before Build, in order from the lowest layer to the highest.
        var layer = new LayerInfo(name, type, screens);
        Settings.layers.Add(layer);
        return layer;
    }

    /// <summary>Builds and initialises the frame, recording its six screen events as "Event:Type".</summary>
    public UIFrame Build()
    {
        // The handlers are attached before Initialize, so events raised while the frame sets up
        // its screens are recorded too.
        UIFrame frame = Settings.BuildUIFrame();
        frame.OnScreenCreated += s => Events.Add("Created:" + s.GetType().Name);
        frame.OnScreenOpening += s => Events.Add("Opening:" + s.GetType().Name);
        frame.OnScreenOpened += s => Events.Add("Opened:" + s.GetType().Name);
        frame.OnScreenClosing += s => Events.Add("Closing:" + s.GetType().Name);
        frame.OnScreenClosed += s => Events.Add("Closed:" + s.GetType().Name);
        frame.OnScreenDestroyed += s => Events.Add("Destroyed:" + s.GetType().Name);
        frame.Initialize(null);
        return frame;
    }

    /// <summary>A full-screen template for a screen of type T, whose own button counts its clicks.</summary>
    public static Template ScreenTemplate<T>(Action<T>? configure = null) where T : UIScreenBase, new()
        => new(typeof(T).Name, () =>
        {
            // The configure action runs last, when the rectangle, image, button and screen are all
            // there to be changed.
            var go = new SceneObject(typeof(T).Name);
            go.AddComponent<RectTransform>().Stretch();
            go.AddComponent<Image>();
            go.AddComponent<Button>();
            T screen = go.AddComponent<T>();
            configure?.Invoke(screen);
            return go;
        });

    public static ScreenInfo Entry<T>(bool onDemand = false, bool destroyOnClose = false, bool escape = false, bool bgClick = false,
        Action<T>? configure = null) where T : UIScreenBase, new()
        => ScreenInfo.Of<T>(ScreenTemplate(configure), onDemand, destroyOnClose, escape, bgClick);

    /// <summary>Presses and releases the real pointer at a canvas point (1080 × 1920 units).</summary>
    public void Tap(Vector2 canvasPoint)
    {
        // The width alone sets the scale for both axes: in a viewport 540 pixels wide, the canvas
        // point (540, 960) becomes pixel (270, 480).
        Vector2 pixels = canvasPoint * (Engine.Runtime.Viewport.Width / 1080f);
        Engine.Runtime.Input.SetPointer(pixels, true);
        // Press and release each get a frame of their own, so a tap takes two frames, or 0.1 s at
        // the default length.
        Step();
        Engine.Runtime.Input.SetPointer(pixels, false);
        Step();
    }

    public void PressBack()
    {
        // The key is only queued here; the step after it lets the engine act on it.
        Engine.Runtime.Input.QueueBack();
        Step();
    }

    public void Dispose()
    {
        Log.Dispose();
        Engine.Dispose();
    }
}

/// <summary>A transition that finishes only when the test says so.</summary>
public sealed class ManualTransition : UITransition
{
    /// <summary>
    /// A null callback is stored as well, so Running counts transitions and not just those with
    /// someone waiting.
    /// </summary>
    private readonly List<Action?> _waiting = new();

    public int Running => _waiting.Count;

    public override void Animate(Transform target, Action? onTransitionCompleteCallback) => _waiting.Add(onTransitionCompleteCallback);

    public void FinishAll()
    {
        // Copied and cleared first, because a callback may start another transition. That one
        // joins the emptied list and waits for the next call, and the loop is not disturbed.
        Action?[] now = _waiting.ToArray();
        _waiting.Clear();
        foreach (Action? a in now) a?.Invoke();
    }
}

/// <summary>Counts its own hooks.</summary>
public abstract class CountingScreen : UIScreen
{
    public int Created, Opening, Opened, Closing, Closed, Destroyed;

    protected override void OnCreated() => Created++;
    protected override void OnOpening() => Opening++;
    protected override void OnOpened() => Opened++;
    protected override void OnClosing() => Closing++;
    protected override void OnClosed() => Closed++;
    protected override void OnDestroyed() => Destroyed++;

    public void CloseItself() => UI_Close();
}

/// <summary>
/// Separate types with no code of their own, because a frame is asked for its screens by type.
/// </summary>
public sealed class ScreenA : CountingScreen { }
public sealed class ScreenB : CountingScreen { }
public sealed class ScreenC : CountingScreen { }
public sealed class ScreenD : CountingScreen { }

public sealed class Args : IScreenProperties
{
    public int Value { get; init; }
}

/// <summary>
/// Valid as screen properties but not the Args that ArgsScreen takes, for trying a mismatch.
/// </summary>
public sealed class OtherArgs : IScreenProperties { }

public sealed class ArgsScreen : UIScreen<Args>
{
    /// <summary>
    /// Null until the screen opens, and also after an opening without properties. It keeps the
    /// value seen at that moment, while Current reads the properties afresh.
    /// </summary>
    public int? SeenOnOpening;
    public Args? Current => Properties;

    protected override void OnOpening() => SeenOnOpening = Properties?.Value;
}
