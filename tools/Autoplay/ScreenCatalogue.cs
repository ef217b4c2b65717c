/*
 * Lists the screens the bot's run looks for, one row each. After each step ScreenTracker compares
 * the rows with what is in sight and files the matches under the row's name; ReportWriter then
 * prints every row with its way in and the seeds that reached it. The names therefore work as
 * keys: SeedRun looks for "Level failed" to count a loss and leaves "Saga map", "Level" and
 * "Splash" out of its check for screens that never closed. Renaming one of these rows means
 * changing SeedRun as well.
 */
namespace Marblink.Autoplay;

/// <summary>
/// Every screen a player can meet, with the object that shows it. A test checks the list against
/// the scenes the game builds, so a new popup that is not listed here is noticed.
/// </summary>
public static class ScreenCatalogue
{
    /// <summary>
    /// A row gives the name, the marker object that must be shown, the way a player gets there and,
    /// where needed, the scene. Two rows may share a marker if something else tells them apart:
    /// "Settings" counts as the menu's or the level's by the scene, and "HouseAd" as video or
    /// interstitial by whether the open ad is rewarded. A row without a scene matches in any scene,
    /// so a marker used in two scenes needs the scene on both rows. Names must differ, because the
    /// tracker keeps its steps and streaks by name and would merge equal ones.
    /// </summary>
    public static readonly IReadOnlyList<GameScreen> All = new GameScreen[]
    {
        new("Splash", "Tagline", "every launch", "Splash"),
        new("Saga map", "SagaMap", "the menu", "Menu"),
        new("Settings (menu)", "Settings", "the menu's settings button", "Menu"),
        new("Settings (level)", "Settings", "the level's settings button", "Game"),
        new("Remove-ads offer", "RemoveAds", "the menu's no-ads banner", "Menu"),
        new("No lives", "NoLives", "play with no life left, or the lives' +", "Menu"),
        new("No connection", "NoInternet", "a purchase the store fails"),
        new("Shop (menu)", "Shop", "the coins' + or the shop tab", "Menu"),
        new("Shop (level)", "Shop", "the coins' + in a level, or the extra-moves offer short of coins", "Game"),
        new("Store confirmation", "StorePopup", "a buy button in the shop or an offer"),
        new("Privacy question", "PrivacyPopup", "the settings' privacy button"),
        new("Rewarded video", "HouseAd", "any video button", Rewarded: true),
        new("Interstitial", "HouseAd", "between levels, after the pacing's delay"),
        new("Daily cards", "DailyPopup", "the first menu of a new day", "Menu"),
        new("Level chest", "ChestLayer", "every tenth level won", "Menu"),
        new("First-try rosette", "FirstTryPopup", "a first level won at the first try", "Menu"),
        new("Special offer", "SpecialOfferPopup", "a launch past level 10 in an offer phase", "Menu"),
        new("Offer ladder", "LockedOffersPanel", "the ladder event (remote switch), 20 levels after it is seen", "Menu"),
        new("Endless offers", "LockedOffersEndlessPanel", "the ladder event with endless offers (remote switch)", "Menu"),
        new("Skin shop", "SkinShopPopup", "the menu's skin button", "Menu"),
        new("Piggy bank: unlock", "PiggyBankUnlockPanel", "the menu from level 10", "Menu"),
        new("Piggy bank: progress", "PiggyBankProgressPanel", "the pig in the chest bar", "Menu"),
        new("Piggy bank: break", "PiggyBankBreakPanel", "buying the full bank", "Menu"),
        new("Episode race: start", "EpisodeRaceStartPanel", "the menu after level 11", "Menu"),
        new("Episode race: progress", "EpisodeRaceProgressPanel", "the race's minimap", "Menu"),
        new("Episode race: won", "EpisodeRaceEndPanel", "the race's last level in the first three", "Menu"),
        new("Episode race: lost", "EpisodeRaceLostPanel", "the race's last level after the others", "Menu"),
        new("Key hunt: start", "KeyHuntStartPanel", "the menu from level 17", "Menu"),
        new("Key hunt: chest", "KeyHuntOpenPanel", "the key's level in time", "Menu"),
        new("Key hunt: key gone", "KeyHuntDisappearedPanel", "the hunt's time run out", "Menu"),
        new("Token hunt", "InGameCollectionPopup", "the token hunt (remote switch) from level 20", "Menu"),
        new("Weekly puzzle", "WeeklyPuzzlePopup", "the puzzle tab (remote switch)", "Menu"),
        new("Ranks: players", "PlayersPage", "the ranks tab (weekly puzzle off)", "Menu"),
        new("Ranks: teams", "TeamsPage", "the ranks tab's teams", "Menu"),
        new("Ranks: friends", "FriendsPage", "the ranks tab's friends", "Menu"),
        new("Leave the game?", "QuitPopup", "the back key on the map", "Menu"),
        new("Level", "Board", "play", "Game"),
        new("Booster buy", "BuyBoosterPopup", "a booster with none left", "Game"),
        new("Extra moves", "ExtraMoves", "the last move spent", "Game"),
        new("Extra moves, staged 1", "ExtraMovesStage1", "the last move spent (IAP-focused remote test)", "Game"),
        new("Extra moves, staged 2", "ExtraMovesStage2", "a second extra-moves offer in one level (IAP-focused)", "Game"),
        new("Extra moves, staged 3", "ExtraMovesStage3", "a third extra-moves offer in one level (IAP-focused)", "Game"),
        new("Extra moves, staged 4", "ExtraMovesStage4", "a fourth extra-moves offer in one level (IAP-focused)", "Game"),
        new("Level failed", "LevelFailed", "extra moves declined", "Game"),
        new("Level complete", "LevelPass", "a level won", "Game"),
        new("Rank board", "LeaderboardPanel", "a level won", "Game"),
        new("League gift", "LeagueGiftPage", "the first win after the week's end in the first three", "Game"),
        new("Resting bonus", "RestingPopup", "a level after more than two days away", "Game"),
    };
}
