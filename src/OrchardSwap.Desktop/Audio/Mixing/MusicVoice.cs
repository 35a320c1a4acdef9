using OrchardSwap.Desktop.Audio.Music;

namespace OrchardSwap.Desktop.Audio.Mixing;

/// <summary>
/// One tune in the mix. It fades in when it starts and out when it is stopped or replaced, along quarter-sine
/// curves, so two tunes crossing keep the overall level steady and nothing starts or stops on a step.
/// </summary>
internal sealed class MusicVoice : IDisposable
{
    private readonly TuneStream stream;
    private readonly float fadeInPerFrame;
    private float fadeIn;
    private float fadeOut = 1f;
    private float fadeOutPerFrame;
    private float level;
    private float levelTarget;
    private readonly float glide;

    public MusicVoice(TuneStream stream, float volume, double fadeInSeconds, int sampleRate)
    {
        this.stream = stream;
        fadeInPerFrame = (float)(1.0 / Math.Max(1, fadeInSeconds * sampleRate));
        level = volume;
        levelTarget = volume;
        glide = 1f - (float)Math.Exp(-1.0 / (0.05 * sampleRate));
    }

    public string Name => stream.Name;

    public SongScore Score => stream.Score;

    public bool Stopping => fadeOutPerFrame > 0;

    public bool Finished { get; private set; }

    /// <summary>The tune did not deliver in time and played silence for a while.</summary>
    public bool FellBehind { get; private set; }

    public void SetVolume(float volume) => levelTarget = volume;

    public void Stop(double fadeSeconds, int sampleRate) =>
        fadeOutPerFrame = (float)(1.0 / Math.Max(1, fadeSeconds * sampleRate));

    /// <summary>Adds the tune into interleaved stereo through <paramref name="scratch"/> (at least as long).</summary>
    public void AddTo(Span<float> stereo, Span<float> scratch)
    {
        if (Finished) return;
        var piece = scratch[..stereo.Length];
        int frames = stream.Read(piece);
        if (frames < stereo.Length / 2)
        {
            if (stream.Ended) Finished = true;
            // A tune not yet made waits before its fade begins; one that runs dry later is reported.
            else if (fadeIn > 0) FellBehind = true;
        }

        for (int i = 0; i < frames; i++)
        {
            fadeIn = MathF.Min(1f, fadeIn + fadeInPerFrame);
            if (fadeOutPerFrame > 0) fadeOut = MathF.Max(0f, fadeOut - fadeOutPerFrame);
            level += (levelTarget - level) * glide;
            float gain = level * MathF.Sin(fadeIn * MathF.PI / 2) * MathF.Sin(fadeOut * MathF.PI / 2);
            stereo[2 * i] += piece[2 * i] * gain;
            stereo[2 * i + 1] += piece[2 * i + 1] * gain;
        }

        if (fadeOut == 0f) Finished = true;
    }

    public void Dispose() => stream.Dispose();
}
