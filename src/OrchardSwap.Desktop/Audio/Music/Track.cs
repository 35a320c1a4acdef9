namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>One instrument's part in a tune, mixed at <see cref="Gain"/> and placed at <see cref="Pan"/> (−1 left, 0 centre, 1 right).</summary>
public sealed record Track(IInstrument Instrument, IReadOnlyList<NoteEvent> Notes, float Gain, float Pan = 0f);
