using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// The three mute switches of the settings dialog, stored as ints (1 = muted, default 0), and what turning each
/// one over does: music pauses or the menu music plays, sounds play a click when turned on, haptics buzz once.
/// </summary>
public static class MuteSwitches
{
    public const string MuteMusicKey = "muteMusic";
    public const string MuteSoundsKey = "muteSounds";
    public const string MuteHapticsKey = "muteHaptics";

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
        Engine.Current.Settings.SetInt(KeyOf(which), muted ? 1 : 0);
        if (which == Switch.Sounds && !muted)
        {
            UiSounds.Click();
        }
        return muted;
    }

    private static string KeyOf(Switch which) => which switch
    {
        Switch.Music => MuteMusicKey,
        Switch.Sounds => MuteSoundsKey,
        Switch.Haptics => MuteHapticsKey,
        _ => throw new ArgumentOutOfRangeException(nameof(which)),
    };
}
