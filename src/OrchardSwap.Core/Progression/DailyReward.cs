using System.Globalization;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Progression;

/// <summary>A daily prize: type 0 is coins, 1, 2 and 3 the booster items (row breaker, column breaker, breaker).</summary>
public readonly record struct DailyPrize(int Type, int Quantity)
{
    public bool IsCoins => Type == 0;

    /// <summary>
    /// Reads a stored day value, type × 10 + quantity: 10 is ten coins; otherwise the tens are the type and the units
    /// the quantity, with a quantity digit of 0 read as 10.
    /// </summary>
    public static DailyPrize Decode(int value)
    {
        if (value == 10) return new DailyPrize(0, 10);
        int quantity = value % 10;
        return new DailyPrize(value / 10, quantity == 0 ? 10 : quantity);
    }

    /// <summary>The stored form: the type's digits followed by the quantity's (coins 5 to 10 give 5 to 10, type 2 × 1 gives 21).</summary>
    public int Encode() => int.Parse(Type.ToString(CultureInfo.InvariantCulture) + Quantity.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}

/// <summary>How one day of the cycle shows on the panel.</summary>
public enum DayState
{
    /// <summary>Claimed in this cycle: grey with its mark.</summary>
    Received = 0,

    /// <summary>Today's prize, which may be claimed now.</summary>
    Today = 1,

    /// <summary>A later day, or today's prize before its time: locked.</summary>
    Locked = 2,
}

/// <summary>
/// The daily reward: a cycle of five prizes drawn when a cycle starts, claimed one per 24 hours (counted from the
/// last claim, not from midnight), or at once when none was ever claimed. After the fifth claim the next available day
/// starts a new cycle. Time comes from the runtime's wall clock.
/// </summary>
public sealed class DailyReward
{
    public const int Days = 5;

    public static readonly TimeSpan Wait = TimeSpan.FromDays(1);

    private readonly GameRuntime runtime;
    private string? reportedClaim;
    private long shownSecond = long.MinValue;

    public DailyReward(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Index of the next prize of the cycle (0 to 4).</summary>
    public int dateCount { get; private set; }

    /// <summary>1 while the prizes of the cycle are drawn and not yet claimed from in this opening.</summary>
    public int setReward { get; private set; }

    public bool isOverDay { get; private set; }

    public bool isSetReward { get; private set; }

    public bool isSetPanel { get; private set; }

    /// <summary>The countdown to the next prize.</summary>
    public string timeText { get; private set; } = "";

    private KeyValueStore Store => runtime.Store;

    /// <summary>The prize of day <paramref name="day"/> as stored.</summary>
    public DailyPrize Prize(int day) => DailyPrize.Decode(Store.GetInt(SavedKeys.Day(day), 0));

    public DayState StateOf(int day) =>
        day < dateCount ? DayState.Received : day == dateCount && isOverDay ? DayState.Today : DayState.Locked;

    /// <summary>The panel starts: the first start only marks itself; later starts at the head of a cycle draw a new one.</summary>
    public void Start()
    {
        setReward = Store.GetInt(SavedKeys.SetReward, 0);
        dateCount = Store.GetInt(SavedKeys.DateCount, 0);
        isSetPanel = false;
        if (Store.GetString(SavedKeys.IsFirstSetReward, SavedKeys.FirstSetRewardDefault) == SavedKeys.FirstSetRewardDefault)
        {
            Store.SetString(SavedKeys.IsFirstSetReward, SavedKeys.FirstSetRewardDone);
            Store.Save();
            return;
        }
        if (dateCount == 0 && Store.GetString(SavedKeys.Setrd, "false") == "false")
        {
            SetReward();
            Store.SetString(SavedKeys.Setrd, "true");
        }
        else
        {
            Store.SetString(SavedKeys.Setrd, "false");
        }
        Store.Save();
    }

    /// <summary>Once per frame while the panel lives.</summary>
    public void Step()
    {
        isSetReward = setReward == 1;
        DayCheck();
        if (!isSetPanel && isSetReward && isOverDay) isSetPanel = true;
    }

    /// <summary>Whether a prize may be claimed: never claimed, or a whole day since the last claim.</summary>
    public static bool IsClaimable(KeyValueStore store, DateTime now) =>
        ReadClaim(store.GetString(SavedKeys.PlayDate)) is not { } last || now - last >= Wait;

    /// <summary>Decides whether today's prize is due (drawing a cycle at its head) and writes the countdown.</summary>
    public void DayCheck()
    {
        DateTime now = runtime.WallClock.LocalNow;
        DateTime? last = LastClaim();
        if (last is null || now - last.Value >= Wait)
        {
            isOverDay = true;
            if (dateCount == 0 && !isSetReward)
            {
                QNDebug.LogDebug("setReward");
                SetReward();
                isSetReward = true;
                Store.SetInt(SavedKeys.SetReward, 1);
                Store.Save();
                setReward = 1;
            }
        }
        // The text changes once a second; it is only rewritten then.
        TimeSpan? waited = last is { } l && !isOverDay ? now - l : null;
        long second = waited is { } w ? (long)Math.Floor(Math.Max(0, w.TotalSeconds)) : -1;
        if (second == shownSecond && timeText.Length > 0) return;
        shownSecond = second;
        timeText = "Time: " + Countdown(waited);
    }

    /// <summary>
    /// The countdown from the time since the last claim: 23 − hours, 59 − minutes, 60 − seconds (so a claim this very
    /// second shows 23h 59m 60s); zeros when nothing is waited for. A last claim in the future (the clock was put
    /// back) counts as made now.
    /// </summary>
    public static string Countdown(TimeSpan? elapsed)
    {
        if (elapsed is not { } e) return string.Format(CultureInfo.InvariantCulture, "{0:00}h {1:00}m {2:00}s", 0, 0, 0);
        if (e < TimeSpan.Zero) e = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}h {1:00}m {2:00}s", 23 - e.Hours, 59 - e.Minutes, 60 - e.Seconds);
    }

    /// <summary>Draws a new cycle of five prizes: three chances in four of 5 to 10 coins, else one booster of a random kind.</summary>
    public void SetReward()
    {
        SeededRandom random = runtime.Random;
        for (int i = 0; i < Days; i++)
        {
            int k = random.NextInt(0, 4);
            DailyPrize prize = k < 3 ? new DailyPrize(0, random.NextInt(5, 11)) : new DailyPrize(random.NextInt(1, 4), 1);
            int value = prize.Encode();
            Store.SetInt(SavedKeys.Day(i), value);
            QNDebug.LogDebug(value.ToString(CultureInfo.InvariantCulture));
        }
        Store.Save();
    }

    /// <summary>
    /// Claims the prize of day <paramref name="day"/>: only today's, and only when it is due. Coins or boosters are added,
    /// the claim time stored and the cycle moves on (back to its head after the fifth). Returns whether it was claimed.
    /// </summary>
    public bool GetReward(int day)
    {
        if (!isOverDay || day != dateCount) return false;
        runtime.Sound.Play(SoundNames.Rewarded);
        Store.SetString(SavedKeys.PlayDate, runtime.WallClock.LocalNow.ToString("o", CultureInfo.InvariantCulture));
        DailyPrize prize = Prize(day);
        string key = prize.IsCoins ? SavedKeys.Coins : SavedKeys.NumberItem(prize.Type);
        Store.SetInt(key, Store.GetInt(key, 0) + prize.Quantity);
        dateCount++;
        QNDebug.LogDebug("dateCount" + dateCount.ToString(CultureInfo.InvariantCulture));
        if (dateCount == Days)
        {
            dateCount = 0;
            isSetPanel = false;
            isSetReward = false;
        }
        Store.SetInt(SavedKeys.DateCount, dateCount);
        Store.Save();
        setReward = 0;
        isOverDay = false;
        return true;
    }

    /// <summary>The stored time of the last claim; none when never claimed or unreadable (logged; the prize is then due).</summary>
    private DateTime? LastClaim()
    {
        string text = Store.GetString(SavedKeys.PlayDate);
        DateTime? last = ReadClaim(text);
        if (last is null && text.Length > 0 && text != reportedClaim)
        {
            reportedClaim = text;
            QNDebug.LogError($"The time of the last daily reward could not be read ({text}); today's prize is due.");
        }
        return last;
    }

    private static DateTime? ReadClaim(string text) =>
        text.Length > 0 && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime last) ? last : null;
}
