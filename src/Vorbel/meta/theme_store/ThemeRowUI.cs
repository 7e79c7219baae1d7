using Core.Localization;
using Core.Models;
using Meta.Themes;
using Vorbel.Platform;

namespace Meta.ThemeStore;

/// <summary>
/// One row of the theme store: two places, each a card with the theme's name and preview, a selection mark, and
/// for a theme not owned yet a lock over the preview with how it is earned and a button to buy it now.
/// </summary>
public sealed class ThemeRowUI : Behaviour
{
    public Node item1 = null!;
    public Node item2 = null!;
    public Node lockHover1 = null!;
    public Node lockHover2 = null!;
    public Node selectedTheme1 = null!;
    public Node selectedTheme2 = null!;
    public Text name1 = null!;
    public Text name2 = null!;
    public Image previewImage1 = null!;
    public Image previewImage2 = null!;
    public Text unlockTextLevel1 = null!;
    public Text unlockTextLevel2 = null!;
    public Text unlockButtonGold1 = null!;
    public Text unlockButtonGold2 = null!;
    public Node buyButton1 = null!;
    public Node buyButton2 = null!;

    public Theme? theme1;
    public Theme? theme2;

    /// <summary>The store this row belongs to.</summary>
    public ThemesContentUI content = null!;

    /// <summary>The row's height in canvas units.</summary>
    public float height;

    public void InitializeThemeRow(Theme theme1, Theme? theme2, IReadOnlyCollection<int> activeThemes, int selectedTheme)
    {
        ArgumentNullException.ThrowIfNull(theme1);
        ArgumentNullException.ThrowIfNull(activeThemes);
        this.theme1 = theme1;
        this.theme2 = theme2;
        var firstSelected = theme1.themeId == selectedTheme;
        Fill(theme1, activeThemes, firstSelected, item1, lockHover1, selectedTheme1, name1, previewImage1, unlockTextLevel1, unlockButtonGold1, buyButton1);
        if (theme2 is null)
        {
            item2.SetActive(false);
            return;
        }
        item2.SetActive(true);
        Fill(theme2, activeThemes, !firstSelected && theme2.themeId == selectedTheme, item2, lockHover2, selectedTheme2, name2, previewImage2,
            unlockTextLevel2, unlockButtonGold2, buyButton2);
    }

    private static void Fill(Theme theme, IReadOnlyCollection<int> active, bool selected, Node item, Node lockHover, Node mark, Text name,
        Image preview, Text unlockText, Text gold, Node buyButton)
    {
        name.Value = theme.GetName();
        try
        {
            preview.Sprite = ThemePreviews.Load(theme.image);
        }
        catch (ArgumentException error)
        {
            Log.Debug("Theme preview sprite can't loaded: " + error.Message);
        }
        mark.SetActive(selected);
        var owned = active.Contains(theme.themeId);
        lockHover.SetActive(!owned);
        buyButton.SetActive(!owned);
        item.Button!.Interactable = owned;
        if (!owned)
        {
            unlockText.Value = theme.GetUnlockText();
            gold.Value = theme.unlockButtonGold + GoldSuffix();
        }
    }

    /// <summary>" Altın" after the price; the English store says " Coins", as the rest of the game does.</summary>
    private static string GoldSuffix() => LanguageManager.GetLanguage() == Core.Enums.GameLanguage.English ? " Coins" : " Altın";

    /// <summary>A tap on an owned theme: place 0 is the left card, 1 the right one.</summary>
    public void SelectedActiveTheme(int id)
    {
        var theme = id == 0 ? theme1 : theme2;
        if (theme is null || !content.CanChangeTheme())
        {
            return;
        }
        (id == 0 ? selectedTheme1 : selectedTheme2).SetActive(true);
        content.SetSelectedTheme(theme.themeId);
    }

    /// <summary>The buy button of a locked theme: pays its price once, unlocks and chooses it; too few coins buy nothing.</summary>
    public void MarketButtonTapped(int id)
    {
        var theme = id == 0 ? theme1 : theme2;
        if (theme is null || !content.TryBuy(theme))
        {
            return;
        }
        var item = id == 0 ? item1 : item2;
        item.Button!.Interactable = true;
        (id == 0 ? buyButton1 : buyButton2).SetActive(false);
        (id == 0 ? lockHover1 : lockHover2).SetActive(false);
        content.SelectAfterPurchase(this, id);
    }

    /// <summary>Hides the selection marks of every place but the one showing <paramref name="themeId"/>.</summary>
    public void ShowSelection(int themeId)
    {
        selectedTheme1.SetActive(theme1?.themeId == themeId);
        if (theme2 is not null)
        {
            selectedTheme2.SetActive(theme2.themeId == themeId);
        }
    }

    /// <summary>Whether this row shows <paramref name="themeId"/>.</summary>
    public bool Holds(int themeId) => theme1?.themeId == themeId || theme2?.themeId == themeId;
}
