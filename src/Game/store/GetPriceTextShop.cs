using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Store;

/// <summary>
/// A product's price label. Without a price from the store (offline, or a product not sold) its
/// button is greyed out and the price is asked for again every second.
/// </summary>
public sealed class GetPriceTextShop : Component
{
    private const float RetrySeconds = 1f;
    private static readonly Color Grey = new(0.62f, 0.63f, 0.68f, 1f);

    public string productId = "";

    private readonly List<(Image Image, Color Colour, Color? Bottom)> _greyed = new();

    protected override void Start() => ShowPrice();

    public void ShowPrice()
    {
        string price = Gravlo.GetLocalizedProductPrice(productId);
        TextLabel? label = GetComponent<TextLabel>();
        if (label != null) label.text = price;
        if (price.Length == 0)
        {
            SetGreyed(true);
            Invoke(nameof(ShowPrice), RetrySeconds);
        }
        else SetGreyed(false);
    }

    public bool IsGreyed => _greyed.Count > 0;

    // The button's own pictures are its parent's images (face and edge); they take grey and get their colours back.
    private void SetGreyed(bool grey)
    {
        Transform? parent = transform.parent;
        if (parent == null) return;
        if (!grey)
        {
            foreach (var (image, colour, bottom) in _greyed) { image.color = colour; image.gradientBottom = bottom; }
            _greyed.Clear();
            return;
        }
        if (_greyed.Count > 0) return;
        for (int i = 0; i < parent.childCount; i++)
        {
            Image? image = parent.GetChild(i).sceneObject.GetComponent<Image>();
            if (image == null || image.color.a <= 0f) continue;
            _greyed.Add((image, image.color, image.gradientBottom));
            image.color = Grey;
            image.gradientBottom = Palette.Darker(Grey, 0.15f);
        }
    }
}
