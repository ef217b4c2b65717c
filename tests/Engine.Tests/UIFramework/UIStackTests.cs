/*
 * Checks that switching a popup on brings it in front of its siblings, its layer in front of the
 * canvas's other layers, and its canvas in front of others with the same order. Each test builds a
 * small tree with Node and Popup on the fixture's runtime, activates popups in a chosen order, and
 * reads the result back. Children gives the sibling order, CanvasRegistry the canvas order, and
 * Hit the graphic that takes the pointer at one shared point.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tests.Core;
using Tesmora.Engine.UI;
using Tesmora.UIFramework;

namespace Tesmora.Engine.Tests.UIFramework;

/// <summary>What opens last draws on top and takes the pointer, across layers and canvases.</summary>
public sealed class UIStackTests : IDisposable
{
    private readonly EngineFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_popup_switched_on_comes_over_its_siblings_and_its_layer_over_the_canvas_s_other_layers()
    {
        Canvas canvas = Canvas.Create("Popups", 100);
        SceneObject early = Popup(canvas.transform, "Early");
        SceneObject layer = Node(canvas.transform, "EventLayer");
        SceneObject backdrop = Popup(layer.transform, "Backdrop");
        backdrop.GetComponent<OpensOnTop>()!.raisesItself = false;
        SceneObject card = Popup(layer.transform, "Card");
        SceneObject late = Popup(canvas.transform, "Late");

        late.SetActive(true);
        backdrop.SetActive(true);
        card.SetActive(true);
        // The canvas starts with Early, EventLayer, Late. Opening the popups inside EventLayer
        // carries the whole layer past Late, though Late was itself opened.
        Assert.Equal(new[] { "Early", "Late", "EventLayer" }, Children(canvas.transform));
        Assert.Equal(new[] { "Backdrop", "Card" }, Children(layer.transform));
        Assert.Same(card.GetComponent<Image>(), Hit());

        // Early sits directly on the canvas, so it moves alone to the end and covers the layer
        // with both its open popups.
        early.SetActive(true);
        Assert.Equal(new[] { "Late", "EventLayer", "Early" }, Children(canvas.transform));
        Assert.Same(early.GetComponent<Image>(), Hit());
    }

    [Fact]
    public void A_popup_opened_on_an_older_canvas_of_the_same_order_draws_over_the_newer_one()
    {
        Canvas popups = Canvas.Create("Popups", 100);
        SceneObject quit = Popup(popups.transform, "Quit");
        Canvas page = Canvas.Create("Page", 100);
        Popup(page.transform, "PageBody").SetActive(true);
        Canvas bar = Canvas.Create("Bar", 101);
        SceneObject tab = Popup(bar.transform, "Tab");
        // Bar has the higher order, so a full-size Tab would take the pointer at the probe point.
        // Shrinking it to 10 by 10 in a corner leaves that point to the canvases below.
        RectTransform corner = tab.GetComponent<RectTransform>()!;
        corner.anchorMax = Vector2.Zero;
        corner.sizeDelta = new Vector2(10, 10);
        tab.SetActive(true);

        quit.SetActive(true);
        IReadOnlyList<Canvas> order = _fx.Runtime.Services.Get<CanvasRegistry>()!.Sorted();
        Assert.Equal(new[] { "Page", "Popups", "Bar" }, order.Select(c => c.sceneObject.name));
        Assert.Same(quit.GetComponent<Image>(), Hit());
    }

    [Fact]
    public void Every_child_wakes_when_one_of_them_comes_to_the_front_while_their_parent_turns_on()
    {
        Canvas canvas = Canvas.Create("Popups", 100);
        SceneObject holder = Node(canvas.transform, "Holder");
        // With the holder off, switching a child on only marks it, and no OnEnable runs until the
        // holder turns on. The three then wake in one pass while their raising reorders the list
        // being walked, which must neither skip nor lose a child.
        holder.SetActive(false);
        var log = new List<string>();
        foreach (string name in new[] { "A", "B", "C" })
        {
            SceneObject child = Popup(holder.transform, name);
            child.AddComponent<Recorder>().Log = log;
            child.GetComponent<Recorder>()!.Tag = name;
            child.SetActive(true);
        }

        holder.SetActive(true);
        Assert.Equal(3, log.Count(e => e.Contains(".OnEnable")));
        Assert.Equal(3, holder.transform.childCount);
    }

    private Graphic? Hit() => EventSystem.current?.HitTest(new Vector2(270, 480), out _) ?? HitWithoutSystem();

    private Graphic? HitWithoutSystem()
    {
        EventSystem events = EventSystem.Install(_fx.Runtime);
        return events.HitTest(new Vector2(270, 480), out _);
    }

    private static SceneObject Node(Transform parent, string name)
    {
        var go = new SceneObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>
    /// Returned switched off, so that the test's own SetActive(true) is the opening. The stretched
    /// image fills the parent, which makes open popups overlap at the probe point.
    /// </summary>
    private static SceneObject Popup(Transform parent, string name)
    {
        SceneObject go = Node(parent, name);
        go.AddComponent<Image>();
        go.AddComponent<OpensOnTop>();
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Names run from the back to the front: the last child draws on top.
    /// </summary>
    private static string[] Children(Transform t)
    {
        var names = new string[t.childCount];
        for (int i = 0; i < names.Length; i++) names[i] = t.GetChild(i).sceneObject.name;
        return names;
    }
}
