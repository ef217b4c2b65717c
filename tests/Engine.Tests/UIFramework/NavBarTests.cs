/*
 * Checks the navigation bar together with the pages it opens. Create has NavBarBuilder make a
 * frame whose bar is already open, and the tests then press buttons, let the slides run out with
 * Settle and look at the selection, the pages and the looks of the buttons. The rig supplies the
 * engine, the log and the event list, while its own settings stay unused because the builder makes
 * the frame. FakeLocalization and the CountingPage types record what the bar asks of its service
 * and its pages.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;
using Tesmora.UIFramework;
using Tesmora.UIFramework.Components.NavBar;

namespace Tesmora.Engine.Tests.UIFramework;

public sealed class NavBarTests : IDisposable
{
    private readonly FrameRig _rig = new();
    private readonly FakeLocalization _loc = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Shared by the tests; Create takes the first few, so the page type, label and index with the
    /// same number belong together.
    /// </summary>
    private static readonly NavBarEntry[] FivePages =
    {
        NavBarEntry.Of<Page0>("Tab0", null, FrameRig.ScreenTemplate<Page0>()),
        NavBarEntry.Of<Page1>("Tab1", null, FrameRig.ScreenTemplate<Page1>()),
        NavBarEntry.Of<Page2>("Tab2", null, FrameRig.ScreenTemplate<Page2>()),
        NavBarEntry.Of<Page3>("Tab3", null, FrameRig.ScreenTemplate<Page3>()),
        NavBarEntry.Of<Page4>("Tab4", null, FrameRig.ScreenTemplate<Page4>()),
    };

    private NavBarHost Create(int pages, int preSelect = -1, NavBarStyle? style = null)
    {
        NavBarHost host = NavBarBuilder.Create(FivePages.Take(pages).ToArray(), _loc, preSelect, style);
        // The handlers are attached after the builder returns, so anything it raised while opening
        // the bar is not in the list.
        host.Frame.OnScreenOpened += s => _rig.Events.Add("Opened:" + s.GetType().Name);
        host.Frame.OnScreenClosed += s => _rig.Events.Add("Closed:" + s.GetType().Name);
        return host;
    }

    /// <summary>
    /// Ten frames of 0.05 s, enough for the slides and the button animations to reach the resting
    /// values the tests check.
    /// </summary>
    private void Settle() => _rig.StepSeconds(0.5f);

    /// <summary>
    /// Without a choice the middle is half the count rounded down: 5 and 4 give 2, 3 gives 1 and 1
    /// gives 0. An index of 5 among five buttons is out of range and falls back to the middle as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(5, -1, 2)]
    [InlineData(4, -1, 2)]
    [InlineData(3, -1, 1)]
    [InlineData(1, -1, 0)]
    [InlineData(5, 4, 4)]
    [InlineData(5, 0, 0)]
    [InlineData(5, 5, 2)]
    public void Opening_selects_the_chosen_button_or_the_middle_one_and_opens_only_its_page(int pages, int preSelect, int expected)
    {
        NavBarHost host = Create(pages, preSelect);
        NavBar bar = host.Bar!;
        Assert.Equal(pages, bar.Buttons.Count);
        Assert.Equal(expected, bar.SelectedIndex);
        Assert.Equal(Enumerable.Range(0, pages).Select(i => i == expected), bar.Buttons.Select(b => b.IsSelected));
        // No frame has run since Create, so this asks whether the page is visible and does not
        // require a finished opening.
        Assert.Equal(Enumerable.Range(0, pages).Select(i => i == expected), bar.Buttons.Select(b => host.Frame.IsVisible(b.ScreenID!)));
        Assert.Equal(Enumerable.Range(0, pages), bar.Buttons.Select(b => b.Index));
        Assert.Equal(0, _rig.Log.Problems);
    }

    [Fact]
    public void Each_page_is_told_its_frame_and_button_once_and_buttons_show_localized_labels()
    {
        NavBarHost host = Create(3);
        Page1 page = host.Frame.GetScreen<Page1>()!;
        Assert.Same(host.Frame, page.InitFrame);
        // Page and button must match by position: the second page gets the button with index 1.
        Assert.Same(host.Bar!.Buttons[1], page.InitOwner);
        Assert.Equal(1, page.InitCalls);
        Assert.Equal(1, _loc.InitCalls);
        Assert.Equal(new[] { "[Tab0]", "[Tab1]", "[Tab2]" }, host.Bar.Buttons.Select(b => b._label!.text));

        _loc.Prefix = "fr:";
        // The event alone has to refresh the labels; no frame is stepped before they are read.
        _loc.ChangeLanguage();
        Assert.Equal(new[] { "fr:Tab0", "fr:Tab1", "fr:Tab2" }, host.Bar.Buttons.Select(b => b._label!.text));
    }

    [Fact]
    public void Pressing_the_selected_button_does_nothing()
    {
        NavBarHost host = Create(5);
        Settle();
        // Clears what the first opening recorded, so any event left at the end comes from the
        // repeated selection.
        _rig.Events.Clear();
        // Both ways in are tried, the button's own click and the call by index; 2 is the middle of
        // five and already selected.
        host.Bar!.Buttons[2].OnClick();
        host.Bar.NavigateToScreen(2);
        Settle();
        Assert.Empty(_rig.Events);
        Assert.True(host.Frame.IsOpen<Page2>());
    }

    [Fact]
    public void Moving_to_a_later_button_slides_left_and_back_to_an_earlier_one_slides_right()
    {
        NavBarHost host = Create(5, preSelect: 1);
        NavBar bar = host.Bar!;
        Settle();
        _rig.Events.Clear();

        bar.Buttons[3].OnClick();
        // The transitions are compared right after the click, while the move is under way. Going
        // from 1 to 3 needs the left pair on both pages, and going from 3 to 0 below needs the
        // right pair.
        Assert.Same(bar.animOutLeft, host.Frame.GetScreen<Page1>()!.animOut);
        Assert.Same(bar.animInLeft, host.Frame.GetScreen<Page3>()!.animIn);
        Settle();
        // The order counts: the old page reports closed before the new one reports opened.
        Assert.Equal(new[] { "Closed:Page1", "Opened:Page3" }, _rig.Events);

        bar.Buttons[0].OnClick();
        Assert.Same(bar.animOutRight, host.Frame.GetScreen<Page3>()!.animOut);
        Assert.Same(bar.animInRight, host.Frame.GetScreen<Page0>()!.animIn);
        Settle();
        Assert.True(host.Frame.IsOpen<Page0>());
        Assert.False(host.Frame.IsVisible<Page3>());
        Assert.Equal(0, bar.SelectedIndex);
    }

    [Fact]
    public void The_slides_carry_the_pages_across_the_screen_and_leave_them_where_they_rest()
    {
        NavBarHost host = Create(3, preSelect: 0);
        Settle();
        RectTransform leaving = host.Frame.GetScreen<Page0>()!.GetComponent<RectTransform>()!;
        RectTransform coming = host.Frame.GetScreen<Page2>()!.GetComponent<RectTransform>()!;
        host.Bar!.Buttons[2].OnClick();
        // The new page starts one full canvas width to the right, and it has to be there before
        // the first frame or it would show at rest for a moment.
        Assert.Equal(1080f, coming.anchoredPosition.X, 1);
        _rig.StepSeconds(0.15f);
        // After 0.15 s both pages are on their way: the old one left of its place, the new one
        // still right of it.
        Assert.InRange(leaving.anchoredPosition.X, -1080f, -1f);
        Assert.InRange(coming.anchoredPosition.X, 1f, 1079f);
        Settle();
        // The page that slid out is put back at zero although it is now inactive, so its next
        // opening does not start from an offset.
        Assert.Equal(Vector2.Zero, leaving.anchoredPosition);
        Assert.Equal(Vector2.Zero, coming.anchoredPosition);
        Assert.False(leaving.sceneObject.activeSelf);
        Assert.False(host.Frame.IsInteractionBlocked);
    }

    [Fact]
    public void A_selected_button_grows_lifts_its_icon_shows_its_label_and_takes_the_selected_colour()
    {
        // A selected button should measure 180 + 80 = 260 wide and an unselected one 180.
        var style = new NavBarStyle { ButtonWidth = 180f, FocusedGrowth = 80f, FocusedIconY = -34f, NormalIconY = 0f };
        NavBarHost host = Create(3, preSelect: 0, style);
        Settle();
        NavButton first = host.Bar!.Buttons[0], second = host.Bar.Buttons[1];
        Assert.Equal(260f, first.GetComponent<RectTransform>()!.sizeDelta.X, 2);
        Assert.Equal(-34f, first._icon!.GetComponent<RectTransform>()!.anchoredPosition.Y, 2);
        Assert.True(first._label!.sceneObject.activeSelf);
        Assert.False(second._label!.sceneObject.activeSelf);
        Assert.Equal(style.SelectedColor, first.GetComponent<Image>()!.color);

        // Quick presses back and forth must not leave the buttons wider or narrower than they were.
        second.OnClick();
        // A single 0.05 s frame passes between presses, far less than Settle allows. A width
        // worked out from whatever the button measured at the press could drift; the asserts
        // demand exactly the two resting widths.
        _rig.Step();
        first.OnClick();
        _rig.Step();
        second.OnClick();
        Settle();
        Assert.Equal(180f, first.GetComponent<RectTransform>()!.sizeDelta.X, 2);
        Assert.Equal(260f, second.GetComponent<RectTransform>()!.sizeDelta.X, 2);
        Assert.Equal(0f, first._icon.GetComponent<RectTransform>()!.anchoredPosition.Y, 2);
        Assert.Equal(style.ButtonColor, first.GetComponent<Image>()!.color);
    }

    /// <summary>
    /// Text and visibility are decided apart: a count of 0 with its number asked for writes "0"
    /// into a badge that stays hidden.
    /// </summary>
    [Theory]
    [InlineData(3, true, true, "3")]
    [InlineData(3, false, true, "")]
    [InlineData(0, true, false, "0")]
    [InlineData(-2, false, false, "")]
    public void A_button_badge_shows_for_a_positive_count_with_its_number_only_when_asked(int count, bool showNumber, bool shown, string text)
    {
        NavButton button = Create(3).Bar!.Buttons[1];
        button.SetNotifications(count, showNumber);
        Assert.Equal(shown, button._notifications!.activeSelf);
        Assert.Equal(text, button._notificationsNumber!.text);
    }

    [Fact]
    public void The_bar_sets_badges_without_numbers_and_ignores_buttons_it_does_not_have()
    {
        NavBar bar = Create(3).Bar!;
        // The index comes first and the count second. Three buttons have indices 0 to 2, so 7 and
        // -1 must be passed over without an exception and without marking another button.
        bar.SetNotifications(2, 5);
        bar.SetNotifications(7, 5);
        bar.SetNotifications(-1, 5);
        Assert.True(bar.Buttons[2]._notifications!.activeSelf);
        Assert.Equal("", bar.Buttons[2]._notificationsNumber!.text);
        Assert.False(bar.Buttons[0]._notifications!.activeSelf);
    }

    [Fact]
    public void Closing_the_bar_closes_its_page_and_reopening_it_opens_the_page_again()
    {
        NavBarHost host = Create(3, preSelect: 2);
        Settle();
        host.Frame.Close<NavBar>();
        Settle();
        Assert.False(host.Frame.IsVisible<Page2>());
        // Closing the bar clears the selection; otherwise reopening could take the page for
        // already selected and leave it closed.
        Assert.Null(host.Bar!.Selected);
        // The bar lends its own slides to the pages, and a page must not keep one after the bar
        // has closed.
        Assert.Null(host.Frame.GetScreen<Page2>()!.animOut);

        host.Frame.Open<NavBar>();
        Settle();
        Assert.True(host.Frame.IsOpen<Page2>());
        // Still three, so reopening does not add a second set of buttons.
        Assert.Equal(3, host.Bar.Buttons.Count);
        Assert.Equal(0, _rig.Log.Problems);
    }

    [Fact]
    public void A_real_press_on_a_button_switches_the_page()
    {
        NavBarHost host = Create(3, preSelect: 0);
        Settle();
        RectTransform target = host.Bar!.Buttons[2].GetComponent<RectTransform>()!;
        // Read after settling, because the selected button is wider than the others and widths
        // change while the bar animates. The bounds are in canvas units, which is what Tap
        // expects.
        Rect bounds = target.GetCanvasBounds();
        _rig.Tap(new Vector2(bounds.x + bounds.width / 2, bounds.y + bounds.height / 2));
        Settle();
        Assert.True(host.Frame.IsOpen<Page2>());
        Assert.False(host.Frame.IsVisible<Page0>());
    }

    [Fact]
    public void A_bar_without_its_page_layer_logs_and_opens_without_buttons()
    {
        var settings = new UISettings();
        // The bar is told to look for a pages layer that these settings do not contain. The frame
        // is put together by hand here to leave that layer out.
        settings.layers.Add(NavBarBuilder.BarLayer(FivePages, new NavBarStyle(), pagesLayerName: "Missing"));
        UIFrame frame = settings.BuildUIFrame();
        frame.Initialize();
        NavBar bar = frame.Open<NavBar>(new NavBarProps { MainUI = frame, LocService = _loc })!;
        Assert.Empty(bar.Buttons);
        Assert.True(_rig.Log.Sink.Contains(Tesmora.Engine.Logging.LogLevel.Error, "can not make its buttons"));
        // With no buttons, moving to one must neither throw nor leave the input blocked.
        bar.NavigateToScreen(0);
        Assert.False(frame.IsInteractionBlocked);
    }
}

/// <summary>
/// Marks its results so that a test can tell a localized label from a raw id: with the prefix
/// "fr:", "Tab0" becomes "fr:Tab0".
/// </summary>
public sealed class FakeLocalization : ILocalizationService
{
    public int InitCalls;
    public string Prefix = "";

    public event Action? OnLanguageChange;

    public void Init() => InitCalls++;
    public string Localize(string id) => Prefix == "" ? $"[{id}]" : Prefix + id;
    /// <summary>
    /// Raises the event without changing the texts, so a test sets Prefix first.
    /// </summary>
    public void ChangeLanguage() => OnLanguageChange?.Invoke();
}

public abstract class CountingPage : NavBarScreen
{
    public UIFrame? InitFrame;
    public NavButton? InitOwner;
    public int InitCalls;

    /// <summary>
    /// The two fields keep the latest call and the counter shows whether there was more than one.
    /// </summary>
    public override void OnScreenInit(UIFrame mainUI, NavButton owner)
    {
        InitFrame = mainUI;
        InitOwner = owner;
        InitCalls++;
    }
}

/// <summary>
/// One type per page, because the frame finds its pages by type.
/// </summary>
public sealed class Page0 : CountingPage { }
public sealed class Page1 : CountingPage { }
public sealed class Page2 : CountingPage { }
public sealed class Page3 : CountingPage { }
public sealed class Page4 : CountingPage { }
