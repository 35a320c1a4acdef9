using OrchardSwap.Core.Platform;
using OrchardSwap.Desktop.Audio.Mixing;
using OrchardSwap.Desktop.Audio.Music;
using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio.Checks;

/// <summary>
/// Writes every clip the game can play, and the mix of the scripted cascade, as WAV files, so the sound can be
/// listened to and measured without a sound device. The names are the game's own ("sound/match" is
/// DIR/sound/match.wav).
/// </summary>
public static class SoundFiles
{
    public const string CascadeName = "mix/cascade";

    /// <summary>Writes the files into <paramref name="folder"/> and returns the table of what was written.</summary>
    public static IReadOnlyList<ClipMeasure> WriteAll(string folder)
    {
        var table = new List<ClipMeasure>();
        var effects = SoundBank.Synthesize();
        foreach (string name in SoundBank.EffectNames)
        {
            var clip = effects[name];
            WavFile.Write(PathOf(folder, name), clip.Samples, clip.SampleRate, channels: 1);
            table.Add(ClipMeasure.OfEffect(clip));
        }

        // Tunes are rendered side by side (whole, which only a check may afford), then written in order.
        string[] tuneNames = [.. SoundBank.TuneNames];
        var tunes = new (short[] Samples, ClipMeasure Measure)[tuneNames.Length];
        Parallel.For(0, tuneNames.Length, i =>
        {
            float[] tune = new SongScore(SoundBank.Compose(tuneNames[i])!, SoundBank.SampleRate).RenderAll();
            tunes[i] = (Pcm16.Encode(tune), ClipMeasure.OfTune(tuneNames[i], tune, SoundBank.SampleRate, VolumeOf(tuneNames[i])));
        });
        for (int i = 0; i < tuneNames.Length; i++)
        {
            WavFile.Write(PathOf(folder, tuneNames[i]), tunes[i].Samples, SoundBank.SampleRate, channels: 2);
            table.Add(tunes[i].Measure);
        }

        using var mixer = new AudioMixer(Task.FromResult(effects), name => SoundBank.Compose(name), SoundBank.SampleRate, backgroundMusic: false, seed: 1);
        float[] cascade = CascadeScript.Mix(mixer);
        WavFile.Write(PathOf(folder, CascadeName), Pcm16.Encode(cascade), SoundBank.SampleRate, channels: 2);
        table.Add(new ClipMeasure(CascadeName, cascade.Length / 2.0 / SoundBank.SampleRate,
            PerceivedLoudness.Decibels(Loudness.Peak(cascade)), PerceivedLoudness.WholeDecibels(cascade, SoundBank.SampleRate, 2), "whole mix"));
        return table;
    }

    /// <summary>The volume the game's music player gives a tune.</summary>
    public static float VolumeOf(string tuneName)
    {
        MusicTune[] all = [.. MusicController.Tunes, MusicController.MapTune, MusicController.WinTune, MusicController.LoseTune];
        return all.FirstOrDefault(tune => tune.Name == tuneName, new MusicTune(tuneName, 1f)).Volume;
    }

    private static string PathOf(string folder, string name)
    {
        string path = Path.Combine(folder, name + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
