/*
 * Builds the lives and coin counters as two pills on one shared bar and returns the parts its
 * caller needs. Each counter is a pill with an icon, a label and a "+" button, and the builder
 * adds the components that keep the label up to date and gives them their references. The starting
 * texts are only placeholders. Icon is also used by other screens for pictures that ignore the
 * pointer.
 */
using System.Numerics;
using Marblink.Economy;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>The menu's top bar: the lives counter with its countdown on the left, the coins on the right.</summary>
public static class TopBar
{
    /// <summary>
    /// The pills are 420 and 380 wide on a bar of 1040, which leaves 240 units to spare if either
    /// has to grow.
    /// </summary>
    public static (LivesButton lives, TextLabel coins) Build(Transform canvas, MenuManager menu)
    {
        RectTransform bar = UiFactory.Node(canvas, "TopBar", new Vector2(0.5f, 0f), new Vector2(1040, 150), new Vector2(0, 40));
        LivesButton lives = BuildLives(bar.transform);
        TextLabel coins = BuildCoins(bar.transform, menu);
        return (lives, coins);
    }

    private static LivesButton BuildLives(Transform bar)
    {
        Image pill = Pill(bar, "LivesPill", new Vector2(0f, 0.5f), new Vector2(420, 120));
        Image heart = Icon(pill.transform, "Heart", LoopIcons.Heart, new Vector2(0f, 0.5f), 140, new Vector2(-20, 0));
        // The number is a child of the heart, so whatever moves or scales the heart through
        // iconTran carries the number along.
        TextLabel count = UiFactory.Label(heart.transform, "LivesCount", "5", 56f, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(120, 90),
            new Vector2(0, 4));
        TextLabel status = UiFactory.Label(pill.transform, "LivesStatus", "Full", 48f, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(200, 90),
            new Vector2(20, 0));
        // The component's fields are filled only after it is added, so code that runs during
        // AddComponent cannot rely on them. It must also exist before the "+" button, which binds
        // its GetLives.
        var lives = pill.sceneObject.AddComponent<LivesButton>();
        lives.iconTran = heart.transform;
        lives.livesText = count;
        lives.statsText = status;
        UiFactory.Button(pill.transform, "AddLivesButton", "+", ButtonStyle.Primary, new Vector2(1f, 0.5f), new Vector2(96, 96), new Vector2(-12, 0),
            lives.GetLives);
        return lives;
    }

    private static TextLabel BuildCoins(Transform bar, MenuManager menu)
    {
        Image pill = Pill(bar, "CoinsPill", new Vector2(1f, 0.5f), new Vector2(380, 120));
        Icon(pill.transform, "CoinIcon", LoopIcons.Coin, new Vector2(0f, 0.5f), 120, new Vector2(-16, 0));
        TextLabel coins = UiFactory.Label(pill.transform, "CoinCount", "0", 56f, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(200, 90),
            new Vector2(10, 0));
        // Both components work on this one label, so a change to how the coin number is written
        // has to suit the two of them.
        coins.sceneObject.AddComponent<CoinText>().textV = coins;
        coins.sceneObject.AddComponent<CoinCountUp>().label = coins;
        UiFactory.Button(pill.transform, "AddCoinsButton", "+", ButtonStyle.Primary, new Vector2(1f, 0.5f), new Vector2(96, 96), new Vector2(-12, 0),
            menu.OpenShop);
        return coins;
    }

    /// <summary>
    /// The corner radius is half the height, which gives fully round ends: a pill 120 high gets a
    /// radius of 60.
    /// </summary>
    private static Image Pill(Transform parent, string name, Vector2 anchor, Vector2 size)
    {
        Image pill = UiFactory.Panel(parent, name, anchor, size, default, Palette.Card, size.Y * 0.5f);
        pill.gradientBottom = Palette.CardShade;
        return pill;
    }

    public static Image Icon(Transform parent, string name, Tesmora.Engine.Rendering.Sprite sprite, Vector2 anchor, float size, Vector2 offset = default)
    {
        var img = UiFactory.Node(parent, name, anchor, new Vector2(size, size), offset).sceneObject.AddComponent<Image>();
        img.sprite = sprite;
        // Keeps the picture from taking presses meant for what lies beneath it.
        img.raycastTarget = false;
        return img;
    }
}
