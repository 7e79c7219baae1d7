namespace Vorbel.Platform;

/// <summary>
/// Whether the player wants less motion: the stored setting when the player chose one, else the desktop's own
/// preference. Celebrations, confetti, shakes, the coin flight and background particles calm down or turn into
/// fades; board falls are still shown, but quick.
/// </summary>
public sealed class MotionPreference
{
    /// <summary>The stored choice: 1 less motion, 0 full motion; absent follows the desktop.</summary>
    public const string ReduceMotionKey = "reduceMotion";

    /// <summary>What is left of a movement's time (a board fall) with less motion.</summary>
    public const float ReducedTimeScale = 0.4f;

    /// <summary>What is left of the particles emitted (confetti, a live background's snow or leaves) with less motion.</summary>
    public const float ReducedEmission = 0.2f;

    private readonly IStoredSettings settings;
    private readonly IDevice device;

    internal MotionPreference(IStoredSettings settings, IDevice device)
    {
        this.settings = settings;
        this.device = device;
    }

    public bool IsReduced => settings.HasKey(ReduceMotionKey) ? settings.GetInt(ReduceMotionKey) == 1 : device.PrefersReducedMotion;

    /// <summary>Stores the player's choice; from now on it holds whatever the desktop prefers.</summary>
    public void SetReduced(bool reduced) => settings.SetInt(ReduceMotionKey, reduced ? 1 : 0);

    /// <summary>A movement's seconds: as given, or shortened with less motion.</summary>
    public float Seconds(float seconds) => IsReduced ? seconds * ReducedTimeScale : seconds;
}
