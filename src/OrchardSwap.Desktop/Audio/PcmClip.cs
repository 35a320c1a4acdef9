namespace OrchardSwap.Desktop.Audio;

/// <summary>A synthesized effect: 16-bit mono samples at <see cref="SampleRate"/>.</summary>
public sealed record PcmClip(string Name, short[] Samples, int SampleRate)
{
    public float DurationSeconds => SampleRate == 0 ? 0f : (float)Samples.Length / SampleRate;
}
