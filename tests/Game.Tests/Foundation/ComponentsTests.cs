/*
 * Runs small scene components against a real engine runtime and checks what they do to their
 * objects as time passes. A test builds objects, attaches a component, sets its fields, then
 * advances frames through Run or directly through the runtime. No wall clock is involved, so a
 * delay passes only when frames are stepped. Timed checks usually come in pairs, one before the
 * moment of change and one after it.
 */
using System.Numerics;
using Marblink.Foundation.Components;
using Marblink.Services;
using Tesmora.Engine.Animation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Foundation;

public sealed class ComponentsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// runtime, made before its body runs and disposed after it.
    /// </summary>
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    private void Run(float seconds)
    {
        // Steps in frames of 0.05 s, so Run(0.4f) makes eight. The small tolerance stops
        // accumulated float error from adding an extra frame at the end.
        for (float t = 0; t < seconds - 1e-4f; t += 0.05f) _runtime.Frame(0.05f);
    }

    [Fact]
    public void DestroySelfAfterDelay_removes_its_object_after_the_delay()
    {
        var effect = new SceneObject("Burst");
        effect.AddComponent<DestroySelfAfterDelay>().DelayTillDestroy = 0.5f;

        // 0.4 s falls short of the 0.5 s delay and the next 0.2 s carries the total to 0.6 s, so
        // neither check depends on the exact frame of removal.
        Run(0.4f);
        Assert.False(effect.IsDestroyed);
        Run(0.2f);

        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void ActiveAfterDelay_hides_on_creation_and_shows_after_the_delay()
    {
        var template = new Template("Badge", () =>
        {
            var o = new SceneObject("Badge");
            o.AddComponent<ActiveAfterDelay>().delay = 0.3f;
            return o;
        });
        SceneObject badge = template.Instantiate();

        // No frame has run yet, so the hiding must happen during instantiation; otherwise the
        // badge could be seen before its delay.
        Assert.False(badge.activeSelf);
        Run(0.2f);
        Assert.False(badge.activeSelf);
        Run(0.2f);

        Assert.True(badge.activeSelf);
    }

    [Fact]
    public void CopyObjectInside_places_one_copy_at_its_centre_shortly_after_it_starts()
    {
        var holder = new SceneObject("Holder");
        holder.transform.position = new Vector3(4, 0, 0);
        var inside = holder.AddComponent<CopyObjectInside>();
        inside.target = new Template("Gem", () =>
        {
            var gem = new SceneObject("Gem");
            // The off-centre position makes the later zero check meaningful: the copy must be
            // moved to the holder's centre rather than keep its template's offset.
            gem.transform.localPosition = new Vector3(9, 9, 9);
            return gem;
        });

        // The copy is not made on the first frame. It is absent at 0.05 s and present by 0.15 s,
        // and the exact count of one also rules out repeated copies.
        Run(0.05f);
        Assert.Equal(0, holder.transform.childCount);
        Run(0.1f);

        Assert.Equal(1, holder.transform.childCount);
        Assert.Equal(Vector3.Zero, holder.transform.GetChild(0).localPosition);
    }

    [Fact]
    public void MoveToParent_reparents_keeping_the_world_position()
    {
        var target = new SceneObject("Target");
        target.transform.position = new Vector3(1, 1, 1);
        var mover = new SceneObject("Mover");
        mover.transform.position = new Vector3(3, 0, 0);
        mover.AddComponent<MoveToParent>().target = target.transform;

        Run(0.05f);

        Assert.Same(target.transform, mover.transform.parent);
        // Keeping the world position means the local one must change, here to (2, -1, -1) under a
        // parent at (1, 1, 1). The tolerance absorbs float error from that conversion.
        Assert.True(Vector3.Distance(new Vector3(3, 0, 0), mover.transform.position) < 1e-5f);
    }

    [Fact]
    public void TabUI_shows_the_first_tab_when_it_starts_and_switches_on_request()
    {
        var tabUi = new SceneObject("Tabs").AddComponent<TabUI>();
        for (int i = 0; i < 3; i++)
        {
            tabUi.buttonsImage.Add(new SceneObject("Button" + i).AddComponent<Image>());
            tabUi.tabs.Add(new SceneObject("Page" + i));
        }
        // Idle and chosen button colours, written as bytes over 255 to match the component's
        // values exactly.
        var idle = new Color(55f / 255f, 82f / 255f, 101f / 255f);
        var chosen = new Color(66f / 255f, 138f / 255f, 188f / 255f);

        Run(0.05f);
        Assert.Equal(new[] { true, false, false }, tabUi.tabs.Select(t => t.activeSelf));

        // Tab numbers start at 1, so 3 selects list index 2. Pages and button images are matched
        // by position, which is why both lists are filled in the same order.
        tabUi.ActiveTab(3);

        Assert.Equal(new[] { false, false, true }, tabUi.tabs.Select(t => t.activeSelf));
        Assert.Equal(new[] { idle, idle, chosen }, tabUi.buttonsImage.Select(b => b.color));
    }

    /// <summary>
    /// 0 and 4 lie just outside the valid range of 1 to 3. The current page must stay shown and
    /// exactly one warning be logged; the button image list is left empty here.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void TabUI_ignores_a_tab_that_does_not_exist(int value)
    {
        using var log = new LogCapture();
        var tabUi = new SceneObject("Tabs").AddComponent<TabUI>();
        for (int i = 0; i < 3; i++) tabUi.tabs.Add(new SceneObject("Page" + i));
        Run(0.05f);

        tabUi.ActiveTab(value);

        Assert.Equal(new[] { true, false, false }, tabUi.tabs.Select(t => t.activeSelf));
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void OffsetAnimation_reveals_its_animated_children_one_after_another()
    {
        var root = new SceneObject("Stars");
        var offset = root.AddComponent<OffsetAnimation>();
        offset.startDelay = 0.2f;
        offset.delay = 0.3f;
        var stars = new List<SceneObject>();
        for (int i = 0; i < 2; i++)
        {
            var star = new SceneObject("Star" + i, root.transform);
            star.AddComponent<Animator>();
            stars.Add(star);
        }

        // The first star is due at 0.2 s and the second at 0.2 + 0.3 = 0.5 s. The checks fall at
        // about 0.05, 0.25 and 0.55 s, on either side of those times.
        Run(0.05f);
        Assert.Equal(new[] { false, false }, stars.Select(s => s.activeSelf));
        Run(0.2f);
        Assert.Equal(new[] { true, false }, stars.Select(s => s.activeSelf));
        Assert.True(offset.controllers[0].enabled);
        Run(0.3f);

        Assert.Equal(new[] { true, true }, stars.Select(s => s.activeSelf));
        Assert.True(offset.controllers[1].enabled);
    }

    [Fact]
    public void OffsetAnimation_with_an_animator_on_its_own_object_still_reveals_it()
    {
        var root = new SceneObject("Banner");
        Animator own = root.AddComponent<Animator>();
        root.AddComponent<OffsetAnimation>().startDelay = 0.1f;

        Run(0.05f);
        Assert.False(own.enabled);
        // For its own object only the animator is switched off until the delay ends; the object
        // stays active, unlike the hidden children in the test above.
        Assert.True(root.activeSelf);
        Run(0.15f);

        Assert.True(own.enabled);
    }

    [Fact]
    public void ShowFps_shows_the_smoothed_rate_rounded_up()
    {
        var fps = new SceneObject("Fps").AddComponent<ShowFps>();
        fps.fpsText = new SceneObject("Text").AddComponent<TextLabel>();
        // Seeding the average with the first frame's length leaves it unchanged by that frame, so
        // the text is exactly 1 / 0.05 = 20.
        fps.deltaTime = 0.05f;

        _runtime.Frame(0.05f);
        Assert.Equal("20", fps.fpsText.text);
        _runtime.Frame(0.1f);

        // 0.05 + (0.1 - 0.05) × 0.1 = 0.055 s, 18.18 frames a second.
        Assert.Equal(0.055f, fps.deltaTime, 5);
        Assert.Equal("19", fps.fpsText.text);
    }

    [Fact]
    public void AddChild_flies_the_child_over_with_a_wind_up_and_then_adopts_it_where_it_landed()
    {
        var nest = new SceneObject("Nest");
        nest.transform.position = new Vector3(10, 0, 0);
        var adder = nest.AddComponent<AddChild>();
        var egg = new SceneObject("Egg").transform;
        float farthestBack = 0f;

        adder.AddChildToMe(egg);
        // Samples the position after each frame, because the backward pull is brief and gone by
        // landing. After these 0.4 s the egg is still in flight and has no parent yet.
        for (int i = 0; i < 8; i++)
        {
            Run(0.05f);
            farthestBack = MathF.Min(farthestBack, egg.position.X);
        }
        Assert.Null(egg.parent);
        Run(0.4f);

        Assert.True(farthestBack < 0f, "an in-back flight first pulls away from the target");
        Assert.Same(nest.transform, egg.parent);
        Assert.Equal(new Vector3(10, 0, 0), egg.position);
        Assert.Equal(Vector3.Zero, egg.localPosition);
    }

    [Fact]
    public void AddChild_ignores_a_missing_or_destroyed_child_and_a_nest_destroyed_mid_flight()
    {
        var nest = new SceneObject("Nest");
        var adder = nest.AddComponent<AddChild>();
        var egg = new SceneObject("Egg").transform;
        adder.AddChildToMe(null);

        adder.AddChildToMe(egg);
        Run(0.2f);
        SceneObject.Destroy(nest);
        // Runs well past the normal landing time, so a flight still alive would have tried to
        // adopt the egg into the destroyed nest.
        Run(1f);

        Assert.Null(egg.parent);
        Assert.False(egg.sceneObject.IsDestroyed);
    }

    [Fact]
    public void ScrollToValue_slides_to_zero_when_it_starts_and_to_any_height_when_asked()
    {
        var list = new SceneObject("List");
        list.transform.position = new Vector3(3, 7, 0);
        var scroll = list.AddComponent<ScrollToValue>();

        Run(0.3f);
        // Only the height is animated; x stays 3, and the value must end exactly on the target.
        Assert.Equal(new Vector3(3, 0, 0), list.transform.position);
        scroll.ScrollTo(-4f);
        Run(0.1f);
        scroll.ScrollTo(2f); // a new target takes over from the one in flight
        Run(0.3f);

        Assert.Equal(new Vector3(3, 2, 0), list.transform.position);
    }

    [Fact]
    public void HideForChina_hides_its_object_when_purchases_are_off()
    {
        // Acts on static state, so it comes before the component is added and has a chance to
        // check for purchases.
        Gravlo.Uninstall(); // the offline services sell nothing
        var shopButton = new SceneObject("Shop");
        shopButton.AddComponent<HideForChina>();

        Run(0.05f);

        Assert.False(shopButton.activeSelf);
    }
}
