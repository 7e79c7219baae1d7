using System.Numerics;
using Core.Data;
using GameSystem.UI.Footer;
using GameSystem.UI.Header;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.Rewards;

/// <summary>
/// The coin flight of every coin reward: the coins are credited the moment it starts, then a handful of coin
/// icons fly from the reward to the header's coin counter.
/// </summary>
public sealed class CoinsReceivedAnimator : Behaviour
{
    public const float ActionDelay = 0.75f;

    /// <summary>The header's coin counter.</summary>
    public Node? coinsTransform;

    /// <summary>The daily-puzzle header's coin counter, used while the header itself is hidden.</summary>
    public Node? dailyPuzzleCoinsTransform;

    /// <summary>Where the flying coins are made (drawn above every dialog).</summary>
    public Node? iconParent;

    private float iconSide = 100f;

    /// <summary>Coins still in the air.</summary>
    public int IconsInFlight => iconParent?.Children.Count(c => !c.IsDestroyed) ?? 0;

    protected override void Awake()
    {
        // The counter is the coin pill the coin picture sits on.
        if ((coinsTransform?.Parent ?? coinsTransform) is { } counter)
        {
            iconSide = 1.25f * counter.Size.Y;
        }
    }

    /// <summary>Icons of a flight of <paramref name="coins"/>: 15 from 4000, 12 from 2000, 10 from 900, 8 from 100, else 6.</summary>
    public static int IconCount(int coins) => coins switch
    {
        >= 4000 => 15,
        >= 2000 => 12,
        >= 900 => 10,
        >= 100 => 8,
        _ => 6,
    };

    /// <summary>
    /// Credits <paramref name="coins"/> through the header's flight when there is one, else at once; the coins
    /// are never left to an animation that may not run.
    /// </summary>
    public static void Credit(Node? from, int coins, Action? action)
    {
        if (HeaderCanvasManager.Instance is { } header)
        {
            header.AnimateReceivedCoins(from, coins, action);
            return;
        }
        DataManager.Instance?.AddCoins(coins);
        action?.Invoke();
    }

    /// <summary>Credits the coins, then flies them from <paramref name="targetTransform"/> to the counter; runs <paramref name="action"/> 0.75 s later.</summary>
    public void AnimateCoins(Node? targetTransform, int coins, Action? action)
    {
        DataManager.Instance?.AddCoins(coins);
        var counter = HeaderShown() ? coinsTransform : dailyPuzzleCoinsTransform ?? coinsTransform;
        if (iconParent is null || counter is null || !Node.ActiveInHierarchy)
        {
            action?.Invoke();
            return;
        }
        var start = targetTransform is { IsDestroyed: false } from ? from.Position : Vector2.Zero;
        var target = counter.Position;
        if (Engine.Motion.IsReduced)
        {
            StartRoutine(GlowAtCounter(target, action));
            return;
        }
        var count = IconCount(coins);
        for (var i = 0; i < count; i++)
        {
            var node = UiKit.Picture(iconParent, "CoinIcon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(iconSide), UiIcons.Sprite("Coin", UiIcons.Coin()));
            var icon = node.AddBehaviour<CoinIconUi>();
            icon.Initialize(start, i);
            icon.Animate(target);
        }
        StartRoutine(RunAfterFlight(action));
    }

    // With less motion nothing flies: one coin lights up on the counter and fades, in the flight's time.
    private IEnumerator<object?> GlowAtCounter(Vector2 target, Action? action)
    {
        var node = UiKit.Picture(iconParent!, "CoinIcon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(iconSide), UiIcons.Sprite("Coin", UiIcons.Coin()));
        node.Position = target;
        node.Image!.Color = Color.White.WithAlpha(0f);
        node.ImageFadeTo(1f, CalmFadeSeconds).Then(node.ImageFadeTo(0f, CalmFadeSeconds));
        yield return Wait.Seconds(ActionDelay);
        Node.Destroy(node);
        action?.Invoke();
    }

    private const float CalmFadeSeconds = 0.3f;

    private bool HeaderShown() =>
        coinsTransform is { ActiveInHierarchy: true } && Core.Ui.CanvasManager.Instance?.headerCanvasAnimator?.Node.Canvas is not { Enabled: false };

    private static IEnumerator<object?> RunAfterFlight(Action? action)
    {
        yield return Wait.Seconds(ActionDelay);
        action?.Invoke();
    }
}
