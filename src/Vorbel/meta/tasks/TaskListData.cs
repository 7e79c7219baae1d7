/*
 * Turns a fixed table of task definitions into the live records that the task manager counts into.
 * TaskManager calls Build once as it awakes, passing the current language, so the descriptions are
 * settled at that moment. Each call makes new items and copies the duties into a new list, which
 * leaves the static table unchanged by play.
 */
using Core.Enums;
using GameSystem.UI.Footer;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.Tasks;

/// <summary>The authored task list, in display order, with each description in both languages.</summary>
public static class TaskListData
{
    /// <summary>
    /// The type decides which goal field matters: counting rows set dutyCount and leave duties
    /// empty, while the LevelCollecting row does the reverse. Duties are matched as text against
    /// the level id, which is one below the number shown: "Pass levels 5 and 10" holds "4" and "9",
    /// so LevelPassed(4) meets the first. The icon is a function, so its shapes are made only when
    /// Build runs, and id names the sprite, as in "TaskIcon3".
    /// </summary>
    private sealed record Entry(int id, string turkish, string english, TaskType type, int dutyCount, string[] duties, int rewardCoins,
        Color color, Func<IReadOnlyList<Shape>> icon);

    /// <summary>
    /// Colours group the rows by kind: green for level counts, blue for word counts.
    /// </summary>
    private static readonly Color Green = new(0.55f, 0.80f, 0.45f);
    private static readonly Color Blue = new(0.45f, 0.70f, 0.92f);
    private static readonly Color Orange = new(0.98f, 0.70f, 0.38f);
    private static readonly Color Purple = new(0.72f, 0.58f, 0.90f);

    // The power-up tasks wear their footer button's picture. Word duties are words of the shipped early levels of each language, so both lists can be met by playing.
    private static readonly Entry[] Entries =
    [
        new(1, "3 bölüm geç", "Pass 3 levels", TaskType.LevelCounting, 3, [], 30, Green, UiIcons.Check),
        new(2, "20 kelime bul", "Find 20 words", TaskType.WordCounting, 20, [], 40, Blue, UiIcons.Book),
        new(3, "5. ve 10. bölümleri geç", "Pass levels 5 and 10", TaskType.LevelCollecting, 0, ["4", "9"], 50, Orange, UiIcons.Calendar),
        new(4, "2 ipucu kullan", "Use 2 hints", TaskType.HintCounting, 2, [], 30, Purple, FooterArt.Bulb),
        new(5, "10 bölüm geç", "Pass 10 levels", TaskType.LevelCounting, 10, [], 60, Green, UiIcons.Check),
        new(6, "Bir tema aç", "Unlock a theme", TaskType.ThemeCounting, 1, [], 50, Purple, UiIcons.Palette),
        new(7, "1 ödüllü reklam izle", "Watch 1 video for a reward", TaskType.RewardedCounting, 1, [], 30, Orange, UiIcons.Play),
        new(8, "100 kelime bul", "Find 100 words", TaskType.WordCounting, 100, [], 100, Blue, UiIcons.Book),
        new(9, "1 kez Karıştır'ı kullan", "Use 1 shuffle", TaskType.ShuffleCounting, 1, [], 30, Purple, FooterArt.Arrows),
        new(10, "1 kez Göster'i kullan", "Use 1 reveal", TaskType.RevealCounting, 1, [], 30, Purple, FooterArt.Eye),
        new(11, "25 bölüm geç", "Pass 25 levels", TaskType.LevelCounting, 25, [], 150, Green, UiIcons.Check),
    ];

    /// <summary>Fresh task records with the descriptions of <paramref name="language"/>.</summary>
    public static List<TaskItem> Build(GameLanguage language) =>
        Entries.Select(e => new TaskItem
        {
            id = e.id,
            description = language == GameLanguage.Turkish ? e.turkish : e.english,
            iconSprite = UiIcons.Sprite("TaskIcon" + e.id, e.icon()),
            taskColor = e.color,
            type = e.type,
            dutyCount = e.dutyCount,
            dutyList = [.. e.duties],
            rewardCoins = e.rewardCoins,
        }).ToList();
}
