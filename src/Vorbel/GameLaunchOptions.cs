namespace Vorbel;

/// <summary>What the host was asked for on its command line.</summary>
public sealed record GameLaunchOptions
{
    /// <summary>"tr" or "en" to choose the language for this and later runs; null keeps the stored one.</summary>
    public string? Language { get; init; }

    /// <summary>"house" or "none" to choose the advert service for this and later runs; null keeps the stored one.</summary>
    public string? Adverts { get; init; }

    /// <summary>A screen or dialog to open at start (for pictures of it); null for the normal start.</summary>
    public string? OpenScreen { get; init; }

    /// <summary>The id of the notification the game is started from (--notification ID), or null.</summary>
    public int? NotificationId { get; init; }

    /// <summary>Promotional links the game was opened with, in order.</summary>
    public IReadOnlyList<string> DeepLinks { get; init; } = [];

    /// <summary>A theme id to own and choose for this run (for pictures of it); null keeps the stored one.</summary>
    public int? Theme { get; init; }

    /// <summary>
    /// Build and run the game scene once on a worker behind the splash, so the real build's frame does not pay for
    /// code run the first time (the desktop host does; tests, which build scenes by the hundred, do not).
    /// </summary>
    public bool RehearseGameScene { get; init; }

    /// <summary>The game's own console lines and the notification trace, for developers (--verbose).</summary>
    public bool Verbose { get; init; }
}
