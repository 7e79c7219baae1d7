namespace Core.Interfaces;

/// <summary>The analytics reports the level counters send as they count; the analytics front end supplies them.</summary>
public interface ILevelAnalytics
{
    void LogAutoShuffle();

    /// <summary>A found word: "" falling-words level word, "H" horizontal, "V" vertical, "extra" extra word.</summary>
    void LogWordFound(string type);

    void LogWrongAttempt();

    /// <summary>Whether the player is in the first-time experience (the first normal levels).</summary>
    bool IsFtue();

    /// <summary>A first-time-experience action such as "extraFound".</summary>
    void FtueSendActionData(string action);
}
