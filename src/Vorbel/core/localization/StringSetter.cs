using Core.Enums;
using Vorbel.Platform;

namespace Core.Localization;

/// <summary>
/// Fills its node's text from a key in the current language when the text is first shown. The text is set
/// once: a language change restarts the game, which builds every text anew.
/// </summary>
public sealed class StringSetter : Behaviour
{
    public StringKeys key;

    /// <summary>Whether the element reads rich-text tags (&lt;b&gt;, &lt;color&gt;).</summary>
    public bool isRichText;

    private bool isSet;

    /// <summary>The footer whose look names the rewarded-advert button; without one the button keeps the look A name.</summary>
    public IFooterButtonLook? footerLook;

    protected override void Start() => SetText();

    /// <summary>Writes the key's text into the node's text element, once.</summary>
    public void SetText()
    {
        if (isSet)
        {
            return;
        }
        isSet = true;
        var shownKey = key;
        // The B, C and D footers label the rewarded-advert button as free coins.
        if (shownKey == StringKeys.REWARDED_BUTON_ODUL
            && footerLook?.FooterButtonUiType is FooterButtonUiType.B or FooterButtonUiType.C or FooterButtonUiType.D)
        {
            shownKey = StringKeys.BEDAVA_ALTIN;
        }
        var text = Node.Text ?? Node.AddText();
        text.RichText = isRichText;
        text.Value = StringService.Get(shownKey, "");
    }
}
