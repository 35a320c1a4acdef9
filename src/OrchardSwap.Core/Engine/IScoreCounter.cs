namespace OrchardSwap.Core.Engine;

/// <summary>Where the board's clears, matches and power-ups score.</summary>
public interface IScoreCounter
{
    /// <summary>Adds <paramref name="points"/> to the level's score.</summary>
    void CountStar(int points);
}
