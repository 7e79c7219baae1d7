using Core.Enums;

namespace Core.Localization;

/// <summary>The footer's remote look, which names the rewarded-advert button ("free coins" on the B, C and D looks).</summary>
public interface IFooterButtonLook
{
    FooterButtonUiType FooterButtonUiType { get; }
}
