using System.Diagnostics;
using Vorbel.Platform;

namespace Vorbel.Desktop.Audio;

/// <summary>--export-sounds: every sound and track as a WAV file, for listening and checking, with no window.</summary>
public static class SoundExport
{
    /// <summary>Writes NAME.wav for every sound and track into <paramref name="folder"/>; 0 on success, 1 when it cannot write.</summary>
    public static int Run(string folder)
    {
        var watch = Stopwatch.StartNew();
        var names = SoundBank.Names.Select(n => (n, track: false))
            .Concat(MusicComposer.Names.Select(n => (n, track: true))).ToList();
        try
        {
            Directory.CreateDirectory(folder);
            Parallel.ForEach(names, item =>
            {
                var samples = item.track ? MusicComposer.Build(item.n) : SoundBank.Build(item.n);
                File.WriteAllBytes(Path.Combine(folder, item.n + ".wav"), WavFile.Encode(samples));
            });
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException
            || error is AggregateException { InnerException: IOException or UnauthorizedAccessException })
        {
            Log.Error($"Sounds could not be written to {folder}: {error.GetBaseException().Message}");
            return 1;
        }
        var tracks = names.Count(n => n.track);
        Log.Info($"Wrote {names.Count - tracks} sounds and {tracks} music tracks to {folder} in {watch.ElapsedMilliseconds} ms.");
        return 0;
    }
}
