using Marblink.Foundation;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// The HUD and popup controller of both scenes, "Menu" and "Game": it shows and hides the scene's
/// popups, starts levels under the lives rule, flies coins to the counter and shows the short
/// floating labels of the board.
/// </summary>
public partial class MenuManager : SingletonMB<MenuManager>
{
    private const float LabelSeconds = 2f;

    /// <summary>The settings popup is open; the board ignores touches meanwhile.</summary>
    public bool isOpenUI;

    /// <summary>The floating label made for every word; it animates itself.</summary>
    public Template? textEff;

    /// <summary>Where floating labels appear.</summary>
    public Transform? textEffParent;

    /// <summary>The big cheer word with a <see cref="CheerWordController"/>, shown for an intensity of 0 or more.</summary>
    public Template? CheerWord;

    /// <summary>Where cheer words appear; the floating labels' place when not set.</summary>
    public Transform? cheerWordParent;

    /// <summary>The last label shown (tests and the automation dump read it).</summary>
    public string LastLabel { get; private set; } = "";

    /// <summary>Shows a word on the game screen; a negative intensity is the plain floating label.</summary>
    public void AddLabel(string value, int EffectIntensity)
    {
        LastLabel = value;
        if (EffectIntensity < 0) ShowFloatingLabel(value);
        else ShowCheerWord(value, EffectIntensity);
    }

    private void ShowCheerWord(string value, int intensity)
    {
        Transform? parent = cheerWordParent ?? textEffParent;
        if (CheerWord == null || parent == null) return;
        SceneObject copy = SceneObject.Instantiate(CheerWord, parent);
        copy.SetActive(true);
        copy.GetComponent<CheerWordController>()?.UpdateText(value, intensity);
    }

    private void ShowFloatingLabel(string value)
    {
        if (textEff == null || textEffParent == null) return;
        SceneObject copy = SceneObject.Instantiate(textEff, textEffParent);
        copy.SetActive(true);
        TextLabel? label = copy.GetComponentInChildren<TextLabel>();
        if (label != null) label.text = value;
        SceneObject.Destroy(copy, LabelSeconds);
    }
}
