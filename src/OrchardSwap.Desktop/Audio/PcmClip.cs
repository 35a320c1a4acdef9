namespace OrchardSwap.Desktop.Audio;

/// <summary>A synthesized sound: 16-bit mono samples at <see cref="SampleRate"/>; music clips loop.</summary>
public sealed record PcmClip(string Name, short[] Samples, int SampleRate, bool Loop)
{
    public float DurationSeconds => SampleRate == 0 ? 0f : (float)Samples.Length / SampleRate;
}
