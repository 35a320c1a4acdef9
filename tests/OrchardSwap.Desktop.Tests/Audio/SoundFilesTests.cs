/*
 * Runs the launcher's sound rendering option as a user would and reads back the WAV files it
 * leaves on disk. Header parses the fixed 44-byte start of each file, checks its data size against
 * the file's length and returns what the tests compare. Each test works on temporary paths of its
 * own and removes them in a finally block, so a failed assertion leaves nothing behind.
 */
using System.Buffers.Binary;
using OrchardSwap.Desktop.Audio;
using OrchardSwap.Desktop.Tests.Support;

namespace OrchardSwap.Desktop.Tests.Audio;

/// <summary>
/// xUnit does not run tests of the same collection in parallel with each other.
/// </summary>
[Collection("Statics")]
public sealed class SoundFilesTests
{
    [Fact]
    public void TheRenderOptionWritesEveryClipAndTheCascadeAsWavFiles()
    {
        // Only the path is made here; the launcher has to create the folder itself.
        string folder = Path.Combine(Path.GetTempPath(), "orchardswap-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, Launcher.Run(["--render-sounds", folder]));

            foreach (string name in SoundBank.EffectNames)
            {
                var (channels, rate, seconds) = Header(Path.Combine(folder, name + ".wav"));
                // Effects are mono, while the tunes and the cascade below are stereo.
                Assert.Equal((1, SoundBank.SampleRate), (channels, rate));
                Assert.InRange(seconds, 0.03, 2);
            }

            foreach (string name in SoundBank.TuneNames)
            {
                var (channels, rate, seconds) = Header(Path.Combine(folder, name + ".wav"));
                Assert.Equal((2, SoundBank.SampleRate), (channels, rate));
                Assert.InRange(seconds, 1, 100);
            }

            var cascade = Header(Path.Combine(folder, "mix", "cascade.wav"));
            Assert.Equal((2, SoundBank.SampleRate), (cascade.Channels, cascade.Rate));
            Assert.InRange(cascade.Seconds, 5, 10);
        }
        finally
        {
            // If the run fails before making the folder, an unguarded Delete would throw and hide
            // the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsReportedAndFails()
    {
        // GetTempFileName creates the file, so a path below it cannot become a folder.
        string blocker = Path.GetTempFileName();
        using var log = new LogCapture();
        try
        {
            // A folder cannot be made inside a file.
            Assert.Equal(1, Launcher.Run(["--render-sounds", Path.Combine(blocker, "sounds")]));
            Assert.Equal(1, log.Count("Cannot write the sounds"));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void AWavFileHoldsItsSamplesBehindAPlainHeader()
    {
        string path = Path.GetTempFileName();
        try
        {
            // Six samples in two channels make three frames, or 12 bytes of data after the 44-byte
            // header.
            short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue + 1, 7];
            WavFile.Write(path, samples, 22050, channels: 2);

            byte[] file = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
            // The RIFF size leaves out the first eight bytes: 56 − 8 = 48 here.
            Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
            // The duration is set to zero so that only channels and rate are compared.
            Assert.Equal((2, 22050, 0.0), Header(path) with { Seconds = 0 });
            Assert.Equal(samples, Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + 2 * i))));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static (int Channels, int Rate, double Seconds) Header(string path)
    {
        byte[] head = new byte[44];
        // ReadExactly throws if the file is shorter than a header.
        using (var file = File.OpenRead(path)) file.ReadExactly(head);
        int channels = BinaryPrimitives.ReadInt16LittleEndian(head.AsSpan(22));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(24));
        int bytes = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(40));
        Assert.Equal(new FileInfo(path).Length - 44, bytes);
        // Two bytes per sample: 12 bytes in stereo at 22050 Hz are 3 / 22050 s. The 2.0 keeps the
        // division from being cut to whole numbers.
        return (channels, rate, bytes / 2.0 / channels / rate);
    }
}
