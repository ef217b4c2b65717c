namespace Marblink.Store;

/// <summary>An endless offer being bought: the shop grants its selected bundle, then marks it bought.</summary>
public interface IEndlessShopOffer : IShopOffer
{
    ItemsCollection SelectedOffer { get; }
}
