namespace Core.Ui;

/// <summary>What the screen flow asks of the finish screen; its builder hands it to the screen manager.</summary>
public interface IFinishScreen
{
    /// <summary>True while a reward celebration is on screen (the back key is ignored then).</summary>
    bool IsRewardCelebrationShown { get; }

    /// <summary>Stops the confetti rain of a finished level.</summary>
    void StopRainConfetti();

    /// <summary>Gets the finish screen ready for the next game.</summary>
    void PrepareForGame();
}
