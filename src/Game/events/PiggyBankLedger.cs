using System.Globalization;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;

namespace Marblink.Events;

/// <summary>
/// What both piggy bank screens share: the capacities, the stored balance and its credits, the
/// highlighted numbers of the descriptions and the analytics of the bank.
/// </summary>
public static class PiggyBankLedger
{
    /// <summary>Floor and ceiling of a build that sells nothing.</summary>
    public const int RV_PIGGY_BANK_CAPACITY = 200;
    /// <summary>The highest look index.</summary>
    public const int MAXIMUM_PIGGY_BANK_UPGRADES = 5;
    /// <summary>The price every started bank reports, whatever the store asks.</summary>
    public const string ReportedPrice = "4,99";

    private static PiggyBankConfig Config => ABTestManager.PiggyBankConfig;

    /// <summary>The build sells nothing: the bank is broken by a video and holds at most 200 coins.</summary>
    public static bool IsChineseApp => !Gravlo.IsIAPEnabled();

    public static int BreakableCapacity => IsChineseApp ? RV_PIGGY_BANK_CAPACITY : Config.PiggyBankBreakableCapacity;

    public static int MaximumCapacity => IsChineseApp ? RV_PIGGY_BANK_CAPACITY : Math.Max(0, Config.PiggyBankMaximumCapacity);

    /// <summary>Levels completed so far ("LevelNumber").</summary>
    public static int Level => PlayerPrefs.GetInt(PrefKeys.LevelNumber);

    /// <summary>The stored balance, limited to the ceiling (a damaged save never shows more).</summary>
    public static int StoredCoins => Math.Clamp(PlayerPrefs.GetInt(PrefKeys.PiggyBankCoins), 0, MaximumCapacity);

    public static int LookIndex => Math.Clamp(PlayerPrefs.GetInt(PrefKeys.BroughtPiggyBanks), 0, MAXIMUM_PIGGY_BANK_UPGRADES);

    public static bool IsFull(int balance, int ceiling) => balance >= ceiling;

    public static bool IsBreakable(int balance, int floor, int ceiling)
        => IsFull(balance, ceiling) || (!Config.BreakableWhenMaxedOnly && balance >= floor);

    public static int Limit(long balance, int ceiling) => (int)Math.Clamp(balance, 0L, Math.Max(0, ceiling));

    /// <summary>Credits the stored balance while no indicator is on screen; true when the credit found or left the bank full.</summary>
    public static bool CreditStored(int deltaCoins)
    {
        int ceiling = MaximumCapacity;
        int balance = Limit((long)StoredCoins + deltaCoins, ceiling);
        PlayerPrefs.SetInt(PrefKeys.PiggyBankCoins, balance);
        if (deltaCoins <= 0 || !IsFull(balance, ceiling)) return false;
        PlayerPrefs.SetInt(PrefKeys.PiggyBankExcessCoins, PlayerPrefs.GetInt(PrefKeys.PiggyBankExcessCoins) + 1);
        return true;
    }

    /// <summary>The step of the video's count-up: a twentieth of what fits, at least 1.</summary>
    public static int CountUpStep(int rvCoins, int balance, int ceiling) => Math.Max(1, Math.Min(rvCoins, ceiling - balance) / 20);

    /// <summary>A number inside a description, wrapped in the highlight colour.</summary>
    public static string Highlight(int number, Color colour)
        => string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", Hex(colour), number);

    /// <summary>A localized description with its one number highlighted.</summary>
    public static string Describe(string key, int number, Color colour)
        => Format(Localization.Get(key), Highlight(number, colour));

    /// <summary>The text without its colour tags, as our labels draw it.</summary>
    public static string Plain(string markup)
    {
        var sb = new System.Text.StringBuilder(markup.Length);
        bool inTag = false;
        foreach (char c in markup)
        {
            if (c == '<') inTag = true;
            else if (c == '>') inTag = false;
            else if (!inTag) sb.Append(c);
        }
        return sb.ToString();
    }

    // A text with a stray brace would throw in string.Format: the placeholder is replaced by hand.
    public static string Format(string text, string value) => text.Replace("{0}", value, StringComparison.Ordinal);

    private static string Hex(Color c)
        => string.Concat(PaintedSprite.ToByte(c.r).ToString("X2", CultureInfo.InvariantCulture),
            PaintedSprite.ToByte(c.g).ToString("X2", CultureInfo.InvariantCulture),
            PaintedSprite.ToByte(c.b).ToString("X2", CultureInfo.InvariantCulture));

    public static string InstanceId(int brought)
        => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", AnalyticsUserIdHelper.GetUserId(), brought);

    /// <summary>"piggy_bank_credited": what a won level adds, reported against the balance it would give.</summary>
    public static void TrackCredited(int amountGiven, int balance, int ceiling)
    {
        int newBalance = Limit((long)balance + amountGiven, ceiling);
        Gravlo.TrackCustomEvent("piggy_bank_credited", new Dictionary<string, object>
        {
            ["current_level"] = Level + 1,
            ["piggy_bank_instance_id"] = InstanceId(PlayerPrefs.GetInt(PrefKeys.BroughtPiggyBanks)),
            ["amount_given"] = amountGiven,
            ["new_balance"] = newBalance,
            ["piggy_full"] = newBalance >= ceiling ? 1 : 0,
        }, null, null);
    }

    public static void TrackStarted(int brought, int floor, int ceiling)
        => Gravlo.TrackCustomEvent("piggy_bank_started", new Dictionary<string, object>
        {
            ["current_level"] = Level + 1,
            ["piggy_bank_instance_id"] = InstanceId(brought),
            ["price"] = ReportedPrice,
            ["floor"] = floor,
            ["ceiling"] = ceiling,
        }, null, null);

    public static void TrackPurchased(int brought, int coins, int excess)
        => Gravlo.TrackCustomEvent("piggy_bank_purchased", new Dictionary<string, object>
        {
            ["current_level"] = Level + 1,
            ["piggy_bank_instance_id"] = InstanceId(brought),
            ["amount_coins"] = coins,
            ["amount_excess_coins"] = excess,
        }, null, null);
}
