/*
 * Runs the desktop host as a separate process with its sound export option and inspects the files
 * it leaves in a temporary folder. File names are compared with the names AudioManager declares,
 * and ReadWav then checks the header and measures length and peak. A second test makes the export
 * fail and looks at the exit code and message.
 */
using System.Buffers.Binary;
using Core.Audio;
using Vorbel.Tests.Desktop;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Audio;

/// <summary>The desktop host's --export-sounds, run as a player would run it: no window, no display needed.</summary>
public sealed class SoundExportTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void EveryNamedSoundAndTrackIsWrittenAsAnAudibleUnclippedWav()
    {
        var target = Path.Combine(folder.Path, "sounds");
        // DISPLAY is removed from the child's environment, so a host that tried to open a window
        // on X11 would fail.
        var (exitCode, output, errors) = DesktopHostProcess.Run(["--export-sounds", target], e => e.Remove("DISPLAY"));

        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}{errors}");
        var written = Directory.GetFiles(target).Select(f => Path.GetFileName(f)).Order().ToList();
        var expected = AudioManager.SoundNames.Concat(AudioManager.FireworkSoundNames).Concat(AudioManager.MusicTrackNames)
            .Select(n => n + ".wav").Order().ToList();
        // Both lists are sorted and compared whole, so a missing file, an extra one or a name
        // declared twice fails.
        Assert.Equal(expected, written);

        foreach (var name in expected)
        {
            var (seconds, peak) = ReadWav(Path.Combine(target, name));
            var isTrack = AudioManager.MusicTrackNames.Contains(Path.GetFileNameWithoutExtension(name));
            Assert.True(isTrack ? seconds is >= 20 and <= 60 : seconds is > 0.03 and <= 3, $"{name}: {seconds:0.00} s");
            // The lower bound rejects near silence, the upper one clipping: a sample at 32767
            // gives a peak of about 0.99997.
            Assert.True(peak is > 0.2 and < 0.99, $"{name}: peak {peak:0.000}");
        }
    }

    [Fact]
    public void AFolderThatCannotBeMadeFailsWithOneLine()
    {
        // A plain file sits where a parent folder would have to be, so the target directory cannot
        // be created.
        var blocker = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocker, "");

        var (exitCode, output, errors) = DesktopHostProcess.Run(["--export-sounds", Path.Combine(blocker, "sounds")]);

        Assert.Equal(1, exitCode);
        Assert.Single((output + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>Length and peak (of full scale) of a mono 16-bit PCM WAV.</summary>
    private static (double Seconds, double Peak) ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 44 && "RIFF"u8.SequenceEqual(bytes.AsSpan(0, 4)) && "WAVE"u8.SequenceEqual(bytes.AsSpan(8, 4)), path);
        var span = bytes.AsSpan();
        // These offsets hold for the plain 44-byte header only: format 1 (PCM) at 20, channels at
        // 22, sample rate at 24, bits at 34 and the data chunk at 36. A file with additional
        // chunks before the data fails here.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        Assert.True("data"u8.SequenceEqual(span.Slice(36, 4)), path);
        var length = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        Assert.Equal(bytes.Length - 44, length);
        var peak = 0;
        for (var i = 44; i + 1 < bytes.Length; i += 2)
        {
            // Widened to int first, because Math.Abs throws on the short value -32768.
            peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(span[i..])));
        }
        // Two bytes make one mono sample, so 88200 data bytes at 44100 Hz last 1 s, and a largest
        // sample of 16384 gives a peak of 0.5.
        return (length / 2.0 / rate, peak / 32768.0);
    }
}
