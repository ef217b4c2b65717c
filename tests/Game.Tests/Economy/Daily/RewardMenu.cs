using Marblink.Economy;
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Economy.Daily;

/// <summary>
/// The menu scene over a save of the test's choosing, with the scripted publisher services answering
/// videos, and every item transaction of the economy recorded.
/// </summary>
internal sealed class RewardMenu : IDisposable
{
    public RewardMenu(PreferenceStore save, Action<GlobalConfig>? config = null)
    {
        Game = new LoopGame(save, MenuScene.Name, config);
        Gravlo.Install(Sdk);
        EconomyManager.TransactionReported += Record;
    }

    public LoopGame Game { get; }
    public ScriptedPublisherSdk Sdk { get; } = new();
    public List<ItemTransaction> Transactions { get; } = new();
    public PreferenceStore Prefs => Game.Prefs;

    public DailyLogin? Daily => SceneObject.FindObjectOfType<DailyLogin>();
    public ChestManager Chests => ChestManager.Instance!;

    /// <summary>A returning player's save: past the first launch, with the given level to play next and a piggy bank filling.</summary>
    public static PreferenceStore Save(int level = 1, string? savedDay = null, int chests = 0)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, 5);
        save.SetInt(PrefKeys.LevelNumber, level - 1);
        save.SetInt(PrefKeys.ChestNumber, chests);
        // A piggy bank already running, its offers far off: from level 10 on, a menu without one opens its unlock panel over the chest bar.
        save.SetInt(PrefKeys.IsPiggyBankActive, 1);
        save.SetInt(PrefKeys.PiggyBankRVPopupLevel, int.MaxValue / 2);
        save.SetInt(PrefKeys.PiggyBankFullPopupLevel, int.MaxValue / 2);
        // The key hunt's and the race's offers, which open over the map from level 17 on, far away too.
        save.SetInt(PrefKeys.GoblinChestKeyRenewLevel, int.MaxValue / 2);
        save.SetInt(PrefKeys.RaceStartingLevel, int.MaxValue / 2);
        save.SetInt(PrefKeys.LastEpisodeRaceDay, LoopGame.Start.Day);
        if (savedDay != null) save.SetString(PrefKeys.SavedRewardLastDate, savedDay);
        return save;
    }

    /// <summary>The day text kept for a day some days from the test's start (negative: before it).</summary>
    public static string Day(int daysFromStart) => DateText.Write(LoopGame.Start.AddDays(daysFromStart));

    public void Seconds(float s) => Game.Seconds(s);

    public void Click(string name) => Game.Click(name);

    private void Record(ItemTransaction t) => Transactions.Add(t);

    public void Dispose()
    {
        EconomyManager.TransactionReported -= Record;
        Game.Dispose();
    }
}
