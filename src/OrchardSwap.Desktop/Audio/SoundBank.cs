using OrchardSwap.Desktop.Audio.Effects;
using OrchardSwap.Desktop.Audio.Music;
using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio;

/// <summary>
/// Every effect and tune of the game. Nothing is read from disk: the sounds are the same on every run and every
/// machine. Effects are short and synthesized up front into 16-bit PCM, one after another on a worker thread (side
/// by side they would only raise the start-up's peak memory). Tunes are long, so they are only written down here (<see cref="Compose"/>)
/// and rendered while they play.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 44100;

    private const double EffectFadeIn = 0.002;
    private const double EffectFadeOut = 0.01;

    private static readonly (string Name, Func<int, float[]> Make)[] Effects =
    [
        (SoundNames.Swap, BoardEffects.Swap),
        (SoundNames.WrongSwap, BoardEffects.WrongSwap),
        (SoundNames.Match, BoardEffects.Match),
        (SoundNames.Drop, BoardEffects.Drop),
        (SoundNames.Ice, BoardEffects.Ice),
        (SoundNames.Thunder, PowerUpEffects.Thunder),
        (SoundNames.Boom, PowerUpEffects.Boom),
        (SoundNames.Rocket, PowerUpEffects.Rocket),
        (SoundNames.Cow, CharacterEffects.Cow),
        (SoundNames.Eat, CharacterEffects.Eat),
        (SoundNames.Glass, CharacterEffects.Glass),
        (SoundNames.Yummy, CharacterEffects.Yummy),
        (SoundNames.IceCream, CharacterEffects.IceCream),
        (SoundNames.Mixing, CharacterEffects.Mixing),
        (SoundNames.Star, InterfaceEffects.Star),
        (SoundNames.WinStar, InterfaceEffects.WinStar),
        (SoundNames.Click, InterfaceEffects.Click),
        (SoundNames.Reward, InterfaceEffects.Reward),
    ];

    private static readonly (string Name, Func<int, Song> Compose)[] Music =
    [
        (SoundNames.GameplayTunes[0], Tunes.Gameplay1),
        (SoundNames.GameplayTunes[1], Tunes.Gameplay2),
        (SoundNames.GameplayTunes[2], Tunes.Gameplay3),
        (SoundNames.WinTune, Tunes.Win),
        (SoundNames.LoseTune, Tunes.Lose),
        (SoundNames.MapTune, Tunes.Map),
        (SoundNames.HomeTune, Tunes.Home),
    ];

    /// <summary>The names of every effect, in the bank's order.</summary>
    public static IEnumerable<string> EffectNames => Effects.Select(effect => effect.Name);

    /// <summary>The names of every tune and jingle.</summary>
    public static IEnumerable<string> TuneNames => Music.Select(tune => tune.Name);

    public static IReadOnlyDictionary<string, PcmClip> Synthesize(int sampleRate = SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        var clips = new PcmClip[Effects.Length];
        for (int index = 0; index < clips.Length; index++) clips[index] = MakeEffect(Effects[index].Name, Effects[index].Make(sampleRate), sampleRate);
        return clips.ToDictionary(clip => clip.Name);
    }

    /// <summary>The tune played under a music name, or null when there is none.</summary>
    public static Song? Compose(string name, int sampleRate = SampleRate)
    {
        foreach (var (tuneName, compose) in Music)
        {
            if (tuneName == name) return compose(sampleRate);
        }

        return null;
    }

    private static PcmClip MakeEffect(string name, float[] sound, int sampleRate)
    {
        Fade.Edges(sound, sampleRate, EffectFadeIn, EffectFadeOut);
        Levels.LevelEffect(sound, sampleRate);
        return new PcmClip(name, Pcm16.Encode(sound), sampleRate);
    }
}
