using Core.Audio;

namespace MenuSystem.Ui;

/// <summary>The screens' way to the named sounds ("ButtonClick", …).</summary>
public static class UiSounds
{
    public const string ButtonClick = "ButtonClick";

    public static void Play(string name) => AudioManager.Instance?.PlaySound(name);

    public static void Click() => Play(ButtonClick);
}
