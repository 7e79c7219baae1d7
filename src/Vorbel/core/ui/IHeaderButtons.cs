namespace Core.Ui;

/// <summary>The header's two button sets, chosen by the screen manager as each screen opens.</summary>
public interface IHeaderButtons
{
    /// <summary>The menu is shown: settings and coins.</summary>
    void ShowSettingsAndCoinsButtons();

    /// <summary>A level, its topic preview or another screen is shown: back and coins.</summary>
    void ShowBackAndCoinsButtons();
}
