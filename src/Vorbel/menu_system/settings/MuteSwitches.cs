using Core.Audio;
using Core.Enums;
using Core.Localization;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// The three mute switches of the settings dialog. Turning one over goes through the audio manager, which stores
/// it and does what the switch means (music pauses or the menu music plays, a click, a buzz).
/// </summary>
public static class MuteSwitches
{
    public enum Switch
    {
        Music,
        Sounds,
        Haptics,
    }

    public static bool IsMuted(Switch which) => Engine.Current.Settings.GetInt(KeyOf(which)) == 1;

    /// <summary>Turns the switch over; returns whether it is now muted.</summary>
    public static bool Toggle(Switch which)
    {
        var muted = !IsMuted(which);
        var audio = AudioManager.Instance;
        if (audio is null)
        {
            // No audio manager (a bare test scene): the setting alone is all there is to change.
            Engine.Current.Settings.SetInt(KeyOf(which), muted ? 1 : 0);
            return muted;
        }
        switch (which)
        {
            case Switch.Music:
                audio.SetMusicMuted(muted);
                break;
            case Switch.Sounds:
                audio.SetSoundsMuted(muted);
                break;
            case Switch.Haptics:
                audio.SetHapticsMuted(muted);
                break;
        }
        return muted;
    }

    /// <summary>What the switch is, in the current language.</summary>
    public static string NameOf(Switch which)
    {
        var turkish = LanguageManager.GetLanguage() == GameLanguage.Turkish;
        return which switch
        {
            Switch.Music => turkish ? "Müzik" : "Music",
            Switch.Sounds => turkish ? "Sesler" : "Sounds",
            Switch.Haptics => turkish ? "Titreşim" : "Vibration",
            _ => throw new ArgumentOutOfRangeException(nameof(which)),
        };
    }

    /// <summary>"Açık" / "Kapalı" or "On" / "Off": the state written under a switch.</summary>
    public static string StateText(bool muted) => LanguageManager.GetLanguage() == GameLanguage.Turkish
        ? (muted ? "Kapalı" : "Açık")
        : (muted ? "Off" : "On");

    private static string KeyOf(Switch which) => which switch
    {
        Switch.Music => AudioManager.MuteMusicKey,
        Switch.Sounds => AudioManager.MuteSoundsKey,
        Switch.Haptics => AudioManager.MuteHapticsKey,
        _ => throw new ArgumentOutOfRangeException(nameof(which)),
    };
}
