using OrchardSwap.Desktop.Audio.Music;

namespace OrchardSwap.Desktop.Audio.Mixing;

/// <summary>
/// One tune in the mix. It fades in when it starts and out when it is stopped or replaced, along quarter-sine
/// curves, so two tunes crossing keep the overall level steady and nothing starts or stops on a step.
/// </summary>
internal sealed class MusicVoice : IDisposable
{
    private readonly TuneStream stream;
    private readonly double loopFadeInSeconds;
    private readonly double jingleFadeInSeconds;
    private readonly int sampleRate;
    private float fadeInPerFrame;
    private float fadeIn;
    private float fadeOut = 1f;
    private float fadeOutPerFrame;
    private float level;
    private float levelTarget;
    private readonly float glide;

    /// <param name="loopFadeInSeconds">The fade-in of a loop, which starts with the ring-out of its own end.</param>
    /// <param name="jingleFadeInSeconds">The fade-in of a jingle, which starts from silence.</param>
    public MusicVoice(TuneStream stream, float volume, double loopFadeInSeconds, double jingleFadeInSeconds, int sampleRate)
    {
        this.stream = stream;
        this.loopFadeInSeconds = loopFadeInSeconds;
        this.jingleFadeInSeconds = jingleFadeInSeconds;
        this.sampleRate = sampleRate;
        level = volume;
        levelTarget = volume;
        glide = 1f - (float)Math.Exp(-1.0 / (0.05 * sampleRate));
    }

    public string Name => stream.Name;

    /// <summary>Null until the tune is laid out.</summary>
    public SongScore? Score => stream.Score;

    /// <summary>The name has no tune.</summary>
    public bool Missing => stream.Missing;

    public bool Stopping => fadeOutPerFrame > 0;

    public bool Finished { get; private set; }

    /// <summary>The tune did not deliver in time and played silence for a while.</summary>
    public bool FellBehind { get; private set; }

    public void SetVolume(float volume) => levelTarget = volume;

    /// <summary>Fades the tune out; one that has not sounded yet simply never starts.</summary>
    public void Stop(double fadeSeconds, int sampleRate)
    {
        fadeOutPerFrame = (float)(1.0 / Math.Max(1, fadeSeconds * sampleRate));
        if (fadeIn == 0f) Finished = true;
    }

    /// <summary>Adds the tune into interleaved stereo through <paramref name="scratch"/> (at least as long).</summary>
    public void AddTo(Span<float> stereo, Span<float> scratch)
    {
        if (Finished) return;
        var piece = scratch[..stereo.Length];
        int frames = stream.Read(piece);
        if (frames > 0 && fadeInPerFrame == 0)
        {
            double fadeIn = stream.Score!.Loop ? loopFadeInSeconds : jingleFadeInSeconds;
            fadeInPerFrame = (float)(1.0 / Math.Max(1, fadeIn * sampleRate));
        }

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
