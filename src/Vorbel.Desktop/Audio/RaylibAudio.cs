using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vorbel.Platform;

namespace Vorbel.Desktop.Audio;

/// <summary>
/// The speakers through Raylib. Every sound and track is synthesised on worker threads at start-up and handed to
/// the device on the main thread in <see cref="Update"/> as it becomes ready; a play of something not yet made is
/// skipped, and music asked for early starts once its track is there. Desktops have no vibrator: haptics are logged.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    // Copies of each sound so it can overlap itself (a quick run of letter blobs).
    private const int Aliases = 4;

    private readonly ConcurrentQueue<(string Name, float[] Samples, bool Track)> made = new();
    private readonly HashSet<string> known;
    private readonly Dictionary<string, Sound[]> sounds = [];
    private readonly Dictionary<string, int> nextAlias = [];
    private readonly Dictionary<string, (Music Music, IntPtr Data)> tracks = [];
    private string? currentTrack;
    private string? wantedTrack;
    private float musicVolume = 1f;
    private bool disposed;
    private bool suspended;

    public RaylibAudio()
    {
        known = [.. SoundBank.Names, .. MusicComposer.Names];
        Task.Run(() => Make(SoundBank.Names, SoundBank.Build, track: false));
        // The menu's track first: it is the one wanted at once.
        Task.Run(() => Make(MusicComposer.Names.OrderBy(n => n == "MusicMenu" ? 0 : 1), MusicComposer.Build, track: true));
    }

    public bool IsAvailable => true;

    public bool HasClip(string clip) => known.Contains(clip);

    public void Preload(string clip)
    {
        // Everything is already being made at start-up.
    }

    public void PlayOneShot(string clip, float volume, float pitch)
    {
        if (!sounds.TryGetValue(clip, out var aliases))
        {
            return;
        }
        var index = nextAlias[clip];
        nextAlias[clip] = (index + 1) % aliases.Length;
        var sound = aliases[index];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    public void SetVolume(string clip, float volume)
    {
        if (sounds.TryGetValue(clip, out var aliases))
        {
            foreach (var sound in aliases)
            {
                Raylib.SetSoundVolume(sound, volume);
            }
        }
    }

    public void Stop(string clip)
    {
        if (sounds.TryGetValue(clip, out var aliases))
        {
            foreach (var sound in aliases)
            {
                Raylib.StopSound(sound);
            }
        }
    }

    public void PlayMusic(string track, float volume)
    {
        wantedTrack = track;
        musicVolume = volume;
        StartWantedTrack();
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = volume;
        if (currentTrack is { } track)
        {
            Raylib.SetMusicVolume(tracks[track].Music, volume);
        }
    }

    public void PauseMusic()
    {
        wantedTrack = null;
        if (currentTrack is { } track)
        {
            Raylib.PauseMusicStream(tracks[track].Music);
        }
    }

    public void StopMusic()
    {
        wantedTrack = null;
        if (currentTrack is { } track)
        {
            Raylib.StopMusicStream(tracks[track].Music);
        }
        currentTrack = null;
    }

    public void Haptic(string kind) => Log.Debug($"Haptic: {kind}");

    /// <summary>A window in the background holds the music where it is; in front again it plays on from there.</summary>
    public void SetSuspended(bool suspend)
    {
        if (suspend == suspended)
        {
            return;
        }
        suspended = suspend;
        if (currentTrack is { } track)
        {
            if (suspend)
            {
                Raylib.PauseMusicStream(tracks[track].Music);
            }
            else if (wantedTrack == track)
            {
                // Only music the game still wants: a track it paused itself stays paused.
                Raylib.ResumeMusicStream(tracks[track].Music);
            }
        }
    }

    /// <summary>Once a frame on the main thread: takes in what the workers made and keeps the music streaming.</summary>
    public void Update()
    {
        if (suspended)
        {
            return;
        }
        while (made.TryDequeue(out var item))
        {
            Load(item.Name, item.Samples, item.Track);
        }
        if (wantedTrack is not null && wantedTrack != currentTrack)
        {
            StartWantedTrack();
        }
        if (currentTrack is { } track)
        {
            Raylib.UpdateMusicStream(tracks[track].Music);
        }
    }

    /// <summary>Releases every sound and track; call before the audio device closes.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (var aliases in sounds.Values)
        {
            for (var i = 1; i < aliases.Length; i++)
            {
                Raylib.UnloadSoundAlias(aliases[i]);
            }
            Raylib.UnloadSound(aliases[0]);
        }
        foreach (var (music, data) in tracks.Values)
        {
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free((void*)data);
        }
        sounds.Clear();
        tracks.Clear();
    }

    private void Make(IEnumerable<string> names, Func<string, float[]> build, bool track)
    {
        try
        {
            Parallel.ForEach(names, name =>
            {
                if (!disposed)
                {
                    made.Enqueue((name, build(name), track));
                }
            });
        }
        catch (Exception error)
        {
            Log.Error($"Sounds could not be made: {error.GetBaseException().Message}");
        }
    }

    private void Load(string name, float[] samples, bool track)
    {
        if (track)
        {
            LoadTrack(name, samples);
            return;
        }
        var pcm = WavFile.ToPcm16(samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SoundBuffer.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            var aliases = new Sound[Aliases];
            aliases[0] = sound;
            for (var i = 1; i < Aliases; i++)
            {
                aliases[i] = Raylib.LoadSoundAlias(sound);
            }
            sounds[name] = aliases;
            nextAlias[name] = 0;
        }
    }

    private void LoadTrack(string name, float[] samples)
    {
        // The stream reads the WAV from this memory as it plays, so it lives until the track is unloaded.
        var bytes = WavFile.Encode(samples);
        var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, bytes.Length);
        }
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(data);
            Log.Warning($"Music track {name} could not be loaded; it stays silent.");
            return;
        }
        music.Looping = true;
        tracks[name] = (music, (IntPtr)data);
    }

    private void StartWantedTrack()
    {
        if (wantedTrack is not { } track || !tracks.TryGetValue(track, out var wanted))
        {
            return;
        }
        if (currentTrack is { } playing)
        {
            Raylib.StopMusicStream(tracks[playing].Music);
        }
        currentTrack = track;
        Raylib.SetMusicVolume(wanted.Music, musicVolume);
        Raylib.PlayMusicStream(wanted.Music);
    }
}
