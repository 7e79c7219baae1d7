namespace Vorbel.Platform;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,

    /// <summary>Play forwards, then backwards, and so on; two loops make one round trip.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the last ended, adding the same change again (a spin that keeps turning).</summary>
    Incremental,
}
