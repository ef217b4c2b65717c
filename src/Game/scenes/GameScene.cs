using System.Numerics;
using Marblink.Audio;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Events;
using Marblink.Levels;
using Marblink.Services;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Scenes;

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
        CameraSetup framing = BuildCamera();
        UiFactory.Background();
        Canvas canvas = Canvas.Create("GameCanvas");
        BlackoutFader fader = BlackoutFader.Create();
        // Normally kept from the splash; made here when the game starts straight on a level.
        AudioManager.CreateIfMissing();

        var managers = new SceneObject("Managers");
        RefGOManager hub = managers.AddComponent<RefGOManager>();
        GameStateManager state = managers.AddComponent<GameStateManager>();
        state.RGOM = hub;
        hub.GameStateMgr = state;
        PlayerCustomizationManager looks = managers.AddComponent<PlayerCustomizationManager>();
        looks.PlayerPrefabsMgrs = BallSkins.All();
        looks.PlayerPrefabsMgrs.AddRange(SkinLooks.Looks());
        hub.PlayerCustomizationMgr = looks;
        hub.BallContainerPrefab = new Template("BallContainer", () => new SceneObject("BallContainer"));
        // What flies from the moves counter to each ball that turns into a bomb when a level is won.
        hub.starsTrail = StarTrail.CreateTemplate();
        new SceneObject("FXManager", managers.transform).AddComponent<FXManager>();

        managers.AddComponent<LevelGoal>();
        BuildTopBar(canvas.transform, hub);
        BannerBuilder.Build(canvas.transform);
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
        BoosterBar.Build(canvas.transform, board);
        InGameCollectionBar.Build(canvas.transform, board, looks);
        var platform = new SceneObject("Platform", boardObject.transform);
        platform.AddComponent<BoardPlatform>().Board = board;

        UiFactory.Button(canvas.transform, "BackButton", Localization.Get("Game_Menu"), ButtonStyle.Secondary, new Vector2(0f, 0f), new Vector2(220, 96),
            new Vector2(140, 340), () => fader.GoToScene(MenuScene.Name));
        GameLoopLayer.Build(fader);
        FrameBoardBetweenBars(framing, canvas.transform);
    }

    /// <summary>The board fills the space the bars around it leave.</summary>
    private static void FrameBoardBetweenBars(CameraSetup framing, Transform canvas)
    {
        AddLimit(framing.Above, canvas, "BackButton");
        AddLimit(framing.Above, canvas, InGameCollectionBar.BarName + "/CollectionBarBody");
        AddLimit(framing.Below, canvas, "BoosterBar");
        AddLimit(framing.Left, canvas, "LinkFillLeftTrack");
        AddLimit(framing.Right, canvas, "LinkFillRightTrack");
    }

    private static void AddLimit(List<RectTransform> limits, Transform canvas, string path)
    {
        if (canvas.Find(path)?.sceneObject.GetComponent<RectTransform>() is RectTransform r) limits.Add(r);
    }

    private static CameraSetup BuildCamera()
    {
        Camera cam = SceneFrame.Camera();
        float pitch = CameraPitch * MathF.PI / 180f;
        cam.transform.localEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        cam.transform.position = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * 20f;
        cam.fieldOfView = CameraFieldOfView;
        return cam.sceneObject.AddComponent<CameraSetup>();
    }

    private static void BuildTopBar(Transform canvas, RefGOManager hub)
    {
        LevelGoalPanel.Build(canvas);
        Transform? starsBox = canvas.Find("TopBar/StarsBox");
        if (starsBox == null) return;
        // Laid over the whole canvas from its corner, so a star's anchored position is a canvas point.
        RectTransform flyLayer = UiFactory.Stretched(canvas, "FlyLayer");
        AddCointEffect stars = starsBox.sceneObject.AddComponent<AddCointEffect>();
        stars.endPartT = starsBox.Find("StarIcon");
        stars.textV = starsBox.Find("StarsText")?.sceneObject.GetComponent<TextLabel>();
        stars.particleParent = flyLayer.transform;
        stars.particle = new Template("FlyingStar", () =>
        {
            var go = new SceneObject("FlyingStar");
            // Pivoted on its middle, so the star is centred on the ball it leaves and the icon it lands on.
            go.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(96, 96), new Vector2(0.5f, 0.5f));
            Image img = go.AddComponent<Image>();
            img.sprite = GoalIcons.Star;
            img.raycastTarget = false;
            return go;
        });
        hub._cointEff = stars;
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
        // Just over the board, so a word drifting up stays clear of the Menu and Settings row.
        RectTransform layer = UiFactory.Node(canvas, "WordLayer", new Vector2(0.5f, 0.33f), new Vector2(900, 200));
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
