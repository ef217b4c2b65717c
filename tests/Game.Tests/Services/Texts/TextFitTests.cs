using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.RaylibHost;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Services.Texts;

/// <summary>
/// Every label of the menu and a level, with their popups open, fits its box in every language:
/// the screens are built with the real font's measures and each label shown is laid out as the
/// window lays it out (shrunk down to its smallest size, wrapped where it may), failing where the
/// window would log "Text does not fit its box".
/// </summary>
public sealed class TextFitTests : IDisposable
{
    public void Dispose() => Localization.Reload();

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(Path.Combine(ScreenWalk.AssetsRoot(), "text"), "*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_the_menu_and_its_popups_fits(string language)
    {
        UseLanguage(language);
        var cut = new SortedSet<string>(StringComparer.Ordinal);
        using (LoopGame game = Built(new LoopGame(ScreenWalk.Save(), MenuScene.Name, c => c.WeeklyPuzzle1 = true), MenuScene.Name))
        {
            foreach (Action<LoopGame> open in ScreenWalk.MenuScreens)
            {
                open(game);
                game.Seconds(0.6f);
                CollectCut(game, cut);
                ScreenWalk.CloseAll(game);
            }
        }
        Assert.True(cut.Count == 0, $"Labels that do not fit their boxes in \"{language}\":\n" + string.Join("\n", cut));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_a_level_and_its_popups_fits(string language)
    {
        UseLanguage(language);
        var cut = new SortedSet<string>(StringComparer.Ordinal);
        using (LoopGame game = Built(new LoopGame(ScreenWalk.Save(), GameScene.Name), GameScene.Name))
        {
            foreach (Action<LoopGame> open in ScreenWalk.LevelScreens)
            {
                open(game);
                game.Seconds(0.6f);
                CollectCut(game, cut);
            }
        }
        Assert.True(cut.Count == 0, $"Labels that do not fit their boxes in \"{language}\":\n" + string.Join("\n", cut));
    }

    // The real font's measures go in before the scene is built again, so that boxes sized to their
    // words are sized as in the window.
    internal static LoopGame Built(LoopGame game, string scene)
    {
        game.Runtime.Services.Set<ITextMeasurer>(new RaylibTextMeasurer(FontFileGlyphs.Instance));
        game.Runtime.Scenes.LoadScene(scene);
        game.Host.StepFrames(3);
        game.WaitForScene(scene);
        game.Seconds(scene == GameScene.Name ? 1.5f : 0.5f);
        return game;
    }

    internal static void UseLanguage(string language)
    {
        Dictionary<string, string> english = TextTableCoverageTests.ReadTable(Localization.English);
        if (language == Localization.English) Localization.Use(english);
        else Localization.Use(english, TextTableCoverageTests.ReadTable(language), language);
    }

    private static void CollectCut(LoopGame game, SortedSet<string> into)
    {
        var rich = new RichText();
        var layout = new TextLayout();
        foreach (SceneObject o in game.Runtime.Objects.AllObjects)
        {
            if (o.IsDestroyed || o.GetComponent<TextLabel>() is not TextLabel label || !label.isActiveAndEnabled) continue;
            if (string.IsNullOrEmpty(label.text) || label.color.a <= 0.002f) continue;
            Rect r = o.GetComponent<RectTransform>()!.rect;
            rich.Update(label.text);
            var request = new TextLayoutRequest(label.fontSize, label.minFontSize, label.bold, label.wrap, label.autoShrink,
                label.lineSpacing, r.width, r.height);
            layout.Update(rich.Plain, request, FontFileGlyphs.Instance);
            string? why = layout.Overflows ? $"in {r.width:0} x {r.height:0} at {label.minFontSize:0}" : OutOfItsParent(label, r, layout.Width, layout.Height);
            if (why != null)
                into.Add($"{PathOf(o)}: \"{rich.Plain.Replace("\n", "\\n", StringComparison.Ordinal)}\" {why}");
        }
    }

    // The words as laid out, placed in their box by the label's alignment, run past the edge of the
    // card or strip they are drawn on, or under a badge with words drawn after them on it.
    private static string? OutOfItsParent(TextLabel label, Rect box, float textWidth, float textHeight)
    {
        string align = label.alignment.ToString();
        float left = align.EndsWith("Left", StringComparison.Ordinal) ? box.x
            : align.EndsWith("Right", StringComparison.Ordinal) ? box.xMax - textWidth : box.x + (box.width - textWidth) * 0.5f;
        float right = left + textWidth;
        Transform? parent = label.transform.parent;
        if (parent?.sceneObject.GetComponent<RectTransform>() is not RectTransform holder) return null;
        Rect p = holder.rect;
        // A caption wider than the picture it hangs from (a tab's name under its icon) may run past it.
        if (parent.sceneObject.GetComponent<Image>() is Image { enabled: true } && box.width <= p.width && (left < p.x - 4f || right > p.xMax + 4f))
            return $"runs {Math.Max(p.x - left, right - p.xMax):0} past its {parent.sceneObject.name}";
        // A button's caption leaves room for its own icon in its words.
        if (parent.sceneObject.GetComponent<Button>() != null) return null;
        for (int i = label.transform.GetSiblingIndex() + 1; i < parent.childCount; i++)
        {
            SceneObject after = parent.GetChild(i).sceneObject;
            if (!after.activeInHierarchy || after.GetComponent<Image>() is not Image { enabled: true } || after.GetComponent<Button>() != null
                || after.GetComponentInChildren<TextLabel>() == null) continue;
            Rect b = after.GetComponent<RectTransform>()!.rect;
            bool across = right > b.x + 1f && left < b.xMax - 1f, down = box.center.Y + textHeight * 0.5f > b.y + 1f
                && box.center.Y - textHeight * 0.5f < b.yMax - 1f;
            if (across && down) return $"runs under {after.name}";
        }
        return null;
    }

    private static string PathOf(SceneObject o)
    {
        string p = o.name;
        for (Transform? t = o.transform.parent; t != null && p.Length < 120; t = t.parent) p = t.sceneObject.name + "/" + p;
        return p;
    }
}
