using System.Numerics;
using Marblink.Foundation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// The thank-you of a purchase: confetti in the ball colours bursts from the middle of the shop and a
/// "Thank you!" springs in; then it hides itself. Shown by switching its object on.
/// </summary>
public sealed class ShopCelebration : Component
{
    private const int Pieces = 36;
    private const float Seconds = 1.6f;
    private static readonly Color[] Colours = { Palette.BallBlue, Palette.BallGreen, Palette.BallPurple, Palette.BallRed, Palette.BallYellow, Palette.Coin };

    public TextLabel? thanks;

    protected override void OnEnable()
    {
        Burst();
        if (thanks != null)
        {
            thanks.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
            UiTweens.Scale(thanks.transform, 1f, 0.5f, Ease.OutElastic);
        }
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), Seconds);
    }

    /// <summary>Shows it again from the start, even while it is still up.</summary>
    public void Play()
    {
        sceneObject.SetActive(false);
        sceneObject.SetActive(true);
    }

    public void Hide() => sceneObject.SetActive(false);

    private void Burst()
    {
        RectTransform? self = GetComponent<RectTransform>();
        if (self == null) return;
        Vector2 centre = self.rect.center;
        for (int i = 0; i < Pieces; i++)
        {
            float angle = i * (MathF.Tau / Pieces) + Runtime.Random.Range(-0.2f, 0.2f);
            float distance = Runtime.Random.Range(260f, 520f);
            var piece = UiFactory.Node(transform, "Confetti", Vector2.Zero, new Vector2(26, 16)).sceneObject;
            var rt = piece.GetComponent<RectTransform>()!;
            rt.canvasPosition = centre;
            var img = piece.AddComponent<Image>();
            img.Styled(Colours[i % Colours.Length], 6f);
            img.raycastTarget = false;
            piece.transform.localEulerAngles = new Vector3(0, 0, i * 37f);
            Vector2 end = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance + new Vector2(0, 160f);
            UiTweens.MoveTo(rt, end, 1.2f, Ease.OutCubic);
            UiTweens.Scale(piece.transform, 0.2f, 0.4f).SetDelay(1f);
            SceneObject.Destroy(piece, Seconds);
        }
        UtilsVibrate.Vibrate(HapticKind.Success);
    }
}
