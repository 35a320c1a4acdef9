using OrchardSwap.Core.Platform;
using OrchardSwap.Desktop.Audio.Mixing;

namespace OrchardSwap.Desktop.Audio.Checks;

/// <summary>
/// The sound requests of a big moment of play, as the game makes them frame by frame: a swap that sets off a
/// full-board cascade of five waves (every cleared piece asks for the match sound in the same frame), with ice
/// breaking, beams, a bomb, a rocket, pieces dropping in, a second swap and the stars of a win, over gameplay music.
/// Mixed offline it shows what the player hears at the loudest.
/// </summary>
public static class CascadeScript
{
    public const double Seconds = 7.0;
    public const int FramesPerSecond = 60;

    private static readonly (double At, string Sound, int Copies)[] Requests =
    [
        (1.00, SoundNames.Swap, 1),
        (1.25, SoundNames.Match, 5),
        (1.25, SoundNames.Eat, 1),
        (1.60, SoundNames.Match, 9),
        (1.60, SoundNames.Ice, 3),
        (1.60, SoundNames.Thunder, 1),
        (1.95, SoundNames.Match, 14),
        (1.95, SoundNames.Boom, 1),
        (1.95, SoundNames.Rocket, 1),
        (1.95, SoundNames.Ice, 4),
        (2.30, SoundNames.Match, 30),
        (2.30, SoundNames.Thunder, 1),
        (2.30, SoundNames.Boom, 1),
        (2.30, SoundNames.Ice, 6),
        (2.65, SoundNames.Match, 12),
        (2.65, SoundNames.Star, 1),
        (3.00, SoundNames.Match, 8),
        (3.00, SoundNames.Cow, 1),
        (3.60, SoundNames.Swap, 1),
        (3.85, SoundNames.Match, 3),
        (4.20, SoundNames.Match, 6),
        (4.20, SoundNames.Glass, 2),
        (4.20, SoundNames.Yummy, 1),
        (4.80, SoundNames.WinStar, 1),
        (5.20, SoundNames.WinStar, 1),
        (5.60, SoundNames.WinStar, 1),
    ];

    /// <summary>The pieces that fall in after each wave land one column after another.</summary>
    private static IEnumerable<(double At, string Sound, int Copies)> Drops()
    {
        foreach (double wave in new[] { 1.25, 1.60, 1.95, 2.30, 2.65, 3.00, 3.85, 4.20 })
        {
            for (int column = 0; column < 9; column++) yield return (wave + 0.18 + 0.016 * column, SoundNames.Drop, 2);
        }
    }

    /// <summary>Plays the script through <paramref name="mixer"/> and returns what it mixed, interleaved stereo.</summary>
    public static float[] Mix(AudioMixer mixer)
    {
        var all = Requests.Concat(Drops()).OrderBy(request => request.At).ToList();
        int frameSamples = mixer.SampleRate / FramesPerSecond;
        int frames = (int)(Seconds * FramesPerSecond);
        var output = new float[frames * frameSamples * 2];
        int next = 0;
        MusicTune tune = MusicController.Tunes[1];
        mixer.PlayMusic(tune.Name, tune.Volume);
        for (int frame = 0; frame < frames; frame++)
        {
            double time = (double)frame / FramesPerSecond;
            while (next < all.Count && all[next].At <= time)
            {
                for (int copy = 0; copy < all[next].Copies; copy++) mixer.PlaySound(all[next].Sound, 1f);
                next++;
            }

            mixer.Render(output.AsSpan(frame * frameSamples * 2, frameSamples * 2));
        }

        return output;
    }
}
