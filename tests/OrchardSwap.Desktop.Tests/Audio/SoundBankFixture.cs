using OrchardSwap.Desktop.Audio;

namespace OrchardSwap.Desktop.Tests.Audio;

/// <summary>Synthesizes the effects once for all the bank's tests.</summary>
public sealed class SoundBankFixture
{
    public const int SampleRate = 44100;

    public IReadOnlyDictionary<string, PcmClip> Bank { get; } = SoundBank.Synthesize(SampleRate);

    public static float[] AsFloat(PcmClip clip) => clip.Samples.Select(sample => sample / 32767f).ToArray();
}
