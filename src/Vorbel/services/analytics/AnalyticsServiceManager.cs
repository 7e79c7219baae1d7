using Vorbel.Platform;

namespace Services.Analytics;

/// <summary>
/// Starts the analytics services and settles the remote values; the splash waits for
/// <see cref="isAnalyticsInitialized"/> before it lets the game scene in.
/// </summary>
public sealed class AnalyticsServiceManager : Singleton<AnalyticsServiceManager>
{
    /// <summary>Set once per run, when the remote values are settled (fetched, or given up on).</summary>
    public bool isAnalyticsInitialized;

    public bool IsInitialized() => isAnalyticsInitialized;

    protected override void OnAwake()
    {
        Engine.Scenes.DontDestroyOnLoad(Node);
        // No remote configuration is fetched yet, so the stored defaults stand from the start.
        isAnalyticsInitialized = true;
    }
}
