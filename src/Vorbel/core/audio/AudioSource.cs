using Vorbel.Platform;

namespace Core.Audio;

/// <summary>
/// The player made for one named sound: it keeps the clip, volume and pitch between plays, so a volume
/// set once stays for that sound. The music player is one too; it sends its clip to the output's music track.
/// </summary>
public sealed class AudioSource
{
    private readonly IAudioOutput output;
    private float volume;
    private float level = 1f;

    public AudioSource(IAudioOutput output, string clip, float volume, float pitch, bool isMusic = false)
    {
        this.output = output;
        this.clip = clip;
        this.volume = Math.Clamp(volume, 0f, 1f);
        this.pitch = pitch;
        IsMusic = isMusic;
    }

    public string clip;

    public float pitch;

    /// <summary>True for the music player: it loops its clip as the one music track.</summary>
    public bool IsMusic { get; }

    /// <summary>True from a play until a stop or pause (a one-shot's natural end is not tracked).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>0 … 1; a change reaches what is sounding at once (fades set it every frame).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            SendVolume();
        }
    }

    /// <summary>
    /// The player's volume level for this kind of sound, 0 … 1, scaling <see cref="Volume"/> on its way to the
    /// speakers; fades and stored volumes stay as they are.
    /// </summary>
    public float Level
    {
        get => level;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == level)
            {
                return;
            }
            level = clamped;
            SendVolume();
        }
    }

    /// <summary>What reaches the speakers.</summary>
    public float HeardVolume => volume * level;

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (clip.Length == 0)
        {
            return;
        }
        IsPlaying = true;
        if (IsMusic)
        {
            output.PlayMusic(clip, HeardVolume);
        }
        else
        {
            output.PlayOneShot(clip, HeardVolume, pitch);
        }
    }

    private void SendVolume()
    {
        if (IsMusic)
        {
            output.SetMusicVolume(HeardVolume);
        }
        else
        {
            output.SetVolume(clip, HeardVolume);
        }
    }

    public void Stop()
    {
        IsPlaying = false;
        if (IsMusic)
        {
            output.StopMusic();
        }
        else
        {
            output.Stop(clip);
        }
    }

    public void Pause()
    {
        IsPlaying = false;
        if (IsMusic)
        {
            output.PauseMusic();
        }
        else
        {
            output.Stop(clip);
        }
    }
}
