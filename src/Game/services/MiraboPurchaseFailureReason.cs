namespace Marblink.Services;

/// <summary>Why the store turned a purchase down. The game acts only on <see cref="Unknown"/>.</summary>
public enum MiraboPurchaseFailureReason
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    StoreNotReady = 7,
    Timeout = 8,
    Unknown = 9,
}
