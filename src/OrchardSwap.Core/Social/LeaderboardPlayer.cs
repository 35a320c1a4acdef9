using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Social;

/// <summary>
/// Who the player is on the leaderboard. There is no social login, so the player joins with a display name of their
/// choice, stored as "userName" with a random "userID"; until then nothing is sent. Leaving clears both keys.
/// </summary>
public sealed class LeaderboardPlayer
{
    public const int MaxNameLength = 16;

    private readonly KeyValueStore store;

    public LeaderboardPlayer(KeyValueStore store) => this.store = store;

    public bool HasJoined => Id.Length > 0;

    public string Id => store.GetString(LeaderBoardController.UserIdKey);

    public string Name => store.GetString(LeaderBoardController.UserNameKey);

    /// <summary>
    /// The name as it will be stored: <paramref name="typed"/> trimmed, 1 to 16 characters, none of them a control
    /// character, a format mark or one of the table's separators (';', '|', ':'). Null, with the reason, otherwise.
    /// </summary>
    public static string? CleanName(string typed, out string reason)
    {
        reason = "";
        string name = typed.Trim();
        int count = 0;
        foreach (Rune rune in name.EnumerateRunes())
        {
            count++;
            if (rune == Rune.ReplacementChar || !IsShown(rune))
            {
                reason = "No ; | : or control characters";
                return null;
            }
        }
        if (count == 0)
        {
            reason = "Type a name";
            return null;
        }
        if (count > MaxNameLength)
        {
            reason = "At most 16 characters";
            return null;
        }
        if (name == LeaderBoardController.Empty)
        {
            reason = "Pick another name";
            return null;
        }
        return name;
    }

    /// <summary>Joins (or, once joined, renames) with <paramref name="typed"/>; false with the reason when it is refused.</summary>
    public bool SetName(string typed, out string reason)
    {
        string? name = CleanName(typed, out reason);
        if (name == null) return false;
        if (!HasJoined) store.SetString(LeaderBoardController.UserIdKey, NewId());
        store.SetString(LeaderBoardController.UserNameKey, name);
        store.Save();
        return true;
    }

    /// <summary>Leaves the leaderboard: both keys are cleared and nothing more is sent.</summary>
    public void Leave()
    {
        store.SetString(LeaderBoardController.UserIdKey, "");
        store.SetString(LeaderBoardController.UserNameKey, "");
        store.Save();
    }

    /// <summary>32 hex digits from the system's secure random source: ids must differ between installations, which
    /// the game's seeded random source would not give.</summary>
    private static string NewId() => RandomNumberGenerator.GetHexString(32, lowercase: true);

    private static bool IsShown(Rune rune)
    {
        if (rune.Value is ';' or '|' or ':') return false;
        return Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
                or UnicodeCategory.OtherNotAssigned => false,
            _ => true,
        };
    }
}
