namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>
/// A tune in 4/4 on a sixteenth-note grid, played at <see cref="Gain"/>. A looping song is exactly
/// <see cref="Bars"/> bars long and whatever rings past its end sounds again at its start; a jingle plays once and
/// keeps its ring-out.
/// </summary>
public sealed record Song(double Bpm, int Bars, bool Loop, IReadOnlyList<Track> Tracks, EchoSettings Echo, float Gain = 1f)
{
    public const int StepsPerBar = 16;

    public int StepSamples(int sampleRate) => (int)Math.Round(sampleRate * 60.0 / Bpm / 4);
}

/// <summary>
/// The echo over a whole tune: its delay in sixteenth notes, so the repeats land on the beat. Repeats bounce
/// between the left and right channels and grow darker.
/// </summary>
public readonly record struct EchoSettings(int DelaySteps, float Feedback, float Mix, double DampingHz);
