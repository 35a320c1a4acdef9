namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>One instrument's part in a tune, mixed at <see cref="Gain"/>.</summary>
public sealed record Track(IInstrument Instrument, IReadOnlyList<NoteEvent> Notes, float Gain);
