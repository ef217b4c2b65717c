namespace Marblink.Services;

/// <summary>Whether an item transaction gave the player something or took it.</summary>
public enum TransactionType
{
    In = 0,
    Out = 1,
}
