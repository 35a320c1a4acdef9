using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Play.Modes;

/// <summary>Chooses the rules of a level from its mode word.</summary>
public static class GameModes
{
    /// <summary>The rules for <paramref name="modeWord"/>, compared as written; another word plays without a goal.</summary>
    public static GameModeBase For(string? modeWord, GamePlayController play) => modeWord switch
    {
        GameConstants.GAMEMODE_OREDER => new LoadModeGame(play),
        GameConstants.GAMEMODE_BOSS => new BossScript(play),
        GameConstants.GAMEMODE_POSICLE => new PopsicleMode(play),
        GameConstants.GAMEMODE_CLEAR_JUICE => new Clear_JuiceScript(play),
        _ => new NeutralMode(play),
    };
}
