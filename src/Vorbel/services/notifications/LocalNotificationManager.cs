using System.Globalization;
using System.Text;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Utils;
using Tamsor.Utils;
using Vorbel.Platform;

namespace Services.Notifications;

/// <summary>
/// Reminders in the player's language: one per upcoming day for each daily puzzle left (ids 2223 to 2232, 12:30) and a
/// week of evenings teasing the longest word of the next level (ids 1112 to 1118, 19:30). The schedule is kept in
/// the data folder. A desktop game cannot wake itself: a reminder that falls due while the game is closed is shown
/// at the next start; while it runs, through the desktop's notification service when there is one.
/// </summary>
public sealed class LocalNotificationManager : Singleton<LocalNotificationManager>
{
    public const string ChannelId = "VorbelChannel";
    public const string ChannelName = "Vorbel";
    public const string ChannelDescription = "Generic notifications.";
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_large";

    public const int DailyPuzzleBaseId = 2222;
    public const int FirstDailyPuzzleId = 2223;
    public const int LastDailyPuzzleId = 2232;
    public const int FirstNormalLevelId = 1112;
    public const int LastNormalLevelId = 1118;

    /// <summary>The notification debug log, relative to the data folder.</summary>
    public const string DebugLogFile = "notifications/notifications.log";

    public static readonly TimeSpan DailyPuzzleTime = new(12, 30, 0);
    public static readonly TimeSpan NormalLevelTime = new(19, 30, 0);

    /// <summary>Real seconds between looks at the schedule while the game runs.</summary>
    private const float DueCheckSeconds = 1f;

    /// <summary>Real seconds between tries to write the schedule after a failed write.</summary>
    public const float SaveRetrySeconds = 2f;

    private const int MaxTopicLength = 32;

    private List<ScheduledNotification> schedule = [];
    private readonly List<ScheduledNotification> dueAtStart = [];
    private bool rescheduledWithData;
    private float nextDueCheck;
    private bool scheduleUnsaved;
    private bool saveFailureLogged;
    private float nextSaveRetry;

    /// <summary>The id of the notification the game was started from (--notification ID), or null.</summary>
    public static int? LaunchNotificationId
    {
        get => Run.launchNotificationId;
        set => Run.launchNotificationId = value;
    }

    /// <summary>The desktop's notification service; null when there is none (reminders are then only kept).</summary>
    public static INotificationPoster? Poster
    {
        get => Run.poster;
        set => Run.poster = value;
    }

    /// <summary>Set when the game was started from a daily-puzzle reminder; the game flow clears it when used.</summary>
    public static bool didComeFromDailyPuzzleNotification
    {
        get => GameManager.didComeFromDailyPuzzleNotification;
        set => GameManager.didComeFromDailyPuzzleNotification = value;
    }

    /// <summary>Set when the game was started from a next-level reminder; the game flow clears it when used.</summary>
    public static bool didComeFromNormalPuzzleNotification
    {
        get => GameManager.didComeFromNormalPuzzleNotification;
        set => GameManager.didComeFromNormalPuzzleNotification = value;
    }

    /// <summary>Keeps the notification trace outside debug builds too (the desktop's --verbose).</summary>
    public static bool IsTraceOn
    {
        get => Run.isTraceOn;
        set => Run.isTraceOn = value;
    }

    private static RunState Run => Engine.Current.State<RunState>();

    /// <summary>The reminders booked now, in id order.</summary>
    public IReadOnlyList<ScheduledNotification> Schedule => schedule;

    protected override void OnAwake()
    {
        Engine.Scenes.DontDestroyOnLoad(Node);
        ADD_STRING("Channel " + ChannelId + " (" + ChannelName + ": " + ChannelDescription + ")");
        InspectLaunchNotification();
        schedule = NotificationSchedule.Load(Engine.Files);
        var now = Engine.WallClock.Now;
        dueAtStart.AddRange(schedule.Where(n => n.fireAt <= now).OrderBy(n => n.fireAt));
        if (dueAtStart.Count > 0)
        {
            // Shown once, now; the rescheduling below books the next ones.
            schedule.RemoveAll(n => n.fireAt <= now);
            SaveSchedule();
        }
    }

    protected internal override void Update()
    {
        if (!rescheduledWithData && DataManager.Instance is { IsStarted: true })
        {
            rescheduledWithData = true;
            RescheduleAllLocalNotifications();
            ShowDueAtStart();
        }
        var time = Engine.Clock.RealtimeSinceStartup;
        if (time >= nextDueCheck)
        {
            nextDueCheck = time + DueCheckSeconds;
            PostDueNotifications();
        }
        if (scheduleUnsaved && time >= nextSaveRetry)
        {
            SaveSchedule();
        }
    }

    protected internal override void OnApplicationPause(bool paused) => RescheduleAllLocalNotifications();

    protected internal override void OnApplicationQuit()
    {
        if (scheduleUnsaved)
        {
            SaveSchedule();
        }
    }

    /// <summary>True while the schedule has changes its file has not taken yet.</summary>
    public bool HasUnsavedSchedule => scheduleUnsaved;

    /// <summary>
    /// Writes the schedule. A failure is reported once; the schedule stays in memory and is tried again every
    /// <see cref="SaveRetrySeconds"/> and on close, so a disk that recovers gets it.
    /// </summary>
    private void SaveSchedule()
    {
        var problem = NotificationSchedule.Save(Engine.Files, schedule);
        scheduleUnsaved = problem is not null;
        if (problem is not null)
        {
            nextSaveRetry = Engine.Clock.RealtimeSinceStartup + SaveRetrySeconds;
            if (!saveFailureLogged)
            {
                saveFailureLogged = true;
                Log.Warning($"The notification schedule could not be written ({problem}); it is kept and tried again.");
            }
        }
        else if (saveFailureLogged)
        {
            saveFailureLogged = false;
            Log.Info("The notification schedule is written again.");
        }
    }

    /// <summary>Permission to post notifications: a desktop asks none.</summary>
    public void RequestAuthorization() => ADD_STRING("RequestAuthorization: nothing to ask on a desktop");

    /// <summary>Cancels every reminder and books them again from now.</summary>
    public void RescheduleAllLocalNotifications()
    {
        // Before the player's record is loaded (a pause during the splash) there is nothing to book from: keep what is booked.
        if (DataManager.Instance is null)
        {
            return;
        }
        var booked = new List<ScheduledNotification>();
        try
        {
            schedule.RemoveAll(n => IsGameNotification(n.id));
            if (DataManager.Instance is { } data)
            {
                var today = Engine.WallClock.Now.Date;
                BookDailyPuzzles(data, today, booked);
                BookNextLevel(data, today, booked);
            }
        }
        catch (Exception error)
        {
            Log.Debug(("Bildirim kurulamadı: " + error.Message).WithColor("red"));
            Log.Warning("Notifications could not be booked: " + error.Message);
        }
        schedule.AddRange(booked);
        schedule.Sort((a, b) => a.id.CompareTo(b.id));
        SaveSchedule();
        ADD_STRING("Rescheduled " + booked.Count + " notifications");
    }

    private static void BookDailyPuzzles(DataManager data, DateTime today, List<ScheduledNotification> booked)
    {
        var count = data.GetNextAvailableDailyPuzzleCount();
        for (var i = 1; i <= count; i++)
        {
            booked.Add(new ScheduledNotification(DailyPuzzleBaseId + i, StringService.Get(StringKeys.HATIRLATMA_GUNLUK_BASLIK),
                StringService.Get(StringKeys.HATIRLATMA_GUNLUK_METIN), today.AddDays(i) + DailyPuzzleTime));
        }
    }

    private static void BookNextLevel(DataManager data, DateTime today, List<ScheduledNotification> booked)
    {
        if (data.GetCurrentLevelId() < 0 || data.GetNextLevel() is not { } level)
        {
            return;
        }
        var longest = "";
        foreach (var word in level.words)
        {
            // Among words of equal length the last one wins.
            if (word is not null && word.Length >= longest.Length)
            {
                longest = word;
            }
        }
        if (longest.Length == 0)
        {
            return;
        }
        var topic = CutTopic(level.topic);
        for (var d = 0; d < Constants.MaxNormalPuzzleNotificationCount; d++)
        {
            var teased = GenerateNotificationWord(longest, d);
            if (string.IsNullOrEmpty(teased))
            {
                continue;
            }
            var title = StringService.Get(teased.Contains('_') ? StringKeys.HATIRLATMA_YARDIM_BASLIK : StringKeys.HATIRLATMA_HEDIYE_BASLIK);
            booked.Add(new ScheduledNotification(FirstNormalLevelId + d, title, topic + " → " + teased, today.AddDays(d + 1) + NormalLevelTime));
        }
    }

    /// <summary>A topic longer than 32 characters becomes its first 30 and "...".</summary>
    public static string CutTopic(string topic) =>
        topic.Length > MaxTopicLength ? topic[..(MaxTopicLength - 2)] + "..." : topic;

    /// <summary>
    /// The teased word of day <paramref name="dayNumber"/> (0 to 6): the first, third and last letters always
    /// shown, every other inner letter from the fourth on from day 0, one more position uncovered towards the end
    /// each later day, and the whole word from day (n − 1) − n/2 on. Null for a missing word.
    /// </summary>
    public static string? GenerateNotificationWord(string? baseString, int dayNumber)
    {
        if (baseString is null)
        {
            return null;
        }
        var c = baseString;
        var n = c.Length;
        if (dayNumber == 0)
        {
            switch (n)
            {
                case 4:
                    return string.Concat(c[0], "_", c[2], c[3]);
                case 3:
                    return string.Concat(c[0], "_", c[2]);
                case 2:
                    return string.Concat(c[0], "_");
            }
        }
        if (dayNumber >= (n - 1) - n / 2)
        {
            return baseString;
        }
        var word = new StringBuilder().Append(c[0]).Append('_').Append(c[2]);
        var switchOn = false;
        for (var i = 3; i <= n - 2; i++)
        {
            if (dayNumber == 0)
            {
                word.Append(i % 2 == 0 ? c[i] : '_');
                continue;
            }
            if (!switchOn && (n - i) / 2 == dayNumber)
            {
                switchOn = true;
            }
            word.Append(switchOn || i % 2 == 0 ? c[i] : '_');
        }
        return word.Append(c[n - 1]).ToString();
    }

    /// <summary>Appends a time-stamped line to the notification debug log (debug builds, or with <see cref="IsTraceOn"/>).</summary>
    public static void ADD_STRING(string line)
    {
        if (!(Constants.IsDebug || IsTraceOn) || !Engine.HasCurrent)
        {
            return;
        }
        var engine = Engine.Current;
        try
        {
            engine.EventLogs.Append(DebugLogFile, engine.WallClock.Now.ToString("HH:mm:ss", CultureInfo.InvariantCulture) + " " + line);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Debug("The notification debug log could not be written: " + error.Message);
        }
    }

    private static bool IsGameNotification(int id) =>
        id is >= FirstDailyPuzzleId and <= LastDailyPuzzleId or >= FirstNormalLevelId and <= LastNormalLevelId;

    private static void InspectLaunchNotification()
    {
        if (LaunchNotificationId is not { } id)
        {
            return;
        }
        if (id is >= FirstDailyPuzzleId and <= LastDailyPuzzleId)
        {
            didComeFromDailyPuzzleNotification = true;
            didComeFromNormalPuzzleNotification = false;
        }
        else if (id is >= FirstNormalLevelId and <= LastNormalLevelId)
        {
            didComeFromNormalPuzzleNotification = true;
            didComeFromDailyPuzzleNotification = false;
        }
        else
        {
            Log.Warning($"--notification {id}: not one of the game's notifications (2223 to 2232, 1112 to 1118); starting as usual.");
        }
        ADD_STRING("Launched from notification " + id);
    }

    // The game cannot wake itself on a desktop, so what fell due while it was closed is shown as it opens.
    private void ShowDueAtStart()
    {
        if (dueAtStart.Count == 0)
        {
            return;
        }
        var latest = dueAtStart[^1];
        ADD_STRING("Due while closed: " + string.Join(", ", dueAtStart.Select(n => n.id)));
        HostNotice.Show(Engine.Current, latest.title + "\n" + latest.body);
        dueAtStart.Clear();
    }

    private void PostDueNotifications()
    {
        if (Poster is not { } poster || schedule.Count == 0)
        {
            return;
        }
        var now = Engine.WallClock.Now;
        var due = schedule.Where(n => n.fireAt <= now).ToList();
        if (due.Count == 0)
        {
            return;
        }
        foreach (var notification in due)
        {
            if (poster.Post(notification.title, notification.body))
            {
                ADD_STRING("Posted " + notification.id);
                schedule.Remove(notification);
            }
        }
        SaveSchedule();
    }

    /// <summary>What the host told this engine's run about notifications.</summary>
    private sealed class RunState
    {
        public int? launchNotificationId;
        public INotificationPoster? poster;
        public bool isTraceOn;
    }
}
