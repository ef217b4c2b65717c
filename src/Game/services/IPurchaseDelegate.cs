namespace Marblink.Services;

/// <summary>Receives every answer of the store. The shop registers the game's one delegate.</summary>
public interface IPurchaseDelegate
{
    void OnInitializeSuccess();
    void OnInitializeFailure(string reason);
    void OnPurchaseComplete(string productId, string transactionId);
    void OnPurchaseFailure(string productId, MiraboPurchaseFailureReason reason, string transactionId);
}
