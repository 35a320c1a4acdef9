namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>One note of a tune on the sixteenth-note grid.</summary>
public readonly record struct NoteEvent(int StartStep, int LengthSteps, double Frequency, float Velocity);
