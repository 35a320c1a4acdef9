using CoreSounds = OrchardSwap.Core.Platform.SoundNames;

namespace OrchardSwap.Desktop.Audio.Mixing;

/// <summary>
/// How the mixer plays one effect: how far each play may wander in pitch and level so repeats do not sound
/// machine-made, how many copies may sound at once, whether it ducks the music, and whether it climbs in pitch
/// through a cascade.
/// </summary>
public readonly record struct PlayStyle(float PitchSpreadSemitones, float GainSpreadDecibels, int MaxVoices, bool DucksMusic, bool RisesThroughCascade)
{
    private static readonly PlayStyle Plain = new(0.3f, 1f, 2, DucksMusic: false, RisesThroughCascade: false);

    // Musical sounds (stars, fanfares) keep their pitch so they stay in tune; noisy ones wander most.
    private static readonly Dictionary<string, PlayStyle> Styles = new(StringComparer.Ordinal)
    {
        [CoreSounds.Match] = new(0.15f, 1f, 4, DucksMusic: false, RisesThroughCascade: true),
        [CoreSounds.Drop] = new(1.5f, 2f, 3, DucksMusic: false, RisesThroughCascade: false),
        [CoreSounds.Ice] = new(1f, 1.5f, 3, DucksMusic: false, RisesThroughCascade: false),
        [CoreSounds.Eat] = new(1f, 1.5f, 2, DucksMusic: false, RisesThroughCascade: false),
        [CoreSounds.Thunder] = new(0.8f, 1f, 2, DucksMusic: true, RisesThroughCascade: false),
        [CoreSounds.Boom] = new(0.8f, 1f, 2, DucksMusic: true, RisesThroughCascade: false),
        [CoreSounds.Rocket] = new(0.8f, 1f, 2, DucksMusic: true, RisesThroughCascade: false),
        [CoreSounds.Mixing] = new(0f, 0f, 1, DucksMusic: true, RisesThroughCascade: false),
        [CoreSounds.Star] = new(0f, 0.5f, 2, DucksMusic: false, RisesThroughCascade: false),
        [CoreSounds.WinStar] = new(0f, 0f, 3, DucksMusic: false, RisesThroughCascade: false),
        [CoreSounds.Rewarded] = new(0f, 0f, 1, DucksMusic: true, RisesThroughCascade: false),
        [CoreSounds.Yummy] = new(0f, 0.5f, 2, DucksMusic: false, RisesThroughCascade: false),
        [CoreSounds.IceCream] = new(0f, 0.5f, 2, DucksMusic: false, RisesThroughCascade: false),
        [CoreSounds.Cow] = new(0.5f, 1f, 1, DucksMusic: false, RisesThroughCascade: false),
    };

    public static PlayStyle For(string name) => Styles.GetValueOrDefault(name, Plain);
}
