using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.UI.Saga;

/// <summary>The real menu scene on the headless host, for a player who has completed a number of levels.</summary>
internal static class SagaGame
{
    public static PreferenceStore Save(int completed, int lives = 5)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, lives);
        save.SetInt(PrefKeys.LevelNumber, completed);
        // A piggy bank already running: from level 10 on, a menu without one opens its unlock panel over the map.
        save.SetInt(PrefKeys.IsPiggyBankActive, 1);
        // ...and its video and full-bank offers, which pop up over the map every ten levels, already shown.
        save.SetInt(PrefKeys.PiggyBankRVPopupLevel, int.MaxValue / 2);
        save.SetInt(PrefKeys.PiggyBankFullPopupLevel, int.MaxValue / 2);
        // The key hunt's offer, which opens over the map from level 17 on, far away too.
        save.SetInt(PrefKeys.GoblinChestKeyRenewLevel, int.MaxValue / 2);
        // The episode race's offer too, with its first check of the day already made.
        save.SetInt(PrefKeys.RaceStartingLevel, int.MaxValue / 2);
        save.SetInt(PrefKeys.LastEpisodeRaceDay, LoopGame.Start.Day);
        return save;
    }

    public static LoopGame Menu(PreferenceStore save, Action<GlobalConfig>? config = null) => new(save, MenuScene.Name, config);

    public static NewSagaMap Map => NewSagaMap.Instance!;

    public static SagaStage Stage(int number) => Map.StageOf(number) ?? throw new InvalidOperationException("stage " + number + " was not built");

    public static bool On(SceneObject? o) => o != null && o.activeSelf;

    public static float StageY(SagaStage stage) => stage.GetComponent<RectTransform>()!.anchoredPosition.Y;
}
