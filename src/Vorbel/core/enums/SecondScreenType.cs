namespace Core.Enums;

/// <summary>A screen laid over the current one.</summary>
public enum SecondScreenType
{
    None = 0,
    Task = 1,
}
