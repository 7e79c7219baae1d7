using System.Globalization;
using Core.Audio;
using Vorbel.Platform;

namespace Meta.Rewards;

/// <summary>
/// Level-progress coins, variant B: the amount with an offer to double it by an advert or to continue; after a
/// watched advert the amount counts up to twice itself and the get-reward button appears.
/// </summary>
public sealed class RewardDialogUiSegmentB : LevelRewardOfferDialog
{
    public const float FadeDuration = 2.0f;
    public const float CountSeconds = 1f;

    public Text? coinText;
    public Node? coinImageTransform;
    public Node? starEmitter;

    protected override void Awake()
    {
        base.Awake();
        Node.AddGroup().Alpha = 0f;
    }

    protected override Node? FlightStart => coinImageTransform;

    protected override bool ShowsGetRewardWhileWatching => false;

    protected override void ShowAmounts() => ShowCount(coinCount);

    private void ShowCount(int count)
    {
        if (coinText is not null)
        {
            coinText.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void ShowDoubled(int from, int to) => StartRoutine(CountUp(from, to));

    private IEnumerator<object?> CountUp(int from, int to)
    {
        AudioManager.Instance?.PlaySound("RewardX2Counter");
        starEmitter?.Particles?.Burst(24, Engine.Random);
        for (var elapsed = 0f; elapsed < CountSeconds; elapsed += Engine.Clock.DeltaTime)
        {
            ShowCount(from + (int)((to - from) * elapsed / CountSeconds));
            yield return null;
        }
        ShowCount(to);
        getRewardButton?.SetActive(true);
    }
}
