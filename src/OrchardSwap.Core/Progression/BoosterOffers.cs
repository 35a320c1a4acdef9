using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Progression;

/// <summary>An offer of the level popup's booster panel: <paramref name="Units"/> of booster item <paramref name="Item"/> for a price in coins.</summary>
public readonly record struct BoosterOffer(int Number, int Item, int Units, int Price);

/// <summary>What a purchase did.</summary>
public enum PurchaseResult
{
    Bought = 0,

    /// <summary>Too few coins: nothing changed, the coin shop is to open.</summary>
    NotEnoughCoins = 1,
}

/// <summary>
/// The six booster offers: one or five of the row breaker (item 1), column breaker (item 2) or breaker (item 3). The
/// item is the offer number modulo 3, with 0 read as 3.
/// </summary>
public static class BoosterOffers
{
    public const int Row1Price = 20, Column1Price = 20, Breaker1Price = 10;
    public const int Row5Price = 90, Column5Price = 90, Breaker5Price = 45;

    public static readonly IReadOnlyList<BoosterOffer> All =
    [
        new(1, 1, 1, Row1Price),
        new(2, 2, 1, Column1Price),
        new(3, 3, 1, Breaker1Price),
        new(4, 1, 5, Row5Price),
        new(5, 2, 5, Column5Price),
        new(6, 3, 5, Breaker5Price),
    ];

    public static BoosterOffer Get(int number) =>
        number is >= 1 and <= 6 ? All[number - 1] : throw new ArgumentOutOfRangeException(nameof(number), number, "offers are 1 to 6");

    /// <summary>The booster item of an offer number: the number modulo 3, 0 read as 3.</summary>
    public static int ItemOf(int number) => number % 3 == 0 ? 3 : number % 3;

    /// <summary>Buys <paramref name="offer"/> when the coins reach its price: coins down, stock up, both saved.</summary>
    public static PurchaseResult Buy(KeyValueStore store, BoosterOffer offer)
    {
        int coins = store.GetInt(SavedKeys.Coins, 0);
        if (coins < offer.Price) return PurchaseResult.NotEnoughCoins;
        string stock = SavedKeys.NumberItem(offer.Item);
        store.SetInt(SavedKeys.Coins, coins - offer.Price);
        store.SetInt(stock, store.GetInt(stock, 0) + offer.Units);
        store.Save();
        return PurchaseResult.Bought;
    }
}
