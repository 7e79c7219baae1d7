/*
 * Collects solved letters and shows the coins they bring. GreetImageList starts a routine that
 * shrinks the letters and sends them off one after another; each landing calls Arrived, which adds
 * a coin and updates number, picture and effects. The total is kept by BonusLevelUi, and this
 * class only raises it and reads it back.
 */
using System.Globalization;
using System.Numerics;
using Core.Audio;
using Core.Enums;
using Vorbel.Platform;

namespace GameSystem.BonusLevel;

/// <summary>The coin pot: every letter that lands in it is a coin; the pot fills up in five pictures.</summary>
public sealed class BonusLevelCoinPotUi : Behaviour
{
    public Text? coinPotText;
    /// <summary>
    /// Ordered from emptiest to fullest, matching PictureIndex; the picture changes only when there
    /// are exactly five.
    /// </summary>
    public List<Sprite> potSpriteList = [];
    public Node? coinParticleEmitter;
    public Image? coinPotImage;

    protected override void Start()
    {
        if (coinPotText is not null)
        {
            coinPotText.Value = "0";
        }
        var canvas = Node.Canvas ?? Node.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = Canvas.LayerLetterBox;
        canvas.SortingOrder = 100;
    }

    /// <summary>The picture for a number of coins: the pot looks fuller at 5, 12, 20 and 30.</summary>
    public static int PictureIndex(int coins) => coins switch
    {
        < 5 => 0,
        < 12 => 1,
        < 20 => 2,
        < 30 => 3,
        _ => 4,
    };

    /// <summary>
    /// Takes over the images: each is moved under the pot and destroyed on landing. The action is
    /// called once, after the flights.
    /// </summary>
    public void GreetImageList(Action action, List<Node> imageList)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(imageList);
        StartRoutine(Greet(action, imageList));
    }

    private IEnumerator<object?> Greet(Action action, List<Node> imageList)
    {
        foreach (var image in imageList)
        {
            image.ScaleTo(0.5f, 0.2f);
        }
        for (var i = 0; i < imageList.Count; i++)
        {
            var image = imageList[i];
            // The loop shares a single i among all callbacks, so each needs its own copy to report
            // its place in the word.
            var index = i;
            var world = image.Position;
            // The position is restored after the change of parent, so the flight starts where the
            // letter was seen.
            image.SetParent(Node);
            image.Position = world;
            image.MoveTo(Node.Position, 0.4f).OnComplete(() => Arrived(image, index));
            if (i < imageList.Count - 1)
            {
                yield return Wait.Seconds(0.03f);
            }
        }
        // Timed from the last departure and slightly shorter than the 0.4 s flight: for 5 letters
        // the action comes at 0.12 + 0.37 = 0.49 s, while the last one is due at 0.52 s. An empty
        // list still gets its action, after 0.37 s.
        yield return Wait.Seconds(0.37f);
        action();
    }

    private void Arrived(Node image, int index)
    {
        var flow = BonusLevelUi.Instance;
        // Raised before it is read, so number and picture include this letter: the 12th coin
        // switches to picture 2.
        flow?.IncreaseEarnedCoins();
        var coins = flow?.GetEarnedCoins() ?? 0;
        if (coinPotText is not null)
        {
            coinPotText.Value = coins.ToString(CultureInfo.InvariantCulture);
        }
        coinParticleEmitter?.Particles?.Burst(8, Engine.Current.Random);
        AudioManager.Instance?.PlayBonusLetterSound(index);
        AudioManager.Instance?.Vibrate(HapticFeedbackType.Selection);
        Node.ScaleTo(1.02f, 0.02f).OnComplete(() => Node.ScaleTo(1f, 0.02f));
        if (coinPotImage is not null && potSpriteList.Count == 5)
        {
            coinPotImage.Sprite = potSpriteList[PictureIndex(coins)];
        }
        Node.Destroy(image);
    }
}
