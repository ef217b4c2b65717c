using Marblink.Foundation;
using Marblink.Game.Tests.Store.Offers;
using Marblink.Store;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Store.Endless;

/// <summary>
/// The menu with the offers event running and the endless column switched on (the ladder's menu
/// fixture with the switch flipped), for a player at level 51 whose popup does not open by itself.
/// </summary>
internal static class EndlessMenu
{
    public static OffersGame Open(int totalClaimed = 0, Action<PreferenceStore>? save = null, bool endless = true)
    {
        PreferenceStore prefs = OffersGame.Save(50, startLevel: 27, nextPopup: 200);
        if (totalClaimed != 0) prefs.SetInt(PrefKeys.TotalClaimedOffers, totalClaimed);
        save?.Invoke(prefs);
        var game = new OffersGame(prefs, c => c.LockedOffersTweakOptimization = endless);
        game.Ladder!.OpenPanel();
        // The lowest offer's padlock shrinks away as the column is made.
        game.Seconds(0.3f);
        return game;
    }

    public static List<LockedOfferEndless> Column(this OffersGame game) => game.Ladder!.EndlessOffers;

    public static LockedOfferEndless.OfferType[] Kinds(this OffersGame game) => game.Column().Select(o => o.Type).ToArray();

    /// <summary>Taps the claim button at that place of the column, lowest 0.</summary>
    public static void TapClaim(this OffersGame game, int position)
    {
        game.Click(LockedOffersManager.EndlessClaimName(position));
        game.Frames();
    }

    /// <summary>Waits out the column's slide and the new offer's arrival.</summary>
    public static void Settle(this OffersGame game) => game.Seconds(1f);

    public static float Height(LockedOfferEndless offer) => -offer.GetComponent<RectTransform>()!.anchoredPosition.Y;
}
