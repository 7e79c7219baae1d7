using Core.Audio;
using Core.Data;
using Core.Logic;
using Core.Models;
using Core.Utils;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>
/// Owns the live background behind every screen and the letter-box skin of the current theme. A theme change
/// cross-fades the old background into the new one over 0.6 s and tells the boxes and slots to take the new skin.
/// It also answers where the player stands between two themes, for the finish panel and the progress map.
/// </summary>
public sealed class ThemeManager : Singleton<ThemeManager>
{
    public const string CurrentThemeIdKey = LetterBoxThemes.CurrentThemeIdKey;

    /// <summary>The name of the canvas holding the backgrounds; it draws below every screen.</summary>
    public const string CanvasName = "BackgroundCanvas";

    public const int BackgroundSortingOrder = -10;

    /// <summary>The active background.</summary>
    public ThemeController? currentTheme;

    public LetterBoxTheme currentLetterBoxTheme = LetterBoxThemes.For(0);

    /// <summary>A theme asked for on the command line (--theme), owned and chosen when the manager starts; −1 for none.</summary>
    public static int LaunchThemeId
    {
        get => Engine.Current.State<RunState>().launchThemeId;
        set => Engine.Current.State<RunState>().launchThemeId = value;
    }

    private GameEventPublisher? hub;

    /// <summary>Builds the background canvas with its manager as a root of the scene, behind everything.</summary>
    public static ThemeManager Build(Scene scene)
    {
        var root = scene.Add(ScreenCanvas.Create(CanvasName, Canvas.LayerDefault, BackgroundSortingOrder));
        return root.AddBehaviour<ThemeManager>();
    }

    protected override void OnAwake()
    {
        Node.DestroyChildren();
        ApplyLaunchTheme();
        var id = GetCurrentThemeId();
        if (!ThemeControllers.Exists(id))
        {
            Log.Warning($"Stored theme {id} has no background; showing theme 0.");
            id = 0;
        }
        LoadTheme(ThemeControllers.Create(Node, id), id, false, false);
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnThemeChangedObservers.Subscribe(ThemeChanged);
        }
    }

    protected override void OnDestroyed()
    {
        if (hub is not null)
        {
            hub.NotifyOnThemeChangedObservers.Unsubscribe(ThemeChanged);
            hub = null;
        }
    }

    private static void ApplyLaunchTheme()
    {
        var id = LaunchThemeId;
        LaunchThemeId = -1;
        if (id < 0)
        {
            return;
        }
        if (!ThemeControllers.Exists(id))
        {
            Log.Warning($"--theme {id}: no such theme (0–{ThemeControllers.Count - 1}); keeping the current one.");
            return;
        }
        DataManager.Instance?.AddThemeIdToAvailableThemes(id);
        Engine.Current.Settings.SetInt(CurrentThemeIdKey, id);
    }

    /// <summary>Swaps to <paramref name="themeId"/> with a cross-fade; the current theme again changes nothing.</summary>
    public void ThemeChanged(int themeId, bool playSound)
    {
        if (themeId == GetCurrentThemeId() && currentTheme is not null)
        {
            return;
        }
        if (!ThemeControllers.Exists(themeId))
        {
            Log.Warning($"Theme {themeId} has no background; the theme stays.");
            return;
        }
        if (currentTheme is { } old)
        {
            old.StopAnimation();
            StartRoutine(DestroyAfterFade(old.Node));
        }
        LoadTheme(ThemeControllers.Create(Node, themeId), themeId, true, playSound);
    }

    private static IEnumerator<object?> DestroyAfterFade(Node old)
    {
        yield return Wait.Seconds(Constants.ThemeChangeDuration);
        Node.Destroy(old);
    }

    private void LoadTheme(ThemeController controller, int themeId, bool animated, bool playSound)
    {
        controller.Node.SetActive(true);
        controller.StartAnimation(animated);
        currentLetterBoxTheme = LetterBoxThemes.For(themeId);
        Engine.Current.Settings.SetInt(CurrentThemeIdKey, themeId);
        GameEventPublisher.Instance?.LetterBoxThemeChanged();
        if (animated && playSound)
        {
            AudioManager.Instance?.PlaySound("ThemeChange");
        }
        currentTheme = controller;
    }

    // The progression queries: L is the id of the level the player is about to play.

    /// <summary>The first theme in data order not owned whose requirement is not below L; theme 0 when none.</summary>
    public Theme? GetNextThemeToBeUnlocked() =>
        DataManager.Instance is { } data
            ? NextThemeToBeUnlocked(data.GetThemeData(), data.GetAvailableThemeIds(), data.GetCurrentLevelId())
            : null;

    /// <summary>The last theme in data order whose requirement is below L; theme 0 when none.</summary>
    public static Theme? GetPreviousUnlockedTheme() =>
        DataManager.Instance is { } data ? PreviousUnlockedTheme(data.GetThemeData(), data.GetCurrentLevelId()) : null;

    /// <summary>Levels played since the previous theme's requirement.</summary>
    public int GetCurrentThemeProgress() =>
        DataManager.Instance is { } data ? CurrentThemeProgress(data.GetThemeData(), data.GetCurrentLevelId()) : 0;

    /// <summary>Levels between the previous theme's requirement and the next one's; −1 when every theme is owned.</summary>
    public int GetNextThemeCheckpoint() =>
        DataManager.Instance is { } data
            ? NextThemeCheckpoint(data.GetThemeData(), data.GetAvailableThemeIds(), data.GetCurrentLevelId())
            : -1;

    public static Theme? NextThemeToBeUnlocked(IReadOnlyList<Theme> themes, IReadOnlyCollection<int> owned, int level) =>
        ThemeUnlocks.FirstNotOwnedFrom(themes, owned, level) ?? GetThemeById(themes, 0);

    public static Theme? PreviousUnlockedTheme(IReadOnlyList<Theme> themes, int level) =>
        themes.LastOrDefault(t => t.levelRequirement < level) ?? GetThemeById(themes, 0);

    public static int CurrentThemeProgress(IReadOnlyList<Theme> themes, int level) =>
        level - (PreviousUnlockedTheme(themes, level)?.levelRequirement ?? 0);

    public static int NextThemeCheckpoint(IReadOnlyList<Theme> themes, IReadOnlyCollection<int> owned, int level) =>
        ThemeUnlocks.FirstNotOwnedFrom(themes, owned, level) is { } next
            ? next.levelRequirement - (PreviousUnlockedTheme(themes, level)?.levelRequirement ?? 0)
            : -1;

    /// <summary>The theme with <paramref name="id"/>, or null when the data has none.</summary>
    public static Theme? GetThemeById(IReadOnlyList<Theme> themes, int id) => themes.FirstOrDefault(t => t.themeId == id);

    // The skin of the current theme, for the board, slots, footer and greeting boxes.

    public static int GetCurrentThemeId() => Engine.Current.Settings.GetInt(CurrentThemeIdKey);

    /// <summary>The current skin: the manager's while it lives, else the stored theme's.</summary>
    public static LetterBoxTheme GetCurrentTheme() => Instance?.currentLetterBoxTheme ?? LetterBoxThemes.For(GetCurrentThemeId());

    public static Sprite GetCurrentLetterBoxSprite() => GetCurrentTheme().mainBackgroundSprite;

    public static Sprite GetCurrentLetterBoxTopSprite() => GetCurrentTheme().topBackgroundSprite;

    public static Color GetCurrentLetterSlotBackgroundColor() => GetCurrentTheme().wordSlotColor;

    public static Color GetRevealPowerUpColor() => GetCurrentTheme().revealPowerUpColor;

    private sealed class RunState
    {
        public int launchThemeId = -1;
    }
}
