namespace Core.Enums;

/// <summary>The kinds of device vibration.</summary>
public enum HapticFeedbackType
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
}
