namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>
/// Plays a <see cref="SongScore"/> from its start as a stream of stereo frames. The song is rendered a block at a
/// time, a couple of blocks ahead of what is read; in the background for the game, on the spot for checks and
/// file output. Only those few blocks are ever held, whatever the tune's length.
/// </summary>
public sealed class TuneStream : IDisposable
{
    public const double BlockSeconds = 1.0;
    private const int BlocksAhead = 2;

    private readonly SongScore score;
    private readonly bool background;
    private readonly int blockFrames;
    private readonly Queue<float[]> ready = new();
    private readonly Stack<float[]> spare = new();
    private readonly object gate = new();
    private long nextBlockFrame;
    private bool rendering;
    private bool disposed;
    private float[]? current;
    private int currentOffset;
    private long framesRead;

    public TuneStream(SongScore score, bool background)
    {
        this.score = score;
        this.background = background;
        blockFrames = (int)(BlockSeconds * score.SampleRate);
        if (background) RenderAheadInBackground();
    }

    public string Name { get; init; } = "";

    public SongScore Score => score;

    /// <summary>True once a jingle has been read to its end; a loop never ends.</summary>
    public bool Ended => !score.Loop && framesRead >= score.LengthFrames;

    /// <summary>
    /// Fills as much of <paramref name="stereo"/> as it can and returns the frames written. Fewer than asked means
    /// the jingle ended or, in the background, the next block is not made yet (the caller plays silence and asks again).
    /// </summary>
    public int Read(Span<float> stereo)
    {
        int wanted = stereo.Length / 2;
        int written = 0;
        while (written < wanted)
        {
            if (!score.Loop && framesRead >= score.LengthFrames) break;
            if (current == null || currentOffset == current.Length)
            {
                current = NextBlock();
                currentOffset = 0;
                if (current == null) break;
            }

            int frames = Math.Min(wanted - written, (current.Length - currentOffset) / 2);
            if (!score.Loop) frames = (int)Math.Min(frames, score.LengthFrames - framesRead);
            current.AsSpan(currentOffset, frames * 2).CopyTo(stereo[(written * 2)..]);
            currentOffset += frames * 2;
            written += frames;
            framesRead += frames;
        }

        return written;
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            ready.Clear();
        }
    }

    private float[]? NextBlock()
    {
        lock (gate)
        {
            // A block read to its end is made again into one further on, so playing allocates nothing once warm.
            if (current != null && spare.Count < BlocksAhead) spare.Push(current);
            current = null;
        }

        if (!background) return RenderBlock();
        lock (gate)
        {
            if (ready.Count == 0) return null;
            float[] block = ready.Dequeue();
            if (!rendering) RenderAheadInBackground();
            return block;
        }
    }

    private float[] RenderBlock()
    {
        long start = nextBlockFrame;
        nextBlockFrame += blockFrames;
        if (score.Loop) nextBlockFrame %= score.LengthFrames;
        float[]? block;
        lock (gate)
        {
            spare.TryPop(out block);
        }

        block ??= new float[blockFrames * 2];
        score.Render(start, block);
        return block;
    }

    private void RenderAheadInBackground()
    {
        rendering = true;
        Task.Run(() =>
        {
            while (true)
            {
                lock (gate)
                {
                    if (disposed || ready.Count >= BlocksAhead)
                    {
                        rendering = false;
                        return;
                    }
                }

                float[] block = RenderBlock();
                lock (gate)
                {
                    if (!disposed) ready.Enqueue(block);
                }
            }
        });
    }
}
