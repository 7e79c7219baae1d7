using Core.Ui;
using Core.Utils;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>The hidden button of debug builds: the third tap closes its dialog and opens the level jump.</summary>
public sealed class CustomLevelSetter : Behaviour
{
    public const string TapCounterKey = "CustomLevelSetter";
    public const int TapsToOpen = 3;

    public void CustomLevelSetterButtonTapped()
    {
        if (!Constants.IsDebug)
        {
            return;
        }
        var taps = Engine.Settings.GetInt(TapCounterKey) + 1;
        if (taps < TapsToOpen)
        {
            Engine.Settings.SetInt(TapCounterKey, taps);
            return;
        }
        Engine.Settings.SetInt(TapCounterKey, 0);
        Node.GetBehaviourInParent<DialogFadeInOutHandler>()?.FadeOutAndTurnOff();
        DialogController.Instance?.OpenCustomLevelSetterDialog();
    }
}
