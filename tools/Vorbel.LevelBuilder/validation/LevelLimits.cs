using Core.Models;

namespace Vorbel.LevelBuilder.Validation;

/// <summary>The limits every shipped level keeps: the game's own (<see cref="LevelRules"/>) and the tool's.</summary>
public static class LevelLimits
{
    public const int MaxColumns = LevelRules.MaxColumns;
    public const int MaxRows = LevelRules.MaxRows;
    public const int MaxWords = LevelRules.MaxWords;
    public const int MinWordLength = LevelRules.MinWordLength;
    public const int MaxTopicLength = LevelRules.MaxTopicLength;

    /// <summary>A word may repeat only this many levels or more after its last use.</summary>
    public const int RepeatDistance = 30;
}
