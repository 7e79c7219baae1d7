using Core.Utils;
using System.Numerics;
using Core.Audio;
using Core.Data;
using Core.Logic;
using Core.Models;
using GameSystem.UI.Header;
using Meta.Themes;
using Vorbel.Platform;

namespace Meta.ThemeStore;

/// <summary>
/// The scrolling content of the theme store: the themes two to a row in data order, the current one marked.
/// A tap on an owned theme chooses it; a locked theme can be bought for its price in coins. Changes come at most
/// one per cross-fade, so backgrounds never stack faster than they fade.
/// </summary>
public sealed class ThemesContentUI : Behaviour
{
    /// <summary>Builds one row under the content; set by the screen's layout.</summary>
    public Func<Node, ThemeRowUI> rowTemplate = null!;

    /// <summary>Clock time of the last theme change made here; far in the past at first.</summary>
    public float lastThemeLoaded = float.NegativeInfinity;

    public List<Theme> themes = [];
    public List<int> activeThemes = [];
    public List<ThemeRowUI> themeRowUis = [];
    public float height;
    public Node scrollViewRectTransform = null!;
    public ScrollRect scrollRect = null!;

    private RoutineHandle? pendingSelection;

    protected override void Start() => Initialize();

    public void Initialize()
    {
        themeRowUis.Clear();
        scrollViewRectTransform = Node;
        scrollRect = Node.Parent?.Parent?.GetBehaviour<ScrollRect>() ?? scrollRect;
        themes = DataManager.Instance?.GetThemeData() ?? [];
        activeThemes = DataManager.Instance?.GetAvailableThemeIds() ?? [0];
        DrawThemes();
        SnapToSelectedTheme();
    }

    public void DrawThemes()
    {
        Node.DestroyChildren();
        themeRowUis.Clear();
        var selected = ThemeManager.GetCurrentThemeId();
        var rows = new List<ThemeRowUI>();
        for (var i = 0; i * 2 < themes.Count; i++)
        {
            var row = rowTemplate(Node);
            row.content = this;
            row.InitializeThemeRow(themes[2 * i], 2 * i + 1 < themes.Count ? themes[2 * i + 1] : null, activeThemes, selected);
            rows.Add(row);
        }
        // The scroll view keeps its content's bottom at the origin, so rows are stacked down from the top.
        height = rows.Sum(r => r.height);
        Node.SizeDelta = new Vector2(Node.SizeDelta.X, height);
        var top = height;
        foreach (var row in rows)
        {
            top -= row.height;
            row.Node.AnchoredPosition = new Vector2(0f, top);
            themeRowUis.Add(row);
        }
    }

    /// <summary>Scrolls so the row of the current theme sits at the top of the view.</summary>
    public void SnapToSelectedTheme()
    {
        try
        {
            if (GetSelectedThemeRectTransform() is not { } row || scrollRect.Viewport is not { } viewport)
            {
                return;
            }
            var rowTop = row.AnchoredPosition.Y + row.Size.Y;
            scrollRect.SetContentY(viewport.Size.Y * 0.5f - rowTop);
        }
        catch (Exception error) when (error is InvalidOperationException or NullReferenceException or ArgumentException)
        {
            Log.Debug("Could not scroll! - " + error.Message);
        }
    }

    /// <summary>The row holding the current theme, or null.</summary>
    public Node? GetSelectedThemeRectTransform()
    {
        var selected = ThemeManager.GetCurrentThemeId();
        return themeRowUis.FirstOrDefault(r => r.Holds(selected))?.Node;
    }

    /// <summary>True once the last change has had its cross-fade.</summary>
    public bool CanChangeTheme() => Engine.Clock.UnscaledTime - lastThemeLoaded > Constants.ThemeChangeDuration;

    /// <summary>Marks <paramref name="themeId"/> as chosen in every row and asks for the theme change.</summary>
    public void SetSelectedTheme(int themeId)
    {
        Services.Analytics.LogManager.LogSelectedThemeId(themeId);
        foreach (var row in themeRowUis)
        {
            row.ShowSelection(themeId);
        }
        GameEventPublisher.Instance?.ThemeChanged(themeId, true);
        lastThemeLoaded = Engine.Clock.UnscaledTime;
    }

    /// <summary>
    /// Buys <paramref name="theme"/> for its price: refused with the header's coin shake and a notice when the balance is short;
    /// a theme already owned costs nothing. True when the theme is owned afterwards.
    /// </summary>
    public bool TryBuy(Theme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        if (DataManager.Instance is not { } data)
        {
            return false;
        }
        if (data.GetAvailableThemeIds().Contains(theme.themeId))
        {
            return true;
        }
        var price = Math.Max(0, theme.unlockButtonGold);
        if (data.GetCoins() < price)
        {
            AudioManager.Instance?.PlaySound("NotEnoughCoin");
            HeaderCanvasManager.Instance?.ShakeCoinContainer();
            HeaderCanvasManager.Instance?.ShowNotEnoughCoins(price);
            return false;
        }
        data.DecreaseCoins(price);
        data.AddThemeIdToAvailableThemes(theme.themeId);
        activeThemes = data.GetAvailableThemeIds();
        AudioManager.Instance?.PlaySound("ButtonClick");
        return true;
    }

    /// <summary>Chooses a just-bought theme, at once or as soon as the previous change has faded.</summary>
    public void SelectAfterPurchase(ThemeRowUI row, int place)
    {
        StopRoutine(pendingSelection);
        pendingSelection = StartRoutine(SelectWhenReady(row, place));
    }

    private IEnumerator<object?> SelectWhenReady(ThemeRowUI row, int place)
    {
        yield return Wait.Until(CanChangeTheme);
        pendingSelection = null;
        row.SelectedActiveTheme(place);
    }

    protected internal override void Update()
    {
        // Rows out of the view are switched off: each preview is a whole background in one picture.
        if (scrollRect?.Viewport is not { } viewport)
        {
            return;
        }
        var view = viewport.WorldCorners();
        var viewTop = view.Max(p => p.Y);
        var viewBottom = view.Min(p => p.Y);
        foreach (var row in themeRowUis)
        {
            var corners = row.Node.WorldCorners();
            var visible = corners.Min(p => p.Y) < viewTop && corners.Max(p => p.Y) > viewBottom;
            if (row.Node.ActiveSelf != visible)
            {
                row.Node.SetActive(visible);
            }
        }
    }
}
