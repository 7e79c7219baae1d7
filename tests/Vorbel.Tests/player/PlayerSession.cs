using System.Globalization;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Tamsor.Utils;
using Vorbel.Platform;
using Vorbel.Tests.Support;

namespace Vorbel.Tests.PlayerData;

/// <summary>
/// One run of the game's player data over given settings, data folder and resources: the event hub, then
/// <see cref="DataManager"/> and <see cref="DictionaryMaster"/>, as the game scene creates them. Passing the
/// same settings and files to a second session is a restart.
/// </summary>
internal sealed class PlayerSession : HostSession
{
    public static readonly DateTime InstallDay = new(2026, 3, 10, 9, 0, 0);

    private readonly TaskScheduler? vocabularyScheduler;

    public PlayerSession(
        IStoredSettings? settings = null,
        IPersistentFiles? files = null,
        IResources? resources = null,
        DateTime? now = null,
        GameLanguage? language = null,
        string appVersion = "2.0.0",
        TaskScheduler? vocabularyScheduler = null)
        : base(new HeadlessHost(resources: resources ?? Fixtures.Resources(), start: now ?? InstallDay, analytics: new RecordingAnalytics(),
            settings: settings ?? new MemorySettings(), files: files ?? new MemoryFiles()))
    {
        this.vocabularyScheduler = vocabularyScheduler;
        Log = new LogCapture(Engine);
        Analytics = (RecordingAnalytics)Engine.Analytics;
        Host.Device.AppVersion = appVersion;
        // Turkish unless told otherwise or already chosen in these settings (a restart keeps the language).
        if (language is not null || !Settings.HasKey(LanguageManager.CurrentLanguageKey))
        {
            LanguageManager.ChangeLanguage(language ?? GameLanguage.Turkish);
        }
    }

    public IPersistentFiles Files => Engine.Files;

    public ManualWallClock Clock => Host.WallClock;

    public HeadlessDevice Device => Host.Device;

    public RecordingAnalytics Analytics { get; }

    public LogCapture Log { get; }

    public int DataChangedCount { get; private set; }

    public DataManager Data => DataManager.Instance ?? throw new InvalidOperationException("Not started.");

    public DictionaryMaster Dictionary => DictionaryMaster.Instance ?? throw new InvalidOperationException("Not started.");

    /// <summary>Creates the player data and runs the first frame (their start steps).</summary>
    public PlayerSession Start(bool runFirstFrame = true)
    {
        var hub = Engine.Scenes.Active.CreateRoot(nameof(GameEventPublisher)).AddBehaviour<GameEventPublisher>();
        hub.NotifyOnPlayerDataIsChangedObservers.Subscribe(() => DataChangedCount++);
        Engine.Scenes.Active.CreateRoot(nameof(DataManager)).AddBehaviour(new DataManager { SaveFiles = new PlayerSaveFiles() });
        Engine.Scenes.Active.CreateRoot(nameof(DictionaryMaster)).AddBehaviour(new DictionaryMaster { SaveFiles = new PlayerSaveFiles(), LoadScheduler = vocabularyScheduler });
        if (runFirstFrame)
        {
            Engine.Frames(1);
        }
        return this;
    }

    /// <summary>Sets the record's level in the current language and saves, as playing up to it would.</summary>
    public void PlayUpTo(int levelId)
    {
        while (Data.player.GetCurrentLevelId() < levelId)
        {
            Data.LevelPassed();
        }
    }

    protected override void AfterEnd() => Log.Dispose();

    public static string Day(DateTime date) => date.ToString("d", CultureInfo.CurrentCulture);
}
