namespace OrchardSwap.Desktop.Audio.Mixing;

/// <summary>
/// The last stage of the mix: a look-ahead limiter that keeps every sample of both channels at or below its ceiling.
/// The output runs a couple of milliseconds late; in that time the gain glides down to what the coming peak needs,
/// so it never has to jump, and afterwards it recovers slowly, so loud stretches are not pumped.
/// </summary>
public sealed class PeakLimiter
{
    private const double LookAheadSeconds = 0.002;
    private const double ReleaseSeconds = 0.08;

    private readonly float ceiling;
    private readonly int lookAhead;
    private readonly float recovery;
    private readonly float[] delayed;
    private readonly float[] needed;
    private readonly long[] minimumQueue;
    private readonly float[] smoothing;
    private int queueHead;
    private int queueCount;
    private long frame;
    private float held = 1f;
    private double smoothingSum;

    public PeakLimiter(float ceiling, int sampleRate)
    {
        this.ceiling = ceiling;
        lookAhead = Math.Max(1, (int)(LookAheadSeconds * sampleRate));
        recovery = 1f - (float)Math.Exp(-1.0 / (ReleaseSeconds * sampleRate));
        delayed = new float[2 * lookAhead];
        needed = new float[lookAhead + 1];
        minimumQueue = new long[lookAhead + 1];
        smoothing = new float[lookAhead];
        Array.Fill(needed, 1f);
        Array.Fill(smoothing, 1f);
        smoothingSum = lookAhead;
    }

    /// <summary>Limits interleaved stereo in place (the sound comes out <c>lookAhead</c> frames later).</summary>
    public void Process(Span<float> stereo)
    {
        for (int i = 0; i < stereo.Length; i += 2)
        {
            float peak = Math.Max(Math.Abs(stereo[i]), Math.Abs(stereo[i + 1]));
            float wanted = peak > ceiling ? ceiling / peak : 1f;

            // The smallest gain any sample from lookAhead frames ago up to now needs.
            float lowest = PushAndTakeMinimum(wanted);
            held = Math.Min(lowest, held + (1f - held) * recovery);

            // Averaging the last lookAhead gains turns each drop into a ramp that is complete when its peak comes out.
            int slot = (int)(frame % lookAhead);
            smoothingSum += held - smoothing[slot];
            smoothing[slot] = held;
            float gain = (float)(smoothingSum / lookAhead);

            int delaySlot = 2 * slot;
            float outLeft = delayed[delaySlot] * gain;
            float outRight = delayed[delaySlot + 1] * gain;
            delayed[delaySlot] = stereo[i];
            delayed[delaySlot + 1] = stereo[i + 1];
            stereo[i] = outLeft;
            stereo[i + 1] = outRight;
            frame++;
        }
    }

    private float PushAndTakeMinimum(float value)
    {
        int window = needed.Length;
        int slot = (int)(frame % window);
        needed[slot] = value;
        // Drop entries that have left the window, then those that the new value undercuts.
        while (queueCount > 0 && frame - minimumQueue[queueHead] >= window)
        {
            queueHead = (queueHead + 1) % window;
            queueCount--;
        }

        while (queueCount > 0 && needed[(int)(minimumQueue[(queueHead + queueCount - 1) % window] % window)] >= value)
        {
            queueCount--;
        }

        minimumQueue[(queueHead + queueCount) % window] = frame;
        queueCount++;
        return needed[(int)(minimumQueue[queueHead] % window)];
    }
}
