/*
 * Plays screen transitions against a stepped clock and checks what they do to a target object and
 * when they call back. Make puts the transition on a holder of its own, Animate is given the
 * shared target, and the rig then moves time on until the effect should be under way or over. The
 * long-running cases set the static Time.timeScale to 0 and put it back in a finally block, since
 * it would otherwise leak into later tests. The last case goes through a whole UIFrame, where the
 * transition decides when the screen counts as opened or closed.
 */
using System.Numerics;
using Mirabo.UI;
using Tesmora.Engine.Animation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;
using Tesmora.UIFramework;

namespace Tesmora.Engine.Tests.UIFramework;

/// <summary>Every transition finishes exactly once, on real time, and leaves the screen as it found it.</summary>
public sealed class TransitionTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so the rig is in place when the
    /// target is made. xUnit builds a new instance of the class for each test case, so neither is
    /// shared between cases.
    /// </summary>
    private readonly FrameRig _rig = new();
    private readonly SceneObject _target;

    public TransitionTests()
    {
        _target = new SceneObject("target");
        // The size matters to the slide test: 400 and 300 are the distances it expects for a slide
        // from the left and from the top.
        _target.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(400, 300));
        _target.AddComponent<Image>();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Each row is a separate run. A new kind needs its own arm in Make, because a name Make does
    /// not list falls to the last arm and runs as the split scale.
    /// </summary>
    public static TheoryData<string, bool> Kinds() => new()
    {
        { "fade", false }, { "fade", true },
        { "slideLeft", false }, { "slideRight", true }, { "slideTop", false }, { "slideBottom", true },
        { "scale", false }, { "scale", true }, { "scaleSplit", false },
    };

    private UITransition Make(string kind, bool isOut)
    {
        SceneObject holder = new SceneObject("transitions");
        return kind switch
        {
            "fade" => With(holder.AddComponent<SimpleFadeTransition>(), t => { t.fadeOut = isOut; t.fadeDuration = 0.4f; }),
            "slideLeft" => Slide(holder, SlideOrigin.Left, isOut),
            "slideRight" => Slide(holder, SlideOrigin.Right, isOut),
            "slideTop" => Slide(holder, SlideOrigin.Top, isOut),
            "slideBottom" => Slide(holder, SlideOrigin.Bottom, isOut),
            "scale" => With(holder.AddComponent<ScaleScreenTransition>(), t => { t.isOutAnimation = isOut; t.duration = 0.4f; }),
            _ => With(holder.AddComponent<ScaleScreenTransition>(), t => { t.isOutAnimation = isOut; t.duration = 0.4f; t.xYSplit = 0.3f; }),
        };
    }

    /// <summary>
    /// The fade is on as well, so a slide must bring both position and alpha back to rest.
    /// </summary>
    private static SlideScreenTransition Slide(SceneObject holder, SlideOrigin origin, bool isOut)
        => With(holder.AddComponent<SlideScreenTransition>(), t => { t.origin = origin; t.isOutAnimation = isOut; t.duration = 0.4f; t.doFade = true; });

    /// <summary>
    /// Lets a component be configured inside an expression. The callback changes the same object
    /// that is returned, which holds because T is a class in these calls.
    /// </summary>
    private static T With<T>(T t, Action<T> set) { set(t); return t; }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_transition_runs_its_course_on_real_time_calls_back_once_and_leaves_the_target_at_rest(string kind, bool isOut)
    {
        RectTransform rect = _target.GetComponent<RectTransform>()!;
        // A start away from zero tells a transition that restores the position from one that
        // merely resets it to the origin.
        rect.anchoredPosition = new Vector2(10, 20);
        int calls = 0;
        // With scaled time stopped, the transition can only advance on unscaled time.
        Time.timeScale = 0f;
        try
        {
            Make(kind, isOut).Animate(_target.transform, () => calls++);
            // 0.2 s is half of the 0.4 s duration; the next step brings the total to 0.5 s, past
            // the end, and the last one leaves room for a wrong second callback.
            _rig.StepSeconds(0.2f);
            Assert.Equal(0, calls);
            Assert.True(Moved(rect), $"{kind} shows nothing half-way");
            _rig.StepSeconds(0.3f);
            Assert.Equal(1, calls);
            _rig.StepSeconds(0.5f);
            Assert.Equal(1, calls);
        }
        finally { Time.timeScale = 1f; }
        Assert.Equal(new Vector2(10, 20), rect.anchoredPosition);
        Assert.Equal(Vector3.One, _target.transform.localScale);
        // Not every kind has to add a CanvasGroup, so a missing one counts as fully opaque.
        Assert.Equal(1f, _target.GetComponent<CanvasGroup>()?.alpha ?? 1f);
    }

    /// <summary>
    /// Any one sign of change is enough, as kinds differ in what they animate. Alpha counts only
    /// strictly between the ends, so a target simply shown or hidden does not pass as half-way.
    /// </summary>
    private bool Moved(RectTransform rect)
        => rect.anchoredPosition != new Vector2(10, 20) || _target.transform.localScale != Vector3.One
           || (_target.GetComponent<CanvasGroup>()?.alpha ?? 1f) is > 0.01f and < 0.99f;

    [Fact]
    public void A_slide_coming_in_starts_a_full_width_away_on_its_side()
    {
        RectTransform rect = _target.GetComponent<RectTransform>()!;
        Make("slideLeft", false).Animate(_target.transform, null);
        Assert.Equal(new Vector2(-400, 0), rect.anchoredPosition);
        // The first slide is still unfinished here. The expected X of 0 shows that its -400 offset
        // does not carry over into the second.
        Make("slideTop", false).Animate(_target.transform, null);
        Assert.Equal(new Vector2(0, -300), rect.anchoredPosition);
    }

    [Fact]
    public void A_transition_killed_half_way_still_calls_back()
    {
        int calls = 0;
        Make("slideLeft", true).Animate(_target.transform, () => calls++);
        // One frame puts the slide under way without finishing it.
        _rig.Step();
        // The tween is found by the RectTransform it moves. The callback must come from within
        // Kill, since no frame is stepped before the count is checked.
        Tesmora.Engine.Tweening.Tweens.Kill(_target.GetComponent<RectTransform>()!);
        Assert.Equal(1, calls);
        Assert.Equal(Vector2.Zero, _target.GetComponent<RectTransform>()!.anchoredPosition);
    }

    [Fact]
    public void An_animator_transition_plays_its_state_on_real_time_and_finishes_at_its_end()
    {
        var shown = new List<float>();
        Animator animator = _target.AddComponent<Animator>();
        animator.AddState(new AnimatorState("Idle"), isDefault: true);
        // The state hands its progress to the list, so shown starts at 0 and must end on exactly 1
        // although 0.5 s is stepped for a 0.4 s state.
        animator.AddState(new AnimatorState("Show", 0.4f, apply: shown.Add));
        TransitionWithAnimator transition = new SceneObject("t").AddComponent<TransitionWithAnimator>();
        transition.StateName = TransitionWithAnimatorStateNames.Show;
        int calls = 0;
        Time.timeScale = 0f;
        try
        {
            transition.Animate(_target.transform, () => calls++);
            // The first value is there before any frame is stepped, so Animate itself applies the
            // start of the state.
            Assert.Equal(0f, shown[0]);
            _rig.StepSeconds(0.2f);
            Assert.Equal(0, calls);
            _rig.StepSeconds(0.3f);
            Assert.Equal(1, calls);
        }
        finally { Time.timeScale = 1f; }
        Assert.Equal(1f, shown[^1]);
        Assert.True(animator.enabled);
    }

    [Fact]
    public void An_animator_transition_without_its_state_finishes_at_once()
    {
        // Only Idle exists while Hide is asked for. The callback must still come, within Animate,
        // or a caller waiting for it would never go on.
        _target.AddComponent<Animator>().AddState(new AnimatorState("Idle"));
        TransitionWithAnimator transition = new SceneObject("t").AddComponent<TransitionWithAnimator>();
        transition.StateName = TransitionWithAnimatorStateNames.Hide;
        int calls = 0;
        transition.Animate(_target.transform, () => calls++);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_screen_whose_scale_pop_runs_is_visible_and_then_opened()
    {
        _rig.AddLayer("Popups", LayerType.Popup, FrameRig.Entry<ScreenA>(configure: s =>
        {
            s.animIn = s.sceneObject.AddComponent<ScaleScreenTransition>();
            s.animOut = With(s.sceneObject.AddComponent<ScaleScreenTransition>(), t => t.isOutAnimation = true);
        }));
        UIFrame frame = _rig.Build();
        ScreenA a = frame.Open<ScreenA>()!;
        Assert.True(a.sceneObject.activeSelf);
        // The pop has already shrunk the screen when Open returns, so it is not seen at full size
        // first.
        Assert.True(a.transform.localScale.X < 1f);
        _rig.StepSeconds(0.4f);
        Assert.True(frame.IsOpen<ScreenA>());
        frame.Close<ScreenA>();
        _rig.StepSeconds(0.4f);
        Assert.False(a.sceneObject.activeSelf);
        // The scale is back at one after closing, which leaves the kept screen ready for its next
        // opening.
        Assert.Equal(Vector3.One, a.transform.localScale);
        Assert.False(frame.IsInteractionBlocked);
    }
}
