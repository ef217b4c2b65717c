/*
 * Builds parameter objects from the values callers pass and from the running game, and hands them
 * to Gravlo. Level events read the board through LevelGoal.Instance and the counters through hooks
 * that other parts fill in, so a missing board or hook is reported as zero. Item and skin events
 * take their level from the saved counter at the moment of the call. Level and item events go
 * through Gravlo's typed calls, while milestones and skins are custom events limited to one
 * provider each.
 */
using System.Globalization;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Levels;
using Tesmora.Engine.Persistence;

namespace Marblink.Services;

/// <summary>
/// Turns level starts and ends, every change of coins, boosters and stars, and the skin choices
/// into analytics calls, and sends the attribution events of the level milestones. It keeps no state.
/// The level number reported is the one the player sees: levels passed ("LevelNumber") + 1.
/// </summary>
public sealed class TrackingManager : SingletonMB<TrackingManager>
{
    private static readonly Gravlo.AnalyticsProvider[] AttributionOnly = { Gravlo.AnalyticsProvider.Attribution };
    private static readonly Gravlo.AnalyticsProvider[] MiraboOnly = { Gravlo.AnalyticsProvider.MiraboAnalytics };

    /// <summary>
    /// The level is matched exactly and the token is sent as the event's name, so a changed token
    /// reports a different event.
    /// </summary>
    private static readonly (int Level, string Token)[] Milestones =
    {
        (20, "t7jq3w"), (40, "f4kd9z"), (60, "m9gu2c"), (80, "e3yb8k"), (100, "w6ht5j"), (150, "b2nz7q"), (200, "r8pk4u"),
    };

    /// <summary>Coins spent on boosters in the level being played (the booster bar sets this up).</summary>
    public static Func<int>? CoinsUsedInLevel { get => GameHooks.Current.CoinsUsedInLevel; set => GameHooks.Current.CoinsUsedInLevel = value; }

    /// <summary>Extra-moves offers taken in the level, and how many of them by video (the menu manager sets these up).</summary>
    public static Func<int>? ExtraMovesOffersTaken { get => GameHooks.Current.ExtraMovesOffersTaken; set => GameHooks.Current.ExtraMovesOffersTaken = value; }
    /// <summary>
    /// The delegate lives in the current GameHooks, not here, so it must be set again whenever that
    /// object is replaced.
    /// </summary>
    public static Func<int>? ExtraMovesOffersTakenByVideo
    {
        get => GameHooks.Current.ExtraMovesOffersTakenByVideo;
        set => GameHooks.Current.ExtraMovesOffersTakenByVideo = value;
    }

    protected override void Awake() => Tesmora.Engine.Core.SceneObject.KeepAcrossScenes(sceneObject);

    /// <summary>The level the player sees: levels passed + 1.</summary>
    public static int CurrentLevelNumber() => PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1;

    /// <summary>
    /// The caller supplies the number; it is not checked against CurrentLevelNumber. Without a
    /// board the event still goes out, with zero moves and objectives.
    /// </summary>
    public void TrackLevelStart(int levelNumber, int additionalMovesGranted)
    {
        LevelData? data = LevelGoal.Instance?.levelData;
        string level = Text(levelNumber);
        Gravlo.OnGameStarted(new GameStartedParameters
        {
            level = level,
            ordinal = levelNumber,
            loop = 0,
            levelDefinitionID = level,
            levelMoves = data?.moves ?? 0,
            additionalMovesGranted = additionalMovesGranted,
            numberOfObjectives = data == null ? 0f : BallGoalsLeft(data),
        });
    }

    public void TrackLevelFinish(int levelNumber, bool didWon, int nbStars)
    {
        LevelGoal? goal = LevelGoal.Instance;
        LevelData? data = goal?.levelData;
        string level = Text(levelNumber);
        // The end reason follows from didWon alone: a win gives Other, and any loss gives
        // OutOfMoves.
        Gravlo.OnGameFinished(new GameFinishedParameters
        {
            level = level,
            levelDefinitionID = level,
            score = 0,
            status = didWon,
            nbStars = nbStars,
            movesUsed = goal?.movesUsed ?? 0,
            movesLeft = data?.moves ?? 0,
            objectivesLeft = data == null ? 0f : BallGoalsLeft(data),
            gameEndReason = didWon ? GameEndReasonType.Other : GameEndReasonType.OutOfMoves,
            softCurrencyUsed = 0,
            hardCurrencyUsed = CoinsUsedInLevel?.Invoke() ?? 0,
            egpsUsed = ExtraMovesOffersTaken?.Invoke() ?? 0,
            egpsRvUsed = ExtraMovesOffersTakenByVideo?.Invoke() ?? 0,
        });
        // Milestones count only when won. Winning level 40 sends the second token; winning 41
        // matches no entry and sends nothing more.
        if (!didWon) return;
        foreach (var (milestone, token) in Milestones)
            if (milestone == levelNumber) Gravlo.TrackCustomEvent(token, null, null, AttributionOnly);
    }

    public void TrackItemTransaction(GameItemType gameItemType, ItemType ItemType, float nbUnits, float unitCost, TransactionType TransactionType,
        CurrencyUsed CurrencyUsed, string? iapLocalCurrency, float balance, PlacementType PlacementType, string? placementId, string? subPlacement)
    {
        // Only these three placements carry a level; others, such as Shop, send an empty one. The
        // number is read from the save now, so a transaction reported after LevelNumber has risen
        // counts towards the next level.
        bool inLevel = PlacementType is PlacementType.Booster or PlacementType.ExtraMoves or PlacementType.Leaderboard;
        // Optional texts that are null become empty strings, and so does the currency Non, which
        // would otherwise be sent as the word "Non".
        Gravlo.OnItemTransaction(new ItemTransactionParameters
        {
            level = inLevel ? Text(CurrentLevelNumber()) : "",
            item = new ItemTransactionInfo { itemName = gameItemType.ToString(), itemType = ItemType },
            transactionType = TransactionType,
            unitCost = unitCost,
            nbUnits = nbUnits,
            balance = balance,
            currencyUsed = CurrencyUsed == CurrencyUsed.Non ? "" : CurrencyUsed.ToString(),
            iapLocalCurrency = iapLocalCurrency ?? "",
            subPlacement = subPlacement ?? "",
            placementId = placementId ?? "",
            placement = PlacementType.ToString(),
        });
    }

    /// <summary>The skin in use, sent when the skin manager is made.</summary>
    public void TrackSkins(int CurType) => TrackSkinEvent("player_skin", CurType);

    public void TrackSkinsBuy(int skin) => TrackSkinEvent("player_buy_skin", skin);

    private static void TrackSkinEvent(string eventName, int skin)
    {
        // Both values go in as numbers, unlike the level events, which send the level as text too.
        var properties = new Dictionary<string, object>
        {
            ["skin"] = skin,
            ["current_level"] = CurrentLevelNumber(),
        };
        Gravlo.TrackCustomEvent(eventName, properties, null, MiraboOnly);
    }

    /// <summary>
    /// Adds up balls, not kinds of goal: r_Balls 10 and b_Balls 5 give 15, not 2. Goals held in
    /// other fields are not counted.
    /// </summary>
    private static float BallGoalsLeft(LevelData d) => d.Any_Balls + d.r_Balls + d.g_Balls + d.b_Balls + d.y_Balls + d.p_Balls;

    /// <summary>
    /// The invariant culture keeps the reported text the same whatever the player's regional
    /// settings.
    /// </summary>
    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
