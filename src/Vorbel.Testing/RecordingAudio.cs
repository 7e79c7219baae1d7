namespace Vorbel.Platform;

/// <summary>An audio output for tests: it remembers every one-shot, the music's state and every vibration.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    private readonly List<(string Clip, float Volume, float Pitch)> plays = [];
    private readonly List<string> stops = [];
    private readonly List<string> haptics = [];
    private readonly List<string> preloads = [];
    private readonly Dictionary<string, float> volumes = [];

    public bool IsAvailable => true;

    /// <summary>Every one-shot, in order.</summary>
    public IReadOnlyList<(string Clip, float Volume, float Pitch)> Plays => plays;

    /// <summary>The clips of <see cref="Plays"/>, in order.</summary>
    public IEnumerable<string> PlayedClips => plays.Select(p => p.Clip);

    public IReadOnlyList<string> Stops => stops;

    public IReadOnlyList<string> Haptics => haptics;

    public IReadOnlyList<string> Preloads => preloads;

    /// <summary>The last track started, or null.</summary>
    public string? MusicTrack { get; private set; }

    /// <summary>How many times a track was started (a restart of the same track counts).</summary>
    public int MusicStarts { get; private set; }

    public bool MusicPlaying { get; private set; }

    public float MusicVolume { get; private set; }

    public bool HasClip(string clip) => true;

    /// <summary>The volume last set for a clip (by a play or a fade), or null if it never played.</summary>
    public float? VolumeOf(string clip) => volumes.TryGetValue(clip, out var volume) ? volume : null;

    public void Preload(string clip) => preloads.Add(clip);

    public void PlayOneShot(string clip, float volume, float pitch)
    {
        plays.Add((clip, volume, pitch));
        volumes[clip] = volume;
    }

    public void SetVolume(string clip, float volume) => volumes[clip] = volume;

    public void Stop(string clip) => stops.Add(clip);

    public void PlayMusic(string track, float volume)
    {
        MusicTrack = track;
        MusicStarts++;
        MusicPlaying = true;
        MusicVolume = volume;
    }

    public void SetMusicVolume(float volume) => MusicVolume = volume;

    public void PauseMusic() => MusicPlaying = false;

    public void StopMusic() => MusicPlaying = false;

    public void Haptic(string kind) => haptics.Add(kind);

    /// <summary>Forgets the one-shots, stops and vibrations heard so far (the music's state stays).</summary>
    public void Clear()
    {
        plays.Clear();
        stops.Clear();
        haptics.Clear();
    }
}
