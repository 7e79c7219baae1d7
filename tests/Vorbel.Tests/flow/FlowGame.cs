using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Ui;
using Vorbel.Platform;
using Vorbel.Tests.PlayerData;
using Vorbel.Tests.Support;

namespace Vorbel.Tests.Flow;

/// <summary>
/// The game scene over small resources in the headless host, its settings in memory, with the back key.
/// Passing the same settings to a second game is a restart.
/// </summary>
internal sealed class FlowGame : HostSession
{
    public static readonly DateTime Today = new(2026, 3, 10, 9, 0, 0);

    private readonly List<string> events = [];

    /// <param name="levelId">The player's next normal level at start (levels are passed before the first frame).</param>
    /// <param name="layouts">Registers test layouts before the scene is built.</param>
    /// <param name="adverts">The advert service; null lets the game use its house adverts.</param>
    /// <param name="log">Catches the game's log lines from its first step on.</param>
    public FlowGame(
        MemorySettings? settings = null,
        int levelId = 0,
        DateTime? now = null,
        Action<LayoutRegistry>? layouts = null,
        IResources? resources = null,
        IAdvertProvider? adverts = null,
        LogCapture? log = null)
        : this(settings ?? new MemorySettings(), new RecordingAnalytics(), levelId, now, layouts, resources, adverts, log)
    {
    }

    private FlowGame(MemorySettings settings, RecordingAnalytics analytics, int levelId, DateTime? now, Action<LayoutRegistry>? layouts,
        IResources? resources, IAdvertProvider? adverts, LogCapture? log)
        : base(new HeadlessHost(resources: resources ?? Fixtures.Resources(), start: now ?? Today, analytics: analytics, settings: settings, adverts: adverts))
    {
        log?.Attach(Engine);
        Settings = settings;
        Analytics = analytics;
        if (!Settings.HasKey(LanguageManager.CurrentLanguageKey))
        {
            LanguageManager.ChangeLanguage(GameLanguage.Turkish);
        }
        layouts?.Invoke(Engine.Layouts);
        Engine.Scenes.Register(Vorbel.GameScene.Name, new SceneDefinition(Vorbel.GameScene.Build));
        Engine.Scenes.Load(Vorbel.GameScene.Name);
        for (var i = Data.GetCurrentLevelId(); i < levelId; i++)
        {
            Data.LevelPassed();
        }
        var hub = GameEventPublisher.Instance!;
        hub.NotifyOnScreenWillAppearObservers.Subscribe(s => events.Add("appear " + s));
        hub.NotifyOnScreenWillDisappearObservers.Subscribe(s => events.Add("disappear " + s));
        hub.NotifyOnLevelWillQuitObservers.Subscribe(() => events.Add("level will quit"));
        hub.NotifyOnLevelQuitObservers.Subscribe(() => events.Add("level quit"));
        hub.NotifyOnLevelWillStartObservers.Subscribe(l => events.Add("level will start " + l.levelId));
        hub.NotifyOnLevelStartedObservers.Subscribe(l => events.Add("level started " + l.levelId));
        hub.NotifyOnDialogStartedObservers.Subscribe(() => events.Add("dialog started"));
        hub.NotifyOnbackButtonTappedObservers.Subscribe(() => events.Add("back"));
    }

    public new MemorySettings Settings { get; }

    public ManualWallClock Clock => Host.WallClock;

    public HeadlessDevice Device => Host.Device;

    public RecordingAnalytics Analytics { get; }

    /// <summary>What the hub published, in order ("appear Menu", "level quit", …).</summary>
    public List<string> Events => events;

    public DataManager Data => DataManager.Instance!;

    public GameManager Game => GameManager.Instance!;

    public CanvasManager Screens => CanvasManager.Instance!;

    public DialogController Dialogs => DialogController.Instance!;

    public ScreenType Screen => Screens.currentScreen;

    /// <summary>Steps frames of 1/45 s.</summary>
    public void Frames(int count) => Host.Step(count);

    /// <summary>Steps frames until the condition holds; false when <paramref name="limitSeconds"/> ran out first.</summary>
    public bool Until(Func<bool> condition, float limitSeconds = 10f) => Host.StepUntil(condition, limitSeconds);

    /// <summary>Presses the device back key and steps one frame.</summary>
    public void Back() => Host.Back();

    /// <summary>The toasts now on screen.</summary>
    public List<string> Toasts() =>
        Engine.Scenes.AllRoots().SelectMany(r => r.GetBehavioursInChildren<ToastUI>()).Select(t => t.Message).ToList();

    /// <summary>The texts drawn now, in drawing order (faded-out ones left out).</summary>
    public List<string> VisibleTexts() => Host.VisibleTexts();

    /// <summary>Whether the screen's canvas is on and drawn.</summary>
    public static bool IsVisible(CanvasAnimator? screen) =>
        screen is not null && !screen.IsDestroyed && screen.Node.Canvas is { Enabled: true } && screen.Node.Group!.Alpha > 0f;

    /// <summary>Stores a daily-puzzle day in the past for both languages' series, so today's puzzle is available.</summary>
    public static MemorySettings WithDailyPuzzleAvailable(MemorySettings? settings = null)
    {
        settings ??= new MemorySettings();
        settings.SetString(DailySchedule.DailyPuzzleLastPlayedDateKey, StoredDate.Format(Today.AddDays(-1)));
        settings.SetInt(DailySchedule.EnglishDailyPuzzleLastDayKey, DailySchedule.DayNumber(Today.AddDays(-1)));
        return settings;
    }
}
