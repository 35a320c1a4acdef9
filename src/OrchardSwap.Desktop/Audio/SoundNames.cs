namespace OrchardSwap.Desktop.Audio;

/// <summary>
/// The names the game's sound and music players ask the audio output for. Where the game's sound player already
/// has a name for an effect (<c>Swap_Move</c>, <c>WrongSwap</c>, <c>Click</c>, <c>dropSoundPlay</c>,
/// <c>IceSoundPlay</c>, <c>rewardedPlay</c>) that name is kept; the rest are plain lower-case words.
/// </summary>
public static class SoundNames
{
    public const string Swap = "Swap_Move";
    public const string WrongSwap = "WrongSwap";
    public const string Match = "match";
    public const string Drop = "dropSoundPlay";
    public const string Ice = "IceSoundPlay";
    public const string Thunder = "thunder";
    public const string Boom = "boom";
    public const string Rocket = "rocket";
    public const string Cow = "cow";
    public const string Eat = "eat";
    public const string Glass = "glass";
    public const string Yummy = "yummy";
    public const string IceCream = "ice_cream";
    public const string Star = "star";
    public const string WinStar = "win_star";
    public const string Mixing = "mixing";
    public const string Click = "Click";
    public const string Reward = "rewardedPlay";

    /// <summary>The gameplay tunes in the music player's order: ordinary levels draw the second or third, boss levels take the last.</summary>
    public static readonly IReadOnlyList<string> GameplayTunes = ["gameplay1", "gameplay2", "gameplay3"];

    public const string WinTune = "win";
    public const string LoseTune = "lose";
    public const string MapTune = "map";
    public const string HomeTune = "home";
}
