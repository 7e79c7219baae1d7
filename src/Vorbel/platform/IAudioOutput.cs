namespace Vorbel.Platform;

/// <summary>
/// What the game asks of the machine's speakers and vibrator. Clips are known by name; the host makes them.
/// One-shots of the same clip may overlap; there is one music track at a time, and it loops.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when there is no audio device: every call is then accepted and does nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>True when the host has (or is making) a clip of this name.</summary>
    bool HasClip(string clip);

    /// <summary>A hint that <paramref name="clip"/> will be wanted soon; a host that makes clips lazily starts now.</summary>
    void Preload(string clip);

    /// <summary>Plays <paramref name="clip"/> once from its start, over any earlier play of it still sounding.</summary>
    /// <param name="volume">0 … 1.</param>
    /// <param name="pitch">1 is the clip's own pitch and speed.</param>
    void PlayOneShot(string clip, float volume, float pitch);

    /// <summary>Sets the volume of every play of <paramref name="clip"/> still sounding.</summary>
    void SetVolume(string clip, float volume);

    /// <summary>Silences every play of <paramref name="clip"/> still sounding.</summary>
    void Stop(string clip);

    /// <summary>Starts <paramref name="track"/> from its start, looping, in place of any track playing.</summary>
    void PlayMusic(string track, float volume);

    void SetMusicVolume(float volume);

    /// <summary>Holds the music where it is; the next <see cref="PlayMusic"/> starts a track afresh.</summary>
    void PauseMusic();

    void StopMusic();

    /// <summary>A device vibration of the named kind ("Selection", "LightImpact" …).</summary>
    void Haptic(string kind);
}
