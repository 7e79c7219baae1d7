namespace Core.Enums;

/// <summary>The state of one task.</summary>
public enum TaskStatus
{
    Ongoing = 0,
    FinishedUnclaimed = 1,
    Claimed = 2,
}
