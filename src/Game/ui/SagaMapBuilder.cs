/*
 * Assembles the saga map's object tree in code and wires its components together. Build makes the
 * view, which is at once sky, mask, viewport and holder of NewSagaMap, then hangs the sparkles,
 * the scrolling content and the celebration confetti under it. Creation order matters, since later
 * siblings are drawn over earlier ones. BuildFirstTryPopup stands apart from this and makes a
 * popup under a parent of the caller's choice.
 */
using System.Numerics;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// Puts the saga map into the menu: a screen-filling scroll view over a twilight sky with twinkling
/// stars, its content of hills, clouds, the dotted trail and the stages, and the confetti of the
/// first-try celebration.
/// </summary>
public static class SagaMapBuilder
{
    public static readonly Color SkyTop = Color.FromHex("#2B2F77");
    public static readonly Color SkyBottom = Color.FromHex("#6A4CC2");

    public static NewSagaMap Build(Transform canvas)
    {
        RectTransform view = UiFactory.Stretched(canvas, "SagaMap");
        var sky = view.sceneObject.AddComponent<Image>();
        sky.Styled(SkyTop, 0, SkyBottom);
        view.sceneObject.AddComponent<RectMask>();
        // Child of the view rather than of the content, so the stars stay put while the map
        // scrolls, and created first so that the content covers them.
        UiFactory.Stretched(view.transform, "Sparkles").sceneObject.AddComponent<SagaSparkles>();
        RectTransform content = BuildContent(view.transform);
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.vertical = true;
        scroll.horizontal = false;
        var map = view.sceneObject.AddComponent<NewSagaMap>();
        map.scrollView = scroll;
        map.scrollContent = content.sceneObject;
        map.scrollItemPrefab = SagaStageTemplate.Create();
        map.FirstTryConfi = BuildConfetti(view.transform);
        return map;
    }

    private static RectTransform BuildContent(Transform view)
    {
        var content = new SceneObject("SagaContent", view).AddComponent<RectTransform>();
        // Y runs downwards, so anchor and pivot 0 mean the top edge: the content spans the view's
        // width, hangs from its top and grows down. The height of 1920 is a start value that
        // SagaPath.Arrange replaces with one computed from the number of stages shown.
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(1f, 0f);
        content.pivot = new Vector2(0.5f, 0f);
        content.sizeDelta = new Vector2(0, 1920);
        // Scenery first, trail second: this puts the dots over the hills, and stages added to the
        // content later over both.
        var scenery = UiFactory.Stretched(content.transform, "Scenery").sceneObject.AddComponent<SagaScenery>();
        RectTransform trail = UiFactory.Stretched(content.transform, "Trail");
        var path = content.sceneObject.AddComponent<SagaPath>();
        // SagaPath lays no dots without a trail and dresses no hills without scenery, so both are
        // set here.
        path.trail = trail.transform;
        path.scenery = scenery;
        return content;
    }

    private static SceneObject BuildConfetti(Transform view)
    {
        RectTransform node = UiFactory.Node(view, "FirstTryConfetti", new Vector2(0.5f, 0.18f), new Vector2(10, 10));
        // SagaConfetti sizes its pool in Awake and starts a burst in OnEnable, so the node is off
        // while the component is added and its fields are set. Switching it on plays the burst.
        node.sceneObject.SetActive(false);
        var burst = node.sceneObject.AddComponent<SagaConfetti>();
        burst.pieces = 70;
        // Launch speeds come to between 504 and 1120 units a second, from 0.45 to 1 times 700
        // times 1.6.
        burst.spread = 700f;
        burst.seconds = 3f;
        return node.sceneObject;
    }

    /// <summary>The popup that explains the first-try rosette, shown once.</summary>
    public static SceneObject BuildFirstTryPopup(Transform popups)
    {
        // The close callback needs the popup's root before Create has returned it. It captures
        // this variable and reads it when called, so the assignment below must come before any
        // closing.
        SceneObject? popup = null;
        (SceneObject root, Image card) = PopupBuilder.Create(popups, "FirstTryPopup", Localization.Get("FirstTry_Title"), new Vector2(860, 780),
            () => popup!.SetActive(false));
        popup = root;
        root.AddComponent<ExitBackAndroid>();
        var badge = UiFactory.Node(card.transform, "Rosette", new Vector2(0.5f, 0.36f), new Vector2(200, 200)).sceneObject.AddComponent<Image>();
        badge.sprite = SagaArt.Rosette;
        badge.raycastTarget = false;
        UiFactory.Label(badge.transform, "RosetteText", Localization.Get("FirstTry_Badge"), 56f, Palette.TextLight, new Vector2(0.5f, 0.5f),
            new Vector2(160, 80), new Vector2(0, 4));
        PopupBuilder.Body(card.transform, "FirstTryText", Localization.Get("FirstTry_Body"), 0.62f, 740f);
        // Closes by switching the root off, as the popup's own close callback does; the object is
        // kept and can be shown again.
        UiFactory.Button(card.transform, "FirstTryOkButton", Localization.Get("FirstTry_Ok"), ButtonStyle.Primary, new Vector2(0.5f, 0.86f),
            new Vector2(440, 130), default, () => root.SetActive(false));
        return root;
    }
}
