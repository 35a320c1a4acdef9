using OrchardSwap.Desktop.Audio.Effects;
using OrchardSwap.Desktop.Audio.Music;
using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio;

/// <summary>
/// Every effect and tune of the game, synthesized into 16-bit PCM. Nothing is read from disk: the clips are the
/// same on every run and every machine. Clips are built in parallel, each on its own, so the result never depends
/// on the number of cores.
/// </summary>
public static class SoundBank
{
    private const double EffectFadeIn = 0.002;
    private const double EffectFadeOut = 0.01;
    private const double JingleFadeOut = 0.08;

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

    public static IReadOnlyDictionary<string, PcmClip> Synthesize(int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        var clips = new PcmClip[Effects.Length + Music.Length];
        // Tunes take longest, so they start first and the short effects fill the gaps.
        Parallel.For(0, clips.Length, index => clips[index] = index < Music.Length
            ? MakeTune(Music[index].Name, Music[index].Compose(sampleRate), sampleRate)
            : MakeEffect(Effects[index - Music.Length].Name, Effects[index - Music.Length].Make(sampleRate), sampleRate));
        return clips.ToDictionary(clip => clip.Name);
    }

    private static PcmClip MakeEffect(string name, float[] sound, int sampleRate)
    {
        Fade.Edges(sound, sampleRate, EffectFadeIn, EffectFadeOut);
        Levels.Normalize(sound, sampleRate, Levels.EffectLoudness, Levels.PeakCeiling);
        return new PcmClip(name, Pcm16.Encode(sound), sampleRate, Loop: false);
    }

    private static PcmClip MakeTune(string name, Song song, int sampleRate)
    {
        var tune = SongRenderer.Render(song, sampleRate);
        if (!song.Loop)
        {
            Fade.Edges(tune, sampleRate, EffectFadeIn, JingleFadeOut);
        }

        Levels.Normalize(tune, sampleRate, Levels.MusicLoudness, Levels.MusicPeakCeiling);
        return new PcmClip(name, Pcm16.Encode(tune), sampleRate, song.Loop);
    }
}
