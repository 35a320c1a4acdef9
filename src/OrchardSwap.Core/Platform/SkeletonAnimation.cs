using System.Numerics;

namespace OrchardSwap.Core.Platform;

/// <summary>A named clip of a skeletal animation and the seconds one play of it lasts.</summary>
public readonly record struct SkeletonClip(string Name, float Duration);

/// <summary>How the host should displace the figure's sprite this frame, in the node's local units and degrees.</summary>
public readonly record struct SkeletonPose(Vector2 Offset, Vector2 Scale, float Rotation)
{
    public static readonly SkeletonPose Rest = new(Vector2.Zero, Vector2.One, 0f);
}

/// <summary>
/// Stands in for a skeletal-animation runtime: named clips played once or looping on numbered tracks, a queue per
/// track ("play X, then Y looping"), completion events and the name of the current clip. Time comes from the
/// scheduler: a clip's end is a delayed call, so completions keep the scheduler's due-time order, and the pose is read
/// at the scheduler's current time. The figure belongs to its scene: leaving the scene cancels its pending ends.
/// The drawing is procedural: <see cref="Pose"/> gives an offset, scale and turn per clip name for the host to apply.
/// </summary>
public sealed class SkeletonAnimation
{
    private readonly Scheduler scheduler;
    private readonly Dictionary<string, float> clips = new();
    private readonly List<Track> tracks = new();

    public SkeletonAnimation(Scheduler scheduler, IEnumerable<SkeletonClip> clips)
    {
        this.scheduler = scheduler;
        foreach (SkeletonClip clip in clips)
        {
            if (!(clip.Duration > 0f)) throw new ArgumentOutOfRangeException(nameof(clips), clip.Duration, $"Clip '{clip.Name}' needs a positive duration.");
            this.clips[clip.Name] = clip.Duration;
        }
    }

    /// <summary>The clips every figure of the game knows, with their play lengths.</summary>
    public static IReadOnlyList<SkeletonClip> StandardClips { get; } =
    [
        new("idle", 1.6f),
        new("smile", 0.6f),
        new("eat", 0.7f),
        new("win", 1.0f),
        new("jump", 0.8f),
        new("dance", 1.2f),
        new("walk", 0.8f),
        new("animation", 1.0f),
    ];

    /// <summary>Raised with the clip's name when a clip played once reaches its end (looping clips never complete).</summary>
    public event Action<SkeletonAnimation, string>? Completed;

    public IReadOnlyCollection<string> ClipNames => clips.Keys;

    /// <summary>The clip shown: the current clip of the highest track that has one; null before anything was played.</summary>
    public string? CurrentClip
    {
        get
        {
            for (int i = tracks.Count - 1; i >= 0; i--)
            {
                if (tracks[i].Clip != null) return tracks[i].Clip;
            }
            return null;
        }
    }

    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>The current clip of one track, or null.</summary>
    public string? CurrentClipOf(int track) => track < tracks.Count ? tracks[track].Clip : null;

    /// <summary>Plays <paramref name="name"/> now on <paramref name="track"/>, dropping what that track had queued. Returns one play's seconds (0 for an unknown clip, which is logged and ignored).</summary>
    public float Play(string name, bool loop, int track = 0)
    {
        if (!clips.TryGetValue(name, out float duration))
        {
            QNDebug.LogError($"Skeleton clip '{name}' does not exist; nothing is played.");
            return 0f;
        }
        Track t = TrackAt(track);
        t.Queue.Clear();
        Begin(t, name, loop, duration);
        return duration;
    }

    /// <summary>
    /// Plays <paramref name="name"/> on <paramref name="track"/> after what the track plays and has queued: after a clip
    /// played once ends, or at the end of the running pass of a looping clip. On an idle track it plays at once.
    /// </summary>
    public float Queue(string name, bool loop, int track = 0)
    {
        if (!clips.TryGetValue(name, out float duration))
        {
            QNDebug.LogError($"Skeleton clip '{name}' does not exist; nothing is queued.");
            return 0f;
        }
        Track t = TrackAt(track);
        if (t.Clip == null || t.Finished)
        {
            Begin(t, name, loop, duration);
            return duration;
        }
        t.Queue.Enqueue((name, loop));
        if (t.Loop && t.Queue.Count == 1)
        {
            double passes = Math.Floor((scheduler.Now - t.StartedAt) / t.Duration) + 1;
            double end = t.StartedAt + passes * t.Duration;
            int generation = t.Generation;
            t.EndCall = scheduler.Delay((float)(end - scheduler.Now), () => OnClipEnd(t, generation)).Id;
        }
        return duration;
    }

    /// <summary>Stops every track at once; nothing completes.</summary>
    public void Stop()
    {
        foreach (Track t in tracks)
        {
            scheduler.Cancel(t.EndCall);
            t.Generation++;
            t.Clip = null;
            t.Queue.Clear();
        }
    }

    /// <summary>The pose for the scheduler's current time.</summary>
    public SkeletonPose Pose
    {
        get
        {
            for (int i = tracks.Count - 1; i >= 0; i--)
            {
                Track t = tracks[i];
                if (t.Clip == null) continue;
                return PoseOf(t.Clip, Phase(t));
            }
            return SkeletonPose.Rest;
        }
    }

    /// <summary>A figure with the same clips, playing what this one plays (restarted now) with the same queues.</summary>
    public SkeletonAnimation Clone()
    {
        var copy = new SkeletonAnimation(scheduler, clips.Select(c => new SkeletonClip(c.Key, c.Value)));
        for (int i = 0; i < tracks.Count; i++)
        {
            Track t = tracks[i];
            if (t.Clip == null) continue;
            copy.Play(t.Clip, t.Loop, i);
            foreach ((string name, bool loop) in t.Queue) copy.Queue(name, loop, i);
        }
        return copy;
    }

    /// <summary>
    /// The procedural motion of a clip at <paramref name="phase"/> (0 to 1 through one play). Each name reads as its
    /// own movement; an unknown name rests.
    /// </summary>
    public static SkeletonPose PoseOf(string clip, float phase)
    {
        float wave = MathF.Sin(phase * 2f * MathF.PI);
        float hump = MathF.Sin(phase * MathF.PI);
        switch (clip)
        {
            case "idle":
                // Slow breathing: a little taller, a little narrower, and back.
                return new SkeletonPose(Vector2.Zero, new Vector2(1f - 0.015f * wave, 1f + 0.03f * wave), 0f);
            case "smile":
                // One quick squash and release.
                return new SkeletonPose(Vector2.Zero, new Vector2(1f + 0.12f * hump, 1f - 0.12f * hump), 0f);
            case "eat":
            {
                // Two chomps: the figure flattens twice.
                float chomp = MathF.Abs(MathF.Sin(phase * 2f * MathF.PI));
                return new SkeletonPose(new Vector2(0f, -0.05f * chomp), new Vector2(1f + 0.15f * chomp, 1f - 0.2f * chomp), 0f);
            }
            case "win":
            {
                // Two bounces with a squash where the figure lands between them (none at the ends, so loops join up).
                float bounce = MathF.Abs(MathF.Sin(phase * 2f * MathF.PI));
                float land = 1f - bounce;
                float squash = 0.08f * land * land * hump;
                return new SkeletonPose(new Vector2(0f, 0.25f * bounce), new Vector2(1f + squash, 1f - squash), 0f);
            }
            case "jump":
                // One high hop, stretched in the air.
                return new SkeletonPose(new Vector2(0f, 0.6f * hump), new Vector2(1f - 0.06f * hump, 1f + 0.1f * hump), 0f);
            case "dance":
                // Sway from side to side, leaning into it.
                return new SkeletonPose(new Vector2(0.08f * wave, 0.03f * MathF.Abs(wave)), Vector2.One, 12f * wave);
            case "walk":
            {
                // A bob per step, two steps a play, with a slight rock.
                float step = MathF.Abs(MathF.Sin(phase * 2f * MathF.PI));
                return new SkeletonPose(new Vector2(0f, 0.06f * step), Vector2.One, 4f * wave);
            }
            case "animation":
                // A pulse with a small twist.
                return new SkeletonPose(Vector2.Zero, new Vector2(1f + 0.1f * hump, 1f + 0.1f * hump), 8f * wave);
            default:
                return SkeletonPose.Rest;
        }
    }

    private float Phase(Track t)
    {
        double elapsed = scheduler.Now - t.StartedAt;
        if (elapsed <= 0) return 0f;
        if (!t.Loop) return elapsed >= t.Duration ? 1f : (float)(elapsed / t.Duration);
        double passes = elapsed / t.Duration;
        return (float)(passes - Math.Floor(passes));
    }

    private Track TrackAt(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        while (tracks.Count <= track) tracks.Add(new Track());
        return tracks[track];
    }

    private void Begin(Track t, string name, bool loop, float duration)
    {
        scheduler.Cancel(t.EndCall);
        t.Generation++;
        t.Clip = name;
        t.Loop = loop;
        t.Duration = duration;
        t.StartedAt = scheduler.Now;
        t.Finished = false;
        t.EndCall = 0;
        if (!loop)
        {
            int generation = t.Generation;
            t.EndCall = scheduler.Delay(duration, () => OnClipEnd(t, generation)).Id;
        }
    }

    private void OnClipEnd(Track t, int generation)
    {
        if (t.Generation != generation) return;
        t.EndCall = 0;
        string ended = t.Clip!;
        bool wasLoop = t.Loop;
        if (t.Queue.Count > 0)
        {
            (string name, bool loop) = t.Queue.Dequeue();
            Begin(t, name, loop, clips[name]);
            // Queued after the current one: arrange the hand-over at the end of this clip's next pass or play.
            if (t.Loop && t.Queue.Count > 0)
            {
                int next = t.Generation;
                t.EndCall = scheduler.Delay(t.Duration, () => OnClipEnd(t, next)).Id;
            }
        }
        else
        {
            t.Finished = true;
        }
        if (!wasLoop) Completed?.Invoke(this, ended);
    }

    private sealed class Track
    {
        public readonly Queue<(string Name, bool Loop)> Queue = new();
        public string? Clip;
        public bool Loop;
        public bool Finished;
        public float Duration;
        public double StartedAt;
        public int EndCall;
        public int Generation;
    }
}
