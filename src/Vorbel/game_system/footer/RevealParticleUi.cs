using System.Numerics;
using Core.Audio;
using Vorbel.Platform;

namespace GameSystem.UI.Footer;

/// <summary>
/// The reveal's flight: a sparkle leaves the reveal button for each box of the revealed word, so the player sees
/// where the word is. Every box's action runs at once; a box's tint waits half a second, which is the flight.
/// Drawn on the letter-box layer above the board.
/// </summary>
public sealed class RevealParticleUi : Behaviour
{
    public const int SortingOrder = 20;
    /// <summary>Just under the half second a box waits before its tint fades in.</summary>
    public const float FlightSeconds = 0.45f;
    public const float SparkleSize = 110f;

    /// <summary>The star picture, transparent and hidden until the flight starts.</summary>
    public Node? starImage;

    /// <summary>Sparkles still flying.</summary>
    public int InFlight { get; private set; }

    protected override void Awake()
    {
        var canvas = Node.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = Canvas.LayerLetterBox;
        canvas.SortingOrder = SortingOrder;
        if (starImage?.Image is { } image)
        {
            image.Color = Color.White.WithAlpha(0f);
            starImage.SetActive(false);
        }
    }

    /// <summary>
    /// Runs every action, then sends one sparkle from <paramref name="startPosition"/> (world) to each position;
    /// the particle removes itself after the last one lands.
    /// </summary>
    public void StartAnimation(Vector2 startPosition, IReadOnlyList<Vector2> positionList, IReadOnlyList<Action> actionList)
    {
        ArgumentNullException.ThrowIfNull(positionList);
        ArgumentNullException.ThrowIfNull(actionList);
        Node.Position = startPosition;
        var count = Math.Min(positionList.Count, actionList.Count);
        if (count == 0)
        {
            Node.Destroy(Node);
            return;
        }
        if (starImage is not null)
        {
            starImage.SetActive(true);
            starImage.ImageFadeTo(1f, 0.1f);
            starImage.ScaleTo(0.2f, FlightSeconds).SetEase(Ease.InQuad);
        }
        InFlight = count;
        for (var i = 0; i < count; i++)
        {
            actionList[i]();
            Fly(startPosition, positionList[i], i);
        }
    }

    private void Fly(Vector2 start, Vector2 target, int index)
    {
        var sparkle = new Node("Sparkle", Node) { SizeDelta = new Vector2(SparkleSize) };
        sparkle.AddImage(FooterArt.Sparkle("RevealSparkle")).RaycastTarget = false;
        sparkle.Position = start;
        sparkle.LocalScale = new Vector2(0.6f);
        // A slight arc: out to the side first, then down onto the box.
        var bend = start + (target - start) * 0.5f + new Vector2(index % 2 == 0 ? -0.35f : 0.35f, 0.3f);
        Tween.Sequence()
            .Append(sparkle.MoveTo(bend, FlightSeconds * 0.5f, Ease.OutSine))
            .Join(sparkle.ScaleTo(1.1f, FlightSeconds * 0.5f))
            .Join(sparkle.RotateTo(90f, FlightSeconds))
            .Append(sparkle.MoveTo(target, FlightSeconds * 0.5f, Ease.InSine))
            .AppendCallback(Landed)
            .Append(sparkle.ScaleTo(0.01f, 0.15f))
            .SetTarget(sparkle);
    }

    private void Landed()
    {
        InFlight--;
        if (InFlight > 0 || Node.IsDestroyed)
        {
            return;
        }
        AudioManager.Instance?.Vibrate(Core.Enums.HapticFeedbackType.Selection);
        StartRoutine(RemoveLater());
    }

    private IEnumerator<object?> RemoveLater()
    {
        starImage?.ImageFadeTo(0f, 0.15f);
        yield return Wait.Seconds(0.2f);
        Node.Destroy(Node);
    }
}
