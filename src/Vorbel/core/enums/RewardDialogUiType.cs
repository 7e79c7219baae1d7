namespace Core.Enums;

/// <summary>Which level-progress reward dialog is shown, chosen by remote configuration.</summary>
public enum RewardDialogUiType
{
    DefaultUi = 0,
    OfferUiSegmentB = 1,
    OfferUiSegmentC = 2,
}
