/*
 * Meets the audio contract with empty bodies and constant answers, keeping no state, so calls may
 * come in any order.
 */
namespace Vorbel.Platform;

/// <summary>No audio device: nothing sounds. Vibrations are only logged at debug level.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public bool IsAvailable => false;

    /// <summary>
    /// Stays false even after Preload of the same clip, which records nothing.
    /// </summary>
    public bool HasClip(string clip) => false;

    public void Preload(string clip)
    {
    }

    public void PlayOneShot(string clip, float volume, float pitch)
    {
    }

    public void SetVolume(string clip, float volume)
    {
    }

    public void Stop(string clip)
    {
    }

    public void PlayMusic(string track, float volume)
    {
    }

    public void SetMusicVolume(float volume)
    {
    }

    public void PauseMusic()
    {
    }

    public void StopMusic()
    {
    }

    /// <summary>
    /// The kind is not checked against known names; null logs only the prefix.
    /// </summary>
    public void Haptic(string kind) => Log.Debug($"Haptic: {kind}");
}
