using OrchardSwap.Core.Platform;
using OrchardSwap.Desktop.Audio.Music;
using OrchardSwap.Desktop.Audio.Synthesis;
using CoreSounds = OrchardSwap.Core.Platform.SoundNames;

namespace OrchardSwap.Desktop.Audio.Mixing;

/// <summary>
/// Everything the game asks to hear, mixed into one stereo stream. Copies of an effect asked for in the same
/// moment merge into one voice; each play wanders a little in pitch and level; the match sound climbs through a
/// cascade and starts low again at the next swap; big effects duck the music; tunes fade in and out and cross
/// when they change; and a limiter keeps the sum at or below −1 dBFS. The game's rules of which sound plays when
/// stay in the game: this only decides how the requests sound together.
/// </summary>
public sealed class AudioMixer : IAudioOutput, IDisposable
{
    /// <summary>Just under −1 dBFS, so rounding to 16 bits cannot cross it.</summary>
    public const float Ceiling = 0.89f;

    public const double FadeInSeconds = 0.6;
    public const double FadeOutSeconds = 0.8;
    public const double JingleFadeInSeconds = 0.02;
    public const double MergeSeconds = 0.04;
    public const double DuckDecibels = -4;

    private const int ChunkFrames = 256;
    private const int VoiceCount = 48;
    private const double CascadeGapSeconds = 0.15;
    private const double CascadeResetSeconds = 2.0;
    private const double DuckHoldSeconds = 0.4;
    private const double MuteSeconds = 0.3;

    // A cascade climbs a major scale; past the octave it holds.
    private static readonly int[] CascadeSemitones = [0, 2, 4, 5, 7, 9, 11, 12];

    private readonly object gate = new();
    private readonly int sampleRate;
    private readonly Task<IReadOnlyDictionary<string, PcmClip>> effects;
    private readonly Func<string, Song?> compose;
    private readonly bool backgroundMusic;
    private readonly NoiseSource random;
    private readonly EffectVoice[] voices = new EffectVoice[VoiceCount];
    private readonly List<MusicVoice> tunes = new();
    private readonly Dictionary<string, SongScore?> scores = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly PeakLimiter limiter;
    private readonly float[] effectBus = new float[ChunkFrames * 2];
    private readonly float[] musicBus = new float[ChunkFrames * 2];
    private readonly float[] tuneScratch = new float[ChunkFrames * 2];
    private readonly float voiceGlide;
    private readonly float duckAttack;
    private readonly float duckRelease;
    private readonly float muteGlide;
    private MusicVoice? current;
    private long now;
    private int cascadeStep = -1;
    private long lastMatch = long.MinValue;
    private float duck = 1f;
    private float mute = 1f;
    private bool muted;

    /// <param name="effects">The effect clips; until they are made, effects are skipped.</param>
    /// <param name="compose">The tune of a music name, or null for a name with no tune.</param>
    /// <param name="backgroundMusic">Render tunes on worker threads (play) or on the spot (checks, files).</param>
    public AudioMixer(Task<IReadOnlyDictionary<string, PcmClip>> effects, Func<string, Song?> compose, int sampleRate, bool backgroundMusic, uint seed)
    {
        this.effects = effects;
        this.compose = compose;
        this.sampleRate = sampleRate;
        this.backgroundMusic = backgroundMusic;
        random = new NoiseSource(seed);
        limiter = new PeakLimiter(Ceiling, sampleRate);
        for (int i = 0; i < voices.Length; i++) voices[i] = new EffectVoice();
        voiceGlide = PerFrame(0.004);
        duckAttack = PerFrame(0.03);
        duckRelease = PerFrame(0.3);
        muteGlide = PerFrame(MuteSeconds / 4);
    }

    public int SampleRate => sampleRate;

    /// <summary>The tune that plays now and is not fading away, or null.</summary>
    public string? CurrentTune
    {
        get
        {
            lock (gate) return current?.Name;
        }
    }

    public void PlaySound(string name, float volume)
    {
        lock (gate)
        {
            // A swap starts a new move, so the next match starts the climb from the bottom.
            if (name is CoreSounds.Swap or CoreSounds.WrongSwap) cascadeStep = -1;
            if (!effects.IsCompletedSuccessfully) return;
            if (!effects.Result.TryGetValue(name, out PcmClip? clip))
            {
                ReportUnknown($"Sound '{name}' is unknown; it is not played.", name);
                return;
            }

            var style = PlayStyle.For(name);
            float level = Math.Clamp(volume, 0f, 1f);
            if (TryMerge(name, level)) return;

            int semitoneStep = style.RisesThroughCascade ? NextCascadeStep() : 0;
            MakeRoom(name, style.MaxVoices);
            var voice = Array.Find(voices, candidate => candidate.Finished);
            if (voice == null) return;

            double semitones = semitoneStep + Spread(style.PitchSpreadSemitones);
            float gain = level * (float)Math.Pow(10, Spread(style.GainSpreadDecibels) / 20);
            double ratio = Math.Pow(2, semitones / 12) * clip.SampleRate / sampleRate;
            voice.Start(name, style, clip.Samples, ratio, gain, voiceGlide);
        }
    }

    public void StopSounds()
    {
        lock (gate)
        {
            foreach (var voice in voices) voice.FadeOut();
        }
    }

    public void PlayMusic(string name, float volume)
    {
        lock (gate)
        {
            float level = Math.Clamp(volume, 0f, 1f);
            if (current is { } playing && playing.Name == name && playing.Score?.Loop != false)
            {
                // Asked again for the tune that plays: it carries on rather than starting over.
                playing.SetVolume(level);
                return;
            }

            StopCurrent();
            var stream = new TuneStream(() => Score(name), backgroundMusic) { Name = name };
            current = new MusicVoice(stream, level, FadeInSeconds, JingleFadeInSeconds, sampleRate);
            tunes.Add(current);
        }
    }

    public void StopMusic()
    {
        lock (gate) StopCurrent();
    }

    public void SetMusicMuted(bool muted)
    {
        lock (gate)
        {
            this.muted = muted;
            // With nothing playing there is nothing to glide: a game that starts muted starts its music silent.
            if (tunes.Count == 0) mute = muted ? 0f : 1f;
        }
    }

    /// <summary>Mixes the next frames into <paramref name="stereo"/> (interleaved left, right; overwritten).</summary>
    public void Render(Span<float> stereo)
    {
        lock (gate)
        {
            for (int offset = 0; offset < stereo.Length; offset += ChunkFrames * 2)
            {
                var chunk = stereo.Slice(offset, Math.Min(ChunkFrames * 2, stereo.Length - offset));
                MixChunk(chunk);
                limiter.Process(chunk);
                now += chunk.Length / 2;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            foreach (var tune in tunes) tune.Dispose();
            tunes.Clear();
            current = null;
        }
    }

    private void MixChunk(Span<float> chunk)
    {
        var effectsPart = effectBus.AsSpan(0, chunk.Length);
        var musicPart = musicBus.AsSpan(0, chunk.Length);
        effectsPart.Clear();
        musicPart.Clear();

        bool ducking = false;
        foreach (var voice in voices)
        {
            if (voice.Finished) continue;
            ducking |= voice.Style.DucksMusic && voice.Age < DuckHoldSeconds * sampleRate && !voice.Stopping;
            voice.AddTo(effectsPart);
        }

        for (int i = tunes.Count - 1; i >= 0; i--)
        {
            var tune = tunes[i];
            tune.AddTo(musicPart, tuneScratch);
            if (tune.FellBehind) ReportUnknown($"Audio: the tune '{tune.Name}' was not made in time; it skipped.", "behind:" + tune.Name);
            if (tune.Missing) ReportUnknown($"Tune '{tune.Name}' is unknown; it is not played.", tune.Name);
            if (!tune.Finished) continue;
            tune.Dispose();
            tunes.RemoveAt(i);
            if (ReferenceEquals(tune, current)) current = null;
        }

        float duckTarget = ducking ? (float)Math.Pow(10, DuckDecibels / 20) : 1f;
        float muteTarget = muted ? 0f : 1f;
        for (int i = 0; i < chunk.Length; i += 2)
        {
            duck += (duckTarget - duck) * (duckTarget < duck ? duckAttack : duckRelease);
            mute += (muteTarget - mute) * muteGlide;
            float music = duck * mute;
            chunk[i] = effectsPart[i] + musicPart[i] * music;
            chunk[i + 1] = effectsPart[i + 1] + musicPart[i + 1] * music;
        }
    }

    private bool TryMerge(string name, float level)
    {
        foreach (var voice in voices)
        {
            if (voice.Finished || voice.Stopping || voice.Name != name || voice.Age >= MergeSeconds * sampleRate) continue;
            voice.Merge(level);
            return true;
        }

        return false;
    }

    /// <summary>The oldest copies of an effect give way (fading quickly) so at most <paramref name="limit"/> sound at once.</summary>
    private void MakeRoom(string name, int limit)
    {
        while (true)
        {
            EffectVoice? oldest = null;
            int sounding = 0;
            foreach (var voice in voices)
            {
                if (voice.Finished || voice.Stopping || voice.Name != name) continue;
                sounding++;
                if (oldest == null || voice.Age > oldest.Age) oldest = voice;
            }

            if (sounding < limit || oldest == null) return;
            oldest.FadeOut();
        }
    }

    /// <summary>The first match after a swap (or after a quiet spell) plays at the bottom; each new wave of a cascade a step higher.</summary>
    private int NextCascadeStep()
    {
        double since = (now - lastMatch) / (double)sampleRate;
        if (cascadeStep < 0 || since > CascadeResetSeconds) cascadeStep = 0;
        else if (since >= CascadeGapSeconds) cascadeStep = Math.Min(cascadeStep + 1, CascadeSemitones.Length - 1);
        lastMatch = now;
        return CascadeSemitones[cascadeStep];
    }

    private void StopCurrent()
    {
        current?.Stop(FadeOutSeconds, sampleRate);
        current = null;
    }

    /// <summary>A tune laid out once and kept (a score is only its notes); called from the tune's own worker.</summary>
    private SongScore? Score(string name)
    {
        lock (scores)
        {
            if (scores.TryGetValue(name, out SongScore? known)) return known;
        }

        SongScore? score = compose(name) is { } song ? new SongScore(song, sampleRate) : null;
        lock (scores) scores[name] = score;
        return score;
    }

    private void ReportUnknown(string message, string key)
    {
        if (reportedUnknown.Add(key)) QNDebug.LogError(message);
    }

    /// <summary>A value spread evenly over ±<paramref name="width"/>.</summary>
    private double Spread(float width) => width == 0 ? 0 : random.Next() * width;

    private float PerFrame(double seconds) => 1f - (float)Math.Exp(-1.0 / (seconds * sampleRate));
}
