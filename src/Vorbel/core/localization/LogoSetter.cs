using Core.Enums;
using Vorbel.Platform;

namespace Core.Localization;

/// <summary>Shows the app logo of the current language on its node's image when first shown.</summary>
public sealed class LogoSetter : Behaviour
{
    public Sprite? appLogoTrSprite;

    public Sprite? appLogoEnSprite;

    private bool isSet;

    protected override void Start() => SetLogo();

    /// <summary>Puts the language's logo on the node's image, once.</summary>
    public void SetLogo()
    {
        if (isSet)
        {
            return;
        }
        isSet = true;
        var image = Node.Image ?? Node.AddImage();
        image.Sprite = LanguageManager.GetLanguage() == GameLanguage.Turkish ? appLogoTrSprite : appLogoEnSprite;
    }
}
