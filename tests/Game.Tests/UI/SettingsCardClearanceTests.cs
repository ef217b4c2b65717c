using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services.Texts;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.UI;

/// <summary>
/// The settings card opened in a level stands between the level's top bar (its goals and the
/// Menu/Settings buttons) and the booster bar, and its rows neither overlap one another nor run
/// past the card, in English and in the languages with the longest words.
/// </summary>
public sealed class SettingsCardClearanceTests : IDisposable
{
    private static readonly string[] LevelParts = { "TopBar", "BackButton", "GameSettingsButton", "BoosterBar" };

    public void Dispose() => Localization.Reload();

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("ru")]
    [InlineData("fr")]
    public void Settings_card_in_a_level_stands_clear_of_the_bars_and_its_rows_do_not_overlap(string language)
    {
        TextFitTests.UseLanguage(language);
        using LoopGame game = TextFitTests.Built(new LoopGame(ScreenWalk.Save(), GameScene.Name), GameScene.Name);
        game.Click("GameSettingsButton");
        game.Seconds(1f);
        SceneObject? root = game.Menu.settings_UI;
        Assert.True(game.IsOpen(root), "the settings did not open");

        RectTransform card = root!.transform.GetChild(0).sceneObject.GetComponent<RectTransform>()!;
        Rect cardBounds = card.GetCanvasBounds();
        foreach (string name in LevelParts)
        {
            Rect other = Bounds(name);
            Assert.True(cardBounds.yMin >= other.yMax || cardBounds.yMax <= other.yMin,
                $"settings card {cardBounds} reaches over {name} {other}");
            // The ribbon and the close button stand out over the card's edge: not over the level's buttons either.
            foreach (string edge in new[] { "Ribbon", "CloseButton" })
            {
                Rect b = card.transform.Find(edge)!.sceneObject.GetComponent<RectTransform>()!.GetCanvasBounds();
                Assert.False(Overlap(b, other), $"the card's {edge} {b} reaches over {name} {other}");
            }
        }

        var parts = new List<(string Name, Rect Bounds)>();
        for (int i = 0; i < card.transform.childCount; i++)
        {
            SceneObject part = card.transform.GetChild(i).sceneObject;
            if (!part.activeSelf || part.GetComponent<RectTransform>() is not RectTransform rt || part.name == "CloseButton") continue;
            Rect b = rt.GetCanvasBounds();
            if (part.name != "Ribbon")
                Assert.True(b.xMin >= cardBounds.xMin - 0.5f && b.xMax <= cardBounds.xMax + 0.5f && b.yMin >= cardBounds.yMin - 0.5f
                    && b.yMax <= cardBounds.yMax + 0.5f, $"{part.name} {b} runs past the card {cardBounds}");
            parts.Add((part.name, b));
        }
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(parts[i].Bounds, parts[j].Bounds), $"{parts[i].Name} {parts[i].Bounds} overlaps {parts[j].Name} {parts[j].Bounds}");
    }

    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static Rect Bounds(string name)
    {
        SceneObject? found = SceneObject.Find(name);
        Assert.NotNull(found);
        return found!.GetComponent<RectTransform>()!.GetCanvasBounds();
    }
}
