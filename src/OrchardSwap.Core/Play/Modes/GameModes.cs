using OrchardSwap.Core.Engine;

namespace OrchardSwap.Core.Play.Modes;

/// <summary>Chooses the rules of a level from its mode word.</summary>
public static class GameModes
{
    /// <summary>The rules for <paramref name="modeWord"/>; every word gets the shared rules until the modes have their own.</summary>
    public static IGameMode For(string? modeWord) => new NeutralMode();
}
