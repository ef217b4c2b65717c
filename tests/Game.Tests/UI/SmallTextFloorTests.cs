using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.UI;

/// <summary>
/// The small words around the board and in the shop stay readable: shrunk to fit their boxes they
/// stay a step above the art floor of 28 units (14 pixels in the 540-wide window).
/// </summary>
public class SmallTextFloorTests
{
    private const float Comfortable = 34f;

    public static TheoryData<string, string> Labels => new()
    {
        { "menu", "SkinCaption" },
        { "menu", TabBarBuilder.MapTab + "Title" },
        { "shop", "Extra" },
        { "shop", "Each" },
        { "shop", "Line" },
        { "game", "MovesCaption" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void Shrunk_to_fit_the_word_stays_above_the_floor(string where, string name)
    {
        var save = HeadlessGameStart.ReturningPlayer();
        using var game = new LoopGame(save, where == "game" ? GameScene.Name : MenuScene.Name);
        if (where != "game") game.WaitForScene(MenuScene.Name);
        if (where == "shop") { game.Menu.OpenShop(); game.Seconds(0.5f); }

        var labels = new List<TextLabel>();
        Collect(game, name, labels);
        Assert.NotEmpty(labels);
        foreach (TextLabel label in labels)
        {
            float size = FittedSize(label);
            Assert.True(size >= Comfortable, $"{name} \"{label.text}\" shrinks to {size:0} units");
        }
    }

    private static void Collect(LoopGame game, string name, List<TextLabel> into)
    {
        foreach (SceneObject o in game.Runtime.Objects.AllObjects)
            if (!o.IsDestroyed && o.activeInHierarchy && o.name == name && o.GetComponent<TextLabel>() is TextLabel l && l.text.Length > 0) into.Add(l);
    }

    // The size a one-line label is drawn at: its own, lowered until the text fits the box's width.
    private static float FittedSize(TextLabel label)
    {
        float width = label.rectTransform.rect.width;
        float size = label.fontSize;
        while (size > label.minFontSize && TextMetrics.Measure(label.text, size, label.bold).X > width) size -= 1f;
        return size;
    }
}
