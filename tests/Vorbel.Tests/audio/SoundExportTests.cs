/*
 * Runs the desktop host with --export-sounds and checks the WAV files it writes: their names,
 * lengths, peaks and relative loudness. The nested Export fixture does the run in its constructor,
 * and xUnit passes that one instance to the constructor of the test class. Both sound tests
 * measure the files with ReadWav, which accepts only a plain 44-byte header. The failure test
 * makes a run of its own, because it needs a target that cannot be created.
 */
using System.Buffers.Binary;
using Core.Audio;
using Vorbel.Tests.Desktop;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Audio;

/// <summary>The desktop host's --export-sounds, run as a player would run it: no window, no display needed.</summary>
public sealed class SoundExportTests : IDisposable, IClassFixture<SoundExportTests.Export>
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this folder lasts for one test,
    /// while the fixture's folder lasts for the whole class.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly Export export;

    public SoundExportTests(Export export)
    {
        this.export = export;
    }

    public void Dispose() => folder.Dispose();

    /// <summary>One export for the class: the sounds are made once and read by every test.</summary>
    public sealed class Export : IDisposable
    {
        private readonly TempFolder folder = new();

        public Export()
        {
            // The subfolder is not created here, so the run has to make it.
            Folder = Path.Combine(folder.Path, "sounds");
            Result = DesktopHostProcess.Run(["--export-sounds", Folder], e => e.Remove("DISPLAY"));
        }

        public string Folder { get; }

        public (int ExitCode, string Output, string Errors) Result { get; }

        public void Dispose() => folder.Dispose();
    }

    private static readonly string[] EffectNames = [.. AudioManager.SoundNames, .. AudioManager.FireworkSoundNames];

    [Fact]
    public void EveryNamedSoundAndTrackIsWrittenAsAnAudibleUnclippedWav()
    {
        var (exitCode, output, errors) = export.Result;

        // Comes before the file checks so that a failed run is reported with its own output, not
        // as a list of missing files.
        Assert.True(exitCode == 0, $"exit code {exitCode}: {output}{errors}");
        var written = Directory.GetFiles(export.Folder).Select(f => Path.GetFileName(f)).Order().ToList();
        var expected = EffectNames.Concat(AudioManager.MusicTrackNames).Select(n => n + ".wav").Order().ToList();
        // Both lists are sorted and compared whole, so an unexpected extra file fails the test
        // just as a missing one does.
        Assert.Equal(expected, written);

        foreach (var name in expected)
        {
            var (seconds, peak, _) = ReadWav(Path.Combine(export.Folder, name));
            var isTrack = AudioManager.MusicTrackNames.Contains(Path.GetFileNameWithoutExtension(name));
            Assert.True(isTrack ? seconds is >= 20 and <= 60 : seconds is > 0.03 and <= 3, $"{name}: {seconds:0.00} s");
            // The lower bound catches a nearly silent file, and the upper one catches samples that
            // reach full scale, where clipping would show.
            Assert.True(peak is > 0.2 and < 0.99, $"{name}: peak {peak:0.000}");
        }
    }

    [Fact]
    public void EveryEffectIsAsLoudAsTheOthersAndTheMusicPlaysALittleUnderThem()
    {
        Assert.True(export.Result.ExitCode == 0, export.Result.Output + export.Result.Errors);
        // On this scale a ratio becomes a difference: twice the RMS is about 6 dB more, so the
        // levels below can be subtracted.
        double Decibels(double rms) => 20 * Math.Log10(rms);
        var effects = EffectNames.ToDictionary(n => n, n => Decibels(ReadWav(Path.Combine(export.Folder, n + ".wav")).Rms));

        var loudest = effects.MaxBy(e => e.Value);
        var quietest = effects.MinBy(e => e.Value);
        Assert.True(loudest.Value - quietest.Value <= 3,
            $"{loudest.Key} is {loudest.Value - quietest.Value:0.0} dB louder than {quietest.Key}");
        Assert.InRange(Math.Abs(effects["WrongAttempt"] - effects["CorrectPop"]), 0, 1);

        var effectLevel = effects.Values.Average();
        foreach (var track in AudioManager.MusicTrackNames)
        {
            // As it plays: at the music's volume.
            var under = effectLevel - Decibels(ReadWav(Path.Combine(export.Folder, track + ".wav")).Rms * AudioManager.MusicVolume);
            // A positive number means that the track is quieter than the average effect; a track
            // louder than the effects would come out negative and fail.
            Assert.True(under is >= 1 and <= 6, $"{track} plays {under:0.0} dB under the effects");
        }
    }

    [Fact]
    public void AFolderThatCannotBeMadeFailsWithOneLine()
    {
        // A plain file stands where the parent folder would have to be, so creating the subfolder
        // fails whatever rights the user has.
        var blocker = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocker, "");

        var (exitCode, output, errors) = DesktopHostProcess.Run(["--export-sounds", Path.Combine(blocker, "sounds")]);

        Assert.Equal(1, exitCode);
        // The two streams are joined, so the message may arrive on either, but together they must
        // hold exactly one non-empty line.
        Assert.Single((output + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>Length, peak and RMS (of full scale) of a mono 16-bit PCM WAV.</summary>
    private static (double Seconds, double Peak, double Rms) ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 44 && "RIFF"u8.SequenceEqual(bytes.AsSpan(0, 4)) && "WAVE"u8.SequenceEqual(bytes.AsSpan(8, 4)), path);
        var span = bytes.AsSpan();
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        // The data chunk must directly follow a 16-byte format chunk; a file with other chunks in
        // between is rejected, since the fixed offsets would misread it.
        Assert.True("data"u8.SequenceEqual(span.Slice(36, 4)), path);
        var length = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        Assert.Equal(bytes.Length - 44, length);
        var peak = 0;
        var squares = 0.0;
        for (var i = 44; i + 1 < bytes.Length; i += 2)
        {
            // Widened to int first, because Math.Abs on a short throws for -32768.
            var sample = (int)BinaryPrimitives.ReadInt16LittleEndian(span[i..]);
            peak = Math.Max(peak, Math.Abs(sample));
            squares += (double)sample * sample;
        }
        // A data chunk of a single byte holds no whole sample; counting at least 1 then gives an
        // RMS of 0 instead of NaN.
        var count = Math.Max(1, length / 2);
        // A mono sample takes two bytes, so 88,200 bytes at a rate of 44,100 last one second.
        // Dividing by 32768 puts peak and RMS on a scale of 0 to 1.
        return (length / 2.0 / rate, peak / 32768.0, Math.Sqrt(squares / count) / 32768.0);
    }
}
