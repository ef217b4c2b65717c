using System.Numerics;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.UI;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Economy;

/// <summary>
/// The page of lives for videos counts a watched video on the page it was watched from; a page
/// opened again before the heart lands offers its whole count.
/// </summary>
public sealed class VideoLivesPageTests
{
    [Fact]
    public void A_page_opened_again_within_a_second_of_a_video_life_keeps_its_whole_count()
    {
        var save = HeadlessGameStart.ReturningPlayer(3);
        save.SetInt(PrefKeys.Lives, 2);
        using var game = new LoopGame(save, MenuScene.Name, c => { c.WeeklyPuzzle1 = false; c.WeeklyPuzzle2 = false; });
        game.WaitForScene(MenuScene.Name);
        var player = new PointerDriver(game.Host);
        LivesButton lives = SceneObject.FindObjectOfType<LivesButton>()!;

        FreeLivesPage first = Page(game, lives, "FirstPage");
        // The items lie one over the other: the last made is in front.
        player.Tap("FirstPageVideo2");
        Assert.Equal("2", first.alarmText!.text);
        SceneObject.Destroy(first.sceneObject);
        FreeLivesPage again = Page(game, lives, "SecondPage");
        player.Seconds(1.5f);

        Assert.Equal("3", again.alarmText!.text);
        Assert.Equal(3, LivesStore.Lives);
    }

    // A page of three offers on the menu's popups canvas, each item a video button.
    private static FreeLivesPage Page(LoopGame game, LivesButton lives, string name)
    {
        Transform canvas = game.Menu.noLives_UI!.transform.parent!;
        RectTransform root = UiFactory.Stretched(canvas, name);
        var page = root.sceneObject.AddComponent<FreeLivesPage>();
        page.freeLives = 3;
        page.alarmText = UiFactory.Label(UiFactory.Node(root.transform, name + "Alarm", new Vector2(0.5f, 0.1f), new Vector2(100, 100)).transform,
            name + "Count", "", 40f, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        RectTransform items = UiFactory.Node(root.transform, name + "Items", new Vector2(0.5f, 0.5f), new Vector2(600, 600));
        page.temp = UiFactory.Node(items.transform, name + "Temp", new Vector2(0.5f, 0.5f), new Vector2(600, 150)).sceneObject.AddComponent<FreeLiveTemp>();
        int made = 0;
        page.itemTemplate = new Template(name + "Item", () =>
        {
            int index = made++;
            var item = new SceneObject(name + "Item");
            item.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(600, 150), new Vector2(0.5f, 0.5f));
            item.AddComponent<FreeLiveTemp>();
            Button video = UiFactory.Button(item.transform, name + "Video" + index, "Video", ButtonStyle.Secondary, new Vector2(0.5f, 0.5f),
                new Vector2(500, 130));
            AddLiveButton add = video.sceneObject.AddComponent<AddLiveButton>();
            add.lives = lives;
            add.livesPage = page;
            video.AddListener(add.AddNewLiveVideo);
            return item;
        });
        game.Host.StepFrames(2);
        return page;
    }
}
