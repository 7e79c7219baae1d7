using Core.Data;
using Core.Utils;
using Services.RemoteConfig;
using Vorbel.Platform;

namespace Services.Analytics;

/// <summary>
/// The analytics service's front end and its start-up: on the first launch of an installation it fetches the
/// remote values, giving up after <see cref="ExpirationTime"/> seconds; the splash waits for
/// <see cref="isAnalyticsInitialized"/> before it lets the game scene in. Records go to
/// "analytics/analytics-service.jsonl".
/// </summary>
public sealed class AnalyticsServiceManager : AnalyticsFrontEnd<AnalyticsServiceManager>
{
    public const string LogFile = "analytics/analytics-service.jsonl";

    /// <summary>Real seconds a first launch waits for the remote values.</summary>
    public const float ExpirationTime = 5.0f;

    /// <summary>Real seconds between the end of the fetch and storing its values.</summary>
    public const float SaveCountdown = 0.0f;

    /// <summary>Set when the expiration timer gave up on the fetch; a later result is then thrown away.</summary>
    public bool timerExpired;

    /// <summary>Set once per run, when the remote values are settled (fetched, or given up on).</summary>
    public bool isAnalyticsInitialized;

    public bool isInitialLaunch;
    public bool isNetworkAvailable;
    public bool saveTimerStarted;
    public bool waitingToSaveToStoredSettings;

    private Task? fetch;

    protected override string LogName => LogFile;

    public override bool IsAvailable => SwitchedOn(Constants.IsAnalyticsLoggingOn) && isAnalyticsInitialized;

    public bool IsInitialized() => isAnalyticsInitialized;

    protected override void OnAwake()
    {
        Engine.Scenes.DontDestroyOnLoad(Node);
        timerExpired = false;
    }

    protected override void Start()
    {
        isInitialLaunch = !Engine.Settings.HasKey(InstallData.AppInstallTimeStampKey);
        isNetworkAvailable = Engine.Device.IsNetworkReachable;
        if (isInitialLaunch)
        {
            StartRoutine(ExpirationTimer());
        }
        // The desktop back end is a log file: its dependency check has nothing to wait for.
        DependencyCheckCompleted();
    }

    protected internal override void Update()
    {
        if (fetch is { IsCompleted: true })
        {
            fetch = null;
            saveTimerStarted = true;
        }
        if (saveTimerStarted)
        {
            saveTimerStarted = false;
            StartRoutine(SaveAfterCountdown());
        }
    }

    private void DependencyCheckCompleted()
    {
        if (!isInitialLaunch)
        {
            isAnalyticsInitialized = true;
            return;
        }
        if (!isNetworkAvailable || AppConfiguration.Current.Get(AppConfiguration.RemoteConfigUrl).Length == 0)
        {
            Log.Debug("Remote configuration: offline first launch, the defaults stay.");
            isAnalyticsInitialized = true;
            return;
        }
        if (RemoteConfigHandler.Instance is not { } remote)
        {
            Log.Warning("No remote-configuration handler: the defaults stay.");
            isAnalyticsInitialized = true;
            return;
        }
        fetch = remote.InitializeRemoteConfig();
    }

    private IEnumerator<object?> SaveAfterCountdown()
    {
        waitingToSaveToStoredSettings = true;
        yield return Wait.RealSeconds(SaveCountdown);
        waitingToSaveToStoredSettings = false;
        if (timerExpired)
        {
            Log.Debug("Remote configuration arrived after the game went on; it is not used.");
            yield break;
        }
        var remote = RemoteConfigHandler.Instance;
        remote?.ActivateFetched();
        remote?.SaveRemoteConfigsToStoredSettings();
        isAnalyticsInitialized = true;
    }

    private IEnumerator<object?> ExpirationTimer()
    {
        yield return Wait.RealSeconds(ExpirationTime);
        if (isAnalyticsInitialized || waitingToSaveToStoredSettings)
        {
            yield break;
        }
        Log.Info($"Remote configuration took longer than {ExpirationTime} s; the game goes on with the defaults.");
        timerExpired = true;
        isAnalyticsInitialized = true;
    }

    // ---- What the analytics service receives ------------------------------------------------------------

    public void SetUserId(string id) => Send("set_user_id", ("user_id", id));

    public void SetUserProperty(string name, string value) => Send("set_user_property", ("name", name), ("value", value));

    public void SetCurrentScreen(string name) => Send("screen_view", ("screen_name", name));

    public void LogAppOpen() => Send("app_open");

    public void LogTutorialBegin() => Send("tutorial_begin");

    public void LogTutorialComplete() => Send("tutorial_complete");

    public void LogLevelStart(string levelName) => Send("level_start", ("level_name", levelName));

    public void LogLevelEnd(string levelName, int success) => Send("level_end", ("level_name", levelName), ("success", success));

    public void LogPostScore(long score, long level, string character) =>
        Send("post_score", ("score", score), ("level", level), ("character", character));

    public void LogSelectContent(string contentType, string itemId) =>
        Send("select_content", ("content_type", contentType), ("item_id", itemId));

    public void LogSpendVirtualCurrency(string itemName, string currencyName, long value) =>
        Send("spend_virtual_currency", ("item_name", itemName), ("virtual_currency_name", currencyName), ("value", value));

    public void LogEarnVirtualCurrency(string currencyName, long value) =>
        Send("earn_virtual_currency", ("virtual_currency_name", currencyName), ("value", value));

    public void LogUnlockAchievement(string achievementId) => Send("unlock_achievement", ("achievement_id", achievementId));

    public void LogCustomEvent(string name, IReadOnlyDictionary<string, object?> parameters) => Send(name, parameters);
}
