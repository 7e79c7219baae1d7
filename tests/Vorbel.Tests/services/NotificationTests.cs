/*
 * Checks how reminders are booked, stored, shown and acted on, by running whole games on a
 * temporary data folder. StartedGame brings a game to its game scene; the tests then read the
 * schedule of LocalNotificationManager and compare it with the stored file, the texts on screen or
 * what RecordingPoster caught. Tests about a restart end one game before opening the next on the
 * same folder, because the folder carries progress and schedule across. Managers and flags are
 * reached through static members, so games within a test must not overlap. A few tests call the
 * word, topic and file functions directly.
 */
using System.Text;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Services.Notifications;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Services;

/// <summary>Reminders booked, kept in the data folder, and shown at the next start or through the desktop while the game runs.</summary>
public sealed class NotificationTests : IDisposable
{
    /// <summary>
    /// Ten in the morning lies before both booking hours, 12:30 and 19:30, yet the first evening
    /// reminder is expected on 23 December: booking counts from the next day, not from the next
    /// free hour.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 22, 10, 0, 0);

    /// <summary>
    /// xUnit builds a new instance for each test case, so cases never share a folder, while two
    /// games started within one case do.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    [Theory]
    [InlineData("tr", "Kaçırma!", "Günlük bulmacan hazır!", "Bana yardım eder misin?", "Sana bir hediyemiz var!")]
    [InlineData("en", "Don't Miss It!", "Your daily puzzle is ready!", "Can you help me?", "A gift from us!")]
    public void APlayerHasTheDailyPuzzlesLeftAndAWeekOfEveningsBookedInTheirLanguageAndKeptOnDisk(
        string language, string dailyTitle, string dailyBody, string helpTitle, string giftTitle)
    {
        using var game = StartedGame(language, resources: new EnglishSeries());
        var schedule = LocalNotificationManager.Instance!.Schedule;

        // Order counts as well as content: the evenings 1112 to 1118 come first, then the daily
        // reminders from 2223 on. With ten puzzles due, those run to 2232.
        Assert.Equal(Enumerable.Range(1112, 7).Concat(Enumerable.Range(2223, DailyRemindersDue())), schedule.Select(n => n.id));
        // The third daily id stands for the third day ahead: 22 December plus three days, at 12:30
        // on the 25th.
        var daily = schedule.Single(n => n.id == 2225);
        Assert.Equal((Start.Date.AddDays(3).AddHours(12).AddMinutes(30), dailyTitle, dailyBody), (daily.fireAt, daily.title, daily.body));

        // The evening teases the next level of the player's own language.
        var level = DataManager.Instance!.GetNextLevel()!;
        Assert.StartsWith(language == "tr" ? LevelCatalogue.TurkishLevelsFolder : LevelCatalogue.EnglishLevelsFolder, DataManager.Instance.LevelsFolder);
        // The >= lets a later word of equal length win, so among "KOL" and "EVE" the result is
        // "EVE". With > the expected text would come from another word whenever lengths tie.
        var longest = level.words.Aggregate("", (best, w) => w.Length >= best.Length ? w : best);
        var first = schedule.Single(n => n.id == 1112);
        Assert.Equal(Start.Date.AddDays(1).AddHours(19).AddMinutes(30), first.fireAt);
        Assert.Equal(LocalNotificationManager.CutTopic(level.topic) + " → " + LocalNotificationManager.GenerateNotificationWord(longest, 0), first.body);
        // The title depends on the teased word: while a gap is left it asks for help, and a word
        // without gaps comes with the gift title. The check reads the body because the word
        // differs by language.
        Assert.Equal(first.body.Contains('_') ? helpTitle : giftTitle, first.title);
        Assert.Equal(giftTitle, schedule.Single(n => n.id == 1118).title);

        // Decoding the raw bytes keeps a byte order mark in the text if the file has one, where
        // File.ReadAllText would drop it, so the parser sees the file exactly as written.
        var stored = NotificationSchedule.Parse(Encoding.UTF8.GetString(File.ReadAllBytes(folder[NotificationSchedule.FileName])));
        Assert.Equal(schedule, stored);
    }

    [Fact]
    public void WithThreeDailyPuzzlesLeftOnlyThreeAreBooked()
    {
        using var game = StartedGame("tr");
        var data = DataManager.Instance!;
        // Each passed puzzle has to lower the count or this loop would not end. It stops at
        // exactly three, which the ids below rely on.
        while (data.GetNextAvailableDailyPuzzleCount() > 3)
        {
            data.DailyPuzzlePassed();
        }
        // The start already booked reminders for the larger count, so they must be booked anew
        // before the schedule can show three.
        LocalNotificationManager.Instance!.RescheduleAllLocalNotifications();

        Assert.Equal([2223, 2224, 2225], LocalNotificationManager.Instance.Schedule.Select(n => n.id).Where(id => id > 2000));
    }

    [Fact]
    public void SwitchingToEnglishBooksTheEnglishRemindersInsteadAtTheNextPause()
    {
        using var game = StartedGame("tr", resources: new EnglishSeries());
        Assert.Contains(LocalNotificationManager.Instance!.Schedule, n => n.title == "Kaçırma!");

        // The order matters: the levels are loaded after the language has changed, so that the
        // pause books from the English series. DailyRemindersDue below then counts English puzzles
        // too.
        LanguageManager.ChangeLanguage(GameLanguage.English);
        DataManager.Instance!.LoadLevels();
        game.Engine.NotifyApplicationPause(true);

        var schedule = LocalNotificationManager.Instance.Schedule;
        Assert.Equal(Enumerable.Range(1112, 7).Concat(Enumerable.Range(2223, DailyRemindersDue())), schedule.Select(n => n.id));
        Assert.All(schedule.Where(n => n.id > 2000), n => Assert.Equal(("Don't Miss It!", "Your daily puzzle is ready!"), (n.title, n.body)));
        Assert.Equal(schedule, NotificationSchedule.Parse(File.ReadAllText(folder[NotificationSchedule.FileName])));
    }

    /// <summary>
    /// The ids probe the edges: 2223 is the first daily id and 2222 lies just below it, so it must
    /// set neither flag, as must 9999 far above.
    /// </summary>
    [Theory]
    [InlineData(2225, true, false)]
    [InlineData(2223, true, false)]
    [InlineData(1115, false, true)]
    [InlineData(2222, false, false)]
    [InlineData(9999, false, false)]
    public void StartingFromANotificationSetsOnlyItsOwnFlag(int id, bool daily, bool normal)
    {
        using var game = new ServicesGame(folder.Path, options: new GameLaunchOptions { NotificationId = id }, start: Start);
        // A single step is enough to set the flag. Running on to the opened level would clear it
        // again, as the next test shows.
        game.Host.Step();

        Assert.Equal((daily, normal), (LocalNotificationManager.didComeFromDailyPuzzleNotification, LocalNotificationManager.didComeFromNormalPuzzleNotification));
    }

    [Fact]
    public void StartingFromANextLevelReminderOpensThatLevelAndItsStartSaysSo()
    {
        // The block ends the first game before the second opens the same folder. Three passes
        // complete levels 0, 1 and 2, so the reminder must open level 3.
        using (var first = StartedGame("tr"))
        {
            for (var i = 0; i < 3; i++)
            {
                DataManager.Instance!.LevelPassed();
            }
        }

        using var game = new ServicesGame(folder.Path, options: new GameLaunchOptions { NotificationId = 1115 }, start: Start);
        Assert.True(game.UntilGameScene());
        Assert.True(game.Host.StepUntil(() => GameManager.Instance?.currentLevel is not null, 2f));

        Assert.Equal(3, GameManager.Instance!.currentLevel!.levelId);
        // Opening the level uses the flag up, so a later level start in the same run is not put
        // down to the notification.
        Assert.False(LocalNotificationManager.didComeFromNormalPuzzleNotification);
        var start = AnalyticsLog.Named(game.Engine, "LevelStart")[^1];
        Assert.Equal((3, "notification"), (start.GetProperty("level").GetInt32(), start.GetProperty("source").GetString()));
        Assert.Contains("app:appStart:normalPuzzleNotification", AnalyticsLog.DesignIds(game.Engine));
    }

    [Theory]
    [InlineData("tr", "Bana yardım eder misin?", "Sana bir hediyemiz var!")]
    [InlineData("en", "Can you help me?", "A gift from us!")]
    public void AReminderThatFellDueWhileTheGameWasClosedIsShownAtTheNextStartOnceAndTheWeekIsBookedAgain(
        string language, string helpTitle, string giftTitle)
    {
        // The empty body is enough: starting the game books the week, and disposing it leaves the
        // schedule on disk for the next start.
        using (StartedGame(language, resources: new EnglishSeries()))
        {
        }

        // One day and ten hours after the start it is 20:00 on 23 December, half an hour past the
        // first evening reminder.
        using var later = StartedGame(language, Start.AddDays(1).AddHours(10), resources: new EnglishSeries());
        // Either title will do, because it depends on whether the teased word still has a gap.
        Assert.Contains(later.Host.VisibleTexts(), t => t.Contains(helpTitle) || t.Contains(giftTitle));
        var schedule = LocalNotificationManager.Instance!.Schedule;
        Assert.All(schedule, n => Assert.True(n.fireAt > later.Host.WallClock.Now));
        Assert.Equal(7 + DailyRemindersDue(), schedule.Count);

        // The notice stays up for ShowSeconds, so one second more must have taken it off the
        // screen.
        later.Host.Advance(HostNotice.ShowSeconds + 1f);
        Assert.DoesNotContain(later.Host.VisibleTexts(), t => t.Contains(giftTitle) || t.Contains(helpTitle));
    }

    [Theory]
    [InlineData("tr")]
    [InlineData("en")]
    public void TheFinishOfTheFifthLevelAsksForLeaveToRemindInEitherLanguage(string language)
    {
        using var session = new global::Vorbel.Tests.Finish.FinishSession(levelId: 4, language: language, dataFolder: folder.Path);
        // As --verbose turns it on in this game's engine.
        LocalNotificationManager.IsTraceOn = true;
        session.SolveLevel();
        Assert.True(session.Host.StepUntil(() => session.NextButtonShown, 15f), "no next button");

        // The request is looked for in the trace file, which is why tracing goes on before the
        // level is solved. A second request would fail this as surely as none.
        Assert.Single(AnalyticsLog.Lines(session.Engine, LocalNotificationManager.DebugLogFile), l => l.Contains("RequestAuthorization", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("tr", LevelCatalogue.DailyLevelsFolder)]
    [InlineData("en", LevelCatalogue.EnglishDailyLevelsFolder)]
    public void StartingFromADailyReminderOpensTodaysPuzzleOfThePlayersLanguage(string language, string folderOfSeries)
    {
        using (StartedGame(language, resources: new EnglishSeries()))
        {
            DataManager.Instance!.LevelPassed();
        }

        using var game = new ServicesGame(folder.Path, language, options: new GameLaunchOptions { NotificationId = 2224 },
            start: Start.AddDays(1), resources: new EnglishSeries());
        Assert.True(game.UntilGameScene());
        Assert.True(game.Host.StepUntil(() => GameManager.Instance?.currentLevel is not null, 2f));

        Assert.Equal(GameType.DailyPuzzle, GameManager.Instance!.gameType);
        var puzzle = GameManager.Instance.currentLevel!;
        Assert.Equal(0, puzzle.levelId);
        // Id 0 alone would not tell the two languages apart, so the topic is looked up in the text
        // of that language's own first daily puzzle.
        Assert.Contains(puzzle.topic, game.Engine.Resources.LoadText(folderOfSeries + "/" + LevelCatalogue.DailyLevelFilePrefix + "0"));
        Assert.False(LocalNotificationManager.didComeFromDailyPuzzleNotification);
    }

    [Fact]
    public void WhileTheGameRunsADueReminderGoesToTheDesktopOnce()
    {
        var poster = new RecordingPoster();
        using var game = StartedGame("tr", poster: poster);

        // From 10:00 this leads to 20:00 on the next day, past the daily reminder at 12:30 and the
        // evening one at 19:30. The two advances that follow give the game two chances to post, so
        // a repeat would show.
        game.Host.WallClock.Advance(TimeSpan.FromHours(34));
        game.Host.Advance(2f);
        game.Host.Advance(2f);

        Assert.Equal([("Kaçırma!", "Günlük bulmacan hazır!")], poster.Posted.Where(p => p.title == "Kaçırma!"));
        Assert.Single(poster.Posted, p => p.body.Contains(" → "));
        // A reminder that went to the desktop leaves the schedule, which keeps it from being shown
        // again.
        Assert.DoesNotContain(LocalNotificationManager.Instance!.Schedule, n => n.id is 2223 or 1112);
    }

    [Fact]
    public void TheFirstScreenChoiceGoesToTheNotificationTraceNotTheConsole()
    {
        // Declared before the game, the capture is handed over at its start and disposed after it,
        // so it covers the whole run.
        using var log = new LogCapture();
        using var game = StartedGame("tr", options: new GameLaunchOptions { Verbose = true }, log: log);

        var trace = File.ReadAllLines(folder[LocalNotificationManager.DebugLogFile]);
        Assert.Contains("10:00:00 NOTIF GameManager Open Tutorial ", trace);
        Assert.DoesNotContain(log.Lines, l => l.Line.Contains("NOTIF"));
    }

    /// <summary>
    /// Gaps fall on the second, fourth and further even places, and each day fills the rightmost
    /// one left. "ABCDEFG" has three, so day 1 shows "A_C_EFG" and day 3 the whole word. A word of
    /// even length keeps its last letter, as "A_CD" does, except that "AB" still gives "A_".
    /// </summary>
    [Theory]
    [InlineData("ABCDEFG", 0, "A_C_E_G")]
    [InlineData("ABCDEFG", 1, "A_C_EFG")]
    [InlineData("ABCDEFG", 2, "A_CDEFG")]
    [InlineData("ABCDEFG", 3, "ABCDEFG")]
    [InlineData("ABCDEFG", 6, "ABCDEFG")]
    [InlineData("KUŞ", 0, "K_Ş")]
    [InlineData("ABCD", 0, "A_CD")]
    [InlineData("ABCD", 1, "ABCD")]
    [InlineData("AB", 0, "A_")]
    [InlineData("AB", 1, "AB")]
    [InlineData("A", 0, "A")]
    [InlineData("ABCDE", 0, "A_C_E")]
    [InlineData("ABCDE", 1, "A_CDE")]
    [InlineData("ABCDE", 2, "ABCDE")]
    [InlineData("ABCDEFGHIJ", 0, "A_C_E_G_IJ")]
    [InlineData("ABCDEFGHIJ", 3, "A_CDEFGHIJ")]
    [InlineData("ABCDEFGHIJ", 4, "ABCDEFGHIJ")]
    public void TheTeasedWordUncoversOneMorePositionADay(string word, int day, string expected) =>
        Assert.Equal(expected, LocalNotificationManager.GenerateNotificationWord(word, day));

    [Fact]
    public void AMissingWordTeasesNothingAndLongTopicsAreCut()
    {
        Assert.Null(LocalNotificationManager.GenerateNotificationWord(null, 0));
        // The boundary lies between 32 and 33 characters: 32 pass unchanged, while 33 are cut to
        // 30 and three dots.
        var exact = new string('a', 32);
        Assert.Equal(exact, LocalNotificationManager.CutTopic(exact));
        Assert.Equal(new string('b', 30) + "...", LocalNotificationManager.CutTopic(new string('b', 33)));
    }

    [Fact]
    public void ABrokenScheduleFileCountsAsEmptyAndEveryRandomFileReads()
    {
        // The fixed seed gives the same damaged texts on each run, so a failure can be repeated.
        // An exception from Parse fails the test just as a wrong count does.
        var random = new Random(4131);
        var good = NotificationSchedule.Format([new ScheduledNotification(2223, "t", "b", Start)]);
        for (var i = 0; i < 3000; i++)
        {
            var entries = NotificationSchedule.Parse(RemoteConfigTests.Mutate(good, random));
            Assert.InRange(entries.Count, 0, 1);
        }
        Assert.Single(NotificationSchedule.Parse(good));
        Assert.Empty(NotificationSchedule.Parse("{\"id\": 1}"));
    }

    [Fact]
    public void AScheduleThatCannotBeWrittenIsKeptAndWrittenOnceTheDiskRecovers()
    {
        var file = folder[NotificationSchedule.FileName];
        // A folder where the schedule belongs: every write fails until it goes.
        Directory.CreateDirectory(Path.Combine(file, "in-the-way"));
        using var log = new LogCapture();
        using var game = StartedGame("tr", log: log);
        var manager = LocalNotificationManager.Instance!;
        Assert.True(manager.HasUnsavedSchedule);

        // The folder holds another one, and Directory.Delete refuses a folder with content unless
        // told to go through it.
        Directory.Delete(file, recursive: true);
        // No test code asks for the save: letting the retry interval pass is what makes the
        // manager write again.
        game.Host.Advance(LocalNotificationManager.SaveRetrySeconds + 0.5f);

        Assert.False(manager.HasUnsavedSchedule);
        Assert.Equal(manager.Schedule, NotificationSchedule.Parse(File.ReadAllText(file)));
        Assert.Single(log.Problems, line => line.Contains("could not be written", StringComparison.Ordinal));
    }

    // One reminder for each of the language's daily puzzles still to come, ten at most.
    private static int DailyRemindersDue() => Math.Min(DataManager.Instance!.GetTotalDailyPuzzleCount(), 10);

    /// <summary>
    /// Returns a running game that the caller must dispose. It has reached the game scene and run
    /// half a second more, so the bookings made at the start are there to read.
    /// </summary>
    private ServicesGame StartedGame(string language, DateTime? at = null, GameLaunchOptions? options = null, INotificationPoster? poster = null,
        LogCapture? log = null, IResources? resources = null)
    {
        var game = new ServicesGame(folder.Path, language, options: options, start: at ?? Start, poster: poster, log: log, resources: resources);
        Assert.True(game.UntilGameScene());
        game.Host.Advance(0.5f);
        return game;
    }

    private sealed class RecordingPoster : INotificationPoster
    {
        public List<(string title, string body)> Posted { get; } = [];

        /// <summary>
        /// Answers true, so the game takes the reminder as delivered.
        /// </summary>
        public bool Post(string title, string body)
        {
            Posted.Add((title, body));
            return true;
        }
    }
}
