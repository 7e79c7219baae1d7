using Core.Ui;

namespace MenuSystem.Ui;

/// <summary>The screens' way to the named sounds ("ButtonClick", …); silent until the sound system is there.</summary>
public static class UiSounds
{
    public const string ButtonClick = "ButtonClick";

    public static void Play(string name) => ScreenFlowHooks.PlaySound?.Invoke(name);

    public static void Click() => Play(ButtonClick);
}
