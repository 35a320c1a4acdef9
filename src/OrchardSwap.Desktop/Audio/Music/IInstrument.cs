namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>Something that plays one note into a buffer. Instruments keep state (noise, filters), so each tune builds its own.</summary>
public interface IInstrument
{
    /// <summary>Seconds a note held for <paramref name="gate"/> seconds sounds, its ring-out included.</summary>
    double Duration(double gate);

    /// <summary>Writes the note from its first sample; <paramref name="output"/> is <see cref="Duration"/> long and starts cleared.</summary>
    void Play(Span<float> output, double frequency, double gate, float velocity);
}
