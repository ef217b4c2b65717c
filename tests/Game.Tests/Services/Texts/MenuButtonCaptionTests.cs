/*
 * Builds the menu in each language and lays the skins button's caption out again with the advances
 * of the real font files. The laid-out width and font size are then held against the button's
 * face, so the check needs no window.
 */
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.Store;
using Tesmora.Engine.Core;
using Tesmora.Engine.RaylibHost;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Services.Texts;

/// <summary>
/// The caption of the menu's skins button stays inside the button's face with room to its rounded
/// sides, in every language (the Russian "Облики" reached both edges), and stays readable.
/// </summary>
public sealed class MenuButtonCaptionTests : IDisposable
{
    /// <summary>
    /// SideRoom is kept on both sides: a face 120 wide leaves at most 100 for the words.
    /// </summary>
    private const float SideRoom = 10f, Readable = 32f;

    public void Dispose() => Localization.Reload();

    [Theory]
    [MemberData(nameof(TextFitTests.Languages), MemberType = typeof(TextFitTests))]
    public void The_skins_caption_keeps_clear_of_the_button_sides(string language)
    {
        TextFitTests.UseLanguage(language);
        using LoopGame game = TextFitTests.Built(new LoopGame(ScreenWalk.Save(), MenuScene.Name), MenuScene.Name);
        SceneObject button = SceneObject.Find(SkinShopArt.EntryButtonName) ?? throw new Xunit.Sdk.XunitException("no skins button");
        TextLabel label = button.transform.Find("SkinCaption")!.sceneObject.GetComponent<TextLabel>()!;
        Rect box = label.rectTransform.rect;
        var rich = new RichText();
        rich.Update(label.text);
        var layout = new TextLayout();
        // The request repeats the label's own settings and box, so wrapping and shrinking act here
        // as they are set on the label.
        layout.Update(rich.Plain, new TextLayoutRequest(label.fontSize, label.minFontSize, label.bold, label.wrap, label.autoShrink,
            label.lineSpacing, box.width, box.height), FontFileGlyphs.Instance);
        float face = button.GetComponent<RectTransform>()!.rect.width;
        Assert.True(layout.Width + 2f * SideRoom <= face, $"\"{label.text}\" is {layout.Width:0} wide on a {face:0}-wide button");
        // Auto-shrink could meet the width check with tiny letters, so the size reached is checked
        // as well.
        Assert.True(layout.FontSize >= Readable, $"\"{label.text}\" shrinks to {layout.FontSize:0}");
    }
}
