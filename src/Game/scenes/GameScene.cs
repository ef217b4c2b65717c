using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink;

/// <summary>
/// The game scene: the board on the ground plane under a tilted perspective camera, the top bar
/// with moves, goals and stars, the two link-progress fills and the way back to the menu.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>The camera looks down at the board at this angle from the horizontal.</summary>
    public const float CameraPitch = 68f;

    /// <summary>Vertical field of view; with the framing distance it fits every board from 4 x 4 to 9 x 9.</summary>
    public const float CameraFieldOfView = 30f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build()
    {
        BuildCamera();
        UiFactory.Background();
        Canvas canvas = Canvas.Create("GameCanvas");
        BlackoutFader fader = BlackoutFader.Create();

        var managers = new SceneObject("Managers");
        RefGOManager hub = managers.AddComponent<RefGOManager>();
        GameStateManager state = managers.AddComponent<GameStateManager>();
        state.RGOM = hub;
        hub.GameStateMgr = state;
        PlayerCustomizationManager looks = managers.AddComponent<PlayerCustomizationManager>();
        looks.PlayerPrefabsMgrs = BallSkins.All();
        hub.PlayerCustomizationMgr = looks;
        hub.BallContainerPrefab = new Template("BallContainer", () => new SceneObject("BallContainer"));
        new SceneObject("FXManager", managers.transform).AddComponent<FXManager>();

        LevelGoal goal = managers.AddComponent<LevelGoal>();
        BuildTopBar(canvas.transform, goal, hub);
        BuildFills(canvas.transform, hub);
        BuildWordLayer(canvas.transform, managers);

        var markers = new SceneObject("TouchMarkers");
        TouchMarkersManager markersMgr = markers.AddComponent<TouchMarkersManager>();
        markersMgr.RGOM = hub;
        hub.TouchMarkersMgr = markersMgr;

        var boardObject = new SceneObject("Board");
        GameBoardManager board = boardObject.AddComponent<GameBoardManager>();
        board.RGOM = hub;
        boardObject.AddComponent<GameHint>()._gameBoard = board;
        var platform = new SceneObject("Platform", boardObject.transform);
        platform.AddComponent<BoardPlatform>().Board = board;

        UiFactory.Button(canvas.transform, "BackButton", "Menu", ButtonStyle.Secondary, new Vector2(0.5f, 0.94f), new Vector2(360, 120), default,
            () => fader.GoToScene(MenuScene.Name));
        GameLoopLayer.Build(fader);
    }

    private static void BuildCamera()
    {
        Camera cam = SceneFrame.Camera();
        float pitch = CameraPitch * MathF.PI / 180f;
        cam.transform.localEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        cam.transform.position = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * 20f;
        cam.fieldOfView = CameraFieldOfView;
        cam.sceneObject.AddComponent<CameraSetup>();
    }

    private static void BuildTopBar(Transform canvas, LevelGoal goal, RefGOManager hub)
    {
        Image bar = UiFactory.Panel(canvas, "TopBar", new Vector2(0.5f, 0f), new Vector2(1040, 250), new Vector2(0, 150), Palette.Card, 40f);
        Image moves = UiFactory.Panel(bar.transform, "MovesPanel", new Vector2(0f, 0.5f), new Vector2(200, 210), new Vector2(115, 0), Palette.SecondaryButton, 32f);
        moves.gradientBottom = Palette.Darker(Palette.SecondaryButton, 0.2f);
        goal.TextTitle1 = UiFactory.Label(moves.transform, "MovesTitle", "Moves", UiFactory.SmallSize, Palette.TextLight, new Vector2(0.5f, 0.22f), new Vector2(190, 50));
        goal.moves_Text = UiFactory.Label(moves.transform, "MovesText", "0", 80f, Palette.TextLight, new Vector2(0.5f, 0.62f), new Vector2(190, 100));

        RectTransform goals = UiFactory.Node(bar.transform, "Goals", Centre, new Vector2(620, 210), new Vector2(0, 0));
        var row = goals.sceneObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10f;
        (string Name, PlayerType Kind)[] panels =
        {
            ("Red", PlayerType.PlayerRed), ("Green", PlayerType.PlayerGreen), ("Blue", PlayerType.PlayerBlue),
            ("Yellow", PlayerType.PlayerYellow), ("Purple", PlayerType.PlayerPurple), ("Any", PlayerType.Random), ("Boxes", PlayerType.Box),
        };
        var labels = new TextLabel[panels.Length];
        for (int i = 0; i < panels.Length; i++) labels[i] = GoalPanel(goals.transform, panels[i].Name, panels[i].Kind, goal, i);
        goal.r_Text = labels[0];
        goal.g_Text = labels[1];
        goal.b_Text = labels[2];
        goal.y_Text = labels[3];
        goal.p_Text = labels[4];
        goal.any_Text = labels[5];
        goal.boxes_Text = labels[6];

        Image starPanel = UiFactory.Panel(bar.transform, "StarsPanel", new Vector2(1f, 0.5f), new Vector2(170, 210), new Vector2(-100, 0), Palette.CardShade, 32f);
        RectTransform starIcon = UiFactory.Node(starPanel.transform, "StarIcon", new Vector2(0.5f, 0.36f), new Vector2(100, 100));
        Image star = starIcon.sceneObject.AddComponent<Image>();
        star.sprite = SymbolPictures.BigStar;
        star.color = Palette.Star;
        star.raycastTarget = false;
        TextLabel count = UiFactory.Label(starPanel.transform, "StarsText", "0", 56f, Palette.TextDark, new Vector2(0.5f, 0.8f), new Vector2(160, 70));

        RectTransform flyLayer = UiFactory.Node(canvas, "FlyLayer", Vector2.Zero, Canvas.DefaultReference, Canvas.DefaultReference * 0.5f);
        AddCointEffect stars = starPanel.sceneObject.AddComponent<AddCointEffect>();
        stars.endPartT = starIcon.transform;
        stars.textV = count;
        stars.particleParent = flyLayer.transform;
        stars.particle = new Template("FlyingStar", () =>
        {
            var go = new SceneObject("FlyingStar");
            go.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(90, 90));
            Image img = go.AddComponent<Image>();
            img.sprite = SymbolPictures.BigStar;
            img.color = Palette.Star;
            img.raycastTarget = false;
            return go;
        });
        hub._cointEff = stars;
    }

    private static TextLabel GoalPanel(Transform row, string name, PlayerType kind, LevelGoal goal, int index)
    {
        Image panel = UiFactory.Panel(row, name + "Goal", Centre, new Vector2(120, 190), default, Palette.CardShade, 28f);
        panel.shadowColor = Color.Clear;
        RectTransform iconNode = UiFactory.Node(panel.transform, "Icon", new Vector2(0.5f, 0.32f), new Vector2(84, 84));
        Image icon = iconNode.sceneObject.AddComponent<Image>();
        icon.raycastTarget = false;
        if (kind == PlayerType.Box)
        {
            icon.Styled(BallTemplates.ColourOf(PlayerType.Box), 16f, Palette.Darker(BallTemplates.ColourOf(PlayerType.Box), 0.3f));
            icon.outlineWidth = 5f;
            icon.outlineColor = Palette.Darker(BallTemplates.ColourOf(PlayerType.Box), 0.45f);
        }
        else
        {
            Color c = kind == PlayerType.Random ? Color.FromHex("#C9CCE0") : BallTemplates.ColourOf(kind);
            icon.shape = ImageShape.Circle;
            icon.color = Palette.Lighter(c, 0.2f);
            icon.gradientBottom = Palette.Darker(c, 0.2f);
        }
        TextLabel count = UiFactory.Label(panel.transform, "Count", "0", 52f, Palette.TextDark, new Vector2(0.5f, 0.78f), new Vector2(116, 64));
        RectTransform check = UiFactory.Node(panel.transform, "Done", new Vector2(0.5f, 0.78f), new Vector2(64, 64));
        Image tick = check.sceneObject.AddComponent<Image>();
        tick.shape = ImageShape.Circle;
        tick.color = Palette.PrimaryButton;
        tick.raycastTarget = false;
        UiFactory.Label(check.transform, "Tick", "OK", 28f, Palette.TextLight, Centre, new Vector2(64, 64));
        check.sceneObject.SetActive(false);
        goal.rightIcons[index] = check.sceneObject;
        return count;
    }

    /// <summary>Two upright bars beside the board that fill as the chain grows.</summary>
    private static void BuildFills(Transform canvas, RefGOManager hub)
    {
        hub.pLoadintL = Fill(canvas, "LinkFillLeft", new Vector2(0f, 0.52f), new Vector2(34, 0));
        hub.pLoadintR = Fill(canvas, "LinkFillRight", new Vector2(1f, 0.52f), new Vector2(-34, 0));
    }

    private static Image Fill(Transform canvas, string name, Vector2 anchor, Vector2 offset)
    {
        Image track = UiFactory.Panel(canvas, name + "Track", anchor, new Vector2(30, 1100), offset, new Color(1f, 1f, 1f, 0.16f), 15f);
        track.shadowColor = Color.Clear;
        track.raycastTarget = false;
        RectTransform node = UiFactory.Stretched(track.transform, name);
        Image fill = node.sceneObject.AddComponent<Image>();
        fill.Styled(Color.White, 15f);
        fill.fillMethod = FillMethod.Vertical;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        return fill;
    }

    private static void BuildWordLayer(Transform canvas, SceneObject managers)
    {
        RectTransform layer = UiFactory.Node(canvas, "WordLayer", new Vector2(0.5f, 0.2f), new Vector2(900, 200));
        MenuManager menu = managers.AddComponent<MenuManager>();
        menu.textEffParent = layer.transform;
        menu.textEff = new Template("FloatingWord", () =>
        {
            var go = new SceneObject("FloatingWord");
            go.AddComponent<RectTransform>().Anchor(Centre, new Vector2(900, 180));
            TextLabel label = go.AddComponent<TextLabel>();
            label.Set("", 110f, Palette.Star);
            label.outlineWidth = 6f;
            label.outlineColor = Palette.TextOutline;
            label.shadowColor = Palette.Shadow;
            go.AddComponent<FloatingWord>();
            return go;
        });
    }
}
