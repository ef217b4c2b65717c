using System.Globalization;

namespace Marblink.Foundation;

/// <summary>
/// Every key the game keeps in the preference store, named once. Keys are case-sensitive and are
/// spelled exactly as the save data has always spelled them, so the constant names keep that spelling too
/// ("PlayerBuyingLevel" and "playerBuyingTier" are unrelated keys). An absent key reads 0 or the empty string.
/// Keys built from a number are methods that append the number in decimal, without separator.
/// </summary>
public static class PrefKeys
{
    /// <summary>int. Used by: lives, rewarded bonuses.</summary>
    public const string AwayExtraMoves = "AwayExtraMoves";

    /// <summary>int. Used by: lives.</summary>
    public const string AwayRewards = "AwayRewards";

    /// <summary>packed date text (read and write with <see cref="PackedDate"/>). Used by: lives.</summary>
    public const string AwayTime = "AwayTime";

    /// <summary>int. Used by: economy.</summary>
    public const string BombCounter = "BombCounter";

    /// <summary>int. Used by: level definitions, game state machine.</summary>
    public const string BonusLevel = "BonusLevel";

    /// <summary>int. Used by: piggy bank.</summary>
    public const string BroughtPiggyBanks = "BroughtPiggyBanks";

    /// <summary>int. Used by: game state machine, level chests.</summary>
    public const string ChestNumber = "ChestNumber";

    /// <summary>int. Used by: special and locked offers.</summary>
    public const string ClaimedOffers = "ClaimedOffers";

    /// <summary>int. Used by: in-game collection.</summary>
    public const string CollectiblesCount = "CollectiblesCount";

    /// <summary>int. Used by: in-game collection.</summary>
    public const string CollectiblesMultiplier = "CollectiblesMultiplier";

    /// <summary>int. Used by: settings, ball looks, skin shop.</summary>
    public const string ColorBlind = "ColorBlind";

    /// <summary>int. Used by: economy.</summary>
    public const string ColorCounter = "ColorCounter";

    /// <summary>int. Used by: episode race. Key is "ContestantAvatar" followed by the contestant slot, 1 to 4.</summary>
    public static string ContestantAvatar(int slot) => Family("ContestantAvatar", slot);

    /// <summary>int. Used by: episode race. Key is "ContestantFinishTime" followed by the contestant slot, 1 to 4.</summary>
    public static string ContestantFinishTime(int slot) => Family("ContestantFinishTime", slot);

    /// <summary>string. Used by: episode race. Key is "ContestantName" followed by the contestant slot, 1 to 4.</summary>
    public static string ContestantName(int slot) => Family("ContestantName", slot);

    /// <summary>int. Used by: game state machine, weekly puzzle.</summary>
    public const string CurrentPlayDay = "CurrentPlayDay";

    /// <summary>int. Used by: notifications.</summary>
    public const string DidAskForNotif = "DidAskForNotif";

    /// <summary>int. Used by: game state machine, saga map.</summary>
    public const string DidShowFirstTryScene = "DidShowFirstTryScene";

    /// <summary>int. Used by: level chests.</summary>
    public const string FirstBombCounter = "FirstBombCounter";

    /// <summary>int. Used by: level chests.</summary>
    public const string FirstChest = "FirstChest";

    /// <summary>int. Used by: level chests.</summary>
    public const string FirstColorCounter = "FirstColorCounter";

    /// <summary>int. Used by: splash and scenes, shop.</summary>
    public const string firstLunch = "firstLunch";

    /// <summary>int. Used by: level chests.</summary>
    public const string FirstRocketCounter = "FirstRocketCounter";

    /// <summary>int. Used by: splash and scenes.</summary>
    public const string firstRun = "firstRun";

    /// <summary>int. Used by: lives.</summary>
    public const string FirstRunLives = "FirstRunLives";

    /// <summary>int. Used by: skin shop.</summary>
    public const string FirstShopRun = "FirstShopRun";

    /// <summary>int. Used by: endless offers.</summary>
    public const string Free_OfferIndex = "Free_OfferIndex";

    /// <summary>int. Used by: endless offers.</summary>
    public const string FreeWithRV_OfferIndex = "FreeWithRV_OfferIndex";

    /// <summary>int. Used by: saga map, level complete screen.</summary>
    public const string GameWon = "GameWon";

    /// <summary>int. Used by: key hunt chest.</summary>
    public const string GoblinChestKeyLevel = "GoblinChestKeyLevel";

    /// <summary>int. Used by: key hunt chest.</summary>
    public const string GoblinChestKeyRenewLevel = "GoblinChestKeyRenewLevel";

    /// <summary>packed date text (read and write with <see cref="PackedDate"/>). Used by: key hunt chest.</summary>
    public const string GoblinChestStartTime = "GoblinChestStartTime";

    /// <summary>int. Used by: economy.</summary>
    public const string Gold = "Gold";

    /// <summary>int. Used by: hints, settings.</summary>
    public const string HintOff = "HintOff";

    /// <summary>int. Used by: special and locked offers, endless offers.</summary>
    public const string IAPClaimedOffers = "IAPClaimedOffers";

    /// <summary>
    /// packed date text (read and write with <see cref="PackedDate"/>). Used by: lives, shop, special and locked offers, endless offers, in-game collection.
    /// </summary>
    public const string InfinitLives = "InfinitLives";

    /// <summary>packed date text (read and write with <see cref="PackedDate"/>). Used by: board, in-game collection.</summary>
    public const string InGameCollectionEndDate = "InGameCollectionEndDate";

    /// <summary>packed date text (read and write with <see cref="PackedDate"/>). Used by: board, in-game collection.</summary>
    public const string InGameCollectionStartDate = "InGameCollectionStartDate";

    /// <summary>int. Used by: key hunt chest.</summary>
    public const string IsGoblinChestActive = "IsGoblinChestActive";

    /// <summary>int. Used by: audio, splash and scenes, settings.</summary>
    public const string IsMusicOn = "IsMusicOn";

    /// <summary>int. Used by: piggy bank.</summary>
    public const string IsNotFirstPiggyBank = "IsNotFirstPiggyBank";

    /// <summary>int. Used by: piggy bank.</summary>
    public const string IsPiggyBankActive = "IsPiggyBankActive";

    /// <summary>int. Used by: episode race.</summary>
    public const string IsRaceStarted = "IsRaceStarted";

    /// <summary>int. Used by: audio, splash and scenes, settings.</summary>
    public const string IsSoundOn = "IsSoundOn";

    /// <summary>int. Used by: episode race.</summary>
    public const string LastEpisodeRaceDay = "LastEpisodeRaceDay";

    /// <summary>
    /// int. Used by: board, boosters in play, level definitions, game state machine, generated levels, menu manager, saga map, level complete screen, daily
    /// login, shop, special and locked offers, banners, episode race, piggy bank, key hunt chest, level chests, in-game collection, world rank, analytics.
    /// </summary>
    public const string LevelNumber = "LevelNumber";

    /// <summary>int. Used by: game state machine, saga map. Key is "LevelTries" followed by the level number.</summary>
    public static string LevelTries(int level) => Family("LevelTries", level);

    /// <summary>
    /// packed date text (read and write with <see cref="PackedDate"/>). Used by: weekly puzzle, shop, special and locked offers, endless offers, in-game
    /// collection.
    /// </summary>
    public const string LimitedNoAds = "LimitedNoAds";

    /// <summary>int. Used by: game state machine, menu manager, lives.</summary>
    public const string Lives = "Lives";

    /// <summary>int. Used by: special and locked offers.</summary>
    public const string LockedOffersStartLevel = "LockedOffersStartLevel";

    /// <summary>int. Used by: level definitions, game state machine.</summary>
    public const string loseStreak = "loseStreak";

    /// <summary>packed date text (read and write with <see cref="PackedDate"/>). Used by: in-game collection.</summary>
    public const string MultiplierTimerEndDate = "MultiplierTimerEndDate";

    /// <summary>int. Used by: lives, league board.</summary>
    public const string NewDayLeaderboard = "NewDayLeaderboard";

    /// <summary>int. Used by: special and locked offers.</summary>
    public const string NextPopupLevel = "NextPopupLevel";

    /// <summary>packed date text (read and write with <see cref="PackedDate"/>). Used by: weekly puzzle.</summary>
    public const string NextWeekPuzzle = "NextWeekPuzzle";

    /// <summary>int. Used by: weekly puzzle.</summary>
    public const string NextWeekPuzzlePrize3 = "NextWeekPuzzlePrize3";

    /// <summary>int. Used by: weekly puzzle.</summary>
    public const string NextWeekPuzzlePrize7 = "NextWeekPuzzlePrize7";

    /// <summary>int. Used by: shop.</summary>
    public const string offerNumber = "offerNumber";

    /// <summary>int. Used by: hints, banners. Key is "op" followed by the option button number, from 0.</summary>
    public static string Op(int option) => Family("op", option);

    /// <summary>int. Used by: endless offers.</summary>
    public const string Paid_OfferIndex = "Paid_OfferIndex";

    /// <summary>int. Used by: splash and scenes, league board, world rank.</summary>
    public const string PastRank = "PastRank";

    /// <summary>int. Used by: league board.</summary>
    public const string PastRankLeaderboard = "PastRankLeaderboard";

    /// <summary>int. Used by: piggy bank.</summary>
    public const string PiggyBankCoins = "PiggyBankCoins";

    /// <summary>int. Used by: piggy bank.</summary>
    public const string PiggyBankExcessCoins = "PiggyBankExcessCoins";

    /// <summary>int. Used by: piggy bank.</summary>
    public const string PiggyBankFullPopupLevel = "PiggyBankFullPopupLevel";

    /// <summary>int. Used by: piggy bank.</summary>
    public const string PiggyBankRVPopupLevel = "PiggyBankRVPopupLevel";

    /// <summary>int. Used by: shop.</summary>
    public const string PlayerBuyingLevel = "PlayerBuyingLevel";

    /// <summary>int. Used by: shop.</summary>
    public const string playerBuyingTier = "playerBuyingTier";

    /// <summary>int. Used by: player profile.</summary>
    public const string PlayerLevel = "PlayerLevel";

    /// <summary>string. Used by: player profile.</summary>
    public const string PlayerName = "PlayerName";

    /// <summary>int. Used by: shop.</summary>
    public const string playerPassDefult = "playerPassDefult";

    /// <summary>int. Used by: shop, ball looks, skin shop.</summary>
    public const string PlayerSkin = "PlayerSkin";

    /// <summary>int. Used by: shop, skin shop. Key is "PlayerSkinUnlock_" followed by the skin number.</summary>
    public static string PlayerSkinUnlock(int skin) => Family("PlayerSkinUnlock_", skin);

    /// <summary>int. Used by: in-game collection.</summary>
    public const string PopupDisplayedOnComplete = "PopupDisplayedOnComplete";

    /// <summary>int. Used by: in-game collection.</summary>
    public const string PopupDisplayedOnStart = "PopupDisplayedOnStart";

    /// <summary>int. Used by: game state machine.</summary>
    public const string pp_launch_count = "pp_launch_count";

    /// <summary>int. Used by: saga map, episode race.</summary>
    public const string RaceStartingLevel = "RaceStartingLevel";

    /// <summary>packed date text (read and write with <see cref="PackedDate"/>). Used by: episode race.</summary>
    public const string RaceStartingTime = "RaceStartingTime";

    /// <summary>int. Used by: menu manager.</summary>
    public const string removeAdsCounter = "removeAdsCounter";

    /// <summary>int. Used by: lives, daily login.</summary>
    public const string RewardForNextDay = "RewardForNextDay";

    /// <summary>int. Used by: economy.</summary>
    public const string RocketCounter = "RocketCounter";

    /// <summary>int. Used by: level definitions, level complete screen.</summary>
    public const string SavedLevel = "SavedLevel";

    /// <summary>int. Used by: level definitions.</summary>
    public const string SavedLevelAny = "SavedLevelAny";

    /// <summary>int. Used by: level definitions.</summary>
    public const string SavedLevelB = "SavedLevelB";

    /// <summary>int. Used by: level definitions.</summary>
    public const string SavedLevelBoxes = "SavedLevelBoxes";

    /// <summary>int. Used by: level definitions.</summary>
    public const string SavedLevelG = "SavedLevelG";

    /// <summary>int. Used by: level definitions.</summary>
    public const string SavedLevelMoves = "SavedLevelMoves";

    /// <summary>int. Used by: level definitions.</summary>
    public const string SavedLevelP = "SavedLevelP";

    /// <summary>int. Used by: level definitions.</summary>
    public const string SavedLevelR = "SavedLevelR";

    /// <summary>int. Used by: level definitions.</summary>
    public const string SavedLevelY = "SavedLevelY";

    /// <summary>date text, a calendar day (read and write with <see cref="DateText"/>). Used by: lives.</summary>
    public const string SavedRewardLastDate = "SavedRewardLastDate";

    /// <summary>packed date text (read and write with <see cref="PackedDate"/>). Used by: shop.</summary>
    public const string SavePurchaseTime = "SavePurchaseTime";

    /// <summary>int. Used by: league board, world rank.</summary>
    public const string Score = "Score";

    /// <summary>int. Used by: in-game collection.</summary>
    public const string SelectedPrizeIndex = "SelectedPrizeIndex";

    /// <summary>int. Used by: game state machine, menu manager, level complete screen, shop.</summary>
    public const string ShowInAds = "ShowInAds";

    /// <summary>int. Used by: saga map, level complete screen. Key is "StarsForLevel" followed by the level number.</summary>
    public static string StarsForLevel(int level) => Family("StarsForLevel", level);

    /// <summary>packed date text (read and write with <see cref="PackedDate"/>). Used by: lives.</summary>
    public const string sysString = "sysString";

    /// <summary>packed date text (read and write with <see cref="PackedDate"/>). Used by: shop.</summary>
    public const string timerOfferString = "timerOfferString";

    /// <summary>int. Used by: special and locked offers, endless offers.</summary>
    public const string TotalClaimedOffers = "TotalClaimedOffers";

    /// <summary>int. Used by: menu manager.</summary>
    public const string UnlimitedLives = "UnlimitedLives";

    /// <summary>int. Used by: haptics, settings.</summary>
    public const string vibMuted = "vibMuted";

    /// <summary>packed date text (read and write with <see cref="PackedDate"/>). Used by: league board.</summary>
    public const string WeeklyLBTime = "WeeklyLBTime";

    /// <summary>int. Used by: level definitions, game state machine.</summary>
    public const string WeeklyPuzzle = "WeeklyPuzzle";

    /// <summary>int. Used by: level definitions, game state machine, menu manager, weekly puzzle, banners.</summary>
    public const string WeeklyPuzzlePlay = "WeeklyPuzzlePlay";

    /// <summary>int. Used by: level definitions, menu manager, banners.</summary>
    public const string WeeklyPuzzlePlayBack = "WeeklyPuzzlePlayBack";

    /// <summary>int. Used by: level definitions, game state machine.</summary>
    public const string WinStreak = "WinStreak";

    /// <summary>int. Used by: publisher services (1 once the player owns no-ads).</summary>
    public const string MiraboPremium = "MiraboPremium";

    /// <summary>string. Used by: publisher services (the random analytics user identifier).</summary>
    public const string AnalyticsUserId = "AnalyticsUserId";

    /// <summary>int. Used by: publisher services (1 analytics allowed, -1 refused, absent not asked yet).</summary>
    public const string PrivacyConsent = "PrivacyConsent";

    /// <summary>string. Used by: localization (the chosen language code; absent means English).</summary>
    public const string Language = "Language";

    private static string Family(string prefix, int number) =>
        prefix + number.ToString(CultureInfo.InvariantCulture);
}
