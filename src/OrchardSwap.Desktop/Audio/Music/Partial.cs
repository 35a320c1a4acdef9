namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>One sine component of a struck sound: its frequency as a multiple of the note, its level and how fast it dies away.</summary>
public readonly record struct Partial(double Ratio, float Gain, double DecaySeconds);
