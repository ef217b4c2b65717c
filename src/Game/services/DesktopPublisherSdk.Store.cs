/*
 * Plays a test store in which no money moves. Purchase first looks for a reason to refuse, then
 * uses the standing answer, and otherwise opens a confirmation popup. The standing answer, the
 * popup and AnswerOpenPurchase all meet in Answer, which ends in Complete or Fail; both reach the
 * registered delegate through the callback queue. PendingProductId and StorePopup describe the one
 * confirmation that may be open, and ClearPending resets them together.
 */
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Logging;

namespace Marblink.Services;

public sealed partial class DesktopPublisherSdk
{
    private IPurchaseDelegate? _purchaseDelegate;

    /// <summary>The confirmation of the purchase waiting for the player's answer, if any.</summary>
    public ChoicePopup? StorePopup { get; private set; }

    /// <summary>The product of that confirmation.</summary>
    public string? PendingProductId { get; private set; }

    public bool IsIAPEnabled() => !_options.NoIap;

    public void RegisterPurchaseDelegate(IPurchaseDelegate purchaseDelegate)
    {
        // A later registration replaces this delegate, and each registration gets its own success
        // or failure message through the queue.
        _purchaseDelegate = purchaseDelegate;
        if (_options.NoIap) _queue.Post(() => purchaseDelegate.OnInitializeFailure("this build sells nothing"));
        else _queue.Post(purchaseDelegate.OnInitializeSuccess);
    }

    public string GetLocalizedProductPrice(string productId) => _options.NoIap ? "" : Catalogue.PriceText(productId);

    public void Purchase(string productId, string? caller)
    {
        // This only warns and the purchase goes on; Complete and Fail check for a missing delegate
        // themselves.
        if (_purchaseDelegate == null)
            Debug.LogWarning("A purchase of " + productId + " was asked for before the shop registered; its answer goes only to the log");
        // The first matching reason wins. An unknown product asked for while another purchase is
        // pending is therefore refused as ProductUnavailable, not as ExistingPurchasePending.
        MiraboPurchaseFailureReason? refusal = _options.NoIap ? MiraboPurchaseFailureReason.PurchasingUnavailable
            : Catalogue.Find(productId) == null ? MiraboPurchaseFailureReason.ProductUnavailable
            : PendingProductId != null ? MiraboPurchaseFailureReason.ExistingPurchasePending
            : null;
        if (refusal.HasValue)
        {
            Debug.LogWarning("The store turned down " + productId + ": " + refusal.Value);
            Fail(productId, refusal.Value);
            return;
        }
        // A standing answer settles the purchase without a popup, so PendingProductId stays null
        // on this path.
        if (StandingStoreAnswer != StoreAnswer.Ask)
        {
            Answer(productId, StandingStoreAnswer);
            return;
        }
        // From here until the answer, any further Purchase is refused, so two confirmations cannot
        // compete for the same two properties.
        PendingProductId = productId;
        string price = Catalogue.PriceText(productId);
        StorePopup = ChoicePopup.Show("Store", Localization.GetTranslation("Store_Title"),
            Localization.GetTranslation("Store_Confirm").Replace("{0}", ProductName(productId)).Replace("{1}", price),
            Localization.GetTranslation("Store_TestNote"), Localization.GetTranslation("Store_Buy"), Localization.GetTranslation("Store_Cancel"),
            buy => Answer(productId, buy ? StoreAnswer.Approve : StoreAnswer.Decline));
    }

    /// <summary>Answers the open confirmation as the player would (scripts); false when none is open.</summary>
    public bool AnswerOpenPurchase(StoreAnswer answer)
    {
        if (PendingProductId == null || StorePopup == null) return false;
        // Both values are copied because ClearPending sets the properties to null.
        string productId = PendingProductId;
        ChoicePopup popup = StorePopup;
        ClearPending();
        // Dismiss drops the popup's callback, which would otherwise decline the purchase. The
        // Answer call below is then the only result the delegate hears.
        popup.Dismiss();
        Answer(productId, answer);
        return true;
    }

    public void RestorePurchases(Action<bool>? successCallback)
    {
        if (_options.NoIap || _purchaseDelegate == null)
        {
            if (successCallback != null) _queue.Post(() => successCallback(false));
            return;
        }
        // The local keeps the queued calls on the delegate that was registered when the restore
        // was asked for, even if another one registers before they run.
        IPurchaseDelegate target = _purchaseDelegate;
        foreach (var (productId, transactionId) in Owned.All)
        {
            Debug.Log("Restored " + productId);
            _queue.Post(() => target.OnPurchaseComplete(productId, transactionId));
        }
        if (successCallback != null) _queue.Post(() => successCallback(true));
    }

    private void Answer(string productId, StoreAnswer answer)
    {
        // Clears the confirmation when the player clicked it. After a standing answer or
        // AnswerOpenPurchase nothing is pending and this does nothing.
        if (PendingProductId == productId) ClearPending();
        switch (answer)
        {
            case StoreAnswer.Approve: Complete(productId); break;
            case StoreAnswer.Decline: Fail(productId, MiraboPurchaseFailureReason.UserCancelled); break;
            // Anything but Approve or Decline, Ask included, ends the purchase as a failure with
            // reason Unknown.
            default: Fail(productId, MiraboPurchaseFailureReason.Unknown); break;
        }
    }

    private void ClearPending()
    {
        PendingProductId = null;
        StorePopup = null;
    }

    private void Complete(string productId)
    {
        string transactionId = "test-" + Guid.NewGuid().ToString("N");
        // Only non-consumables are remembered, so RestorePurchases replays those and never a
        // consumable such as a coin pack. The id is "test-" and 32 hex digits.
        if (Catalogue.Find(productId) is { Consumable: false }) Owned.Add(productId, transactionId);
        Debug.Log("Test store: bought " + productId);
        IPurchaseDelegate? target = _purchaseDelegate;
        if (target != null) _queue.Post(() => target.OnPurchaseComplete(productId, transactionId));
    }

    private void Fail(string productId, MiraboPurchaseFailureReason reason)
    {
        Debug.Log("Test store: " + productId + " not bought (" + reason + ")");
        IPurchaseDelegate? target = _purchaseDelegate;
        if (target != null) _queue.Post(() => target.OnPurchaseFailure(productId, reason, ""));
    }

    // "com.kelvane.orbfolly.coin500" reads as "coin500" in the confirmation.
    // The title the shop's card shows; an id the game does not know shows its last part.
    internal static string ProductName(string productId)
    {
        if (ShopCatalogue.Find(productId) is ShopProduct product) return ShopCards.Title(product);
        int dot = productId.LastIndexOf('.');
        // The second test guards an id that ends in a dot: for "abc." the dot is at 3 and the
        // length less one is 3, so the whole id is returned. An id without a dot gives -1 and is
        // returned whole too.
        return dot >= 0 && dot < productId.Length - 1 ? productId[(dot + 1)..] : productId;
    }
}
