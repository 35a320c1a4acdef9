using System.Globalization;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Progression;

/// <summary>One sector of the wheel: the draws 0 to 99 that land on it, and its prize.</summary>
public readonly record struct SpinSector(int Number, int FirstDraw, int LastDraw, int Coins, int Quantity, string Name)
{
    /// <summary>Chance in percent.</summary>
    public int Share => LastDraw - FirstDraw + 1;

    public bool IsCoins => Coins > 0;
}

/// <summary>How the next spin is paid.</summary>
public enum SpinPayment
{
    None = 0,
    Stars = 1,
    Coins = 2,
}

/// <summary>
/// The lucky spin: a wheel of eight 45° sectors, paid with 15 collected stars when the balance allows, otherwise with 15
/// coins (refused below 16 coins). A spin draws 0 to 99 uniformly and lands on the sector of that draw.
/// </summary>
public sealed class LuckySpin
{
    public const int Price = 15;

    /// <summary>A spin paid with coins needs at least this many.</summary>
    public const int CoinsNeeded = 16;

    /// <summary>Seconds of one spin, and the full turns it makes.</summary>
    public const int count = 10;

    public const float angle = 360f;

    public const float SectorDegrees = 45f;

    /// <summary>Extra degrees of the first spin after the panel opens, so a prize's sector stops under the pointer.</summary>
    public const float FirstSpinExtra = 23f;

    public static readonly IReadOnlyList<SpinSector> Sectors =
    [
        new(0, 0, 19, 5, 5, "Coins"),
        new(1, 20, 29, 0, 1, "Column Breaker"),
        new(2, 30, 34, 50, 50, "Coins"),
        new(3, 35, 44, 0, 1, "Row Breaker"),
        new(4, 45, 64, 10, 10, "Coins"),
        new(5, 65, 84, 0, 1, "Breaker"),
        new(6, 85, 89, 0, 1, ""),
        new(7, 90, 99, 20, 20, "Coins"),
    ];

    private readonly GameRuntime runtime;

    public LuckySpin(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>1 = the next spin is paid with stars, 2 = with coins.</summary>
    public SpinPayment stateSpins { get; private set; }

    public int numberItem { get; private set; }

    public int oldnumberitem { get; private set; }

    /// <summary>A spin has been made since the panel opened.</summary>
    public bool isfirst { get; private set; }

    public int Stars => Store.GetInt(SavedKeys.TotalStars, 0);

    public int Coins => Store.GetInt(SavedKeys.Coins, 0);

    private KeyValueStore Store => runtime.Store;

    /// <summary>The panel opens: the wheel stands at sector 0 and the payment is chosen.</summary>
    public void Open()
    {
        numberItem = 0;
        oldnumberitem = 0;
        isfirst = false;
        CheckStars();
    }

    /// <summary>Stars pay when there are at least 15 of them; otherwise coins.</summary>
    public void CheckStars() => stateSpins = Stars < Price ? SpinPayment.Coins : SpinPayment.Stars;

    /// <summary>The sector of a draw from 0 to 99.</summary>
    public static SpinSector SectorOf(int draw)
    {
        foreach (SpinSector s in Sectors)
        {
            if (draw >= s.FirstDraw && draw <= s.LastDraw) return s;
        }
        throw new ArgumentOutOfRangeException(nameof(draw), draw, "draws are 0 to 99");
    }

    /// <summary>Takes the price of a spin; false when it cannot be paid (the coin panel is to open instead).</summary>
    public bool Pay()
    {
        switch (stateSpins)
        {
            case SpinPayment.Coins:
                if (Coins < CoinsNeeded) return false;
                Store.SetInt(SavedKeys.Coins, Coins - Price);
                Store.Save();
                return true;
            case SpinPayment.Stars:
                Store.SetInt(SavedKeys.TotalStars, Stars - Price);
                Store.Save();
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Pays and draws the prize sector; returns the wheel's turn in degrees (negative: clockwise), or null when the
    /// spin was refused. After any run of spins the wheel's angle is −(23 + 45 × sector) modulo 360.
    /// </summary>
    public float? Spin()
    {
        if (!Pay()) return null;
        oldnumberitem = numberItem;
        numberItem = SectorOf(runtime.Random.NextInt(0, 100)).Number;
        float extra = isfirst ? 0f : FirstSpinExtra;
        isfirst = true;
        return -(extra + angle * count + SectorDegrees * numberItem + SectorDegrees * (8 - oldnumberitem));
    }

    /// <summary>The wheel has stopped: the prize is added and saved, and the payment is chosen anew.</summary>
    public void AddRewards(AddCoins? coins)
    {
        SpinSector s = Sectors[numberItem];
        CheckStars();
        if (s.IsCoins)
        {
            if (coins != null) coins.AddReward(true, s.Coins);
            else
            {
                Store.SetInt(SavedKeys.Coins, Coins + s.Coins);
                Store.Save();
            }
        }
        else
        {
            int[] items = s.Number switch { 1 => [2], 3 => [1], 5 => [3], _ => [1, 2, 3] };
            foreach (int item in items)
            {
                Store.SetInt(SavedKeys.NumberItem(item), Store.GetInt(SavedKeys.NumberItem(item), 0) + 1);
                Store.Save();
            }
        }
    }

    /// <summary>
    /// "Check it out! You've received +" count, name and word: coins end with a blank ("+50 Coins "), a booster says
    /// "item", the three boosters of sector 6 "+3  items".
    /// </summary>
    public static string PrizeText(int sector)
    {
        SpinSector s = Sectors[sector];
        int quantity = s.Quantity;
        string number, name, word;
        if (quantity % 5 == 0)
        {
            (number, name, word) = (Digits(quantity), "Coins", "");
        }
        else if (sector == 6)
        {
            (number, name, word) = (Digits(3 * quantity), "", "items");
        }
        else
        {
            (number, name, word) = (Digits(quantity), s.Name, "item");
        }
        return "Check it out! You've received +" + number + " " + name + " " + word;
    }

    private static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);
}
