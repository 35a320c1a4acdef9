using OrchardSwap.Desktop.Audio.Music;
using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio.Effects;

/// <summary>Sounds of buttons, stars and rewards.</summary>
internal static class InterfaceEffects
{
    /// <summary>A light, short tick for every button.</summary>
    public static float[] Click(int sampleRate)
    {
        var sound = Layer.Silence(0.05, sampleRate);
        Layer.Tone(sound, 0, Waveform.Sine, new PitchSweep(1900, 1500, 0.02), new Envelope(0.001, 0.01, 0, 0.025), 0.012, 1f, sampleRate);
        Layer.Tone(sound, 0, Waveform.Triangle, new PitchSweep(3800, 3000, 0.02), new Envelope(0.001, 0.005, 0, 0.012), 0.006, 0.2f, sampleRate);
        return sound;
    }

    /// <summary>One clear bell.</summary>
    public static float[] Star(int sampleRate)
    {
        var sound = Layer.Silence(1.0, sampleRate);
        Layer.Note(sound, 0, Instruments.Bell(sampleRate), Pitch.Frequency("E6"), 0.55, 1f, sampleRate);
        Layer.Note(sound, 0, Instruments.Bell(sampleRate), Pitch.Frequency("E7"), 0.3, 0.15f, sampleRate);
        return sound;
    }

    /// <summary>A warm marimba run up a major chord to the octave, a soft bell on its last note, for each star won.</summary>
    public static float[] WinStar(int sampleRate)
    {
        var sound = Layer.Silence(1.2, sampleRate);
        var marimba = Instruments.Marimba(sampleRate);
        string[] notes = ["C5", "E5", "G5", "C6"];
        for (int i = 0; i < notes.Length; i++)
        {
            Layer.Note(sound, 0.075 * i, marimba, Pitch.Frequency(notes[i]), i == notes.Length - 1 ? 0.5 : 0.2, 0.8f, sampleRate);
        }

        Layer.Note(sound, 0.225, Instruments.Bell(sampleRate), Pitch.Frequency("C6"), 0.4, 0.2f, sampleRate);
        new Echo(0.11, 0.25f, 0.2f, 4500, sampleRate).Apply(sound);
        return sound;
    }

    /// <summary>A short fanfare: a horn climbing "ta-ta-taa" to a held chord over a low root.</summary>
    public static float[] Reward(int sampleRate)
    {
        var sound = Layer.Silence(1.5, sampleRate);
        var horn = Instruments.Horn(sampleRate);
        string[] pickup = ["G3", "C4", "E4"];
        for (int i = 0; i < pickup.Length; i++)
        {
            Layer.Note(sound, 0.11 * i, horn, Pitch.Frequency(pickup[i]), 0.08, 0.5f, sampleRate);
        }

        foreach (string note in new[] { "C4", "E4", "G4", "C5" })
        {
            Layer.Note(sound, 0.33, Instruments.Horn(sampleRate), Pitch.Frequency(note), 0.75, 0.35f, sampleRate);
        }

        Layer.Note(sound, 0.33, Instruments.Bass(sampleRate), Pitch.Frequency("C3"), 0.75, 0.5f, sampleRate);
        return sound;
    }
}
