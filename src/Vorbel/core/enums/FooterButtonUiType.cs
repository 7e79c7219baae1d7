namespace Core.Enums;

/// <summary>The footer's look, chosen by the remote value footer_button_ui_type.</summary>
public enum FooterButtonUiType
{
    A = 1,
    B = 2,
    C = 3,
    D = 4,
}
