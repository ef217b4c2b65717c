using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.RaylibHost;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Services.Texts;

/// <summary>
/// The shop's "best value" and "most popular" badges hold their words at full size with the pill's
/// round ends clear of them, in every language (the Russian "best value" touched both ends).
/// </summary>
public sealed class ShopBadgeFitTests : IDisposable
{
    public void Dispose() => Localization.Reload();

    [Theory]
    [MemberData(nameof(TextFitTests.Languages), MemberType = typeof(TextFitTests))]
    public void A_badge_holds_its_words_at_full_size_clear_of_its_round_ends(string language)
    {
        TextFitTests.UseLanguage(language);
        using LoopGame game = TextFitTests.Built(new LoopGame(ScreenWalk.Save(), MenuScene.Name), MenuScene.Name);
        game.Menu.OpenShop();
        game.Seconds(0.6f);
        var rich = new RichText();
        var layout = new TextLayout();
        foreach (string name in new[] { "BestValueBadge", "MostPopularBadge" })
        {
            SceneObject badge = SceneObject.Find(name) ?? throw new Xunit.Sdk.XunitException(name + " is not in the shop");
            Image pill = badge.GetComponent<Image>()!;
            Rect area = badge.GetComponent<RectTransform>()!.rect;
            TextLabel label = badge.GetComponentInChildren<TextLabel>()!;
            rich.Update(label.text);
            Rect box = label.rectTransform.rect;
            layout.Update(rich.Plain, new TextLayoutRequest(label.fontSize, label.minFontSize, label.bold, label.wrap, label.autoShrink,
                label.lineSpacing, box.width, box.height), FontFileGlyphs.Instance);
            Assert.True(layout.FontSize >= label.fontSize, $"{name} \"{label.text}\" shrinks to {layout.FontSize:0}");
            // Half the round end's radius on each side stays free of the words.
            float free = (area.width - layout.Width) * 0.5f;
            Assert.True(free >= pill.cornerRadius * 0.5f + 4f,
                $"{name} \"{label.text}\" ({layout.Width:0} wide) leaves {free:0} of its {area.width:0}-wide pill at each end");
        }
    }
}
