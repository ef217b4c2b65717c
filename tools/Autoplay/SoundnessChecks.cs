/*
 * Judges a play session step by step by replaying the step's tape and comparing counter snapshots
 * and saved preferences, and hands each broken rule to the caller's fault callback as a category
 * and a message. AfterStep is the entry point: it walks the tape in order, then judges purchases,
 * counters and progress. The purchase window, the highest level and the best stars carry over
 * between calls, so one instance has to see the steps of a run in sequence. The ledger covers only
 * the latest step and must be read before the next call.
 */
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.Store;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;

namespace Marblink.Autoplay;

/// <summary>
/// The checks after every step: no error in the log; coins and boosters never negative; lives within
/// 0-5 unless infinite lives run; the level reached and a stage's stars never go down; a purchase the
/// store approved is granted exactly once and a declined or failed one never; a rewarded video closed
/// before its end grants nothing.
/// </summary>
public sealed class SoundnessChecks
{
    private const string StarsPrefix = "StarsForLevel";
    private const string BoughtPrefix = "Test store: bought ";
    /// <summary>
    /// Also the beginning of BoughtPrefix, so a line has to be tested against BoughtPrefix first.
    /// </summary>
    private const string NotBoughtPrefix = "Test store: ";
    private const string ClosedEarly = "\" closed early";
    private const string WatchedToEnd = "\" watched to the end";

    /// <summary>
    /// The highest level seen, not the latest: after a drop from 12 to 10 it stays 12, and the
    /// fault repeats each step until the level is back at 12.
    /// </summary>
    private int _maxLevel;
    private readonly Dictionary<string, int> _stars = new(StringComparer.Ordinal);

    /// <summary>What one step of play did to the counters the checks follow, for the run's figures.</summary>
    public StepLedger Ledger { get; } = new();

    /// <summary>
    /// Purchases answered close together, and what the shop granted meanwhile: the store's answer
    /// reaches the shop a frame or more later, so the grants are judged against the window's products
    /// once a step has passed with no new answer.
    /// </summary>
    private sealed class PurchaseWindow
    {
        public readonly List<(string ProductId, bool Approved, bool WasPremium)> Answers = new();
        /// <summary>
        /// Counted down once per AfterStep, including the step that brought the answer: 2 becomes 1
        /// there, and the next step without an answer reaches 0 and triggers the judgement.
        /// </summary>
        public int StepsLeft = 2;
        public int Coins, Bombs, Rockets, Shuffles;
        public bool VideoMixedIn;
    }

    /// <summary>
    /// Null while no purchase awaits judgement. Answers arriving while it is open join the same
    /// window, so their grants are compared as one sum.
    /// </summary>
    private PurchaseWindow? _window;

    /// <summary>Checks one step; <paramref name="before"/> is what the counters were when the step began.</summary>
    public void AfterStep(List<TapeEntry> tape, CounterSnapshot before, CounterSnapshot after, PreferenceStore prefs, Action<string, string> fault)
    {
        Ledger.Clear();
        bool closedEarly = false;
        foreach (TapeEntry e in tape)
        {
            if (e.Transaction is ItemTransaction t)
            {
                Ledger.Note(t);
                // Grants count only once a window is open, so tape order matters: a grant listed
                // ahead of the first answer is not attributed to it.
                if (_window != null) Attribute(_window, t);
                if (closedEarly && !t.IsSpending && t.Item != GameItemType.Stars)
                    fault("video", $"a rewarded video closed before its end granted {t.Units} {t.Item} ({t.Placement})");
                continue;
            }
            // Errors come first in the chain, so a line logged as an error, or one mentioning an
            // exception at any level, is reported and never read as a store answer or video line.
            if (e.Level == LogLevel.Error || e.Text.Contains("Exception", StringComparison.Ordinal))
                fault("log", FirstLine(e.Text));
            else if (e.Text.StartsWith(BoughtPrefix, StringComparison.Ordinal))
                StartPurchase(e.Text[BoughtPrefix.Length..].Trim(), approved: true);
            else if (e.Text.StartsWith(NotBoughtPrefix, StringComparison.Ordinal) && e.Text.Contains(" not bought (", StringComparison.Ordinal))
                StartPurchase(e.Text[NotBoughtPrefix.Length..e.Text.IndexOf(" not bought (", StringComparison.Ordinal)], approved: false);
            else if (e.Text.StartsWith("Rewarded video \"", StringComparison.Ordinal))
            {
                bool early = e.Text.EndsWith(ClosedEarly, StringComparison.Ordinal);
                closedEarly |= early;
                if (early) Ledger.VideosClosed++;
                else if (e.Text.EndsWith(WatchedToEnd, StringComparison.Ordinal))
                {
                    Ledger.VideosWatched++;
                    if (_window != null) _window.VideoMixedIn = true;
                }
            }
        }
        // A level won in the same step gives its life back, video or not.
        int livesFromWins = Math.Max(0, after.Level - before.Level);
        // Allows one life per level gained: going from level 7 to 8 with lives 3 to 4 passes,
        // while 3 to 5 is a fault.
        if (closedEarly && after.Lives > before.Lives + livesFromWins && !after.InfiniteLives)
            fault("video", $"a rewarded video closed before its end gave lives ({before.Lives} -> {after.Lives})");
        // Moves are comparable only when both snapshots were taken inside a level.
        if (closedEarly && after.InLevel && before.InLevel && after.Moves > before.Moves)
            fault("video", $"a rewarded video closed before its end gave moves ({before.Moves} -> {after.Moves})");
        // Runs after the whole tape is read, so this step's grants are in the totals before the
        // window can close.
        JudgePurchases(fault);
        CheckCounters(after, fault);
        CheckProgress(prefs, fault);
    }

    private void StartPurchase(string productId, bool approved)
    {
        if (approved) Ledger.PurchasesApproved++;
        else Ledger.PurchasesRefused++;
        _window ??= new PurchaseWindow();
        // Premium status is stored with the answer because the judgement comes at least one step
        // later, when the status may differ.
        _window.Answers.Add((productId, approved, MiraboPremium.IsPremium()));
        _window.StepsLeft = 2;
    }

    private static void Attribute(PurchaseWindow w, ItemTransaction t)
    {
        // Spending is left out, so the totals are what the shop handed over, not the net change:
        // 100 coins granted and 30 spent still count as 100.
        if (t.IsSpending || t.CurrencyUsed != CurrencyUsed.iap || t.Placement != PlacementType.Shop) return;
        switch (t.Item)
        {
            case GameItemType.Coin: w.Coins += t.Units; break;
            case GameItemType.BoosterBoom: w.Bombs += t.Units; break;
            case GameItemType.BoosterRocket: w.Rockets += t.Units; break;
            case GameItemType.BoosterShuffle: w.Shuffles += t.Units; break;
        }
    }

    private void JudgePurchases(Action<string, string> fault)
    {
        if (_window == null || --_window.StepsLeft > 0) return;
        PurchaseWindow w = _window;
        _window = null;
        // A window during which a video was watched to its end is dropped without a verdict.
        if (w.VideoMixedIn) return;
        string got = $"{w.Coins} coins, {w.Bombs} bombs, {w.Rockets} rockets, {w.Shuffles} colour switches";
        string answers = string.Join(", ", w.Answers.Select(a => (a.Approved ? "approved " : "refused ") + a.ProductId));
        if (w.Answers.TrueForAll(a => !a.Approved))
        {
            if (w.Coins + w.Bombs + w.Rockets + w.Shuffles > 0) fault("purchase", $"a purchase declined or failed granted {got} ({answers})");
            return;
        }
        // Expected totals add up over approved answers; refused ones add nothing. Two approvals of
        // a product with 100 coins and 2 of each booster expect 200 coins and 4 bombs, 4 rockets
        // and 4 shuffles, so a missing or doubled grant breaks the equality.
        int coins = 0, each = 0;
        foreach (var a in w.Answers)
        {
            if (!a.Approved) continue;
            ShopProduct? product = ShopCatalogue.Find(a.ProductId);
            // One product that is unknown or has variable contents makes the expected sum
            // unknowable, so the whole window goes unjudged.
            if (product == null || !HasFixedContents(product, a.WasPremium)) return;
            coins += product.Coins;
            each += product.Each;
        }
        if (w.Coins != coins || w.Bombs != each || w.Rockets != each || w.Shuffles != each)
            fault("purchase", $"the store's answers ({answers}) should grant {coins} coins and {each} of each booster once, but the shop granted {got}");
    }

    /// <summary>
    /// Tells whether Coins and Each alone give the expected grant. A premium pack qualifies only if
    /// the player was not premium at the answer; an extra not listed here counts as variable, which
    /// exempts its purchases from the comparison.
    /// </summary>
    private static bool HasFixedContents(ShopProduct product, bool wasPremium) => product.Extra switch
    {
        ShopExtra.None or ShopExtra.InfiniteLives or ShopExtra.LockedOffer1 or ShopExtra.LockedOffer3 => true,
        ShopExtra.PremiumPack => !wasPremium,
        _ => false,
    };

    private static void CheckCounters(CounterSnapshot s, Action<string, string> fault)
    {
        if (s.Coins < 0) fault("counters", $"coins are negative: {s.Coins}");
        if (s.Bombs < 0) fault("counters", $"bombs are negative: {s.Bombs}");
        if (s.Rockets < 0) fault("counters", $"rockets are negative: {s.Rockets}");
        if (s.Shuffles < 0) fault("counters", $"colour switches are negative: {s.Shuffles}");
        // Both ends are allowed, so zero lives and a full set pass.
        if (!s.InfiniteLives && (s.Lives < 0 || s.Lives > LivesStore.MaxLives)) fault("counters", $"lives out of 0-{LivesStore.MaxLives}: {s.Lives}");
    }

    private void CheckProgress(PreferenceStore prefs, Action<string, string> fault)
    {
        int level = prefs.GetInt(PrefKeys.LevelNumber);
        if (level < _maxLevel) fault("progress", $"LevelNumber went down from {_maxLevel} to {level}");
        _maxLevel = Math.Max(_maxLevel, level);
        foreach (PreferenceEntry entry in prefs.GetEntries())
        {
            if (!entry.IsInt || !entry.Key.StartsWith(StarsPrefix, StringComparison.Ordinal)) continue;
            int stars = entry.IntValue!.Value;
            if (_stars.TryGetValue(entry.Key, out int best) && stars < best)
                fault("progress", $"stage {entry.Key[StarsPrefix.Length..]} lost stars: {best} -> {stars}");
            // On a first sighting best is 0, and the key is stored even with no stars. Later only
            // a higher value replaces it: after 3 drops to 1, the record stays 3.
            if (stars > best || !_stars.ContainsKey(entry.Key)) _stars[entry.Key] = Math.Max(stars, best);
        }
        // A stage whose stars were erased counts as going down too.
        foreach (var (key, best) in _stars)
            if (best > 0 && !prefs.HasKey(key)) fault("progress", $"stage {key[StarsPrefix.Length..]} lost its {best} stars (the key is gone)");
    }

    /// <summary>
    /// Keeps a fault message to one line of at most 400 characters plus the ellipsis, which drops a
    /// stack trace below the first line.
    /// </summary>
    private static string FirstLine(string text)
    {
        int nl = text.IndexOf('\n');
        string line = nl < 0 ? text : text[..nl];
        return line.Length > 400 ? line[..400] + "…" : line;
    }
}
