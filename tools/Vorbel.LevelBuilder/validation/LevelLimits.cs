namespace Vorbel.LevelBuilder.Validation;

/// <summary>The limits every shipped level keeps.</summary>
public static class LevelLimits
{
    public const int MaxColumns = 7;
    public const int MaxRows = 9;
    public const int MaxWords = 9;

    /// <summary>Shorter words could not be told from extra words, which need three letters.</summary>
    public const int MinWordLength = 3;

    public const int MaxTopicLength = 32;

    /// <summary>A word may repeat only this many levels or more after its last use.</summary>
    public const int RepeatDistance = 30;
}
