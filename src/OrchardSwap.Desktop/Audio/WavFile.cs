/*
 * Builds the 44-byte RIFF header in a stack buffer, then writes it and the samples to a new or
 * overwritten file, with every number little-endian whatever the machine.
 */
using System.Buffers.Binary;

namespace OrchardSwap.Desktop.Audio;

/// <summary>Writes 16-bit PCM WAV files, so the game's sound can be listened to and measured without a sound device.</summary>
public static class WavFile
{
    public static void Write(string path, ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        using var file = File.Create(path);
        Span<byte> header = stackalloc byte[44];
        // Length counts the values of all channels together, two bytes each: 1000 stereo frames
        // are 2000 samples and 4000 bytes.
        int dataBytes = samples.Length * 2;
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes, so 44 + dataBytes becomes 36 +
        // dataBytes.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        // Bytes per second: 44100 Hz in stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        file.Write(header);
        var bytes = new byte[dataBytes];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(2 * i), samples[i]);
        file.Write(bytes);
    }
}
