using Marblink.Economy;
using Marblink.Game.Tests.Economy.Daily;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.RaylibHost;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Services.Texts;

/// <summary>
/// Words never run under the little picture beside them (a gift on a ribbon, the play mark of a
/// video button, a coin on a price): the menu's screens and the daily reward are built with the real
/// font's measures, and each label's laid-out words are checked against the pictures drawn with them.
/// </summary>
public sealed class IconBesideWordsTests : IDisposable
{
    // Room the words keep from a picture beside them, in canvas units.
    private const float Room = 4f;

    public void Dispose() => Localization.Reload();

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("ru")]
    public void No_words_run_under_a_picture_beside_them_on_the_menu_screens(string language)
    {
        TextFitTests.UseLanguage(language);
        var under = new SortedSet<string>(StringComparer.Ordinal);
        using (LoopGame game = TextFitTests.Built(new LoopGame(ScreenWalk.Save(), MenuScene.Name, c => c.WeeklyPuzzle1 = true), MenuScene.Name))
        {
            foreach (Action<LoopGame> open in ScreenWalk.MenuScreens)
            {
                open(game);
                game.Seconds(0.6f);
                Collect(game, under);
                ScreenWalk.CloseAll(game);
            }
        }
        Assert.True(under.Count == 0, $"Words under a picture in \"{language}\":\n" + string.Join("\n", under));
    }

    // The daily reward's card once a card is picked, with its "one more card" video offer.
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("ru")]
    public void No_words_run_under_a_picture_beside_them_on_the_daily_reward(string language)
    {
        TextFitTests.UseLanguage(language);
        var under = new SortedSet<string>(StringComparer.Ordinal);
        using (var menu = new RewardMenu(RewardMenu.Save(5, RewardMenu.Day(-1))))
        {
            LoopGame game = menu.Game;
            game.Runtime.Services.Set<ITextMeasurer>(new RaylibTextMeasurer(FontFileGlyphs.Instance));
            game.Seconds(1.6f);
            game.Click("DailyCard2");
            game.Seconds(1f);
            Assert.True(SceneObject.FindObjectOfType<DailyLogin>()?.OpenWithAds?.activeInHierarchy, "the video offer is not shown");
            Collect(game, under);
        }
        Assert.True(under.Count == 0, $"Words under a picture in \"{language}\":\n" + string.Join("\n", under));
    }

    private static void Collect(LoopGame game, SortedSet<string> into)
    {
        var rich = new RichText();
        var layout = new TextLayout();
        foreach (SceneObject o in game.Runtime.Objects.AllObjects)
        {
            if (o.IsDestroyed || o.GetComponent<TextLabel>() is not TextLabel label || !label.isActiveAndEnabled) continue;
            if (string.IsNullOrEmpty(label.text) || label.color.a <= 0.002f || label.transform.parent is not Transform parent) continue;
            RectTransform box = o.GetComponent<RectTransform>()!;
            Rect r = box.rect;
            rich.Update(label.text);
            layout.Update(rich.Plain, new TextLayoutRequest(label.fontSize, label.minFontSize, label.bold, label.wrap, label.autoShrink,
                label.lineSpacing, r.width, r.height), FontFileGlyphs.Instance);
            Rect words = WordsOnCanvas(label, box.GetCanvasBounds(), r.width, layout.Width, layout.Height);
            for (int i = 0; i < parent.childCount; i++)
            {
                SceneObject icon = parent.GetChild(i).sceneObject;
                if (icon == o || !icon.activeInHierarchy || icon.GetComponent<Image>() is not Image { enabled: true, sprite: not null } picture) continue;
                if (picture.color.a <= 0.002f || icon.GetComponentInChildren<TextLabel>() != null) continue;
                Rect at = icon.GetComponent<RectTransform>()!.GetCanvasBounds();
                // Only a picture beside the words on their line: not one they are written on or under.
                bool beside = (at.center.X < words.xMin || at.center.X > words.xMax) && at.center.Y > words.yMin && at.center.Y < words.yMax;
                if (beside && words.xMax > at.xMin + Room && words.xMin < at.xMax - Room && words.yMax > at.yMin + Room && words.yMin < at.yMax - Room)
                    into.Add($"{PathOf(o)}: \"{rich.Plain}\" {words} runs under {icon.name} {at}");
            }
        }
    }

    // The words as laid out, placed in their box by the label's alignment, on the canvas.
    private static Rect WordsOnCanvas(TextLabel label, Rect box, float localWidth, float width, float height)
    {
        float scale = localWidth > 0f ? box.width / localWidth : 1f;
        width *= scale;
        height *= scale;
        string align = label.alignment.ToString();
        float left = align.EndsWith("Left", StringComparison.Ordinal) ? box.x
            : align.EndsWith("Right", StringComparison.Ordinal) ? box.xMax - width : box.center.X - width * 0.5f;
        return new Rect(left, box.center.Y - height * 0.5f, width, height);
    }

    private static string PathOf(SceneObject o)
    {
        string p = o.name;
        for (Transform? t = o.transform.parent; t != null && p.Length < 120; t = t.parent) p = t.sceneObject.name + "/" + p;
        return p;
    }
}
