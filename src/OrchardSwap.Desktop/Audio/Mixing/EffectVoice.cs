namespace OrchardSwap.Desktop.Audio.Mixing;

/// <summary>One sounding copy of an effect: read at a pitch ratio, with a level that glides to its target so no change clicks.</summary>
internal sealed class EffectVoice
{
    private const float Silent = 1e-4f;

    private short[] samples = [];
    private double position;
    private double rate;
    private float gain;
    private float target;
    private float glide;

    public string Name { get; private set; } = "";

    public PlayStyle Style { get; private set; }

    /// <summary>Frames since the voice started.</summary>
    public long Age { get; private set; }

    /// <summary>Requests merged into this voice, itself included.</summary>
    public int Copies { get; private set; }

    public float Level { get; private set; }

    public bool Finished { get; private set; } = true;

    public bool Stopping => target == 0f;

    public void Start(string name, PlayStyle style, short[] clip, double pitchRatio, float level, float glidePerFrame)
    {
        Name = name;
        Style = style;
        samples = clip;
        position = 0;
        rate = pitchRatio;
        Level = level;
        gain = level;
        target = level;
        glide = glidePerFrame;
        Age = 0;
        Copies = 1;
        Finished = clip.Length == 0;
    }

    /// <summary>Another request in the same moment: one voice a little louder, not a stack of copies.</summary>
    public void Merge(float level)
    {
        Copies++;
        // Each doubling of the copies adds about 1 dB, up to 3 dB.
        float boost = MathF.Min(1.41f, MathF.Pow(Copies, 0.166f));
        target = MathF.Max(target, MathF.Max(Level, level) * boost);
    }

    public void FadeOut() => target = 0f;

    /// <summary>Adds the voice into interleaved stereo, the same in both channels.</summary>
    public void AddTo(Span<float> stereo)
    {
        if (Finished) return;
        int frames = stereo.Length / 2;
        const float Scale = 1f / 32767f;
        for (int i = 0; i < frames; i++)
        {
            int index = (int)position;
            if (index + 1 >= samples.Length)
            {
                Finished = true;
                break;
            }

            float fraction = (float)(position - index);
            float sample = (samples[index] + (samples[index + 1] - samples[index]) * fraction) * Scale;
            gain += (target - gain) * glide;
            float value = sample * gain;
            stereo[2 * i] += value;
            stereo[2 * i + 1] += value;
            position += rate;
            if (target == 0f && gain < Silent)
            {
                Finished = true;
                break;
            }
        }

        Age += frames;
    }
}
