using Core.Enums;
using Core.Localization;
using Core.Utils;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>The privacy-policy link of the settings dialog with the version line under it.</summary>
public sealed class PrivacyPolicyUi : Behaviour
{
    public Text? appVersionText;

    protected override void OnEnable()
    {
        if (appVersionText is not null)
        {
            appVersionText.Value = VersionLine();
        }
    }

    /// <summary>"Versiyon 1.0.0" in the current language.</summary>
    public static string VersionLine() => StringService.Get(StringKeys.VERSIYON) + " " + Engine.Current.Device.AppVersion;

    /// <summary>Opens the privacy-policy page in the browser.</summary>
    public void PrivacyPolicyButtonTapped()
    {
        var url = AppConfiguration.Current.Get(AppConfiguration.PrivacyPolicyUrl);
        if (!Engine.Device.OpenUrl(url))
        {
            Log.Warning("Privacy policy: could not open " + url);
        }
    }
}
