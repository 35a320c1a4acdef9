namespace OrchardSwap.Core.Board;

/// <summary>
/// Why a level is not played: the level, the step of loading it that found the fault, the fault as the log gives
/// it, and the same in the player's words.
/// </summary>
public sealed record LevelRefusal(int Level, string Step, string Reason, string PlayerReason)
{
    public const string Title = "This level could not be loaded";

    /// <summary>The log line: which level, which step, why.</summary>
    public string LogLine => $"Level {Level} could not be loaded ({Step}): {Reason}";
}
