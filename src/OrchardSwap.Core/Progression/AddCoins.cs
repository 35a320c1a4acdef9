using System.Globalization;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Progression;

/// <summary>
/// The coin balance of a scene and its coin labels. A change is saved at once; every shown label then counts to the
/// new balance one coin at a time over 0.45 s, or shows it at once for a change of 100 coins or more.
/// </summary>
public sealed class AddCoins : Controller
{
    // The coin amounts of the game.
    public const int rewardAds = 20;
    public const int rewardAds50 = 40;
    public const int rewardAds30 = 22;
    public const int rateOrLogin = 50;

    /// <summary>Changes of this many coins or more are shown at once.</summary>
    public const int InstantFrom = 100;

    public const float CountSeconds = 0.45f;

    private readonly List<UiLabel> labels = [];
    private readonly Dictionary<UiLabel, Sequence> counting = [];

    /// <summary>The balance before the latest change.</summary>
    public int valueOrigin { get; private set; }

    public int Coins => Runtime.Store.GetInt(SavedKeys.Coins, 0);

    /// <summary>Adds a coin label of this scene; it shows the balance now.</summary>
    public UiLabel Register(UiLabel label)
    {
        labels.Add(label);
        label.Text = Text(Coins);
        return label;
    }

    /// <summary>Shows the stored balance on every label at once (a panel opens).</summary>
    public void Refresh()
    {
        foreach (UiLabel label in labels)
        {
            StopCount(label);
            label.Text = Text(Coins);
        }
    }

    /// <summary>
    /// Changes the balance by <paramref name="coinsValue"/> (negative when spending, with <paramref name="isAdd"/> false)
    /// and saves it; time runs at normal speed again.
    /// </summary>
    public void AddReward(bool isAdd, int coinsValue)
    {
        Runtime.Clock.TimeScale = 1f;
        valueOrigin = Coins;
        int balance = valueOrigin + coinsValue;
        Runtime.Store.SetInt(SavedKeys.Coins, balance);
        Runtime.Store.Save();
        foreach (UiLabel label in labels)
        {
            if (!label.Node.ActiveInHierarchy) continue;
            StopCount(label);
            if (coinsValue < InstantFrom) counting[label] = Runtime.Scheduler.Run(Count(label, valueOrigin, Math.Abs(coinsValue), isAdd ? 1 : -1));
            else label.Text = Text(balance);
        }
    }

    private static IEnumerator<Wait> Count(UiLabel label, int from, int steps, int step)
    {
        int shown = from;
        label.Text = Text(shown);
        for (int i = 0; i < steps; i++)
        {
            yield return Wait.Seconds(CountSeconds / steps);
            shown += step;
            label.Text = Text(shown);
        }
    }

    /// <summary>A new change on a label that still counts stops the old count, so the label ends on the latest balance.</summary>
    private void StopCount(UiLabel label)
    {
        if (counting.Remove(label, out Sequence running)) running.Cancel();
    }

    private static string Text(int coins) => coins.ToString(CultureInfo.InvariantCulture);
}
