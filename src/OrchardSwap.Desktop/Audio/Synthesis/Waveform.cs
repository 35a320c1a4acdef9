namespace OrchardSwap.Desktop.Audio.Synthesis;

/// <summary>The shapes an <see cref="Oscillator"/> can produce; every shape starts at zero so a note never clicks in.</summary>
public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A square rounded off to its first three odd harmonics: hollow like a clarinet, never buzzy.</summary>
    SoftSquare,

    /// <summary>A band-limited sawtooth, rich enough for a voice to be carved out of it by formant filters.</summary>
    Saw,
}
