using CoreSounds = OrchardSwap.Core.Platform.SoundNames;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Desktop.Audio;

/// <summary>
/// The names the game's sound and music players ask the audio output for, taken from Core so the clips the
/// bank makes and the names the game plays can never drift apart.
/// </summary>
public static class SoundNames
{
    public const string Swap = CoreSounds.Swap;
    public const string WrongSwap = CoreSounds.WrongSwap;
    public const string Match = CoreSounds.Match;
    public const string Drop = CoreSounds.Drop;
    public const string Ice = CoreSounds.Ice;
    public const string Thunder = CoreSounds.Thunder;
    public const string Boom = CoreSounds.Boom;
    public const string Rocket = CoreSounds.Rocket;
    public const string Cow = CoreSounds.Cow;
    public const string Eat = CoreSounds.Eat;
    public const string Glass = CoreSounds.Glass;
    public const string Yummy = CoreSounds.Yummy;
    public const string IceCream = CoreSounds.IceCream;
    public const string Star = CoreSounds.Star;
    public const string WinStar = CoreSounds.WinStar;
    public const string Mixing = CoreSounds.Mixing;
    public const string Click = CoreSounds.Click;
    public const string Reward = CoreSounds.Rewarded;

    /// <summary>The gameplay tunes in the music player's order: two for ordinary levels, the boss tune last.</summary>
    public static readonly IReadOnlyList<string> GameplayTunes =
        [MusicController.Tunes[1].Name, MusicController.Tunes[2].Name, MusicController.Tunes[3].Name];

    public static readonly string WinTune = MusicController.WinTune.Name;
    public static readonly string LoseTune = MusicController.LoseTune.Name;
    public static readonly string MapTune = MusicController.MapTune.Name;
    public static readonly string HomeTune = MusicController.Tunes[0].Name;
}
