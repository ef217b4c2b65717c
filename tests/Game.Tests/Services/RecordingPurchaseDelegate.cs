/*
 * Turns the store's callbacks into short texts, kept in the order they come, so a test can compare
 * a whole sequence at once.
 */
using Marblink.Services;

namespace Marblink.Game.Tests.Services;

/// <summary>Writes down every answer of the store.</summary>
internal sealed class RecordingPurchaseDelegate : IPurchaseDelegate
{
    public List<string> Answers { get; } = new();
    public List<string> Completed { get; } = new();

    public void OnInitializeSuccess() => Answers.Add("ready");
    /// <summary>
    /// The reason is dropped; a test sees only that start-up failed.
    /// </summary>
    public void OnInitializeFailure(string reason) => Answers.Add("not ready");

    public void OnPurchaseComplete(string productId, string transactionId)
    {
        Answers.Add("complete " + productId);
        // Transaction ids are kept apart, so the texts in Answers do not depend on them.
        Completed.Add(transactionId);
    }

    public void OnPurchaseFailure(string productId, MiraboPurchaseFailureReason reason, string transactionId)
        => Answers.Add("failed " + productId + " " + reason);
}
