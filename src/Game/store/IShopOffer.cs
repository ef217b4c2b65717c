namespace Marblink.Store;

/// <summary>An offer being bought through the store (a locked offer); the shop marks it bought once paid.</summary>
public interface IShopOffer
{
    void MarkBought();
}
