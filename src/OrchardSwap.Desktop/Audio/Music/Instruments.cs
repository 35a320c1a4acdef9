using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>The game's band: the voices every tune and several effects are played on.</summary>
public static class Instruments
{
    /// <summary>Wooden and bright: the fundamental with the fourth and tenth partials a marimba bar is tuned to.</summary>
    public static MalletInstrument Marimba(int sampleRate) => new(
        [new Partial(1, 1f, 0.45), new Partial(4, 0.22f, 0.09), new Partial(10, 0.06f, 0.03)],
        attack: 0.003, release: 0.12, sampleRate);

    /// <summary>A round plucked string, like a kalimba: harmonics that fade faster the higher they are.</summary>
    public static MalletInstrument Pluck(int sampleRate) => new(
        [new Partial(1, 1f, 0.5), new Partial(2, 0.45f, 0.22), new Partial(3, 0.2f, 0.12), new Partial(4, 0.1f, 0.07)],
        attack: 0.004, release: 0.1, sampleRate);

    /// <summary>A small glockenspiel bell: stretched partials and a long ring.</summary>
    public static MalletInstrument Bell(int sampleRate) => new(
        [new Partial(1, 1f, 1.1), new Partial(2.76, 0.35f, 0.4), new Partial(5.4, 0.15f, 0.16), new Partial(8.93, 0.06f, 0.07)],
        attack: 0.002, release: 0.35, sampleRate);

    public static SynthInstrument Bass(int sampleRate) => new(
        Waveform.Triangle, new Envelope(0.006, 0.22, 0.55, 0.06), detuneCents: 4, Vibrato.None, sampleRate);

    /// <summary>A warm held chord under calm tunes: slow to swell, detuned for width.</summary>
    public static SynthInstrument Pad(int sampleRate) => new(
        Waveform.SoftSquare, new Envelope(0.4, 1.2, 0.7, 0.7), detuneCents: 14, Vibrato.None, sampleRate);

    /// <summary>A soft horn for fanfares.</summary>
    public static SynthInstrument Horn(int sampleRate) => new(
        Waveform.SoftSquare, new Envelope(0.025, 0.3, 0.75, 0.12), detuneCents: 8, new Vibrato(5.5, 0.004, 0.15), sampleRate);

    /// <summary>A sighing voice for the lose jingle: rounded and wobbling.</summary>
    public static SynthInstrument Sigh(int sampleRate) => new(
        Waveform.Triangle, new Envelope(0.05, 0.4, 0.8, 0.25), detuneCents: 6, new Vibrato(5, 0.012, 0.12), sampleRate);

    /// <summary>A bright sawtooth lead, softened above 6 kHz, with a late vibrato: it sings over a busy tune.</summary>
    public static SynthInstrument Lead(int sampleRate) => new(
        Waveform.Saw, new Envelope(0.01, 0.25, 0.6, 0.08), detuneCents: 10, new Vibrato(5.5, 0.003, 0.2), sampleRate, lowPassHz: 6000);

    /// <summary>A hollow organ for off-beat chord stabs.</summary>
    public static SynthInstrument Organ(int sampleRate) => new(
        Waveform.SoftSquare, new Envelope(0.005, 0.12, 0.5, 0.05), detuneCents: 6, Vibrato.None, sampleRate);

    public static KickDrum Kick(int sampleRate) => new(sampleRate);

    public static NoiseDrum Clap(int sampleRate) => new(
        1500, 0.9, new Envelope(0.002, 0.05, 0, 0.06), bodyHz: 190, bodyGain: 0.25f, seed: 11, sampleRate);

    public static NoiseDrum HiHat(int sampleRate) => new(
        8500, 0.8, new Envelope(0.001, 0.035, 0, 0.04), bodyHz: 0, bodyGain: 0, seed: 23, sampleRate);

    public static NoiseDrum Shaker(int sampleRate) => new(
        6000, 1.2, new Envelope(0.012, 0.03, 0, 0.03), bodyHz: 0, bodyGain: 0, seed: 37, sampleRate);
}
