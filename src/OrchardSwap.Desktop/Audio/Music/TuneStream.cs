namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>
/// Plays a <see cref="SongScore"/> from its start as a stream of stereo frames. The song is rendered a block at a
/// time, a couple of blocks ahead of what is read; in the background for the game, on the spot for checks and
/// file output. Only those few blocks are ever held, whatever the tune's length. In the background even laying the
/// song out happens on the worker, so asking for a tune costs the game's frame nothing.
/// </summary>
public sealed class TuneStream : IDisposable
{
    public const double BlockSeconds = 1.0;
    private const int BlocksAhead = 2;

    private readonly Func<SongScore?> makeScore;
    private readonly bool background;
    private SongScore? score;
    private volatile bool laidOut;
    private int blockFrames;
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
        : this(() => score, background)
    {
    }

    /// <param name="makeScore">Lays the song out; null when there is no such tune.</param>
    public TuneStream(Func<SongScore?> makeScore, bool background)
    {
        this.makeScore = makeScore;
        this.background = background;
        if (background) RenderAheadInBackground();
        else LayOut();
    }

    public string Name { get; init; } = "";

    /// <summary>The score once it is laid out (at once on the spot, soon in the background), else null.</summary>
    public SongScore? Score => laidOut ? score : null;

    /// <summary>Laid out and found to be no tune at all.</summary>
    public bool Missing => laidOut && score == null;

    /// <summary>True once a jingle has been read to its end, or for a missing tune; a loop never ends.</summary>
    public bool Ended => Missing || (laidOut && !score!.Loop && framesRead >= score.LengthFrames);

    /// <summary>
    /// Fills as much of <paramref name="stereo"/> as it can and returns the frames written. Fewer than asked means
    /// the jingle ended or, in the background, the next block is not made yet (the caller plays silence and asks again).
    /// </summary>
    public int Read(Span<float> stereo)
    {
        if (!laidOut || score == null) return 0;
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

    private void LayOut()
    {
        score = makeScore();
        if (score != null) blockFrames = (int)(BlockSeconds * score.SampleRate);
        laidOut = true;
    }

    private float[] RenderBlock()
    {
        var score = this.score!;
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
            if (!laidOut) LayOut();
            while (score != null)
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

            lock (gate) rendering = false;
        });
    }
}
