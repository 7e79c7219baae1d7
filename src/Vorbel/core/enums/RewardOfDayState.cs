namespace Core.Enums;

/// <summary>The state of one day on the daily-puzzle reward track.</summary>
public enum RewardOfDayState
{
    Solved = 0,
    Active = 1,
    Locked = 2,
}
