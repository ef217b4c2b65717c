using Marblink.Foundation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Store;

/// <summary>
/// A panel of on/off options for recording the game, each kept under "op" and its button's number
/// ("op0" shows the touch hand over the board). Each button shows the on or the off picture.
/// </summary>
public class CPIBanner : Component
{
    public Sprite? onSprite, offSprite;
    public Button[] buttons = Array.Empty<Button>();

    protected override void Start() => Refresh();

    /// <summary>A button's call, with its number: flips that option between 0 and 1.</summary>
    public void SetOption(float v)
    {
        if (v < 0f || v != MathF.Floor(v) || v >= buttons.Length)
        {
            Debug.LogWarning("Option " + v + " is not one of the " + buttons.Length + " option buttons; nothing changed.");
            return;
        }
        string key = PrefKeys.Op((int)v);
        PlayerPrefs.SetInt(key, IsOn((int)v) ? 0 : 1);
        Refresh();
    }

    public static bool IsOn(int option) => PlayerPrefs.GetInt(PrefKeys.Op(option)) != 0;

    public void Refresh()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            Image? face = buttons[i]?.GetComponent<Image>();
            if (face != null) face.sprite = IsOn(i) ? onSprite : offSprite;
        }
    }
}
