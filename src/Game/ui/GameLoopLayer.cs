using Marblink.Board;
using Marblink.Economy;
using Marblink.Levels;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// What the game scene needs around the board for one attempt at a level: the state machine, the
/// menu manager with the offers and the end-of-level popups, and the managers that outlive scenes.
/// </summary>
public static class GameLoopLayer
{
    public static GameStateManager Build(BlackoutFader fader)
    {
        PersistentManagers.Ensure();
        GameStateManager state = SceneObject.FindObjectOfType<GameStateManager>() ?? new SceneObject("GameStateManager").AddComponent<GameStateManager>();
        MenuManager menu = SceneObject.FindObjectOfType<MenuManager>() ?? new SceneObject("MenuManager").AddComponent<MenuManager>();
        menu.isGameScene = true;
        menu.fader = fader;
        menu.CheerWord ??= CheerWordController.CreateTemplate();
        RefGOManager? hub = SceneObject.FindObjectOfType<RefGOManager>();
        if (hub != null)
        {
            state.RGOM ??= hub;
            hub.GameStateMgr ??= state;
        }
        Canvas popups = Canvas.Create("GamePopups", 100);
        // The settings in a level, across from the way back to the menu (the back key opens them too).
        UiFactory.Button(popups.transform, "GameSettingsButton", Localization.Get("Settings_Title"), ButtonStyle.Secondary, new System.Numerics.Vector2(1f, 0f),
            new System.Numerics.Vector2(260, 96), new System.Numerics.Vector2(-140, 340), menu.ShowSettings);
        // The coins and the shop's "+" between the menu and settings buttons.
        menu.coinText ??= ShopPopup.CoinCounter(popups.transform, menu, new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0, 340));
        // Cheer words sit over the board, above the HUD's buttons and under every popup.
        menu.cheerWordParent = UiFactory.Node(popups.transform, "CheerWords", new System.Numerics.Vector2(0.5f, 0.36f),
            new System.Numerics.Vector2(1000, 260)).transform;
        // The win's confetti: over the board and the HUD, under the level-complete card that follows it.
        state.conf ??= WinConfetti.Build(popups.transform);
        LoopPopups.BuildCommon(popups.transform, menu);
        LevelGoal? goal = SceneObject.FindObjectOfType<LevelGoal>();
        menu.extraMoves = GamePopups.BuildExtraMoves(popups.transform, state, goal);
        for (int stage = 1; stage <= 4; stage++) menu.extraMovesTest[stage] = GamePopups.BuildStagedOffer(popups.transform, state, stage);
        menu.levelFailed = GamePopups.BuildLevelFailed(popups.transform, menu);
        menu.levelPass = GamePopups.BuildLevelPass(popups.transform, menu, "LevelPass", league: false);
        menu.levelPass_LB1 = GamePopups.BuildLevelPass(popups.transform, menu, "LevelPassLeague", league: true);
        menu.levelPassPuzzle = LevelPassPuzzleCard.Build(popups.transform, menu);
        RestingBonusArt.Build(popups.transform, goal);
        return state;
    }
}
