using Marblink.Foundation;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;
using Input = Tesmora.Engine.Input.Input;

namespace Marblink.Board;

/// <summary>
/// A touch indicator for recording play: a faint dot and a hand picture follow the pointer while it
/// is pressed. Switched on by the first option of the options panel.
/// </summary>
public class HandOnGame : Component
{
    public const float PressedAlpha = 0.2f;
    public const float FadeSeconds = 0.01f;

    public bool isTouching;
    public Image? dot;
    public SceneObject? hand;
    public bool isOn;

    private Canvas? _canvas;

    /// <summary>The indicator of the game screen: a dot with the hand beside it, above everything else.</summary>
    public static HandOnGame Create()
    {
        Canvas canvas = Canvas.Create("TouchIndicator", 500);
        RectTransform dotNode = UiFactory.Node(canvas.transform, "TouchDot", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(90, 90));
        dotNode.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        Image dotImage = dotNode.sceneObject.AddComponent<Image>();
        dotImage.shape = ImageShape.Circle;
        dotImage.color = Color.White.WithAlpha(0f);
        dotImage.raycastTarget = false;
        RectTransform handNode = UiFactory.Node(dotNode.transform, "Hand", new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(150, 150),
            new System.Numerics.Vector2(55, 60));
        Image handImage = handNode.sceneObject.AddComponent<Image>();
        handImage.sprite = BoosterIcons.Hand;
        handImage.raycastTarget = false;
        HandOnGame indicator = dotNode.sceneObject.AddComponent<HandOnGame>();
        indicator.hand = handNode.sceneObject;
        return indicator;
    }
    private bool _dotShown = true;

    protected override void Start()
    {
        isOn = Runtime.Current?.Prefs.GetInt(PrefKeys.Op(0)) == 1;
        dot = GetComponent<Image>();
        _canvas = GetComponentInParent<Canvas>();
        if (dot != null) dot.raycastTarget = false;
        if (!isOn)
        {
            FadeDot(0f);
            hand?.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!isOn) return;
        if (isTouching)
        {
            if (!_dotShown) FadeDot(PressedAlpha);
            _dotShown = true;
            hand?.SetActive(true);
            FollowPointer();
        }
        else
        {
            if (_dotShown) FadeDot(0f);
            _dotShown = false;
            hand?.SetActive(false);
        }
        if (Input.GetPointerDown()) isTouching = true;
        if (Input.GetPointerUp()) isTouching = false;
    }

    private void FollowPointer()
    {
        RectTransform? rt = GetComponent<RectTransform>();
        if (rt == null || _canvas == null) return;
        rt.canvasPosition = _canvas.ScreenToCanvas(Input.pointerPosition);
    }

    // Starting a fade only when the target changes keeps the frame free of new tweens.
    private void FadeDot(float alpha)
    {
        if (dot == null) return;
        Image image = dot;
        Color start = image.color;
        Tweens.Kill(image);
        Tweens.To(() => image.color.a, a => image.color = new Color(start.r, start.g, start.b, a), alpha, FadeSeconds).SetTarget(image);
    }
}
